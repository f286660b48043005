/*
 * Plays the tutorial match in a stepped world and checks what its lessons lock, open and wait for.
 * Each test builds its own TutorialGame, whose constructor returns only once the match is
 * initialized, then acts through posted keys or direct calls on the driver. Nothing moves between
 * calls unless frames are stepped, so an assertion right after a call sees only what that call did
 * itself. Lessons are reached by talking through the script, or by running their event numbers
 * through EventExecute with a callback that marks the end.
 */
using tamsel;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Story;

/// <summary>The installed game with the tutorial's match scene opened, as the tutorial script's scene row opens it.</summary>
public sealed class TutorialGame : IDisposable
{
    public TutorialGame()
    {
        // Comes first because the properties and steps below go through it.
        Story = new StoryGame();
        SceneManagerSingleton.Instance!.StartInGame(TutorialScene.Scene);
        // StartInGame is followed by stepping until the manager is the tutorial's own and
        // initialized, at most 1800 frames (30 s at 60 a second). The cast below relies on this
        // check.
        Assert.True(Story.Test.StepUntil(() => GameManager.Instance is TutorialGameManager { IsInitialized: true }, 1800), "the tutorial match never started");
        Driver = (TutorialGameManager)GameManager.Instance!;
    }

    public StoryGame Story { get; }
    public TutorialGameManager Driver { get; }
    public ScenarioManager Player => Story.Player;
    public World World => Story.World;

    /// <summary>
    /// Looked up afresh on each read as player 0 of side A; the cast throws if that player is not a
    /// tutorial character.
    /// </summary>
    public Character_Player_Tutorial Learner => (Character_Player_Tutorial)Driver.GetSideData(ESideType.Type_A)!.GetPlayer(0)!;

    /// <summary>
    /// Reads the area's own active flag, so a test that runs an event by hand can set the flag
    /// itself, as the move lesson does.
    /// </summary>
    public bool IsLessonShowing => Player._instructionRoot!.ActiveSelf;

    /// <summary>Presses on through talk until a lesson shows its instruction area.</summary>
    public bool TalkUntilLesson(int frames = 3000)
    {
        for (var i = 0; i < frames; i++)
        {
            if (IsLessonShowing) return true;
            // Talk is pressed on at most once in 20 passes (i = 19, 39, 59 and so on), which
            // leaves frames between presses for the script to advance. The other passes step one
            // frame.
            if (i % 20 == 19 && Player.IsTalking) Story.Next();
            else Story.Test.Step();
        }
        return false;
    }

    /// <summary>A key pressed for some frames, then let go, as the keyboard gives it.</summary>
    public void Tap(Key key, int frames = 3)
    {
        // With the default, the key is down for 3 frames, and 2 more follow the release so that
        // the game has run with the key up before the caller looks.
        World.Input.PostKey(key, true);
        Story.Test.Step(frames);
        World.Input.PostKey(key, false);
        Story.Test.Step(2);
    }

    public void Dispose() => Story.Dispose();
}

public class TutorialPlayTests
{
    [Fact]
    public void The_tutorial_starts_its_script_with_only_the_learner_on_a_held_clock_and_every_action_locked()
    {
        using var game = new TutorialGame();
        var driver = game.Driver;
        Assert.True(game.Player.IsPlay);
        Assert.True(driver.IsTutorialMode);
        Assert.False(driver.IsStandardPlay);
        Assert.Single(driver.GetSideData(ESideType.Type_A)!.Players);
        Assert.Empty(driver.GetSideData(ESideType.Type_B)!.Players);
        var learner = game.Learner;
        Assert.True(learner.IsLockedMove && learner.IsLockedAttack && learner.IsLockedSkill && learner.IsLockedRevenge);
        // The clock is read before and after 120 frames; equal values show that it is held, not
        // merely slow.
        var clock = driver.GameCurrentTimer;
        game.Story.Test.StepSeconds(2);
        Assert.Equal(clock, driver.GameCurrentTimer);
        Assert.False(SaveLoadManager.Instance!.IsScenarioExecuted(1, 0));

        // Locked, the learner stands whatever the keys say.
        var at = learner.Position;
        game.World.Input.PostKey(Key.W, true);
        game.Story.Test.StepSeconds(1);
        game.World.Input.PostKey(Key.W, false);
        Assert.Equal(at, learner.Position);
    }

