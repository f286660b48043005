using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Knock-back with stun, falling into a cell, warping, and direct hits dispatched by the attacker's kind.
public partial class CharacterBase
{
    /// <summary>How far out of play a character is.</summary>
    public enum EFalledState
    {
        /// <summary>Standing on the field.</summary>
        None,

        /// <summary>Fell during the current frame.</summary>
        FallBegin,

        /// <summary>Out of play: fallen, dead or waiting to respawn.</summary>
        Falled,
    }

    /// <summary>Seconds a knock-back lasts; a further hit restarts it.</summary>
    const float BlowTime = 0.25f;

    internal EFalledState _falledState = EFalledState.None;
    internal bool _isWarped;

    /// <summary>Warp effects by the side of the player whose floor sent the character, made on first use.</summary>
    internal readonly Dictionary<ESideType, SceneObject> _warpEffects = [];

    /// <summary>The enemy player whose hit currently affects the character, credited if it dies meanwhile.</summary>
    internal Character_Player? _attackedPlayer;

    internal float _damageBlowPower;
    internal Vector3 _damageDirection = Vector3.UnitZ;
    internal bool _damageStun;

    /// <summary>The longest stun of the pending hits; whoever applies it resets it.</summary>
    internal float _damageStunTime;

    /// <summary>A hit arrived that the knock-back has not taken up yet.</summary>
    internal bool _damageContinue;

    /// <summary>Fallen, dead, waiting to respawn or warping: out of play.</summary>
    public bool IsFalled => _falledState != EFalledState.None || _isWarped;

    /// <summary>Fell in this frame.</summary>
    public bool IsJustFalled => _falledState == EFalledState.FallBegin;

    public bool IsWarped => _isWarped;
    public EFalledState FalledState => _falledState;
    public Character_Player? AttackedPlayer => _attackedPlayer;

    /// <summary>True marks a standing character as just fallen; false puts it back on the field.</summary>
    protected internal void SetFalled(bool falled)
    {
        if (!falled) _falledState = EFalledState.None;
        else if (_falledState == EFalledState.None) _falledState = EFalledState.FallBegin;
    }

    /// <summary>Stores a hit for the knock-back: its distance, its flattened direction, and whether and how long it stuns.</summary>
    protected internal virtual void SetDamagedParameter(float blow, Vector3 direction, bool stun, float stunTime)
    {
        _damageBlowPower = blow;
        direction.Y = 0;
        _damageDirection = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        _damageStun = stun;
        _damageStunTime = MathF.Max(_damageStunTime, stunTime);
        _damageContinue = true;
    }

    /// <summary>
    /// Slides the character about the blow's distance in 0.25 s; a further hit restarts the slide, and a stun, once
    /// on, stays on. A stunned character then waits for its damage pose. finishNotify hears whether it was stunned.
    /// </summary>
    protected internal virtual IEnumerator<Wait> OnDamagedState(Action<bool>? finishNotify)
    {
        var remaining = BlowTime;
        var velocity = _damageDirection * _damageBlowPower / BlowTime;
        var stun = _damageStun;
        ChooseDamageAnimation(stun);
        // A hair of slack, so that frames that add up to the blow time end it rather than run one frame over.
        while (remaining > 1e-5f)
        {
            var dt = World.Clock.DeltaTime;
            SetTransformPosition(Position + velocity * dt);
            remaining -= dt;
            if (_damageContinue)
            {
                remaining = BlowTime;
                velocity = _damageDirection * _damageBlowPower / BlowTime;
                stun |= _damageStun;
                ChooseDamageAnimation(stun);
            }
            yield return Wait.Frame;
        }
        if (stun)
        {
            var shown = false;
            OnDamageAnimation(() => shown = true);
            while (!shown) yield return Wait.Frame;
        }
        finishNotify?.Invoke(stun);
    }

    /// <summary>A hit that does not stun cuts a showing swing back to idle; any other plays the damage.</summary>
    void ChooseDamageAnimation(bool stun)
    {
        _damageContinue = false;
        if (stun || !IsHitAnimation(true)) OnDamageAnimation(null);
        else OnIdleAnimation(null);
    }

    /// <summary>
    /// Slides the character to the cell's centre over 0.5 s while the fall plays; it ends once the fall has played
    /// through, slid home or not. What follows is the subclass's.
    /// </summary>
    protected internal virtual IEnumerator<Wait> OnFallState(Vector3 centerPosition)
    {
        GameManager.Instance?.PlayCrackSound();
        var start = Position;
        var target = new Vector3(centerPosition.X, start.Y, centerPosition.Z);
        var progress = 0f;
        var wait = true;
        if (_falledState == EFalledState.None) _falledState = EFalledState.FallBegin;
        OnFallAnimation(() => wait = false, OnFallStateNotify);
        while (wait)
        {
            progress = MathF.Min(progress + 2 * World.Clock.DeltaTime, 1);
            SetTransformPosition(Vector3.Lerp(start, target, progress));
            yield return Wait.Frame;
        }
    }

