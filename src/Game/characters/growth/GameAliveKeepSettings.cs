namespace tamsel;

/// <summary>
/// The match scene's tuning of the survival streak: a player who stays alive earns a streak point every so often,
/// which lengthens its next respawn wait and, from a threshold on, lifts its speed and power.
/// </summary>
public sealed class GameAliveKeepSettings : SingletonBehaviour<GameAliveKeepSettings>
{
    internal bool _isControl = true;
    internal float _aliveKeepTime = 20;
    internal int _aliveKeepMax = 16;
    internal float _aliveKeepRespawnTime = 1;
    internal int _aliveKeepUplift = 6;
    internal float _aliveKeepMoveSpeed = 1;
    internal float _aliveKeepPower = 1;

    public override string SingletonName => "生存持続システム設定";

    public bool IsControl => _isControl;
    public float AliveKeepTime => _aliveKeepTime;
    public int AliveKeepMax => _aliveKeepMax;
    public float AliveKeepRespawnTime => _aliveKeepRespawnTime;
    public int AliveKeepUplift => _aliveKeepUplift;
    public float AliveKeepMoveSpeed => _aliveKeepMoveSpeed;
    public float AliveKeepPower => _aliveKeepPower;

    /// <summary>A fresh streak for a player that starts.</summary>
    public GameAliveKeepImplement CreateImpl() => new(this);
}
