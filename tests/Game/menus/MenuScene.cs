using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Menus;

sealed class StubScenarioPlay : IScenarioPlayState
{
    public bool IsPlay { get; set; }
    public bool IsPause { get; set; }
    public bool IsTalking { get; set; }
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

/// <summary>A dialog that shows until the test closes it with a code, keeping the record it was opened with.</summary>
sealed class HeldDialog : PopupBase
{
    public EPopupType Type;
    public PopupParameterBase? Record;
    public override EPopupType PopupType => Type;
    protected override void Start_Internal() { }
    protected override void Open_SetParameter(PopupParameterBase? param) => Record = param;
    protected override void Restart() { }
    public void Answer(int code)
    {
        _selected = code;
        PopupManager.Instance!.ClosePopup(Type);
    }
}

/// <summary>
/// An out-game scene over a real save, scene switcher, scenarios and container, with the dialog registry holding
/// dialogs that answer when the test says, and a menu manager whose screens, curtain and bars the test adds before the
/// first frame. The managers it leaves out are the ones the menus reach only when present.
/// </summary>
sealed class MenuScene : IDisposable
{
    public const int TutorialPages = 3;

    public TestWorld Test { get; } = new();
    public SaveLoadManager Save { get; }
    public CommonContainer Container { get; }
    public SceneManagerSingleton Scenes { get; }
    public PopupManager Popups { get; }
    public StubScenarioPlay Scenario { get; } = new();
    public SceneObject Menus { get; private set; } = null!;
    public OutGameMenuManager Manager { get; private set; } = null!;

    /// <param name="readyContainer">Whether the container has finished its start-up before the menus first run.</param>
    public MenuScene(ELanguageType language = ELanguageType.Type_En, bool readyContainer = true)
    {
        var world = Test.World;
        // The pending online penalty is checked against rank tables that these scenes do not load, and the container
        // names the persistent managers that these scenes leave out.
        Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        Test.ExpectWarning("配置されてねぇぞ");
        world.Services.Set(SaveFixture.Secrets);
        world.Services.Set<IScenarioPlayState>(Scenario);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<ScenarioManager>(m =>
            m._scenarioBundles = [new ScenarioManager.ScenarioBundle(1, new ScenarioData_Assets?[TutorialPages])]);
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        Scenes = new SceneObject("scenes").AddComponent<SceneManagerSingleton>();
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Test.StepUntil(() => Save.IsInitialized, 60);
        Save.SetLanguageType(language);
        Container = new SceneObject("container") { Tag = CommonContainer.ControllerTag }.AddComponent<CommonContainer>();
        var popups = new SceneObject("popups");
        foreach (var type in new[] { EPopupType.Type_Language, EPopupType.Type_Ok, EPopupType.Type_OkCancel, EPopupType.Type_TermsOfService, EPopupType.Type_TermsOfData, EPopupType.Type_TransferCode, EPopupType.Type_Loading })
        {
            var dialog = new SceneObject(type.ToString(), popups);
            dialog.SetActive(false);
            dialog.AddComponent<HeldDialog>(d => d.Type = type);
        }
        Popups = popups.AddComponent<PopupManager>();
        if (readyContainer) StepUntilReady();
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

    /// <summary>How the transfer-code dialog was last opened: confirm, download or download retry; "" if never.</summary>
    public string TransferMode() => Dialog(EPopupType.Type_TransferCode).Record switch
    {
        Popup_TransferCode_Parameter { OpenType: Popup_TransferCode_Parameter.ETransferType.Type_Confilm } => "confirm code",
        Popup_TransferCode_Parameter { OpenType: Popup_TransferCode_Parameter.ETransferType.Type_Download, IsRetry: true } => "download retry",
        Popup_TransferCode_Parameter { OpenType: Popup_TransferCode_Parameter.ETransferType.Type_Download } => "download",
        null => "",
        var other => other.GetType().Name,
    };

    /// <summary>Whether a scene is being loaded: the switcher waits behind its held curtain.</summary>
    public bool IsSwitchingScene => Scenes.IsLoading && IsShowing(EPopupType.Type_Loading);

    /// <summary>Steps until the container reports the scene ready, as the menus' start sequence waits for it.</summary>
    public void StepUntilReady() => Test.StepUntil(() => Container.IsInitialized, 120);

    /// <summary>Steps until every queued save has been written.</summary>
    public void FlushSaves() => Test.StepUntil(() => !Save.IsSavePending, 600);

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
