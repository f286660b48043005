using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// A one-off ease of a value over time, run by a <see cref="Tweener"/> on an object, as a panel that pops in:
/// <c>Tween.LocalScale(panel, Vector3.One, 0.25f, Ease.OutBack).From(Vector3.Zero)</c>. A new tween of the same
/// property of the same target replaces the running one. If its object is hidden or destroyed first, the tween
/// jumps to its end, so that a panel shown again is never stuck half-way.
/// </summary>
public abstract class Tween
{
    float _elapsed;
    float _delay;
    Action? _done;

    private protected Tween(float duration, Ease ease)
    {
        if (!(duration >= 0) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        Duration = duration;
        Ease = ease;
    }

    public float Duration { get; }
    public Ease Ease { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>A wait for a routine: resumes once the tween has ended.</summary>
    public Wait Wait => Wait.While(() => IsRunning);

    public Tween Delay(float seconds)
    {
        _delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs when the tween reaches its end (not when it is stopped).</summary>
    public Tween Then(Action done)
    {
        _done += done;
        return this;
    }

    /// <summary>Ends it where it stands.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Ends it at its end value.</summary>
    public void Finish()
    {
        if (!IsRunning) return;
        _elapsed = Duration;
        _delay = 0;
        Begin();
        ApplyEnd();
        IsRunning = false;
        _done?.Invoke();
    }

    /// <summary>The target and property it drives, or null for a plain value tween.</summary>
    internal abstract object? Key { get; }

    internal void Step(float deltaTime)
    {
        if (!IsRunning) return;
        if (_delay > 0)
        {
            _delay -= deltaTime;
            if (_delay > 0) return;
            deltaTime = -_delay;
            _delay = 0;
        }
        if (!_begun) Begin();
        _elapsed += deltaTime;
        if (_elapsed >= Duration) { Finish(); return; }
        Apply(Easing.Apply(Ease, _elapsed / Duration));
    }

    bool _begun;

    void Begin()
    {
        if (_begun) return;
        _begun = true;
        Capture();
    }

    /// <summary>Takes the starting value, unless one was given.</summary>
    private protected abstract void Capture();

    private protected abstract void Apply(float eased);

    private protected abstract void ApplyEnd();

    // ---- ready-made tweens ------------------------------------------------------------------------

    public static Tween<Vector3> LocalPosition(SceneObject obj, Vector3 to, float duration, Ease ease = Ease.OutCubic) =>
        Run(obj, new Tween<Vector3>(obj, Props.Position, Vector3.Lerp, to, duration, ease));

    public static Tween<Vector3> LocalScale(SceneObject obj, Vector3 to, float duration, Ease ease = Ease.OutCubic) =>
        Run(obj, new Tween<Vector3>(obj, Props.Scale, Vector3.Lerp, to, duration, ease));

    public static Tween<Quaternion> LocalRotation(SceneObject obj, Quaternion to, float duration, Ease ease = Ease.OutCubic) =>
        Run(obj, new Tween<Quaternion>(obj, Props.Rotation, Quaternion.Slerp, to, duration, ease));

    /// <summary>Eases a colour, as an image fading in or a flash dying away.</summary>
    public static Tween<Color> Color<T>(T target, Color to, float duration, Ease ease = Ease.OutCubic) where T : Component, IColored =>
        Run(target.Object, new Tween<Color>(target, Props.Color, ColorBlend.Lerp, to, duration, ease));

    /// <summary>Calls step with the eased progress, from 0 to 1 (beyond, for eases that overshoot), each frame; 1 at the end.</summary>
    public static Tween Progress(SceneObject host, float duration, Ease ease, Action<float> step) =>
        Run(host, new ProgressTween(step, duration, ease));

    static TTween Run<TTween>(SceneObject host, TTween tween) where TTween : Tween
    {
        var runner = host.GetComponent<Tweener>() ?? host.AddComponent<Tweener>();
        runner.Add(tween);
        return tween;
    }
}

/// <summary>A tween of one property of one target.</summary>
public sealed class Tween<T> : Tween
{
    readonly object _target;
    readonly Action<T> _set;
    readonly Func<T> _get;
    readonly Func<T, T, float, T> _lerp;
    readonly object _key;
    readonly T _to;
    T _from = default!;
    bool _hasFrom;

    internal Tween(SceneObject target, Property<SceneObject, T> property, Func<T, T, float, T> lerp, T to, float duration, Ease ease)
        : this(target, v => property.Set(target, v), () => property.Get!(target), (target, property.Identity), lerp, to, duration, ease) { }

    internal Tween(IColored target, Property<IColored, T> property, Func<T, T, float, T> lerp, T to, float duration, Ease ease)
        : this(target, v => property.Set(target, v), () => property.Get!(target), (target, property.Identity), lerp, to, duration, ease) { }

    Tween(object target, Action<T> set, Func<T> get, object key, Func<T, T, float, T> lerp, T to, float duration, Ease ease)
        : base(duration, ease)
    {
        _target = target;
        _set = set;
        _get = get;
        _key = key;
        _lerp = lerp;
        _to = to;
    }

    /// <summary>Starts from this value rather than from the one the target has when the tween begins.</summary>
    public Tween<T> From(T from)
    {
        _from = from;
        _hasFrom = true;
        _set(from);
        return this;
    }

    internal override object? Key => _key;

    private protected override void Capture()
    {
        if (!_hasFrom) _from = _get();
    }

    private protected override void Apply(float eased) => _set(_lerp(_from, _to, eased));

    private protected override void ApplyEnd() => _set(_to);

    public override string ToString() => $"tween of {_target} to {_to}";
}

sealed class ProgressTween(Action<float> step, float duration, Ease ease) : Tween(duration, ease)
{
    internal override object? Key => null;
    private protected override void Capture() { }
    private protected override void Apply(float eased) => step(eased);
    private protected override void ApplyEnd() => step(1);
}

/// <summary>Runs the tweens of its object, after routines, in the order they were started.</summary>
public sealed class Tweener : Component, IAnimated
{
    [NonSerialized] readonly List<Tween> _running = [];

    internal void Add(Tween tween)
    {
        if (tween.Key is { } key)
            foreach (var other in _running)
                if (Equals(other.Key, key)) other.Stop();
        _running.Add(tween);
    }

    public void Advance(float deltaTime)
    {
        // Index loop: a tween's end callback may start another tween here.
        for (var i = 0; i < _running.Count; i++)
            _running[i].Step(deltaTime);
        _running.RemoveAll(static t => !t.IsRunning);
    }

    protected override void OnDisable() => FinishAll();

    void FinishAll()
    {
        for (var i = 0; i < _running.Count; i++) _running[i].Finish();
        _running.Clear();
    }
}
