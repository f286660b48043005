using System.Numerics;

namespace Tamsel.Engine;

/// <summary>How values of one type mix. t may leave [0, 1] when an ease overshoots.</summary>
internal interface IBlend<T>
{
    static abstract T Lerp(T a, T b, float t);
}

internal readonly struct FloatBlend : IBlend<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

internal readonly struct Vector2Blend : IBlend<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

internal readonly struct Vector3Blend : IBlend<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

internal readonly struct QuaternionBlend : IBlend<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}

internal readonly struct ColorBlend : IBlend<Color>
{
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>A flag shows while either side of a blend shows it, so nothing blinks out half-way through a fade.</summary>
internal readonly struct BoolBlend : IBlend<bool>
{
    public static bool Lerp(bool a, bool b, float t) => t <= 0 ? a : t >= 1 ? b : a || b;
}

/// <summary>
/// One driven value of one target, shared by every track of the controller that drives it. Each frame it starts from
/// its default, takes each layer's value by the layer's weight, and is written when it differs from what was last written.
/// </summary>
internal abstract class Channel
{
    internal int Stamp;

    internal abstract void BeginFrame();

    /// <summary>Folds this layer's samples in: <paramref name="fade"/> runs from the outgoing (0) to the incoming state (1).</summary>
    internal abstract void EndLayer(float weight, float fade);

    internal abstract void Flush(bool force);

    internal abstract void RestoreDefault();
}

internal sealed class Channel<T, TOps> : Channel where T : struct, IEquatable<T> where TOps : struct, IBlend<T>
{
    readonly Action<T> _write;
    readonly T _default;
    readonly bool _hasDefault;
    T _value, _outgoing, _incoming, _last;
    bool _hasValue, _hasOutgoing, _hasIncoming, _hasLast;

    public Channel(Action<T> write, bool hasDefault, T defaultValue)
    {
        _write = write;
        _hasDefault = hasDefault;
        _default = defaultValue;
    }

    public void Put(T value, bool incoming)
    {
        if (incoming) { _incoming = value; _hasIncoming = true; }
        else { _outgoing = value; _hasOutgoing = true; }
    }

    internal override void BeginFrame()
    {
        _value = _default;
        _hasValue = _hasDefault;
    }

    internal override void EndLayer(float weight, float fade)
    {
        // A side that does not drive the channel contributes what lies below this layer.
        T layer;
        if (_hasOutgoing && _hasIncoming) layer = Mix(_outgoing, _incoming, fade);
        else if (_hasOutgoing) layer = _hasValue ? Mix(_outgoing, _value, fade) : _outgoing;
        else layer = _hasValue ? Mix(_value, _incoming, fade) : _incoming;
        _value = _hasValue ? Mix(_value, layer, weight) : layer;
        _hasValue = true;
        _hasOutgoing = _hasIncoming = false;
    }

    static T Mix(T a, T b, float t) => t <= 0 ? a : t >= 1 ? b : TOps.Lerp(a, b, t);

    internal override void Flush(bool force)
    {
        if (!_hasValue) return;
        if (!force && _hasLast && _last.Equals(_value)) return;
        _last = _value;
        _hasLast = true;
        _write(_value);
    }

    internal override void RestoreDefault()
    {
        if (_hasDefault) _write(_default);
        _hasLast = false;
    }
}

/// <summary>A track of one state bound to its channel.</summary>
internal abstract class TrackBinding
{
    public abstract Channel Channel { get; }

    /// <summary>Samples at u, the state's place in its pass from 0 to 1, into the outgoing or incoming side.</summary>
    public abstract void Sample(float u, bool incoming);

    protected static T Evaluate<T, TOps>(Keyframe<T>[] keys, float u) where TOps : struct, IBlend<T>
    {
        if (u <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            ref readonly var next = ref keys[i];
            if (u >= next.Time) continue;
            ref readonly var prev = ref keys[i - 1];
            var span = next.Time - prev.Time;
            var t = span <= 0 ? 1 : (u - prev.Time) / span;
            return TOps.Lerp(prev.Value, next.Value, Easing.Apply(next.Ease, t));
        }
        return keys[^1].Value;
    }
}

internal sealed class KeyBinding<T, TOps>(Keyframe<T>[] keys, Channel<T, TOps> channel) : TrackBinding
    where T : struct, IEquatable<T> where TOps : struct, IBlend<T>
{
    public override Channel Channel => channel;

    public override void Sample(float u, bool incoming) => channel.Put(Evaluate<T, TOps>(keys, u), incoming);
}

internal sealed class EulerBinding(Keyframe<Vector3>[] keys, Channel<Quaternion, QuaternionBlend> channel) : TrackBinding
{
    public override Channel Channel => channel;

    public override void Sample(float u, bool incoming) => channel.Put(MathX.Euler(Evaluate<Vector3, Vector3Blend>(keys, u)), incoming);
}

/// <summary>Resolves the tracks of one animator: finds their targets and gives tracks of the same property one channel.</summary>
internal sealed class ChannelTable(Animator animator)
{
    readonly Dictionary<(object Target, object Property), Channel> _byKey = [];
    readonly List<Channel> _channels = [];
    readonly HashSet<string> _warned = [];

    public Channel[] ToArray() => _channels.ToArray();

    public TTarget? Resolve<TTarget>(Track track, Func<SceneObject, TTarget?> find) where TTarget : class
    {
        var obj = track.Path.Length == 0 ? animator.Object : animator.Object.Find(track.Path);
        var target = obj is null ? null : find(obj);
        if (target is null && _warned.Add(track.Path + "|" + track.Property))
        {
            var missing = obj is null ? $"no object \"{track.Path}\"" : $"no {track.Property} at \"{track.Path}\"";
            animator.World.Log.Warning($"Animator on {animator.Object.Path} ({animator.Controller?.Name}): {missing}; its track does nothing.");
        }
        return target;
    }

    public Channel<T, TOps> Channel<TTarget, T, TOps>(TTarget target, Property<TTarget, T> property)
        where TTarget : class where T : struct, IEquatable<T> where TOps : struct, IBlend<T>
    {
        var key = ((object)target, property.Identity);
        if (_byKey.TryGetValue(key, out var found)) return (Channel<T, TOps>)found;
        var set = property.Set;
        var get = property.Get;
        var channel = new Channel<T, TOps>(v => set(target, v), get is not null, get is null ? default : get(target));
        _byKey[key] = channel;
        _channels.Add(channel);
        return channel;
    }
}
