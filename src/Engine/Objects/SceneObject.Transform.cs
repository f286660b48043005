using System.Numerics;

namespace Tamsel.Engine;

/// <summary>The transform of a scene object: local position, rotation and scale under its parent. Space is left-handed, y up.</summary>
public sealed partial class SceneObject
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // A dirty object's descendants are all dirty too: an object is made clean only through its parent's pose, which
    // that makes clean first. So marking stops at the first object already marked.
    bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkTransformDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkTransformDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right operand first: the local turn, then the parent's.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set
        {
            if (_parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales up to the root, ignoring rotation.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward points at a world point.</summary>
    public void LookAt(Vector3 target) => Rotation = MathX.LookRotation(target - Position, Vector3.UnitY);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    internal void MarkTransformDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkTransformDirty();
    }
}
