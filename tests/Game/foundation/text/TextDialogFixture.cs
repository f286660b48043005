using tamsel;
using Tamsel.Content;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Tamsel.Game.Tests.Dialogs;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

/// <summary>Stands in for the out-game menus: counts the restarts the language dialog asks for.</summary>
sealed class RestartLog : IOutGameRestart
{
    public int Count;
    public void RestartFromLogo() => Count++;
}

/// <summary>
/// The dialog registry built from its content screens over the game's own text table, with the save, the text manager
/// and the registry running, a pointer and a sound log.
/// </summary>
sealed class TextDialogFixture : IDisposable
{
    public TextDialogFixture(string? dataFolder = null)
    {
        Test = new TestWorld(dataFolder: dataFolder);
        World.Services.Set<IPopupSoundPlayer>(Sounds);
        World.Services.Set<IOutGameRestart>(Restarts);
        World.Services.Set(new SaveSecrets("qel3vuhy", "wob7ruxe"));
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        texts.RegisterAssets(World.Assets);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
        {
            g._missionData = new MissionData();
            g._onlineRankData = new OnlineRankData();
            texts.FillSettings(g);
        });
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Text = new SceneObject("text").AddComponent<TextManager>(texts.FillTextManager);
        Manager = DialogScreens.Build(LocalizedUi.Create(World, texts, ELanguageType.Type_En));
        Pointer = new Pointer(Test);
        Assert.True(Test.StepUntil(() => Save.IsInitialized && Text.IsInitialized, 60));
        Test.Step(10);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public PopupManager Manager { get; }
    public SaveLoadManager Save { get; }
    public TextManager Text { get; }
    public Pointer Pointer { get; }
    public SoundLog Sounds { get; } = new();
    public RestartLog Restarts { get; } = new();
    public List<int> Results { get; } = [];

    public void Open(EPopupType type, PopupParameterBase? record) => Manager.OpenPopup(type, record, Results.Add);

    public T Dialog<T>(EPopupType type) where T : PopupBase => (T)Manager.GetPopup(type)!;

    public bool IsShowing(EPopupType type) => Manager.GetPopup(type)!.Object.ActiveSelf;

    public void Press(string textOrName)
    {
        Assert.True(Test.StepUntil(() => Pointer.CanPress(textOrName), 120), $"{textOrName} never became pressable.");
        Pointer.Press(textOrName);
        Test.Step(2);
    }

    /// <summary>Whether a player could press it after the dialogs have settled.</summary>
    public bool CanPress(string textOrName)
    {
        Test.Step(40);
        return Pointer.CanPress(textOrName);
    }

    /// <summary>Whether a text is on screen, after the dialogs have settled.</summary>
    public bool Shows(string text)
    {
        Test.Step(40);
        return World.FindAll<Text>().Any(t => t.PlainText == text && t.Object.ActiveInHierarchy);
    }

    public void Dispose() => Test.Dispose();
}
