/*
 * Checks the gauges that float over stage measures, the shutter's countdown and the charge gauge
 * of a skill frame. A test fills the template fields it needs on a GameUIManager, obtains a gauge
 * from a create call or from a measure taking a side, steps the world, and reads visibility, fill,
 * position or lifetime. One template can carry several gauge kinds, and much of the testing is
 * about which of them stays in use. The measures are often made inactive so that their own updates
 * cannot disturb the state under test.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class WorldGaugeTests
{
    /// <summary>A gauge template: the gauge's components over a child it shows and hides, and a fill image.</summary>
    static Template Gauge(string name, params Type[] kinds) => new(name, o =>
    {
        // This must stay the first child, since the Shown helper reads child 0 to tell whether a
        // gauge is visible.
        var shown = new SceneObject("Shown", o);
        var fill = HudFixture.Picture(shown, "Fill");
        // The kinds on one board share a single fill image, so two of them running at once would
        // both write to it. A type that is not a GameUIGaugeBase fails at the cast.
        foreach (var kind in kinds) ((GameUIGaugeBase)o.AddComponent(kind))._controlImage = fill;
    });

    /// <summary>
    /// A test fills just the templates it needs; asking for a gauge whose template is missing gives
    /// null and a warning, as the crack test shows.
    /// </summary>
    static GameUIManager Manager(Action<GameUIManager> fill) => new SceneObject("GameUIManager").AddComponent(fill);

    static bool Shown(Component gauge) => gauge.Object.GetChild(0).ActiveSelf;

    [Fact]
    public void A_summon_gauge_shows_while_its_button_waits_for_a_reload_or_its_minion_and_never_while_sealed()
    {
        using var t = new TestWorld();
        new SceneObject("measures").AddComponent<GameMeasureSettings>(s => s._summonLimitation = true);
        var manager = Manager(m => m._gaugeSumonButton = Gauge("summon", typeof(GameUIGaugeSummonButton), typeof(GameUIGaugeHugeRecast)));
        // Inactive, the button keeps the state the test gives it.
        var button = new SceneObject("button") { Position = new Vector3(3, 0, -6) }.AddComponent<SummonUnit>();
        button.Object.SetActive(false);
        var gauge = manager.CreateGaugeSummonButton(button)!;
        t.Step();
        Assert.Equal(new Vector3(3, 0, -6), gauge.Position);
        // The template carried both kinds; on a summon gauge the recast part is gone altogether,
        // where a wall or mine board keeps its other part disabled.
        Assert.Null(gauge.GetComponent<GameUIGaugeHugeRecast>());
        Assert.False(Shown(gauge));

        // A default entry is enough: it is the entry in the list that brings the gauge up, and at
        // full fill.
        button._registerMinion.AddLast(default(SummonUnit.SSummonedInfo));
        t.Step();
        Assert.True(Shown(gauge));
        Assert.Equal(1, gauge._controlImage!.FillAmount);
        // The entry is still in the list, so this shows that a seal wins over the reason to be
        // visible.
        button._isSeal = true;
        t.Step();
        Assert.False(Shown(gauge));
    }

    [Fact]
    public void A_wall_gauge_runs_down_as_its_wall_wears_and_a_mine_made_from_the_same_board_runs_only_its_own_part()
    {
        using var t = new TestWorld();
        // Both sides share one template. The mine below gets its gauge from it too, as mines have
        // no template of their own here.
        var manager = Manager(m => m._gaugeBlockWallSideA = m._gaugeBlockWallSideB = Gauge("wall", typeof(GameUIGaugeBlockWall), typeof(GameUIGaugeLandMine)));
        var wall = new SceneObject("wall").AddComponent<BlockWallUnit_Normal>(w => (w._playSide, w._putted) = (ESideType.Type_A, true));
        wall._keepTimer.StartTimer(10);
        wall._keepTimer.Advance(9.25f);
        // Inactive, the wall does not run its timer during the step, so it stays at 9.25 seconds.
        wall.Object.SetActive(false);
        var gauge = manager.CreateGaugeBlockWall(wall)!;
        t.Step();
        // 0.75 of the 10 seconds remain, yet the wall reports 0.25 and the gauge shows 1 - 0.25 =
        // 0.75. A share of the whole life would be 0.925 spent, so the gauge is not measured
        // against the full ten seconds.
        Assert.Equal(0.25f, wall.GetGaugePer(), 3);
        Assert.Equal(0.75f, gauge._controlImage!.FillAmount, 3);
        Assert.True(Shown(gauge));
        Assert.False(gauge.GetComponent<GameUIGaugeLandMine>()!.Enabled);

        var mine = new SceneObject("mine").AddComponent<LandMineUnit_Bomb>(u => u._playSide = ESideType.Type_B);
        var mineGauge = manager.CreateGaugeLandMine(mine)!;
        // The same board with the roles turned round: the mine part runs and the wall part is off.
        Assert.False(mineGauge.GetComponent<GameUIGaugeBlockWall>()!.Enabled);
        Assert.True(mineGauge.Enabled);
    }

    [Fact]
    public void A_wall_makes_its_gauge_with_its_first_owner_and_keeps_that_one_through_every_reuse()
    {
        using var t = new TestWorld();
        var manager = Manager(m => m._gaugeBlockWallSideA = m._gaugeBlockWallSideB = Gauge("wall", typeof(GameUIGaugeBlockWall), typeof(GameUIGaugeLandMine)));
        var wall = new SceneObject("wall").AddComponent<BlockWallUnit_Bound>();
        Assert.False(wall.IsGaugeBlock);

        // Taking a side is what makes the gauge; until then IsGaugeBlock is false.
        Assert.True(wall.SetPlaySide(ESideType.Type_B, 255));
        Assert.True(wall.IsGaugeBlock);
        // Back from the side's pool for another owner of the side.
        Assert.True(wall.SetPlaySide(ESideType.Type_B, 1));
        t.Step();
        // Inactive objects are searched too, so a second gauge that was made but hidden would
        // still be found.
        Assert.Single(t.World.FindAll<GameUIGaugeBlockWall>(includeInactive: true));
    }

    /// <summary>
    /// Pairs a way to add a measure with the gauge kind it must get. The two mines share a kind,
    /// and so do the two speed units. Walls are left to the test above.
    /// </summary>
    public static TheoryData<Func<SceneObject, MeasureUnitBase>, Type> MeasureKinds => new()
    {
        { o => o.AddComponent<CrackUnit>(), typeof(GameUIGaugeCrack) },
        { o => o.AddComponent<LandMineUnit_Bound>(), typeof(GameUIGaugeLandMine) },
        { o => o.AddComponent<LandMineUnit_Bomb>(), typeof(GameUIGaugeLandMine) },
        { o => o.AddComponent<SpeedAccelUnit>(), typeof(GameUIGaugeSlowAccel) },
        { o => o.AddComponent<SpeedSlowUnit>(), typeof(GameUIGaugeSlowAccel) },
        { o => o.AddComponent<WarpUnit>(), typeof(GameUIGaugeWarp) },
    };

    [Theory]
    [MemberData(nameof(MeasureKinds))]
    public void Every_measure_makes_its_own_gauge_with_its_first_owner_and_keeps_it_through_reuse(Func<SceneObject, MeasureUnitBase> make, Type kind)
    {
        using var t = new TestWorld();
        // The manager is not kept, because the measures reach it by themselves when they take a
        // side. Side B templates suffice, as the test uses no other side.
        Manager(m =>
        {
            m._gaugeCrackSideB = Gauge("crack", typeof(GameUIGaugeCrack));
            m._gaugeBlockWallSideB = Gauge("wall", typeof(GameUIGaugeBlockWall), typeof(GameUIGaugeLandMine));
            m._gaugeSlowAccelSideB = Gauge("speed", typeof(GameUIGaugeSlowAccel));
            m._gaugeWarpSideB = Gauge("warp", typeof(GameUIGaugeWarp));
        });
        var unit = make(new SceneObject("measure"));
        unit.Object.SetActive(false);
        Assert.True(unit.SetPlaySide(ESideType.Type_B, 255));
        // Back from the side's pool for another owner of the side.
        Assert.True(unit.SetPlaySide(ESideType.Type_B, 2));
        // A mine's board also carries a disabled wall gauge, which would otherwise count as a
        // second one.
        var gauges = t.World.FindAll<GameUIGaugeBase>(includeInactive: true).Where(g => g.Enabled).ToList();
        Assert.IsType(kind, Assert.Single(gauges));
        // The gauge is a separate object, so it has to notice that its measure is gone and remove
        // itself.
        unit.Object.Destroy();
        t.Step(2);
        Assert.True(gauges[0].IsDestroyed);
    }

    [Fact]
    public void A_measure_gauge_goes_the_frame_after_its_measure_and_a_side_without_a_template_is_reported()
    {
        using var t = new TestWorld();
        var manager = Manager(m => m._gaugeCrackSideA = Gauge("crack", typeof(GameUIGaugeCrack)));
        var crack = new SceneObject("crack") { Position = new Vector3(-2, 0, 1) }.AddComponent<CrackUnit>(c => c._playSide = ESideType.Type_A);
        var gauge = manager.CreateGaugeCrack(crack)!;
        t.Step();
        // The gauge follows its measure after creation too, and a single step is enough for it to
        // catch up.
        crack.Object.Position = new Vector3(4, 0, 4);
        t.Step();
        Assert.Equal(new Vector3(4, 0, 4), gauge.Position);
        crack.Object.Destroy();
        t.Step();
        Assert.True(gauge.IsDestroyed);

        // The warning is announced before the call that raises it. Side B has no template here, so
        // the call returns null.
        t.ExpectWarning("ゲージにヒビ動作用のクラスがくっついてないんですけど");
        Assert.Null(manager.CreateGaugeCrack(new SceneObject("b").AddComponent<CrackUnit>(c => c._playSide = ESideType.Type_B)));
    }

    [Fact]
    public void The_shutter_counts_whole_seconds_up_and_closes_on_its_last_animation()
    {
        using var t = new TestWorld();
        // The counting state loops, so it never ends by itself; the open state is short and is the
        // one named below as the finishing animation.
        var open = AnimatorController.Create("shutter").BaseLayer(l => l.State("count", 1, s => s.Loop()).State("open", 0.25f).Entry("count")).Build();
        var manager = Manager(m => m._shutter = new Template("shutter", o =>
        {
            o.AddComponent<Animator>(a => a.Controller = open);
            o.AddComponent<GameUIShutter>(s => (s._text, s._finishAnimationName) = (HudFixture.Label(o), "open"));
        }));
        var shutter = manager.CreateShutter()!;
        // Part of a second counts as a whole one: 2.01 shows 3 and 0.01 shows 1, while exactly 2.0
        // stays 2.
        shutter.SetCount(2.01f);
        t.Step();
        Assert.Equal("3", shutter._text!.Value);
        foreach (var (seconds, shown) in new[] { (1.0f, "1"), (0.01f, "1"), (2.0f, "2") })
        {
            shutter.SetCount(seconds);
            Assert.Equal(shown, shutter._text.Value);
        }
        // Counting up from any time left never gives 0, so the 0 comes from finishing. The shutter
        // is not gone yet; twenty steps outlast the 0.25 of the open state.
        shutter.FinishCount();
        Assert.Equal("0", shutter._text.Value);
        t.Step(20);
        Assert.True(shutter.IsDestroyed);
    }

    [Fact]
    public void Online_a_skill_frame_shows_only_this_devices_own_charge_unless_the_rules_show_all()
    {
        using var f = new HudFixture();
        var manager = Manager(m => m._gaugeSkllChargeSideB = Gauge("charge", typeof(GameUIGaugeSkillCharge)));
        (f.Network._isInRoom, f.Network._onlineSide, f.Network._onlineIndex) = (true, ESideType.Type_A, 0);
        // This device plays side A, index 0, so a player of side B, index 1, is somebody else's.
        var rival = HudFixture.Player(ESideType.Type_B, 1);
        var frame = new SceneObject("frame").AddComponent<SkillFrameUnit>();
        frame.LinkPlayer(rival);
        // The frame and its gauge are separate: the frame is asked to show while the charge gauge
        // stays hidden.
        frame.SetVisible(true);
        Assert.False(frame.Gauge!._isVisibleSelf);
        var settings = new SceneObject("players").AddComponent<GamePlayerBaseSettings>(s => s._isOnlineViewSkill = true);
        // No frame runs after the settings appear, so SetVisible must be called again for the
        // gauge to take up the new rule.
        frame.SetVisible(true);
        Assert.True(frame.Gauge._isVisibleSelf);
        frame.SetVisible(false);
        Assert.False(frame.Gauge._isVisibleSelf);
        Assert.False(frame.Object.ActiveSelf);
        settings.Object.Destroy();
    }

    [Fact]
    public void Every_huge_spawn_point_gets_its_recast_gauge_standing_on_it()
    {
        using var t = new TestWorld();
        var manager = Manager(m => m._gaugeHugeRepair = Gauge("recast", typeof(GameUIGaugeHugeRecast), typeof(GameUIGaugeSummonButton)));
        // The spawn point is plain data and no create call is made here; building it and running
        // one step is enough for the gauge to appear.
        var point = new GameSideData.HugeSpawnInfo(new Vector3(4, 0, -2));
        t.Step();
        var gauge = Assert.Single(t.World.FindAll<GameUIGaugeHugeRecast>(includeInactive: true));
        Assert.Equal(point.Position, gauge.Object.Position);
        // The board carries a summon part as well, and this time that is the part taken away.
        Assert.Null(gauge.GetComponent<GameUIGaugeSummonButton>());
    }
}
