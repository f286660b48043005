namespace tamsel;

/// <summary>
/// One player's survival streak: a point every streak time alive, up to the maximum, kept while the player waits to
/// respawn and dropped at each respawn. With the rule off every value is neutral.
/// </summary>
public sealed class GameAliveKeepImplement
{
    readonly GameAliveKeepSettings? _settings;
    internal readonly UtilityTimer _aliveKeepTimer;
    internal int _currentCount;

    /// <summary>A neutral streak, for a player made without the scene's settings.</summary>
    public GameAliveKeepImplement() => _aliveKeepTimer = new UtilityTimer(0);

    public GameAliveKeepImplement(GameAliveKeepSettings settings)
    {
        _settings = settings;
        _aliveKeepTimer = new UtilityTimer(0);
        _aliveKeepTimer.StartTimer(settings._isControl ? settings._aliveKeepTime : 0);
    }

    bool IsControl => _settings is { _isControl: true };

    public int CurrentCount => _currentCount;

    /// <summary>Seconds added to the next respawn wait.</summary>
    public float RespawnLong => IsControl ? _settings!._aliveKeepRespawnTime * _currentCount : 0;

    public bool IsUplift => IsControl && _currentCount >= _settings!._aliveKeepUplift;

    public float MoveSpeedScale => IsUplift ? _settings!._aliveKeepMoveSpeed : 1;

    public float PowerScale => IsUplift ? _settings!._aliveKeepPower : 1;

    /// <summary>One frame of the streak, alive or waiting to respawn, once the match has started.</summary>
    public void Update()
    {
        if (GameManager.Instance is not { IsInitialized: true } || !IsControl) return;
        if (!_aliveKeepTimer.UpdateTimer(1)) return;
        _currentCount = Math.Min(_currentCount + 1, _settings!._aliveKeepMax);
        _aliveKeepTimer.StartTimer();
    }

    /// <summary>A respawn starts the streak again from nothing.</summary>
    public void Reset()
    {
        _aliveKeepTimer.StartTimer();
        _currentCount = 0;
    }
}
