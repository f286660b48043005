using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What a stage is built from, for the tools that build stage scenes: templates, the floor layout, the summon
/// buttons that take part, the first cracks and the spawn points, and the roots the built objects go under.
/// A match never reads it; it binds the finished scene by names.
/// </summary>
public sealed class StageCreater : Component
{
    internal StageChipList _chips = new();
    internal StageLayout _layout = new();
    internal bool _isSymmetrySummon = true;
    internal bool[] _summonEnabled = [];
    internal bool[] _summonEnabledAsymmetry = [];
    internal StageLayout _cracks = new();
    internal StageLayout _spawns = new();
    internal SceneObject? _rootSceneObject;
    internal SceneObject?[] _buttonSceneObject = new SceneObject?[2];
    internal SceneObject?[] _crackSceneObject = new SceneObject?[2];
    internal SceneObject?[] _spawnSceneObject = new SceneObject?[2];
    internal bool _updateDirty;

    public StageChipList Chips => _chips;
    public StageLayout Layout => _layout;
    public bool IsSymmetrySummon => _isSymmetrySummon;
    public bool[] SummonEnabled => _summonEnabled;
    public bool[] SummonEnabledAsymmetry => _summonEnabledAsymmetry;
    public StageLayout Cracks => _cracks;
    public StageLayout Spawns => _spawns;
    public SceneObject? RootObject => _rootSceneObject;
}
