using Tamsel.Engine;

namespace tamsel;

// What the out-game menus need of managers that stand beside them. Each registers itself in the world's services
// (the container is found by its tag instead); until one does, the menus go on without it: no music, no scene
// change, no scenario, and texts show their keys.

/// <summary>The scene's common container, found on an object tagged "GameController".</summary>
public interface IGameContainer
{
    bool IsInitialized { get; }
}

/// <summary>Changes between the out-game scene and the match scenes behind the loading curtain.</summary>
public interface ISceneSwitcher
{
    /// <summary>The last match was left because the connection dropped.</summary>
    bool IsLeaveNotify { get; }

    void StartInGame(AssetRef<Scene> scene);

    /// <summary>Loads the out-game scene; with <paramref name="isForce"/> even when it is the one loaded.</summary>
    void LeaveInGame(bool isForce);
}

/// <summary>The menus' music and voices.</summary>
public interface IOutGameMusic
{
    void StopBGM();
    void PlayBGM(EBGMType type);

    /// <summary>One of the title-call voices, chosen at random with equal chances.</summary>
    void PlayTitleCall();
}

/// <summary>Whether a story scenario plays over the scene.</summary>
public interface IScenarioPlayState
{
    bool IsInitialized { get; }
    bool IsPlay { get; }
}

/// <summary>The text of a key of the text table in the chosen language.</summary>
public interface IOutGameTexts
{
    string GetText(string key);
}

/// <summary>The mode and rule chosen for the next local match.</summary>
public interface IChosenRule
{
    void ResetCampaignProgress();

    /// <summary>The chosen rule's match scene, or null.</summary>
    AssetRef<Scene>? SceneAsset { get; }
}

/// <summary>
/// Builds the records of the dialogs that the title and the first start open and reads back what they wrote.
/// The language, terms and transfer-code dialogs provide it.
/// </summary>
public interface IOutGameDialogRecords
{
    /// <summary>The language dialog's record for the very first start.</summary>
    PopupParameterBase FirstLanguage();

    PopupParameterBase TermsOfService();

    PopupParameterBase TermsOfData(string title, string terms, string confirm);

    /// <summary>The transfer-code dialog's record: confirming the stored code, or downloading (as a retry or not).</summary>
    PopupParameterBase TransferCode(bool download, bool isRetry);

    /// <summary>Whether the transfer-code dialog marked its record as a finished download.</summary>
    bool IsProgressSuccess(PopupParameterBase record);
}

/// <summary>Reaches the neighbours of the current world.</summary>
public static class OutGameNeighbours
{
    public const string ContainerTag = "GameController";

    static ServiceRegistry? Services => World.CurrentOrNull?.Services;

    public static ISceneSwitcher? Scenes => Services?.Get<ISceneSwitcher>();
    public static IOutGameMusic? Music => Services?.Get<IOutGameMusic>();
    public static IScenarioPlayState? Scenario => Services?.Get<IScenarioPlayState>();
    public static IChosenRule? Rule => Services?.Get<IChosenRule>();
    public static IOutGameDialogRecords? Records => Services?.Get<IOutGameDialogRecords>();

    /// <summary>The first container among the objects tagged for it, or null.</summary>
    public static IGameContainer? FindContainer() => Utility.SearchComponentWithTag<IGameContainer>(ContainerTag);

    /// <summary>True while a scenario plays over the scene; false without a scenario manager or before it is ready.</summary>
    public static bool IsScenarioPlaying => Scenario is { IsInitialized: true, IsPlay: true };

    /// <summary>The text of a key; the key itself until the text layer is there.</summary>
    public static string Text(string key) => Services?.Get<IOutGameTexts>()?.GetText(key) ?? key;
}
