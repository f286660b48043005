/*
 * Checks the clip tables behind the sound manager without starting a manager: lookup by preset
 * index, random picks and the release of loaded assets. Missing entries and indexes out of range
 * give null, so callers must be ready for no clip. Tests that pick or load open a TestWorld first,
 * and clip names or ids show which entry was used.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class SoundTableTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_trigger_line_exists_only_for_the_ten_presets(int presetIndex)
    {
        var lines = new GameAudioTriggerSettings { _chara00 = AudioGame.Clip("0"), _chara09 = AudioGame.Clip("9") };
        // The indexes -1 and 10 lie just outside the valid range of 0 to 9, whose two ends are
        // checked below.
        Assert.Null(lines.GetClip(presetIndex));
        Assert.Equal("0", lines.GetClip(0)?.Name);
        Assert.Equal("9", lines.GetClip(9)?.Name);
    }

    [Fact]
    public void A_falling_minion_never_cries_the_same_twice_running_while_another_is_there()
    {
        using var game = new TestWorld(seed: 5);
        AudioClip a = AudioGame.Clip("a"), b = AudioGame.Clip("b"), c = AudioGame.Clip("c");

        var single = new GameAudioVoiceCommonSettings { _fallMinion = [a] };
        // With a single entry the ban on repeats has to give way, or there would be no cry at all
        // after the first.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Same(a, single.FallMinion));

        var pair = new GameAudioVoiceCommonSettings { _fallMinion = [a, b] };
        var heard = Enumerable.Range(0, 6).Select(_ => pair.FallMinion!.Name).ToArray();
        // With two entries the ban leaves one choice after each cry, so once the first is picked
        // the order must alternate.
        Assert.Equal(["b", "a", "b", "a", "b", "a"], heard);

        var gappy = new GameAudioVoiceCommonSettings { _fallMinion = [a, null, c, null] };
        var cries = Enumerable.Range(0, 20).Select(_ => gappy.FallMinion).ToArray();
        Assert.All(cries, Assert.NotNull);
        // Zipping the list with itself shifted by one compares each cry with the next, 19 pairs
        // for 20 cries. The null slots must be skipped when picking.
        Assert.All(cries.Zip(cries.Skip(1)), p => Assert.NotSame(p.First, p.Second));

        // A table holding only nulls and one never filled both give null, so the search for a
        // usable entry must end.
        Assert.Null(new GameAudioVoiceCommonSettings { _fallMinion = [null, null] }.FallMinion);
        Assert.Null(new GameAudioVoiceCommonSettings().FallMinion);
    }

    [Fact]
    public void A_title_call_is_one_of_its_entries_or_none()
    {
        using var game = new TestWorld();
        Assert.Null(new GameAudioVOICESettings_Out().TitleCall);
        var calls = new GameAudioVOICESettings_Out { _titleCall = [AudioGame.Clip("a"), AudioGame.Clip("b")] };
        // If each draw is even, 30 draws miss one of two entries about once in 2^29 runs, so both
        // names are expected in the set.
        var heard = Enumerable.Range(0, 30).Select(_ => calls.TitleCall!.Name).ToHashSet();
        Assert.Equal(["a", "b"], heard.Order());
    }

    [Fact]
    public void Releasing_the_story_tables_lets_go_only_of_what_was_loaded()
    {
        using var game = new TestWorld();
        var assets = game.World.Assets;
        foreach (var id in new[] { "se/jingle", "voice/scream", "voice/laugh" }) assets.Register(id, AudioGame.Clip(id));
        // _se42 shares its id with the laugh in the voice table below, which lets the test see
        // whether releasing one table affects the other.
        var se = new GameAudioSESettings_Scenario { _jingle01 = new("se/jingle"), _se42 = new("voice/laugh") };
        var voices = new GameAudioVOICESettings_Scenario();
        voices._chara11._scream = new("voice/scream");
        voices._chara13._laugh0 = new("voice/laugh");

        voices.Chara13.Laugh0.LoadNow();
        // Only the voice table has loaded the laugh. SE42 never did, so releasing the effect table
        // must skip that entry and not give up a load it does not own.
        se.ReleaseAssets();
        Assert.True(assets.IsLoaded("voice/laugh"), "an entry never played shares the id of one that was");

        se.Jingle01.LoadNow();
        voices.Chara11.Scream.LoadNow();
        se.ReleaseAssets();
        voices.ReleaseAssets();
        // After both tables are released nothing may stay loaded, including the laugh that was
        // loaded before the first release.
        Assert.DoesNotContain(assets.Ids, assets.IsLoaded);
        Assert.Null(voices.Chara11.Scream.Ref);
        Assert.Null(se.SE42.Ref);
    }
}
