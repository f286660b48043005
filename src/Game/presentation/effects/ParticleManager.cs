using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Every effect of the match. A one-shot comes from a pool kept per effect name and side and goes back to it by
/// itself once its particles stop, so a fight that plays dozens a second makes copies only while every unit of a
/// pool is playing. An effect its caller keeps is a plain copy. A template the designer left out plays nothing.
/// </summary>
public sealed partial class ParticleManager : SingletonBehaviour<ParticleManager>
{
    /// <summary>A template for each side; either may be unset.</summary>
    [Serializable]
    public sealed class SideSeparately : SideTemplates
    {
        public SideSeparately() { }

        public SideSeparately(Template? sideA, Template? sideB) : base(sideA, sideB) { }
    }

    internal Template? _walkTrace;
    internal Template? _commonSmoke;
    internal SideSeparately? _currentPointPlayer = new();
    internal Template? _currentPointOnline;
    internal SideSeparately? _currentPointMinion = new();
    internal SideSeparately? _crackAction = new();
    internal SideSeparately? _crackRemove = new();
    internal SideSeparately? _commonHit = new();
    internal Template? _unchangeHit;
    internal Template? _skillCharge;
    internal Template? _skillChargeup;
    internal Template?[] _revengeAttacks = new Template?[(int)EAttackEffectType.Type_Num];
    internal Template?[] _revengeSupples = new Template?[(int)ESuppleEffectType.Type_Num];
    internal SideSeparately?[] _revengeActions = new SideSeparately?[(int)ERevengeEffectType.Type_Num];
    internal Template?[] _respawnMarks = new Template?[UtilityVar.MaxSidePlayerNum];
    internal Template? _recycleMark;
    internal Template? _gainExperience;
    internal SideSeparately? _capture = new();
    internal SideSeparately? _penalty = new();
    internal SideSeparately? _lamp = new();
    internal Template? _reachCaptured;
    internal SideSeparately? _warning = new();
    internal SideSeparately? _settlementExplode = new();
    internal SideSeparately? _linkSummon = new();
    internal SideSeparately? _deathPlayer = new();

    /// <summary>Entry 0 the weak huge minion's spawn mark, entry 1 the strong one's.</summary>
    internal SideSeparately?[] _hugeSpawn = [new(), new()];

    internal SideSeparately? _hugeDestroy = new();
    internal SideSeparately? _hugeRecover = new();
    internal SideSeparately? _thunderSide = new();
    internal Template? _thunderCommon;
    internal SideSeparately? _explode = new();
    internal SideSeparately? _boundExplode = new();
    internal SideSeparately? _minionLine = new();
    internal SideSeparately? _deathMinion = new();

    readonly Dictionary<string, ParticleStack> _particleStacks = [];
    ParticleLampPoint? _warnLampPoint;
    bool _isInitialized;

    public override string SingletonName => "パーティクル管理";

    public bool IsInitialized => _isInitialized;

    // The lamp points stand in the stage's own objects, which are there by the first frame.
    protected override void Start()
    {
        _warnLampPoint = Utility.SearchComponentWithTag<ParticleLampPoint>(CommonContainer.ControllerTag);
        _isInitialized = true;
    }

    // ---- pooled one-shots ---------------------------------------------------------------------------

    public ParticleOneshot? PlayCommonSmoke(Vector3 position) => Play("CommonSmoke", _commonSmoke, position);

    public ParticleOneshot? PlayMyPlayerPos() => Play("MyPlayerPos", _currentPointOnline, null);

    public ParticleOneshot? PlayCurrentPlayerPos(ESideType side) => PlaySide("CurrentPlayerPos", _currentPointPlayer, side, null);

    public ParticleOneshot? PlayCurrentMinionPos(ESideType side) => PlaySide("CurrentMinionPos", _currentPointMinion, side, null);

    public ParticleOneshot? PlayCrack(Vector3 position, ESideType side) => PlaySide("Crack", _crackAction, side, position);

