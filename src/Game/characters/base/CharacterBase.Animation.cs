/*
 * Passes a character's animation requests on to the driver in `_animationBase`, which Start
 * attaches, so requests made earlier take the driverless path. `finishNotify` then runs inside the
 * call itself, so a caller that waits on a flag must set it before asking.
 */
namespace tamsel;

// The character's requests to its animation driver. Without a driver a request that reports back reports at once,
// so that a routine waiting on it goes on; the others do nothing.
public partial class CharacterBase
{
    protected virtual void OnIdleAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnIdle(finishNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnIdleAnimationWaitTransition(bool transition, Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnIdleWaitTransition(transition, finishNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnWalkAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnWalk(finishNotify);
        else finishNotify?.Invoke();
    }

    /// <summary>
    /// One swing's callbacks serve its whole chain: while a swing runs, the swing driver only marks
    /// the follow-up and drops both callbacks passed here, so a second caller must not wait on its
    /// own `finishNotify`. Without a driver `hitNotify` never fires.
    /// </summary>
    protected virtual void OnHitAnimation(Action? finishNotify, Action<int>? hitNotify)
    {
        if (_animationBase is { } a) a.OnHit(finishNotify, hitNotify);
        else finishNotify?.Invoke();
    }

    /// <summary>
    /// With state true the player's driver stops the swing without calling `finishNotify`, so a
    /// routine waiting for it must be ended or released by the caller.
    /// </summary>
    protected virtual void OnHitAnimationCancel(bool state) => _animationBase?.OnHitCancel(state);

    protected virtual bool IsHitAnimation(bool next) => _animationBase?.IsHitAnimation(next) ?? false;

    protected virtual void OnDamageAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnDamage(finishNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnStunAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnStun(finishNotify);
        else finishNotify?.Invoke();
    }

    /// <summary>
    /// The swing driver calls `fallNotify` with 0 at the clip's fall-start event; without a driver
    /// only `finishNotify` arrives.
    /// </summary>
    protected virtual void OnFallAnimation(Action? finishNotify, Action<int>? fallNotify)
    {
        if (_animationBase is { } a) a.OnFall(finishNotify, fallNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnChargeAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnCharge(finishNotify);
        else finishNotify?.Invoke();
    }

    /// <summary>
    /// The player's driver calls `postNotify` with 0 at the clip's OnPostAction event, separately
    /// from `finishNotify`.
    /// </summary>
    protected virtual void OnPostAnimation(Action? finishNotify, Action<int>? postNotify)
    {
        if (_animationBase is { } a) a.OnPost(finishNotify, postNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnSetAnimation(Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnSet(finishNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void OnWarpAnimation(bool inout, Action? finishNotify)
    {
        if (_animationBase is { } a) a.OnWarp(inout, finishNotify);
        else finishNotify?.Invoke();
    }

    protected virtual void SetWithWalkAnimation(bool enable) => _animationBase?.SetWithWalk(enable);

    /// <summary>
    /// A speed asked for while no driver is attached is not kept for later.
    /// </summary>
    protected virtual void ChangeAnimationPlaySpped(float playSpeed) => _animationBase?.ChangePlaySpeed(playSpeed);

    /// <summary>Puts the animator back to its defaults, showing idle.</summary>
    protected virtual void RestartAnimation() => _animationBase?.Restart();
}
