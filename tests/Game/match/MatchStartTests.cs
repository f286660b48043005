/*
 * Drives the start of GameManager and checks what it waits for, what it sets up and when it gives
 * up. A test that changes the scene or the settings opens a MatchFixture with start: false, makes
 * the change and only then adds the driver, because the start reads them while it runs.
 * IntializeState grows with the checks passed and ends at 18, so a lower value shows where a start
 * is waiting or has stopped.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class MatchStartTests
{
    [Fact]
    public void With_every_manager_present_the_match_starts_and_its_clock_runs()
    {
        using var f = new MatchFixture();
        Assert.True(f.Driver.IsInitialized);
        Assert.True(f.Driver.ReadyStart);
        Assert.Equal(18, f.Driver.IntializeState);
        Assert.NotNull(f.Driver.GetSideData(ESideType.Type_A));
        Assert.NotNull(f.Driver.GetSideData(ESideType.Type_B));
        // The match clock counts down, and sixty steps take one second off it, so one step is 1/60
        // s of frame time.
        var before = f.Driver.GameCurrentTimer;
        f.Step(60);
        Assert.Equal(before - 1, f.Driver.GameCurrentTimer, 2);
    }

    [Fact]
    public void A_manager_that_never_appears_stops_the_start_after_ten_seconds_of_frame_time_naming_the_checks_passed()
    {
        using var f = new MatchFixture(start: false);
        f.Stage.Test.ExpectWarning("not exist State : ");
        GameMinionBaseSettings.Instance!.Object.Destroy();
        f.Step();
        // Added by hand and not through StartDriver, which steps until IsInitialized, a state this
        // start never reaches.
        var driver = new SceneObject("GameManager").AddComponent<GameManager>();
        f.Stage.Test.StepUntil(() => driver.IntializeState == 8, 120);
        // The wait is timed from the moment the count stands at 8. 9.9 s must pass in silence and
        // 0.2 s more, 10.1 s in sum, must bring the message, so the limit is held from both sides.
        f.Stage.Test.StepSeconds(9.9f);
        Assert.False(f.Stage.Test.Logged("not exist State"));
        f.Stage.Test.StepSeconds(0.2f);
        Assert.True(f.Stage.Test.Logged("not exist State : 8"));
        // Appearing late changes nothing: the start stays where it stopped.
        new SceneObject("Minions").AddComponent<GameMinionBaseSettings>();
        f.Stage.Test.StepSeconds(2);
        Assert.Equal(8, driver.IntializeState);
        Assert.False(driver.IsInitialized);
    }

    [Fact]
    public void A_manager_that_exists_but_is_not_ready_is_waited_for_without_limit()
    {
        using var f = new MatchFixture(start: false);
        // A manager that exists but is not ready has no deadline: 15 s run past the ten-second
        // limit with the count held at 1, and the same driver finishes once the flag turns true.
        f.Stage.Stage._initialized = false;
        var driver = new SceneObject("GameManager").AddComponent<GameManager>();
        f.Stage.Test.StepSeconds(15);
        Assert.False(f.Stage.Test.Logged("not exist State"));
        Assert.Equal(1, driver.IntializeState);
        f.Stage.Stage._initialized = true;
        f.Stage.Test.StepUntil(() => driver.IsInitialized, 60);
        Assert.True(driver.IsInitialized);
    }

    [Fact]
    public void The_stages_own_cracks_become_pooled_cracks_of_slot_255_placed_through_the_placement_message()
    {
        using var f = new MatchFixture(start: false);
        // The crack has to hang under the root before StartDriver, since the start turns what it
        // finds there into units. The scene object itself is kept and moved under side B's root,
        // not copied.
        var root = new SceneObject("cracksB");
        var crack = new SceneObject("crack", root) { Position = f.Stage.Centre(2, 6) };
        f.Stage.Stage._typeBCracksRoot = root;
        f.StartDriver();
        var side = f.Driver.GetSideData(ESideType.Type_B)!;
        var unit = Assert.Single(side.Cracks);
        Assert.Same(crack, unit.Object);
        Assert.Same(f.SideB, crack.Parent);
        Assert.Equal((ESideType.Type_B, 255), (unit._playSide, unit.PlayIndexNonTeam));
        var cell = f.Stage.Read(2, 6);
        Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_B), (cell.MeasureType, cell.Side));
        Assert.Same(unit, cell.MeasureUnit);
    }

    [Fact]
    public void A_scene_opened_with_no_mode_chosen_plays_as_a_versus_match_of_that_scene_with_its_team_size()
    {
        using var f = new MatchFixture(s => s.Rule._teamCharacterNum = 3, start: false);
        var rules = new SceneObject("rules").AddComponent<RuleManager>();
        f.StartDriver();
        Assert.True(f.Driver.IsInitialized);
        Assert.Equal(EGameModeType.Type_Versus, rules.CurrentGameMode);
        Assert.Equal(3, rules.GetPlayerNum());
        Assert.Equal(f.Stage.Test.World.ActiveScene.Name, rules.Versus.Rule!.SceneAsset(0)!.Guid);
    }

    /// <summary>
    /// The share is a percentage with a floor at zero: 40 starts _reload at 0.4 of _reloadMax,
    /// while -20 starts it at 0 and not below.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f)]
    [InlineData(-20, 0f)]
    [InlineData(0, 0f)]
    public void Every_summon_button_starts_with_the_tuned_share_of_its_first_reload_done(float share, float done)
    {
        using var f = new MatchFixture(start: false);
        GameMeasureSettings.Instance!._summonInitReload = share;
        f.StartDriver();
        foreach (var side in new[] { ESideType.Type_A, ESideType.Type_B })
        {
            var reload = f.Driver.GetSideData(side)!.SummonReload;
            for (var column = 0; column < f.Stage.Stage.MeasureWidth; column++)
            {
                var unit = f.Stage.Stage.GetMinionSpawnUnit(side, column)!;
                Assert.Equal(reload, unit._reloadMax);
                // _reload counts upwards, and frames may pass between its filling and this check,
                // so the range leaves 0.1 of room above the share and none below.
                Assert.InRange(unit._reload, reload * done, reload * done + 0.1f);
            }
        }
    }
}
