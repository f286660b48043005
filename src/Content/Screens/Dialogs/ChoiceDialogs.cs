/*
 * Builds each dialog once, from a single call that hands the same kit to one method per dialog.
 * Such a method creates a popup component with its body, lays out the content, and stores the
 * finished buttons, texts and images in the popup's own fields, which is how the popup reaches its
 * controls; no click handling is attached here. The plain question dialogs share one layout
 * helper, and the two that take typed text share another. The countdown and download dialogs lay
 * out their own bodies, since they also hand over parts that change while they are shown.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The small choice dialogs: first start, comment and registration, sign-up, boost and purchases, the continue
/// prompt with its countdown, and the start-up download.
/// </summary>
public static class ChoiceDialogs
{
    /// <summary>
    /// Shared by all the dialogs here except the start-up download, which passes its own, lower
    /// size. A change here moves the room left around the fixed widths used below, such as the 180
    /// icon and 700 message in Framed.
    /// </summary>
    static readonly Vector2 Size = new(1120, 640);

    /// <summary>
    /// No result passes from one call to the next. A new dialog needs its own method and a call
    /// here, or it is never built.
    /// </summary>
    public static void Build(DialogKit kit)
    {
        FirstTime(kit);
        UserComment(kit);
        UserRegister(kit);
        Boost(kit);
        BuyIcon(kit);
        BuyIcon2(kit);
        BuyNoIcon(kit);
        Signup(kit);
        Signup2(kit);
        TrySignup(kit);
        Continue(kit);
        StartDownload(kit);
    }

    /// <summary>
    /// Neither answer is stored as a cancel: the popup gets a transfer button and a start button.
    /// </summary>
    static void FirstTime(DialogKit kit)
    {
        var dialog = Framed<Popup_FirstTime>(kit, "FirstTime", "FirstTime_Title", Icons.Star, kit.Theme.Sunny, "FirstTime_Text", out var answers);
        dialog._transferButtons = [kit.Button(answers, "FirstTimeTransfer", "FirstTime_Transfer", kit.Theme.Blue)];
        dialog._firstTimeButtons = [kit.Button(answers, "FirstTimeStart", "FirstTime_Start", kit.Theme.Go)];
    }

    static void UserComment(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_UserComment>("UserComment", Size, out var body);
        // The title's text key is passed twice, as the heading and as the hint in the field. The
        // entry is limited to 40, against 12 for registration.
        dialog._inputComment = Entry(kit, body, "UserComment_Title", "UserComment_Guide", "UserComment_Title", "UserComment", 40, Icons.Chat, out var change);
        // This button comes out of Entry and stands beside the field, so it is not made in the
        // answers row below.
        dialog._changeButtons = [change];
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "UserCommentCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "UserCommentOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void UserRegister(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_UserRegister>("UserRegister", Size, out var body);
        // The field takes the name to register: its hint says so, rather than repeat the title.
        dialog._inputComment = Entry(kit, body, "UserRegister_Title", "UserRegister_Guide", "OnlineName_Title", "UserRegister", 12, Icons.Person, out var change);
        dialog._changeButtons = [change];
        var answers = kit.Answers(body);
        // This popup has skip buttons where the comment dialog has cancel buttons, so the label
        // says later rather than cancel.
        dialog._skipButtons = [kit.Button(answers, "UserRegisterSkip", "Common_Later", kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "UserRegisterOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void Boost(DialogKit kit)
    {
        var dialog = Framed<Popup_Boost>(kit, "Boost", "Boost_Title", Icons.Bolt, kit.Theme.Sunny, "Boost_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "BoostCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "BoostOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void BuyIcon(DialogKit kit)
    {
        var dialog = Framed<Popup_BuyIcon>(kit, "BuyIcon", "BuyIcon_Title", Icons.Person, kit.Theme.Sky, "BuyIcon_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "BuyIconCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._buyButtons = [kit.Button(answers, "BuyIconBuy", "BuyIcon_Buy", kit.Theme.Go)];
        dialog._buyHiButtons = [kit.Button(answers, "BuyIconBuyHi", "BuyIcon_BuyHi", kit.Theme.Primary)];
    }

    /// <summary>
    /// Uses the same texts, icon and colours as BuyIcon, so editing a BuyIcon_ text changes both
    /// dialogs. The popup type and the button names are its own, which keeps the two apart.
    /// </summary>
    static void BuyIcon2(DialogKit kit)
    {
        var dialog = Framed<Popup_BuyIcon2>(kit, "BuyIcon2", "BuyIcon_Title", Icons.Person, kit.Theme.Sky, "BuyIcon_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "BuyIcon2Cancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._buyButtons = [kit.Button(answers, "BuyIcon2Buy", "BuyIcon_Buy", kit.Theme.Go)];
        dialog._buyHiButtons = [kit.Button(answers, "BuyIcon2BuyHi", "BuyIcon_BuyHi", kit.Theme.Primary)];
    }

    static void BuyNoIcon(DialogKit kit)
    {
        var dialog = Framed<Popup_BuyNoIcon>(kit, "BuyNoIcon", "BuyNoIcon_Title", Icons.Coin, kit.Theme.Sunny, "BuyNoIcon_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "BuyNoIconCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "BuyNoIconOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static void Signup(DialogKit kit)
    {
        var dialog = Framed<Popup_Signup>(kit, "Signup", "Signup_Title", Icons.Person, kit.Theme.Grass, "Signup_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "SignupCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._signupButtons = [kit.Button(answers, "SignupSignup", "Signup_Button", kit.Theme.Go)];
    }

    /// <summary>
    /// Signup's title and message again, with a third answer between cancel and sign up that goes
    /// into its own field.
    /// </summary>
    static void Signup2(DialogKit kit)
    {
        var dialog = Framed<Popup_Signup2>(kit, "Signup2", "Signup_Title", Icons.Person, kit.Theme.Grass, "Signup_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "Signup2Cancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._signup2Buttons = [kit.Button(answers, "Signup2Other", "Signup_Other", kit.Theme.Blue)];
        dialog._signupButtons = [kit.Button(answers, "Signup2Signup", "Signup_Button", kit.Theme.Go)];
    }

    /// <summary>
    /// Borrows the sign-up title but has its own message and a warning icon. The other-way answer
    /// is stored in _ok2Buttons here, where Signup2 keeps the same label in _signup2Buttons.
    /// </summary>
    static void TrySignup(DialogKit kit)
    {
        var dialog = Framed<Popup_TrySignup>(kit, "TrySignup", "Signup_Title", Icons.Warning, kit.Theme.Cherry, "TrySignup_Text", out var answers);
        dialog._cancelButtons = [kit.Button(answers, "TrySignupCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._ok2Buttons = [kit.Button(answers, "TrySignupOther", "Signup_Other", kit.Theme.Blue)];
        dialog._okButtons = [kit.Button(answers, "TrySignupRetry", "TrySignup_Retry", kit.Theme.Go)];
    }

    /// <summary>The question with a clock face beside it that empties as the seconds run out.</summary>
    static void Continue(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Continue>("Continue", Size, out var body);
        kit.Title(body, "Continue_Title");
        var row = ui.Row(body, t.GapLarge, Align.Center).Flexible(height: 1);
        // With no preferred height and a flexible height of 1, the row takes what the title and
        // answers leave over instead of claiming height for its contents.
        row.Get<LayoutElement>().PreferredHeight = 0;
        var clock = ui.Element(row, "Clock").Size(220, 220);
        // The radius is half the 220 side, which makes the square a circle; change the two
        // together.
        clock.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.3f); i.CornerRadius = 110; i.BorderWidth = 6; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        // An inset of 10 on each side leaves 220 - 20 = 200, so the gauge's radius of 100 makes it
        // a circle inside the clock's border.
        var gauge = ui.Element(clock, "Gauge").Fill(10);
        gauge.Add<Image>(i => { i.Color = t.Sunny; i.GradientBottom = Color.Hex("#FFA91F"); i.CornerRadius = 100; i.Fill = FillMethod.Radial; i.RaycastTarget = false; });
        // Added after the gauge under the same parent, so the number is drawn over it. The 60 is
        // only the text it is built with; the popup gets the Text below to change it.
        var seconds = ui.Heading(clock, "60", t.TitleSize).Named("Seconds").Fill();
        ui.Label(row, "Continue_Text", t.BodySize, t.Ink, Align.Left).Size(620, 220).Get<Text>().ShrinkToFit = true;
        dialog._timerGauge = gauge.Get<Image>();
        dialog._timerText = seconds.Get<Text>();
        var answers = kit.Answers(body);
        // Stored as a cancel button, though its label is the break-up text rather than the usual
        // cancel.
        dialog._cancelButtons = [kit.Button(answers, "ContinueCancel", DialogTexts.Breakup, kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "ContinueOk", "Continue_Yes", kit.Theme.Go)];
    }

    /// <summary>A heading, a bar and the percentage on it; no buttons, it closes when the download is done.</summary>
    static void StartDownload(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_StartDownload>("StartDownload", new Vector2(1120, 480), out var body);
        kit.Title(body, "StartDownload_Title");
        var holder = ui.Row(body, 0, Align.Center).Flexible(height: 1);
        holder.Get<LayoutElement>().PreferredHeight = 0;
        var bar = ui.Gauge(holder, 0, t.Sunny, 860, 96);
        // The bar's moving part is looked up by its child name, so this depends on the gauge
        // naming it "Fill". If no such child is found, the field is left null and nothing fails
        // here.
        dialog._progressImage = bar.Object.Find("Fill")?.GetComponent<Image>();
        // The label is a child of the body, added after the bar's row, so it has its own place
        // there with a height of 80.
        dialog._text = ui.Label(body, "StartDownload_Format", t.BodySize, t.Ink, Align.Center, bold: true).Size(0, 80).Get<Text>();
    }

    /// <summary>A titled dialog with a picture beside its message, and the row its answers go in.</summary>
    static T Framed<T>(DialogKit kit, string name, string title, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon, Color color, string message, out UiNode answers)
        where T : PopupBase, new()
    {
        var ui = kit.Ui;
        // T decides which popup component the dialog carries. It is returned typed, so that the
        // caller can fill the button fields particular to that popup.
        var dialog = kit.Dialog<T>(name, Size, out var body);
        kit.Title(body, title);
        var row = ui.Row(body, kit.Theme.GapLarge, Align.Center).Flexible(height: 1);
        row.Get<LayoutElement>().PreferredHeight = 0;
        ui.Icon(row, icon, color, 180);
        ui.Label(row, message, kit.Theme.BodySize, kit.Theme.Ink, Align.Left).Size(700, 260).Get<Text>().ShrinkToFit = true;
        // The row is handed back empty, and the caller must put its buttons in it.
        answers = kit.Answers(body);
        return dialog;
    }

    /// <summary>
    /// A titled dialog with a guide line and a one-line text field, its Type button beside it as the name dialog has:
    /// Type edits the field and leaves the dialog open, so it stands with the field rather than among the answers.
    /// </summary>
    static TextEntry Entry(DialogKit kit, SceneObject body, string title, string guide, string hint, string name, int limit, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon, out UIButtonCommon change)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        kit.Title(body, title);
        ui.Label(body, guide, t.BodySize, t.Ink, Align.Center).Size(0, 70).Get<Text>().ShrinkToFit = true;
        var field = ui.Row(body, t.Gap, Align.Center).Size(0, 112).Flexible(height: 1);
        // The name prefix keeps the two users of this helper distinct: "UserComment" gives
        // "UserCommentField" and "UserCommentChange".
        var entry = ui.TextEntry(field, hint, limit).Named(name + "Field").Size(720, 112).Get<TextEntry>();
        // As high as the field, 112, and 0.7 of the theme's button width, to share the row with
        // the 720 wide entry. The caller must store it in its popup, as it is handed out only
        // here.
        change = DialogKit.Polled(ui.Button(field, "OnlineName_Change", icon, look: t.Blue).Named(name + "Change").Size(t.ButtonSize.X * 0.7f, 112));
        return entry;
    }
}
