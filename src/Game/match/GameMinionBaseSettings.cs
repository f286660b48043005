namespace tamsel;

/// <summary>How many buildup minions a player may have on the field.</summary>
public enum EBuilupLimitType
{
    Type_Unlimited,

    /// <summary>A limit for each player's own minions.</summary>
    Type_Player,

    /// <summary>One limit shared by the side's players.</summary>
    Type_Team,

    /// <summary>A limit for each kind, from the kind's settings.</summary>
    Type_Buildup,
}

/// <summary>The front-line effect that marks how far a side's minions have come.</summary>
public enum EMinionLineType { Type_None, Type_All, Type_Forefront }

/// <summary>The match scene's tuning of minions.</summary>
public sealed class GameMinionBaseSettings : SingletonBehaviour<GameMinionBaseSettings>
{
    /// <summary>A minion appears this many cells plus one in front of its button; below 0 counts as 0.</summary>
    internal int _summonPoint = 1;

    internal float _moveSpeed = 1;
    internal float _rotateSpeed = 1;
    internal float _startWait = 1;

    /// <summary>Seconds a stunning minion contact stuns.</summary>
    internal float _stunnedTime = 2;

    internal int _reducePower = 10;
    internal bool _isDirectDeath = true;

    /// <summary>Minions of different sides cancel each other when they meet.</summary>
    internal bool _isSetoff = true;

    internal ECollisionMinion _collisionType = ECollisionMinion.Type_None;

    /// <summary>How far into its one-second death a minion leaves its measures.</summary>
    internal float _deathPutDelay = 0.2f;

    /// <summary>Whether arriving comes before every other floor check of a minion.</summary>
    internal bool _isPriorityCapture;

    internal EBuilupLimitType _buildupLimitType = EBuilupLimitType.Type_Unlimited;
    internal int _buildupLimitCount = 5;

    /// <summary>Skill and revenge summons obey and count towards the limit.</summary>
    internal bool _isBuildupLimitMulti;

    /// <summary>Plain minions count towards the limit too.</summary>
    internal bool _isBuildupLimitNormal;

    /// <summary>At the limit an area summon goes on with plain minions.</summary>
    internal bool _isLimitNormal = true;

    internal bool _isCurrentPosParticle = true;
    internal EMinionLineType _minionLineType = EMinionLineType.Type_None;
    internal bool _isMinionLineHuge;

    public override string SingletonName => "ミニオン基本設定";

    public int SummonPoint => _summonPoint;
    public float MoveSpeed => _moveSpeed;
    public float RotateSpeed => _rotateSpeed;
    public float StartWait => _startWait;
    public float StunnedTime => _stunnedTime;
    public int ReducePower => _reducePower;
    public bool IsDirectDeath => _isDirectDeath;
    public bool IsSetoff => _isSetoff;
    public ECollisionMinion CollisionType => _collisionType;
    public float DeathPutDelay => _deathPutDelay;
    public bool IsPriorityCapture => _isPriorityCapture;
    public EBuilupLimitType BuildupLimitType => _buildupLimitType;
    public int BuildupLimitCount => _buildupLimitCount;
    public bool IsBuildupLimitMulti => _isBuildupLimitMulti;
    public bool IsBuildupLimitNormal => _isBuildupLimitNormal;
    public bool IsLimitNormal => _isLimitNormal;
    public bool IsCurrentPosParticle => _isCurrentPosParticle;
    public EMinionLineType MinionLineType => _minionLineType;
    public bool IsMinionLineHuge => _isMinionLineHuge;
}
