using System.Numerics;

namespace tamsel;

/// <summary>One player level of a role: where it begins and how it makes the player stronger.</summary>
[Serializable]
public sealed class CharacterGrowingUnit
{
    internal float _experience;
    internal float _powerRevision = 1f;
    internal float _moveRevision = 1f;
    internal int _crackStock = 1;
    internal float _crackReloadTime = 10f;
    internal float _stepStamina = 100f;
    internal float _respawnTime = 1f;

    public float Experience => _experience;
    public float PowerRevision => _powerRevision;
    public float MoveRevision => _moveRevision;
    public int CrackStock => _crackStock;
    public float CrackReloadTime => _crackReloadTime;
    public float StepStamina => _stepStamina;
    public float RespawnTime => _respawnTime;
}

/// <summary>One level of a side: where it begins and how it makes the side's minions and huge minion stronger.</summary>
[Serializable]
public sealed class SideGrowingUnit
{
    internal float _experience;
    internal float _powerRevision = 1f;
    internal float _moveRevision = 1f;
    internal float _summonReload = 15f;
    internal float _minionHugeDurability = 100f;
    internal float _minionHugeMoveRevision = 1f;
    internal float _minionHugeAutoRevision = 1f;
    internal float _minionHugeSetoff = 1f;

    public float Experience => _experience;
    public float PowerRevision => _powerRevision;
    public float MoveRevision => _moveRevision;
    public float SummonReload => _summonReload;
    public float MinionHugeDurability => _minionHugeDurability;
    public float MinionHugeMoveRevision => _minionHugeMoveRevision;
    public float MinionHugeAutoRevision => _minionHugeAutoRevision;
    public float MinionHugeSetoff => _minionHugeSetoff;
}

/// <summary>The stat-bar ranges of the character screens: x is the stat at an empty bar, y at a full one.</summary>
[Serializable]
public sealed class GrowingGaugeRange
{
    internal Vector2 _cracks;
    internal Vector2 _attackCrack;
    internal Vector2 _attackHuge;
    internal Vector2 _moveSpeed;
    internal Vector2 _blowPower;
    internal Vector2 _respawn;

    public Vector2 Cracks => _cracks;
    public Vector2 AttackCrack => _attackCrack;
    public Vector2 AttackHuge => _attackHuge;
    public Vector2 MoveSpeed => _moveSpeed;
    public Vector2 BlowPower => _blowPower;
    public Vector2 Respawn => _respawn;
}
