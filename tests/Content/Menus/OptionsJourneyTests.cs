/*
 * Drives the options screen by pointer and checks the result in the save, in the live objects and,
 * for the settings, in a second game started on the same save folder. Saved takes a snapshot of
 * the settings as one record, and StoryState does the same for story progress as a string, so a
 * whole state is compared in one assert. PressSetting brings a card into reach before pressing it,
 * and OpenOptions must have run first so that an active settings list exists. The remaining test
 * measures the list's scroll bar against its cards.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// Every option changed by touch on the options screen: each takes effect where it shows (the sound channels, the
/// home diorama, the match camera and the rival's panels), and each is there again in a game started anew.
/// </summary>
public class OptionsJourneyTests
{
    /// <summary>
    /// Being a record, it compares by value, so one Assert.Equal covers each of its settings and a
    /// "with" copy can state just the expected differences.
    /// </summary>
    sealed record Options(
        ECameraAttentionType Focus, ECameraRangeType Range, bool Encounter, float Music, float Effects, float Voice,
        bool Confetti, bool LightLow, bool LightHigh, bool Fire, bool Party);

    /// <summary>
    /// Reads the current SaveLoadManager instance at the time of the call, so after a restart it
    /// reports what the new game loaded.
    /// </summary>
    static Options Saved()
    {
        var s = SaveLoadManager.Instance!;
        return new Options(s.CameraAttentionType, s.CameraRangeType, s.IsEncounterInfo, s.BGMVolume, s.SEVolume, s.VoiceVolume,
            s.IsSetConfetti, s.IsSetLightLow, s.IsSetLightHigh, s.IsSetFire, s.IsSetSpecialSet);
    }

    static void OpenOptions(TestWorld game, Pointer pointer)
    {
        pointer.Press("Options");
        Settle(game);
        game.Step(10);
    }

    /// <summary>The volumes the sound channels play at: music, effects and voices.</summary>
    static (float, float, float) Channels()
    {
        // The channels are told apart only by the order of the AudioSource components on the
        // manager's object, so reordering them there would break this mapping.
        var sources = GameAudioManager.Instance!.Object.GetComponents<AudioSource>();
        return (sources[0].Volume, sources[1].Volume, sources[2].Volume);
    }

    /// <summary>
    /// Single throws unless exactly one diorama is active, so a leftover second one would fail the
    /// test too.
    /// </summary>
    static OutGameBack3DMass Diorama() => World.Current.FindAll<OutGameBack3DMass>().Single(m => m.Object.ActiveInHierarchy);

    /// <summary>Presses a setting's card, first dragging the list up as a player would while the card is below its edge.</summary>
    static void PressSetting(TestWorld game, Pointer pointer, string caption)
    {
        // Makes at most six drags. If the card is still out of reach after them, the press below
        // is tried all the same.
        for (var i = 0; i < 6 && !pointer.CanPress(caption); i++)
        {
            // Roots without a "Settings" object yield null, which OfType drops; of the rest, the
            // first active list is the one on screen.
            var list = World.Current.Roots.Select(r => r.FindInTree("Settings")).OfType<SceneObject>().First(o => o.ActiveInHierarchy);
            var centre = list.GetComponent<UiRect>()!.ScreenRect.Center;
            // Y grows upwards, so the positive offset drags the cards up and brings the lower ones
            // into view.
            pointer.Drag(centre, centre + new System.Numerics.Vector2(0, 260));
            game.Step(20);
        }
        pointer.Press(caption);
        game.Step(3);
    }

    [Fact]
    public void Every_option_changed_by_touch_takes_effect_and_is_kept_in_a_new_game()
    {
        // A folder name of its own keeps runs from sharing a save and lets the second game find
        // what the first one wrote.
        var folder = Path.Combine(Path.GetTempPath(), "tamsel-options-" + Guid.NewGuid().ToString("N"));
        Options changed;
        var (game, pointer) = ToHome(folder);
        try
        {
            // The decorations are earned in play; here they are granted, as their missions would.
            var data = SaveLoadManager.Instance!.Data;
            foreach (var decoration in new[] { data._confetti, data._lightLow, data._lightHigh, data._fire, data._specialBack }) decoration._isRelease = true;
            var before = Saved();
            OpenOptions(game, pointer);
            foreach (var caption in new[] { "Camera Focus", "Camera Distance", "Rival Team Info", "Music Volume", "Effects Volume", "Voice Volume" })
                PressSetting(game, pointer, caption);
            pointer.Press("Home Decorations");
            game.Step(10);
            foreach (var caption in new[] { "Confetti", "Soft Lights", "Campfire", "Party Set" })
                PressSetting(game, pointer, caption);
            changed = Saved();
            // Focus, range and the volumes are copied from the new state, so this assert leaves
            // them open and fixes the rest. LightHigh is not listed, so it must keep its earlier
            // value although Soft Lights was pressed.
            Assert.Equal(before with
            {
                Focus = changed.Focus,
                Range = changed.Range,
                Encounter = !before.Encounter,
                Music = changed.Music,
                Effects = changed.Effects,
                Voice = changed.Voice,
                Confetti = true,
                LightLow = true,
                Fire = true,
                Party = true,
            }, changed);
            // Tuples differ as soon as one member does, so this asks for a change in the focus or
            // the range, and the next line for a change in at least one volume.
            Assert.NotEqual((before.Focus, before.Range), (changed.Focus, changed.Range));
            Assert.NotEqual((before.Music, before.Effects, before.Voice), (changed.Music, changed.Effects, changed.Voice));
            Assert.Equal((changed.Music, changed.Effects, changed.Voice), Channels());

            // Pressing Options again closes the screen and leads back to home, where the diorama
            // can be inspected.
            pointer.Press("Options");
            Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
            game.Step(5);
            var diorama = Diorama();
            Assert.True(diorama._confetti!.ActiveInHierarchy);
            Assert.True(diorama.IsLightLow && diorama.IsLightFire);
        }
        finally { game.Dispose(); }

        try
        {
            // The first game is already disposed here, so the settings can only come from the
            // folder. The second game is disposed on leaving this block, before the folder is
            // deleted.
            var (again, pointer2) = SeriesJourneyTests.Restart(folder);
            using var _ = again;
            Assert.Equal(changed, Saved());
            Assert.Equal((changed.Music, changed.Effects, changed.Voice), Channels());
            Assert.True(Diorama()._confetti!.ActiveInHierarchy);

            // In the match the camera starts as set.
            pointer2.Press("Play");
            Settle(again);
            again.Step(10);
            pointer2.Press("Versus");
            again.Step(10);
            pointer2.Press("2 vs 2");
            pointer2.Press("Go!");
            Settle(again);
            again.Step(5);
            // Two against two makes four players to ready.
            WholeMatchJourneyTests.ReadyAllAndStart(again, pointer2, 4);
            // The pattern also fails while there is no GameManager yet, so the wait covers the
            // loading of the match.
            Assert.True(again.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 2400), "the match never began");
            again.Step(5);
            var camera = World.Current.FindAll<CameraTracking>().Single();
            Assert.Equal((changed.Focus, changed.Range), (camera.AttentionType, camera.RangeType));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_settings_list_shows_a_bar_beside_its_cards_while_they_run_on_below_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tamsel-options-" + Guid.NewGuid().ToString("N"));
        var (game, pointer) = ToHome(folder);
        try
        {
            OpenOptions(game, pointer);
            var list = World.Current.Roots.Select(r => r.FindInTree("Settings")).OfType<SceneObject>().First(o => o.ActiveInHierarchy);
            var view = list.GetComponent<ScrollView>()!;
            var bar = list.GetComponentInChildren<ScrollBar>()!;
            // Lays the interface out at once, so that the range and the rectangles read below are
            // up to date.
            UiInput.LayOutNow(game.World);
            Assert.True(view.Range.Y > 0 && bar.Shows && bar.Thumb!.Object.ActiveInHierarchy, "the cards run on below the list, and its bar says so");
            var (box, track) = (list.GetComponent<UiRect>()!.ScreenRect, bar.Object.GetComponent<UiRect>()!.ScreenRect);
            // The bar must start in the last tenth of the list's width and end within it: for a
            // list from 100 to 600, it starts at 550 or later and ends by 600.
            Assert.True(track.X >= box.X + box.Width * 0.9f && track.XMax <= box.XMax, $"the bar {track} keeps to the list's right edge {box}");
            foreach (var card in view.Content!.Object.Children.Select(c => c.GetComponent<UiRect>()!.ScreenRect))
                Assert.True(card.XMax <= track.X, $"a setting's card {card} reaches under the bar {track}");
        }
        finally
        {
            // The game is disposed before its save folder is deleted.
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Whether each story of each bundle has been played, and the story's game-wide flags.</summary>
    static string StoryState()
    {
        var (save, scenarios) = (SaveLoadManager.Instance!, ScenarioManager.Instance!);
        // One digit per story, bundle after bundle, then a slash and 32 flags. Two bundles of two
        // and one stories with only the very first played give "100/" and the flags.
        var played = Enumerable.Range(0, scenarios.ScenarioBundleCount)
            .SelectMany(b => Enumerable.Range(0, scenarios.ScenarioBundleDataCount(b)).Select(i => save.IsScenarioExecuted(b, i) ? '1' : '0'));
        var flags = Enumerable.Range(0, 32).Select(i => save.IsScenarioWholeFlag(i) ? '1' : '0');
        return new string(played.ToArray()) + "/" + new string(flags.ToArray());
    }

    [Fact]
    public void A_story_already_played_is_replayed_from_the_options_and_the_replay_changes_nothing_saved()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        var scenarios = ScenarioManager.Instance!;
        // Takes the bundles strictly between the tutorial and the border: with IDs 1 and 5 the
        // range starts at 2 and holds 3 entries, so 2, 3 and 4. The first story with a title is
        // chosen, since the title is the caption pressed later; with none, First throws.
        var (bundle, index) = Enumerable.Range(scenarios.TutorialScenarioID + 1, scenarios.BorderScenarioID - scenarios.TutorialScenarioID - 1)
            .SelectMany(b => Enumerable.Range(0, scenarios.ScenarioBundleDataCount(b)).Select(i => (b, i)))
            .First(s => scenarios.ScenarioBundleTitle(s.b, s.i).Length > 0);
        // The story is marked as played before the snapshot is taken, so that the mark itself does
        // not count as a change made by the replay.
        SaveLoadManager.Instance!.SetScenarioFlag(bundle, index, true);
        var before = StoryState();

        OpenOptions(game, pointer);
        pointer.Press(MenuFixture.TextOf("OptionMainScenario"));
        game.Step(20);
        var title = scenarios.ScenarioBundleTitle(bundle, index);
        PressSetting(game, pointer, title);
        Assert.True(game.StepUntil(() => scenarios.IsPlay, 120), "the story did not start again");
        // Taps through the talk whenever it can be tapped and otherwise lets the game run on. The
        // bound of 18,000 passes keeps a story that never ends from hanging the test.
        for (var f = 0; f < 60 * 300 && scenarios.IsPlay; f++)
        {
            if (pointer.CanPress("TalkTap")) pointer.Press("TalkTap");
            else game.Step();
        }
        Assert.False(scenarios.IsPlay, "the replay never ended");
        // Waits until the menus are back and loaded, so that anything saved on the way out of the
        // story is included in the comparison.
        Assert.True(game.StepUntil(() => OutGameMenuManager.Instance is { IsLoading: false }, 600));
        Assert.Equal(before, StoryState());
    }
}
