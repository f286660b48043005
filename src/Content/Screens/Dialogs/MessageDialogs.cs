using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The message, confirmation, long message, picture, help and lobby menu dialogs.</summary>
public static class MessageDialogs
{
    static readonly Vector2 MessageSize = new(1120, 600);
    static readonly Vector2 DetailSize = new(1400, 860);

    /// <summary>The long message's panel is never shorter than this, however short its text.</summary>
    const float DetailLeastHeight = 300;

    public static void Build(DialogKit kit)
    {
        Ok(kit);
        OkCancel(kit);
        OkDetail(kit);
        OkIcon(kit);
        OkCancelIcon(kit);
        Help(kit);
        LobbyMenu(kit);
    }

    static void Ok(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_Ok>("Ok", MessageSize, out var body);
        dialog._text = kit.Message(body);
        var answers = kit.Answers(body);
        dialog._okButtons = [kit.Button(answers, "OkOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void OkCancel(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkCancel>("OkCancel", MessageSize, out var body);
        dialog._text = kit.Message(body);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "OkCancelCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._breakupButtons = [kit.Button(answers, "OkCancelBreakup", DialogTexts.PickAgain, kit.Theme.Danger)];
        dialog._okButtons = [kit.Button(answers, "OkCancelOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void OkDetail(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkDetail>("OkDetail", DetailSize, out var body, out var panel);
        // The text keeps clear of the view's rounded corners, which would otherwise cut its first letter.
        var inset = kit.Theme.GapSmall;
        var scroll = kit.Ui.Scroll(body, out var content, padding: Padding.All(inset)).Flexible(height: 1);
        scroll.Get<LayoutElement>().PreferredHeight = 0;
        dialog._text = kit.Ui.Label(content, "", kit.Theme.BodySize, kit.Theme.Ink).Get<Text>();
        var answers = kit.Answers(body);
        dialog._okButtons = [kit.Button(answers, "OkDetailOk", DialogTexts.Ok, kit.Theme.Go)];
        // The panel fits the text: its margins, the gap and the answers around the text's own height.
        var margin = kit.Theme.GapLarge;
        dialog._panel = panel;
        dialog._textWidth = DetailSize.X - 2 * margin - 2 * inset;
        dialog._chromeHeight = 2 * margin + 2 * inset + kit.Theme.Gap + answers.Rect.SizeDelta.Y;
        dialog._minPanelHeight = DetailLeastHeight;
        dialog._maxPanelHeight = DetailSize.Y;
    }

    static void OkIcon(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkIcon>("OkIcon", MessageSize, out var body);
        kit.Title(body, DialogTexts.Notice);
        Picture(kit, body, Icons.Info, kit.Theme.Sky);
        var answers = kit.Answers(body);
        dialog._okButtons = [kit.Button(answers, "OkIconOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void OkCancelIcon(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkCancelIcon>("OkCancelIcon", MessageSize, out var body);
        kit.Title(body, DialogTexts.Notice);
        Picture(kit, body, Icons.Question, kit.Theme.Sunny);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "OkCancelIconCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "OkCancelIconOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void Help(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_Help>("Help", DetailSize, out var body);
        kit.Title(body, DialogTexts.HelpTitle);
        var row = kit.Ui.Row(body, kit.Theme.GapLarge, Align.Center).Flexible(height: 1);
        row.Get<LayoutElement>().PreferredHeight = 0;
        kit.Ui.Icon(row, Icons.Question, kit.Theme.Sky, 200);
        var text = kit.Ui.Label(row, DialogTexts.HelpBody, kit.Theme.BodySize, kit.Theme.Ink).Size(900, 520).Get<Text>();
        text.ShrinkToFit = true;
        var answers = kit.Answers(body);
        dialog._okButtons = [kit.Button(answers, "HelpOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void LobbyMenu(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_LobbyMenu>("LobbyMenu", MessageSize, out var body);
        kit.Title(body, DialogTexts.LobbyMenuTitle);
        kit.Message(body, DialogTexts.LobbyMenuBody);
        var answers = kit.Answers(body);
        dialog._closeButtons = [kit.Button(answers, "LobbyMenuClose", DialogTexts.Close, kit.Theme.Secondary)];
    }

    static void Picture(DialogKit kit, SceneObject body, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon, Color color)
    {
        var holder = kit.Ui.Row(body, 0, Align.Center).Flexible(height: 1);
        holder.Get<LayoutElement>().PreferredHeight = 0;
        kit.Ui.Icon(holder, icon, color, 220);
    }
}
