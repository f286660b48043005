/*
 * Drives the HUD's gauge widgets and reads back their text, fills, colours, visibility and screen
 * places. Tests of one player's gauge get a fixture, a player and the widget from Attached, change
 * the player's or the settings' values, and step frames before they read the result. The floating
 * gauge is tried through GaugeOverABoard, which puts a name board on the screen first and hands
 * back its rectangle to compare with. The common and the huge gauge's fills are set by direct
 * calls in a bare world, with no HUD and no frame stepped. Each test disposes the world it made.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class GaugeTests
{

    /// <summary>
    /// The template callback runs while the fixture builds its manager, so the template is in place
    /// before create asks for the widget. The player is on side A with index 2, which the slot mark
    /// and side colour tests count on. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static (HudFixture, Character_Player, T) Attached<T>(Func<GameHUDManager, Character_Player, T?> create, Action<GameHUDManager> template) where T : GameHUDPlayerBase
    {
        var f = new HudFixture(templates: template);
        var player = HudFixture.Player(ESideType.Type_A, 2);
        var gauge = create(f.Hud, player)!;
        return (f, player, gauge);
    }

    /// <summary>
    /// Reads the "Parts" child, not the widget's own object. Widget adds Parts before it runs the
    /// test's fill, so Parts stays child 0 however many labels and pictures a test adds.
    /// </summary>
    static bool Shown(Component gauge) => gauge.Object.GetChild(0).ActiveSelf;

    [Fact]
    public void An_empty_stock_blinks_half_a_second_on_and_off_and_a_stock_shows_steadily_with_its_slot_mark()
    {
        // This template sets no _blinkGroup, so the empty stock blinks by hiding its parts. With a
        // group it dims instead, as the next test checks.
        var (f, player, stock) = Attached((m, p) => m.CreateGaugeStock(p), m => m._gaugeStock = HudFixture.Widget<GameHUDGaugeStock>("stock", (o, g) =>
        {
            g._stockText = HudFixture.Label(o);
            g._dogEarObjects = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("ear" + i, o))];
        }));
        using (f)
        {
            // Index 2 lights the third of four ears. No frame has been stepped since the widget
            // was made, so the mark has to be set on creation.
            Assert.Equal([false, false, true, false], stock._dogEarObjects.Select(e => e!.ActiveSelf));
            var phases = new List<bool>();
            for (var i = 0; i < 90; i++)
            {
                f.Step();
                phases.Add(Shown(stock));
            }
            // The root shows what the gauge decided on the frame before. The gauge keeps the game clock's beat,
            // whose first half of each second is the hidden one: after its first frame it is hidden for the rest of
            // that half, then shown and hidden in turn for 30 frames each.
            var runs = new List<(bool Shown, int Frames)>();
            // Folds the frames into runs of equal state: shown, hidden, hidden becomes (true, 1),
            // (false, 2).
            foreach (var p in phases)
                if (runs.Count > 0 && runs[^1].Shown == p) runs[^1] = (p, runs[^1].Frames + 1);
                else runs.Add((p, 1));
            // Only the order of the first two runs is checked, as their lengths hang on where in
            // the second the gauge starts. Together they may take at most 30 of the 90 frames, or
            // the fourth run could not reach its full 30.
            Assert.Equal([1, 0], runs.Take(2).Select(r => r.Shown ? 1 : 0));
            Assert.Equal([(true, 30), (false, 30)], runs.Skip(2).Take(2));
            Assert.Equal("0", stock._stockText!.Value);

            player._measureStock.Add(new SceneObject("crack").AddComponent<CrackUnit>());
            // Forty frames outlast a 30-frame half, so a stock that still blinked would have
            // changed state at least once by now.
            f.Step(40);
            Assert.True(Shown(stock));
            Assert.Equal("1", stock._stockText.Value);
        }
    }

    /// <summary>
    /// Two players' empty stocks, one emptied half a second after the other, and one player's spent minions: every
    /// empty counter keeps its chip on the board and dims and comes back in one beat with the others, so that no
    /// board ever shows fewer chips than another.
    /// </summary>
    [Fact]
    public void Empty_counters_with_a_part_to_dim_keep_their_chips_and_blink_in_one_beat()
    {
        using var f = new HudFixture(templates: m =>
        {
            // The dim part sits on Parts itself, the very object that Shown reads. The test can
            // therefore tell a dimmed chip, still active, from a hidden one.
            m._gaugeStock = HudFixture.Widget<GameHUDGaugeStock>("stock", (o, g) => (g._stockText, g._blinkGroup) = (HudFixture.Label(o), o.GetChild(0).AddComponent<HudDim>()));
            m._gaugeLimitedMinion = HudFixture.Widget<GameHUDGaugeLimitedMinion>("limited", (o, g) => (g._limitedText, g._blinkGroup) = (HudFixture.Label(o), o.GetChild(0).AddComponent<HudDim>()));
        });
        // The minion counter shows only under a per-player limit, so without this setting it would
        // fail the check that every chip stays on its board.
        new SceneObject("minions").AddComponent<GameMinionBaseSettings>(s => s._buildupLimitType = EBuilupLimitType.Type_Player);
        var (early, late) = (HudFixture.Player(ESideType.Type_A, 0), HudFixture.Player(ESideType.Type_B, 1));
        late._measureStock.Add(new SceneObject("crack").AddComponent<CrackUnit>());
        var counters = new GameHUDPlayerBase[] { f.Hud.CreateGaugeStock(early)!, f.Hud.CreateGaugeLimitedMinion(early)!, f.Hud.CreateGaugeStock(late)! };
        // The late stock holds one unit for 30 frames and is then emptied. Were each beat counted
        // from the moment of emptying, the two stocks would blink in opposite halves, which is the
        // case this offset is meant to catch.
        f.Step(30);
        late._measureStock.Clear();
        var beats = new HashSet<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            f.Step();
            Assert.All(counters, c => Assert.True(Shown(c), $"{c.Object.Name} of {c.Player!._playerName} left its board on frame {frame}"));
            var dims = counters.Select(Dim).Distinct().ToList();
            Assert.True(dims.Count == 1, $"on frame {frame} the empty counters stand at {string.Join(", ", dims)}");
            beats.Add(dims[0]);
        }
        // Both states must turn up within the 90 frames. Without this check, counters that never
        // dimmed would also pass as being in one beat.
        Assert.Equal(2, beats.Count);
    }

    /// <summary>
    /// Each gauge type has its own _blinkGroup field, so the state is fetched by type. A new kind
    /// of counter in the test needs its own arm here, or the switch throws with the object's name.
    /// </summary>
    static float Dim(GameHUDPlayerBase counter) => counter switch
    {
        GameHUDGaugeStock stock => stock._blinkGroup!.IsDimmed ? 0 : 1,
        GameHUDGaugeLimitedMinion limited => limited._blinkGroup!.IsDimmed ? 0 : 1,
        _ => throw new ArgumentException(counter.Object.Name),
    };

    [Fact]
    public void The_limited_minion_count_stops_at_nine_and_shows_only_under_a_per_player_limit()
    {
        var (f, player, gauge) = Attached((m, p) => m.CreateGaugeLimitedMinion(p), m => m._gaugeLimitedMinion = HudFixture.Widget<GameHUDGaugeLimitedMinion>("limited", (o, g) => g._limitedText = HudFixture.Label(o)));
        using (f)
        {
            // The limit of 12 is above what the counter displays, so the text has to stop at 9.
            // The team limit keeps the chip hidden at first, which shows that the text is written
            // even while nothing is seen.
            var settings = new SceneObject("minions").AddComponent<GameMinionBaseSettings>(s => (s._buildupLimitType, s._buildupLimitCount) = (EBuilupLimitType.Type_Team, 12));
            var side = new GameSideData(ESideType.Type_A);
            f.Driver.SetSideData(side);
            f.Step(3);
            Assert.Equal("9", gauge._limitedText!.Value);
            Assert.False(Shown(gauge));
            // The settings are changed after the gauge was made, and one frame is enough for it to
            // appear: the limit type is read anew and not kept from creation.
            settings._buildupLimitType = EBuilupLimitType.Type_Player;
            f.Step();
            Assert.True(Shown(gauge));
        }
    }

    [Theory]
    [InlineData(2.01f, true, "3")]
    [InlineData(2.01f, false, "2")]
    [InlineData(0.5f, true, "1")]
    public void The_stay_limit_counts_whole_seconds_as_designed_and_hides_at_nothing(float seconds, bool roundUp, string shown)
    {
        var (f, player, gauge) = Attached((m, p) => m.CreateGaugeAreaLimited(p), m => m._gaugeAreaLimited = HudFixture.Widget<GameHUDGaugeAreaLimited>("area", (o, g) =>
        {
            g._limitedText = HudFixture.Label(o);
            g._roundup = roundUp;
        }));
        using (f)
        {
            player._isEncounterArea = true;
            // The extra 1/120 s is half a frame, so that one elapsed frame does not carry the time
            // below a whole second. 2.01 + 0.0083 - 0.0167 leaves about 2.002, which rounds up to
            // 3 and down to 2; without the extra it would be 1.993 and give 2 and 1.
            player._encounterLimited.StartTimer(seconds + 1 / 120f);
            f.Step();
            Assert.Equal(shown, gauge._limitedText!.Value);
            Assert.True(Shown(gauge));
            // About two seconds, or half a second, are still on the timer here, so it is leaving
            // the area alone that hides the gauge.
            player._isEncounterArea = false;
            f.Step();
            Assert.False(Shown(gauge));
        }
    }

    [Fact]
    public void The_top_level_shows_its_number_over_an_empty_bar()
    {
        var (f, player, gauge) = Attached((m, p) => m.CreateGaugeLevel(p), m => m._gaugeLevel = HudFixture.Widget<GameHUDGaugeLevel>("level", (o, g) =>
        {
            (g._levelText, g._controlImage) = (HudFixture.Label(o), HudFixture.Picture(o));
            (g._sideAObject, g._sideBObject) = (new SceneObject("a", o), new SceneObject("b", o));
        }));
        using (f)
        {
            player._growingSettings = new SceneObject("growth").AddComponent<CharacterGrowingSettings>();
            (player._nextExperience, player._totalExperience) = (100, 40);
            // Levels count from zero, so 3 is shown as "4". The bar is the total over the next
            // experience: 40 / 100 = 0.4.
            player._characterLevel = 3;
            f.Step();
            Assert.Equal(("4", 0.4f), (gauge._levelText!.Value, gauge._controlImage!.FillAmount));
            // The experience stays at 40 of 100, so the empty bar comes from the level alone and
            // not from a lost count.
            player._characterLevel = 4;
            f.Step();
            Assert.Equal(("5", 0f), (gauge._levelText.Value, gauge._controlImage.FillAmount));
            Assert.Equal((true, false), (gauge._sideAObject!.ActiveSelf, gauge._sideBObject!.ActiveSelf));
        }
    }

    [Fact]
    public void A_skill_without_effect_stays_hidden_and_a_reloading_skill_takes_the_reload_colour()
    {
        var (f, player, gauge) = Attached((m, p) => m.CreateGaugeSkill(p), m => m._gaugeSkill = HudFixture.Widget<GameHUDGaugeSkill>("skill", (o, g) => g._controlImage = HudFixture.Picture(o)));
        using (f)
        {
            // Without a skill table no skill has an effect.
            player._skillReloadTimer.StartTimer(10);
            // The colour is set although the gauge is hidden, so it is already right when the
            // gauge comes into view. It is compared with the gauge's own fields, which lets the
            // default colours change without breaking the test.
            f.Step();
            Assert.False(Shown(gauge));
            Assert.Equal(gauge._recastColor, gauge._controlImage!.Color);
            player._skillReloadTimer.StopTimer();
            f.Step();
            Assert.Equal(gauge._normalColor, gauge._controlImage.Color);
        }
    }

    /// <summary>
    /// The main bar is held between 0 and 1 and the rest goes to the over bar: 1.25 gives 1 and
    /// 0.25, while -0.5 gives 0 and no over bar. The last value is compared only where the over bar
    /// is shown.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1f, true, 0.25f)]
    [InlineData(-0.5f, 0f, false, 0f)]
    [InlineData(0.6f, 0.6f, false, 0f)]
    public void A_common_gauge_spills_past_full_into_its_over_bar(float amount, float main, bool over, float overFill)
    {
        using var t = new Tamsel.Testing.TestWorld();
        var obj = new SceneObject("gauge");
        var gauge = obj.AddComponent<GameHUDGaugeCommon>(g => (g._controlImage, g._controlOverImage) = (HudFixture.Picture(obj, "main"), HudFixture.Picture(obj, "over")));
        gauge.SetFillAmount(amount);
        Assert.Equal(main, gauge._controlImage!.FillAmount, 4);
        Assert.Equal(over, gauge._controlOverImage!.Object.ActiveSelf);
        if (over) Assert.Equal(overFill, gauge._controlOverImage.FillAmount, 4);
    }

    /// <summary>
    /// A floating gauge over a player's name board, as a huge minion's is when a player walks behind it: 180 x 22,
    /// a name board of 176 x 42 over the player's point at the centre of the screen.
    /// </summary>
    static (HudFixture, GameHUDGaugeCommon, RectF Board) GaugeOverABoard(float reach)
    {
        var f = new HudFixture(templates: m =>
        {
            m._playerName = HudFixture.Widget<GameHUDPlayerName>("name", (o, _) =>
            {
                o.GetComponent<UiRect>()!.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(176, 42), new System.Numerics.Vector2(0, 128));
                o.Find("Parts")!.GetComponent<UiRect>()!.Stretch();
                HudFixture.Picture(o.Find("Parts")!).RectComponent.Stretch();
            });
            m._gaugeCommon = HudFixture.Widget<GameHUDGaugeCommon>("gauge", (o, g) =>
            {
                o.GetComponent<UiRect>()!.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(180, 22));
                g._clearReach = reach;
            });
        });
        f.Hud.CreatePlayerName(HudFixture.Player(ESideType.Type_A, 0));
        // The board's rectangle is read only after two frames, so that its root has followed the
        // player to the screen's centre. The gauge is made afterwards and has not been placed yet
        // when the caller gets it.
        f.Step(2);
        var board = f.World.FindFirst<GameHUDPlayerName>()!.Object.GetComponent<UiRect>()!.ScreenRect;
        return (f, f.Hud.CreateGaugeCommon()!, board);
    }

    static RectF Rect(Component c) => c.Object.GetComponent<UiRect>()!.ScreenRect;

    [Theory]
    [InlineData(0f)] // on the board's middle
    [InlineData(15f)] // a little over it
    [InlineData(-15f)] // a little under it
    public void A_floating_gauge_steps_just_clear_of_a_player_s_board_lying_on_its_point(float off)
    {
        var (f, gauge, board) = GaugeOverABoard(reach: 140);
        using var _ = f;
        var point = new System.Numerics.Vector3(board.Center.X, board.Center.Y + off, 0);
        // FloatAt places the gauge at once; the rectangle is read with no frame in between.
        gauge.FloatAt(point);

        var at = Rect(gauge);
        Assert.False(HudPlacement.Overlap(at, board), $"the gauge at {at} covers the board at {board}");
        var moved = System.Numerics.Vector2.Distance(at.Center, new System.Numerics.Vector2(point.X, point.Y));
        // Clearing the board straight up or down takes half of both heights, (42 + 22) / 2 = 32,
        // plus the distance of the point from the middle. For 15 off that allows 52 with the slack
        // of 5, enough for either side but not for a far jump.
        Assert.True(moved <= (board.Height + at.Height) / 2 + MathF.Abs(off) + 5, $"the gauge went {moved:0} off its point, further than clearing the board takes: {at} for {point}, board {board}");
    }

    [Fact]
    public void A_board_gliding_down_over_a_gauge_pushes_it_along_and_a_gauge_with_no_room_stays_under_the_boards()
    {
        var (f, gauge, board) = GaugeOverABoard(reach: 140);
        using (f)
        {
            // The gauge's point rises through the board from under it: the gauge is held under the board all the way.
            var below = new List<float>();
            // The gauge is 22 high, so 12 under the board's lower edge it starts 1 clear of it.
            // The same gauge is moved on in steps of 6 to the upper edge, and each place builds on
            // the one before.
            for (var y = board.Y - 12; y <= board.YMax; y += 6)
            {
                gauge.FloatAt(new System.Numerics.Vector3(board.Center.X, y, 0));
                Assert.False(HudPlacement.Overlap(Rect(gauge), board), $"the gauge for {y} at {Rect(gauge)} covers the board");
                below.Add(Rect(gauge).YMax);
            }
            // At the upper edge, going over would take only 11 while staying under takes 42 + 11 =
            // 53. The gauge must still keep the side it came from, as its reach of 140 allows.
            Assert.All(below, top => Assert.True(top <= board.Y, $"the gauge hopped over the board, up to {top}"));
        }

        // Getting clear from the board's middle takes 32 and the reach is 10, so the gauge stays
        // on its point. It then has to come before the players' roots among the view's children,
        // since earlier children are drawn first and lie underneath.
        var (g, cramped, plate) = GaugeOverABoard(reach: 10);
        using (g)
        {
            cramped.FloatAt(new System.Numerics.Vector3(plate.Center.X, plate.Center.Y, 0));
            Assert.Equal(plate.Center.Y, Rect(cramped).Center.Y, 1);
            var order = g.Hud._viewRoot!.Children.ToList();
            Assert.True(order.IndexOf(cramped.Object) < order.FindIndex(c => c.GetComponent<GameHUDPlayerRoot>() is not null),
                "the gauge is drawn over the players' boards");
        }
    }

    [Fact]
    public void The_huge_gauge_places_its_mark_by_share_and_without_players_moves_only_its_total()
    {
        using var t = new Tamsel.Testing.TestWorld();
        var obj = new SceneObject("huge");
        var separator = new SceneObject("mark", obj);
        separator.AddComponent<UiRect>();
        var units = Enumerable.Range(0, 4).Select(i => new GameHUDGaugeMinionHuge.PlayerGaugeUnit
        {
            _bgObject = new SceneObject("bg" + i, obj),
            _controlImage = HudFixture.Picture(obj, "fill" + i),
            _maxTextObject = new SceneObject("max" + i, obj),
        }).ToArray();
        var gauge = obj.AddComponent<GameHUDGaugeMinionHuge>(g => (g._totalImage, g._separateObject, g._playerGauge) = (HudFixture.Picture(obj, "total"), separator, units));
        gauge.SetSeparatePercentage(0.5f);
        // Half is the bar's middle, from which the mark is measured, so the offset is 0 whatever
        // the width. At a full share the mark is hidden.
        Assert.Equal(0, separator.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.True(separator.ActiveSelf);
        gauge.SetSeparatePercentage(1);
        Assert.False(separator.ActiveSelf);

        // With no players the player's fill is left at the image's starting 1, although 0.5 is
        // passed, and only the total takes its 0.7.
        gauge.SetTeamPlayerNum(0);
        gauge.SetGaugeValue(1, 0.5f, 0.7f);
        Assert.Equal(0.7f, gauge._totalImage!.FillAmount, 4);
        Assert.Equal(1, units[1]._controlImage!.FillAmount);
        gauge.SetTeamPlayerNum(2);
        gauge.SetGaugeValue(1, 0.5f, 0.7f);
        // A share above 1 swaps the player's fill for the max text. The total comes with each
        // player's call, so the last one, 0.9, stands.
        gauge.SetGaugeValue(0, 1.2f, 0.9f);
        Assert.Equal(0.5f, units[1]._controlImage!.FillAmount, 4);
        Assert.Equal((false, true), (units[0]._controlImage!.Object.ActiveSelf, units[0]._maxTextObject!.ActiveSelf));
        Assert.Equal(0.9f, gauge._totalImage.FillAmount, 4);
    }
}
