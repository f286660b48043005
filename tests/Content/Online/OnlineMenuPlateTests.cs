using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Online;

/// <summary>The name and rank plate at the head of the online menu, in the installed game.</summary>
public class OnlineMenuPlateTests
{
    [Fact]
    public void The_plate_shows_the_rank_for_world_matches_only_and_its_button_opens_the_renaming()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        SaveLoadManager.Instance!.SetOnlineName("Pebble");
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        var menu = (Popup_OnlineGameMode)PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!;
        var plate = menu._onlineNameRank!;
        Assert.True(game.StepUntil(() => plate.IsSettinged && menu.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        Assert.Equal("Pebble", plate._name!.Value);
        Assert.NotEqual("", plate._rankName!.Value);

        // The first mode is the world match, whose rank the plate shows; a private room's mode hides it.
        bool RankShown() => plate._rankIcon!.Object.ActiveSelf && plate._rankNameBG!.ActiveSelf;
        Assert.True(RankShown());
        // The pill stands on the plate's face, above the card's depth along its foot.
        var (face, pill) = (plate.Object.GetComponent<UiRect>()!.ScreenRect, plate._rankNameBG!.GetComponent<UiRect>()!.ScreenRect);
        Assert.True(pill.Y >= face.Y + Theme.Default.PanelDepth && pill.YMax <= face.YMax, $"the rank's pill at {pill} leaves the plate's face {face}");
        Assert.Contains("ranks", menu._detailReward!.Value);
        pointer.Press("Make a Room");
        game.Step(10);
        Assert.False(RankShown());
        // A private room's rules are told as a game among friends that moves no rank, not as the world's.
        Assert.Contains("friends", menu._detailDetail!.Value);
        Assert.DoesNotContain("climb", menu._detailReward.Value);
        Assert.True(plate._name.Object.ActiveSelf);
        pointer.Press("World Match");
        game.Step(10);
        Assert.Equal(EOnlineGameModeType.Type_WorldJoin, menu._onlineModeList[menu._titleSelected].OnlineMode);
        Assert.True(RankShown());

        pointer.Press("Rename");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_UserName), 60));
        Assert.True(menu.IsSubPopup);
    }

    [Fact]
    public void The_mode_and_rule_lists_keep_their_place_while_no_rule_is_chosen()
    {
        var (game, _) = ToHome();
        using var __ = game;
        SaveLoadManager.Instance!.SetOnlineName("Pebble");
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        var menu = (Popup_OnlineGameMode)PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!;
        Assert.True(game.StepUntil(() => menu.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        var (modes, rules) = (Place(menu._titleRoot), Place(menu._contentRoot));

        // A room's flow that ends goes back to the choice of mode, which hides the rule's card.
        menu.BackTitleAction();
        game.Step(5);
        Assert.False(menu._detailWindow!.ActiveInHierarchy);
        Assert.Equal(modes, Place(menu._titleRoot));
        Assert.Equal(rules, Place(menu._contentRoot));
    }

    /// <summary>
    /// Watching a match and joining a room by its code offer no rules to choose, so when the player turns a mode's
    /// question down, or its flow ends as leaving a watched room does, the menu rests at that mode with no rule list
    /// and no rule card. What stands beside the modes then says what the mode is, and no shown panel is left empty.
    /// </summary>
    [Theory]
    [InlineData("Watch a Match", "watch")]
    [InlineData("Join a Room", "code")]
    public void A_mode_without_rules_is_told_beside_the_modes_and_leaves_no_panel_empty(string mode, string told)
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        SaveLoadManager.Instance!.SetOnlineName("Pebble");
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        var menu = (Popup_OnlineGameMode)PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!;
        Assert.True(game.StepUntil(() => menu.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        var rules = Place(menu._contentRoot);

        pointer.Press(mode);
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 120));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelCancel");
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_OkCancel) && !menu.IsSubPopup, 120));
        game.StepSeconds(0.5f);
        Assert.Empty(menu.Contents);
        Assert.False(menu._detailWindow!.ActiveInHierarchy);
        var row = EmptyPanelRow(menu);
        Assert.Equal([], row.Empty);
        Assert.True(row.Shown.Contains(mode) && row.Shown.Contains(told), row.Shown);

        // A mode with rules brings its list back to where it stood, and the rule's card with it.
        pointer.Press("World Match");
        Assert.True(game.StepUntil(() => menu.Contents.Count > 0 && menu._detailWindow.ActiveInHierarchy, 120));
        game.StepSeconds(0.5f);
        Assert.Equal(rules, Place(menu._contentRoot));
        row = EmptyPanelRow(menu);
        Assert.Equal([], row.Empty);
        Assert.DoesNotContain(told, row.Shown);
    }

    /// <summary>
    /// A mode whose rank does not count hides the rank's shield and pill, but the plate keeps its look: a mark stands in
    /// the shield's place and the name keeps its size and place, rather than growing into the room the shield left.
    /// The card of a mode already chosen says how to go on, not to choose what is chosen.
    /// </summary>
    [Fact]
    public void The_plate_keeps_its_look_on_a_mode_without_rank_and_the_mode_card_says_how_to_go_on()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        var menu = (Popup_OnlineGameMode)PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!;
        var plate = menu._onlineNameRank!;
        Assert.True(game.StepUntil(() => plate.IsSettinged && menu.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        var shield = plate._rankIcon!.Object.GetComponent<UiRect>()!.ScreenRect;
        (float Size, RectF Box) Look()
        {
            var box = plate._name!.Object.GetComponent<UiRect>()!;
            var size = plate._name.LayoutFor(new SkiaSharp.SKSize(box.Rect.Width, box.Rect.Height)).Key.Size;
            // Something is drawn where the shield stood.
            var marks = plate.Object.GetComponentsInChildren<Image>().Where(i => i.Object.ActiveInHierarchy && i.Object != plate.Object)
                .Select(i => i.Object.GetComponent<UiRect>()!.ScreenRect).Count(r => MathF.Abs(r.X - shield.X) < 1 && MathF.Abs(r.Width - shield.Width) < 1);
            Assert.True(marks == 1, $"the shield's place at {shield} shows {marks} marks");
            return (size, box.ScreenRect);
        }
        var world = Look();

        pointer.Press("Join a Room");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 120));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelCancel");
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_OkCancel) && !menu.IsSubPopup, 120));
        game.StepSeconds(0.5f);
        Assert.False(plate._rankNameBG!.ActiveSelf);
        var join = Look();
        Assert.True(MathF.Abs(join.Size - world.Size) < 0.5f, $"the name is drawn at {join.Size:0.#} on joining a room, at {world.Size:0.#} on the world match");
        Assert.True(MathF.Abs(join.Box.X - world.Box.X) < 1, $"the name moved from {world.Box} to {join.Box}");
        var row = EmptyPanelRow(menu);
        Assert.DoesNotContain("on the left", row.Shown);
        Assert.Contains("again", row.Shown);
    }

    static RectF Place(SceneObject? list) => list!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// The shown panels of the menu's row beside its header that hold nothing to read, by name, and all the row's
    /// shown words.
    /// </summary>
    internal static (List<string> Empty, string Shown) EmptyPanelRow(Popup_OnlineGameMode menu)
    {
        var row = menu.Object.Parent!.FindInTree("OnlineColumns") ?? throw new InvalidOperationException("the online menu has no row of columns");
        static IEnumerable<string> Words(SceneObject panel) =>
            panel.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy && t.PlainText.Trim().Length > 0).Select(t => t.PlainText);
        var shown = row.Children.Where(c => c.ActiveInHierarchy).ToList();
        return (shown.Where(c => !Words(c).Any()).Select(c => c.Name).ToList(), string.Join(" | ", shown.SelectMany(Words)));
    }
}
