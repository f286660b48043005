/*
 * Builds single HUD panels from small hand-made templates and checks their text, fill, layout and
 * visibility without playing a match. A typical test registers a template through HudFixture, has
 * the HUD manager create the panel, steps a frame or two so the panel can set itself up, then
 * calls its setters and reads the components back; the timer and timeout need just a bare test
 * world. The view counts as turned once _leftPriority, _isInRoom and an _onlineSide of Type_B are
 * set on the fixture, and several tests set and clear these flags between calls to compare both
 * layouts.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class PanelTests
{
    /// <summary>
    /// A scoreboard with a star row a side, each designed with <paramref name="stars"/> stars, in a match of three
    /// sets; <paramref name="before"/> is told it before its first frame.
    /// </summary>
    static (HudFixture, GameHUDScore) Score(int stars = 1, Action<GameHUDScore>? before = null)
    {
        // The delegate builds the scoreboard's objects, and the fields it fills in are the ones
        // the tests later read from the returned panel.
        var f = new HudFixture(templates: m => m._scoreTimer = new Template("score", o =>
        {
            o.AddComponent<UiRect>();
            SceneObject Row(string name)
            {
                var row = new SceneObject(name, o);
                row.AddComponent<UiRect>();
                // A star is an outer object with a "lit" child. Lit reads the active flag of that
                // first child, so the child has to stay at index 0.
                for (var i = 0; i < stars; i++) new SceneObject("lit", new SceneObject("star" + i, row));
                return row;
            }
            o.AddComponent<GameHUDScore>(s =>
            {
                (s._sideARoot, s._sideBRoot) = (Row("A"), Row("B"));
                (s._sideAScoreText, s._sideBScoreText) = (HudFixture.Label(o, "scoreA"), HudFixture.Label(o, "scoreB"));
                // The two offsets mirror each other, so a trade of places shows up as a plain
                // change of sign.
                s._sideAScoreText.RectComponent.AnchoredPosition = new System.Numerics.Vector2(-189, 0);
                s._sideBScoreText.RectComponent.AnchoredPosition = new System.Numerics.Vector2(189, 0);
                (s._sideAPlate, s._sideBPlate) = (Plate(o, "plateA", new System.Numerics.Vector2(0, 1)), Plate(o, "plateB", new System.Numerics.Vector2(1, 1)));
            });
        }));
        // The number of sets has to be in place before the panel is created and stepped, because
        // the star rows are sized from it and not from the designed stars.
        f.Rule._settleFillCount = 3;
        var score = f.Hud.CreateGameHUDScore()!;
        // This runs between creation and the first frame, when the rows have not been built yet,
        // so a test can call setters on a panel that is not ready.
        before?.Invoke(score);
        f.Step(2);
        return (f, score);
    }

    static SceneObject Plate(SceneObject parent, string name, System.Numerics.Vector2 anchor)
    {
        var plate = new SceneObject(name, parent);
        plate.AddComponent<UiRect>(r => r.Place(anchor, new System.Numerics.Vector2(250, 104)));
        return plate;
    }

    [Fact]
    public void In_the_turned_view_each_side_s_plate_goes_where_its_score_goes()
    {
        var (f, score) = Score();
        using (f)
        {
            // Side A starts on the left at anchor 0 and offset -189. Turned, it must hold B's
            // anchor 1 and offset 189, plate and score together, since a plate left behind would
            // sit under the other side's number.
            var (plateA, plateB) = (score._sideAPlate!.GetComponent<UiRect>()!, score._sideBPlate!.GetComponent<UiRect>()!);
            (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (true, true, ESideType.Type_B);
            score.CameraReverse();
            Assert.Equal(new System.Numerics.Vector2(1, 1), plateA.AnchorMin);
            Assert.Equal(new System.Numerics.Vector2(0, 1), plateB.AnchorMin);
            Assert.Equal(189, score._sideAScoreText!.RectComponent.AnchoredPosition.X);
            Assert.Equal(-189, score._sideBScoreText!.RectComponent.AnchoredPosition.X);
            (f.Driver._leftPriority, f.Network._isInRoom) = (false, false);
            // With the flags cleared, the same call must bring side A back to the anchor and
            // offset it was designed with.
            score.CameraReverse();
            Assert.Equal(new System.Numerics.Vector2(0, 1), plateA.AnchorMin);
            Assert.Equal(-189, score._sideAScoreText.RectComponent.AnchoredPosition.X);
        }
    }

    static bool[] Lit(SceneObject row) => [.. row.Children.Select(s => s.GetChild(0).ActiveSelf)];

    [Fact]
    public void A_score_is_two_characters_at_most_99_and_the_same_score_writes_nothing()
    {
        var (f, score) = Score();
        using (f)
        {
            // 105 is past the two-character limit and is held at 99, while 7 is padded with a
            // space to " 7" so the width stays the same.
            score.SetScore(ESideType.Type_A, 105);
            Assert.Equal("99", score._sideAScoreText!.Value);
            score.SetScore(ESideType.Type_A, 7);
            Assert.Equal(" 7", score._sideAScoreText.Value);
            // Changing the label by hand makes any further write visible: a repeat of 7 must leave
            // this text alone, so the panel has to compare scores rather than label texts.
            score._sideAScoreText.Value = "untouched";
            score.SetScore(ESideType.Type_A, 7);
            Assert.Equal("untouched", score._sideAScoreText.Value);
        }
    }

    /// <summary>
    /// Three sets are played, so one designed star is too few and five are too many; both must end
    /// as rows of exactly three.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Each_row_holds_a_star_a_set_and_side_A_fills_from_its_far_end_until_the_view_turns(int designed)
    {
        var (f, score) = Score(designed);
        using (f)
        {
            Assert.Equal(3, score._sideARoot!.Children.Count(c => !c.IsDestroyed));
            score.SetSetCount(ESideType.Type_A, 1);
            score.SetSetCount(ESideType.Type_B, 1);
            // With one set won each, side A lights its last star and side B its first.
            Assert.Equal([false, false, true], Lit(score._sideARoot));
            Assert.Equal([true, false, false], Lit(score._sideBRoot!));

            (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (true, true, ESideType.Type_B);
            // Side A's count is still 1, yet a different star must light, so an unchanged count
            // may not be skipped once the view has turned. Side B with 2 now fills from the far
            // end: false, true, true.
            score.SetSetCount(ESideType.Type_A, 1);
            score.SetSetCount(ESideType.Type_B, 2);
            Assert.Equal([true, false, false], Lit(score._sideARoot));
            Assert.Equal([false, true, true], Lit(score._sideBRoot!));
        }
    }

    [Fact]
    public void Sets_won_before_the_panel_is_ready_are_lit_once_its_rows_are_built()
    {
        var (f, score) = Score(before: s =>
        {
            s.SetSetCount(ESideType.Type_A, 1);
            s.SetSetCount(ESideType.Type_B, 2);
        });
        using (f)
        {
            Assert.Equal([false, false, true], Lit(score._sideARoot!));
            Assert.Equal([true, true, false], Lit(score._sideBRoot!));
        }
    }

    /// <summary>
    /// Each team's block is anchored in its own top corner, with its level burst inside it. In the turned view the
    /// blocks trade corners whole: trading offsets alone once pushed each block off its own edge of the screen.
    /// </summary>
    [Fact]
    public void In_the_turned_view_the_team_blocks_trade_corners_and_their_bursts_go_with_them()
    {
        using var f = new HudFixture(templates: m => m._teamInfo = new Template("team", o =>
        {
            o.AddComponent<UiRect>();
            SceneObject Block(string name, float x)
            {
                var block = new SceneObject(name, o);
                // x is both the horizontal anchor and the choice of side: 0 gives an inset of 24
                // and 1 gives -24, so each block is pushed inward from its own corner. The burst
                // below follows the same scheme with 27 pixels outward.
                block.AddComponent<UiRect>(r => r.Place(new System.Numerics.Vector2(x, 1), new System.Numerics.Vector2(380, 96), new System.Numerics.Vector2(x == 0 ? 24 : -24, -20)));
                var burst = new SceneObject("burst", block);
                burst.AddComponent<UiRect>(r => r.Place(new System.Numerics.Vector2(x, 0.5f), new System.Numerics.Vector2(150, 150), new System.Numerics.Vector2(x == 0 ? -27 : 27, 0)));
                return block;
            }
            var (a, b) = (Block("A", 0), Block("B", 1));
            o.AddComponent<GameHUDTeamStatus>(s => (s._sideARoot, s._sideBRoot, s._sideALevelup, s._sideBLevelup) = (a, b, a.GetChild(0), b.GetChild(0)));
        }));
        var team = f.Hud.CreateTeamStatusHUD()!;
        f.Step(2);
        var (blockA, blockB) = (team._sideARoot!.GetComponent<UiRect>()!, team._sideBRoot!.GetComponent<UiRect>()!);
        var burstA = team._sideALevelup!.GetComponent<UiRect>()!;
        (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (true, true, ESideType.Type_B);
        team.CameraReverse();
        // Block A must take the anchor and the offset of the other corner together. Anchor 1 with
        // its old offset of 24 would push it past the right edge.
        Assert.Equal((new System.Numerics.Vector2(1, 1), -24f), (blockA.AnchorMin, blockA.AnchoredPosition.X));
        Assert.Equal((new System.Numerics.Vector2(0, 1), 24f), (blockB.AnchorMin, blockB.AnchoredPosition.X));
        // The burst's own anchor and offset mirror too, from 1 and 27 to 0 and -27 for side B, and
        // the other way round for side A, so it keeps to the same end of its block.
        Assert.Equal((new System.Numerics.Vector2(0, 0.5f), -27f), (burstA.AnchorMin, burstA.AnchoredPosition.X));
        (f.Driver._leftPriority, f.Network._isInRoom) = (false, false);
        team.CameraReverse();
        Assert.Equal((new System.Numerics.Vector2(0, 1), 24f), (blockA.AnchorMin, blockA.AnchoredPosition.X));
    }

    /// <summary>
    /// The result's capture plates are anchored at their own edges; in the turned view they trade edges whole, so the
    /// viewer's side reads on the left over its own players, as the players' panels do.
    /// </summary>
    [Fact]
    public void In_the_turned_view_the_result_s_capture_plates_trade_edges()
    {
        using var f = new HudFixture();
        var holder = new SceneObject("capture");
        holder.AddComponent<UiRect>();
        SceneObject Plate(string name, float x)
        {
            var plate = new SceneObject(name, holder);
            plate.AddComponent<UiRect>(r => r.Place(new System.Numerics.Vector2(x, 0.5f), new System.Numerics.Vector2(300, 110), new System.Numerics.Vector2(x == 0 ? 20 : -20, 0)));
            return plate;
        }
        var score = holder.AddComponent<GameHUDResultScore>(s => (s._sideABase, s._sideBBase) = (Plate("A", 0), Plate("B", 1)));
        f.Step();
        (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (true, true, ESideType.Type_B);
        // No CameraReverse call is made here: SetScore itself places the plates for the current
        // view. The second call repeats the same 19 and 1 and must still move them back.
        score.SetScore(19, 1);
        var (a, b) = (score._sideABase!.GetComponent<UiRect>()!, score._sideBBase!.GetComponent<UiRect>()!);
        Assert.Equal((new System.Numerics.Vector2(1, 0.5f), -20f), (a.AnchorMin, a.AnchoredPosition.X));
        Assert.Equal((new System.Numerics.Vector2(0, 0.5f), 20f), (b.AnchorMin, b.AnchoredPosition.X));
        (f.Driver._leftPriority, f.Network._isInRoom) = (false, false);
        score.SetScore(19, 1);
        Assert.Equal((new System.Numerics.Vector2(0, 0.5f), 20f), (a.AnchorMin, a.AnchoredPosition.X));
    }

    [Fact]
    public void A_level_set_before_the_panel_is_ready_is_kept_and_the_top_level_fills_the_bar()
    {
        using var f = new HudFixture(templates: m => m._teamInfo = new Template("team", o =>
        {
            o.AddComponent<UiRect>();
            o.AddComponent<GameHUDTeamStatus>(s =>
            {
                (s._sideALevelText, s._sideBLevelText) = (HudFixture.Label(o, "levelA"), HudFixture.Label(o, "levelB"));
                (s._sideAControlImage, s._sideBControlImage) = (HudFixture.Picture(o, "expA"), HudFixture.Picture(o, "expB"));
            });
        }));
        var team = f.Hud.CreateTeamStatusHUD()!;
        // Levels count from zero and are shown one higher, so 2 reads "3". Both setters run before
        // the first frame: the level survives it, but the fill reads 0 afterwards and has to be
        // given again.
        team.SetTeamLevel(ESideType.Type_A, 2);
        team.SetTeamExperiencePer(ESideType.Type_A, 0.5f);
        f.Step();
        Assert.Equal(("3", 0f), (team._sideALevelText!.Value, team._sideAControlImage!.FillAmount));
        team.SetTeamExperiencePer(ESideType.Type_A, 0.5f);
        Assert.Equal(0.5f, team._sideAControlImage.FillAmount);
        // Level 4, shown as "5", is the top one: the bar is full at 1 whatever experience is
        // passed, here 0.2.
        team.SetTeamLevel(ESideType.Type_A, 4);
        team.SetTeamExperiencePer(ESideType.Type_A, 0.2f);
        Assert.Equal(("5", 1f), (team._sideALevelText.Value, team._sideAControlImage.FillAmount));
    }

    [Fact]
    public void Names_that_leave_one_side_show_one_after_another_while_the_other_side_shows_at_once()
    {
        // The half-second "show" state sets how long one name stays up, which is what the frame
        // counts further down are measured against.
        var notice = AnimatorController.Create("notice").BaseLayer(l => l
            .State("wait", 1, s => s.Loop().Tag("show"))
            .State("show", 0.5f)
            .Entry("wait")).Build();
        using var f = new HudFixture(templates: m => m._teamInfo = new Template("team", o =>
        {
            o.AddComponent<UiRect>();
            SceneObject Notice(string name)
            {
                var n = new SceneObject(name, o);
                n.AddComponent<Animator>(a => a.Controller = notice);
                HudFixture.Label(n);
                return n;
            }
            var (left, right) = (Notice("left"), Notice("right"));
            o.AddComponent<GameHUDTeamStatus>(s =>
            {
                (s._disconnectLeft, s._disconnectLeftText) = (left, left.GetComponentInChildren<Text>(true));
                (s._disconnectRight, s._disconnectRightText) = (right, right.GetComponentInChildren<Text>(true));
            });
        }));
        var team = f.Hud.CreateTeamStatusHUD()!;
        f.Step();
        // Each side keeps its own queue. Rook takes the right notice and Wren waits behind, while
        // Pippa appears on the left at once because nothing is showing there.
        team.AnnounceDisconnectPlayer(ESideType.Type_B, "Rook");
        team.AnnounceDisconnectPlayer(ESideType.Type_B, "Wren");
        team.AnnounceDisconnectPlayer(ESideType.Type_A, "Pippa");
        Assert.Equal(("Rook", "Pippa"), (team._disconnectRightText!.Value, team._disconnectLeftText!.Value));
        // After 25 frames Rook's half second is not over; after 35 it is, and Wren has followed.
        // By then the left side has run out of names and is hidden, and 40 more frames finish Wren
        // as well.
        f.Step(25);
        Assert.Equal("Rook", team._disconnectRightText.Value);
        f.Step(10);
        Assert.Equal("Wren", team._disconnectRightText.Value);
        Assert.False(team._disconnectLeft!.ActiveSelf);
        f.Step(40);
        Assert.False(team._disconnectRight!.ActiveSelf);
    }

    /// <summary>
    /// Above ten seconds the clock drops fractions: 185.7 is 3 minutes and 5.7 seconds, shown as "
    /// 3:05", and 59.99 stays at 0:59. 6000 would be 100 minutes and is held at 99:59. Exactly 10
    /// already belongs to the decimal figure, which rounds, so 9.46 reads "9.5", and zero is
    /// written bare.
    /// </summary>
    [Theory]
    [InlineData(185.7f, " 3:05", true)]
    [InlineData(6000f, "99:59", true)]
    [InlineData(59.99f, " 0:59", true)]
    [InlineData(10.01f, " 0:10", true)]
    [InlineData(10f, "10.0", false)]
    [InlineData(9.46f, "9.5", false)]
    [InlineData(0f, "0", false)]
    public void The_clock_gives_way_to_a_figure_with_decimals_in_the_last_ten_seconds(float time, string shown, bool clock)
    {
        using var t = new Tamsel.Testing.TestWorld();
        var obj = new SceneObject("timer");
        var timer = obj.AddComponent<GameHUDTimer>(c => (c._timerText, c._timerJustBeforeText) = (HudFixture.Label(obj, "clock"), HudFixture.Label(obj, "last")));
        t.Step();
        timer.SetTime(time);
        Assert.Equal(clock, timer._timerText!.Object.ActiveSelf);
        Assert.Equal(shown, clock ? timer._timerText.Value : timer._timerJustBeforeText!.Value);
        // With _timeupFigure set, zero is no longer written bare: a figure of 9 gives it six
        // decimals.
        timer._timeupFigure = true;
        timer._timerJustBeforeFigure = 9;
        timer.SetTime(0);
        Assert.Equal("0.000000", timer._timerJustBeforeText!.Value);
    }

    [Fact]
    public void The_timeout_writes_whole_seconds_in_two_digits_only_when_they_change()
    {
        using var t = new Tamsel.Testing.TestWorld();
        var obj = new SceneObject("timeout");
        var timeout = obj.AddComponent<GameHUDTimeout>(c => c._viewText = HudFixture.Label(obj));
        // 7.9 is cut to 7, not rounded to 8, and padded to "07". 7.2 has the same whole second, so
        // the hand-written "kept" must survive the second call.
        timeout.SetTime(7.9f);
        Assert.Equal("07", timeout._viewText!.Value);
        timeout._viewText.Value = "kept";
        timeout.SetTime(7.2f);
        Assert.Equal("kept", timeout._viewText.Value);
    }

    [Fact]
    public void A_respawn_unit_counts_down_big_while_waiting_and_shrinks_to_the_respawn_time_when_back()
    {
        using var f = new HudFixture(templates: m => m._respawnInfo = new Template("respawn", o =>
        {
            o.AddComponent<UiRect>();
            var unit = new SceneObject("unit", o);
            unit.AddComponent<UiRect>(r => r.SizeDelta = new System.Numerics.Vector2(100, 100));
            var time = HudFixture.Label(unit, "time");
            // The unit is a pattern that the panel makes its per-player units from, so it stays
            // inactive itself.
            unit.SetActive(false);
            var view = unit.AddComponent<GameHUDRespawnStatusUnit>(u => (u._timeText, u._maskImage) = (time, HudFixture.Picture(unit, "mask")));
            var (a, b) = (new SceneObject("A", o), new SceneObject("B", o));
            o.AddComponent<GameHUDRespawnStatus>(r => (r._sideARoot, r._sideBRoot, r._viewUnit) = (a, b, view));
        }));
        var panel = f.Hud.CreateRespawnStatusHUD()!;
        var player = HudFixture.Player(ESideType.Type_A, 1);
        // 5.8 differs in its whole seconds from the 4.6 countdown below, so the label shows which
        // of the two times it was taken from.
        player._growingUnit._respawnTime = 5.8f;
        panel.LinkPlayer(player);
        // Linking the same player twice must not add a second unit, which the Single check on side
        // A's root confirms.
        panel.LinkPlayer(player);
        var unit = Assert.Single(panel._sideARoot!.Children).GetComponent<GameHUDRespawnStatusUnit>()!;
        f.Step();
        player._respawnTimer.StartTimer(4.6f);
        f.Step();
        Assert.Equal(("4", true), (unit._timeText!.Value, unit._maskImage!.Enabled));
        // Roughly 3.6 seconds remain after this, cut to "3". The label follows the player's own
        // timer on each stepped frame, with no setter called on the panel.
        player._respawnTimer.Advance(1);
        f.Step();
        Assert.Equal("3", unit._timeText.Value);
        player._respawnTimer.StopTimer();
        f.Step();
        // Once the timer stops, the unit turns to the player's respawn time, 5.8 cut to "5", drops
        // its mask and shrinks the label to 0.4 of its size.
        Assert.Equal(("5", false), (unit._timeText.Value, unit._maskImage.Enabled));
        Assert.Equal(0.4f, unit._timeText.Object.LocalScale.X, 4);

        (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (true, true, ESideType.Type_B);
        // In the turned view a newly linked side A player is placed under side B's root.
        panel.LinkPlayer(HudFixture.Player(ESideType.Type_A, 2));
        Assert.Single(panel._sideBRoot!.Children);
    }
}

/// <summary>
/// Checks the row of lamps that counts the battles of a continued versus set. The versus mode is
/// set first and one win per side is recorded, and only then are the lamps built and stepped, so
/// they have to take their number from results that already exist.
/// </summary>
public class ContinueLampsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_continued_versus_set_shows_a_lamp_a_battle_played_and_a_single_match_shows_none(bool continued, bool shown)
    {
        using var f = new HudFixture();
        f.Rules.SetVersusMode(new VersusRuleSettings { _isContinue = continued });
        f.Rules.Versus.IncreaseBattleResult(ESideType.Type_A);
        f.Rules.Versus.IncreaseBattleResult(ESideType.Type_B);
        var lampRow = new SceneObject("Lamps", f.Canvas);
        var unit = new SceneObject("Lamp", f.Canvas).AddComponent<ScoreLampUnit>();
        // The pattern lamp hangs on the canvas beside the row, not inside it, so it does not add
        // to the row's child count.
        unit.Object.SetActive(false);
        var lamps = lampRow.AddComponent<ScoreLamps>(l => (l._scoreLampRoot, l._scoreLampUnit) = (lampRow, unit));
        lampRow.AddComponent<GameHUDContinueLamps>(c => c._continueLamps = lamps);
        f.Step(2);
        Assert.Equal(shown, lampRow.ActiveSelf);
        // One win for each side makes two battles and so two lamps; without continuation the same
        // two wins add none, and the row itself is switched off.
        Assert.Equal(shown ? 2 : 0, lampRow.ChildCount);
    }
}
