/*
 * Plays stories in the fully installed game and checks timing, input, flags and what is left on
 * the screen. StoryGame builds a world, installs the content and waits for it to be ready; a test
 * then starts a bundled script with Play, or rows of its own with PlayRows, and moves the clock by
 * stepping. A press counts only once a frame has run, and durations are measured as frames over
 * 60. Each test makes its own StoryGame and disposes it with its world.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

/// <summary>The story player of the installed game, with the scripts content ships and scripts made for a test.</summary>
public sealed class StoryGame : IDisposable
{
    /// <summary>
    /// The host settings are in the services before the content is installed, and the player is
    /// fetched only once the common container reports itself ready. The assertions stop a test here
    /// if the install does not finish in the time allowed.
    /// </summary>
    public StoryGame()
    {
        Test = new TestWorld();
        Test.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(Test.World);
        Assert.True(Test.StepUntil(() => Test.World.FindFirst<CommonContainer>() is { IsInitialized: true }, 900));
        Player = ScenarioManager.Instance!;
        Assert.True(Player.IsInitialized);
    }

    public TestWorld Test { get; }
    public ScenarioManager Player { get; }
    public World World => Test.World;

    /// <summary>Plays rows given as (page id, command, cell, cell) without a bundle.</summary>
    public void PlayRows(params (int Id, EScenarioCategory Command, string Data00, string Data01)[] rows)
    {
        var script = new ScenarioData();
        foreach (var (id, command, data00, data01) in rows)
            script.ScenarioList.Add(new ScenarioData.ScenarioDataUnit { _id = id, _category = command, _data00 = data00, _data01 = data01 });
        // A new name for each script keeps one test script from taking the place of another in the
        // assets.
        var name = "story/test-" + Guid.NewGuid().ToString("N");
        World.Assets.Register(name, script);
        Player.PlayDirect(new ScenarioData_Assets(name));
    }

    /// <summary>A press of the next button, as the player's tap on the talk window gives it.</summary>
    public void Next()
    {
        Player._nextButtons[0]!.SetButtonOn();
        Test.Step();
    }

    /// <summary>Presses on until the script has ended; false when it has not within the presses allowed.</summary>
    public bool PressThrough(int presses = 200)
    {
        for (var i = 0; i < presses && Player.IsPlay; i++)
        {
            // Half a second passes before each press, which gives typing, fades and waits time to
            // go on.
            Test.Step(30);
            Next();
        }
        // The loop can end on the frame in which play stops, so three more let the ending settle
        // before the screen is checked.
        Test.Step(3);
        return !Player.IsPlay;
    }

    public string Words => Player._words!.Value;

    public void Dispose() => Test.Dispose();
}

public class StoryPlayTests
{
    [Fact]
    public void Every_shipped_script_plays_to_its_end_and_leaves_the_screen_clear()
    {
        using var game = new StoryGame();
        var scripts = StoryScripts.Read(ContentFolder.Locate());
        foreach (var bundle in scripts.Bundles)
            for (var index = 0; index < bundle.Scripts.Count; index++)
            {
                // The tutorial's lessons wait for a learner in its match: its own tests play it. Played as replays,
                // scripts stay on their own and follow no jump into it.
                if (StoryScriptRules.HasLessons(scripts.Scripts[StoryScripts.IdOf(bundle.Scripts[index])])) continue;
                // The option covers only the next Play, so it is set again for each script.
                game.Player.SetOptionPlay();
                game.Player.Play(bundle.Id, index);
                Assert.True(game.Player.IsPlay, $"bundle {bundle.Id} script {index} did not start");
                Assert.True(game.PressThrough(), $"bundle {bundle.Id} script {index} did not end");
                Assert.False(game.Player.IsTalking);
                Assert.False(game.Player._confetti!.ActiveSelf, $"bundle {bundle.Id} script {index} ends with confetti on");
                var fade = game.Player._fadeRoot!.GetComponent<CanvasGroup>()!;
                Assert.True(!game.Player._fadeRoot.ActiveSelf || fade.Alpha < 0.01f, $"bundle {bundle.Id} script {index} ends faded out");
            }
    }

    [Fact]
    public void A_page_waits_for_the_fade_it_started_and_not_the_finished_one_before()
    {
        using var game = new StoryGame();
        // The pages take 0.5 and 1 second, 1.5 together. Were the second to take the finished fade
        // for its own, the script would end near 0.5 seconds, below the range.
        game.PlayRows((0, EScenarioCategory.Fadeout, "0,0,0,1", "0.5"), (1, EScenarioCategory.Fadein, "0,0,0,1", "1"));
        var frames = 0;
        while (game.Player.IsPlay && frames < 600)
        {
            game.Test.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, 1.45f, 1.7f);
        Assert.True(game.Player._fadeRoot!.GetComponent<CanvasGroup>()!.Alpha < 0.01f);
    }

    [Fact]
    public void A_line_types_a_character_at_a_time_and_the_first_press_completes_it_and_the_second_ends_the_page()
    {
        using var game = new StoryGame();
        var line = "Sce_Cracker_03";
        game.PlayRows((0, EScenarioCategory.Words, line, ""), (1, EScenarioCategory.Words, "Sce_Cracker_04", ""));
        game.Test.Step(3);
        var full = TextManager.Instance!.GetTextString(line);
        // Only bounds are given for the count of characters: 1 to 4 after three frames and 4 to 9
        // after 0.2 seconds more.
        Assert.InRange(game.Words.Length, 1, 4);
        Assert.False(game.Player._nextMark!.ActiveSelf);
        game.Test.StepSeconds(0.2f);
        Assert.InRange(game.Words.Length, 4, 9);

        game.Next();
        Assert.Equal(full, game.Words);
        Assert.True(game.Player._nextMark.ActiveSelf);
        game.Next();
        game.Test.Step();
        Assert.NotEqual(full, game.Words);
        Assert.True(game.PressThrough());
    }

    [Fact]
    public void A_page_of_only_a_wait_moves_on_by_itself_and_a_paused_player_holds_the_line()
    {
        using var game = new StoryGame();
        game.PlayRows((0, EScenarioCategory.Wait, "2", ""), (1, EScenarioCategory.Words, "Sce_Cracker_03", ""));
        // 1.8 and then 2.2 seconds bracket the wait of 2, with no press in between.
        game.Test.StepSeconds(1.8f);
        Assert.Equal("", game.Words);
        game.Test.StepSeconds(0.4f);
        Assert.NotEqual("", game.Words);

        game.Player.Pause(true);
        var shown = game.Words;
        game.Test.StepSeconds(0.5f);
        // A press while paused must not complete the line.
        game.Next();
        Assert.Equal(shown, game.Words);
        game.Player.Resume();
        game.Test.StepSeconds(0.5f);
        Assert.True(game.Words.Length > shown.Length);
        Assert.True(game.PressThrough());
    }

    /// <summary>
    /// Plays the game's side of an event: it notes the id and holds the finish callback with the
    /// game time at which it is due. It does not call back by itself; the test's loop does that
    /// once the time has come.
    /// </summary>
    sealed class Receiver(float seconds) : IScenarioEventExecute
    {
        public readonly List<int> Events = [];
        public float Seconds = seconds;
        public void EventExecute(int eventID, Action finishNotify)
        {
            Events.Add(eventID);
            Pending = (World.Current.Clock.GameTime + Seconds, finishNotify);
        }
        public (double Due, Action Notify)? Pending;
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(5f, 5f)]
    public void An_event_page_lasts_as_long_as_the_longer_of_its_wait_and_the_receiver(float receiverSeconds, float expected)
    {
        using var game = new StoryGame();
        var receiver = new Receiver(receiverSeconds);
        game.Player.SetEventExecute(receiver);
        // The id of -1 puts the wait on the event's page, so both have to end before the words of
        // page 1 appear: 3 seconds with a receiver of 1, and 5 with one of 5.
        game.PlayRows((0, EScenarioCategory.Event, "3", ""), (-1, EScenarioCategory.Wait, "3", ""), (1, EScenarioCategory.Words, "Sce_Cracker_03", ""));
        var frames = 0;
        while (game.Words.Length == 0 && frames < 600)
        {
            if (receiver.Pending is { } p && game.World.Clock.GameTime >= p.Due)
            {
                // Cleared so that the callback is given only once.
                receiver.Pending = null;
                p.Notify();
            }
            game.Test.Step();
            frames++;
        }
        Assert.Equal([3], receiver.Events);
        Assert.InRange(frames / 60f, expected - 0.1f, expected + 0.2f);
        Assert.True(game.PressThrough());
    }

    [Fact]
    public void A_jump_skips_its_pages_words_and_plays_the_target_of_the_same_bundle()
    {
        using var game = new StoryGame();
        game.Player.Play(2, 0);
        Assert.True(game.PressThrough());
        // Only script 0 is started here, so the flag of script 1 in the same bundle shows that the
        // jump was followed.
        Assert.True(SaveLoadManager.Instance!.IsScenarioExecuted(2, 1));
    }

    [Fact]
    public void The_attack_key_passes_a_line_as_a_tap_does()
    {
        using var game = new StoryGame();
        game.PlayRows((0, EScenarioCategory.Words, "Sce_Cracker_03", ""), (1, EScenarioCategory.Words, "Sce_Cracker_04", ""));
        game.Test.Step(3);
        void Press(Key key)
        {
            // The key is held for two frames and released for two, so that the next press is seen
            // as a new one.
            game.World.Input.PostKey(key, true);
            game.Test.Step(2);
            game.World.Input.PostKey(key, false);
            game.Test.Step(2);
        }
        Press(Key.J);
        Assert.Equal(TextManager.Instance!.GetTextString("Sce_Cracker_03"), game.Words);
        Press(Key.Space);
        Assert.True(game.Test.StepUntil(() => game.Words.Length > 0 && game.Words != TextManager.Instance.GetTextString("Sce_Cracker_03"), 30));
        Assert.True(game.PressThrough());
    }

    [Fact]
    public void A_replay_writes_no_flags()
    {
        using var game = new StoryGame();
        game.Player.SetOptionPlay();
        game.Player.Play(50, 0);
        Assert.True(game.PressThrough());
        Assert.False(SaveLoadManager.Instance!.IsScenarioExecuted(50, 0));
        Assert.False(SaveLoadManager.Instance.IsScenarioWholeFlag(2));
        // The same script without the option does write both flags, which shows that the replay
        // above held them back and that the option does not last.
        game.Player.Play(50, 0);
        Assert.True(game.PressThrough());
        Assert.True(SaveLoadManager.Instance.IsScenarioExecuted(50, 0));
        Assert.True(SaveLoadManager.Instance.IsScenarioWholeFlag(2));
    }

    [Fact]
    public void A_negative_flag_index_warns_and_writes_nothing()
    {
        using var game = new StoryGame();
        game.Test.ExpectWarning("-3 : ID指定してください");
        game.Test.ExpectWarning("-1 : true : ID指定,TRUE/FALSE指定してください");
        var script = game.Player.GetBundle(50)!.Data(0)!.Id;
        // The made rows take the place of the shipped script under its own name, so Play runs them
        // with a bundle and an index, which PlayRows does not give.
        game.World.Assets.Register(script, new ScenarioData
        {
            _scenarioList = [new() { _id = 0, _category = EScenarioCategory.Flag, _data00 = "-3" },
                new() { _id = -1, _category = EScenarioCategory.WholeFlag, _data00 = "-1", _data01 = "true" },
                new() { _id = -1, _category = EScenarioCategory.Wait, _data00 = "0.1" }],
        });
        var saved = SaveLoadManager.Instance!;
        // Saving first clears the dirty mark, so a mark found after the script could only come
        // from playing it.
        saved.Save(null);
        game.Test.Step(3);

        game.Player.Play(50, 0);
        Assert.True(game.PressThrough());
        Assert.True(game.Test.Logged("-3 : ID指定してください"));
        Assert.True(game.Test.Logged("-1 : true : ID指定,TRUE/FALSE指定してください"));
        Assert.False(saved.IsSaveDirty);
    }

    [Fact]
    public void A_script_index_past_the_bundle_is_refused_and_hides_the_talk_window()
    {
        using var game = new StoryGame();
        game.Test.ExpectWarning("99 : ソンザイシナイシナリオヲキドウシヨウトシタ");
        game.Player.Resume();
        game.Player.Play(1, 99);
        Assert.False(game.Player.IsPlay);
        Assert.False(game.Player.IsTalking);
        Assert.Equal(-1, game.Player.CurrentBundleID);
    }

    [Fact]
    public void Characters_balloons_and_fades_follow_their_rows()
    {
        using var game = new StoryGame();
        game.Test.ExpectWarning("存在しないキャラクタIDです");
        // The rows after the first have id -1 and so form one page with it, and five frames are
        // enough for them all to act.
        game.PlayRows(
            (0, EScenarioCategory.Chara, "Left", "3_1"),
            (-1, EScenarioCategory.Expression, "Left", "5"),
            (-1, EScenarioCategory.Chara, "Right", "104"),
            (-1, EScenarioCategory.Fadeout, "1,1,1", "0"),
            (-1, EScenarioCategory.Words, "Sce_Cracker_03", ""));
        game.Test.Step(5);
        var left = game.Player.StandAt("Left")!;
        Assert.Equal(3, left.CharaID);
        Assert.NotNull(left.Character);
        Assert.True(left.Expression!.ActiveSelf);
        Assert.Equal("005", left.Expression.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.Equal(-1, game.Player.StandAt("Right")!.CharaID);
        // A colour of three numbers comes out with 0 as its fourth, and a fade length of 0 gives
        // the finite speed 1 / 60.
        Assert.Equal(new Color(1, 1, 1, 0), game.Player._fadeMask!.Color);
        Assert.Equal(1 / 60f, game.Player._fadeRoot!.GetComponent<Animator>()!.Speed, 5);
        Assert.True(game.PressThrough());
        Assert.Null(game.Player.StandAt("Left")!.Character);
    }
}
