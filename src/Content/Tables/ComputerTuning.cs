/*
 * Reads the computer player's tuning and turns it into the settings objects the match uses.
 * ComputerTuning.Read loads the file and builds one settings object per row at once, while the
 * limits stay in Source until AddSettings copies them. A strength is looked up by its row's
 * position in the list, and a missing one is replaced by the standard row. AddSettings and
 * FillPresets hand out the built objects themselves, so they are shared. ComputerStrengthsCanAct
 * judges the same built values, with defaults already filled in.
 */
using System.Globalization;
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

/// <summary>The computer player's tuning as a designer writes it: the match's limits and one row per strength.</summary>
public sealed class ComputerFile
{
    public ComputerLimitsRow Limits { get; set; } = new();
    /// <summary>
    /// Order matters: the row at index i belongs to the EThinkStrengthType of value i. The rows'
    /// names play no part in the lookup, so moving a row changes which strength it tunes.
    /// </summary>
    public List<ComputerStrengthRow> Strengths { get; set; } = [];
}

/// <summary>
/// The values here apply when the file leaves a limit out, unlike the strengths, whose omissions
/// fall back to the game's settings class.
/// </summary>
public sealed class ComputerLimitsRow
{
    public int HeatMapCount { get; set; } = 8;
    public float HeatMapMax { get; set; } = 255;
    public float ActionMinimum { get; set; } = 40;
    /// <summary>
    /// Must hold exactly two numbers. With any other count AddSettings keeps the component's own
    /// threshold, not the pair written here.
    /// </summary>
    public List<float> TileThreshold { get; set; } = [0.1f, 0.4f];
    public List<float> TileThresholdNear { get; set; } = [0.02f, 0.05f];
    public float AvoidEstimate { get; set; } = 0.1f;
}

/// <summary>One strength; a weight left out keeps the game's own default.</summary>
public sealed class ComputerStrengthRow
{
    public string Name { get; set; } = "";
    public float? HeatFarScale { get; set; }
    public float? HeatAdjoinScale { get; set; }
    public float? PlayerHeat { get; set; }
    public float? MinionHeat { get; set; }
    public float? SummonHeat { get; set; }
    public float? SummonHugeHeat { get; set; }
    public float? CollectHeat { get; set; }
    public float? RemoveHeat { get; set; }
    public float? SkillInterval { get; set; }
    public int? SkillPoint { get; set; }
    public float? RevengeInterval { get; set; }
    public int? DelayAttackFront { get; set; }
    public int? DelayAttackSide { get; set; }
    public int? DelayAttackBack { get; set; }
    public float? TargetHeat { get; set; }
    public float? PlayerNearHeat { get; set; }
    public float? PlayerNearHugeScale { get; set; }
    public float? PlayerStanHeat { get; set; }
    /// <summary>
    /// Two numbers that become a vector, as with ControlArea and TerritoryHeat. A list of any other
    /// length counts as left out.
    /// </summary>
    public List<float>? MinionHugeHeat { get; set; }
    public float? MinionHugeBenefiScale { get; set; }
    public float? MinionNearHeat { get; set; }
    public float? WallHeat { get; set; }
    public float? RemoveScale { get; set; }
    public float? AccelHeat { get; set; }
    public float? WarpHeat { get; set; }
    public List<float>? ControlArea { get; set; }
    public float? ControlHeat { get; set; }
    public List<float>? TerritoryHeat { get; set; }
    public float? SkillDelay { get; set; }
    public float? RevengeDelay { get; set; }
}

/// <summary>The computer player's tuning read from the content folder: the scene's settings and one tuning per strength.</summary>
public sealed class ComputerTuning
{
    public const string File = "tuning/computer.yaml";

    /// <summary>
    /// Private, so that an instance comes from Read and has its strengths built from the same file
    /// it keeps as Source.
    /// </summary>
    ComputerTuning(ComputerFile file)
    {
        Source = file;
        // Built once and kept, so each lookup of a strength returns the same object. Later changes
        // to Source's strength rows would not reach these.
        Strengths = file.Strengths.Select(Build).ToArray();
    }

