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

    /// <summary>The title of a script in the current language; empty for an id without a bundle.</summary>
    public string ScenarioBundleTitle(int bundleID, int index) => GetBundle(bundleID)?.TitleText(index) ?? "";

    protected override void Start() => StartRoutine(SetUp());

    /// <summary>
    /// Enters every bundle under its id, after reading each of its scripts for its title, which takes a frame a
    /// script at least. A second bundle with an id already taken is a data fault: it is reported and left out.
    /// </summary>
    IEnumerator<Wait> SetUp()
    {
        _bundleMaxID = 0;
        _scenarioDic.Clear();
        foreach (var bundle in _scenarioBundles)
        {
            if (bundle is null) continue;
            if (_scenarioDic.ContainsKey(bundle.ID))
            {
                World.Log.Warning("シナリオのIDが重複している : " + bundle.ID);
                continue;
            }
            _bundleMaxID = Math.Max(_bundleMaxID, bundle.ID);
            yield return Wait.For(CollectTitles(bundle));
            _scenarioDic.Add(bundle.ID, bundle);
        }
        _isInitialized = true;
    }
}
