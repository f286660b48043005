/*
 * Builds online dialogs as node trees and hands their live parts (texts, roots, buttons) to the
 * popup components, which drive them afterwards. Build is the entry point: it calls the builders
 * here for the waits, the room code and the servers, and leaves the menu and the lobby to
 * OnlineMenu and OnlineLobby. Each builder gets its popup and body from the kit, fills the body
 * from top to bottom, and ends with a row of answers. Caption, Line and Selected make the pieces
 * that the builders share. PillFollowsLine is the one part here that runs every frame, keeping a
 * pill's visibility in step with its text.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The online dialogs: the online menu, the waits, the private room's lobby, the room code and the servers.</summary>
public static class OnlineDialogs
{
    static readonly Vector2 MenuSize = new(1760, 980);
    static readonly Vector2 WaitSize = new(1040, 600);
    // Tall enough for the message over the stage picture, which the character lobby's variant shows.
    static readonly Vector2 WatchSize = new(1040, 800);
    static readonly Vector2 LobbySize = new(1760, 920);
    static readonly Vector2 CodeSize = new(1200, 720);
    static readonly Vector2 ListSize = new(900, 900);

    public static void Build(DialogKit kit)
    {
        OnlineMenu.Build(kit);
        Searching(kit);
        Watching(kit);
        OnlineLobby.Build(kit, LobbySize);
        JoinMatch(kit);
        SelectServer(kit);
    }

    /// <summary>
    /// The three captions go to the popup as scene objects rather than texts, so it can switch
    /// whole lines on and off while their words stay fixed by their keys. They are all left active
    /// here.
    /// </summary>
    static void Searching(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Searching>("Searching", WaitSize, out var body);
        var stage = ui.Column(body, t.Gap, Align.Center).Flexible(height: 1);
        // A preferred height of zero with a flexible height of one makes the stage take the height
        // the answers leave, instead of asking for the sum of its own contents.
        stage.Get<LayoutElement>().PreferredHeight = 0;
        ui.Icon(stage, Icons.Bolt, t.Sunny, 150).Named("SearchingMark");
        dialog._playerSearch = Caption(kit, stage, "Online_SearchPlayers").Object;
        dialog._roomSearch = Caption(kit, stage, "Online_SearchRoom").Object;
        dialog._inviteSearch = Caption(kit, stage, "Online_SearchInvite").Object;
        var counts = ui.Row(stage, t.GapLarge, Align.Center).Size(0, 80);
        var players = ui.Badge(counts, "Online_PlayersFormat", t.Sky, 72, Ui.PillMargin(72)).Named("SearchingPlayers").Size(340, 72);
        // The text has to be looked up before the follower below is added, because the follower's
        // setup reads this field's object at once. Including inactive objects finds the text even
        // if it is hidden.
        dialog._playerNumText = players.Object.GetComponentInChildren<Text>(includeInactive: true);
        // The dialog shows and hides the count line itself; its pill goes with it rather than stand empty.
        counts.Object.AddComponent<PillFollowsLine>(f => (f.Pill, f.Line) = (players.Object, dialog._playerNumText!.Object));
        var timer = ui.Badge(counts, "Online_ClockFormat", t.Grape, 72, Ui.PillMargin(72)).Named("SearchingTimer").Size(220, 72);
        dialog._timer = timer.Object;
        dialog._timerText = timer.Object.GetComponentInChildren<Text>(includeInactive: true);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "SearchingCancel", "Common_Cancel", t.Secondary)];
    }

    /// <summary>
    /// Returns the node rather than its text, so that one caller can keep the object to show and
    /// hide, and another the text to write into.
    /// </summary>
    static UiNode Caption(DialogKit kit, SceneObject parent, string key)
    {
        var label = kit.Ui.Label(parent, key, kit.Theme.SubheadingSize, kit.Theme.Ink, Align.Center, bold: true).Size(0, 90);
        label.Get<Text>().ShrinkToFit = true;
        return label;
    }

    static void Watching(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Watching>("Watching", WatchSize, out var body);
        kit.Title(body, "Online_ModeWatch");
        // The message and the stage picture stand together in the middle; without the picture the message is centred alone.
        var middle = ui.Column(body, t.Gap, Align.Center).Flexible(height: 1).Named("WatchingMiddle");
        middle.Get<LayoutElement>().PreferredHeight = 0;
        // The mark over the words, as the other waits stand theirs.
        var message = ui.Column(middle, t.GapSmall, Align.Center).Size(0, 180).Named("WatchingMessage");
        ui.Icon(message, Icons.Star, t.Sunny, 80).Named("WatchingMark");
        dialog._messageRoot = message.Object;
        dialog._messageText = Caption(kit, message, "").Get<Text>();
        var stage = ui.Row(middle, t.Gap, Align.Center).Size(0, 220).Named("WatchingStage");
        dialog._stageRoot = stage.Object;
        dialog._stageImage = ui.Panel(stage, PanelStyle.Inset, "WatchingStageImage").Size(360, 200).Get<Image>();
        dialog._stageButtons = [DialogKit.Polled(ui.Button(stage, "ResultCampaign_Next", Icons.ArrowRight, look: t.Blue).Named("WatchingStageNext").Size(t.ButtonSize.X * 0.7f, t.ButtonSize.Y))];
        var answers = kit.Answers(body);
        dialog._exitButtons = [kit.Button(answers, "WatchingExit", "Online_Leave", t.Secondary)];
        dialog._joinButtons = [kit.Button(answers, "WatchingJoin", "Online_Join", t.Go)];
    }

    /// <summary>
    /// One popup holds two steps, entering a code and then the room found. Each step is a column
    /// with its own row of answers inside it, so hiding a column takes its buttons along. Both
    /// columns are left active here, and the popup receives both roots to choose between them.
    /// </summary>
    static void JoinMatch(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_JoinMatch>("JoinMatch", CodeSize, out var body);
        kit.Title(body, "Online_JoinTitle");
        var input = ui.Column(body, t.Gap, Align.Center).Flexible(height: 1).Named("JoinMatchInput");
        input.Get<LayoutElement>().PreferredHeight = 0;
        dialog._inputCode = input.Object;
        var row = ui.Row(input, t.Gap, Align.Center).Size(0, 130);
        var field = ui.Panel(row, PanelStyle.Inset, "JoinMatchCode").Size(560, 120);
        // The entry accepts up to 8 characters and sits 8 inside the panel on each side: 560 by
        // 120 leaves 544 by 104.
        ui.TextEntry(field, "Online_RoomCode", limit: 8).Named("JoinMatchCodeField").Fill(8);
        // This comes after the text entry is added, because Selected searches the field's children
        // for its caption at the moment it is called.
        dialog._inputCodeButton = Selected(field);
        var search = ui.Button(row, "Search", look: t.Go).Named("JoinMatchSearch").Size(t.ButtonSize.X * 0.8f, 120);
        dialog._searchButton = Selected(search);
        var rule = ui.Label(input, "", t.BodySize, t.InkSoft, Align.Center).Named("JoinMatchCodeRule").Size(1000, 80);
        rule.Get<Text>().ShrinkToFit = true;
        dialog._codeRule = rule.Get<Text>();
        var inputAnswers = kit.Answers(input);
        dialog._inputCancelButtons = [kit.Button(inputAnswers, "JoinMatchCancel", "Common_Cancel", t.Secondary)];

        var select = ui.Column(body, t.Gap, Align.Center).Flexible(height: 1).Named("JoinMatchSelect");
        select.Get<LayoutElement>().PreferredHeight = 0;
        dialog._joinSelect = select.Object;
        dialog._createrName = Line(kit, select, "Online_Creator", Icons.Crown);
        dialog._ruleName = Line(kit, select, "Online_Rule", Icons.Flag);
        var counts = ui.Row(select, t.GapLarge, Align.Center).Size(0, 80);
        dialog._joinNum = ui.Badge(counts, "Online_PlayersFormat", t.TeamA, 72, Ui.PillMargin(72)).Size(340, 72).Object.GetComponentInChildren<Text>(includeInactive: true);
        dialog._inspectatorNum = ui.Badge(counts, "Online_SpectatorsFormat", t.Grape, 72, Ui.PillMargin(72)).Size(340, 72).Object.GetComponentInChildren<Text>(includeInactive: true);
        var answers = kit.Answers(select);
        dialog._joinCancelButtons = [kit.Button(answers, "JoinMatchBack", "Common_Cancel", t.Secondary)];
        dialog._watchButtons = [kit.Button(answers, "JoinMatchWatch", "Online_Watch", t.Blue)];
        dialog._joinButtons = [kit.Button(answers, "JoinMatchJoin", "Online_Join", t.Go)];
    }

    /// <summary>A line of the found room: a caption with its icon, and the value.</summary>
    static Text Line(DialogKit kit, SceneObject parent, string key, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        // The fixed widths come to 64 + 260 + 560 = 884 before the two gaps, which must stay
        // within the dialog's width of 1200. Longer words shrink instead of widening the row.
        var row = ui.Row(parent, t.Gap, Align.Center).Size(0, 90);
        ui.Icon(row, icon, t.Sunny, 64);
        ui.Label(row, key, t.BodySize, t.InkSoft, Align.Right).Size(260, 80).Get<Text>().ShrinkToFit = true;
        var value = ui.Label(row, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Size(560, 80).Get<Text>();
        value.ShrinkToFit = true;
        return value;
    }

    /// <summary>Makes a face answer as a selectable button, telling its code with its taps.</summary>
    internal static UIButtonSelected Selected(UiNode face)
    {
        // A face without any text gives null here, and the button is then set up with no caption.
        var caption = face.Object.GetComponentInChildren<Text>(includeInactive: true);
        return face.Object.AddComponent<UIButtonSelected>(b =>
        {
            b._isMobile = true;
            // The face is its own button object, so the component and what it acts on are the same
            // scene object.
            b._buttonObject = face.Object;
            b._text = caption;
        });
    }

    static void SelectServer(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_SelectServer>("SelectServer", ListSize, out var body);
        kit.Title(body, "Online_ServerTitle");
        var scroll = ui.Scroll(body, out var list, t.GapSmall, Padding.All(t.GapSmall)).Flexible(height: 1);
        scroll.Get<LayoutElement>().PreferredHeight = 0;
        dialog._titleRoot = list.Object;
        // The entry is a template: it hangs from the body and not from the list, so the list
        // starts empty, and it is switched off so that it does not show as a row itself. The popup
        // gets the list as the root and this as the part to fill it with.
        var entry = ListEntries.Entry<PopupPartsButton_Server>(ui, body, "ServerEntry", "");
        // Wraps the object that already exists, only to set its height; no second object is made.
        new UiNode(entry.Object).Size(0, 96);
        entry.Object.SetActive(false);
        dialog._titleParts = entry;
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "SelectServerCancel", "Common_Cancel", t.Secondary)];
    }
}

/// <summary>Shows a pill exactly while the line written on it is shown, so that hiding the line leaves no empty pill.</summary>
public sealed class PillFollowsLine : Component
{
    internal SceneObject? Pill { get; set; }
    internal SceneObject? Line { get; set; }

    /// <summary>
    /// Must sit on an object outside the pill, as on the counts row, since hiding its own object
    /// would stop this update and the pill could not return. It reads the line's own flag, which
    /// stays true inside a hidden pill: line on and pill off switches the pill on again. Running
    /// late lets it catch changes made in the same frame's updates.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Pill is null || Line is null) return;
        // Sets the state only when the two differ, so a settled pill is not switched again each
        // frame.
        if (Pill.ActiveSelf != Line.ActiveSelf) Pill.SetActive(Line.ActiveSelf);
    }
}