    public ComputerFile Source { get; }

    /// <summary>One tuning per strength, weakest first.</summary>
    public Character_PlayerAIThinkSettings[] Strengths { get; }

    public static ComputerTuning Read(ContentFolder content) => new(DesignTables.Require<ComputerFile>(content, File));

    /// <summary>The tuning of a strength; the standard one stands in for a strength the file leaves out.</summary>
    public Character_PlayerAIThinkSettings? Strength(EThinkStrengthType strength) =>
        (int)strength < Strengths.Length ? Strengths[(int)strength]
        : Strengths.Length > (int)EThinkStrengthType.Type_Standard ? Strengths[(int)EThinkStrengthType.Type_Standard] : Strengths.LastOrDefault();

    /// <summary>Adds the match scene's computer-player settings to an object, with the standard strength as its default.</summary>
    public Character_PlayerAISettings AddSettings(SceneObject host)
    {
        // The limits are read from the rows rather than from a built object, since they belong to
        // the scene and not to one strength.
        var limits = Source.Limits;
        return host.AddComponent<Character_PlayerAISettings>(s =>
        {
            s._heapMapCnt = limits.HeatMapCount;
            s._heatMapMax = limits.HeatMapMax;
            s._actionMinimum = limits.ActionMinimum;
            s._tileThreshold = Pair(limits.TileThreshold, s._tileThreshold);
            s._tileThresholdNear = Pair(limits.TileThresholdNear, s._tileThresholdNear);
            s._avoidEstimate = limits.AvoidEstimate;
            // Null if the file lists no strengths. If the list is too short to hold the standard
            // one, its last row is used.
            s._settings = Strength(EThinkStrengthType.Type_Standard);
        });
    }

    /// <summary>Gives every character the tuning of every strength.</summary>
    public void FillPresets(IEnumerable<CharacterPresetData> presets)
    {
        // Has one entry per enum value, however many rows the file has. Indexes past the end of
        // the list get the standard row, or the last row if there is no standard one; with no rows
        // at all the entries are null.
        var all = Enumerable.Range(0, (int)EThinkStrengthType.Type_Num).Select(i => Strength((EThinkStrengthType)i)).ToArray();
        // The presets share this one array and the settings in it, so changing a value through one
        // character would change it for the others.
        foreach (var preset in presets) preset._thinkSettings = all;
    }

    /// <summary>
    /// Takes the values only when there are exactly two; [0.1] and [0.1, 0.4, 0.9] both give the
    /// fallback.
    /// </summary>
    static Vector2 Pair(List<float> values, Vector2 fallback) => values.Count == 2 ? new Vector2(values[0], values[1]) : fallback;

