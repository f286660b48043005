using System.Numerics;

namespace Tamsel.Engine;

/// <summary>A collider's shape as one pass sees it: on the x–z plane, with its height span.</summary>
internal struct ShapeState
{
    public bool IsBox;
    public float X, Z;          // centre
    public float MinY, MaxY;
    public float Radius;        // capsule
    public float HalfX, HalfZ;  // box, along its own axes
    public float Cos, Sin;      // box turn: its x axis is (Cos, −Sin) and its z axis (Sin, Cos) on the x–z plane
}

/// <summary>
/// Overlap tests between two shapes. Each gives the normal pointing towards the first shape and up to two
/// points with their separations, negative where the shapes interpenetrate.
/// </summary>
internal static class ContactShapes
{
    public static int Collide(in ShapeState a, in ShapeState b, Span<Vector2> points, Span<float> separations, out Vector2 normalTowardsA)
    {
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(a, b, points, separations, out normalTowardsA);
        if (!a.IsBox) return CapsuleBox(a, b, points, separations, out normalTowardsA);
        if (!b.IsBox)
        {
            var n = CapsuleBox(b, a, points, separations, out var towardsB);
            normalTowardsA = -towardsB;
            return n;
        }
        return BoxBox(a, b, points, separations, out normalTowardsA);
    }

    static int CapsuleCapsule(in ShapeState a, in ShapeState b, Span<Vector2> points, Span<float> separations, out Vector2 normal)
    {
        var d = new Vector2(a.X - b.X, a.Z - b.Z);
        var distance = d.Length();
        var penetration = a.Radius + b.Radius - distance;
        normal = distance > 1e-6f ? d / distance : Vector2.UnitX;
        if (penetration <= 0) return 0;
        // The point lies midway through the overlap.
        points[0] = new Vector2(b.X, b.Z) + normal * (b.Radius - penetration / 2);
        separations[0] = -penetration;
        return 1;
    }

    static Vector2 AxisX(in ShapeState box) => new(box.Cos, -box.Sin);
    static Vector2 AxisZ(in ShapeState box) => new(box.Sin, box.Cos);

    static int CapsuleBox(in ShapeState capsule, in ShapeState box, Span<Vector2> points, Span<float> separations, out Vector2 normal)
    {
        var ax = AxisX(box);
        var az = AxisZ(box);
        var d = new Vector2(capsule.X - box.X, capsule.Z - box.Z);
        var lx = Vector2.Dot(d, ax);
        var lz = Vector2.Dot(d, az);
        var qx = Math.Clamp(lx, -box.HalfX, box.HalfX);
        var qz = Math.Clamp(lz, -box.HalfZ, box.HalfZ);
        float penetration;
        Vector2 local;
        if (qx == lx && qz == lz)
        {
            // The centre is inside the box: leave by the nearest face.
            var toX = box.HalfX - MathF.Abs(lx);
            var toZ = box.HalfZ - MathF.Abs(lz);
            if (toX <= toZ)
            {
                local = new Vector2(lx < 0 ? -1 : 1, 0);
                qx = local.X * box.HalfX;
                penetration = capsule.Radius + toX;
            }
            else
            {
                local = new Vector2(0, lz < 0 ? -1 : 1);
                qz = local.Y * box.HalfZ;
                penetration = capsule.Radius + toZ;
            }
        }
        else
        {
            var diff = new Vector2(lx - qx, lz - qz);
            var distance = diff.Length();
            penetration = capsule.Radius - distance;
            local = diff / distance;
        }
        normal = ax * local.X + az * local.Y;
        if (penetration <= 0) return 0;
        points[0] = new Vector2(box.X, box.Z) + ax * qx + az * qz;
        separations[0] = -penetration;
        return 1;
    }

    /// <summary>A face of a box: its outward normal, its centre, its direction along and its half length.</summary>
    readonly record struct Face(Vector2 Normal, Vector2 Center, Vector2 Along, float HalfLength);

