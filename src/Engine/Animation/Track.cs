using System.Numerics;

namespace Tamsel.Engine;

/// <summary>A value at a point of a state, from 0 (its start) to 1 (its end), reached from the key before with an ease.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>Keyframes: <c>Keyframe.At(0.5f, value, Ease.OutBack)</c>.</summary>
public static class Keyframe
{
    public static Keyframe<T> At<T>(float time, T value, Ease ease = Ease.Linear) => new(time, value, ease);

    /// <summary>From one value at the start to another at the end.</summary>
    public static Keyframe<T>[] Span<T>(T from, T to, Ease ease = Ease.Linear) => [new(0, from), new(1, to, ease)];
}

/// <summary>
/// Drives one property of the animator's object, or of a descendant found by a slash-separated path ("" for the
/// object itself), from keyframes. Made once with the factories here and shared by every animator of the controller.
/// </summary>
public abstract class Track
{
    private protected Track(string path) => Path = path;

    public string Path { get; }

    /// <summary>What the track drives, for messages.</summary>
    public abstract string Property { get; }

    /// <summary>Finds the driven target under the animator's object; null, with a warning, when it is missing.</summary>
    internal abstract TrackBinding? Bind(ChannelTable table);

    internal abstract void Validate(string where);

    public static Track Position(string path, params Keyframe<Vector3>[] keys) => Keyed<SceneObject, Vector3, Vector3Blend>(path, Props.Position, keys);
    public static Track Scale(string path, params Keyframe<Vector3>[] keys) => Keyed<SceneObject, Vector3, Vector3Blend>(path, Props.Scale, keys);
    public static Track Rotation(string path, params Keyframe<Quaternion>[] keys) => Keyed<SceneObject, Quaternion, QuaternionBlend>(path, Props.Rotation, keys);

    /// <summary>Rotation from Euler angles in degrees, interpolated as angles, so a key of 360 spins a whole turn.</summary>
    public static Track Euler(string path, params Keyframe<Vector3>[] keys) => new EulerTrack(path, keys);

    /// <summary>The colour of the first <see cref="IColored"/> component at the path.</summary>
    public static Track Color(string path, params Keyframe<Color>[] keys) => Keyed<IColored, Color, ColorBlend>(path, Props.Color, keys);

    /// <summary>The object's own active flag. Flags jump at their keys; while two sides blend, the object shows if either shows it.</summary>
    public static Track Active(string path, params Keyframe<bool>[] keys) =>
        Keyed<SceneObject, bool, BoolBlend>(path, Props.Active, keys.Select(k => k with { Ease = Ease.Step }).ToArray());

    /// <summary>The intensity of the <see cref="Light"/> at the path.</summary>
    public static Track Intensity(string path, params Keyframe<float>[] keys) => Keyed<Light, float, FloatBlend>(path, Props.Intensity, keys);

    // Any property of any component, through a setter. Tracks share a channel when they come from the same setter.
    public static Track Of<T>(string path, Action<T, float> set, params Keyframe<float>[] keys) where T : class => Custom<T, float, FloatBlend>(path, set, keys);
    public static Track Of<T>(string path, Action<T, Vector2> set, params Keyframe<Vector2>[] keys) where T : class => Custom<T, Vector2, Vector2Blend>(path, set, keys);
    public static Track Of<T>(string path, Action<T, Vector3> set, params Keyframe<Vector3>[] keys) where T : class => Custom<T, Vector3, Vector3Blend>(path, set, keys);
    public static Track Of<T>(string path, Action<T, Quaternion> set, params Keyframe<Quaternion>[] keys) where T : class => Custom<T, Quaternion, QuaternionBlend>(path, set, keys);
    public static Track Of<T>(string path, Action<T, Color> set, params Keyframe<Color>[] keys) where T : class => Custom<T, Color, ColorBlend>(path, set, keys);
    public static Track Of<T>(string path, Action<T, bool> set, params Keyframe<bool>[] keys) where T : class =>
        Custom<T, bool, BoolBlend>(path, set, keys.Select(k => k with { Ease = Ease.Step }).ToArray());

