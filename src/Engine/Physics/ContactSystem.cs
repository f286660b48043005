using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// Finds the contacts between colliders once a frame and tells both bodies. A sweep along x over boxes kept
/// nearly sorted from frame to frame finds the candidates; nothing is allocated in a steady state.
/// </summary>
public sealed partial class ContactSystem
{
    sealed class Body(SceneObject obj, long id)
    {
        public readonly SceneObject Object = obj;
        public readonly long Id = id;
        public int Colliders;
        public long ListenerPass;
        public bool Listens;
    }

    struct Entry
    {
        public Collider Collider;
        public int Registration;
        public Body Body;
        public bool Live;
        public float MinX, MaxX, MinZ, MaxZ;
        public ShapeState Shape;
    }

    readonly record struct PairKey(long A, long B);

    sealed class Pair
    {
        public Body A = null!, B = null!;
        public readonly Contact ForA = new(), ForB = new();
        public long TouchedPass;
        public bool Begun;
    }

    readonly Dictionary<SceneObject, Body> _bodies = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<PairKey, Pair> _pairs = [];
    readonly List<Pair> _active = [];
    readonly Stack<Pair> _spare = new();
    readonly uint[] _layerMasks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    Entry[] _entries = new Entry[64];
    int _count;
    long _nextBodyId;
    long _pass;
    long _lastFrame = -1;
    int _registrations;

    /// <summary>How many colliders take part.</summary>
    public int ColliderCount => _count;

    /// <summary>How many pairs of bodies touch, as of the last pass.</summary>
    public int TouchingPairs => _active.Count;

    // ---- layers -------------------------------------------------------------------------------

    /// <summary>Whether bodies on the two layers touch; all do unless told otherwise.</summary>
    public bool LayersTouch(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayersTouch(int a, int b, bool touch)
    {
        if (touch)
        {
            _layerMasks[a & 31] |= 1u << (b & 31);
            _layerMasks[b & 31] |= 1u << (a & 31);
        }
        else
        {
            _layerMasks[a & 31] &= ~(1u << (b & 31));
            _layerMasks[b & 31] &= ~(1u << (a & 31));
        }
    }

    // ---- membership ---------------------------------------------------------------------------

    internal void Add(Collider collider)
    {
        if (collider.ContactRegistration != 0) return;
        if (!_bodies.TryGetValue(collider.Object, out var body))
        {
            body = new Body(collider.Object, ++_nextBodyId);
            _bodies.Add(collider.Object, body);
        }
        body.Colliders++;
        collider.ContactRegistration = ++_registrations;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry { Collider = collider, Registration = collider.ContactRegistration, Body = body };
    }

    /// <summary>The collider leaves at once; its pairs end in the next pass, towards the bodies still there.</summary>
    internal void Remove(Collider collider)
    {
        if (collider.ContactRegistration == 0) return;
        collider.ContactRegistration = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Collider != collider) continue;
            var body = _entries[i].Body;
            // A body whose last collider left is a new body when one comes back, so its old pairs end.
            if (--body.Colliders == 0) _bodies.Remove(body.Object);
            _entries[i].Registration = -1;
            return;
        }
    }

    static bool IsCurrent(in Entry e) => e.Registration == e.Collider.ContactRegistration;

    void Compact()
    {
        var write = 0;
        for (var i = 0; i < _count; i++)
            if (IsCurrent(_entries[i])) _entries[write++] = _entries[i];
        Array.Clear(_entries, write, _count - write);
        _count = write;
    }

    // ---- the pass -------------------------------------------------------------------------------

    internal void Pass(World world)
    {
        // One pass a frame, however often it is asked for.
        if (world.FrameCount == _lastFrame) return;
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

    void Refresh()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            // Once destroy is asked, a collider touches nothing, though it leaves only at the end of the frame.
            e.Live = e.Collider.IsActiveAndEnabled && !e.Collider.IsTrigger;
            if (!e.Live) continue;
            e.Shape = ShapeOf(e.Collider);
            var (reachX, reachZ) = e.Shape.IsBox
                ? (e.Shape.HalfX * MathF.Abs(e.Shape.Cos) + e.Shape.HalfZ * MathF.Abs(e.Shape.Sin), e.Shape.HalfX * MathF.Abs(e.Shape.Sin) + e.Shape.HalfZ * MathF.Abs(e.Shape.Cos))
                : (e.Shape.Radius, e.Shape.Radius);
            e.MinX = e.Shape.X - reachX;
            e.MaxX = e.Shape.X + reachX;
            e.MinZ = e.Shape.Z - reachZ;
            e.MaxZ = e.Shape.Z + reachZ;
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
        if (a.Shape.MaxY <= b.Shape.MinY || b.Shape.MaxY <= a.Shape.MinY) return false;
        if (!a.Body.Listens && !b.Body.Listens) return false;
        if (!LayersTouch(a.Body.Object.Layer, b.Body.Object.Layer)) return false;
        // The parts of one body do not touch each other.
        return !a.Body.Object.IsChildOf(b.Body.Object) && !b.Body.Object.IsChildOf(a.Body.Object);
    }

    void Record(in Entry first, in Entry second, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> separations, Vector2 towardsFirst)
    {
        var firstIsA = first.Body.Id < second.Body.Id;
        ref readonly var ea = ref firstIsA ? ref first : ref second;
        ref readonly var eb = ref firstIsA ? ref second : ref first;
        var towardsA = firstIsA ? towardsFirst : -towardsFirst;
        var pair = PairOf(ea.Body, eb.Body);
        if (pair.TouchedPass != _pass)
        {
            pair.TouchedPass = _pass;
            pair.ForA.ClearPoints();
            pair.ForB.ClearPoints();
        }
        // Points sit at the middle of the heights the two shapes share.
        var y = (MathF.Max(ea.Shape.MinY, eb.Shape.MinY) + MathF.Min(ea.Shape.MaxY, eb.Shape.MaxY)) / 2;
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
        pair.Begun = false;
        pair.ForA.Self = pair.ForB.Object = a.Object;
        pair.ForB.Self = pair.ForA.Object = b.Object;
        _pairs.Add(key, pair);
        _active.Add(pair);
        return pair;
    }

    enum Phase { Begin, Stay, End }

    void Deliver(World world)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _active[i];
            var phase = pair.TouchedPass != _pass ? Phase.End : pair.Begun ? Phase.Stay : Phase.Begin;
            if (phase == Phase.End)
            {
                pair.ForA.ClearPoints();
                pair.ForB.ClearPoints();
            }
            pair.Begun = true;
            Tell(world, pair.A.Object, pair.ForA, phase);
            Tell(world, pair.B.Object, pair.ForB, phase);
        }
        var write = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.TouchedPass == _pass) { _active[write++] = pair; continue; }
            _pairs.Remove(new PairKey(pair.A.Id, pair.B.Id));
            pair.A = pair.B = null!;
            _spare.Push(pair);
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    static void Tell(World world, SceneObject receiver, Contact contact, Phase phase)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactReceiver r || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Begin: r.OnContactBegin(contact); break;
                    case Phase.Stay: r.OnContactStay(contact); break;
                    default: r.OnContactEnd(contact); break;
                }
            }
            catch (Exception e) { world.Log.Exception(e, $"{components[i].GetType().Name}.OnContact{phase} on {receiver.Path}"); }
        }
    }
}