    static Face FaceOf(in ShapeState box, int index)
    {
        var ax = AxisX(box);
        var az = AxisZ(box);
        var c = new Vector2(box.X, box.Z);
        return index switch
        {
            0 => new Face(ax, c + ax * box.HalfX, az, box.HalfZ),
            1 => new Face(-ax, c - ax * box.HalfX, az, box.HalfZ),
            2 => new Face(az, c + az * box.HalfZ, ax, box.HalfX),
            _ => new Face(-az, c - az * box.HalfZ, ax, box.HalfX),
        };
    }

    /// <summary>The face of the reference box that the other box is least deep behind, and how deep (negative) it is.</summary>
    static float DeepestFace(in ShapeState reference, in ShapeState other, out int faceIndex)
    {
        var best = float.NegativeInfinity;
        faceIndex = 0;
        var oax = AxisX(other) * other.HalfX;
        var oaz = AxisZ(other) * other.HalfZ;
        var oc = new Vector2(other.X, other.Z);
        for (var f = 0; f < 4; f++)
        {
            var face = FaceOf(reference, f);
            // The other box's nearest corner along this face's normal.
            var reach = MathF.Abs(Vector2.Dot(oax, face.Normal)) + MathF.Abs(Vector2.Dot(oaz, face.Normal));
            var separation = Vector2.Dot(oc - face.Center, face.Normal) - reach;
            if (separation > best) { best = separation; faceIndex = f; }
        }
        return best;
    }

    static int BoxBox(in ShapeState a, in ShapeState b, Span<Vector2> points, Span<float> separations, out Vector2 normal)
    {
        var sepA = DeepestFace(a, b, out var faceA);
        var sepB = DeepestFace(b, a, out var faceB);
        normal = Vector2.UnitX;
        if (sepA > 0 || sepB > 0) return 0;

        // The face with the shallower overlap is the reference; a small bias keeps the choice steady.
        var aIsReference = sepB <= sepA + 1e-4f;
        var reference = aIsReference ? FaceOf(a, faceA) : FaceOf(b, faceB);
        var incidentBox = aIsReference ? b : a;
        var incident = FaceOf(incidentBox, 0);
        var mostOpposed = float.PositiveInfinity;
        for (var f = 0; f < 4; f++)
        {
            var face = FaceOf(incidentBox, f);
            var dot = Vector2.Dot(face.Normal, reference.Normal);
            if (dot < mostOpposed) { mostOpposed = dot; incident = face; }
        }

        var v1 = incident.Center - incident.Along * incident.HalfLength;
        var v2 = incident.Center + incident.Along * incident.HalfLength;
        if (!Clip(ref v1, ref v2, reference.Along, Vector2.Dot(reference.Center, reference.Along) + reference.HalfLength)) return 0;
        if (!Clip(ref v1, ref v2, -reference.Along, -Vector2.Dot(reference.Center, reference.Along) + reference.HalfLength)) return 0;

        normal = aIsReference ? -reference.Normal : reference.Normal;
        var count = 0;
        foreach (var v in (ReadOnlySpan<Vector2>)[v1, v2])
        {
            var separation = Vector2.Dot(v - reference.Center, reference.Normal);
            if (separation >= 0) continue;
            if (count == 1 && Vector2.DistanceSquared(points[0], v) < 1e-10f) continue;
            points[count] = v;
            separations[count] = separation;
            count++;
        }
        return count;
    }

    /// <summary>Keeps the part of the segment where dot(p, direction) ≤ limit; false when none is left.</summary>
    static bool Clip(ref Vector2 v1, ref Vector2 v2, Vector2 direction, float limit)
    {
        var d1 = Vector2.Dot(v1, direction) - limit;
        var d2 = Vector2.Dot(v2, direction) - limit;
        if (d1 > 0 && d2 > 0) return false;
        if (d1 > 0) v1 += (v2 - v1) * (d1 / (d1 - d2));
        else if (d2 > 0) v2 += (v1 - v2) * (d2 / (d2 - d1));
        return true;
    }
}