    static Track Keyed<TTarget, T, TOps>(string path, Property<TTarget, T> property, Keyframe<T>[] keys)
        where TTarget : class where T : struct, IEquatable<T> where TOps : struct, IBlend<T> =>
        new KeyTrack<TTarget, T, TOps>(path, property, keys);

    static Track Custom<TTarget, T, TOps>(string path, Action<TTarget, T> set, Keyframe<T>[] keys)
        where TTarget : class where T : struct, IEquatable<T> where TOps : struct, IBlend<T> =>
        new KeyTrack<TTarget, T, TOps>(path, new Property<TTarget, T>(typeof(TTarget).Name, set.Method,
            static o => o.GetComponent<TTarget>(), set, get: null), keys);

    private protected static void ValidateKeys<T>(Keyframe<T>[] keys, string where)
    {
        if (keys.Length == 0) throw new InvalidOperationException($"{where}: a track needs at least one key.");
        for (var i = 0; i < keys.Length; i++)
        {
            var t = keys[i].Time;
            if (t is < 0 or > 1 || float.IsNaN(t)) throw new InvalidOperationException($"{where}: key time {t} is outside 0 to 1.");
            if (i > 0 && t < keys[i - 1].Time) throw new InvalidOperationException($"{where}: key times must not go back ({keys[i - 1].Time} then {t}).");
        }
    }

    public override string ToString() => $"{Property} of \"{Path}\"";
}

/// <summary>The built-in properties a track can drive.</summary>
internal static class Props
{
    public static readonly Property<SceneObject, Vector3> Position =
        new("local position", null, static o => o, static (o, v) => o.LocalPosition = v, static o => o.LocalPosition);
    public static readonly Property<SceneObject, Quaternion> Rotation =
        new("local rotation", null, static o => o, static (o, v) => o.LocalRotation = v, static o => o.LocalRotation);
    public static readonly Property<SceneObject, Vector3> Scale =
        new("local scale", null, static o => o, static (o, v) => o.LocalScale = v, static o => o.LocalScale);
    public static readonly Property<SceneObject, bool> Active =
        new("active flag", null, static o => o, static (o, v) => o.SetActive(v), static o => o.ActiveSelf);
    public static readonly Property<IColored, Color> Color =
        new("colour", null, static o => o.GetComponent<IColored>(), static (c, v) => c.Color = v, static c => c.Color);
    public static readonly Property<Light, float> Intensity =
        new("light intensity", null, static o => o.GetComponent<Light>(), static (l, v) => l.Intensity = v, static l => l.Intensity);
}

/// <summary>How to find, write and read one kind of driven value.</summary>
internal sealed class Property<TTarget, T>(string name, object? identity, Func<SceneObject, TTarget?> find, Action<TTarget, T> set,
    Func<TTarget, T>? get) where TTarget : class
{
    public string Name => name;

    /// <summary>Tracks with the same identity on the same target drive one channel.</summary>
    public object Identity => identity ?? this;

    public TTarget? Find(SceneObject obj) => find(obj);
    public Action<TTarget, T> Set => set;
    public Func<TTarget, T>? Get => get;
}

internal sealed class KeyTrack<TTarget, T, TOps>(string path, Property<TTarget, T> property, Keyframe<T>[] keys) : Track(path)
    where TTarget : class where T : struct, IEquatable<T> where TOps : struct, IBlend<T>
{
    public override string Property => property.Name;

    internal override void Validate(string where) => ValidateKeys(keys, $"{where}, {this}");

    internal override TrackBinding? Bind(ChannelTable table)
    {
        var target = table.Resolve(this, property.Find);
        if (target is null) return null;
        return new KeyBinding<T, TOps>(keys, table.Channel<TTarget, T, TOps>(target, property));
    }
}

internal sealed class EulerTrack(string path, Keyframe<Vector3>[] keys) : Track(path)
{
    public override string Property => "local rotation";

    internal override void Validate(string where) => ValidateKeys(keys, $"{where}, {this}");

    internal override TrackBinding? Bind(ChannelTable table)
    {
        var target = table.Resolve(this, Props.Rotation.Find);
        if (target is null) return null;
        return new EulerBinding(keys, table.Channel<SceneObject, Quaternion, QuaternionBlend>(target, Props.Rotation));
    }
}
