using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Continue_Parameter : PopupParameterBase;

/// <summary>
/// "Continue?" with a countdown: OK or cancel, and a time-out that answers cancel. A press in the frame the time
/// runs out still counts.
/// </summary>
public sealed class Popup_Continue : PopupChoiceBase<Popup_Continue_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    /// <summary>The time limit in seconds; none when 0 or less.</summary>
    internal float _timerSec = 60;

    internal Image? _timerGauge;
    internal Text? _timerText;
    internal readonly UtilityTimer _timer = new(0);
    internal int _timerInt = -1;

    public override EPopupType PopupType => EPopupType.Type_Continue;

    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];

    protected override void Start_Internal() => UiText.DisableTagControl(_timerText);

    protected override void Restart()
    {
        var timed = _timerSec > 0;
        if (timed) _timer.StartTimer(_timerSec);
        else _timer.StopTimer();
        TimerView?.SetActive(timed);
        RefreshTimerView();
        base.Restart();
    }

    /// <summary>What shows the countdown: the text's frame, or the gauge's when there is no text.</summary>
    SceneObject? TimerView => (_timerText?.Object ?? _timerGauge?.Object)?.Parent;

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        if (_timer.IsCountdown && _timer.UpdateTimer(1) && _selected == -1) _selected = (int)ESelected.Cancel;
        RefreshTimerView();
        if (_selected != -1) Answer(_selected);
    }

    void RefreshTimerView()
    {
        var shown = (int)MathF.Floor(_timer.RemainTime + 0.99f);
        if (_timerText is not null && shown != _timerInt)
        {
            _timerInt = shown;
            _timerText.Value = shown.ToString(CultureInfo.InvariantCulture);
        }
        if (_timerGauge is not null) _timerGauge.FillAmount = 1 - _timer.Percentage;
    }
}
