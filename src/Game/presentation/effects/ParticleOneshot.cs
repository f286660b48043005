using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One pooled effect unit. Taken out of its pool it replays from the start; once its particles stop it goes back
/// by itself, unless it loops for whoever holds it. A unit whose pool has been removed goes for good.
/// </summary>
public sealed class ParticleOneshot : Component
{
    internal ParticleSystem? _particleSystem;
    internal ParticleStack? _myStacker;

    /// <summary>Replays instead of finishing, for effects that last while something lasts.</summary>
    internal bool _isSelfLoop;

    /// <summary>Whether the unit stands turned a half turn for a reversed view.</summary>
    internal bool _reverse;

    bool _searched;

    public void SetSelfLoop(bool loop) => _isSelfLoop = loop;

    public void SetStacker(ParticleStack? stacker) => _myStacker = stacker;

    /// <summary>Turns the unit a half turn when the view it is asked for differs from the one it stands for.</summary>
    public void ReverseView(bool reverse)
    {
        if (reverse == _reverse) return;
        Object.Rotation = MathX.Euler(0, 180, 0) * Object.Rotation;
        _reverse = reverse;
    }

    /// <summary>Back to its pool, hidden; a unit already in it is not put there twice.</summary>
    public void ReturnStack()
    {
        if (!Object.ActiveSelf) return;
        _myStacker?.ReturnStack(this);
        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_particleSystem is null) return;
        _particleSystem.Clear();
        _particleSystem.Play();
    }

    protected override void Update()
    {
        if (!_searched)
        {
            _searched = true;
            _particleSystem = FindParticleSystem(Object);
            if (_particleSystem is null)
            {
                Object.Destroy();
                return;
            }
        }
        if (_particleSystem is { IsAlive: false })
        {
            if (_isSelfLoop)
            {
                _particleSystem.Clear();
                _particleSystem.Play();
            }
            else if (_myStacker is not null) ReturnStack();
            else Object.Destroy();
        }
        if (_myStacker is { IsRemove: true }) Object.Destroy();
    }

    // The unit's own system first, else the first found depth-first among its active children.
    static ParticleSystem? FindParticleSystem(SceneObject obj)
    {
        if (obj.GetComponent<ParticleSystem>() is { } own) return own;
        foreach (var child in obj.Children)
            if (child.ActiveSelf && FindParticleSystem(child) is { } found) return found;
        return null;
    }
}

/// <summary>The idle units of one effect name and side, handed out last in, first out.</summary>
public sealed class ParticleStack
{
    readonly List<ParticleOneshot> _stack = [];
    bool _isRemove;

    public bool IsRemove => _isRemove;
    public int Count => _stack.Count;

    /// <summary>The last idle unit, shown again; none when the pool is empty or its last unit was destroyed meanwhile.</summary>
    public ParticleOneshot? PopStack()
    {
        if (_stack.Count == 0) return null;
        var unit = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        if (unit.IsDestroyed) return null;
        unit.Object.SetActive(true);
        return unit;
    }

    public void ReturnStack(ParticleOneshot unit) => _stack.Add(unit);

    /// <summary>Destroys every idle unit; the playing ones go on their next frame.</summary>
    public void Remove()
    {
        foreach (var unit in _stack)
            if (!unit.IsDestroyed) unit.Object.Destroy();
        _stack.Clear();
        _isRemove = true;
    }
}

/// <summary>The stage's warning lamps: points for each side on which a lamp is made the first time the side is warned.</summary>
public sealed class ParticleLampPoint : Component
{
    internal SceneObject?[] _lampPointSideA = new SceneObject?[2];
    internal SceneObject?[] _lampPointSideB = new SceneObject?[2];
    internal SceneObject?[] _warnLampA = new SceneObject?[2];
    internal SceneObject?[] _warnLampB = new SceneObject?[2];

    public IReadOnlyList<SceneObject?> WarnLamps(ESideType side) => side == ESideType.Type_A ? _warnLampA : _warnLampB;

    public void PlayWarnLamp(ESideType side)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B)) return;
        var points = side == ESideType.Type_A ? _lampPointSideA : _lampPointSideB;
        var lamps = side == ESideType.Type_A ? CombineParticleSize(ref _warnLampA, points.Length) : CombineParticleSize(ref _warnLampB, points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i] is not { } point || lamps[i] is not null) continue;
            if (ParticleManager.Instance?.CreateWarmLamp(side) is not { } lamp) continue;
            lamp.SetParent(point, keepWorldPose: false);
            lamp.LocalPosition = Vector3.Zero;
            lamps[i] = lamp;
        }
    }

    static SceneObject?[] CombineParticleSize(ref SceneObject?[] lamps, int length)
    {
        if (lamps.Length < length) Array.Resize(ref lamps, length);
        return lamps;
    }
}

/// <summary>A stage decoration drawn for a field of <see cref="_equalWidth"/> columns, stretched to the stage's width.</summary>
public sealed class ParticleFrontLine : Component
{
    internal int _equalWidth = 9;

    protected override void Start() => StartRoutine(Stretch());

    IEnumerator<Wait> Stretch()
    {
        while (StageManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        if (_equalWidth <= 0) yield break;
        var scale = Object.LocalScale;
        Object.LocalScale = scale with { X = scale.X * StageManager.Instance.MeasureWidth / (float)_equalWidth };
    }
}
