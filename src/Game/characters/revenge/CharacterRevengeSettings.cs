using Tamsel.Engine;

namespace tamsel;

// The settings of one revenge kind. Which class a kind's settings are decides what the revenge does; settings of
// another class than the kind needs make it do nothing.

public class CharacterRevengeSettings : Component
{
    /// <summary>A flag of the authoring tools; the game never reads it.</summary>
    internal bool _updateDirty;
}

/// <summary>A revenge played after the post motion, with its action effect.</summary>
public class CharacterRevengeSettings_Post : CharacterRevengeSettings
{
    internal ERevengeEffectType _effectType = ERevengeEffectType.Type_A;

    public ERevengeEffectType EffectType => _effectType;
}

/// <summary>A revenge that lasts: a stun forced on the enemy, or the caster's invincibility.</summary>
public class CharacterRevengeSettings_Effective : CharacterRevengeSettings_Post
{
    internal float _effectiveTime = 8;

    public float EffectiveTime => _effectiveTime;
}

/// <summary>The spinning attack: how fast it turns, how often it sounds and strikes the huge minion, and for how long.</summary>
public sealed class CharacterRevengeSettings_Attack : CharacterRevengeSettings_Effective
{
    internal float _rotateSpeed = 360;
    internal float _rotateAccel = 1080;
    internal float _seInterval = 0.2f;
    internal float _hugeInterval = 0.2f;
    internal float _hugeScale = 0.5f;

    public float RotateSpeed => _rotateSpeed;
    public float RotateAccel => _rotateAccel;
    public float SeInterval => _seInterval;
    public float HugeInterval => _hugeInterval;
    public float HugeScale => _hugeScale;
}

/// <summary>Clears the enemy's measures between the dead lines.</summary>
public sealed class CharacterRevengeSettings_Cleaning : CharacterRevengeSettings_Post
{
    /// <summary>Thunder on every cleaned cell, not only where something went.</summary>
    internal bool _allEffect;

    public bool AllEffect => _allEffect;
}

/// <summary>Takes the enemy's measures between the dead lines over.</summary>
public sealed class CharacterRevengeSettings_Robbery : CharacterRevengeSettings_Post
{
    internal bool _allEffect;

    public bool AllEffect => _allEffect;
}

/// <summary>
/// Timed changes to players' speeds, reload, stamina, power and respawn, for the caster, its team-mates or the
/// enemy. An effect without a time lasts for the match scene, unless bound to the death of its caster or receiver.
/// </summary>
public sealed class CharacterRevengeSettings_Extended : CharacterRevengeSettings_Post
{
    internal bool _isMine;
    internal bool _isFrineds;
    internal bool _isEncounter;
    internal bool _isDeathOperator;
    internal bool _isDeathSubject;
    internal float _effectiveTime;
    internal float _moveSpeed = 1;
    internal float _skillReload = 1;
    internal float _staminaRecover = 1;
    internal float _power = 1;
    internal float _respawnTime = 1;
    internal ESuppleEffectType _suppleType = ESuppleEffectType.Type_A;

    public bool IsMine => _isMine;
    public bool IsFrineds => _isFrineds;
    public bool IsEncounter => _isEncounter;
    public bool IsDeathOperator => _isDeathOperator;
    public bool IsDeathSubject => _isDeathSubject;
    public float EffectiveTime => _effectiveTime;
    public float MoveSpeed => _moveSpeed;
    public float SkillReload => _skillReload;
    public float StaminaRecover => _staminaRecover;
    public float Power => _power;
    public float RespawnTime => _respawnTime;
    public ESuppleEffectType SuppleType => _suppleType;

    /// <summary>One effect on <paramref name="subject"/>, cast by <paramref name="player"/>.</summary>
    public RevengeExtended CreateExtendedEffect(Character_Player player, Character_Player subject)
    {
        var effect = new RevengeExtended
        {
            _operator = _isDeathOperator ? player : null,
            _subject = _isDeathSubject ? subject : null,
            _moveSpeed = _moveSpeed,
            _skillReload = _skillReload,
            _staminaRecover = _staminaRecover,
            _power = _power,
            _respawnTime = _respawnTime,
            _suppleType = _suppleType,
        };
        if (_effectiveTime > 0)
        {
            effect._effectiveTimer = new UtilityTimer(_effectiveTime);
            effect._effectiveTimer.StartTimer();
        }
        return effect;
    }
}

/// <summary>One timed stat effect on one player; the receiving player holds it and asks each frame whether it has ended.</summary>
public sealed class RevengeExtended
{
    internal Character_Player? _operator;
    internal Character_Player? _subject;
    internal UtilityTimer? _effectiveTimer;
    internal float _moveSpeed = 1;
    internal float _skillReload = 1;
    internal float _staminaRecover = 1;
    internal float _power = 1;
    internal float _respawnTime = 1;
    internal ESuppleEffectType _suppleType = ESuppleEffectType.Type_A;

    public float MoveSpeed => _moveSpeed;
    public float SkillReload => _skillReload;
    public float StaminaRecover => _staminaRecover;
    public float Power => _power;
    public float RespawnTime => _respawnTime;
    public ESuppleEffectType SuppleType => _suppleType;

    /// <summary>Ends when a bound caster or receiver has fallen or died, or when its time has run out; advances the time.</summary>
    public bool IsFinish()
    {
        if (IsOutOfPlay(_operator) || IsOutOfPlay(_subject)) return true;
        return _effectiveTimer is { } timer && timer.UpdateTimer(1);
    }

    // Warping alone does not end an effect; a fall or a death does.
    static bool IsOutOfPlay(Character_Player? player) => player is not null && player.FalledState != CharacterBase.EFalledState.None;
}
