using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The result board over the finished field: the outcome in big words, the captured cells of each side, one panel a
/// player down each side (blue on the left, orange on the right), the mode's own line in the middle, and the mode's
/// buttons along the bottom; over it the winner showcase, the set winner, the series bonus and the reward pictures.
/// Every part eases in from below.
/// </summary>
public static class ResultBoard
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>The marks of the campaign's progress gauge: a win pays for each team level short of them.</summary>
    public const int ProgressMarks = 5;

    public static GameHUDResult Build(HudKit kit, SceneObject canvas)
    {
        var t = kit.Theme;
        var root = HudKit.El(canvas, "ResultBoard").Fill();
        root.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.5f); i.GradientBottom = t.Ink.WithAlpha(0.78f); });

        var banner = Enter(kit, root, "Banner", new Vector2(1200, 150), Top, new Vector2(0, -24), 0);
        var decided = Settlement(kit, banner);
        var score = Enter(kit, root, "Score", new Vector2(760, 120), Top, new Vector2(0, -180), 0.08f);
        var scoreBoard = Score(kit, score, decided);
        var durability = Durability(kit, score);
        var middle = Enter(kit, root, "Mode", new Vector2(760, 120), Top, new Vector2(0, -310), 0.16f);
        var versus = Versus(kit, middle, root);
        var campaign = Campaign(kit, middle, root);
        campaign._playerInfo = ResultPlayerInfo.Campaign(kit, root.Object, campaign.Object);
        (campaign._reward, campaign._bonus) = ResultRewards.Campaign(kit, root.Object, campaign.Object);
        var challenge = Challenge(kit, middle);
        challenge._playerInfo = ResultPlayerInfo.Challenge(kit, root.Object, challenge.Object);
        challenge._reward = ResultRewards.Challenge(kit, root.Object, challenge.Object);
        var online = OnlineResult.Build(kit, middle, root);
        // The corner plates of the campaign and the challenge stand where the set marks hang beside the score.
        var corners = new[] { campaign._playerInfo.Object, campaign._reward?.Object.Parent, challenge._playerInfo.Object, challenge._reward?.Object.Parent }
            .OfType<SceneObject>().ToArray();
        foreach (var sets in (ReadOnlySpan<SceneObject?>)[scoreBoard._sideAStar, scoreBoard._sideBStar])
            sets?.AddComponent<GiveWay>(g => g.Neighbours = corners);

        var (left, makeupLeft) = Members(kit, root, "MembersA", -1);
        var (right, makeupRight) = Members(kit, root, "MembersB", 1);
        foreach (var makeup in (ReadOnlySpan<GameHUDResultCellMakeup>)[makeupLeft, makeupRight])
        {
            var place = makeup.Object.GetComponent<CellMakeupPlace>()!;
            (place.Corners, place.Columns) = (corners, [left.Object, right.Object]);
        }
        var unit = HudResultPanels.Player(kit, root);

        var buttons = Enter(kit, root, "Buttons", new Vector2(1500, 130), Bottom, new Vector2(0, 40), 0.3f);
        var row = HudKit.El(buttons.Object.Find(HudMotion.Body)!, "Row").Fill();
        row.Add<RowLayout>(r => { r.Spacing = t.Gap * 2; r.ChildAlignment = Align.Center; r.StretchChildrenAcross = false; });
        // The mode's buttons read as one size, the largest at which the longest caption fits.
        row.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, "Content/Label"));
        var button = ButtonTemplate(kit, root);
        var keys = kit.Figure(root, "Keys", "ResultKeysHint", 26, t.Paper);
        keys.RectComponent.Place(Bottom, new Vector2(800, 40), new Vector2(0, 2));

        // The set's winner, the series bonus and a new rank come over the players' panels and the buttons, so they
        // are drawn after them, as the showcase and the rewards are.
        foreach (var overlay in (ReadOnlySpan<SceneObject?>)[versus._continueWinner?.Object, campaign._bonusPopup?.Object, online._continueWinner?.Object, online._onlineRankChangeRoot])
            if (overlay is not null) overlay.SiblingIndex = int.MaxValue;
        var production = HudResultShows.Showcase(kit, root);
        var rewards = HudResultShows.Rewards(kit, root);

        return root.Object.AddComponent<GameHUDResult>(b =>
        {
            b._resultBases = [campaign, challenge, versus, online];
            b._production = production;
            b._rewardProductions = rewards;
            b._selectedButtonRoot = row.Object;
            b._selectedButton = button;
            b._initSelected = -1;
            b._memberRoots = [left.Object, right.Object];
            b._cellMakeups = [makeupLeft, makeupRight];
            b._memberUnit = unit;
            b._resultScore = scoreBoard;
            b._resultDurability = durability;
        });
    }

    /// <summary>A block that slides up into place a moment after the board shows, the later the further down.</summary>
    internal static UiNode Enter(HudKit kit, SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, float delay)
    {
        var block = HudKit.El(parent, name).At(anchor, size, offset);
        block.Add<Animator>(a => a.Controller = ResultMotion.Enter(name, delay));
        // Unlike the match's panels, the board's blocks hold buttons, so they take the pointer.
        var body = HudKit.Body(block, size);
        body.Rect.Stretch();
        body.Get<CanvasGroup>().BlocksPointer = true;
        return block;
    }

    static SceneObject BodyOf(UiNode block) => block.Object.Find(HudMotion.Body)!;

    /// <summary>The outcome in big words, and the line under it that says what decided it, which is given back.</summary>
    static Text Settlement(HudKit kit, UiNode banner)
    {
        var t = kit.Theme;
        var body = BodyOf(banner);
        SceneObject Word(string name, string key, Color color)
        {
            var word = kit.Figure(body, name, key, 104, color, t.Ink);
            word.RectComponent.Stretch(0, 40, 0, 0);
            return word.Object;
        }
        var look = kit.Look;
        // The line under the outcome that says what decided it; it holds its longest words until the board writes it.
        var decided = kit.Figure(body, "Decided", "ResultDecidedTimeUpSets", 32, t.Paper, t.Ink);
        decided.RectComponent.Place(Bottom, new Vector2(1100, 42));
        body.AddComponent<GameHUDResultSettlement>(s =>
        {
            s._winnerYou = Word("WinnerYou", "HudWin", t.Sunny);
            s._loserYou = Word("LoserYou", "HudLose", t.Paper);
            s._draw = Word("Draw", "HudDraw", t.Paper);
            s._winnerSideA = Word("WinnerSideA", "HudTeamAWins", look.SideLight(ESideType.Type_A));
            s._winnerSideB = Word("WinnerSideB", "HudTeamBWins", look.SideLight(ESideType.Type_B));
            s._cleared = Word("Cleared", "ResultCleared", t.Sunny);
            s._failed = Word("Failed", "ResultFailed", t.Paper);
        });
        return decided;
    }

    /// <summary>
    /// Blue's cells on a round plate on the left, orange's on a pointed plate on the right, and outside each plate the
    /// sets its side won.
    /// </summary>
    static GameHUDResultScore Score(HudKit kit, UiNode block, Text decided)
    {
        var look = kit.Look;
        var body = BodyOf(block);
        var holder = HudKit.El(body, "Capture").Fill();
        var a = kit.Plate(holder, "SideA", look.Side(ESideType.Type_A), 40, 8, Color.White).At(new Vector2(0, 0.5f), new Vector2(300, 110), new Vector2(20, 0));
        HudKit.Shape(a, "Mark", HudShapes.Disc, Color.White.WithAlpha(0.35f)).At(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(24, 0));
        var bPlate = kit.Plate(holder, "SideB", look.Side(ESideType.Type_B), 14, 8, Color.White).At(new Vector2(1, 0.5f), new Vector2(300, 110), new Vector2(-20, 0));
        HudKit.Shape(bPlate, "Mark", HudShapes.Diamond, Color.White.WithAlpha(0.35f)).At(new Vector2(1, 0.5f), new Vector2(78, 78), new Vector2(-22, 0));
        var vs = kit.Figure(holder, "Versus", "HudVersus", 52, kit.Theme.Sunny);
        vs.RectComponent.Place(Centre, new Vector2(120, 80));
        var scoreA = kit.Figure(holder, "ScoreA", "", 84, outline: look.SideDeep(ESideType.Type_A).Shade(-0.4f));
        scoreA.RectComponent.Place(new Vector2(0, 0.5f), new Vector2(160, 100), new Vector2(130, 0));
        var scoreB = kit.Figure(holder, "ScoreB", "", 84, outline: look.SideDeep(ESideType.Type_B).Shade(-0.4f));
        scoreB.RectComponent.Place(new Vector2(1, 0.5f), new Vector2(160, 100), new Vector2(-130, 0));
        var (setsA, rowA) = Sets(kit, holder, "SetsA", ESideType.Type_A, 0);
        var (setsB, rowB) = Sets(kit, holder, "SetsB", ESideType.Type_B, 1);
        return holder.Object.AddComponent<GameHUDResultScore>(s =>
        {
            (s._sideABase, s._sideAStar, s._sideAScore, s._sideAStarRow) = (a.Object, setsA, scoreA, rowA);
            (s._sideBBase, s._sideBStar, s._sideBScore, s._sideBStarRow) = (bPlate.Object, setsB, scoreB, rowB);
            s._decidedText = decided;
        });
    }

    /// <summary>A side's won sets on a dark plate just outside its score plate: a caption over a centred row of marks.</summary>
    static (SceneObject Plate, SceneObject Row) Sets(HudKit kit, UiNode holder, string name, ESideType side, float x)
    {
        var t = kit.Theme;
        var plate = kit.Plate(holder, name, t.Ink.WithAlpha(0.8f), 24, 5, Color.White.WithAlpha(0.8f));
        // Anchored at the holder's edge and hung outwards from it, so it stands beside the plate, not over it.
        var rect = plate.Rect;
        rect.Place(new Vector2(x, 0.5f), new Vector2(250, 110), new Vector2(x == 0 ? -12 : 12, 0));
        rect.Pivot = new Vector2(1 - x, 0.5f);
        var caption = kit.Figure(plate, "Caption", "ResultCaptionSets", 26, t.Sunny);
        caption.RectComponent.Place(Top, new Vector2(230, 40), new Vector2(0, -4));
        var row = HudPanels.Stars(kit, plate, "Row", side, Align.Center, 42, t.Paper.WithAlpha(0.12f), Color.White.WithAlpha(0.4f));
        row.At(Bottom, new Vector2(234, 48), new Vector2(0, 12));
        return (plate.Object, row.Object);
    }

    static GameHUDResultDurability Durability(HudKit kit, UiNode block)
    {
        var look = kit.Look;
        var holder = HudKit.El(BodyOf(block), "Durability").Fill();
        (SceneObject, Image) Meter(string name, ESideType side, float x)
        {
            var well = kit.Bar(holder, name, look.Side(side), new Vector2(330, 40), out var fill).At(new Vector2(x, 0.5f), new Vector2(330, 40), new Vector2(x == 0 ? 20 : -20, 0));
            if (x == 0) fill.FillOrigin = FillOrigin.End;
            HudKit.Shape(well, "Mark", HudLook.Mark(side), look.Side(side), Color.White).At(new Vector2(x, 0.5f), new Vector2(56, 56), new Vector2(x == 0 ? -10 : 10, 0));
            return (well.Object, fill);
        }
        var (aBg, aMeter) = Meter("SideA", ESideType.Type_A, 0);
        var (bBg, bMeter) = Meter("SideB", ESideType.Type_B, 1);
        var (aBgR, aMeterR) = Meter("SideA_Reverse", ESideType.Type_A, 1);
        var (bBgR, bMeterR) = Meter("SideB_Reverse", ESideType.Type_B, 0);
        return holder.Object.AddComponent<GameHUDResultDurability>(d =>
        {
            (d._sideABG, d._sideAMeter, d._sideBBG, d._sideBMeter) = (aBg, aMeter, bBg, bMeter);
            (d._sideABG_Reverse, d._sideAMeter_Reverse, d._sideBBG_Reverse, d._sideBMeter_Reverse) = (aBgR, aMeterR, bBgR, bMeterR);
        });
    }

    /// <summary>The battles of a continued set and a lamp for each, and the panel naming the set's winner.</summary>
    static GameHUDResultMode_Versus Versus(HudKit kit, UiNode block, UiNode board)
    {
        var t = kit.Theme;
        var holder = HudKit.El(BodyOf(block), "Versus").Fill();
        var lampsRoot = kit.Plate(holder, "Continue", t.Ink.WithAlpha(0.8f), 30, 5, Color.White.WithAlpha(0.8f)).Fill();
        var count = kit.Figure(lampsRoot, "Battle", "ResultBattle", 34);
        count.RectComponent.Place(Top, new Vector2(600, 50), new Vector2(0, -6));
        var lamps = HudResultPanels.Lamps(kit, lampsRoot, new Vector2(0, -34));
        var winner = HudResultShows.ContinueWinner(kit, board);
        return holder.Object.AddComponent<GameHUDResultMode_Versus>(v =>
        {
            (v._continueLampsRoot, v._continueLamps, v._continueText, v._continueWinner) = (lampsRoot.Object, lamps, count, winner);
        });
    }

    /// <summary>Battles played of the series, and what the match earned and why.</summary>
    static GameHUDResultMode_Campaign Campaign(HudKit kit, UiNode block, UiNode board)
    {
        var t = kit.Theme;
        var holder = HudKit.El(BodyOf(block), "Campaign").Fill();
        kit.Plate(holder, "Plate", t.Ink.WithAlpha(0.8f), 30, 5, Color.White.WithAlpha(0.8f)).Fill();
        var stageCaption = kit.Figure(holder, "StageCaption", "ResultStage", 24, t.Sunny);
        stageCaption.RectComponent.Place(new Vector2(0, 1), new Vector2(100, 40), new Vector2(14, -6));
        var stage = kit.Figure(holder, "Stage", "", 52);
        stage.RectComponent.Place(new Vector2(0, 0), new Vector2(100, 66), new Vector2(14, 6));
        // A column of the strip: its caption centred over its figure, and the count the figure is taken by standing
        // right after it, so that each term reads as one phrase under its own name. A term without a count has its
        // figure alone, centred under the caption.
        Text Column(SceneObject parent, string caption, float x, float width, out Text? scale, bool counted = true)
        {
            var title = kit.Figure(parent, "Caption", caption, 22, t.Sunny);
            title.RectComponent.Place(new Vector2(0, 1), new Vector2(width, 38), new Vector2(x, -6));
            var figureWidth = counted ? width * 0.6f : width;
            var value = kit.Figure(parent, "Value", "", 40, align: counted ? Align.Right : Align.Center);
            value.RectComponent.Place(new Vector2(0, 0), new Vector2(figureWidth, 60), new Vector2(x, 12));
            scale = null;
            if (!counted) return value;
            scale = kit.Figure(parent, "Scale", "ResultTimes", 36, t.Sunny, align: Align.Left);
            scale.RectComponent.Place(new Vector2(0, 0), new Vector2(width - figureWidth - 6, 60), new Vector2(x + figureWidth + 6, 12));
            return value;
        }
        Text Single(SceneObject parent, string caption, float x, float width) => Column(parent, caption, x, width, out _, counted: false);
        // What a win earns, term by term, adds up to the match's fans: the win itself, each cell ahead, each level short.
        var winRoot = HudKit.El(holder, "Win").Fill();
        var winText = Single(winRoot.Object, "ResultWinReward", 122, 140);
        var dynamics = HudKit.El(holder, "PerCell").Fill();
        var perCell = Column(dynamics.Object, "ResultPerCell", 270, 210, out var cells);
        var progress = HudKit.El(holder, "PerLevel").Fill();
        var perLevel = Column(progress.Object, "ResultPerLevel", 488, 260, out var levels);
        var draw = HudKit.El(holder, "Draw").Fill();
        var drawText = Single(draw.Object, "ResultDrawReward", 200, 360);
        var lose = HudKit.El(holder, "Lose").Fill();
        var loseText = Single(lose.Object, "ResultLoseReward", 200, 360);
        // A win leaves the draw and loss lines as they stand, so they start hidden.
        draw.Object.SetActive(false);
        lose.Object.SetActive(false);
        var bonus = HudResultShows.Bonus(kit, board);
        var panel = holder.Object.AddComponent<GameHUDResultCampaign>(c =>
        {
            c._stageText = stage;
            (c._winRoot, c._winText) = (winRoot.Object, winText);
            (c._pointDynamicsRoot, c._pointDynamicsText, c._pointDynamicsScaleText) = (dynamics.Object, perCell, cells);
            (c._progressRoot, c._progressText, c._progressScaleText) = (progress.Object, perLevel, levels);
            c._progressGauge = new SceneObject?[ProgressMarks];
            (c._drawRoot, c._drawText, c._loseRoot, c._loseText) = (draw.Object, drawText, lose.Object, loseText);
        });
        return holder.Object.AddComponent<GameHUDResultMode_Campaign>(m => (m._campaign, m._bonusPopup) = (panel, bonus));
    }

    static GameHUDResultMode_Challenge Challenge(HudKit kit, UiNode block)
    {
        var t = kit.Theme;
        var holder = HudKit.El(BodyOf(block), "Challenge").Fill();
        kit.Plate(holder, "Plate", t.Ink.WithAlpha(0.8f), 30, 5, Color.White.WithAlpha(0.8f)).Fill();
        var type = kit.Figure(holder, "Type", "", 30, align: Align.Left);
        type.RectComponent.Place(new Vector2(0, 1), new Vector2(420, 44), new Vector2(24, -10));
        // The stage's number follows its word on one line, so that it reads as the stage and not as a bare count.
        var stageCaption = kit.Figure(holder, "StageCaption", "ResultStage", 26, align: Align.Right);
        stageCaption.RectComponent.Place(new Vector2(0, 0), new Vector2(140, 60), new Vector2(24, 10));
        var stage = kit.Figure(holder, "StageNumber", "", 48, t.Sunny, align: Align.Left);
        stage.RectComponent.Place(new Vector2(0, 0), new Vector2(120, 60), new Vector2(24 + 140 + 8, 10));
        // The caption heads the characters' count, centred over it; the new clears stand at its right.
        var cleared = kit.Figure(holder, "Cleared", "", 44);
        cleared.RectComponent.Place(new Vector2(1, 0), new Vector2(200, 60), new Vector2(-190, 10));
        var caption = kit.Figure(holder, "ClearedCaption", "ResultChallengeCleared", 22, t.Sunny);
        caption.RectComponent.Place(new Vector2(1, 1), new Vector2(240, 38), new Vector2(-170, -6));
        var increase = kit.Figure(holder, "Increase", "ResultNewClears", 30, t.Grass, align: Align.Right);
        increase.RectComponent.Place(new Vector2(1, 0), new Vector2(160, 60), new Vector2(-24, 10));
        var panel = holder.Object.AddComponent<GameHUDResultChallenge>(c =>
            (c._typeText, c._stageNumber, c._clearedText, c._increaseText) = (type, stage, cleared, increase));
        return holder.Object.AddComponent<GameHUDResultMode_Challenge>(m => m._challenge = panel);
    }

    /// <summary>
    /// A side's column of player panels, blue left of the middle and orange right of it, and over the column's outer
    /// end the side's cells that no one player made.
    /// </summary>
    static (UiNode Column, GameHUDResultCellMakeup Makeup) Members(HudKit kit, UiNode board, string name, int direction)
    {
        // They begin under the corner plates of the campaign and the challenge.
        var block = Enter(kit, board, name, new Vector2(820, 500), Centre, new Vector2(direction * 450, -160), 0.22f);
        var column = HudKit.El(BodyOf(block), "Panels").Fill();
        column.Add<ColumnLayout>(c => { c.Spacing = kit.Theme.GapSmall; c.ChildAlignment = Align.Top; c.StretchChildrenAcross = true; });
        var makeup = CellMakeup(kit, BodyOf(block), direction);
        makeup.Object.AddComponent<CellMakeupPlace>(p => (p.Column, p.PanelHeight, p.Spacing) = (column.Object, PanelHeight, kit.Theme.GapSmall));
        return (column, makeup);
    }

    /// <summary>The height of a player's panel in a side's column.</summary>
    internal const float PanelHeight = 150;

    static readonly (ECaptureMakerType Maker, string Key)[] MakeupRows =
    [
        (ECaptureMakerType.Type_Link, "ResultCellsLink"),
        (ECaptureMakerType.Type_Wave, "ResultCellsWave"),
        (ECaptureMakerType.Type_Huge, "ResultCellsHuge"),
        (ECaptureMakerType.Type_Penalty, "ResultCellsPenalty"),
    ];

    /// <summary>
    /// A dark plate standing on the column's outer end, between the corner plates above it and the mode's plate in
    /// the middle: its caption on a line of its own, then under it a count for each kind of maker that took cells, two
    /// to a row, the counts in one column as the panels' Cells are.
    /// </summary>
    static GameHUDResultCellMakeup CellMakeup(HudKit kit, SceneObject body, int direction)
    {
        var t = kit.Theme;
        var x = direction < 0 ? 0 : 1;
        var plate = kit.Plate(body, "CellMakeup", t.Ink.WithAlpha(0.85f), 20, 4, Color.White.WithAlpha(0.6f));
        plate.Rect.Place(new Vector2(x, 1), new Vector2(456, 124), new Vector2(0, 4));
        plate.Rect.Pivot = new Vector2(x, 0);
        var caption = kit.Figure(plate.Object, "Caption", "ResultCellsOther", 22, t.Sunny, align: Align.Left);
        caption.RectComponent.Place(new Vector2(0, 1), new Vector2(424, 40), new Vector2(16, -4));
        // The rows keep as much plate under them as the caption has over it.
        var grid = HudKit.El(plate.Object, "Rows").At(new Vector2(0.5f, 0), new Vector2(424, 68), new Vector2(0, 12));
        grid.Add<GridLayout>(g => (g.CellSize, g.Spacing, g.Columns, g.ChildAlignment) = (new Vector2(200, 32), new Vector2(24, 4), 2, Align.Left));
        // Every kind's name reads at one size, the largest at which the longest fits.
        grid.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (24, "Label"));
        var rows = new List<GameHUDResultCellRow>();
        foreach (var (maker, key) in MakeupRows)
        {
            var cell = HudKit.El(grid.Object, key).Size(200, 32);
            // On the dark plate the words need no outline, and without one they keep the least size in the row.
            var label = kit.Figure(cell.Object, "Label", key, 24, align: Align.Left);
            label.OutlineWidth = 0;
            label.RectComponent.Place(new Vector2(0, 0.5f), new Vector2(156, 32));
            var value = kit.Figure(cell.Object, "Value", "", 26, t.Sunny, align: Align.Right);
            value.OutlineWidth = 0;
            value.RectComponent.Place(new Vector2(1, 0.5f), new Vector2(40, 32));
            rows.Add(cell.Object.AddComponent<GameHUDResultCellRow>(r => (r._maker, r._value) = (maker, value)));
        }
        return plate.Object.AddComponent<GameHUDResultCellMakeup>(m => m._rows = [.. rows]);
    }

    /// <summary>The button every mode's buttons are copied from; its caption is the mode's label.</summary>
    static UIButtonSelected ButtonTemplate(HudKit kit, UiNode board)
    {
        var node = kit.Ui.Button(board, "", look: kit.Theme.Primary).Size(380, 110).Named("ResultButton");
        var caption = node.Object.GetComponentInChildren<Text>(includeInactive: true);
        // The keys move a highlight along the row; the ring shows where it rests.
        MenuKit.Glow(kit.Ui, node, Color.White);
        var button = node.Object.AddComponent<UIButtonSelected>(b =>
        {
            b._isMobile = true;
            b._buttonObject = node.Object;
            b._text = caption;
        });
        node.Object.SetActive(false);
        return button;
    }
}

