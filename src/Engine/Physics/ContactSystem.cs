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
    readonly List<Body> _emptied = [];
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
        var registration = collider.ContactRegistration;
        if (registration == 0) return;
        collider.ContactRegistration = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Registration != registration || _entries[i].Collider != collider) continue;
            _entries[i].Registration = -1;
            if (--_entries[i].Body.Colliders == 0) _emptied.Add(_entries[i].Body);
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
        // A body left without colliders by the time of a pass is gone: one that comes back is a new body, so its
        // old pairs end. Leaving and coming back between two passes changes nothing.
        foreach (var body in _emptied)
            if (body.Colliders == 0 && _bodies.TryGetValue(body.Object, out var current) && current == body)
                _bodies.Remove(body.Object);
        _emptied.Clear();
    }
}
