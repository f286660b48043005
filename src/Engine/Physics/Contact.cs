using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// A component that hears its object's contacts. Begin comes in the pass where two bodies first touch, stay in
/// every later pass while they still do, and end in the first pass where they no longer do, or where the other body
/// was deactivated, disabled or destroyed.
/// </summary>
public interface IContactReceiver
{
    void OnContactBegin(Contact contact);
    void OnContactStay(Contact contact);
    void OnContactEnd(Contact contact);
}

/// <summary>
/// One body's view of its touch with another body. The engine reuses it from pass to pass, so read it inside the
/// callback and keep what you need, not the contact itself.
/// </summary>
public sealed class Contact
{
    ContactPoint[] _points = new ContactPoint[2];
    int _count;

    internal Contact() { }

    /// <summary>The receiving body's object.</summary>
    public SceneObject Self { get; internal set; } = null!;

    /// <summary>The other body's object.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The other body's collider that touches; with several, the one of the first point.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiving body's own collider that touches.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Where the bodies overlap this pass; empty in an end.</summary>
    public ReadOnlySpan<ContactPoint> Points => _points.AsSpan(0, _count);

    public int PointCount => _count;

    public ContactPoint GetPoint(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearPoints() => _count = 0;

    internal void AddPoint(in ContactPoint point)
    {
        if (_count == _points.Length) Array.Resize(ref _points, _count * 2);
        _points[_count++] = point;
        if (_count == 1)
        {
            ThisCollider = point.ThisCollider;
            Collider = point.OtherCollider;
        }
    }

    public override string ToString() => $"contact of {Self.Path} with {Object.Path} ({_count} points)";
}

/// <summary>
/// A point where two bodies overlap. The normal lies on the x–z plane and points towards the receiving body; the
/// separation is negative while they interpenetrate, so moving the receiver by normal × −separation parts them there.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
