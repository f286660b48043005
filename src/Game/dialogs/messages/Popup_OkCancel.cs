using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_OkCancel_Parameter : PopupParameterBase
{
    internal string _viewText = "";
    internal string _okString = "";
    internal bool _isBreakup;
    internal bool _isDefaultCancel;
    internal bool _isDestructive;

    /// <param name="isBreakup">Shows the third group of buttons.</param>
    /// <param name="isDefaultCancel">A close before any choice reports Cancel instead of OK.</param>
    public Popup_OkCancel_Parameter(string text, bool isBreakup = false, bool isDefaultCancel = false)
    {
        _viewText = text ?? "";
        _isBreakup = isBreakup;
        _isDefaultCancel = isDefaultCancel;
    }

    /// <summary>A question whose text is the key's, in the language shown now.</summary>
    public Popup_OkCancel_Parameter(ETextTagType tag, bool isBreakup = false, bool isDefaultCancel = false)
        : this(DialogText.Of(tag), isBreakup, isDefaultCancel) { }

    /// <summary>A caption for every OK button in place of the ones the dialog was made with.</summary>
    public void ChangeOkString(string okString) => _okString = okString ?? "";

    /// <summary>Marks the question as one whose OK cannot be undone, so the dialog warns as it asks.</summary>
    public Popup_OkCancel_Parameter MarkDestructive()
    {
        _isDestructive = true;
        return this;
    }

    public string ViewText => _viewText;
    public string OkString => _okString;
    public bool IsBreakup => _isBreakup;
    public bool IsDefaultCancel => _isDefaultCancel;
    public bool IsDestructive => _isDestructive;
}

/// <summary>A question with OK and cancel, and optionally a third answer.</summary>
public sealed class Popup_OkCancel : PopupBaseWithParameter<Popup_OkCancel_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, Breakup = 2 }

    internal Text? _text;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _breakupButtons = new UIButtonCommon?[2];
    internal string[] _okButtonStrings = [];

    public override EPopupType PopupType => EPopupType.Type_OkCancel;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_text);
        _okButtonStrings = _okButtons.Select(b => b?.GetDefaultText() ?? "").ToArray();
    }

    // The decide key answers OK and the cancel key Cancel, for a player at the keyboard or pad.
    readonly DialogKey _decideKey = new(EInputType.KeyButtonRight);
    readonly DialogKey _cancelKey = new(EInputType.KeyButtonBottom);

    protected override void Restart()
    {
        _decideKey.Reset();
        _cancelKey.Reset();
        UiText.Set(_text, _parameter?.ViewText ?? "");
        var okString = _parameter?.OkString ?? "";
        for (var i = 0; i < _okButtons.Length; i++)
            _okButtons[i]?.ChangeText(okString.Length > 0 ? okString : OwnCaption(i));
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_cancelButtons);
        if (_parameter is { IsBreakup: true }) UIButtonCommon.RestartButtons(_breakupButtons);
        else UIButtonCommon.DisableButtons(_breakupButtons);
    }

    /// <summary>
    /// The OK button's own caption: its key's text in the language now chosen, so a language changed since the dialog
    /// was first shown is followed; a caption without a key is the one it was made with.
    /// </summary>
    string OwnCaption(int i)
    {
        var text = _okButtons[i]?._text;
        var tagged = text is null ? null : UiText.Layer?.TagText(text);
        return tagged ?? (i < _okButtonStrings.Length ? _okButtonStrings[i] : "");
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckSelectButtons(_breakupButtons, _selected, (int)ESelected.Breakup);
        if (_selected == -1 && _decideKey.Answered()) _selected = (int)ESelected.Ok;
        if (_selected == -1 && _cancelKey.Answered()) _selected = (int)ESelected.Cancel;
        if (_selected == -1) return;
        CloseWith(_selected, _selected == (int)ESelected.Cancel ? EPopupSound.Cancel : EPopupSound.Decide);
    }

    protected override int CloseSelected() =>
        _selected == -1 && _parameter is { IsDefaultCancel: true } ? (int)ESelected.Cancel : Math.Max(_selected, 0);
}
