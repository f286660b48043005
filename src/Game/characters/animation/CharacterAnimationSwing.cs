using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The chained hit that players and minions share: a further hit asked for during a swing starts the next swing
/// once that swing's chain window is open. The clips' impact, chain-window and fall-start events reach the character
/// through the callbacks given with the request.
/// </summary>
public abstract class CharacterAnimationSwing : CharacterAnimationBase, IClipEventReceiver
{
    /// <summary>Swing started.</summary>
    public const int HitStart = 0;

    /// <summary>The clip's impact: the moment the attack lands.</summary>
    public const int HitGround = 1;

    /// <summary>The chain window opens.</summary>
    public const int HitBack = 2;

    static readonly string[] FirstSwing = ["hit"], AnySwing = ["hit", "hit2"];

    internal Action<int>? _fallNotify;

    /// <summary>The running hit routine; it clears itself when the swings return to idle.</summary>
    internal readonly RoutineSlot _hitAnimation = new();

    internal Action<int>? _hitNotify;

    /// <summary>The current swing's chain window is open.</summary>
    internal bool _hitContinue;

    /// <summary>Another hit was asked for during the current swing.</summary>
    internal bool _hitContinueInput;

    public bool IsHitRunning => _hitAnimation.IsRunning;

    /// <summary>Starts a swing, or, while one runs, marks that the next should follow it.</summary>
    public override void OnHit(Action? finishNotify, Action<int>? hitNotify)
    {
        if (_hitAnimation.IsRunning)
        {
            _hitContinueInput = true;
            return;
        }
        _hitNotify = hitNotify;
        _hitAnimation.Start(this, OnHitRoutine(finishNotify));
    }

    public override void OnFall(Action? finishNotify, Action<int>? fallNotify)
    {
        _fallNotify = fallNotify;
        base.OnFall(finishNotify, fallNotify);
    }

    IEnumerator<Wait> OnHitRoutine(Action? finishNotify)
    {
        var wait = true;
        _hitContinue = false;
        _hitContinueInput = false;
        yield return Wait.For(OnBaseLayerAnimation("ToHit", FirstSwing, null));
        _hitNotify?.Invoke(HitStart);
        // A request made while the swing's trigger still waited for its state is dropped.
        _hitContinueInput = false;
        OnIdleWaitTransition(true, () => wait = false);
        while (true)
        {
            if (!wait)
            {
                finishNotify?.Invoke();
                _hitNotify = null;
                _hitAnimation.Clear();
                yield break;
            }
            if (_hitContinue && _hitContinueInput)
            {
                _hitNotify?.Invoke(HitStart);
                yield return Wait.For(OnBaseLayerAnimation("ToHit", AnySwing, null));
                _hitContinue = false;
                _hitContinueInput = false;
                if (!wait)
                {
                    wait = true;
                    OnIdleWaitTransition(true, () => wait = false);
                }
            }
            yield return Wait.Frame;
        }
    }

    public virtual void OnClipEvent(ClipEvent clipEvent)
    {
        switch (clipEvent.Name)
        {
            case "OnHitGround":
                _hitNotify?.Invoke(HitGround);
                break;
            case "OnHitBack":
                _hitContinue = true;
                _hitNotify?.Invoke(HitBack);
                break;
            case "OnFallStart":
                _fallNotify?.Invoke(0);
                break;
        }
    }
}

/// <summary>A minion's driver: the chained hit, which a minion cannot cancel.</summary>
public class CharacterAnimation_Minion : CharacterAnimationSwing
{
    protected override void Start_Internal() { }

    protected override void Update_Internal() { }
}

/// <summary>The huge minion's driver, which behaves as a minion's.</summary>
public class CharacterAnimation_MinionHuge : CharacterAnimation_Minion
{
    protected override void Start_Internal() { }

    protected override void Update_Internal() { }
}

/// <summary>A player's driver: the chained hit, which a player can cancel, and the revenge's closing stamp.</summary>
public class CharacterAnimation_Player : CharacterAnimationSwing
{
    /// <summary>Receives the post action's clip event.</summary>
    internal Action<int>? _postNotify;

    protected override void Start_Internal() { }

    protected override void Update_Internal() { }

    /// <summary>Drops a pending chain request; with state, also stops the running swing without its finish callback.</summary>
    public override void OnHitCancel(bool state)
    {
        _hitContinueInput = false;
        if (state && _hitAnimation.IsRunning)
        {
            _hitAnimation.Stop();
            _hitNotify = null;
        }
    }

    public override void OnPost(Action? finishNotify, Action<int>? postNotify)
    {
        _postNotify = postNotify;
        base.OnPost(finishNotify, postNotify);
    }

    public override void OnClipEvent(ClipEvent clipEvent)
    {
        if (clipEvent.Name == "OnPostAction") _postNotify?.Invoke(0);
        else base.OnClipEvent(clipEvent);
    }
}
