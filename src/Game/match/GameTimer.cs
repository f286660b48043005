using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match clock: counts the remaining time down once a frame. In a room the host's clock is the one that
/// counts, and every member adopts the time it sends.
/// </summary>
public sealed class GameTimer : Component
{
    float _currenTime;
    float _span = float.MaxValue;
    bool _timeOver;
    bool _isStop;
    readonly RoutineSlot _countdown = new();
    GameHUDTimer? _gameTimerHUD;

    public float CurrenTime => _currenTime;

    /// <summary>The time the clock was last set to: no remaining time the host sends lies above it.</summary>
    public float Span => _span;
    public bool IsTimeOver => _timeOver;
    public bool IsStop => _isStop;

    /// <summary>Sets the remaining time; a time of 0 or less is refused, so the countdown then ends at once.</summary>
    public void SetTimer(float time)
    {
        if (time <= 0)
        {
            World.Log.Warning("制限時間が0秒に設定されていますわよ");
            return;
        }
        _currenTime = _span = time;
        ShowTime();
    }

    // The clock on the HUD, made once the HUD exists.
    protected override void Start() => StartRoutine(OnLinkHUD());

    IEnumerator<Wait> OnLinkHUD()
    {
        while (GameHUDManager.Instance is null) yield return Wait.Frame;
        _gameTimerHUD = GameHUDManager.Instance.CreateGameHUDTimer();
        ShowTime();
    }

    void ShowTime() => _gameTimerHUD?.SetTime(_currenTime);

    public void StartCountdown() => _countdown.Start(this, OnCountdown());

    public void TimerStop() => _isStop = true;

    public void TimerResume() => _isStop = false;

    /// <summary>
    /// Adopts the host's remaining time. A time well above the local one means the local clock ran ahead of a slow
    /// connection, which is worth a warning; a lower one is taken silently. Once over, the clock ignores it.
    /// </summary>
    public void SyncTimer(float timer)
    {
        if (_timeOver) return;
        if (timer - _currenTime >= 1.5f)
            World.Log.Warning("通信に時間がかかっている可能性があるーきっとあるー : " + Invariant(_currenTime) + " -> " + Invariant(timer));
        _currenTime = timer;
        ShowTime();
    }

    static string Invariant(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The check comes before the subtraction: the frame that takes the time to 0 shows it, and the clock reports
    // over on the next. A stopped clock keeps checking, so a time set to 0 while stopped still ends it.
    IEnumerator<Wait> OnCountdown()
    {
        _timeOver = false;
        while (true)
        {
            if (_currenTime <= 0)
            {
                _timeOver = true;
                _gameTimerHUD?.SetTime(0);
                yield break;
            }
            if (!_isStop)
            {
                _currenTime -= World.Clock.DeltaTime;
                ShowTime();
            }
            yield return Wait.Frame;
        }
    }
}
