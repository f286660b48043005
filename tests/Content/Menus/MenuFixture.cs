using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

sealed class ReadyContainer : Component, IGameContainer
{
    public bool IsInitialized => true;
}

sealed class OneRoster : Component, ICharacterRoster
{
    public bool IsInitialized => true;
    public int PresetDataLength => 2;
    public bool IsFirstReleased(int presetIndex) => true;
    public int? GetSkinCount(int presetIndex) => 1;
}

sealed class TutorialOnly : Component, IScenarioCatalog
{
    public bool IsInitialized => true;
    public int bundleMaxID => 1;
    public int TutorialScenarioID => 1;
    public int ScenarioBundleDataCount(int bundleID) => bundleID == 1 ? 3 : 0;
}

/// <summary>The out-game menus as content builds them, over a real save and a screen of a given size.</summary>
sealed class MenuFixture : IDisposable
{
    public TestWorld Test { get; } = new();
    public Pointer Pointer { get; }
    public OutGameMenuManager Manager { get; }
    public SaveLoadManager Save { get; }

    public MenuFixture(int width = 1920, int height = 1080, bool agreed = true)
    {
        var world = Test.World;
        world.ScreenSize = new Size2(width, height);
        world.Services.Set(new SaveSecrets("menu-fixture", "salted"));
        // The online penalty is checked against rank tables that this fixture does not load.
        Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        new SceneObject("roster").AddComponent<OneRoster>();
        new SceneObject("scenarios").AddComponent<TutorialOnly>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Test.StepUntil(() => Save.IsInitialized, 60);
        Save.SetLanguageType(ELanguageType.Type_En);
        if (agreed) Save.SetAgreeTermsOfService();
        new SceneObject("container") { Tag = OutGameNeighbours.ContainerTag }.AddComponent<ReadyContainer>();
        Manager = OutGameMenus.BuildScene(world, GameWidgets.Create(world));
        Pointer = new Pointer(Test);
        Test.Step();
    }

    public T Screen<T>() where T : Component => Manager.Object.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Skips the logo with a touch and waits until the title shows with the curtain gone.</summary>
    public void ToTitle()
    {
        Test.Step();
        Pointer.Press("Skip");
        Test.StepUntil(() => Manager.CurrentMenu == EOutGameMenuType.Type_GameTitle && !Manager.IsLoading, 120);
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
