using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

sealed class OneRoster : Component, ICharacterRoster
{
    public bool IsInitialized => true;
    public bool HasPresetTable => true;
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

/// <summary>
/// The out-game menus as content builds them, in the table's texts of a language, over a real save, scene switcher
/// and container, on a screen of a given size.
/// </summary>
sealed class MenuFixture : IDisposable
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    public TestWorld Test { get; } = new();
    public Pointer Pointer { get; }
    public OutGameMenuManager Manager { get; }
    public SaveLoadManager Save { get; }

    public MenuFixture(int width = 1920, int height = 1080, bool agreed = true, ELanguageType language = ELanguageType.Type_En)
    {
        var world = Test.World;
        world.ScreenSize = new Size2(width, height);
        world.Services.Set(new SaveSecrets("menu-fixture", "salted"));
        // The online penalty is checked against rank tables that this fixture does not load, and the container names
        // the persistent managers that the fixture leaves out.
        Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        Test.ExpectWarning("配置されてねぇぞ");
        new SceneObject("roster").AddComponent<OneRoster>();
        new SceneObject("scenarios").AddComponent<TutorialOnly>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        new SceneObject("scenes").AddComponent<SceneManagerSingleton>();
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Test.StepUntil(() => Save.IsInitialized, 60);
        Save.SetLanguageType(language);
        if (agreed) Save.SetAgreeTermsOfService();
        var container = new SceneObject("container") { Tag = CommonContainer.ControllerTag }.AddComponent<CommonContainer>();
        Test.StepUntil(() => container.IsInitialized, 120);
        Manager = OutGameMenus.BuildScene(world, LocalizedUi.Create(world, Texts.Value, language));
        Pointer = new Pointer(Test);
        Test.Step();
    }

    public T Screen<T>() where T : Component => Manager.Object.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>The text of a key in the fixture's language.</summary>
    public static string TextOf(string key, ELanguageType language = ELanguageType.Type_En) => Texts.Value.TextOf(key, language) ?? key;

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
