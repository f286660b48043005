using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The preset roster as the save record sees it: how many presets there are, which are released from the start
/// and how many skins each has. The persistent roster manager answers it.
/// </summary>
public interface ICharacterRoster
{
    bool IsInitialized { get; }
    /// <summary>Whether a preset table is loaded; without one the roster knows nothing of the presets, not even their number.</summary>
    bool HasPresetTable { get; }
    int PresetDataLength { get; }
    bool IsFirstReleased(int presetIndex);
    /// <summary>The skin count of the preset's mesh set, or null when the preset has none.</summary>
    int? GetSkinCount(int presetIndex);
}

/// <summary>The scenario bundles as the save record sees them. The persistent scenario manager answers it.</summary>
public interface IScenarioCatalog
{
    bool IsInitialized { get; }
    /// <summary>The largest bundle id.</summary>
    int bundleMaxID { get; }
    /// <summary>The tutorial's bundle id.</summary>
    int TutorialScenarioID { get; }
    /// <summary>The number of scripts in a bundle; 0 for an id it does not hold.</summary>
    int ScenarioBundleDataCount(int bundleID);
}

/// <summary>Switches the game's language: texts, fonts and pictures follow.</summary>
public interface ILanguageSwitch
{
    void ChangeLangType(ELanguageType langType);
}

/// <summary>Takes the saved volumes over when the record is replaced as a whole (a reset or a download).</summary>
public interface ISavedVolumesListener
{
    void ApplySavedVolumes(float bgmVolume, float seVolume, float voiceVolume);
}

/// <summary>Finds the designer sources of the save among the world's live components.</summary>
public static class DesignSources
{
    public static ICharacterRoster? Roster => World.CurrentOrNull?.FindFirst<ICharacterRoster>(includeInactive: true);
    public static IScenarioCatalog? Scenario => World.CurrentOrNull?.FindFirst<IScenarioCatalog>(includeInactive: true);
    public static ILanguageSwitch? Language => World.CurrentOrNull?.FindFirst<ILanguageSwitch>(includeInactive: true);

    public static IEnumerable<ISavedVolumesListener> VolumeListeners =>
        World.CurrentOrNull?.FindAll<ISavedVolumesListener>(includeInactive: true) ?? [];
}
