using Tamsel.Engine;

namespace tamsel;

/// <summary>Whether a story scenario plays over the scene. The scenario player registers it in the world's services.</summary>
public interface IScenarioPlayState
{
    bool IsPlay { get; }

    /// <summary>The script is held at its pause point.</summary>
    bool IsPause { get; }

    /// <summary>The talk window shows.</summary>
    bool IsTalking { get; }
}

/// <summary>What the out-game menus use of the managers beside them.</summary>
public static class OutGameNeighbours
{
    /// <summary>The scene's container: the first on an object tagged for it, or null.</summary>
    public static CommonContainer? FindContainer() => Utility.SearchComponentWithTag<CommonContainer>(CommonContainer.ControllerTag);

    /// <summary>True while a scenario plays over the scene; false before the scenarios are ready or with no player.</summary>
    public static bool IsScenarioPlaying =>
        ScenarioManager.Instance is { IsInitialized: true } && World.CurrentOrNull?.Services.Get<IScenarioPlayState>() is { IsPlay: true };

    /// <summary>The key's text in the player's language; "" until the texts are there.</summary>
    public static string Text(ETextTagType key) => TextManager.Instance?.GetTextString(key) ?? "";

    /// <summary>
    /// Whether a person plays the roster slot: in a room, a member does; on one device, a controller here owns it.
    /// </summary>
    public static bool IsPlayedByPerson(GameCharacterData roster, ESideType side, int index) =>
        NetworkManager.Instance is { IsInRoom: true } ? roster.IsOnlinePlayer(side, index) : (InputManager.Instance?.GetLocalParting(side, index) ?? -1) != -1;

    /// <summary>An effect of the menus' sound set.</summary>
    public static void PlaySE(Func<GameAudioSESettings_Out, AudioClip?> pick)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(pick(audio.SE.OUT));
    }
}

/// <summary>Starts the out-game flow again from the logo, as a language change asks.</summary>
public sealed class OutGameRestart : IOutGameRestart
{
    public void RestartFromLogo() => OutGameFirstPass.ReloadFromLogo();
}

/// <summary>
/// The figure of a character for a side and skin, for menus that show the roster's models while the presets' own model
/// references are not filled. The content registers it in the world's services.
/// </summary>
public interface IMenuFigures
{
    Template? Figure(int presetIndex, ESideType side, int skin);
}

public static class MenuFigureLookup
{
    /// <summary>The preset's own model for the side and skin, else the registered figure; none for a character without one.</summary>
    public static Template? Of(int presetIndex, ESideType side, int skin) =>
        GameCharacterData.Instance?.PresetData?.GetMeshSet(presetIndex)?.GetCharacterObject(side, skin)
        ?? World.CurrentOrNull?.Services.Get<IMenuFigures>()?.Figure(presetIndex, side, skin);
}
