using Tamsel.Engine;

namespace tamsel;

/// <summary>What the shared agreement reads and does of a terms dialog.</summary>
internal interface ITermsDialog
{
    int Selection { get; set; }
    void Choose(int code, EPopupSound sound);
}

/// <summary>
/// The agreement both terms dialogs share: the box starts unticked on every opening, every change the player makes
/// plays a sound once and shows or hides OK, and the label beside the box flips it.
/// </summary>
internal sealed class TermsAgreement
{
    UIButtonCommon?[] _okButtons = [];

    public void Connect(Toggle? checkBox, UIButtonCommon?[] okButtons)
    {
        _okButtons = okButtons;
        if (checkBox is not null) checkBox.Changed += Changed;
    }

    void Changed(bool on)
    {
        PopupSound.Play(EPopupSound.Decide);
        if (on) UIButtonCommon.RestartButtons(_okButtons);
        else UIButtonCommon.DisableButtons(_okButtons);
    }

    public void Reset(Toggle? checkBox, UIButtonCommon?[] ok, UIButtonCommon?[] cancel, UIButtonCommon?[] agree)
    {
        UIButtonCommon.DisableButtons(ok);
        UIButtonCommon.RestartButtons(cancel);
        UIButtonCommon.RestartButtons(agree);
        PopupSound.Play(EPopupSound.Dialog);
        checkBox?.SetWithoutNotify(false);
    }

    /// <summary>OK, then cancel, then the agreement label; OK and cancel close, the label flips the box.</summary>
    public static void Poll(ITermsDialog dialog, UIButtonCommon?[] ok, UIButtonCommon?[] cancel, UIButtonCommon?[] agree, Toggle? checkBox)
    {
        var selected = dialog.Selection;
        selected = UIButtonCommon.CheckSelectButtons(ok, selected, 0);
        selected = UIButtonCommon.CheckSelectButtons(cancel, selected, 1);
        selected = UIButtonCommon.CheckSelectButtons(agree, selected, 2);
        dialog.Selection = selected;
        switch (selected)
        {
            case 0: dialog.Choose(0, EPopupSound.Decide); break;
            case 1: dialog.Choose(1, EPopupSound.Cancel); break;
            case 2:
                if (checkBox is not null)
                {
                    UiInput.For(checkBox.World).Focus(checkBox);
                    checkBox.IsOn = !checkBox.IsOn;
                }
                dialog.Selection = -1;
                break;
        }
    }

    /// <summary>
    /// Makes the shown text the scroll view's content. Its height follows the text at the width it is laid out at, so
    /// it is measured by every layout pass and not now, while the dialog opening may not have been laid out yet.
    /// </summary>
    public static void FitContent(ScrollView? scroll, SceneObject page)
    {
        if (page.GetComponent<UiRect>() is not { } rect) return;
        if (page.GetComponent<ContentSizeFitter>() is null) page.AddComponent<ContentSizeFitter>();
        if (scroll is not null) scroll.Content = rect;
    }

    public static void ScrollToTop(ScrollView? scroll)
    {
        if (scroll is not null) scroll.VerticalPosition = 1;
    }
}