    public ParticleOneshot? PlayCrackRemove(Vector3 position, ESideType side) => PlaySide("CrackRemove", _crackRemove, side, position);

    public ParticleOneshot? PlayCommonHit(Vector3 position, ESideType side) => PlaySide("Hit", _commonHit, side, position);

    public ParticleOneshot? PlayUnchangeHit(Vector3 position) => Play("UnchangeHit", _unchangeHit, position);

    /// <summary>The aura while a revenge attack is ready; <see cref="EAttackEffectType.Type_Num"/> plays entry 0 in a pool of its own.</summary>
    public ParticleOneshot? PlayRevengeAttack(EAttackEffectType type) =>
        PlayIndexed("RevengeAttack", type == EAttackEffectType.Type_Num ? "" : type.ToString(), _revengeAttacks, type == EAttackEffectType.Type_Num ? 0 : (int)type);

    public ParticleOneshot? PlayRevengeSupple(ESuppleEffectType type) =>
        PlayIndexed("RevengeSupple", type == ESuppleEffectType.Type_Num ? "" : type.ToString(), _revengeSupples, type == ESuppleEffectType.Type_Num ? 0 : (int)type);

    public ParticleOneshot? PlayRevengeAction(Vector3 position, ESideType side, ERevengeEffectType type)
    {
        if (type is < 0 or >= ERevengeEffectType.Type_Num || (int)type >= _revengeActions.Length || _revengeActions[(int)type] is not { } pair)
            return null;
        return PlaySide("RevengeAction_" + type + "_", pair, side, position);
    }

    public ParticleOneshot? PlayGainExperience(Vector3 position) => Play("GainExperience", _gainExperience, position);

    /// <summary>A capture at the end of the arena where that side captures, 3 m inside it; see <see cref="CaptureZ"/>.</summary>
    public ParticleOneshot? PlayCapture(Vector3 position, ESideType side) => PlayEndMark("Capture", _capture, position, side);

    public ParticleOneshot? PlayPenalty(Vector3 position, ESideType side) => PlayEndMark("Penalty", _penalty, position, side);

    /// <summary>The reach marker over a column about to settle; held until the stage gives it back.</summary>
    public ParticleOneshot? PlayWarningMeasure(Vector3 position, ESideType side) => ShowViewVariant(PlaySide("Warning", _warning, side, position));

    public ParticleOneshot? PlaySettlementExplode(Vector3 position, ESideType side) => PlaySide("SettlementExplode", _settlementExplode, side, position);

    public ParticleOneshot? PlayPlayerDeath(Vector3 position, ESideType side) => Turned(PlaySide("DeathPlayer", _deathPlayer, side, position));

    public ParticleOneshot? PlayHugeDestroy(Vector3 position, ESideType side) => PlaySide("HugeDestroy", _hugeDestroy, side, position);

    public ParticleOneshot? PlayHugeRecover(Vector3 position, ESideType side) => PlaySide("HugeRecover", _hugeRecover, side, position);

    /// <summary>A side's thunder, or with <see cref="ESideType.Type_Num"/> the neutral one in a pool of its own.</summary>
    public ParticleOneshot? PlayThunder(Vector3 position, ESideType side) =>
        side == ESideType.Type_Num ? Play("Thunder", _thunderCommon, position) : PlaySide("Thunder", _thunderSide, side, position);

    public ParticleOneshot? PlayExplode(Vector3 position, ESideType side) => PlaySide("Explode", _explode, side, position);

    public ParticleOneshot? PlayBoundExplode(Vector3 position, ESideType side) => PlaySide("BoundExplode", _boundExplode, side, position);

    public ParticleOneshot? PlayMinionDeath(Vector3 position, ESideType side) => Turned(PlaySide("DeathMinion", _deathMinion, side, position));

    // ---- plain copies -------------------------------------------------------------------------------

    public SceneObject? PlayRespawnMark(int index) => index >= 0 && index < _respawnMarks.Length ? Copy(_respawnMarks[index]) : null;

    public SceneObject? PlayRecycleMark() => Copy(_recycleMark);

