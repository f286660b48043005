using tamsel;

namespace Tamsel.Content.Tables;

// The checks that catch, in the growth and player tuning files, what the game would take without a word.
public sealed partial class PlayerTables
{
    /// <summary>
    /// Every role has one table of five rows starting at 0 and rising, or its players would start at the top
    /// level or never grow; so do the side's rows. A streak time of 0 would count a point every frame.
    /// </summary>
    public sealed class GrowthTablesHold : IContentCheck
    {
        public string Name => "growth tables rise from 0 for every role";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var growth = DesignTables.Require<GrowthFile>(content, GrowthFile);
            foreach (var role in Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num))
            {
                var rows = growth.Roles.Where(r => r.Role == role).ToList();
                if (rows.Count != 1) yield return new(GrowthFile, "roles", $"{role} has {rows.Count} tables, not one");
            }
            foreach (var row in growth.Roles)
                foreach (var fault in Rising($"roles[{row.Role}].levels", row.Levels.Select(l => l.Experience).ToList(), UtilityVar.MaxCharacterLevel))
                    yield return fault;
            foreach (var fault in Rising("common.side_levels", growth.Common.SideLevels.Select(l => l.Experience).ToList(), UtilityVar.MaxTeamSideLevel))
                yield return fault;
            var keep = DesignTables.Require<PlayerTuningFile>(content, TuningFile).AliveKeep;
            if (keep.Control && keep.AliveKeepTime <= 0) yield return new(TuningFile, "alive_keep.alive_keep_time", "the streak time must be above 0");
        }

        static IEnumerable<ContentFault> Rising(string entry, List<float> thresholds, int count)
        {
            if (thresholds.Count != count) yield return new(GrowthFile, entry, $"{thresholds.Count} rows, not {count}");
            if (thresholds.Count > 0 && thresholds[0] != 0) yield return new(GrowthFile, entry + "[0]", $"the first level starts at {N(thresholds[0])}, not 0");
            for (var i = 1; i < thresholds.Count; i++)
                if (thresholds[i] <= thresholds[i - 1])
                    yield return new(GrowthFile, $"{entry}[{i}]", $"the threshold {N(thresholds[i])} does not rise above {N(thresholds[i - 1])}");
        }
    }

    /// <summary>The aim layout is rectangular with an odd size, so its middle cell is the player's own.</summary>
    public sealed class AimLayoutHolds : IContentCheck
    {
        public string Name => "the aim layout is a rectangle around the player";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var aim = DesignTables.Require<PlayerTuningFile>(content, TuningFile).Aim;
            if (aim.Layout.Count == 0)
            {
                if (aim.AutoAim) yield return new(TuningFile, "aim.layout", "aiming is on but the layout is empty");
                yield break;
            }
            var height = aim.Layout[0].Count;
            if (aim.Layout.Count % 2 == 0 || height % 2 == 0) yield return new(TuningFile, "aim.layout", "the layout needs an odd number of lines and entries");
            for (var x = 0; x < aim.Layout.Count; x++)
                if (aim.Layout[x].Count != height) yield return new(TuningFile, $"aim.layout[{x}]", $"{aim.Layout[x].Count} entries, not {height}");
            if (aim.AutoAim && aim.Layout.All(line => line.All(v => v <= 0))) yield return new(TuningFile, "aim.layout", "aiming is on but no cell is ranked");
        }
    }
}
