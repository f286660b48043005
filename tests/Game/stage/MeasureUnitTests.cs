/*
 * Checks the life of a placed unit: who owns it, when it may be put, trodden or collected, how its
 * time and wear run down, and when mines go off. Units come from the fixture or are added to scene
 * objects by hand, and belong either to a side and slot or to a player. Put starts a placement,
 * Tread and Collect need one, and stepping the test clock moves the timers. Refused calls return
 * false, and several of them also log a warning the test must expect.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class MeasureUnitTests
{
    /// <summary>
    /// The slot is stored with 99 added, so slot 2 reads 101 in PlayIndex and 2 in
    /// PlayIndexNonTeam. Slot 0 therefore gives 99.
    /// </summary>
    [Fact]
    public void A_side_owned_unit_carries_its_slot_plus_99_and_may_change_slot_but_never_side()
    {
        using var f = new StageFixture();
        var unit = f.Unit<WarpUnit>(ESideType.Type_A, 2);
        Assert.Equal(101, unit.PlayIndex);
        Assert.Equal(2, unit.PlayIndexNonTeam);
        Assert.True(unit.SetPlaySide(ESideType.Type_A, 0));
        Assert.Equal(99, unit.PlayIndex);
        f.Test.ExpectWarning("マスチーム入れ替えはあかんでぇ");
        Assert.False(unit.SetPlaySide(ESideType.Type_B, 0));
        Assert.Equal(ESideType.Type_A, unit.PlaySide);
    }

    [Fact]
    public void A_player_owned_unit_keeps_its_player()
    {
        using var f = new StageFixture();
        var player = f.Player(ESideType.Type_B, 3, stock: 1);
        var crack = player._measureStock[0];
        Assert.Same(player, crack.Player);
        Assert.Equal(3, crack.PlayIndex);
        Assert.Equal(3, crack.PlayIndexNonTeam);
        f.Test.ExpectWarning("個人保持のマスは入れ替えをせず新規作成せよ");
        f.Test.ExpectWarning("マスを保持するプレイヤーは入れ替えをせず新規作成せよ");
        // Even the player's own side is refused, because a unit held by a player takes no new
        // owner of either kind.
        Assert.False(crack.SetPlaySide(ESideType.Type_B, 0));
        Assert.False(crack.SetPlayer(f.Player(ESideType.Type_B, 1)));
    }

    [Fact]
    public void A_unit_without_owner_or_already_put_refuses_and_one_not_put_cannot_be_collected_or_trodden()
    {
        using var f = new StageFixture();
        // The warnings are announced up front and not in the order they are raised: the one for a
        // second Put comes last.
        f.Test.ExpectWarning("配置するプレイヤーが設定されていない");
        f.Test.ExpectWarning("配置済みマスを再度配置しようとした");
        f.Test.ExpectWarning("配置されていないマスを回収しようとした");
        f.Test.ExpectWarning("配置されていないマスを踏もうとした");
        var ownerless = new SceneObject("x").AddComponent<WarpUnit>();
        Assert.False(ownerless.Put(Vector3.Zero, Vector2.Zero, 1));
        var unit = f.Unit<WarpUnit>(ESideType.Type_A);
        Assert.False(unit.Collect());
        Assert.False(unit.Tread());
        Assert.True(unit.Put(Vector3.Zero, Vector2.Zero, 1));
        Assert.False(unit.Put(Vector3.Zero, Vector2.Zero, 1));
    }

    [Fact]
    public void A_unit_with_keep_0_never_expires_nor_shows_its_gauge()
    {
        using var f = new StageFixture();
        var unit = f.Unit<SpeedSlowUnit>(ESideType.Type_A);
        // The third argument is the keep time, and 0 stands for no limit.
        unit.Put(Vector3.Zero, new Vector2(7, 6), 0);
        f.Test.StepSeconds(5);
        Assert.False(unit.IsKeepOver);
        Assert.False(unit.IsGaugeView);
    }

    /// <summary>
    /// The gauge is the time left over the smaller of 3 and the keep time. Keep 10 after 8.5
    /// seconds leaves 1.5 of 3, so 0.5; keep 2 after 1.5 leaves 0.5 of 2, so 0.25. With 3.5 seconds
    /// left it is hidden and reads full.
    /// </summary>
    [Theory]
    [InlineData(10, 6.5f, false, 1)]
    [InlineData(10, 8.5f, true, 0.5f)]
    [InlineData(2, 0.1f, true, 0.95f)]
    [InlineData(2, 1.5f, true, 0.25f)]
    public void The_gauge_shows_the_last_three_seconds_or_the_whole_of_a_shorter_life(float keep, float after, bool shown, float fill)
    {
        using var f = new StageFixture();
        var unit = f.Unit<WarpUnit>(ESideType.Type_B);
        unit.Put(Vector3.Zero, Vector2.Zero, keep);
        // The clock runs 60 steps a second; rounding keeps float error from dropping a step.
        f.Test.Step((int)MathF.Round(after * 60));
        Assert.Equal(shown, unit.IsGaugeView);
        Assert.Equal(fill, unit.GaugePer, 2);
    }

    [Fact]
    public void A_hit_dents_a_unit_a_second_hit_soon_after_wears_it_through_and_rest_makes_it_whole()
    {
        using var f = new StageFixture();
        var unit = f.Unit<CrackUnit>(ESideType.Type_A);
        unit.Put(Vector3.Zero, Vector2.Zero, 0);
        f.Test.Step();
        // Even a hit of strength 0 takes 1/128 off a whole unit.
        Assert.False(unit.ExhaustionDuration(0));
        Assert.Equal(127f / 128f, unit.Duration);
        Assert.False(unit.ExhaustionDuration(0.5f));
        Assert.Equal(127f / 128f - 0.5f, unit.Duration, 5);
        // The rest matters to the last two checks: from the 0.492 left before it, the next 0.5
        // would already wear the unit through. From 1 it takes two.
        f.Test.StepSeconds(2.1f);
        Assert.Equal(1, unit.Duration);
        Assert.False(unit.ExhaustionDuration(0.5f));
        Assert.True(unit.ExhaustionDuration(0.5f));
    }

    [Fact]
    public void A_crack_refuses_a_normal_collection_during_its_stay_and_hides_every_marker_without_a_player()
    {
        using var f = new StageFixture();
        var crackObject = new SceneObject("crack");
        var markers = Enumerable.Range(0, 4).Select(i => new SceneObject("p" + i, crackObject)).ToArray();
        crackObject.AddComponent<CrackParting>(p => (p._parting_P0, p._parting_P1, p._parting_P2, p._parting_P3) = (markers[0], markers[1], markers[2], markers[3]));
        var crack = crackObject.AddComponent<CrackUnit>();
        crackObject.SetActive(false);
        crack.SetPlaySide(ESideType.Type_B, 255);
        // The last argument is the stay of 0.5 seconds during which IsCanCollect is false; the
        // keep time of 0 sets no limit.
        crack.Put(Vector3.Zero, Vector2.Zero, 0, 0.5f);
        f.Test.Step();
        Assert.False(crack.IsCanCollect);
        Assert.All(markers, m => Assert.False(m.ActiveSelf));
        f.Test.StepSeconds(0.5f);
        Assert.True(crack.IsCanCollect);

        var player = f.Player(ESideType.Type_A, 2);
        // The marker is picked by the player's slot, so slot 2 shows the third one and leaves the
        // others hidden.
        crack.GetComponent<CrackParting>()!.Parting(player);
        Assert.Equal([false, false, true, false], markers.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void A_bomb_mine_blows_once_its_time_after_being_trodden_and_shows_the_countdown()
    {
        using var f = new StageFixture(author: s => s.Measures._isLandMine = true);
        var blasts = new List<Vector3>();
        f.Network.RegisterRpcSignal<RpcSignal_ActionLandmine>(f.Stage, s => blasts.Add(s._position));
        var mine = f.Unit<LandMineUnit_Bomb>(ESideType.Type_A);
        mine.Put(f.Centre(2, 2), new Vector2(2, 2), 3);
        f.Test.Step();
        Assert.True(mine.Tread());
        Assert.False(mine.Tread());
        // Half a second in, the gauge reads about 0.5, so the countdown lasts about a second and
        // the blast falls within the next 0.6.
        f.Test.StepSeconds(0.5f);
        Assert.True(mine.IsGaugeView);
        Assert.Equal(0.5f, mine.GaugePer, 1);
        Assert.Empty(blasts);
        f.Test.StepSeconds(0.6f);
        Assert.Equal([f.Centre(2, 2)], blasts);
        // Its lifetime stood still during the countdown.
        f.Test.StepSeconds(3);
        Assert.False(mine.IsKeepOver);
        Assert.Single(blasts);
    }

    [Fact]
    public void A_bound_mine_blows_as_it_is_trodden_and_a_bomb_mine_with_no_bomb_time_too()
    {
        using var f = new StageFixture(author: s => s.Measures._bombTime = 0);
        var blasts = new List<Vector3>();
        f.Network.RegisterRpcSignal<RpcSignal_ActionLandmine>(f.Stage, s => blasts.Add(s._position));
        var bound = f.Unit<LandMineUnit_Bound>(ESideType.Type_A);
        var bomb = f.Unit<LandMineUnit_Bomb>(ESideType.Type_A);
        bound.Put(f.Centre(1, 1), new Vector2(1, 1), 0);
        bomb.Put(f.Centre(2, 1), new Vector2(2, 1), 0);
        bound.Tread();
        bomb.Tread();
        // No step runs between treading and this check, so both signals must arrive within Tread
        // itself, in the order trodden.
        Assert.Equal([f.Centre(1, 1), f.Centre(2, 1)], blasts);
    }

    [Fact]
    public void A_speed_floor_is_trodden_once_per_placement()
    {
        using var f = new StageFixture();
        var floor = f.Unit<SpeedAccelUnit>(ESideType.Type_A);
        floor.Put(Vector3.Zero, Vector2.Zero, 0);
        Assert.True(floor.Tread());
        Assert.False(floor.Tread());
        // Collecting ends the placement, and putting the floor down again lets it be trodden once
        // more.
        floor.Collect();
        floor.Put(Vector3.Zero, Vector2.Zero, 0);
        Assert.True(floor.Tread());
    }
}