    /// <summary>
    /// Starts from a new settings object, whose initial values are the game's defaults, and
    /// overwrites only what the row sets. A written 0 is a value and replaces the default. A weight
    /// added to the row class needs its line here too, or it would have no effect.
    /// </summary>
    static Character_PlayerAIThinkSettings Build(ComputerStrengthRow row)
    {
        var s = new Character_PlayerAIThinkSettings();
        s._heatFarScale = row.HeatFarScale ?? s._heatFarScale;
        s._heatAdjoinScale = row.HeatAdjoinScale ?? s._heatAdjoinScale;
        s._playerHeat = row.PlayerHeat ?? s._playerHeat;
        s._minionHeat = row.MinionHeat ?? s._minionHeat;
        s._summonHeat = row.SummonHeat ?? s._summonHeat;
        s._summonHugeHeat = row.SummonHugeHeat ?? s._summonHugeHeat;
        s._collectHeat = row.CollectHeat ?? s._collectHeat;
        s._removeHeat = row.RemoveHeat ?? s._removeHeat;
        s._skillInterval = row.SkillInterval ?? s._skillInterval;
        s._skillPoint = row.SkillPoint ?? s._skillPoint;
        s._revengeInterval = row.RevengeInterval ?? s._revengeInterval;
        s._delayAttackFront = row.DelayAttackFront ?? s._delayAttackFront;
        s._delayAttackSide = row.DelayAttackSide ?? s._delayAttackSide;
        s._delayAttackBack = row.DelayAttackBack ?? s._delayAttackBack;
        s._targetHeat = row.TargetHeat ?? s._targetHeat;
        s._playerNearHeat = row.PlayerNearHeat ?? s._playerNearHeat;
        s._playerNearHugeScale = row.PlayerNearHugeScale ?? s._playerNearHugeScale;
        s._playerStanHeat = row.PlayerStanHeat ?? s._playerStanHeat;
        // Falls back in two steps: a missing list keeps the default outright, and a list of the
        // wrong length gets it back from Pair.
        s._minionHugeHeat = row.MinionHugeHeat is { } huge ? Pair(huge, s._minionHugeHeat) : s._minionHugeHeat;
        s._minionHugeBenefiScale = row.MinionHugeBenefiScale ?? s._minionHugeBenefiScale;
        s._minionNearHeat = row.MinionNearHeat ?? s._minionNearHeat;
        s._wallHeat = row.WallHeat ?? s._wallHeat;
        s._removeScale = row.RemoveScale ?? s._removeScale;
        s._accelHeat = row.AccelHeat ?? s._accelHeat;
        s._warpHeat = row.WarpHeat ?? s._warpHeat;
        s._controlArea = row.ControlArea is { } area ? Pair(area, s._controlArea) : s._controlArea;
        s._controlHeat = row.ControlHeat ?? s._controlHeat;
        s._territoryHeat = row.TerritoryHeat is { } territory ? Pair(territory, s._territoryHeat) : s._territoryHeat;
        s._skillDelay = row.SkillDelay ?? s._skillDelay;
        s._revengeDelay = row.RevengeDelay ?? s._revengeDelay;
        return s;
    }
}

/// <summary>
/// Every strength is there and can act: a computer player for which nothing three cells off is worth more than the
/// action minimum stands still until something comes right up to it.
/// </summary>
public sealed class ComputerStrengthsCanAct : IContentCheck
{
    public string Name => "every computer strength can act";

    /// <summary>
    /// An iterator, so the file is read only once the result is enumerated, and again with each new
    /// enumeration.
    /// </summary>
    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        // Goes through Read rather than the bare file, so that weights left out are judged by the
        // defaults they will really have.
        var tuning = ComputerTuning.Read(content);
        var rows = tuning.Source.Strengths;
        // Surplus rows are reported as well as missing ones. The checks below still run on
        // whatever rows there are.
        if (rows.Count != (int)EThinkStrengthType.Type_Num)
            yield return new(ComputerTuning.File, "strengths", $"{rows.Count} strengths, not one for each of the {(int)EThinkStrengthType.Type_Num}");
        if (tuning.Source.Limits.HeatMapCount < 1)
            yield return new(ComputerTuning.File, "limits.heat_map_count", "at least one heat map must be averaged");
        // Taken from the limits, so one minimum applies to all strengths; raising it can make a
        // strength fail whose own row has not changed.
        var minimum = tuning.Source.Limits.ActionMinimum;
        for (var i = 0; i < tuning.Strengths.Length; i++)
        {
            var s = tuning.Strengths[i];
            // Takes the strongest of five heats and applies the far scale twice. With a best heat
            // of 100 and a scale of 0.5 the result is 25, under the default minimum of 40; a scale
            // of 0.7 gives 49 and passes.
            var best = new[] { s.PlayerHeat, s.MinionHeat, s.SummonHeat, s.SummonHugeHeat, s.CollectHeat }.Max() * s.HeatFarScale * s.HeatFarScale;
            // Equality is a fault too: a heat of 160 at scale 0.5 gives exactly 40, which is not
            // above a minimum of 40. The message formats its numbers with the invariant culture,
            // so it reads the same on each machine.
            if (best <= minimum)
                yield return new(ComputerTuning.File, $"strengths[{i}]",
                    $"its best target three cells off is worth {best.ToString("0.##", CultureInfo.InvariantCulture)}, not above the action minimum {minimum.ToString("0.##", CultureInfo.InvariantCulture)}: it would stand still");
        }
    }
}
