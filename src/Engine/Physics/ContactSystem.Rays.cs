namespace Tamsel.Engine;

public sealed partial class ContactSystem
{
    /// <summary>The nearest box collider on the layers of the mask that the ray meets within the distance.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!IsCurrent(e) || e.Collider is not BoxCollider box) continue;
            if ((layerMask & (1 << (box.Object.Layer & 31))) == 0 || (box.IsTrigger && !includeTriggers)) continue;
            if (!box.Raycast(ray, found ? hit.Distance : maxDistance, out var candidate)) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }
}

/// <summary>World queries of the current world's colliders.</summary>
public static class Physics
{
    /// <inheritdoc cref="ContactSystem.Raycast"/>
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true) =>
        World.Current.Contacts.Raycast(ray, maxDistance, out hit, layerMask, includeTriggers);
}
