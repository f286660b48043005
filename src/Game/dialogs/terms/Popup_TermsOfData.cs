/*
 * Shows opener-supplied terms and leaves the agreement logic to TermsAgreement, which reaches back
 * through ITermsDialog to read the selection and close. Start_Internal records each text's
 * starting font and connects the tick box; Restart then resets the agreement, requests fonts and
 * fills in the texts for each opening. Update_Internal only polls the buttons.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_TermsOfData_Parameter(string title, string terms, string confilm) : PopupParameterBase
{
    /// <summary>
    /// A null argument becomes an empty string, so readers of the record need no null check.
    /// </summary>
    internal string _titleString = title ?? "";
    internal string _termsString = terms ?? "";
    internal string _confilmString = confilm ?? "";

    public string TitleString => _titleString;
    public string TermsString => _termsString;
    public string ConfilmString => _confilmString;
}

/// <summary>
/// A title, a long text and a confirmation line handed in by the opener, agreed to with a tick before OK shows: used
/// before a save is received from another device, sent for transfer, or wiped.
/// </summary>
public sealed class Popup_TermsOfData : PopupBaseWithParameter<Popup_TermsOfData_Parameter>, ITermsDialog
{
    /// <summary>
    /// TermsAgreement.Poll works with the bare numbers 0, 1 and 2, so these values must stay in
    /// step with it.
    /// </summary>
    public enum ESelected { Ok = 0, Cancel = 1, Agree = 2 }

    internal Toggle? _checkBox;
    internal ScrollView? _scrollText;
    internal UIButtonCommon?[] _okButtons = [];
    internal UIButtonCommon?[] _cancelButtons = [];
    internal UIButtonCommon?[] _agreeButtons = [];
    internal Text? _titleText;
    internal Text? _termsText;
    internal Text? _confilmText;
    internal readonly List<FontChange> _texts = [];

    readonly TermsAgreement _agreement = new();

    /// <summary>A text of the dialog and the font it was built with, whose replacement each opening asks for.</summary>
    internal sealed class FontChange(Text text)
    {
        public readonly WeakReference<Text> _text = new(text);
        /// <summary>
        /// Keeps the font from before any replacement, so each opening looks up from the same
        /// starting font and not from the last substitute.
        /// </summary>
        public readonly Font _font = text.Font;
    }

    public override EPopupType PopupType => EPopupType.Type_TermsOfData;

    protected override void Start_Internal()
    {
        foreach (var text in new[] { _titleText, _termsText, _confilmText })
        {
            if (text is null) continue;
            UiText.DisableTagControl(text);
            _texts.Add(new FontChange(text));
        }
        // Connect adds a handler on every call; made from Restart, it would stack them and play
        // the tick sound several times. It also keeps this array, so a later reassignment of
        // _okButtons would not reach it.
        _agreement.Connect(_checkBox, _okButtons);
    }

    protected override void Restart()
    {
        _agreement.Reset(_checkBox, _okButtons, _cancelButtons, _agreeButtons);
        foreach (var change in _texts)
        {
            if (!change._text.TryGetTarget(out var text) || text.IsDestroyed) continue;
            GlobalSettingsManager.Instance?.GetLocalizeFont(change._font, font =>
            {
                // Tested again because the font is delivered through a callback, and the text may
                // be gone by the time it runs.
                if (font is not null && !text.IsDestroyed) text.Font = font;
            });
        }
        UiText.Set(_titleText, _parameter?.TitleString ?? "");
        UiText.Set(_termsText, _parameter?.TermsString ?? "");
        UiText.Set(_confilmText, _parameter?.ConfilmString ?? "");
        if (_termsText is not null) TermsAgreement.FitContent(_scrollText, _termsText.Object);
        TermsAgreement.ScrollToTop(_scrollText);
    }

    protected override void Update_Internal() => TermsAgreement.Poll(this, _okButtons, _cancelButtons, _agreeButtons, _checkBox);

    void ITermsDialog.Choose(int code, EPopupSound sound) => CloseWith(code, sound);

    int ITermsDialog.Selection { get => _selected; set => _selected = value; }

    /// <summary>
    /// A close with nothing chosen, where _selected is -1, reports Cancel (1), while a chosen Ok
    /// (0) passes through unchanged.
    /// </summary>
    protected override int CloseSelected() => _selected < 0 ? (int)ESelected.Cancel : _selected;
}