    [Fact]
    public void Before_standard_play_no_side_gains_and_a_summon_is_one_locked_minion_in_the_middle_lane()
    {
        using var game = new TutorialGame();
        var driver = game.Driver;
        var sideB = driver.GetSideData(ESideType.Type_B)!;
        var level = sideB.TeamLevel;
        // Only the level is compared, so the grant of 50 must leave side B on the level read just
        // before.
        driver.GainExperienceSide(ESideType.Type_B, 0, EExperienceType.Type_TeamCheat, 50);
        Assert.Equal(level, sideB.TeamLevel);

        driver.TutorialSpawnMinion(ESideType.Type_B, 1);
        var minion = Assert.IsType<Character_Minion_Tutorial>(Assert.Single(sideB.Minions));
        var stage = StageManager.Instance!;
        Assert.True(stage.GetMeasurePoint(minion.Position, out var cell));
        // The expected row is 2 plus the summon point, with a negative point counted as 0: a point
        // of 3 gives row 5, while 0 or -1 gives row 2.
        var ahead = 1 + Math.Max(GameMinionBaseSettings.Instance!._summonPoint, 0) + 1;
        Assert.Equal(new System.Numerics.Vector2(stage.MeasureWidth / 2, ahead), cell);
        var at = minion.Position;
        game.Story.Test.StepSeconds(3);
        Assert.Equal(at, minion.Position);
        // Moving within a second of the unlock shows that the lock, and not a lack of anywhere to
        // go, kept the minion still for the 3 seconds before.
        minion.UnlockMove();
        game.Story.Test.StepSeconds(1);
        Assert.NotEqual(at, minion.Position);
    }

    [Fact]
    public void An_event_without_a_lesson_is_reported_and_done_at_once()
    {
        using var game = new TutorialGame();
        // The two warnings are the behaviour under test; a test world fails on disposal for any
        // warning not announced like this.
        game.Story.Test.ExpectWarning("12 : 作成されていないイベントIDです");
        game.Story.Test.ExpectWarning("-2 : 作成されていないイベントIDです");
        var done = 0;
        game.Driver.EventExecute(12, () => done++);
        game.Driver.EventExecute(-2, () => done++);
        // No frame is stepped after the calls, so both callbacks must have run inside
        // EventExecute. A callback left out would leave the script waiting on its event.
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_attack_lesson_opens_the_attack_alone_and_ends_once_the_rival_minion_has_fallen_into_the_crack()
    {
        using var game = new TutorialGame();
        Assert.True(game.TalkUntilLesson(), "no lesson came");
        // The instruction area can show before the attack opens, so the lock is awaited for up to
        // 300 frames instead of being read at once.
        Assert.True(game.Story.Test.StepUntil(() => !game.Learner.IsLockedAttack, 300), "the attack never opened");
        var learner = game.Learner;
        Assert.True(learner.IsLockedMove && learner.IsLockedSkill && learner.IsLockedRevenge);
        Assert.Single(game.Driver.GetSideData(ESideType.Type_B)!.Minions);

        game.Tap(Key.J);
        // The attack locking again is the sign that the lesson has counted the crack; the lesson
        // itself ends later, when the minion is gone and the script talks on.
        Assert.True(game.Story.Test.StepUntil(() => learner.IsLockedAttack, 300), "the crack under the frame did not count");
        Assert.True(game.Story.Test.StepUntil(() => !game.IsLessonShowing, 1800), "the lesson did not end");
        Assert.Empty(game.Driver.GetSideData(ESideType.Type_B)!.Minions);
        Assert.True(game.Player.IsTalking);
    }
}

public class TutorialMoveLessonTests
{
    [Fact]
    public void The_move_lesson_ends_once_the_learner_walks_into_the_rival_crack_and_it_stays_off_the_field_until_the_respawn_event()
    {
        using var game = new TutorialGame();
        var driver = game.Driver;
        var learner = game.Learner;
        var stage = StageManager.Instance!;
        // One cell object is reused: GetMeasureInfo fills it in, and its fields are read
        // afterwards.
        var cell = new StageManager.MeasureInfo();
        driver.EventExecute(6, () => { });
        // Read straight after event 6 with no frame between, so the side B crack must already lie
        // 3 units towards −z when the call returns.
        Assert.True(stage.GetMeasureInfo(learner.Position + new System.Numerics.Vector3(0, 0, -3), cell));
        Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_B), (cell.MeasureType, cell.Side));

