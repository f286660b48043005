using System.Numerics;
using tamsel;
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

    /// <summary>Where the showcase's and the rewards' figures stand: far below the field, each seen by its own panel.</summary>
    static SceneObject Stand(World world, string name)
    {
        // A model panel draws its subject alone, so the stands may share their place.
        var stand = new SceneObject(world, name) { Position = new Vector3(0, -400, 0) };
        stand.LocalRotation = MathX.Euler(0, 180, 0);
        return stand;
    }

    static GameHUDResultRenderCharacter Figures(HudKit kit, SceneObject parent, string name, int count, Vector2 cell, float gap, float y = 30)
    {
        var row = HudKit.El(parent, name).At(Centre, new Vector2(count * cell.X + (count - 1) * gap, cell.Y), new Vector2(0, y));
        var roots = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var stand = Stand(parent.World, name + "Stand" + i);
            var panel = HudKit.El(row, "Figure" + i).At(new Vector2(0, 0.5f), cell, new Vector2(i * (cell.X + gap) + cell.X / 2, 0));
            panel.Rect.Pivot = new Vector2(0.5f, 0.5f);
            panel.Add<Image>(im => { im.Color = kit.Theme.Sky.WithAlpha(0.35f); im.GradientBottom = kit.Theme.Sky.WithAlpha(0.1f); im.CornerRadius = kit.Theme.RadiusMedium; im.RaycastTarget = false; });
            var view = kit.Ui.ModelPanel(panel, stand).Fill(4);
            view.Get<ModelView>().Eye = new Vector3(0, 1.2f, -3.8f);
            view.Get<ModelView>().Target = new Vector3(0, 0.8f, 0);
            // The match's sun stands behind the figures as this eye sees them, and dims with the match's moods; they
            // are lit as the lobby lit them instead.
            view.Get<ModelView>().Lighting = TitleDiorama.Daylight;
            roots[i] = stand;
        }
        return row.Object.AddComponent<GameHUDResultRenderCharacter>(r => r._characterRoots = roots);
    }

    static GameHUDResultRenderName Names(HudKit kit, SceneObject parent, string name, int count, Vector2 cell, float gap)
    {
        var row = HudKit.El(parent, name).At(Centre, new Vector2(count * cell.X + (count - 1) * gap, 60), new Vector2(0, -cell.Y / 2 - 10));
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
        var (layer, card) = Layer(kit, board, "Showcase", new Vector2(1500, 860));
        Title(kit, card, "ResultWinners");
        var cell = new Vector2(300, 420);
        var figures = new GameHUDResultRenderCharacter?[3];
        var names = new GameHUDResultRenderName?[3];
        for (var n = 2; n <= 4; n++)
        {
            figures[n - 2] = Figures(kit, card, "Team" + n, n, cell, 24);
            names[n - 2] = Names(kit, card, "Names" + n, n, cell, 24);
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
        // only one "Next" shows. Its content keeps the places it had on a card that ended above the board's buttons.
        var cardSize = new Vector2(1300, 900);
        const float Drop = 70, Foot = 2 * Drop;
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
        var charaFigure = Figures(kit, chara, "Figure", 1, new Vector2(360, 420), 0, 30 + Drop);
        var charaName = Caption(chara, 110);
        productions[(int)ERewardProductionType.Type_Character] = chara.Parent!.Parent!.AddComponent<GameHUDResultRewardCharacter>(c => (c._renderCharacter, c._charaName) = (charaFigure, charaName));
        var skin = Card("Skin", "ResultNewSkin");
        var skinFigures = Figures(kit, skin, "Figures", 2, new Vector2(340, 400), 60, 30 + Drop);
        var skinChara = Caption(skin, 125, 44);
        var skinName = Caption(skin, 40, 52);
        productions[(int)ERewardProductionType.Type_Skin] = skin.Parent!.Parent!.AddComponent<GameHUDResultRewardSkin>(c =>
            (c._renderCharacter, c._charaName, c._skinName) = (skinFigures, skinChara, skinName));
        var stage = Card("Stage", "ResultNewLeague");
        var picture = HudKit.El(stage, "Picture").At(Centre, new Vector2(640, 360), new Vector2(0, 40 + Drop));
        picture.Add<Image>(i => { i.Color = Color.White; i.CornerRadius = t.RadiusMedium; i.PreserveAspect = true; });
        var stageName = Caption(stage, 160);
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
        skipNode.At(Centre, new Vector2(340, 110), new Vector2(0, -Drop - cardSize.Y / 2 + 36 + 110 / 2));
        var skipButton = DialogKit.Polled(skipNode);
        return layer.Object.AddComponent<GameHUDResultRewardProduction>(r =>
        {
            r._productions = productions;
            r._skipButtons = [skipButton, null];
        });
    }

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