    /// <summary>The fall animation's start event (0).</summary>
    protected virtual void OnFallStateNotify(int state) { }

    /// <summary>The character dies; playered tells whether a player is credited, isSmoke whether the death smoke shows.</summary>
    public virtual void DeathCharacter(bool playered, bool isSmoke) { }

    /// <summary>The character stepped onto a bottomless cell with this centre.</summary>
    public virtual void FallBottomless(Vector3 tilePosition) { }

    /// <summary>
    /// Warps from the floor at tilePosition to warpPosition; warper placed the floor, and its side's effect shows.
    /// A character already out of play ignores it, so a warp never replaces a fall, a death or another warp.
    /// </summary>
    public virtual void WarpPosition(Vector3 tilePosition, Vector3 warpPosition, CharacterBase? warper)
    {
        if (IsFalled) return;
        SceneObject? effect = null;
        if (warper is not null && !_warpEffects.TryGetValue(warper.PlaySide, out effect))
        {
            effect = SceneObjectSettings.Instance?.InstanceMeasureObject(warper.PlaySide, EMeasureType.Type_Warp);
            if (effect is not null)
            {
                effect.SetParent(Object.Parent);
                effect.SetActive(false);
                _warpEffects[warper.PlaySide] = effect;
            }
        }
        ChangeActionState(OnWarpPosition(tilePosition, warpPosition, effect));
    }

    /// <summary>Slides onto the floor's centre in 0.2 s while warping in, jumps to the destination and warps out.</summary>
    protected virtual IEnumerator<Wait> OnWarpPosition(Vector3 tilePosition, Vector3 warpPosition, SceneObject? warpEffect)
    {
        yield return Wait.For(OnWarpIn(tilePosition, warpEffect));
        _syncLocationDatas.Clear();
        SetTransformPosition(warpPosition);
        if (warpEffect is not null) warpEffect.Position = warpPosition;
        var wait = true;
        OnWarpAnimation(false, () => wait = false);
        while (wait) yield return Wait.Frame;
        RestartAnimation();
        _moveParticle?.SetActive(true);
        warpEffect?.SetActive(false);
        yield return Wait.Frame;
        _isWarped = false;
        PostWarpPosition();
    }

    /// <summary>The warp's first half: the floor's effect shows, and the character slides onto its centre in 0.2 s while warping in.</summary>
    protected IEnumerator<Wait> OnWarpIn(Vector3 tilePosition, SceneObject? warpEffect)
    {
        _isWarped = true;
        if (warpEffect is not null)
        {
            warpEffect.Position = tilePosition;
            warpEffect.SetActive(true);
        }
        _moveParticle?.SetActive(false);
        CancelOnlineLocationSync();
        _syncLocationDatas.Clear();
        var start = Position;
        var target = new Vector3(tilePosition.X, start.Y, tilePosition.Z);
        var progress = 0f;
        var wait = true;
        OnWarpAnimation(true, () => wait = false);
        while (wait)
        {
            progress = MathF.Min(progress + World.Clock.DeltaTime / 0.2f, 1);
            SetTransformPosition(Vector3.Lerp(start, target, progress));
            yield return Wait.Frame;
        }
    }

    /// <summary>After a warp the character acts again, unless the set was settled meanwhile.</summary>
    protected virtual void PostWarpPosition()
    {
        if (_settlement) ChangeActionState(null);
        else ChangeActionState(OnMoveState());
    }

    /// <summary>
    /// A direct hit by another character on the cell point; forceStunTime above 0 asks for a forced stun of that
    /// many seconds instead of the attacker's usual effect. A character out of play is not hit.
    /// </summary>
    public virtual void DirectAttacked(CharacterBase attacked, Vector2 point, float forceStunTime)
    {
        if (IsFalled) return;
        switch (attacked)
        {
            case Character_Player player:
                DirectAttacked_Player(player, point, forceStunTime);
                break;
            case Character_MinionHuge huge:
                DirectAttacked_MinionHuge(huge, point, forceStunTime);
                break;
            case Character_Minion minion:
                DirectAttacked_Minion(minion, point, forceStunTime);
                break;
            default:
                World.Log.Warning("誰だ貴様は！！");
                break;
        }
    }

    protected virtual void DirectAttacked_Player(Character_Player player, Vector2 point, float forceStunTime) { }

    protected virtual void DirectAttacked_MinionHuge(Character_MinionHuge minionHuge, Vector2 point, float forceStunTime) { }

    protected virtual void DirectAttacked_Minion(Character_Minion minion, Vector2 point, float forceStunTime) { }
}