/// <summary>
/// Stands a side's other cells over the outer end of its column of panels, or, while a corner plate of the mode
/// reaches down over either column (the campaign's do), both sides' just under their last panel, where the mode's
/// few buttons leave the outer ends free.
/// </summary>
public sealed class CellMakeupPlace : Component
{
    internal SceneObject? Column { get; set; }
    /// <summary>Both sides' columns, so that both plates stand alike.</summary>
    internal SceneObject[] Columns { get; set; } = [];
    internal SceneObject[] Corners { get; set; } = [];
    internal float PanelHeight { get; set; }
    internal float Spacing { get; set; }

    /// <summary>True while the plate stands under the panels.</summary>
    public bool Below { get; private set; }

    /// <summary>How far over the panels' top the plate stands: clear of the win pill that rises over a panel's edge.</summary>
    const float AbovePanels = 24;

    protected override void LateUpdate()
    {
        if (Object.GetComponent<UiRect>() is not { } rect) return;
        Below = Columns.Any(column => Covered(column, rect.SizeDelta.Y));
        var x = rect.AnchorMin.X;
        if (!Below)
        {
            Set(rect, new Vector2(x, 0), AbovePanels);
            return;
        }
        var panels = Column?.Children.Count(c => c.ActiveSelf) ?? 0;
        Set(rect, new Vector2(x, 1), -(panels * PanelHeight + Math.Max(panels - 1, 0) * Spacing + Spacing));
    }

    /// <summary>A shown corner plate stands in the band over the column where the plate would.</summary>
    bool Covered(SceneObject column, float height)
    {
        if (column.GetComponent<UiRect>() is not { } own) return false;
        var top = own.ScreenRect;
        var scale = top.Width / MathF.Max(own.Rect.Width, 1);
        var band = new RectF(top.X, top.YMax, top.Width, (height + AbovePanels) * scale);
        foreach (var corner in Corners)
            if (corner.ActiveInHierarchy && corner.GetComponent<UiRect>() is { } r && Overlap(band, r.ScreenRect)) return true;
        return false;
    }

    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static void Set(UiRect rect, Vector2 pivot, float y)
    {
        if (rect.Pivot != pivot) rect.Pivot = pivot;
        var at = new Vector2(0, y);
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
    }
}
