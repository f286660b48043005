using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Every scene's start-up. In the first scene it makes the persistent managers from its template list; in every
/// scene it then waits until each persistent manager reports itself ready, in a fixed order, and only then reports
/// <see cref="IsInitialized"/>, which the scene's first manager polls before it begins. The first scene is the one
/// in which the scene switcher does not exist yet, since the switcher is itself one of the made managers.
/// </summary>
public sealed partial class CommonContainer : SingletonBehaviour<CommonContainer>
{
    /// <summary>The tag of the container's object, by which the out-game menu and the stage selector find it.</summary>
    public const string ControllerTag = "GameController";

    const int SwitcherLooks = 10;
    const float FinalWait = 0.5f;

    /// <summary>The persistent managers to make in the first scene, in order.</summary>
    internal AssetRef<Template>[] _createOnceReferences = [];

    /// <summary>The stage's objects, loaded beside the scene when the match start asks for them.</summary>
    internal SceneAsset _preloadObjectScene = new();

    bool _isIntialized;
    bool _isPreloadStage;
    int _loadedDenomi;
    int _loadedCount;

    public override string SingletonName => "共通管理";

    public bool IsInitialized => _isIntialized;
    public bool IsPreloadStage => _isPreloadStage;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        AnalyticsService.Initialize();
        CAdService.Initialize();
        var isExist = false;
        yield return Wait.For(CheckSceneManager(found => isExist = found));
        _loadedDenomi = ManagerWaits.Sum(row => row.Steps);
        _loadedCount = 0;
        if (!isExist)
        {
            yield return Wait.For(CreatePersistentManagers());
            yield return Wait.For(CheckSceneManager(found => isExist = found));
            if (!isExist)
            {
                World.Log.Warning("シーン管理が配置されてねぇぞ 終了するぞ俺はするぞするする");
                World.RequestQuit();
                yield break;
            }
        }
        yield return Wait.For(WaitForManagers());
        yield return Wait.Seconds(FinalWait);
        Popup_StartLoad.Instance?.Close();
        _isIntialized = true;
    }

    /// <summary>
    /// Looks for the scene switcher once a frame, at most ten times, and answers one frame after the last look.
    /// </summary>
    IEnumerator<Wait> CheckSceneManager(Action<bool> checkNotify)
    {
        var budget = SwitcherLooks;
        while (true)
        {
            var isExist = SceneManagerSingleton.Instance is not null;
            budget--;
            yield return Wait.Frame;
            if (isExist || budget <= 0)
            {
                checkNotify(isExist);
                yield break;
            }
        }
    }

    /// <summary>Makes every listed manager and counts the finished ones, in list order, into the panel.</summary>
    IEnumerator<Wait> CreatePersistentManagers()
    {
        if (BuildinReferences.Instance is null) BuildinReferences.LoadBuildinReferences();
        Popup_StartLoad.Instance?.Open();
        var creations = new List<ObjectCreation>();
        foreach (var reference in _createOnceReferences)
            if (Utility.IsExistAssetReference(reference)) creations.Add(ObjectCreation.Start(reference));
        _loadedDenomi += creations.Count;
        while (true)
        {
            // Only the finished head of the list counts, so a later one done early waits for those before it.
            var finished = creations.TakeWhile(c => c.IsDone).Count();
            Popup_StartLoad.Instance?.SetProgress(finished + _loadedCount, _loadedDenomi);
            if (finished == creations.Count) break;
            yield return Wait.Frame;
        }
        _loadedCount += creations.Count;
    }

    /// <summary>Waits for each persistent manager in the table's order; an absent one is only reported.</summary>
    IEnumerator<Wait> WaitForManagers()
    {
        foreach (var row in ManagerWaits)
        {
            if (row.State() is null) World.Log.Warning(row.Warning);
            else
                while (row.State() == false)
                    yield return Wait.Frame;
            if (Popup_StartLoad.Instance is { } panel)
            {
                _loadedCount += row.Steps;
                panel.SetProgress(_loadedCount, _loadedDenomi);
            }
        }
    }

    /// <summary>Loads the stage's object scene beside this one; <see cref="IsPreloadStage"/> turns true once it is there.</summary>
    public void PreloadStageObject() => StartRoutine(PreloadStage());

    IEnumerator<Wait> PreloadStage()
    {
        var load = SceneDirectory.Load(_preloadObjectScene, SceneLoadMode.Additive);
        while (load is not { IsDone: true })
            yield return Wait.Frame;
        _isPreloadStage = true;
    }
}
