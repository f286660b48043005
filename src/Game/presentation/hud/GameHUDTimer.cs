/*
 * Turns a time in seconds, passed in by the caller, into HUD text. Neither component counts time
 * itself: what shows is whatever the latest SetTime call gave. The match clock swaps between two
 * text objects, while the small countdown has one; both remember the last whole figures to skip
 * needless text writes.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match clock in minutes and seconds; in the last seconds a figure with decimals takes its place, so the
/// end can be felt coming.
/// </summary>
public sealed class GameHUDTimer : Component
{
    internal Text? _timerText;
    internal Text? _timerJustBeforeText;
    internal float _timerJustBefore = 10;
    internal int _timerJustBeforeFigure = 1;
    internal bool _timeupFigure;
    int lastMin = -1;
    int lastSec = -1;

    protected override void Start()
    {
        TextTagControl.DisableTagControl(_timerText);
        TextTagControl.DisableTagControl(_timerJustBeforeText);
        _timerJustBeforeText?.Object.SetActive(false);
    }

    public void SetTime(float time)
    {
        if (_timerText is null) return;
        int min, sec;
        // From 100 minutes up the clock holds at 99:59; below that, 125.7 gives 2 and 5, shown as
        // " 2:05".
        if (time >= 6000) (min, sec) = (99, 59);
        else (min, sec) = (Math.Clamp((int)(time / 60), 0, 99), (int)(time % 60));
        // The minute is clamped to 0 or more, so the initial -1 makes the first call write.
        if (min != lastMin || sec != lastSec)
        {
            (lastMin, lastSec) = (min, sec);
            _timerText.Value = HudText.Format("{0,2}:{1:D2}", min, sec);
        }
        if (_timerJustBeforeText is null) return;
        // The minute test keeps a threshold above 60 from taking effect before the last minute.
        if (min <= 0 && time <= _timerJustBefore)
        {
            _timerText.Object.SetActive(false);
            _timerJustBeforeText.Object.SetActive(true);
            // At zero the decimals go, "0" rather than "0.0", unless _timeupFigure keeps them.
            var figures = time <= 0 && !_timeupFigure ? 0 : Math.Clamp(_timerJustBeforeFigure, 0, 6);
            _timerJustBeforeText.Value = time.ToString("F" + figures, System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        _timerText.Object.SetActive(true);
        _timerJustBeforeText.Object.SetActive(false);
    }
}

/// <summary>A small countdown in whole seconds, two digits at least.</summary>
public sealed class GameHUDTimeout : Component
{
    internal Text? _viewText;
    int _intTime = -1;

    protected override void Start() => TextTagControl.DisableTagControl(_viewText);

    public void SetTime(float time)
    {
        // The cast drops the fraction, so 3.9 shows as "03".
        var whole = (int)time;
        if (whole == _intTime) return;
        _intTime = whole;
        if (_viewText is not null) _viewText.Value = whole.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
    }
}
