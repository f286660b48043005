using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match's effects by name and side. A one-shot effect comes from a pool and goes back to it; an effect whose
/// caller owns it is a fresh copy. A name the designer gave no template plays nothing.
/// </summary>
public sealed partial class ParticleManager : SingletonBehaviour<ParticleManager>
{
    /// <summary>The effect templates by name; side-dependent ones end in "_A" or "_B".</summary>
    internal readonly Dictionary<string, Template> _effectTemplates = [];

    readonly Dictionary<string, Stack<ParticleOneshot>> _pools = [];

    public override string SingletonName => "パーティクル管理";

    public ParticleOneshot? PlayCommonSmoke(Vector3 position) => PlayOneshot("CommonSmoke", position);

    public ParticleOneshot? PlayCrack(Vector3 position, ESideType side) => PlayOneshot(BySide("Crack", side), position);

    public ParticleOneshot? PlaySettlementExplode(Vector3 position, ESideType side) => PlayOneshot(BySide("SettlementExplode", side), position);

    /// <summary>The reach marker over a column about to settle; it stays until its caller gives it back.</summary>
    public ParticleOneshot? PlayWarningMeasure(Vector3 position, ESideType side) => KeepWarning(PlayOneshot(BySide("WarningMeasure", side), position, held: true));

    /// <summary>Lights a side's warning lamps around the arena.</summary>
    public ParticleOneshot? PlayWarnLamp(ESideType side) => PlayOneshot(BySide("WarnLamp", side), Vector3.Zero);

    /// <summary>A new recycle mark, owned by the caller.</summary>
    public SceneObject PlayRecycleMark() => Instance_("RecycleMark");

    /// <summary>A new marker for a capture cell of a column about to settle, owned by the caller.</summary>
    public SceneObject PlayReachCaptured() => Instance_("ReachCaptured");

    static string BySide(string name, ESideType side) => side == ESideType.Type_B ? name + "_B" : name + "_A";

    SceneObject Instance_(string name) =>
        _effectTemplates.TryGetValue(name, out var template) ? template.Instantiate(World) : new SceneObject(World, name);

    /// <summary>
    /// Takes a pooled copy of the named effect, or makes one, and plays it at the position. A held effect stays out
    /// until its caller gives it back; any other goes back once its particles are gone.
    /// </summary>
    public ParticleOneshot? PlayOneshot(string name, Vector3 position, bool held = false)
    {
        if (!_effectTemplates.TryGetValue(name, out var template)) return null;
        if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new Stack<ParticleOneshot>();
        ParticleOneshot? effect = null;
        while (effect is null && pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed) effect = pooled;
        }
        if (effect is null)
        {
            var made = template.Instantiate(World, Object);
            effect = made.GetComponent<ParticleOneshot>() ?? made.AddComponent<ParticleOneshot>();
            effect._pool = pool;
        }
        effect._isHeld = held;
        effect.Object.Position = position;
        effect.Object.SetActive(true);
        if (effect.Object.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Clear();
            particles.Play();
        }
        return effect;
    }
}

/// <summary>A pooled effect; it goes back to its pool when its particles stop or its user gives it back.</summary>
public sealed class ParticleOneshot : Component
{
    internal Stack<ParticleOneshot>? _pool;

    /// <summary>Keeps playing until this is cleared, for effects that loop while something lasts.</summary>
    internal bool _isSelfLoop;

    /// <summary>Its user gives it back; it never returns by itself, so no one else is handed it meanwhile.</summary>
    internal bool _isHeld;

    public void ReturnStack()
    {
        if (!Object.ActiveSelf) return;
        Object.SetActive(false);
        _pool?.Push(this);
    }

    protected override void Update()
    {
        if (!_isSelfLoop && !_isHeld && Object.GetComponent<ParticleSystem>() is { IsAlive: false, Loop: false }) ReturnStack();
    }
}
