/*
 * Finds the bodies that overlap, at most once a frame through Pass, and records their contact
 * points for Deliver to report. RunPass raises the pass number, copies each collider's shape and
 * bounds into its entry, sorts the entries by their low x edge and sweeps along x for overlaps.
 * Each step relies on the one before it. Bodies and pairs store the pass number they were last
 * handled in, so a mismatch with _pass marks their data as stale without a reset.
 */
using System.Numerics;

namespace Tamsel.Engine;

public sealed partial class ContactSystem
{
    // ---- the pass -------------------------------------------------------------------------------

    internal void Pass(World world)
    {
        // One pass a frame, however often it is asked for.
        if (world.FrameCount == _lastFrame) return;
        // Set before the pass runs, so a receiver that asks for another pass in the same frame
        // returns at once.
        _lastFrame = world.FrameCount;
        RunPass(world);
    }

    internal void RunPass(World world)
    {
        _pass++;
        Compact();
        Refresh();
        SortByMinX();
        Sweep();
        Deliver(world);
    }

    /// <summary>
    /// An entry that is not live keeps its old bounds and its place in the sort; Sweep and MayTouch
    /// skip it by its Live flag.
    /// </summary>
    void Refresh()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            // Once destroy is asked, a collider touches nothing, though it leaves only at the end of the frame.
            e.Live = e.Collider.IsActiveAndEnabled && !e.Collider.IsTrigger;
            if (!e.Live) continue;
            e.Shape = ShapeOf(e.Collider);
            // Half extents of the turned box along the world axes: halves of 2 and 1 turned by 90°
            // reach 1 along x and 2 along z.
            var (reachX, reachZ) = e.Shape.IsBox
                ? (e.Shape.HalfX * MathF.Abs(e.Shape.Cos) + e.Shape.HalfZ * MathF.Abs(e.Shape.Sin), e.Shape.HalfX * MathF.Abs(e.Shape.Sin) + e.Shape.HalfZ * MathF.Abs(e.Shape.Cos))
                : (e.Shape.Radius, e.Shape.Radius);
            e.MinX = e.Shape.X - reachX;
            e.MaxX = e.Shape.X + reachX;
            e.MinZ = e.Shape.Z - reachZ;
            e.MaxZ = e.Shape.Z + reachZ;
            // Colliders of one body share this answer, so its components are searched once a pass.
            if (e.Body.ListenerPass != _pass)
            {
                e.Body.ListenerPass = _pass;
                e.Body.Listens = HasReceiver(e.Body.Object);
            }
        }
    }

    static ShapeState ShapeOf(Collider collider)
    {
        var c = collider.WorldCenter;
        switch (collider)
        {
            case BoxCollider box:
                {
                    var half = box.WorldHalfSize;
                    var yaw = box.YawRadians;
                    return new ShapeState
                    {
                        IsBox = true,
                        X = c.X,
                        Z = c.Z,
                        MinY = c.Y - half.Y,
                        MaxY = c.Y + half.Y,
                        HalfX = half.X,
                        HalfZ = half.Z,
                        Cos = MathF.Cos(yaw),
                        Sin = MathF.Sin(yaw),
                    };
                }
            case CapsuleCollider capsule:
                {
                    var half = capsule.WorldHalfHeight;
                    return new ShapeState { X = c.X, Z = c.Z, MinY = c.Y - half, MaxY = c.Y + half, Radius = capsule.WorldRadius };
                }
            // A new kind of collider needs a case here, and a test in ContactShapes.Collide,
            // before it can join a pass.
            default:
                throw new InvalidOperationException($"{collider.GetType().Name} is a shape the contact pass does not know.");
        }
    }

    static bool HasReceiver(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IContactReceiver && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Insertion sort, close to linear on nearly sorted entries; Sweep's early stop depends on this
    /// order.
    /// </summary>
    void SortByMinX()
    {
        // Bodies move a little each frame, so the order of the last pass is nearly right already.
        for (var i = 1; i < _count; i++)
        {
            var e = _entries[i];
            var j = i - 1;
            while (j >= 0 && _entries[j].MinX > e.MinX)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
    }

    void Sweep()
    {
        Span<Vector2> points = stackalloc Vector2[2];
        Span<float> separations = stackalloc float[2];
        for (var i = 0; i < _count; i++)
        {
            ref var a = ref _entries[i];
            if (!a.Live) continue;
            // No later entry can reach a once one starts past a.MaxX. If a spans 0 to 2 and the
            // next entries start at 1, 2 and 3, the first two are tested and the loop ends at 3.
            // Starting at i + 1 meets each couple once.
            for (var j = i + 1; j < _count && _entries[j].MinX <= a.MaxX; j++)
            {
                ref var b = ref _entries[j];
                if (!MayTouch(a, b)) continue;
                var n = ContactShapes.Collide(a.Shape, b.Shape, points, separations, out var towardsA);
                if (n == 0) continue;
                Record(a, b, points[..n], separations[..n], towardsA);
            }
        }
    }

    bool MayTouch(in Entry a, in Entry b)
    {
        if (!b.Live || a.Body == b.Body) return false;
        if (a.MaxZ < b.MinZ || b.MaxZ < a.MinZ) return false;
        // Shapes whose heights only meet do not touch: a capsule from 1 to 3 misses a box from 0
        // to 1.
        if (a.Shape.MaxY <= b.Shape.MinY || b.Shape.MaxY <= a.Shape.MinY) return false;
        // With no listener on either side nothing is recorded, so a pair already begun ends in
        // this pass.
        if (!a.Body.Listens && !b.Body.Listens) return false;
        if (!LayersTouch(a.Body.Object.Layer, b.Body.Object.Layer)) return false;
        // The parts of one body do not touch each other.
        return !a.Body.Object.IsChildOf(b.Body.Object) && !b.Body.Object.IsChildOf(a.Body.Object);
    }

    void Record(in Entry first, in Entry second, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> separations, Vector2 towardsFirst)
    {
        // The body with the lower id is A whichever the sweep met first, so the pair keeps one key
        // when the sort order changes. The normal is flipped to match.
        var firstIsA = first.Body.Id < second.Body.Id;
        ref readonly var ea = ref firstIsA ? ref first : ref second;
        ref readonly var eb = ref firstIsA ? ref second : ref first;
        var towardsA = firstIsA ? towardsFirst : -towardsFirst;
        var pair = PairOf(ea.Body, eb.Body);
        // Only the first overlap of the pass clears the old points; further colliders of the same
        // two bodies add theirs to the same contact.
        if (pair.TouchedPass != _pass)
        {
            pair.TouchedPass = _pass;
            pair.ForA.ClearPoints();
            pair.ForB.ClearPoints();
        }
        // Points sit at the middle of the heights the two shapes share.
        var y = (MathF.Max(ea.Shape.MinY, eb.Shape.MinY) + MathF.Min(ea.Shape.MaxY, eb.Shape.MaxY)) / 2;
        // The Y of the plane vector is the world's z.
        var normalA = new Vector3(towardsA.X, 0, towardsA.Y);
        for (var k = 0; k < points.Length; k++)
        {
            var p = new Vector3(points[k].X, y, points[k].Y);
            pair.ForA.AddPoint(new ContactPoint(p, normalA, separations[k], ea.Collider, eb.Collider));
            pair.ForB.AddPoint(new ContactPoint(p, -normalA, separations[k], eb.Collider, ea.Collider));
        }
    }

    Pair PairOf(Body a, Body b)
    {
        var key = new PairKey(a.Id, b.Id);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        // A reused pair still has Begun set from its former bodies and would otherwise open with a
        // stay.
        pair.Begun = false;
        pair.ForA.Self = pair.ForB.Object = a.Object;
        pair.ForB.Self = pair.ForA.Object = b.Object;
        _pairs.Add(key, pair);
        _active.Add(pair);
        return pair;
    }
}
