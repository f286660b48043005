using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Engine;

/// <summary>
/// The started components sorted by the phases of the frame they take part in. A scene holds thousands of
/// components, and most of them (layout, images, text, meshes) have no update of their own: going round only those
/// that do keeps a frame's cost with the behaviour, not with the size of the tree. Each list keeps start order.
/// </summary>
internal sealed class FramePhases
{
    public List<Component> Updating { get; } = [];
    public List<Component> LateUpdating { get; } = [];
    public List<Component> Advancing { get; } = [];

    public void Sort(List<Component> started)
    {
        Updating.Clear();
        LateUpdating.Clear();
        Advancing.Clear();
        foreach (var c in started)
        {
            var own = OwnCallbacks.Of(c.GetType());
            if (own.Update) Updating.Add(c);
            if (own.LateUpdate) LateUpdating.Add(c);
            if (c is IAnimated) Advancing.Add(c);
        }
    }

    /// <summary>Whether a component type overrides the per-frame callbacks. A fact of the type, the same in every world.</summary>
    readonly record struct OwnCallbacks(bool Update, bool LateUpdate)
    {
        static readonly ConcurrentDictionary<Type, OwnCallbacks> Known = new();

        public static OwnCallbacks Of(Type type) =>
            Known.GetOrAdd(type, static t => new OwnCallbacks(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

        static bool Overrides(Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return method is null || method.DeclaringType != typeof(Component);
        }
    }
}
