/*
 * Tests the growth tables and player tuning that PlayerTables reads. One test fills the roster and
 * player settings components from the shipped files and checks the values they then hand out. The
 * other copies both files to a temporary folder, spoils one by a text replacement and expects
 * PlayerTables.Checks to report the fault at the right place.
 */
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Tables;

public class PlayerTablesTests
{
    [Fact]
    public void The_shipped_growth_gives_every_role_a_rising_table_and_the_players_an_aim()
    {
        using var test = new TestWorld();
        var tables = PlayerTables.Read(ContentFolder.Locate());
        var host = new SceneObject(test.World, "roster");
        // The tables are poured in by the callback given to AddComponent, so the roster is already
        // filled when the lookups below start.
        var roster = host.AddComponent<GameCharacterData>(r => tables.FillRoster(r, host));
        // Type_Num is left out because it is no role with a table of its own. For the rest, level
        // 0 must cost 0 experience and each later level more than the one before, up to
        // UtilityVar.MaxCharacterLevel - 1.
        foreach (var role in Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num))
        {
            var table = roster.GetRoleGrowingSettings(role)!;
            Assert.Equal(0, table.GetCharacterGrowingExperience(0));
            for (var level = 1; level < UtilityVar.MaxCharacterLevel; level++)
                Assert.True(table.GetCharacterGrowingExperience(level) > table.GetCharacterGrowingExperience(level - 1), $"{role} level {level}");
            // Checks both directions: Type_Kamikaze must have the death touch and no other role
            // may.
            Assert.Equal(role == ERoleType.Type_Kamikaze, table.IsDeathTouch);
        }
        Assert.True(roster.GrowingSettingsCommon!.EXP.Capture > 0);
        var playersObject = new SceneObject(test.World, "players");
        var players = playersObject.AddComponent<GamePlayerBaseSettings>(p => tables.FillPlayers(p, playersObject));
        Assert.True(players.AimSettings is { IsAutoAim: true });
        Assert.NotEmpty(players.AimSettings!.GetAimDirectionLayout(EQuadDirection.Dir_North, false));
    }

    /// <summary>
    /// Each row gives a label, the file to spoil, the edit, the expected "file: entry" and part of
    /// the message. The edits match the shipped text literally, and Replace returns the text
    /// unchanged when nothing matches, so rewording those YAML lines means updating the row, or its
    /// fault never appears. In the first row the attacker's third threshold drops from 40 to 10,
    /// which no longer rises above the second, hence levels[2].
    /// </summary>
    public static TheoryData<string, string, Func<string, string>, string, string> Faults => new()
    {
        { "a threshold that does not rise", PlayerTables.GrowthFile, t => t.Replace("experience: 40, power_revision: 1.1, move_revision: 1.04, crack_stock: 3, crack_reload_time: 12", "experience: 10, power_revision: 1.1, move_revision: 1.04, crack_stock: 3, crack_reload_time: 12", StringComparison.Ordinal), "tables/growth.yaml: roles[Type_Attacker].levels[2]", "does not rise" },
        { "a first level above 0", PlayerTables.GrowthFile, t => t.Replace("- { experience: 0, power_revision: 1, move_revision: 0.95, crack_stock: 2, crack_reload_time: 12", "- { experience: 1, power_revision: 1, move_revision: 0.95, crack_stock: 2, crack_reload_time: 12", StringComparison.Ordinal), "tables/growth.yaml: roles[Type_Blocker].levels[0]", "not 0" },
        { "a role without a table", PlayerTables.GrowthFile, t => t.Replace("role: Type_Warper", "role: Type_Eraser", StringComparison.Ordinal), "tables/growth.yaml: roles", "Type_Warper has 0 tables" },
        { "a ragged aim layout", PlayerTables.TuningFile, t => t.Replace("- [1, 0, 0]", "- [1, 0]", StringComparison.Ordinal), "tuning/player.yaml: aim.layout[1]", "2 entries, not 3" },
        { "a streak every frame", PlayerTables.TuningFile, t => t.Replace("alive_keep_time: 20", "alive_keep_time: 0", StringComparison.Ordinal), "tuning/player.yaml: alive_keep.alive_keep_time", "above 0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_growth_and_tuning_check_finds_its_fault(string fault, string file, Func<string, string> edit, string where, string message)
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-player-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shipped = ContentFolder.Locate();
            // Both files are written even though one is edited, so that the checks find a complete
            // set and the edit is the only difference from the shipped content.
            foreach (var name in new[] { PlayerTables.GrowthFile, PlayerTables.TuningFile })
            {
                var path = Path.Combine(root, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var text = shipped.ReadText(name);
                File.WriteAllText(path, name == file ? edit(text) : text);
            }
            var found = ContentChecks.Run(new ContentFolder(root), PlayerTables.Checks);
            // Other faults may turn up beside the expected one. On failure the message lists
            // everything found.
            Assert.True(found.Any(f => $"{f.File}: {f.Entry}" == where && f.Message.Contains(message, StringComparison.Ordinal)),
                $"{fault}: expected {where}: …{message}…, found:\n" + string.Join("\n", found));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
