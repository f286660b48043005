using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// A shape that touches other shapes on the x–z plane. Colliders on one object make one body; a body never
/// touches its own colliders, nor those of its ancestors or descendants. The object's layer decides what it meets.
/// The engine only reports contacts: the game pushes itself out.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's own frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger takes no part in contacts; rays still find it.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => Object.Layer;

    /// <summary>Non-zero while the contact pass holds the collider; a fresh number each time it joins.</summary>
    [NonSerialized] internal int ContactRegistration;

    /// <summary>The shape's centre in the world.</summary>
    public Vector3 WorldCenter => Object.TransformPoint(Center);

    /// <summary>The world box that holds the shape.</summary>
    public abstract Bounds3 Bounds { get; }

    protected override void OnEnable() => World.Contacts.Add(this);
    protected override void OnDisable() => World.Contacts.Remove(this);

    /// <summary>The turn of the shape about the vertical axis, in radians, as the object faces.</summary>
    internal float YawRadians
    {
        get
        {
            var f = Object.Forward;
            return f.X * f.X + f.Z * f.Z < 1e-12f ? 0 : MathF.Atan2(f.X, f.Z);
        }
    }
}

/// <summary>An upright capsule: a circle on the x–z plane, from the bottom of its lower cap to the top of its upper one.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height, caps included; a height below twice the radius gives a sphere.</summary>
    public float Height { get; set; } = 2;

    /// <summary>Radius in the world: the larger of the object's horizontal scales applies.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Object.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        }
    }

    public float WorldHalfHeight => MathF.Max(Height * MathF.Abs(Object.LossyScale.Y) / 2, WorldRadius);

    public override Bounds3 Bounds
    {
        get
        {
            var c = WorldCenter;
            var half = new Vector3(WorldRadius, WorldHalfHeight, WorldRadius);
            return new Bounds3(c - half, c + half);
        }
    }
}

/// <summary>A box that may turn about the vertical axis with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldHalfSize => Vector3.Abs(Size * Object.LossyScale) / 2;

    public override Bounds3 Bounds
    {
        get
        {
            var c = WorldCenter;
            var h = WorldHalfSize;
            var yaw = YawRadians;
            var cos = MathF.Abs(MathF.Cos(yaw));
            var sin = MathF.Abs(MathF.Sin(yaw));
            var half = new Vector3(h.X * cos + h.Z * sin, h.Y, h.X * sin + h.Z * cos);
            return new Bounds3(c - half, c + half);
        }
    }

    /// <summary>Casts a ray against the box; a ray that starts inside hits at distance 0.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!IsActiveAndEnabled) return false;
        var yaw = YawRadians;
        var toLocal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
        var origin = Vector3.Transform(ray.Origin - WorldCenter, toLocal);
        var direction = Vector3.Transform(ray.Direction, toLocal);
        var half = WorldHalfSize;
        var near = 0f;
        var far = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = half[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var entrySign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); entrySign = 1; }
            if (t1 > near) { near = t1; axis = i; sign = entrySign; }
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        var localNormal = Vector3.Zero;
        if (axis >= 0) localNormal[axis] = sign;
        else localNormal = -direction;
        var normal = Vector3.Transform(localNormal, Quaternion.Inverse(toLocal));
        hit = new RaycastHit(ray.GetPoint(near), Vector3.Normalize(normal), near, this);
        return true;
    }
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Object;
}
