/*
 * Defines six dialogs that differ only in their answer codes, button groups and the table joining
 * the two; the behaviour comes from PopupChoiceBase. Each opening reads Choices once and
 * re-enables its buttons, then every frame checks the groups against the current selection. A
 * chosen code is looked up in the same table, which decides the sound and whether the dialog
 * closes and reports the code to its opener as an int.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Carries no data, but the opener still passes one: a null or a record of another type leaves the
/// parameter null and logs a warning, though the dialog opens all the same.
/// </summary>
public sealed class Popup_FirstTime_Parameter : PopupParameterBase;

/// <summary>The first-start choice: begin afresh, or bring a save over from another device.</summary>
public sealed class Popup_FirstTime : PopupChoiceBase<Popup_FirstTime_Parameter>
{
    /// <summary>
    /// Codes start at 0 because −1 means nothing is chosen yet. A close with no press raises −1 to
    /// 0, so the opener then receives the same code as for FirstTime.
    /// </summary>
    public enum ESelected { FirstTime = 0, Transfer = 1 }

    internal UIButtonCommon?[] _firstTimeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _transferButtons = new UIButtonCommon?[2];

    /// <summary>
    /// Answering closes the dialog through the registry under this type, or directly when there is
    /// no registry.
    /// </summary>
    public override EPopupType PopupType => EPopupType.Type_FirstTime;

    protected override Choice[] Choices =>
    [
        new(_firstTimeButtons, (int)ESelected.FirstTime, EPopupSound.Decide),
        new(_transferButtons, (int)ESelected.Transfer, EPopupSound.Decide),
    ];
}

public sealed class Popup_UserComment_Parameter : PopupParameterBase;

/// <summary>The profile comment: accept, cancel, or change it in place.</summary>
public sealed class Popup_UserComment : PopupChoiceBase<Popup_UserComment_Parameter>
{
    /// <summary>
    /// The callback gets Ok or Cancel from a press, not Change, which is handled while the dialog
    /// stays open.
    /// </summary>
    public enum ESelected { Ok = 0, Cancel = 1, Change = 2 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _changeButtons = new UIButtonCommon?[2];
    internal TextEntry? _inputComment;

    public override EPopupType PopupType => EPopupType.Type_UserComment;

    /// <summary>
    /// Pressing Change sets the selection to 2, plays Decide and puts the selection back to −1, so
    /// the next frame checks the buttons again with the opener's callback still waiting.
    /// </summary>
    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
        new(_changeButtons, (int)ESelected.Change, EPopupSound.Decide, Closes: false),
    ];
}

public sealed class Popup_UserRegister_Parameter : PopupParameterBase;

/// <summary>The account registration prompt: register, skip, or change the entry in place.</summary>
public sealed class Popup_UserRegister : PopupChoiceBase<Popup_UserRegister_Parameter>
{
    /// <summary>
    /// Skip closes and is reported as 1; it shares only its sound with a cancel.
    /// </summary>
    public enum ESelected { Ok = 0, Skip = 1, Change = 2 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _skipButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _changeButtons = new UIButtonCommon?[2];
    internal TextEntry? _inputComment;

    public override EPopupType PopupType => EPopupType.Type_UserRegister;

    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_skipButtons, (int)ESelected.Skip, EPopupSound.Cancel),
        new(_changeButtons, (int)ESelected.Change, EPopupSound.Decide, Closes: false),
    ];
}

public sealed class Popup_Signup_Parameter : PopupParameterBase;

/// <summary>The sign-up prompt with one way to sign up.</summary>
public sealed class Popup_Signup : PopupChoiceBase<Popup_Signup_Parameter>
{
    /// <summary>
    /// Cancel is 1 here but 2 in Popup_Signup2, so an opener must read the code with the enum of
    /// the dialog it opened.
    /// </summary>
    public enum ESelected { Signup = 0, Cancel = 1 }

    internal UIButtonCommon?[] _signupButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_Signup;

    protected override Choice[] Choices =>
    [
        new(_signupButtons, (int)ESelected.Signup, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}

public sealed class Popup_Signup2_Parameter : PopupParameterBase;

/// <summary>The sign-up prompt with two ways to sign up.</summary>
public sealed class Popup_Signup2 : PopupChoiceBase<Popup_Signup2_Parameter>
{
    public enum ESelected { Signup = 0, Signup2 = 1, Cancel = 2 }

    internal UIButtonCommon?[] _signupButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _signup2Buttons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_Signup2;

    /// <summary>
    /// Rows are found by code, not position: reordering them changes which of two simultaneous
    /// presses wins, not what is reported.
    /// </summary>
    protected override Choice[] Choices =>
    [
        new(_signupButtons, (int)ESelected.Signup, EPopupSound.Decide),
        new(_signup2Buttons, (int)ESelected.Signup2, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}

public sealed class Popup_TrySignup_Parameter : PopupParameterBase;

/// <summary>The prompt to try signing up again, with two ways forward.</summary>
public sealed class Popup_TrySignup : PopupChoiceBase<Popup_TrySignup_Parameter>
{
    public enum ESelected { Ok = 0, Ok2 = 1, Cancel = 2 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _ok2Buttons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_TrySignup;

    /// <summary>
    /// Ok and Ok2 sound and close alike, so only the code, 0 or 1, tells the opener which way was
    /// taken.
    /// </summary>
    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_ok2Buttons, (int)ESelected.Ok2, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}
