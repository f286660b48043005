using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A side's huge minion: it walks ahead like a minion, slower and never held back, and it does not die on contact
/// but wears down. Enemy minions, cracks, warp floors, walls, blasts and players' hits cost it durability; its own
/// minions repair it; the enemy huge minion grinds it while the two push against each other. It captures a whole
/// row on arrival. Its object is destroyed at the end of its death, never pooled.
/// </summary>
public partial class Character_MinionHuge : Character_Minion
{
    /// <summary>How long the damage flash shows.</summary>
    const float FlashSeconds = 0.1f;

    internal float _maxDurability = 100;
    internal float _durability = 100;
    internal float _setoffPower = 100;
    internal bool _isMaxCharge = true;
    internal float _capacityDuration = 1;
    internal float _capacityMove = 1;
    internal float _capacitySetoff = 1;
    internal SceneObject? _damagedObject;
    internal readonly RoutineSlot _damageState = new();
    internal Character_MinionHuge? _collisionHuge;

    /// <summary>Frames it has stood engaged with the enemy huge minion; it moves only in the first.</summary>
    int _engagedFrames;

    public float Durability => _durability;
    public float DurabilityPer => _maxDurability > 0 ? _durability / _maxDurability : 0;
    public float MaxDurability => _maxDurability;
    public float SetoffPower => _setoffPower;
    public bool IsMaxCharge => _isMaxCharge;
    public Character_MinionHuge? SetoffHuge => _collisionHuge;

    static MinionHugeSettings? HugeSettings => MinionHugeSettings.Instance;

    public override int PlayIndex => -1;

    /// <summary>Its own speed, with the floors' effects but not the tiles'.</summary>
    public override float MoveSpeed =>
        (HugeSettings?._moveSpeed ?? 1) * _measureSpeedScale * _capacityMove * _growingUnit._minionHugeMoveRevision;

    public override int ReducePower => HugeSettings?._reducePower ?? 30;

    public override ECollisionMinion CollidePlayerType => ECollisionMinion.Type_Stun;

    /// <summary>Called with a strong charge it has full capacity; otherwise the weakest multipliers apply too.</summary>
    public void SetCapacityScale(bool maxCharge)
    {
        _isMaxCharge = maxCharge;
        var rule = GameRuleSettings.Instance;
        _capacityDuration = rule?._correctMinionHugeDuration ?? 1;
        _capacityMove = rule?._correctMinionHugeSpeed ?? 1;
        _capacitySetoff = rule?._correctMinionHugeSetoff ?? 1;
        if (maxCharge) return;
        var settings = HugeSettings;
        _capacityDuration *= settings?._weakestDuration ?? 0.5f;
        _capacityMove *= settings?._weakestMove ?? 0.5f;
        _capacitySetoff *= settings?._weakestSetoff ?? 0.5f;
    }

    public override void SetParameter(SideGrowingUnit growing, int level, EBuidupMinionType buildup)
    {
        base.SetParameter(growing, level, buildup);
        _maxDurability = _durability = growing._minionHugeDurability * _capacityDuration;
        _setoffPower = growing._minionHugeSetoff * _capacitySetoff;
    }

    protected override void CreateMoveParticle() { }

    protected override void CreateCurrentPosParticle() { }

    protected override void Start_Internal()
    {
        var first = !IsInitialized;
        base.Start_Internal();
        if (first)
        {
            StartDurabilityGauge();
            _damagedObject = Utility.SearchSceneObjectContainsName(Object, "_damage");
        }
        _damagedObject?.SetActive(false);
        _damageState.Stop();
    }

    protected override void Update_Internal()
    {
        if (_durability <= 0)
        {
            DeathCharacter(true, true);
            return;
        }
        if (_collisionHuge is { IsFalled: true } || _collisionHuge is { IsDestroyed: true }) _collisionHuge = null;
        base.Update_Internal();
        UpdateDurabilityGauge();
    }

    /// <summary>Stands its first second, then walks; engaged with the enemy huge minion it stands its ground.</summary>
    protected override IEnumerator<Wait> OnMoveState()
    {
        _engagedFrames = 0;
        while (true)
        {
            if (_startWait > 0)
            {
                _startWait -= World.Clock.DeltaTime;
                OnIdleAnimation(null);
            }
            else
            {
                _isCapture = true;
                if (!IsFalled)
                {
                    if (_collisionHuge is null) _engagedFrames = 0;
                    if (_collisionHuge is null || _engagedFrames++ == 0)
                        SetTransformPosition(Position + Object.Forward * MoveSpeed * World.Clock.DeltaTime);
                }
                OnWalkAnimation(null);
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Whether that much damage would end it.</summary>
    public virtual bool IsExhaustionDurationDeath(float amount) => _durability - amount <= 0;

    public bool ExhaustionDuration(float amount, bool crack) => ExhaustionDuration(amount, crack, out _);

    /// <summary>
    /// Spends durability, or restores it for a negative amount, up to twice the maximum when repairs may go over.
    /// True while durability is left. A fallen huge minion takes nothing.
    /// </summary>
    public virtual bool ExhaustionDuration(float amount, bool crack, out bool isDeath)
    {
        isDeath = false;
        if (IsFalled) return false;
        var before = _durability;
        var cap = (HugeSettings?._isOverDuration ?? true) ? _maxDurability * 2 : _maxDurability;
        _durability = Math.Clamp(before - amount, 0, cap);
        UpdateDurabilityFill();
        if (amount > 0 && !_damageState.IsRunning) _damageState.Start(this, OnDamageFlash());
        if (before > 0)
        {
            isDeath = _durability <= 0;
            _isCrackDeath = isDeath && crack;
        }
        return _durability > 0;
    }

    IEnumerator<Wait> OnDamageFlash()
    {
        _damagedObject?.SetActive(true);
        yield return Wait.Seconds(FlashSeconds);
        _damagedObject?.SetActive(false);
    }

    protected override void GameSettlement_Internal()
    {
        base.GameSettlement_Internal();
        ExhaustionDuration(_durability, false);
    }

    /// <summary>Asks every peer to destroy it; it keeps its routine, which stands still while it is fallen.</summary>
    public override void DeathCharacter(bool playered, bool isSmoke)
    {
        if (IsFalled) return;
        SetFalled(true);
        var side = _playSide;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DestroyMinion>(s =>
        {
            s._playSide = side;
            s._playIndex = -1;
            s._kill = playered;
        });
    }

    /// <summary>The destroy: the shake and burst of a kill, the side's charge settled, then the object goes.</summary>
    protected override IEnumerator<Wait> OnDeathCharacter(bool kill)
    {
        if (_isDesroying) yield break;
        _isDesroying = true;
        if (kill)
        {
            CameraTracking.CurrentCamera?.Shake();
            ParticleManager.Instance?.PlayHugeDestroy(Position, _playSide);
            if (!_settlement) ShowDestroyNotice();
        }
        yield return Wait.Seconds(0.2f);
        GameManager.Instance?.ResetReadyHugeCharge(this);
        Object.LocalScale = Vector3.Zero;
        foreach (var child in Object.Children.ToList()) child.SetActive(false);
        if (kill && GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.MinionHuge.Destroy);
        DestroyDurabilityGauge();
        yield return Wait.Seconds(1);
        Object.Destroy();
    }
}
