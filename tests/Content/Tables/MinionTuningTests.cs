/*
 * Tests the minion tuning as the game reads it and as its check judges it. The first test adds the
 * shipped tuning to a scene object in a test world, then looks the settings up through their
 * static instances, one minion kind per case. The second writes a tuning file with a single kind
 * to a temporary folder and expects MinionTuningCheck to name the entry at fault.
 */
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Tables;

public class MinionTuningTests
{
    /// <summary>
    /// Pairs each kind with the exact class its settings must have. Assert.IsType refuses
    /// subclasses, so a kind given a more derived class fails. Type_Num has a row as well and must
    /// yield the Character_Minion_BuildupSettings class itself.
    /// </summary>
    public static TheoryData<EBuidupMinionType, Type> Kinds => new()
    {
        { EBuidupMinionType.Type_Dash, typeof(Character_Minion_DashSettings) },
        { EBuidupMinionType.Type_HummerK, typeof(Character_Minion_HummerSettings) },
        { EBuidupMinionType.Type_HummerS, typeof(Character_Minion_HummerSettings) },
        { EBuidupMinionType.Type_Shy, typeof(Character_Minion_ShySettings) },
        { EBuidupMinionType.Type_Sakushi, typeof(Character_Minion_TacticianSettings) },
        { EBuidupMinionType.Type_Fuselet, typeof(Character_Minion_BomberSettings) },
        { EBuidupMinionType.Type_Tough, typeof(Character_Minion_DurableSettings) },
        { EBuidupMinionType.Type_Ghost, typeof(Character_Minion_GhostSettings) },
        { EBuidupMinionType.Type_Spring, typeof(Character_Minion_BoundSettings) },
        { EBuidupMinionType.Type_Slow, typeof(Character_Minion_TacticianSettings) },
        { EBuidupMinionType.Type_Num, typeof(Character_Minion_BuildupSettings) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_shipped_tuning_gives_each_kind_the_settings_its_minions_read_and_each_leaving_kind_a_measure(EBuidupMinionType kind, Type settingsClass)
    {
        using var game = new TestWorld();
        // AddTo must run before the Instance lookups below, which read what it puts into this
        // world.
        MinionTuning.Read(ContentFolder.Locate()).AddTo(new SceneObject(game.World, "match"));
        var settings = MinionBuildupSettings.Instance!.GetBuiildupSettings(kind);
        Assert.IsType(settingsClass, settings);
        // Just these two settings classes are asked for a measure. Any other gives null and skips
        // the assertion, so Type_Normal is refused for tacticians and bombers alone.
        var leaves = settings switch
        {
            Character_Minion_TacticianSettings t => t.PutMeasureType,
            Character_Minion_BomberSettings b => b.PutMeasureType,
            _ => (EMeasureType?)null,
        };
        if (leaves is { } measure) Assert.NotEqual(EMeasureType.Type_Normal, measure);
        Assert.True(MinionHugeSettings.Instance!.CaptureNum > 0 && MinionSpawner.Instance is not null && GameLinkSummonSettings.Instance is not null);
    }

    /// <summary>
    /// Each row holds one kind's YAML, the entry to be blamed and a piece of the message. In the
    /// last, put_measure_num is 12 where the message speaks of 9 cells.
    /// </summary>
    [Theory]
    [InlineData("dash: { dash_scale: 2, put_measure_type: Type_Crack }", "kinds.dash.put_measure_type", "does not read")]
    [InlineData("sakushi: { measure_time: 5 }", "kinds.sakushi.put_measure_type", "leaves no measure")]
    [InlineData("stop: { put_measure_type: Type_Capture, measure_time: 5 }", "kinds.stop.put_measure_type", "leaves no measure")]
    [InlineData("fuselet: { put_measure_type: Type_Crack, measure_time: 0 }", "kinds.fuselet.measure_time", "go as soon")]
    [InlineData("spring: { put_measure_type: Type_Bound, put_measure_num: 12, measure_time: 5 }", "kinds.spring.put_measure_num", "9 cells")]
    public void The_check_names_a_kind_whose_tuning_would_quietly_do_nothing(string kindLine, string entry, string message)
    {
        var folder = Directory.CreateTempSubdirectory("minion-tuning");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "tuning"));
            File.WriteAllText(Path.Combine(folder.FullName, MinionTuning.File), "kinds:\n  " + kindLine + "\n");
            var faults = new MinionTuningCheck().Run(new ContentFolder(folder.FullName)).ToList();
            Assert.Contains(faults, f => f.Entry == entry && f.Message.Contains(message, StringComparison.Ordinal));
            // No row lists ghost, so its absence must be reported alongside the row's own fault.
            // This also proves that the check carries on after finding one.
            Assert.Contains(faults, f => f.Entry == "kinds.ghost" && f.Message == "the kind has no entry");
        }
        finally { folder.Delete(recursive: true); }
    }
}
