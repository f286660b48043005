using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Engine;

/// <summary>
/// The started components sorted by the phases of the frame they take part in. A scene holds thousands of
/// components, and most of them (layout, images, text, meshes) have no update of their own: going round only those
/// that do keeps a frame's cost with the behaviour, not with the size of the tree. Each list keeps start order, and
/// is kept up as components start and go rather than sorted again from every started component.
/// </summary>
internal sealed class FramePhases
{
    readonly Phase _updating = new(), _lateUpdating = new(), _advancing = new();

    public List<Component> Updating => _updating.Members;
    public List<Component> LateUpdating => _lateUpdating.Members;
    public List<Component> Advancing => _advancing.Members;

    /// <summary>Files a component that has just started; one that updates first goes after the others that do.</summary>
    public void Add(Component c, bool first)
    {
        var own = OwnCallbacks.Of(c.GetType());
        if (own.Update) _updating.Add(c, first);
        if (own.LateUpdate) _lateUpdating.Add(c, first);
        if (c is IAnimated) _advancing.Add(c, first);
    }

    /// <summary>Drops the destroyed, keeping the order of the rest.</summary>
    public void DropDestroyed()
    {
        _updating.DropDestroyed();
        _lateUpdating.DropDestroyed();
        _advancing.DropDestroyed();
    }

    /// <summary>One phase's components: those that update first at the head, then the rest, each in start order.</summary>
    sealed class Phase
    {
        public readonly List<Component> Members = [];
        int _firstCount;

        public void Add(Component c, bool first)
        {
            if (first) Members.Insert(_firstCount++, c);
            else Members.Add(c);
        }

        public void DropDestroyed()
        {
            var write = 0;
            var firstGone = 0;
            for (var i = 0; i < Members.Count; i++)
            {
                var c = Members[i];
                if (c.IsDestroyed)
                {
                    if (i < _firstCount) firstGone++;
                    continue;
                }
                Members[write++] = c;
            }
            Members.RemoveRange(write, Members.Count - write);
            _firstCount -= firstGone;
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
