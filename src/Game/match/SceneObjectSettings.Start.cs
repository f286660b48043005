using Tamsel.Engine;

namespace tamsel;

// The objects the match start makes: each slot's figure, each side's opening and the spawn and respawn marks.
public sealed partial class SceneObjectSettings
{
    internal SideSeparately _startProduction = new();
    internal SideSeparately? _spawnObject = new();
    internal SideSeparately? _respawnObject = new();

    /// <summary>Pending loads; the settings report ready once none is left.</summary>
    internal int _loadCount;

    internal bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    protected override void Start() => StartRoutine(WaitForLoads());

    IEnumerator<Wait> WaitForLoads()
    {
        while (_loadCount > 0) yield return Wait.Frame;
        BuildPrototypes();
        _isInitialized = true;
    }

    /// <summary>
    /// Builds, while the match loads, the prototype of every template the match makes its objects from. A template
    /// builds its prototype on first use, and a figure's is its meshes: left to the first summon of each kind, the
    /// building fell in the middle of play and held up that frame.
    /// </summary>
    void BuildPrototypes()
    {
        foreach (var template in Templates()) template?.Prototype(World);
    }

    IEnumerable<Template?> Templates()
    {
        IEnumerable<SideSeparately?> pairs = [_crackMeasure, _captureMeasure, _wallMeasure, _boundMeasure, _bombMeasure, _accelMeasure, _slowMeasure, _warpMeasure, _minionObject, .. _minionHugeObject, .. _minionBuildupObject, _startProduction, _spawnObject, _respawnObject, _skillFrame, _revengeObject];
        foreach (var pair in pairs)
        {
            yield return pair?._sideA;
            yield return pair?._sideB;
        }
        foreach (var template in _selectFrame) yield return template;
    }

    /// <summary>The side's opening object; an empty object when the side has none.</summary>
    public SceneObject InstanceStartProductionObject(ESideType side) => InstanceOrEmpty(_startProduction.GetObject(side));

    /// <summary>The side's spawn mark; an empty object when the side has none.</summary>
    public SceneObject InstanceSpawnObject(ESideType side) => InstanceOrEmpty(_spawnObject?.GetObject(side));

    /// <summary>The side's respawn mark; an empty object when the side has none.</summary>
    public SceneObject InstanceRespawnObject(ESideType side) => InstanceOrEmpty(_respawnObject?.GetObject(side));

    SceneObject InstanceOrEmpty(Template? template) => template?.Instantiate(World) ?? new SceneObject(World);
}
