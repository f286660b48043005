using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A countdown its owner advances once a frame. It reports "at zero" on every call while idle or expired,
/// a timer never started included: an owner that wants one event stops or restarts it when it fires.
/// </summary>
public sealed class UtilityTimer
{
    /// <summary>
    /// Frame times summed in float rarely reach a round length exactly: six sixtieths of a second leave a few
    /// billionths of 0.1 s over. What rounding leaves is no wait, or a countdown would end a frame late.
    /// </summary>
    const float RoundingSlack = 1e-6f;

    float _maxTime;
    float _remainTime;

    public UtilityTimer(float time) => _maxTime = time;

    public float MaxTime => _maxTime;
    public float RemainTime => _remainTime;

    public void StartTimer(float time)
    {
        _maxTime = time;
        _remainTime = Math.Max(time, 0);
    }

    public void StartTimer() => _remainTime = Math.Max(_maxTime, 0);

    public void StopTimer() => _remainTime = 0;

    /// <summary>Advances by this frame's game time times <paramref name="scale"/>; true when at zero afterwards.</summary>
    public bool UpdateTimer(float scale) => Advance(World.Current.Clock.DeltaTime * scale);

    /// <summary>Advances by an explicit number of seconds; true when at zero afterwards.</summary>
    public bool Advance(float seconds)
    {
        var r = _remainTime - seconds;
        _remainTime = r > RoundingSlack ? r : 0;
        return r <= RoundingSlack;
    }

    public void AccelTimer(float accel) => _remainTime = Math.Max(_remainTime - accel, 0);

    /// <summary>Changes the length and keeps the elapsed fraction; an idle timer stays idle.</summary>
    public void ReassignTimer(float time)
    {
        var f = Percentage;
        _maxTime = time;
        _remainTime = Math.Max((1 - f) * time, 0);
    }

    public bool IsCountdown => _remainTime > 0;

    public float Percentage => _maxTime > 0 && _remainTime > 0 ? (_maxTime - _remainTime) / _maxTime : 1;
}
