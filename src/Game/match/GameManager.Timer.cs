using Tamsel.Engine;

namespace tamsel;

// The match clock and the host's every-three-seconds word on it.
public partial class GameManager
{
    const float TimerSyncInterval = 3;

    internal GameTimer? _gameTimer;

    public GameTimer? Timer => _gameTimer;

    /// <summary>The remaining seconds of the match; valid from the pre-start step on.</summary>
    public float GameCurrentTimer => _gameTimer?.CurrenTime ?? 0;

    /// <summary>The match is in its last minute.</summary>
    public bool IsTimerShortest() => _gameTimer is { } timer && timer.CurrenTime < (GameRuleSettings.Instance?._gameTimeShortest ?? 60);

    /// <summary>Adds the clock to the driver's object, set to the rule's match time.</summary>
    internal void CreateGameTimer()
    {
        _gameTimer = Object.AddComponent<GameTimer>();
        _gameTimer.SetTimer(GameRuleSettings.Instance?._gameTime ?? 300);
    }

    // Every member runs this, but only the host's (or mimic host's) message is written; it comes back to the host
    // through the room like everyone else's.
    IEnumerator<Wait> OnSyncGameTimer()
    {
        if (NetworkManager.Instance is not { IsInRoom: true }) yield break;
        while (_gameTimer is { IsTimeOver: false } && _gameSettlement == ESettlementType.Type_None && _readyStart)
        {
            yield return Wait.Seconds(TimerSyncInterval);
            var time = GameCurrentTimer;
            NetworkManager.Instance?.SendRpcSignal<RpcSignal_GameTimer>(s => s._currentTime = time);
        }
    }

    /// <summary>
    /// The host's word on the clock, which every other member adopts. The host's clock is the match's own: its word
    /// comes back to it a round trip late, and would set the clock back by that much every time.
    /// </summary>
    void ReceiveGameTimer(RpcSignal_GameTimer signal)
    {
        if (NetworkManager.Instance is { IsOnlineHostIncMimic: true }) return;
        _gameTimer?.SyncTimer(signal._currentTime);
    }
}
