using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Menus;

/// <summary>The scene's common container, ready when the test says.</summary>
sealed class StubContainer : Component, IGameContainer
{
    public bool Ready = true;
    public bool IsInitialized => Ready;
}

sealed class StubScenarioPlay : IScenarioPlayState
{
    public bool IsInitialized => true;
    public bool IsPlay { get; set; }
}

/// <summary>A plain screen that counts its showings.</summary>
sealed class CountingScreen : OutGameMenuBase
{
    public EOutGameMenuType Type;
    public EOutGameMenuType Skip = EOutGameMenuType.Type_Num;
    public int SetUps, Restarts;
    public override EOutGameMenuType MenuType => Type;
    protected override void Start_Internal() => SetUps++;
    public override EOutGameMenuType OpenSkip() => Skip == EOutGameMenuType.Type_Num ? Type : Skip;
    public override void Restart() => Restarts++;
}

sealed class CountingHeader : OutGameHeaderBase
{
    public EOutGameHeaderType Type;
    public int Restarts;
    public override EOutGameHeaderType HeaderType => Type;
    protected override void Start_Internal() { }
    public override void Restart() => Restarts++;
}

sealed class StubRecord : PopupParameterBase;

/// <summary>A dialog that shows until the test closes it with a code.</summary>
sealed class HeldDialog : PopupBase
{
    public EPopupType Type;
    public override EPopupType PopupType => Type;
    protected override void Start_Internal() { }
    protected override void Open_SetParameter(PopupParameterBase? param) { }
    protected override void Restart() { }
    public void Answer(int code)
    {
        _selected = code;
        PopupManager.Instance!.ClosePopup(Type);
    }
}

/// <summary>Makes every record the menus ask for, noting each; the transfer record reports the download as it is told.</summary>
sealed class StubRecords : IOutGameDialogRecords
{
    public bool DownloadSucceeds;
    public List<string> Asked { get; } = [];
    public PopupParameterBase FirstLanguage() => Note("language");
    public PopupParameterBase TermsOfService() => Note("terms of service");
    public PopupParameterBase TermsOfData(string title, string terms, string confirm) => Note("terms of data " + title);
    public PopupParameterBase TransferCode(bool download, bool isRetry) => Note(download ? isRetry ? "download retry" : "download" : "confirm code");
    public bool IsProgressSuccess(PopupParameterBase record) => DownloadSucceeds;

    PopupParameterBase Note(string what)
    {
        Asked.Add(what);
        return new StubRecord();
    }
}

sealed class StubScenes : ISceneSwitcher
{
    public int Reloads;
    public bool IsLeaveNotify { get; set; }
    public void StartInGame(AssetRef<Scene> scene) { }
    public void LeaveInGame(bool isForce) => Reloads++;
}

/// <summary>
/// An out-game scene over a real save: a container, the dialog registry with held dialogs, and a menu manager whose
/// screens, curtain and bars the test adds before the first frame.
/// </summary>
sealed class MenuScene : IDisposable
{
    public TestWorld Test { get; } = new();
    public SaveLoadManager Save { get; }
    public StubContainer Container { get; }
    public PopupManager Popups { get; }
    public StubRecords Records { get; } = new();
    public StubScenes Scenes { get; } = new();
    public StubScenarioPlay Scenario { get; } = new();
    public SceneObject Menus { get; private set; } = null!;
    public OutGameMenuManager Manager { get; private set; } = null!;

    public MenuScene(ELanguageType language = ELanguageType.Type_En)
    {
        var world = Test.World;
        // The pending online penalty is checked against rank tables that these scenes do not load.
        Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        world.Services.Set(SaveFixture.Secrets);
        world.Services.Set<IOutGameDialogRecords>(Records);
        world.Services.Set<ISceneSwitcher>(Scenes);
        world.Services.Set<IScenarioPlayState>(Scenario);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Test.StepUntil(() => Save.IsInitialized, 60);
        Save.SetLanguageType(language);
        Container = new SceneObject("container") { Tag = OutGameNeighbours.ContainerTag }.AddComponent<StubContainer>();
        var popups = new SceneObject("popups");
        foreach (var type in new[] { EPopupType.Type_Language, EPopupType.Type_Ok, EPopupType.Type_OkCancel, EPopupType.Type_TermsOfService, EPopupType.Type_TermsOfData, EPopupType.Type_TransferCode })
        {
            var dialog = new SceneObject(type.ToString(), popups);
            dialog.SetActive(false);
            dialog.AddComponent<HeldDialog>(d => d.Type = type);
        }
        Popups = popups.AddComponent<PopupManager>();
        NewMenus();
    }

    /// <summary>A fresh menu object, as a reloaded out-game scene has; the save and the run's flags stay.</summary>
    public void NewMenus(EOutGameMenuType start = EOutGameMenuType.Type_GameTitle)
    {
        if (Menus is not null) Menus.DestroyImmediate();
        Menus = new SceneObject("menus");
        Manager = Menus.AddComponent<OutGameMenuManager>(m => m._startMenuType = start);
    }

    public T Screen<T>(string name, Action<T>? fill = null) where T : Component, new()
    {
        var obj = new SceneObject(name, Menus);
        obj.SetActive(false);
        return obj.AddComponent<T>(s => fill?.Invoke(s));
    }

    public CountingScreen Plain(EOutGameMenuType type, string? name = null) => Screen<CountingScreen>(name ?? type.ToString(), s => s.Type = type);

    /// <summary>A curtain played by an animation that covers, uncovers and finishes at set frames.</summary>
    public OutGameMenu_Loading Curtain(float blackout = 0.3f, float whiteStart = 0.6f)
    {
        var curtain = Screen<OutGameMenu_Loading>("curtain");
        var controller = AnimatorController.Create("curtain")
            .Triggers(OutGameMenu_Loading.PlayTrigger)
            .BaseLayer(l => l
                .State("Idle", 1, s => s.Loop())
                .State("Play", 0.5f, s => s.Event("OnBlackout", blackout).Event("OnWhiteStart", whiteStart).Event("OnFinishCurtain", 1))
                .FromAny("Play").OnTrigger(OutGameMenu_Loading.PlayTrigger)
                .From("Play", "Idle").AtExit(1))
            .Build();
        curtain.Object.AddComponent<Animator>(a => a.Controller = controller);
        return curtain;
    }

    public HeldDialog Dialog(EPopupType type) => (HeldDialog)Popups.GetPopup(type)!;

    public bool IsShowing(EPopupType type) => Dialog(type).Object.ActiveSelf;

    /// <summary>Steps until every queued save has been written.</summary>
    public void FlushSaves() => Test.StepUntil(() => !Save.IsSavePending, 600);

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