    public SceneObject? PlayReachCaptured() => Copy(_reachCaptured);

    public SceneObject? PlaySkillCharge() => Copy(_skillCharge);

    public SceneObject? PlaySkillChargeOk() => Copy(_skillChargeup);

    public SceneObject? PlayLinkSummon(ESideType side) => Copy(_linkSummon?.GetObject(side));

    public SceneObject? PlayMinionLine(ESideType side) => Copy(_minionLine?.GetObject(side));

    public SceneObject? PlayHugeSpawn(ESideType side, bool strong)
    {
        var entry = strong ? 1 : 0;
        return entry < _hugeSpawn.Length ? Copy(_hugeSpawn[entry]?.GetObject(side)) : null;
    }

    public SceneObject? CreateWarmLamp(ESideType side) => Copy(_lamp?.GetObject(side));

    // ---- other operations ---------------------------------------------------------------------------

    /// <summary>Lights the side's warning lamps around the arena, where the stage has points for them.</summary>
    public void PlayWarnLamp(ESideType side) => _warnLampPoint?.PlayWarnLamp(side);

    /// <summary>Takes the warning markers down for good at the settlement; a later warning starts a fresh pool.</summary>
    public void RemoveWarningMeasure()
    {
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
        {
            var key = "Warning" + side;
            if (_particleStacks.Remove(key, out var stack)) stack.Remove();
        }
    }

    /// <summary>The z of a capture or penalty effect: 3 m inside the end where the side captures.</summary>
    public static float CaptureZ(float z, ESideType side) => side == ESideType.Type_A ? 3 - z : z - 3;

    SceneObject? Copy(Template? template) => template?.Instantiate(World);

    ParticleOneshot? PlaySide(string name, SideSeparately? pair, ESideType side, Vector3? position)
    {
        if (pair is null || side is not (ESideType.Type_A or ESideType.Type_B)) return null;
        return Play(name + side, pair.GetObject(side), position);
    }

    ParticleOneshot? PlayIndexed(string name, string suffix, Template?[] templates, int index) =>
        Play(name + suffix, index < templates.Length ? templates[index] : null, null);

    ParticleOneshot? PlayEndMark(string name, SideSeparately? pair, Vector3 position, ESideType side) =>
        ShowViewVariant(PlaySide(name, pair, side, new Vector3(position.X, position.Y, CaptureZ(position.Z, side))));

    // Marks that carry a variant for each view show the one of the current view.
    static ParticleOneshot? ShowViewVariant(ParticleOneshot? unit)
    {
        if (unit is null) return null;
        var reverse = GameManager.Instance is { IsCameraReverse: true };
        foreach (var child in unit.Object.Children)
            child.SetActive(child.Name.Contains("_reverse", StringComparison.Ordinal) == reverse);
        return unit;
    }

    static ParticleOneshot? Turned(ParticleOneshot? unit)
    {
        unit?.ReverseView(GameManager.Instance is { IsCameraReverse: true });
        return unit;
    }

    /// <summary>A unit of the key's pool at the position (or where it stands when none is given), played from the start.</summary>
    ParticleOneshot? Play(string key, Template? template, Vector3? position)
    {
        var stack = GetParticleStack(key);
        if (template is null) return null;
        var unit = stack.PopStack();
        if (unit is null)
        {
            var made = template.Instantiate(World);
            made.SetParent(Object);
            unit = made.GetComponent<ParticleOneshot>() ?? made.AddComponent<ParticleOneshot>();
            unit.SetStacker(stack);
        }
        if (position is { } at) unit.Object.Position = at;
        return unit;
    }

    ParticleStack GetParticleStack(string key)
    {
        if (!_particleStacks.TryGetValue(key, out var stack)) _particleStacks[key] = stack = new ParticleStack();
        return stack;
    }

    /// <summary>The pool of a key, for checks; none before its first play.</summary>
    internal ParticleStack? StackOf(string key) => _particleStacks.GetValueOrDefault(key);
}
