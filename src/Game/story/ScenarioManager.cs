using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The persistent player of scenario scripts, which designers group into numbered bundles: the tutorial, the
/// chapters of the main story and the character stories. It enters the bundles under their ids when it is made;
/// the start-up and the save's load wait for that before they go on.
/// </summary>
public sealed partial class ScenarioManager : SingletonDontDestroyBehaviour<ScenarioManager>, IScenarioCatalog
{
    /// <summary>The bundle the tutorial match plays.</summary>
    internal int _tutorialScenarioID = 1;

    /// <summary>Ids below this are the main story; from it on, the character stories.</summary>
    internal int _borderScenarioID = 50;

    internal ScenarioBundle?[] _scenarioBundles = [];

    readonly Dictionary<int, ScenarioBundle> _scenarioDic = [];
    int _bundleMaxID;
    bool _isInitialized;

    public override string SingletonName => "シナリオ管理";

    public bool IsInitialized => _isInitialized;
    public int TutorialScenarioID => _tutorialScenarioID;
    public int BorderScenarioID => _borderScenarioID;

    /// <summary>The highest bundle id; 0 without bundles.</summary>
    public int bundleMaxID => _bundleMaxID;

    /// <summary>The number of bundles the menus go through: ids without a bundle in between count as empty ones.</summary>
    public int ScenarioBundleCount => _bundleMaxID + 1;

    /// <summary>The number of scripts in a bundle; 0 for an id without one.</summary>
    public int ScenarioBundleDataCount(int bundleID) => _scenarioDic.TryGetValue(bundleID, out var bundle) ? bundle.DataCount : 0;

    /// <summary>The bundle of an id, or null.</summary>
    public ScenarioBundle? GetBundle(int bundleID) => _scenarioDic.GetValueOrDefault(bundleID);

    protected override void Start() => SetUp();

    /// <summary>Enters every bundle under its id. A second bundle with an id already taken is a data fault: it is reported and left out.</summary>
    void SetUp()
    {
        _bundleMaxID = 0;
        _scenarioDic.Clear();
        foreach (var bundle in _scenarioBundles)
        {
            if (bundle is null) continue;
            if (!_scenarioDic.TryAdd(bundle.ID, bundle))
            {
                World.Log.Warning("シナリオのIDが重複している : " + bundle.ID);
                continue;
            }
            _bundleMaxID = Math.Max(_bundleMaxID, bundle.ID);
        }
        _isInitialized = true;
    }

    /// <summary>A numbered group of scripts; a script's place in the bundle is its index.</summary>
    [Serializable]
    public sealed class ScenarioBundle
    {
        internal int _id;
        internal ScenarioData_Assets?[] _datas = [];

        public ScenarioBundle() { }

        public ScenarioBundle(int id, params ScenarioData_Assets?[] datas)
        {
            _id = id;
            _datas = datas;
        }

        public int ID => _id;
        public int DataCount => _datas.Length;

        /// <summary>The script at an index; null at or past the end.</summary>
        public ScenarioData_Assets? Data(int index) => index >= 0 && index < _datas.Length ? _datas[index] : null;
    }
}
