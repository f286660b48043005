using Tamsel.Engine;

namespace tamsel;

// The objects the match start makes: each slot's figure and each side's opening.
public sealed partial class SceneObjectSettings
{
    internal SideSeparately _startProduction = new();

    /// <summary>Pending loads; the settings report ready once none is left.</summary>
    internal int _loadCount;

    internal bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    protected override void Start() => StartRoutine(WaitForLoads());

    IEnumerator<Wait> WaitForLoads()
    {
        while (_loadCount > 0) yield return Wait.Frame;
        _isInitialized = true;
    }

    /// <summary>The side's opening object; an empty object when the side has none.</summary>
    public SceneObject InstanceStartProductionObject(ESideType side) => InstanceOrEmpty(_startProduction.GetObject(side));

    SceneObject InstanceOrEmpty(Template? template) => template?.Instantiate(World) ?? new SceneObject(World);
}
