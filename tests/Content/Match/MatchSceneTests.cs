/*
 * Starts a match scene directly on a given stage and checks what stands in it: the start itself,
 * the crowd, the selection card, walls, mines and cracks, a huge minion and the boards over a
 * player. Each test gets its world from StageGame and steps it until GameManager reports
 * IsInitialized or ReadyStart; only then are the driver, the stage and the HUD there to read. It
 * then changes the match through the driver, a unit or a HUD object. Some effects are asserted
 * straight after the call, while others need further steps first, so the steps between calls and
 * assertions matter.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

public class MatchSceneTests
{
    /// <summary>The game as a host starts it with a stage asked for: the match scene is the first scene.</summary>
    static TestWorld StageGame(int stage)
    {
        // Returned without waiting for the match, so the caller has to step the world until the
        // driver is ready.
        var game = new TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe", StartStage = stage });
        GameContent.Install(game.World);
        return game;
    }

    [Fact]
    public void A_stage_opened_directly_passes_every_check_of_its_start_and_plays()
    {
        using var game = StageGame(0);
        // The message carries IntializeState, so a start that stalls tells which check it stopped
        // at.
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1200), "the match never started; checks passed: " + GameManager.Instance?.IntializeState);
        var driver = GameManager.Instance!;
        Assert.Equal(18, driver.IntializeState);
        Assert.Equal(EGameModeType.Type_Versus, RuleManager.Instance!.CurrentGameMode);
        Assert.NotNull(CameraTracking.CurrentCamera);
        Assert.Equal(180, MathX.Wrap360(driver.SideARoot!.EulerAngles.Y), 1);
        // Side B faces 0 degrees, where a tiny error may wrap to just under 360. Adding 1 before
        // the wrap and taking it off after keeps such an angle near zero: 359.99 becomes 0.99 and
        // then -0.01, which passes.
        Assert.Equal(0, MathX.Wrap360(driver.SideBRoot!.EulerAngles.Y + 1) - 1, 1);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < RuleManager.Instance.GetPlayerNum(); slot++) Assert.NotNull(driver.GetSideData(side)!.GetPlayer(slot));
        game.StepSeconds(2);
        // The match timer counts down from GameTime, so a lower value after two seconds shows that
        // play is running.
        Assert.True(driver.GameCurrentTimer < GameRuleSettings.Instance!.GameTime);
        // The controllers' selection panel belongs to the developers' stage selector's matches: here it never started.
        var select = game.World.FindFirst<GameHUDCharacterSelect>(includeInactive: true)!;
        Assert.False(select.Object.ActiveInHierarchy);
        Assert.False(select.IsInitialized);
    }

    [Fact]
    public void A_new_players_stands_hold_only_the_fans_that_always_come_and_the_whole_crowd_hurries_in_the_last_minute()
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1200));
        game.Step(2);
        var crowd = game.World.FindFirst<MinionSpectator>()!;
        // Distinct makes sure that nine different groups fill the list, not one group entered
        // twice.
        Assert.Equal(9, crowd._spectators.Distinct().Count());
        Assert.All(crowd._spectators, g => Assert.False(g!.ActiveSelf));
        var stand = game.World.Find("stand_far")!;
        Assert.True(stand.Find("crowd_0")!.ActiveSelf);
        var bob = stand.Find("crowd_0")!.GetComponent<Bob>()!;
        // Taken before the clock is moved, as the beat to compare the hurried one with.
        var normal = bob.Period;
        // Thirty seconds left is inside the last minute; the steps after it give the crowd time to
        // notice.
        GameManager.Instance!.Timer!.SetTimer(30);
        game.StepSeconds(1.2f);
        Assert.True(crowd.IsHighSpeed);
        crowd.SetSpectatorLevel(9);
        crowd.SetSpecatatorSpeed(true);
        game.Step();
        Assert.All(crowd._spectators, g => Assert.True(g!.ActiveSelf));
        // Period is the length of one beat, so a faster crowd has a smaller one: a beat of 1 s
        // must drop below 0.7 s.
        Assert.True(bob.Period < normal * 0.7f, $"the crowd's beat stayed at {bob.Period} s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_selection_card_ends_as_far_below_its_last_slot_at_every_count_of_slots(int shown)
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        var select = game.World.FindFirst<GameHUDCharacterSelect>(includeInactive: true)!;
        select.Object.SetActive(true);
        game.Step(2);
        select.StartSelect();
        // Shows the first count slots on both sides, lets the layout follow for two steps, and
        // returns the gap between the foot of the last shown slot and the foot of the card. Screen
        // Y grows upwards, so the slot's Y must be the larger. With a count of 2, Slot0 and Slot1
        // are on and Slot1 is measured; count must be at least 1.
        float Margin(int count)
        {
            foreach (var side in (string[])["SideA", "SideB"])
                for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                    select.Object.FindInTree(side)!.Find("Slot" + slot)!.SetActive(slot < count);
            game.Step(2);
            var card = select.Object.FindInTree("Card")!.GetComponent<UiRect>()!.ScreenRect;
            var last = select.Object.FindInTree("SideA")!.Find("Slot" + (count - 1))!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(last.Y > card.Y, $"the last slot reaches {last.Y}, below the card's foot at {card.Y}");
            return last.Y - card.Y;
        }
        // The card with every slot shown sets the reference gap, and the smaller count must match
        // it within one pixel.
        var full = Margin(UtilityVar.MaxSidePlayerNum);
        Assert.Equal(full, Margin(shown), 1f);
    }

    [Theory]
    [InlineData(2)] // walls
    [InlineData(6)] // walls and bomb landmines
    public void The_walls_and_mines_a_map_sets_stand_when_the_match_opens_with_the_crack_they_leave(int stage)
    {
        using var game = StageGame(stage);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        game.StepSeconds(1);
        var walls = game.World.FindAll<BlockWallUnit>().Where(w => w.IsPut).ToList();
        Assert.NotEmpty(walls);
        Assert.All(walls, w => Assert.Equal(StageMap.OpeningCrackTime, w.CrackTime));
        // A stage without bomb mines passes here, since Assert.All accepts an empty list; only
        // walls are required on both stages.
        Assert.All(game.World.FindAll<LandMineUnit_Bomb>().Where(m => m.IsPut), m => Assert.Equal(StageMap.OpeningCrackTime, m.CrackTime));
    }

    [Fact]
    public void A_dented_wall_shows_its_durability_gauge_until_it_is_whole_again()
    {
        using var game = StageGame(2);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        game.StepSeconds(1);
        var wall = game.World.FindAll<BlockWallUnit>().First(w => w.IsPut);
        var gauge = wall._gaugeDurable;
        Assert.NotNull(gauge);
        Assert.False(gauge.Object.ActiveSelf);

        // False because half the durability is still left and the wall stands. The call itself
        // shows the gauge and sets its fill, so both are asserted before any step.
        Assert.False(wall.ExhaustionDuration(0.5f));
        Assert.True(gauge.Object.ActiveSelf);
        // The fill at this moment is 127/128 - 0.5 = 0.4922, a little under the half that is left.
        Assert.Equal(127f / 128 - 0.5f, gauge._controlImage!.FillAmount, 4);
        // The gauge is moved to its wall during a step, so its place can only be compared after
        // one.
        game.Step();
        Assert.True(HudPlacement.Project(wall.Object.Position, out var below));
        Assert.True(HudPlacement.GetScreenPosition(gauge.Object).Y > below.Y, "the gauge stands above its cell");

        // Waits out the wall's recovery time, 2 s if no settings are loaded, with 0.2 s to spare.
        game.StepSeconds((GameMeasureSettings.Instance?._breakPutTimer ?? 2) + 0.2f);
        Assert.Equal(1, wall.Duration);
        Assert.False(gauge.Object.ActiveSelf);
    }

    [Fact]
    public void A_players_crack_shows_whose_it_is_and_its_lifetime_gauge_and_the_stages_own_cracks_show_no_owner()
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        var stage = StageManager.Instance!;
        var driver = GameManager.Instance!;
        var player = driver.GetSideData(ESideType.Type_A)!.GetPlayer(1)!;
        // Made as a player makes the cracks of its stock.
        var crack = driver.InstanceCrackObject(ESideType.Type_A)!;
        // The owner is set before the crack is put down, so the crack is already the player's when
        // it reaches the stage.
        Assert.True(crack.SetPlayer(player));
        // Takes the first normal cell of row 6, whatever the stage's layout; First throws if the
        // row has none.
        var cell = Enumerable.Range(0, stage.MeasureWidth).Select(x => new System.Numerics.Vector2(x, 6))
            .First(p => stage.Cell(p) is { MeasureType: EMeasureType.Type_Normal });
        var at = System.Numerics.Vector3.Zero;
        stage.GetMeasurePosition(cell, ref at);
        Assert.True(stage.PutCrack(at, crack, 10, 0));
        game.Step();

        var parting = crack.GetComponent<CrackParting>()!;
        // The player is number 1 of its side, so only the second of the four marks is lit.
        Assert.Equal([false, true, false, false], new[] { parting._parting_P0, parting._parting_P1, parting._parting_P2, parting._parting_P3 }.Select(m => m!.ActiveSelf));
        Assert.Contains(game.World.FindAll<GameUIGaugeCrack>(includeInactive: true), g => g.Position == crack.Position);

        // A crack of the whole side, as the stage or a dying minion leaves one, names no player.
        stage.GetMeasurePosition(cell + System.Numerics.Vector2.UnitY, ref at);
        Assert.True(driver.PutCrackObject(at, ESideType.Type_A, 1, 10));
        game.Step();
        // PutCrackObject only tells whether it worked, so the crack is fetched from its cell, one
        // row on from the player's.
        var none = stage.Cell(cell + System.Numerics.Vector2.UnitY)!.MeasureUnit!.GetComponent<CrackParting>()!;
        Assert.All(new[] { none._parting_P0, none._parting_P1, none._parting_P2, none._parting_P3 }, m => Assert.False(m!.ActiveSelf));
    }

    [Fact]
    public void A_huge_minion_shows_its_durability_over_its_head_its_damage_as_numbers_and_its_fall_as_a_notice()
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        var driver = GameManager.Instance!;
        var side = driver.GetSideData(ESideType.Type_A)!;
        // A few cells along the row from the side's first player, clear of the boards over the players' heads.
        var from = side.GetPlayer(0)!.Position + new System.Numerics.Vector3(-4, 0, 0);
        driver.SpawnMinionHuge_Internal(ESideType.Type_A, from);
        var huge = side.MinionHuge!;
        game.Step(2);
        var gauge = huge._gaugeDurable;
        Assert.NotNull(gauge);
        Assert.Equal(1, gauge._controlImage!.FillAmount, 3);
        Assert.True(HudPlacement.Project(huge.Position, out var feet));
        Assert.True(HudPlacement.GetScreenPosition(gauge.Object).Y > feet.Y, "the gauge floats above the huge minion");

        // Counted before the hit, so that only a number added by this hit satisfies the check.
        var damages = game.World.FindAll<GameHUDMinionHugeDamage>().Count();
        huge.DirectAttacked(driver.GetSideData(ESideType.Type_B)!.GetPlayer(0)!, System.Numerics.Vector2.Zero, 0);
        Assert.True(gauge._controlImage.FillAmount < 1);
        Assert.True(game.World.FindAll<GameHUDMinionHugeDamage>().Count() > damages, "a hit shows its damage number");

        // Takes the full durability on top of what the hit already cost, which is enough to bring
        // the huge minion down.
        huge.ExhaustionDuration(huge.Durability, false);
        game.StepSeconds(0.5f);
        Assert.NotEmpty(game.World.FindAll<GameHUDMinionHugeDestroy>());
        // Either the gauge component or its whole object may be the one destroyed; both count as
        // gone.
        Assert.True(gauge.IsDestroyed || gauge.Object.IsDestroyed, "the gauge goes with its huge minion");
    }

    [Fact]
    public void A_player_shown_again_after_a_fall_keeps_its_own_side_s_boards_and_slot_mark()
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        game.Step(10);
        var player = GameManager.Instance!.GetMyPlayer(ESideType.Type_A, 0)!;
        var root = GameHUDManager.Instance!.GetPlayerRoot(player)!;
        Assert.True(root.IsOwner);
        // Hiding and showing the root stands in for a fall and return. It must bring back only
        // this side's parts, not switch on everything beneath the root.
        root.SetShowMe(false);
        root.SetShowMe(true);
        var name = root.GetComponentInChildren<GameHUDPlayerName>(includeInactive: true)!;
        // ActiveInHierarchy also fails if a parent stayed hidden, so this proves the first board
        // is really shown again and the other side's is not.
        Assert.Equal([true, false], name._nameBoards.Select(b => b!.ActiveInHierarchy));
        var level = root.GetComponentInChildren<GameHUDGaugeLevel>(includeInactive: true)!;
        Assert.Equal([true, false], new[] { level._sideAObject!, level._sideBObject! }.Select(o => o.ActiveInHierarchy));
        var stock = root.GetComponentInChildren<GameHUDGaugeStock>(includeInactive: true)!;
        // The player has index 0, so the first of the four slot marks is the one that must show.
        Assert.Equal([true, false, false, false], stock._dogEarObjects.Select(o => o!.ActiveInHierarchy));
    }
}
