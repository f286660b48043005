using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Small shared operations: angles, stepping, tree searches, the opposing side and identifiers.</summary>
public static partial class Utility
{
    /// <summary>The other side; anything that is not side A counts as side B's rival, side A.</summary>
    public static ESideType EncounterSide(ESideType side) => side == ESideType.Type_A ? ESideType.Type_B : ESideType.Type_A;

    /// <summary>Wraps a value into [−ring, ring). A ring of 0 or less, or a value that is not finite, comes back as it is.</summary>
    public static float RingValue(float value, float ring)
    {
        if (!(ring > 0) || !float.IsFinite(value)) return value;
        // Whole turns go at once, in double precision: subtracting one turn at a time from a large float changes
        // nothing and never ends. The loop then settles what rounding leaves on the edges.
        double span = 2 * ring;
        double v = value;
        if (v >= ring || v < -ring) v -= Math.Floor((v + ring) / span) * span;
        var result = (float)v;
        while (result >= ring || result < -ring) result += result < 0 ? (float)span : -(float)span;
        return result;
    }

    public static Vector3 RingValue(Vector3 value, float ring) =>
        new(RingValue(value.X, ring), RingValue(value.Y, ring), RingValue(value.Z, ring));

    /// <summary>Moves toward the target by at most <paramref name="step"/> without passing it.</summary>
    public static float StepValue(float value, float target, float step)
    {
        if (step <= 0) return value;
        if (value < target) return MathF.Min(value + step, target);
        if (value > target) return MathF.Max(value - step, target);
        return value;
    }

    /// <summary>The first object of the subtree, root included, named exactly <paramref name="name"/>; depth first, parents first.</summary>
    public static SceneObject? SearchSceneObject(SceneObject? root, string name) =>
        SearchTree(root, o => o.Name == name);

    /// <summary>The first object of the subtree whose name contains <paramref name="name"/>.</summary>
    public static SceneObject? SearchSceneObjectContainsName(SceneObject? root, string name) =>
        SearchTree(root, o => o.Name.Contains(name, StringComparison.Ordinal));

    static SceneObject? SearchTree(SceneObject? root, Func<SceneObject, bool> match)
    {
        if (root is null || root.IsDestroyed) return null;
        if (match(root)) return root;
        foreach (var child in root.Children)
        {
            var found = SearchTree(child, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Deactivates and destroys every direct child; they go at the end of the frame.</summary>
    public static void DestroyChildren(SceneObject? root)
    {
        if (root is null) return;
        foreach (var child in root.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    public static bool IsOverlapPoints(Vector2 tgt, IEnumerable<Vector2> srces)
    {
        foreach (var p in srces)
            if (p.X == tgt.X && p.Y == tgt.Y) return true;
        return false;
    }

    /// <summary>
    /// A fresh random identifier of 64 upper-case hexadecimal digits: the current time keyed by a one-off
    /// random key, so two calls in one millisecond still differ.
    /// </summary>
    public static string GetNowDateHash()
    {
        var stamp = DateTime.UtcNow.ToString("yyyy'/'MM'/'dd HH':'mm':'ss'.'fff", CultureInfo.InvariantCulture);
        var key = RandomNumberGenerator.GetBytes(64);
        return Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(stamp)));
    }

    /// <summary>The aspect the screens are laid out for.</summary>
    const float LayoutAspect = 1.7777778f;

    /// <summary>
    /// Keeps a canvas laid out for 16:9 whole on any screen: a wider screen scales it by height, a narrower one
    /// by width; an exact 16:9 screen leaves the scaler as it is. An object without a scaler is left alone.
    /// </summary>
    public static void CanvasMatchAdjust(SceneObject? obj)
    {
        var scaler = obj?.GetComponent<CanvasScaler>();
        if (scaler is null) return;
        var aspect = obj!.World.ScreenSize.Aspect;
        if (aspect > LayoutAspect) scaler.Match = 1f;
        else if (aspect < LayoutAspect) scaler.Match = 0f;
    }

    /// <summary>
    /// Plays the layer's current state again from its start: a picture given new content shows its entrance once more,
    /// and a looping panel counts its loops afresh.
    /// </summary>
    public static void ReplayCurrentState(Animator? animator, int layer = 0)
    {
        if (animator is null || layer < 0 || layer >= animator.LayerCount) return;
        var state = animator.GetCurrentState(layer);
        if (state.Exists) animator.Play(state.Name, layer);
    }

    public static bool IsExistAssetReference<T>(AssetRef<T>? reference) where T : class =>
        reference is not null && !string.IsNullOrEmpty(reference.Id);

    /// <summary>T on the object or on the nearest ancestor that has one.</summary>
    public static T? SearchComponentPedigree<T>(SceneObject? obj) where T : class => obj?.GetComponentInParent<T>();

    public static T? SearchComponentWithName<T>(string name) where T : class => World.Current.Find(name)?.GetComponent<T>();

    public static T? SearchComponentWithTag<T>(string tag) where T : class
    {
        foreach (var obj in World.Current.FindAllWithTag(tag))
            if (obj.GetComponent<T>() is { } found) return found;
        return null;
    }

    public static List<T> SearchComponentsWithTag<T>(string tag) where T : class
    {
        var result = new List<T>();
        foreach (var obj in World.Current.FindAllWithTag(tag))
            result.AddRange(obj.GetComponents<T>());
        return result;
    }
}
