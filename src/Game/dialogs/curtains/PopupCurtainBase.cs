using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A dialog that covers the screen with an animated curtain instead of asking anything. Its close is animated:
/// <see cref="Close"/> starts the closing animation and the object hides once it has played. An opening that arrives
/// while it closes answers the earlier opener at once, lets the curtain finish closing, and opens it again.
/// Its reported code is always 0.
/// </summary>
public abstract class PopupCurtainBase<T> : PopupBaseWithParameter<T>, IOutGameParts_LoadAnimationEvent where T : PopupParameterBase
{
    internal const string BaseLayer = "Base Layer";

    internal Animator? _myAnimator;
    internal readonly RoutineSlot _closeState = new();
    internal bool _isContinueOpen;

    /// <summary>Whether the closing animation is still under way.</summary>
    public bool IsClosing => _closeState.IsRunning;

    protected override void Start_Internal()
    {
        _myAnimator = Object.GetComponentInChildren<Animator>(includeInactive: true);
        if (_myAnimator is not null) OutGameParts_LoadAnimationEvent.Attach(_myAnimator, this);
    }

    public override bool Open(PopupParameterBase? param, Action<int>? finishNotify)
    {
        if (Object.ActiveSelf)
        {
            if (!_closeState.IsRunning) return false;
            ReportToOpener(0);
            _isContinueOpen = true;
        }
        Show(param, finishNotify);
        return true;
    }

    public override bool Close()
    {
        if (!Object.ActiveSelf) return false;
        // Dropping a pending reopening closes the opening the registry counted for it.
        var dropped = _isContinueOpen;
        _isContinueOpen = false;
        if (_closeState.IsRunning) return dropped;
        _closeState.Start(this, Closing());
        return true;
    }

    protected override int CloseSelected() => 0;

    /// <summary>Whether the closing animation has played, read on the base layer once a frame.</summary>
    protected abstract bool HasClosed(AnimatorStateInfo state);

    IEnumerator<Wait> Closing()
    {
        if (_myAnimator is { IsDestroyed: false } animator)
        {
            animator.SetTrigger("ToOff");
            yield return Wait.Frame;
            var layer = animator.GetLayerIndex(BaseLayer);
            // Until the animator has taken the trigger, what shows is still the open curtain, however long it has played.
            while (!animator.IsDestroyed && layer >= 0 && (animator.IsTriggerSet("ToOff") || !HasClosed(animator.GetCurrentState(layer))))
                yield return Wait.Frame;
        }
        FinishClosing();
    }

    void FinishClosing()
    {
        _closeState.Clear();
        var reopen = _isContinueOpen;
        _isContinueOpen = false;
        var notify = FinishNotify;
        var record = _parameter;
        Object.SetActive(false);
        // The registry counted the reopening when it came; this fresh opening is the same one.
        if (reopen) Show(record, notify);
        else ReportToOpener(0);
    }

    public virtual void OnBlackout() { }
    public virtual void OnWhiteStart() { }
    public virtual void OnFinishCurtain() { }
}
