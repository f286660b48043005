/*
 * Builds in code two pieces the result board shows again and again, and binds each to the
 * component that runs it. Player lays out one panel, keeps hold of the nodes that change, and
 * hands them to a GameHUDResultPlayer added at the end. Lamps makes a row and, beside it, one
 * hidden lamp as the pattern, and gives both to a ScoreLamps. Both methods take colours from the
 * kit's theme and look, keep no state between calls, and return the component and not the node.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The result board's repeated parts: a player's panel, and the row of lamps of a continued set.</summary>
public static class HudResultPanels
{
    /// <summary>
    /// Each name is used three ways: as the lamp's child node, in the controller that
    /// ResultMotion.Lamp builds, and as the trigger ScoreLampUnit holds. The three must agree, so
    /// change a name only here.
    /// </summary>
    public const string LampA = "LitA", LampB = "LitB", LampDraw = "LitDraw";

    static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>
    /// One player: the face on its side's colour and mark, its name and level, what it knocked out and captured, and
    /// its fan gauge with what the match added. The template stays hidden; the board copies it for every player.
    /// </summary>
    public static GameHUDResultPlayer Player(HudKit kit, UiNode board)
    {
        var t = kit.Theme;
        var look = kit.Look;
        var panel = HudKit.El(board, "PlayerPanel").Size(820, ResultBoard.PanelHeight);
        // The layout is told the same height as the rect, so that panels stacked by a layout keep
        // the height they were drawn for.
        panel.Add<LayoutElement>(e => e.PreferredHeight = ResultBoard.PanelHeight);
        var plate = kit.Plate(panel, "Plate", t.Paper, 28, 7, t.Ink).Fill();

        (SceneObject, SceneObject) Backs(string name, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> mark, ESideType side, Vector2 size, Vector2 at)
        {
            var frame = kit.Plate(panel, name + "Kills", look.Side(side).Shade(0.55f), 20, 0).At(new Vector2(1, 0.5f), new Vector2(310, 120), new Vector2(-12, 0));
            var back = HudKit.Shape(panel, name, mark, look.Side(side), Color.White).At(new Vector2(0, 0.5f), size, at);
            // The mark comes first and the frame second. Both are SceneObjects, so swapping them
            // would still compile and would cross the fields bound below.
            return (back.Object, frame.Object);
        }
        // The two sides' pieces share one place, and the offsets differ only to keep one centre:
        // the disc's is 10 + 132 / 2 = 76 from the left, the diamond's 1 + 150 / 2 = 76, the
        // face's 20 + 112 / 2 = 76. Change a size and its offset must follow. The face is made
        // after them so that it lies on top.
        var (bgA, killsA) = Backs("CharaBgSideA", HudShapes.Disc, ESideType.Type_A, new Vector2(132, 132), new Vector2(10, 0));
        var (bgB, killsB) = Backs("CharaBgSideB", HudShapes.Diamond, ESideType.Type_B, new Vector2(150, 150), new Vector2(1, 0));
        var face = HudKit.El(panel, "Face").At(new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(20, 0));
        // A figure's silhouette until the character's picture comes.
        face.Add<Image>(i => { i.Color = Color.White; i.Shape = Icons.Person; i.PreserveAspect = true; i.RaycastTarget = false; });

        var name = kit.Figure(panel, "Name", "", 34, t.Ink, Color.White, Align.Left);
        name.RectComponent.Place(new Vector2(0, 1), new Vector2(330, 46), new Vector2(160, -12));
        // On the card's cream the level, the fans and the bonus take their colours deep, edged in white.
        var level = kit.Figure(panel, "Level", "HudLevel", 28, t.GoldDeep, Color.White, Align.Left);
        level.RectComponent.Place(new Vector2(0, 1), new Vector2(100, 40), new Vector2(160, -56));
        // The line under the name is packed tight: the level ends at 160 + 100 = 260, this starts
        // at 264 and ends at 390, and the bonus starts at 394.
        var cpu = kit.Figure(panel, "CpuScale", "ResultCpuScale", 22, t.InkSoft, Color.White, Align.Left);
        cpu.RectComponent.Place(new Vector2(0, 1), new Vector2(126, 40), new Vector2(264, -56));

        // The gauge, then the fans gained, end before the counts' frame begins (12 in from the right, 310 wide).
        var fanBar = kit.Bar(panel, "Fans", t.Cherry.Shade(0.45f), new Vector2(190, 22), out var fanAdd).At(new Vector2(0, 0), new Vector2(190, 22), new Vector2(196, 22));
        // Added after the fill that Bar hands out as fanAdd, so it covers that one's start, and
        // only the stretch gained beyond it shows in the darker cherry.
        var fanBefore = HudKit.FillImage(fanBar, "Before", t.Cherry, FillMethod.Horizontal, 9).Fill(2).Get<Image>();
        HudKit.Shape(panel, "Heart", Icons.Heart, t.Cherry, Color.White).At(new Vector2(0, 0), new Vector2(36, 36), new Vector2(158, 15));
        // Ends at 394 + 100 = 494; on a panel 820 wide the counts' frame starts at 820 - 12 - 310
        // = 498, so there are 4 to spare.
        var get = HudKit.El(panel, "Get").At(new Vector2(0, 0), new Vector2(100, 36), new Vector2(394, 15));
        var fans = kit.Figure(get, "Increase", "", 24, t.GoldDeep, Color.White, Align.Left);
        fans.RectComponent.Stretch();
        var bonusMark = HudKit.El(panel, "Bonus").At(new Vector2(0, 1), new Vector2(100, 36), new Vector2(394, -58));
        var bonus = kit.Figure(bonusMark, "Text", "", 22, t.GrassDeep, Color.White, Align.Left);
        bonus.RectComponent.Stretch();

        // Centred on the side's frame: 17 + 300 / 2 and 12 + 310 / 2 both give 167 from the right.
        // Its width is three cells of 100, so a fourth count would need a new division.
        var stats = HudKit.El(panel, "Stats").At(new Vector2(1, 0.5f), new Vector2(300, 116), new Vector2(-17, 0));
        // The caption serves as the cell's node name and as its label's text. Only the number is
        // returned, since the icon and label stay as built.
        Text Stat(string caption, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon, float x)
        {
            var cell = HudKit.El(stats, caption).At(new Vector2(0, 0.5f), new Vector2(100, 116), new Vector2(x, 0));
            HudKit.Shape(cell, "Icon", icon, t.Ink, Color.White).At(Top, new Vector2(30, 30), new Vector2(0, -2));
            // Ink, as the caption under it: white figures read only by their edge on the frame's light tint.
            var value = kit.Figure(cell, "Value", "", 40, t.Ink, Color.White);
            value.RectComponent.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 44), new Vector2(0, 4));
            var label = kit.Figure(cell, "Caption", caption, 22, t.Ink, Color.White);
            label.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(100, 36), new Vector2(0, 2));
            return value;
        }
        var minions = Stat("ResultCaptionMinions", Icons.Person, 0);
        var players = Stat("ResultCaptionPlayers", HudShapes.Fist, 100);
        var captures = Stat("ResultCaptionCells", Icons.Flag, 200);

        // This tag and the rank's stand 16 above the panel's top edge, with the other 24 of their
        // height over the panel. It ends at 230 + 150 = 380, 10 short of the rank.
        var winPoints = HudKit.El(panel, "WinPoints").At(new Vector2(0, 1), new Vector2(150, 40), new Vector2(230, 16));
        kit.Plate(winPoints, "Plate", t.Grass, 20, 3).Fill();
        var points = kit.Figure(winPoints, "Text", "ResultWinPoints", 22);
        points.RectComponent.Stretch(8, 2, 8, 2);
        var rank = HudKit.El(panel, "OnlineRank").At(new Vector2(0, 1), new Vector2(110, 40), new Vector2(390, 16));
        kit.Plate(rank, "Plate", t.Grape, 20, 3).Fill();
        var rankText = kit.Figure(rank, "Text", "", 22);
        rankText.RectComponent.Stretch(8, 2, 8, 2);

        var burst = HudKit.El(panel, "Levelup").At(new Vector2(0, 1), new Vector2(140, 140), new Vector2(210, -56));
        burst.Add<Animator>(a => a.Controller = HudMotion.Burst("result-levelup"));
        HudKit.Shape(HudKit.Body(burst, new Vector2(140, 140)), "Burst", HudShapes.Burst, t.Sunny.WithAlpha(0.85f), Color.White).Fill();

        // Crown and star take the same box, so they are meant to show one at a time.
        var mvpWin = HudKit.Shape(panel, "MvpWin", Icons.Crown, t.Sunny, t.Ink).At(new Vector2(0, 1), new Vector2(54, 54), new Vector2(4, 18));
        var mvpLose = HudKit.Shape(panel, "MvpLose", Icons.Star, t.Paper, t.Ink).At(new Vector2(0, 1), new Vector2(54, 54), new Vector2(4, 18));
        // Bound last, once the nodes exist. Every reference points inside the panel, so a new one
        // should too, or it would not belong to a copy of the panel.
        var result = panel.Object.AddComponent<GameHUDResultPlayer>(p =>
        {
            p._panelImage = plate.Get<Image>();
            (p._charaBgSideA, p._charaBgSideB, p._destroyRootSideA, p._destroyRootSideB) = (bgA, bgB, killsA, killsB);
            p._imageImage = face.Get<Image>();
            (p._minionDestroy, p._playerDestroy, p._captures) = (minions, players, captures);
            (p._getRoot, p._fanIncreaseText, p._fanGauge, p._fanAddGauge) = (get.Object, fans, fanBefore, fanAdd);
            (p._bonusObject, p._bonusText) = (bonusMark.Object, bonus);
            (p._npcScaleText, p._levelText) = (cpu, level);
            (p._winPointRoot, p._winPointText) = (winPoints.Object, points);
            (p._onlineRankRoot, p._onlineRankText) = (rank.Object, rankText);
            p._levelup = burst.Object;
            // Order matters: index 0 is the crown, index 1 the star.
            p._mvpObjects = [mvpWin.Object, mvpLose.Object];
            p._nameText = name;
        });
        panel.Object.SetActive(false);
        return result;
    }

    /// <summary>A centred row of lamps: a lamp starts unlit and lights in its winner's colour and mark, or grey for a draw.</summary>
    public static ScoreLamps Lamps(HudKit kit, UiNode parent, Vector2 offset, float lampSize = 52, Vector2? anchor = null)
    {
        var t = kit.Theme;
        var look = kit.Look;
        var row = HudKit.El(parent, "Lamps").At(anchor ?? new Vector2(0.5f, 0.5f), new Vector2(600, lampSize + 4), offset);
        // The gap grows with the lamp: at 52 it is about 14, so nine lamps fit the row's 600
        // (about 580) and a tenth would run over.
        row.Add<RowLayout>(r => { r.Spacing = lampSize * 0.27f; r.ChildAlignment = Align.Center; r.StretchChildrenAcross = false; });
        // Hung on the parent and not on the row, so the pattern takes no place among the row's
        // lamps.
        var lamp = HudKit.El(parent, "Lamp").Size(lampSize, lampSize);
        // Made first, so the lit shapes cover it. Their insets are fixed and count on both sides:
        // at 52 the disc is 44 across, the diamond 48 and the draw 32. They do not scale with
        // lampSize, and at 20 or less the draw has no room left.
        HudKit.Shape(lamp, "Off", HudShapes.Disc, t.Ink, Color.White.WithAlpha(0.7f)).Fill();
        HudKit.Shape(lamp, LampA, HudShapes.Disc, look.Side(ESideType.Type_A), Color.White).Fill(4);
        HudKit.Shape(lamp, LampB, HudShapes.Diamond, look.Side(ESideType.Type_B), Color.White).Fill(2);
        HudKit.Shape(lamp, LampDraw, HudShapes.Disc, t.Disabled, Color.White).Fill(10);
        lamp.Add<Animator>(an => an.Controller = ResultMotion.Lamp("score-lamp", LampA, LampB, LampDraw));
        var unit = lamp.Object.AddComponent<ScoreLampUnit>(u => (u._triggerSideA, u._triggerSideB, u._triggerDraw) = (LampA, LampB, LampDraw));
        lamp.Object.SetActive(false);
        return row.Object.AddComponent<ScoreLamps>(l => (l._scoreLampRoot, l._scoreLampUnit) = (row.Object, unit));
    }
}
