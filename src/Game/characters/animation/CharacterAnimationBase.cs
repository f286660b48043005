using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Drives a character's animator: a request sets a trigger and reports, through its callback, once the named state
/// shows on the base layer. It also blends the lower-body walk layer, puts the animator back to its defaults and
/// sets its speed. Callers chain their next step from the callbacks.
/// </summary>
public class CharacterAnimationBase : Component
{
    public const string BaseLayer = AnimatorController.BaseLayerName;
    public const string LowerBlendLayer = "lower_blend";

    internal Animator? _myAnimator;

    /// <summary>Trigger of the newest request that has not yet reached its state.</summary>
    internal string? _reservedTrigger;

    /// <summary>The lower-body walk blend is wanted.</summary>
    internal bool _isWithWalk;

    static readonly string[] IdleStates = ["idle"], WalkStates = ["walk"], HitStates = ["hit", "hit2"];
    static readonly string[] DamageStates = ["damage", "damage2"], StunStates = ["stun"], FallStates = ["fall"];
    static readonly string[] ChargeStates = ["charge"], SetStates = ["revenge_01"];
    static readonly string[] WarpInStates = ["warpin"], WarpOutStates = ["warpout"];

    /// <summary>The animator of this object; looked up again while there is none, as one may be added later.</summary>
    protected Animator? CurrentAnimator
    {
        get
        {
            if (_myAnimator is { IsDestroyed: false }) return _myAnimator;
            _myAnimator = GetComponent<Animator>();
            return _myAnimator;
        }
    }

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>();
        if (_myAnimator is null) World.Log.Warning("Animator がないprefabがあるぅ :" + Object.Name);
        Start_Internal();
        StartRoutine(OnWithWalk());
    }

    protected override void OnEnable() => Start_Internal();

    protected override void Update() => Update_Internal();

    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal() { }

    // ---- named requests ---------------------------------------------------------------------------

    public virtual void OnIdle(Action? finishNotify) => Request("ToIdle", IdleStates, WithoutWalk(finishNotify));

    /// <summary>Waits for idle without asking for it; with transition, a transition heading into idle is enough.</summary>
    public virtual void OnIdleWaitTransition(bool transition, Action? finishNotify) =>
        StartRoutine(OnBaseLayerAnimationWaitTransition(transition, IdleStates, finishNotify));

    public virtual void OnWalk(Action? finishNotify) => Request("ToWalk", WalkStates, WithoutWalk(finishNotify));

    public virtual void OnHit(Action? finishNotify, Action<int>? hitNotify) => Request("ToHit", IdleStates, finishNotify);

    public virtual void OnHitCancel(bool state) { }

    public virtual bool IsHitAnimation(bool next) => IsBaseLayerAnimation(HitStates, next);

    public virtual void OnDamage(Action? finishNotify) => Request("ToDamage", DamageStates, WithoutWalk(finishNotify));

    public virtual void OnStun(Action? finishNotify) => Request("ToStun", StunStates, WithoutWalk(finishNotify));

    /// <summary>Finishes once the fall has played through once.</summary>
    public virtual void OnFall(Action? finishNotify, Action<int>? fallNotify) =>
        StartRoutine(RequestThenFullPlay("ToFall", FallStates, finishNotify));

    public virtual void OnCharge(Action? finishNotify) => Request("ToCharge", ChargeStates, finishNotify);

    public virtual void OnPost(Action? finishNotify, Action<int>? postNotify) => Request("ToPost", IdleStates, finishNotify);

    public virtual void OnSet(Action? finishNotify) => Request("ToSet", SetStates, finishNotify);

    /// <summary>Warp in when inout is true, out when false; finishes once that state has played through once.</summary>
    public virtual void OnWarp(bool inout, Action? finishNotify) =>
        StartRoutine(inout ? RequestThenFullPlay("ToWarpIn", WarpInStates, finishNotify) : RequestThenFullPlay("ToWarpOut", WarpOutStates, finishNotify));

    public virtual void SetWithWalk(bool enable) => _isWithWalk = enable;

    /// <summary>Sets the animator's speed; 0 freezes it, which is allowed but rarely meant.</summary>
    public virtual void ChangePlaySpeed(float playSpeed)
    {
        if (CurrentAnimator is not { } animator) return;
        if (playSpeed == 0) World.Log.Warning("再生速度が0指定やで？");
        if (!(playSpeed >= 0) || float.IsInfinity(playSpeed))
        {
            // The animator cannot play backwards or without end; such a speed is refused rather than thrown.
            World.Log.Warning("再生速度が不正やで : " + playSpeed.ToString(CultureInfo.InvariantCulture));
            return;
        }
        animator.Speed = playSpeed;
    }

    /// <summary>Every parameter back to its default, triggers cleared, and idle shown at once.</summary>
    public void Restart()
    {
        if (CurrentAnimator is not { } animator) return;
        animator.ResetToDefaults();
        var layer = animator.GetLayerIndex(BaseLayer);
        if (layer >= 0) animator.Play("idle", layer);
    }

    // Walking and idling characters ask for their state every frame, mostly with no callback of their own: that
    // common case shares one callback instead of making a closure a frame.
    Action? _withoutWalkOnly;

    Action WithoutWalk(Action? finishNotify) => finishNotify is null ? _withoutWalkOnly ??= () => SetWithWalk(false) : WithoutWalkThen(finishNotify);

    // Apart, so that only a request with a callback of its own makes the closure that holds it.
    Action WithoutWalkThen(Action finishNotify) => () =>
    {
        SetWithWalk(false);
        finishNotify();
    };

    /// <summary>Starts the request's routine on the base layer itself, with no routine around it to wait for it.</summary>
    void Request(string trigger, string[] states, Action? finishNotify)
    {
        var request = _freeRequests is { Count: > 0 } free ? free.Pop() : new BaseLayerRequest(this);
        request.Begin(trigger, states, finishNotify);
        request.Routine = request.Routine is { IsFinished: true } done ? StartRoutine(done, request) : StartRoutine(request);
    }

    // Walking and idling characters ask again every frame, so a finished request is kept for the next one.
    Stack<BaseLayerRequest>? _freeRequests;

    /// <summary>
    /// The steps of <see cref="OnAnimation"/> on the base layer, written out so that the object can serve again
    /// once it has finished. One that is stopped, or throws, is simply never handed back.
    /// </summary>
    sealed class BaseLayerRequest(CharacterAnimationBase owner) : IEnumerator<Wait>
    {
        string _trigger = "";
        IReadOnlyList<string> _states = [];
        Action? _finishNotify;
        int _index;
        bool _triggerSet;

        public Wait Current { get; private set; } = Wait.Frame;

        /// <summary>The handle this request last ran in, held by no one else, so it can run the next one too.</summary>
        public Routine? Routine;

        object System.Collections.IEnumerator.Current => Current;

        public void Begin(string trigger, IReadOnlyList<string> states, Action? finishNotify)
        {
            _trigger = trigger;
            _states = states;
            _finishNotify = finishNotify;
            _index = -1;
            _triggerSet = false;
        }

        public bool MoveNext()
        {
            if (!_triggerSet)
            {
                if (owner.CurrentAnimator is null) return Frame();
                owner._reservedTrigger = _trigger;
                _index = owner.CurrentAnimator!.GetLayerIndex(BaseLayer);
                owner.CurrentAnimator.SetTrigger(_trigger);
                _triggerSet = true;
                return Frame();
            }
            while (owner.CurrentAnimator is { } animator)
            {
                if (_index >= 0 && animator.IsInTransition(_index)) return Frame();
                if (ShowsOneOf(animator, _index, _states, next: false) || owner._reservedTrigger != _trigger) break;
                if (!animator.IsTriggerSet(_trigger)) animator.SetTrigger(_trigger);
                return Frame();
            }
            owner.CurrentAnimator?.ResetTrigger(_trigger);
            if (owner._reservedTrigger == _trigger) owner._reservedTrigger = null;
            var finishNotify = _finishNotify;
            _finishNotify = null;
            _states = [];
            finishNotify?.Invoke();
            (owner._freeRequests ??= new()).Push(this);
            return false;
        }

        bool Frame()
        {
            Current = Wait.Frame;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() { }
    }

    IEnumerator<Wait> RequestThenFullPlay(string trigger, string[] states, Action? finishNotify)
    {
        yield return Wait.For(OnBaseLayerAnimation(trigger, states, null));
        SetWithWalk(false);
        yield return Wait.For(OnBaseLayerAnimationWaitPlayLoop(states, 1, null));
        finishNotify?.Invoke();
    }

    // ---- general routines -------------------------------------------------------------------------

    /// <summary>
    /// Sets the trigger and waits until the layer, out of any transition, shows one of the states, or a newer
    /// request takes over, or the animator goes. A trigger the animator used up without reaching the states is set again.
    /// </summary>
    protected IEnumerator<Wait> OnAnimation(string layer, string trigger, IReadOnlyList<string> motionNames, Action? finishNotify)
    {
        while (CurrentAnimator is null) yield return Wait.Frame;
        _reservedTrigger = trigger;
        var index = CurrentAnimator!.GetLayerIndex(layer);
        CurrentAnimator.SetTrigger(trigger);
        yield return Wait.Frame;
        while (CurrentAnimator is { } animator)
        {
            if (index >= 0 && animator.IsInTransition(index))
            {
                yield return Wait.Frame;
                continue;
            }
            if (ShowsOneOf(animator, index, motionNames, next: false) || _reservedTrigger != trigger) break;
            if (!animator.IsTriggerSet(trigger)) animator.SetTrigger(trigger);
            yield return Wait.Frame;
        }
        CurrentAnimator?.ResetTrigger(trigger);
        if (_reservedTrigger == trigger) _reservedTrigger = null;
        finishNotify?.Invoke();
    }

    /// <summary>Waits, without a trigger, until one of the states shows or, with transition, is the next state.</summary>
    protected IEnumerator<Wait> OnAnimationWaitTransition(string layer, bool transition, IReadOnlyList<string> motionNames, Action? finishNotify)
    {
        while (CurrentAnimator is null) yield return Wait.Frame;
        var index = CurrentAnimator!.GetLayerIndex(layer);
        while (CurrentAnimator is { } animator && !ShowsOneOf(animator, index, motionNames, transition))
            yield return Wait.Frame;
        finishNotify?.Invoke();
    }

    /// <summary>
    /// Waits until one of the states has played num times. When none shows and none was seen, it finishes at once;
    /// once one was seen, whatever state follows it ends the wait on reaching the same normalised time.
    /// </summary>
    protected IEnumerator<Wait> OnAnimationWaitPlayLoop(string layer, IReadOnlyList<string> motionNames, float num, Action? finishNotify)
    {
        while (CurrentAnimator is null) yield return Wait.Frame;
        var index = CurrentAnimator!.GetLayerIndex(layer);
        var found = false;
        while (CurrentAnimator is { } animator && index >= 0)
        {
            var current = animator.GetCurrentState(index);
            if (IsOneOf(current, motionNames)) found = true;
            else if (!found) break;
            if (current.NormalizedTime >= num) break;
            yield return Wait.Frame;
        }
        finishNotify?.Invoke();
    }

    protected bool IsAnimation(string layer, IReadOnlyList<string> motionNames, bool next) =>
        CurrentAnimator is { } animator && ShowsOneOf(animator, animator.GetLayerIndex(layer), motionNames, next);

    protected IEnumerator<Wait> OnBaseLayerAnimation(string trigger, IReadOnlyList<string> motionNames, Action? finishNotify)
    {
        yield return Wait.For(OnAnimation(BaseLayer, trigger, motionNames, finishNotify));
    }

    protected IEnumerator<Wait> OnBaseLayerAnimation(string trigger, string motionName, Action? finishNotify) =>
        OnBaseLayerAnimation(trigger, [motionName], finishNotify);

    protected IEnumerator<Wait> OnBaseLayerAnimationWaitTransition(bool transition, IReadOnlyList<string> motionNames, Action? finishNotify)
    {
        yield return Wait.For(OnAnimationWaitTransition(BaseLayer, transition, motionNames, finishNotify));
    }

    protected IEnumerator<Wait> OnBaseLayerAnimationWaitTransition(bool transition, string motionName, Action? finishNotify) =>
        OnBaseLayerAnimationWaitTransition(transition, [motionName], finishNotify);

    protected IEnumerator<Wait> OnBaseLayerAnimationWaitPlayLoop(IReadOnlyList<string> motionNames, float num, Action? finishNotify)
    {
        yield return Wait.For(OnAnimationWaitPlayLoop(BaseLayer, motionNames, num, finishNotify));
    }

    protected IEnumerator<Wait> OnBaseLayerAnimationWaitPlayLoop(string motionName, float num, Action? finishNotify) =>
        OnBaseLayerAnimationWaitPlayLoop([motionName], num, finishNotify);

    protected bool IsBaseLayerAnimation(IReadOnlyList<string> motionNames, bool next) => IsAnimation(BaseLayer, motionNames, next);

    protected bool IsBaseLayerAnimation(string motionName, bool next) => IsBaseLayerAnimation([motionName], next);

    static bool ShowsOneOf(Animator animator, int layer, IReadOnlyList<string> motionNames, bool next)
    {
        if (layer < 0) return false;
        if (IsOneOf(animator.GetCurrentState(layer), motionNames)) return true;
        return next && IsOneOf(animator.GetNextState(layer), motionNames);
    }

    static bool IsOneOf(AnimatorStateInfo state, IReadOnlyList<string> motionNames)
    {
        for (var i = 0; i < motionNames.Count; i++)
            if (state.IsName(motionNames[i])) return true;
        return false;
    }

    // ---- walk blend -------------------------------------------------------------------------------

    /// <summary>Eases the lower-body layer's weight towards 1 while the walk blend is wanted and towards 0 otherwise, 4 a second.</summary>
    protected virtual IEnumerator<Wait> OnWithWalk()
    {
        while (CurrentAnimator is null) yield return Wait.Frame;
        var animator = CurrentAnimator!;
        var layer = animator.GetLayerIndex(LowerBlendLayer);
        var weight = 0f;
        while (true)
        {
            if (animator.IsDestroyed)
            {
                StartRoutine(OnWithWalk());
                yield break;
            }
            weight = Utility.StepValue(weight, _isWithWalk ? 1 : 0, World.Clock.DeltaTime * 4);
            if (layer >= 0) animator.SetLayerWeight(layer, weight);
            yield return Wait.Frame;
        }
    }
}
