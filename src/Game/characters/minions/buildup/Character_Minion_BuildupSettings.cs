using Tamsel.Engine;

namespace tamsel;

/// <summary>What every minion kind is tuned by: its summon charge, its per-kind limit and the knock-back it gives.</summary>
public class Character_Minion_BuildupSettings : Component
{
    /// <summary>Seconds a player charges at a summon button to summon this kind.</summary>
    internal float _chargeTime = 1;

    /// <summary>The side's limit of this kind under the per-kind limit rule.</summary>
    internal int _limitedCount = 5;

    /// <summary>Metres a player is knocked back by a minion of this kind.</summary>
    internal float _blowRange = 1;

    public float ChargeTime => _chargeTime;
    public int LimitedCount => _limitedCount;
    public float BlowRange => _blowRange;
}

/// <summary>A kind that leaves a measure on its own cell when it dies.</summary>
public sealed class Character_Minion_TacticianSettings : Character_Minion_BuildupSettings
{
    internal EMeasureType _putMeasureType = EMeasureType.Type_Normal;
    internal float[] _putParameter = [];
    internal float _measureTime = 20;

    public EMeasureType PutMeasureType => _putMeasureType;
}

/// <summary>A kind that scatters measures over cells around it when it dies.</summary>
public class Character_Minion_BomberSettings : Character_Minion_BuildupSettings
{
    internal EMeasureType _putMeasureType = EMeasureType.Type_Normal;

    /// <summary>How many cells of the 3 × 3 block around it get the measure, 0 to 9.</summary>
    internal int _putMeasureNum = 4;

    internal float[] _putParameter = [];
    internal float _measureTime = 20;

    public EMeasureType PutMeasureType => _putMeasureType;
    public int PutMeasureNum => _putMeasureNum;
}

/// <summary>The springing kind: it scatters as the bomber does, with its own values.</summary>
public sealed class Character_Minion_BoundSettings : Character_Minion_BomberSettings;

public sealed class Character_Minion_DashSettings : Character_Minion_BuildupSettings
{
    internal float _startWaitTime = 3;
    internal float _dashScale = 3;
    internal float _animationSpeed = 3;
    internal ECollisionMinion _collisionType = ECollisionMinion.Type_Blow_wm;

    /// <summary>A running dash minion also hits its own side's players and minions.</summary>
    internal bool _refrectionSide = true;
}

public sealed class Character_Minion_DurableSettings : Character_Minion_BuildupSettings
{
    internal int _durable = 2;

    /// <summary>The joint whose mesh children are the equipment shown while more than one durability is left.</summary>
    internal string _equipmentJointName = "hand_R";

    /// <summary>Seconds during which the same player's contact does not count again.</summary>
    internal float _uncontinueCollisionTime = 0.1f;
}

public sealed class Character_Minion_GhostSettings : Character_Minion_BuildupSettings
{
    /// <summary>Rows past the middle row through which it stays unseen.</summary>
    internal int _invinciblyNum;

    internal bool _takeAttackCount = true;
    internal bool _takeDurable = true;
}

public sealed class Character_Minion_HummerSettings : Character_Minion_BuildupSettings
{
    internal float _attackRange = 0.5f;
    internal float _damagedBlock = 1;
    internal ECollisionMinion _collisionType = ECollisionMinion.Type_Blow_wm;

    /// <summary>Strikes before it is used up; below 0 never.</summary>
    internal int _attackDurable = 1;
}

public sealed class Character_Minion_ShySettings : Character_Minion_BuildupSettings
{
    internal float _visibleTime = 1;
    internal float _invisibleTime = 1;
    internal bool _isIgnoreObject = true;

    /// <summary>It passes through block walls and survives landing ones.</summary>
    internal bool _isIgnoreBlock;

    /// <summary>Players pass through it instead of being pushed out.</summary>
    internal bool _isIgnorePlayer;
}
