using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Ok_Parameter : PopupParameterBase
{
    internal string _viewText = "";
    internal bool _isError;
    internal float _forceTimer;

    /// <param name="forceTimer">Seconds after which the message closes by itself as if OK were pressed; 0 or less never.</param>
    public Popup_Ok_Parameter(string text, bool isError = false, float forceTimer = 0)
    {
        _viewText = text ?? "";
        _isError = isError;
        _forceTimer = forceTimer;
    }

    /// <summary>A message whose text is the key's, in the language shown now.</summary>
    public Popup_Ok_Parameter(ETextTagType tag, bool isError = false, float forceTimer = 0)
        : this(DialogText.Of(tag), isError, forceTimer) { }

    public string ViewText => _viewText;
    public bool IsError => _isError;
    public float ForceTimer => _forceTimer;
}

/// <summary>A message with an OK button, optionally closing by itself after a time.</summary>
public sealed class Popup_Ok : PopupBaseWithParameter<Popup_Ok_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal Text? _text;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal readonly UtilityTimer _forceTimer = new(0);

    public override EPopupType PopupType => EPopupType.Type_Ok;

    protected override void Start_Internal() => UiText.DisableTagControl(_text);

    // The decide key answers OK, for a player at the keyboard or pad.
    readonly DialogKey _decideKey = new(EInputType.KeyButtonRight);

    protected override void Restart()
    {
        _decideKey.Reset();
        UiText.Set(_text, _parameter?.ViewText ?? "");
        _forceTimer.StopTimer();
        if (_parameter is { ForceTimer: > 0 } p) _forceTimer.StartTimer(p.ForceTimer);
        UIButtonCommon.RestartButtons(_okButtons);
        PopupSound.Play(_parameter is { IsError: true } ? EPopupSound.ErrDialog : EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        if (_selected == -1 && _decideKey.Answered()) _selected = (int)ESelected.Ok;
        if (_selected == -1 && _forceTimer.IsCountdown && _forceTimer.UpdateTimer(1)) _selected = (int)ESelected.Ok;
        if (_selected != -1) CloseWith(_selected, EPopupSound.Decide);
    }
}
