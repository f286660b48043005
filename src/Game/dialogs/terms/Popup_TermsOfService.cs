/*
 * Picks the terms page for the current language and lets TermsAgreement run the tick box and
 * buttons. Start_Internal connects the box, Restart resets the agreement and swaps the page on
 * each opening, and Update_Internal polls. Poll answers through ITermsDialog, whose members map
 * onto _selected and CloseWith.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_TermsOfService_Parameter : PopupParameterBase;

/// <summary>
/// The terms of service, with the OK button shown only while the agreement box is ticked. A close from outside counts
/// as a refusal.
/// </summary>
public sealed class Popup_TermsOfService : PopupBaseWithParameter<Popup_TermsOfService_Parameter>, ITermsDialog
{
    /// <summary>
    /// Must match the literal codes 0, 1 and 2 used in TermsAgreement.Poll.
    /// </summary>
    public enum ESelected { Ok = 0, Cancel = 1, Agree = 2 }

    internal Toggle? _checkBox;
    internal ScrollView? _scrollText;
    internal SceneObject?[] _switchTexts = new SceneObject?[2];
    /// <summary>
    /// Ordered by language: index 0 is the Japanese page, index 1 the one for every other language.
    /// </summary>
    internal SceneObject?[] _mobileTexts = [];
    internal UIButtonCommon?[] _okButtons = [];
    internal UIButtonCommon?[] _cancelButtons = [];
    internal UIButtonCommon?[] _agreeButtons = [];

    readonly TermsAgreement _agreement = new();

    public override EPopupType PopupType => EPopupType.Type_TermsOfService;

    protected override void Start_Internal() => _agreement.Connect(_checkBox, _okButtons);

    protected override void Restart()
    {
        _agreement.Reset(_checkBox, _okButtons, _cancelButtons, _agreeButtons);
        // Both sets are hidden first, so a page left from an opening in another language does not
        // stay visible.
        foreach (var text in _switchTexts) text?.SetActive(false);
        foreach (var text in _mobileTexts) text?.SetActive(false);
        var shown = LanguageSettings.GetLanguageType() == ELanguageType.Type_Jp ? 0 : 1;
        // With a single page and a non-Japanese language, 1 < 1 fails and no page is shown.
        if (shown < _mobileTexts.Length && _mobileTexts[shown] is { } page)
        {
            page.SetActive(true);
            TermsAgreement.FitContent(_scrollText, page);
        }
        TermsAgreement.ScrollToTop(_scrollText);
    }

    protected override void Update_Internal() => TermsAgreement.Poll(this, _okButtons, _cancelButtons, _agreeButtons, _checkBox);

    void ITermsDialog.Choose(int code, EPopupSound sound) => CloseWith(code, sound);

    int ITermsDialog.Selection { get => _selected; set => _selected = value; }

    protected override int CloseSelected() => _selected < 0 ? (int)ESelected.Cancel : _selected;
}
