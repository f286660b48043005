using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The full-screen moments over the result board: the winning team on show, a reward unlocked, the set's winner and
/// the series bonus. Each waits for its button, which the skip productions accept only after their skip time.
/// </summary>
public static class HudResultShows
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>A dimmed full-screen layer with a card in the middle that rises in.</summary>
    static (UiNode Layer, SceneObject Card) Layer(HudKit kit, UiNode board, string name, Vector2 size)
    {
        var t = kit.Theme;
        var layer = HudKit.El(board, name).Fill();
        layer.Add<Image>(i => i.Color = t.Ink.WithAlpha(0.6f));
        var card = ResultBoard.Enter(kit, layer, "Card", size, Centre, Vector2.Zero, 0);
        var body = card.Object.Find(HudMotion.Body)!;
        kit.Plate(body, "Plate", t.Paper, t.RadiusLarge, t.PanelDepth, t.Ink).Fill();
        return (layer, body);
    }

    static Text Title(HudKit kit, SceneObject card, string key, float y = -26)
    {
        var title = kit.Figure(card, "Title", key, 72, kit.Theme.Sunny);
        title.RectComponent.Place(Top, new Vector2(1000, 100), new Vector2(0, y));
        return title;
    }

    static UIButtonCommon CardButton(HudKit kit, SceneObject card, string key, string name)
    {
        var node = kit.Ui.Button(card, key, Icons.ArrowRight, look: kit.Theme.Primary).Size(340, 110).Named(name);
        node.At(Bottom, new Vector2(340, 110), new Vector2(0, 36));
        return DialogKit.Polled(node);
    }

    /// <summary>
    /// Where the showcase's and the rewards' figures stand: far below the field, each seen by its own panel, on a
    /// round floor with a soft shadow under the feet. The figures go on the stand's own root, which the board clears
    /// between shows; the floor stays.
    /// </summary>
    static (SceneObject Stand, SceneObject Root) Stand(World world, string name, Theme theme)
    {
        // A model panel draws its subject alone, so the stands may share their place.
        var stand = new SceneObject(world, name) { Position = new Vector3(0, -400, 0) };
        stand.LocalRotation = MathX.Euler(0, 180, 0);
        // A lawn of the sky islands' green, its shadow a deep shade of it.
        var top = Color.Lerp(theme.Paper, theme.Grass, 0.55f);
        var floor = Shape.RoundedCylinder(0.52f, 0.12f, 0.04f, top, 28).Moved(0, -0.06f, 0).ShadeBottom(0.35f);
        var shadow = Shape.RoundedCylinder(0.34f, 0.004f, 0, Color.Lerp(top, theme.Ink, 0.45f), 24).Scaled(1, 1, 0.8f).Moved(0, 0.002f, 0);
        new SceneObject(world, "Floor", stand).Draw(floor.Add(shadow));
        return (stand, new SceneObject(world, "Figures", stand));
    }

    static GameHUDResultRenderCharacter Figures(HudKit kit, SceneObject parent, string name, int count, Vector2 cell, float gap, float y = 30, float head = 0)
    {
        var row = HudKit.El(parent, name).At(Centre, new Vector2(count * cell.X + (count - 1) * gap, cell.Y), new Vector2(0, y));
        var roots = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var (stand, root) = Stand(parent.World, name + "Stand" + i, kit.Theme);
            var panel = HudKit.El(row, "Figure" + i).At(new Vector2(0, 0.5f), cell, new Vector2(i * (cell.X + gap) + cell.X / 2, 0));
            panel.Rect.Pivot = new Vector2(0.5f, 0.5f);
            panel.Add<Image>(im => { im.Color = kit.Theme.Sky.WithAlpha(0.35f); im.GradientBottom = kit.Theme.Sky.WithAlpha(0.1f); im.CornerRadius = kit.Theme.RadiusMedium; im.RaycastTarget = false; });
            // A panel may keep a strip over the figure's head for a mark of its own.
            var view = kit.Ui.ModelPanel(panel, stand).Fill(4, 4, 4, 4 + head);
            view.Get<ModelView>().Eye = new Vector3(0, 1.2f, -3.8f);
            view.Get<ModelView>().Target = new Vector3(0, 0.8f, 0);
            // The match's sun stands behind the figures as this eye sees them, and dims with the match's moods; they
            // are lit as the lobby lit them instead.
            view.Get<ModelView>().Lighting = TitleDiorama.Daylight;
            roots[i] = root;
        }
        return row.Object.AddComponent<GameHUDResultRenderCharacter>(r => r._characterRoots = roots);
    }

    /// <summary>The figures' names in a row just under the figures standing at <paramref name="y"/>.</summary>
    static GameHUDResultRenderName Names(HudKit kit, SceneObject parent, string name, int count, Vector2 cell, float gap, float y)
    {
        var row = HudKit.El(parent, name).At(Centre, new Vector2(count * cell.X + (count - 1) * gap, 60), new Vector2(0, y - cell.Y / 2 - 40));
        var texts = new Text?[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = kit.Figure(row, "Name" + i, "", 34);
            texts[i]!.RectComponent.Place(new Vector2(0, 0.5f), new Vector2(cell.X, 56), new Vector2(i * (cell.X + gap) + cell.X / 2, 0));
            texts[i]!.RectComponent.Pivot = new Vector2(0.5f, 0.5f);
        }
        return row.Object.AddComponent<GameHUDResultRenderName>(r => r._characterNames = texts);
    }

    /// <summary>The winning team, two, three or four figures in a row with their names.</summary>
    public static GameHUDResultProduction Showcase(HudKit kit, UiNode board)
    {
        // Low enough to stand under the name and rank plate in the board's corner and over its key hint.
        var (layer, card) = Layer(kit, board, "Showcase", new Vector2(1500, 740));
        Title(kit, card, "ResultWinners", -22);
        var cell = new Vector2(300, 360);
        const float Y = 44;
        var figures = new GameHUDResultRenderCharacter?[3];
        var names = new GameHUDResultRenderName?[3];
        for (var n = 2; n <= 4; n++)
        {
            figures[n - 2] = Figures(kit, card, "Team" + n, n, cell, 24, Y);
            names[n - 2] = Names(kit, card, "Names" + n, n, cell, 24, Y);
        }
        var skip = CardButton(kit, card, "ResultSkip", "Skip");
        return layer.Object.AddComponent<GameHUDResultProduction>(p =>
        {
            p._winnerCharactrers = figures;
            p._winnerNames = names;
            p._skipButtons = [skip, null];
        });
    }

    /// <summary>The reward productions, one card a kind, and the button that moves on.</summary>
    public static GameHUDResultRewardProduction Rewards(HudKit kit, UiNode board)
    {
        var t = kit.Theme;
        // The player stays active between rewards, so only a production that shows dims the board and takes the pointer.
        var layer = HudKit.El(board, "Rewards").Fill();
        var productions = new GameHUDResultRewardProductionBase?[(int)ERewardProductionType.Type_Num];
        // Each card reaches down over the board's own buttons and holds the one that moves on in its foot, so that
        // only one "Next" shows; it ends over the key hint along the screen's foot and under the corner plates. Its
        // content keeps the places it had on a card that ended above the board's buttons.
        var cardSize = new Vector2(1300, 856);
        const float Drop = 58, Foot = 2 * Drop - 10, ButtonFoot = 24;
        SceneObject Card(string name, string title)
        {
            var shade = HudKit.El(layer, name).Fill();
            shade.Add<Image>(i => i.Color = t.Ink.WithAlpha(0.6f));
            var card = ResultBoard.Enter(kit, shade, "Card", cardSize, Centre, new Vector2(0, -Drop), 0);
            var body = card.Object.Find(HudMotion.Body)!;
            kit.Plate(body, "Plate", t.Paper, t.RadiusLarge, t.PanelDepth, t.Ink).Fill();
            Title(kit, body, title);
            return body;
        }
        Text Caption(SceneObject card, float y, float size = 56)
        {
            var text = kit.Figure(card, "Name", "", size, Color.White);
            text.RectComponent.Place(Bottom, new Vector2(1100, 80), new Vector2(0, y + Foot));
            return text;
        }
        var chara = Card("Character", "ResultNewCharacter");
        // The figure and its name share the room between the title and the button evenly.
        var charaFigure = Figures(kit, chara, "Figure", 1, new Vector2(360, 420), 0, 58, head: NewMarkStrip);
        NewMark(kit, charaFigure.Object.Find("Figure0")!);
        var charaName = Caption(chara, 62);
        productions[(int)ERewardProductionType.Type_Character] = chara.Parent!.Parent!.AddComponent<GameHUDResultRewardCharacter>(c => (c._renderCharacter, c._charaName) = (charaFigure, charaName));
        var skin = Card("Skin", "ResultNewSkin");
        var skinFigures = Figures(kit, skin, "Figures", 2, new Vector2(340, 360), SkinGap, 50 + Drop, head: NewMarkStrip);
        NewLook(kit, skinFigures.Object);
        var skinChara = Caption(skin, 170, 44);
        var skinName = Caption(skin, 84, 52);
        productions[(int)ERewardProductionType.Type_Skin] = skin.Parent!.Parent!.AddComponent<GameHUDResultRewardSkin>(c =>
            (c._renderCharacter, c._charaName, c._skinName) = (skinFigures, skinChara, skinName));
        var stage = Card("Stage", "ResultNewLeague");
        var picture = StageFrame(kit, stage);
        var stageName = Caption(stage, 51);
        productions[(int)ERewardProductionType.Type_Stage] = stage.Parent!.Parent!.AddComponent<GameHUDResultRewardStage>(c =>
            (c._stageImage, c._stageName) = (picture.Get<Image>(), stageName));
        foreach (var type in (ReadOnlySpan<ERewardProductionType>)[ERewardProductionType.Type_Electric, ERewardProductionType.Type_Burn, ERewardProductionType.Type_Lamp])
        {
            var card = Card(type.ToString(), "CompleteMission");
            HudKit.Shape(card, "Icon", Icons.Bolt, t.Sunny, t.Ink).At(Centre, new Vector2(220, 220), new Vector2(0, 60 + Drop));
            var text = Caption(card, 170, 48);
            productions[(int)type] = card.Parent!.Parent!.AddComponent<GameHUDResultRewardText>(c => c._rewardText = text);
        }
        // These three are given nothing to say, so each card names what it brings.
        foreach (var (type, icon, key) in (ReadOnlySpan<(ERewardProductionType, Func<SkiaSharp.SKSize, SkiaSharp.SKPath>, string)>)
                 [(ERewardProductionType.Type_Jump, Icons.ArrowUp, "RewardIdleJump"), (ERewardProductionType.Type_Dance, Icons.Heart, "RewardIdleDance"),
                  (ERewardProductionType.Type_Confetti, Icons.Star, "RewardConfetti")])
        {
            var card = Card(type.ToString(), "CompleteMission");
            HudKit.Shape(card, "Icon", icon, t.Sunny, t.Ink).At(Centre, new Vector2(260, 260), new Vector2(0, 20 + Drop));
            kit.Figure(card, "Name", key, 48, Color.White).RectComponent.Place(Bottom, new Vector2(1100, 80), new Vector2(0, 170 + Foot));
            productions[(int)type] = card.Parent!.Parent!.AddComponent<GameHUDResultRewardProductionBase>();
        }
        var skipNode = kit.Ui.Button(layer, "ResultSkip", Icons.ArrowRight, look: t.Primary).Size(340, 110).Named("Skip");
        // In the card's foot, above its depth. The cards stand at the middle of the screen, which at 4:3 is taller
        // than the board's 1080, so the button is placed from the middle too, not from the screen's bottom.
        skipNode.At(Centre, new Vector2(340, 110), new Vector2(0, -Drop - cardSize.Y / 2 + ButtonFoot + 110 / 2));
        var skipButton = DialogKit.Polled(skipNode);
        return layer.Object.AddComponent<GameHUDResultRewardProduction>(r =>
        {
            r._productions = productions;
            r._skipButtons = [skipButton, null];
        });
    }

    const float SkinGap = 120, NewMarkStrip = 60;

    /// <summary>
    /// The new league's stage in a mount, as the menus frame a picture: a paper mat with an ink rim and a shadow, and
    /// the picture in a window with rounded corners, large enough to fill the card above the league's name.
    /// </summary>
    static UiNode StageFrame(HudKit kit, SceneObject card)
    {
        var t = kit.Theme;
        const float Mat = 12;
        var window = new Vector2(736, 414);
        var frame = HudKit.El(card, "StageFrame").At(Centre, window + new Vector2(2 * Mat, 2 * Mat), new Vector2(0, 62));
        frame.Add<Image>(i =>
        {
            i.Color = Color.White;
            i.GradientBottom = t.PaperShade;
            i.CornerRadius = t.RadiusMedium + Mat;
            i.BorderWidth = 5;
            i.BorderColor = t.Ink;
            i.DropShadow = t.PanelShadow;
            i.RaycastTarget = false;
        });
        var opening = HudKit.El(frame, "Window").Fill(Mat);
        opening.Add<Image>(i => { i.Color = t.Sky; i.CornerRadius = t.RadiusMedium; i.RaycastTarget = false; });
        opening.Add<Mask>();
        var picture = HudKit.El(opening, "Picture").Fill();
        picture.Add<Image>(i => { i.Color = Color.White; i.PreserveAspect = true; i.RaycastTarget = false; });
        return picture;
    }

    /// <summary>
    /// The look as it was on the left, the new one on the right: an arrow leads from one to the other, and the new one
    /// is ringed in gold under the "new" mark that the new friend wears too, so it reads at once which of the two was won.
    /// </summary>
    static void NewLook(HudKit kit, SceneObject row)
    {
        NewMark(kit, row.Find("Figure1")!);
        HudKit.Shape(row, "Arrow", Icons.ArrowRight, kit.Theme.Sunny, kit.Theme.Ink).At(Centre, new Vector2(72, 72));
    }

    /// <summary>Rings a figure's panel in gold and hangs the "new" mark in the strip over the figure's head.</summary>
    static void NewMark(HudKit kit, SceneObject panel)
    {
        var t = kit.Theme;
        var face = panel.GetComponent<Image>()!;
        face.BorderWidth = 6;
        face.BorderColor = t.Sunny;
        kit.Ui.Badge(panel, NewMarkKey, t.Cherry, 48, Ui.PillMargin(48)).Named("NewMark")
            .At(Top, new Vector2(150, 48), new Vector2(0, -(NewMarkStrip - 48) / 2 - 2));
    }

    /// <summary>The mark of a thing newly won.</summary>
    public const string NewMarkKey = "ResultNewMark";

    /// <summary>Which colour took the continued set, or that it ended level.</summary>
    public static GameHUDResultContinueWinner ContinueWinner(HudKit kit, UiNode board)
    {
        var look = kit.Look;
        var (layer, card) = Layer(kit, board, "SetWinner", new Vector2(1100, 560));
        Title(kit, card, "ResultSetWinner");
        SceneObject Word(string name, string key, ESideType side)
        {
            var holder = HudKit.El(card, name).At(Centre, new Vector2(900, 200), new Vector2(0, 20));
            if (side != ESideType.Type_Num)
                HudKit.Shape(holder, "Mark", HudLook.Mark(side), look.Side(side), Color.White).At(new Vector2(0, 0.5f), new Vector2(150, 150));
            var word = kit.Figure(holder, "Word", key, 80, side == ESideType.Type_Num ? kit.Theme.Paper : look.SideLight(side));
            word.RectComponent.Stretch(side == ESideType.Type_Num ? 0 : 160, 0, 0, 0);
            return holder.Object;
        }
        var a = Word("SideA", "HudTeamAWins", ESideType.Type_A);
        var b = Word("SideB", "HudTeamBWins", ESideType.Type_B);
        var draw = Word("Draw", "ResultSetDraw", ESideType.Type_Num);
        var close = CardButton(kit, card, "ResultClose", "Close");
        var panel = layer.Object.AddComponent<GameHUDResultContinueWinner>(w => (w._winnerSideA, w._winnerSideB, w._draw, w._closeButton) = (a, b, draw, close));
        layer.Object.SetActive(false);
        return panel;
    }

    /// <summary>The fans every character of the team gets on top for finishing the series.</summary>
    public static GameHUDResultPopup_Bonus Bonus(HudKit kit, UiNode board)
    {
        var t = kit.Theme;
        var (layer, card) = Layer(kit, board, "SeriesBonus", new Vector2(900, 500));
        Title(kit, card, "ResultSeriesBonus");
        HudKit.Shape(card, "Heart", Icons.Heart, t.Cherry, Color.White).At(Centre, new Vector2(110, 110), new Vector2(-170, 20));
        var value = kit.Figure(card, "Value", "", 96, t.Sunny);
        value.RectComponent.Place(Centre, new Vector2(360, 130), new Vector2(60, 20));
        var close = CardButton(kit, card, "ResultClose", "Close");
        var popup = layer.Object.AddComponent<GameHUDResultPopup_Bonus>(p => (p._bonusText, p._closeButton) = (value, close));
        layer.Object.SetActive(false);
        return popup;
    }
}
