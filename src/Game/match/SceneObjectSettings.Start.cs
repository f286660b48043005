using Tamsel.Engine;

namespace tamsel;

// The objects the match start makes: each slot's figure and each side's opening.
public sealed partial class SceneObjectSettings
{
    /// <summary>A template for each side; either may be unset.</summary>
    [Serializable]
    public sealed class SideSeparately
    {
        internal Template? _sideA;
        internal Template? _sideB;

        public Template? GetObject(ESideType side) => side switch
        {
            ESideType.Type_A => _sideA,
            ESideType.Type_B => _sideB,
            _ => null,
        };
    }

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

    /// <summary>A new figure of the character for the side and skin; none without a character.</summary>
    public SceneObject? InstancePlayerMeshSet(ESideType side, int skin, CharacterMeshSet? meshSet) =>
        meshSet is null ? null : meshSet.GetCharacterObject(side, skin)?.Instantiate(World);

    /// <summary>The side's opening object; an empty object when the side has none.</summary>
    public SceneObject InstanceStartProductionObject(ESideType side) => InstanceOrEmpty(_startProduction.GetObject(side));

    SceneObject InstanceOrEmpty(Template? template) => template?.Instantiate(World) ?? new SceneObject(World);
}
