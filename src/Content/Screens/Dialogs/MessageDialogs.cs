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
        var mark = WarningMark(kit, body);
        dialog._text = kit.Message(body);
        var answers = kit.Answers(body);
        dialog._okButtons = [kit.Button(answers, "OkOk", DialogTexts.Ok, kit.Theme.Go)];
        body.Add<WarnsWhile>(w => (w.Mark, w.Dialog) = (mark, dialog));
    }

    static void OkCancel(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkCancel>("OkCancel", MessageSize, out var body);
        var mark = WarningMark(kit, body);
        dialog._text = kit.Message(body);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "OkCancelCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._breakupButtons = [kit.Button(answers, "OkCancelBreakup", DialogTexts.PickAgain, kit.Theme.Danger)];
        var ok = kit.Button(answers, "OkCancelOk", DialogTexts.Ok, kit.Theme.Go);
        dialog._okButtons = [ok];
        // A question whose OK cannot be undone warns above its words and answers OK in red, not in the go-ahead green.
        body.Add<WarnsWhile>(w =>
        {
            (w.Mark, w.Dialog, w.Answer) = (mark, dialog, ok.Object);
            (w.Calm, w.CalmBottom, w.Alarm, w.AlarmBottom) = (kit.Theme.Go.Face, kit.Theme.Go.FaceBottom, kit.Theme.Danger.Face, kit.Theme.Danger.FaceBottom);
        });
    }

    /// <summary>A red warning mark over the message, hidden until the dialog's record asks for it.</summary>
    static SceneObject WarningMark(DialogKit kit, SceneObject body)
    {
        var mark = kit.Ui.Icon(body, Icons.Warning, kit.Theme.Cherry, WarningSize).Named("Warning");
        mark.Object.SetActive(false);
        return mark.Object;
    }

    const float WarningSize = 110;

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

/// <summary>
/// Shows a message's warning mark while its record tells of a failure, or a question's while its OK cannot be undone,
/// and then paints that OK in the alarm colours in place of the calm ones.
/// </summary>
public sealed class WarnsWhile : Component
{
    internal SceneObject? Mark { get; set; }
    internal PopupBase? Dialog { get; set; }
    internal SceneObject? Answer { get; set; }
    internal Color Calm { get; set; }
    internal Color CalmBottom { get; set; }
    internal Color Alarm { get; set; }
    internal Color AlarmBottom { get; set; }

    bool Warns => Dialog switch
    {
        Popup_Ok ok => ok._parameter is { IsError: true },
        Popup_OkCancel question => question._parameter is { IsDestructive: true },
        _ => false,
    };

    protected override void LateUpdate()
    {
        var warns = Warns;
        if (Mark is not null && Mark.ActiveSelf != warns) Mark.SetActive(warns);
        if (Answer?.GetComponent<ButtonFeel>() is not { } feel) return;
        var (top, bottom) = warns ? (Alarm, AlarmBottom) : (Calm, CalmBottom);
        if (feel.BaseColor == top) return;
        (feel.BaseColor, feel.BaseBottom) = (top, bottom);
        if (feel.Face is { } face) (face.Color, face.GradientBottom) = (top, bottom);
    }
}