        // As the script's event step does, the instruction area shows while a lesson runs.
        game.Player._instructionRoot!.SetActive(true);
        var moved = false;
        driver.EventExecute(7, () => moved = true);
        Assert.True(game.Story.Test.StepUntil(() => !learner.IsLockedMove, 300), "the move never opened");
        // The learner faces the rival's end; the crack lies three cells towards −z. Keys walk relative to the view,
        // so a short step with each finds the key that leads there, and that key is then held.
        var towards = Key.W;
        var best = 0f;
        foreach (var key in (Key[])[Key.W, Key.A, Key.S, Key.D])
        {
            // Each key is held for 8 frames and released for 8, and the net change in z is scored.
            // Going from z = 5 to 4.5 scores 0.5; sideways or backward steps do not beat the
            // starting best of 0.
            var from = learner.Position.Z;
            game.World.Input.PostKey(key, true);
            game.Story.Test.Step(8);
            game.World.Input.PostKey(key, false);
            game.Story.Test.Step(8);
            if (from - learner.Position.Z > best) (best, towards) = (from - learner.Position.Z, key);
        }
        game.World.Input.PostKey(towards, true);
        // The result is not asserted here, so that the key is let go first either way; the check
        // on IsFalled follows the release.
        game.Story.Test.StepUntil(() => learner.IsFalled, 240);
        game.World.Input.PostKey(towards, false);
        game.Story.Test.Step(2);
        Assert.True(learner.IsFalled, "the learner never fell");
        Assert.True(game.Story.Test.StepUntil(() => moved, 600), "the move lesson did not end");
        Assert.True(learner.IsLockedMove && learner.IsPauseRespawn);
        // 480 frames pass with the respawn paused, so the learner staying down is due to the pause
        // and not to a short wait.
        game.Story.Test.StepSeconds(8);
        Assert.True(learner.IsFalled, "a paused respawn came back");

        var back = false;
        driver.EventExecute(8, () => back = true);
        Assert.True(game.Story.Test.StepUntil(() => !learner.IsFalled, 900), "the learner never came back");
        // On the frame the learner returns, event 8 must not have reported yet; its callback
        // follows within 90 frames.
        Assert.False(back);
        Assert.True(game.Story.Test.StepUntil(() => back, 90));
    }
}

public class TutorialRevengeTests
{
    [Fact]
    public void Before_standard_play_a_revenge_s_cracks_stay_until_swept_and_in_standard_play_they_run_out()
    {
        using var game = new TutorialGame();
        var (driver, learner) = (game.Driver, game.Learner);
        var settings = Assert.IsType<CharacterRevengeSettings_Measure>(CharacterRevengeManager.Instance!.GetRevengeSettings(learner.RevengeType));
        var stage = StageManager.Instance!;
        var cell = new StageManager.MeasureInfo();
        // Asks anew on each call, refilling the shared cell. The kind and side are read only if
        // the lookup succeeded, so a stale cell cannot answer.
        bool CrackAtFrame() => stage.GetMeasureInfo(learner.SelectFramePosition, cell) && cell.MeasureType == EMeasureType.Type_Crack && cell.Side == ESideType.Type_A;

        driver.RevengeAttackPutMeasure(learner.SelectFramePosition, settings, learner);
        Assert.True(game.Story.Test.StepUntil(CrackAtFrame, 120));
        // Waits 3 seconds past the keep time, when a crack that timed out would be gone.
        game.Story.Test.StepSeconds(settings.KeepTime + 3);
        Assert.True(CrackAtFrame(), "a lesson's revenge crack ran out");

        // The first crack is swept before the second is put down, or the wait below could be met
        // by the old one.
        driver.TutorialCollectAllCrack();
        driver._isStandardPlay = true;
        driver.RevengeAttackPutMeasure(learner.SelectFramePosition, settings, learner);
        Assert.True(game.Story.Test.StepUntil(CrackAtFrame, 120));
        // The limit is the keep time plus 5 seconds, in frames: a keep time of 10 would give 900.
        Assert.True(game.Story.Test.StepUntil(() => !CrackAtFrame(), (int)((settings.KeepTime + 5) * 60)), "a standard revenge crack never ran out");
    }
}
