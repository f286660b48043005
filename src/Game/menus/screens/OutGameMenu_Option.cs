/*
 * Builds the options screen from the save: which titles appear, which entries each one has, and
 * how an entry's value is changed and shown. At start the menu collects the stories already
 * played, because both the choice of titles and the story entries depend on those lists. Each
 * title gets a support object whose constructor makes its records in display order, and
 * SetContentParameter hands a record to the entry that shows it. When pressed, the entry has its
 * record decide and then reads the value text back from it. Static helpers work out the released
 * stages and their music, which also decide some of the decoration entries.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The data of one options title: its kind and its entries' records, made once.</summary>
public sealed class OutGamePartsTitle_Support_Option : OutGamePartsTitle_Support
{
    internal OutGameMenu_Option.ETitleType _titleType = OutGameMenu_Option.ETitleType.Title_Num;
    /// <summary>
    /// The order in which the constructor adds records is the order of the entries, since
    /// GetContentParameter looks them up by position.
    /// </summary>
    internal readonly List<OutGamePartsContent_Option_Parameter> _contentParameters = [];

    public OutGamePartsTitle_Support_Option(OutGameMenu_Option.ETitleType type, IReadOnlyList<OutGameMenu_Option.ScenarioExec>? scenarios = null)
    {
        _titleType = type;
        switch (type)
        {
            case OutGameMenu_Option.ETitleType.Title_MainScenario or OutGameMenu_Option.ETitleType.Title_CharaScenario or OutGameMenu_Option.ETitleType.Title_Tutorial:
                // A missing list counts as empty, giving a title without entries. The records
                // follow the order in which CollectPlayedScenarios found the stories.
                foreach (var played in scenarios ?? []) _contentParameters.Add(new OutGamePartsContent_Option_Scenario_Parameter(played._bundleID, played._index));
                break;
            case OutGameMenu_Option.ETitleType.Title_PlaySettings:
                // Makes eight entries: three camera and encounter settings at 0 to 2, the sounds
                // at 3 to 5, the language at 6 and the reset at 7.
                Add(OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus, OutGameMenu_Option.EPlaySettingsType.Type_CameraRange,
                    OutGameMenu_Option.EPlaySettingsType.Type_EncounterInfo);
                foreach (var sound in new[] { OutGameMenu_Option.ESoundType.Type_BGM, OutGameMenu_Option.ESoundType.Type_SE, OutGameMenu_Option.ESoundType.Type_VOICE })
                    _contentParameters.Add(new OutGamePartsContent_Option_Sound_Parameter(sound));
                Add(OutGameMenu_Option.EPlaySettingsType.Type_Language);
                _contentParameters.Add(new OutGamePartsContent_Option_Default_Parameter(ETextTagType.Check_DefaultGameSettings));
                break;
            case OutGameMenu_Option.ETitleType.Title_DirectionSettings:
                AddDecorations();
                break;
            case OutGameMenu_Option.ETitleType.Title_PlayData:
                _contentParameters.Add(new OutGamePartsContent_Option_PlayData_Parameter());
                break;
        }
    }

    void Add(params OutGameMenu_Option.EPlaySettingsType[] types)
    {
        foreach (var type in types) _contentParameters.Add(new OutGamePartsContent_Option_PlaySettings_Parameter(type));
    }

    /// <summary>Each decoration the player has earned, then the entry that resets them, when there is any.</summary>
    void AddDecorations()
    {
        // Without a save the title has no entries, not even the reset.
        if (SaveLoadManager.Instance is not { } save) return;
        if (OutGameMenu_Option.CollectedMusics().Count > 0) Add(OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM);
        // Either idle is enough for the single entry that covers both.
        if (save.IsReleasedIdle(EOutgameIdleType.Type_Jump) || save.IsReleasedIdle(EOutgameIdleType.Type_Dance)) Add(OutGameMenu_Option.EPlaySettingsType.Type_Idle);
        if (save.IsReleaseConfetti) Add(OutGameMenu_Option.EPlaySettingsType.Type_Confetti);
        if (save.IsReleaseLightLow) Add(OutGameMenu_Option.EPlaySettingsType.Type_LightLow);
        if (save.IsReleaseLightHigh) Add(OutGameMenu_Option.EPlaySettingsType.Type_LightHigh);
        if (save.IsReleaseFire) Add(OutGameMenu_Option.EPlaySettingsType.Type_Fire);
        // The list includes stage 0, so a second released stage is needed before there is anything
        // to choose between.
        if (OutGameMenu_Option.ReleasedStages().Count > 1) Add(OutGameMenu_Option.EPlaySettingsType.Type_Backset);
        if (save.IsReleaseSpecialSet) Add(OutGameMenu_Option.EPlaySettingsType.Type_BackPV);
        if (_contentParameters.Count > 0) _contentParameters.Add(new OutGamePartsContent_Option_Default_Parameter(ETextTagType.Check_DefaultEnvSettings));
    }

    public OutGameMenu_Option.ETitleType TitleType => _titleType;

    public override string GetTitleName() => OutGameMenu_Option.GetTitleName(_titleType);

    public override int GetContentsCount() => _contentParameters.Count;

    public OutGamePartsContent_Option_Parameter? GetContentParameter(int index) =>
        index >= 0 && index < _contentParameters.Count ? _contentParameters[index] : null;
}

/// <summary>
/// The options: play settings, home decorations and the upload of the play data for another device. Deciding an entry
/// changes its value at once, writes it into the save and applies it where it shows (volumes, music, the diorama).
/// </summary>
public sealed class OutGameMenu_Option : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Option>
{
    public enum ETitleType { Title_PlaySettings = 0, Title_DirectionSettings = 1, Title_MainScenario = 2, Title_CharaScenario = 3, Title_Tutorial = 4, Title_PlayData = 5, Title_Num = 6 }

    public enum EPlaySettingsType
    {
        Type_CameraFocus = 0, Type_CameraRange = 1, Type_EncounterInfo = 2, Type_Language = 3, Type_Idle = 4, Type_Confetti = 5, Type_LightLow = 6,
        Type_LightHigh = 7, Type_Fire = 8, Type_MenuBGM = 9, Type_Backset = 10, Type_BackPV = 11, Type_Num = 12,
    }

    public enum ESoundType { Type_BGM = 0, Type_SE = 1, Type_VOICE = 2, Type_Num = 3 }

    /// <summary>A story already played, by its bundle and its place in the bundle.</summary>
    public sealed class ScenarioExec(int bundleID, int index)
    {
        internal int _bundleID = bundleID;
        internal int _index = index;
    }

    /// <summary>
    /// CreateTypeReality filters this array without sorting it, so its order is the order of the
    /// titles on screen.
    /// </summary>
    internal ETitleType[] _titleTypes = new ETitleType[6];
    /// <summary>
    /// Made on the first read of Reality and then kept. A read before CollectPlayedScenarios has
    /// run would fix a list without the story titles.
    /// </summary>
    internal ETitleType[]? _titleTypesReality;
    /// <summary>
    /// Handed to each sound record in SetContentParameter, before an entry receives the record.
    /// </summary>
    internal float _volumeRatio = 20;
    internal readonly List<ScenarioExec> _tutorialExecuted = [];
    internal readonly List<ScenarioExec> _mainScenarioExecuted = [];
    internal readonly List<ScenarioExec> _charaScenarioExecuted = [];

    /// <summary>
    /// Indexed by the number of ETitleType, so the order must follow that enum: Title_Tutorial is 4
    /// and finds OptionTutorial. A new title needs its tag at the matching place.
    /// </summary>
    static readonly ETextTagType[] _titleTags =
    [
        ETextTagType.OptionPlaySettings, ETextTagType.OptionDirectorSettings, ETextTagType.OptionMainScenario,
        ETextTagType.OptionCharaScenario, ETextTagType.OptionTutorial, ETextTagType.SavedataUpload_01,
    ];

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Option;

    /// <summary>
    /// Title_Num is 6, one past the last tag, so it gets a fixed error caption instead of a lookup.
    /// </summary>
    public static string GetTitleName(ETitleType titleType) => titleType == ETitleType.Title_Num ? "不正な大項目" : MenuText.Of(_titleTags[(int)titleType]);

    ETitleType[] Reality => _titleTypesReality ??= CreateTypeReality();

    public override int GetTitleCount() => Reality.Length;

    /// <summary>
    /// The index counts the titles shown, not the enum. If the shown titles are play settings, main
    /// story and play data, index 1 is Title_MainScenario, whose own value is 2.
    /// </summary>
    public override OutGamePartsTitle_Support_Option CreateSupportClass(int index) => new(Reality[index], Played(Reality[index]));

    /// <summary>
    /// Returns the menu's own list, not a copy; null marks a title that has no stories, which
    /// CreateTypeReality treats like an empty list.
    /// </summary>
    List<ScenarioExec>? Played(ETitleType type) => type switch
    {
        ETitleType.Title_MainScenario => _mainScenarioExecuted,
        ETitleType.Title_CharaScenario => _charaScenarioExecuted,
        ETitleType.Title_Tutorial => _tutorialExecuted,
        _ => null,
    };

    /// <summary>The stories played so far, then the titles and their entries, once for the life of the scene.</summary>
    protected override void Start_Internal()
    {
        // Must come before the base start: the titles and their story entries are worked out from
        // the lists filled here.
        CollectPlayedScenarios();
        base.Start_Internal();
    }

    /// <summary>Every titled story already played, from the tutorial's bundle on: the tutorial, the main story, or a character's.</summary>
    void CollectPlayedScenarios()
    {
        // Cleared before the managers are checked, so a repeated run adds no duplicates and a
        // missing manager leaves the lists empty.
        _tutorialExecuted.Clear();
        _mainScenarioExecuted.Clear();
        _charaScenarioExecuted.Clear();
        if (ScenarioManager.Instance is not { } scenarios || SaveLoadManager.Instance is not { } save) return;
        // Bundles below the tutorial's are skipped. With tutorial 2, border 5 and 8 bundles,
        // bundle 2 goes to the tutorial list, 3 and 4 to the main story, and 5 to 7 to the
        // characters.
        for (var bundle = scenarios.TutorialScenarioID; bundle < scenarios.ScenarioBundleCount; bundle++)
            for (var index = 0; index < scenarios.ScenarioBundleDataCount(bundle); index++)
            {
                // An empty title keeps a story off the list even when it has been played.
                if (scenarios.ScenarioBundleTitle(bundle, index).Length == 0 || !save.IsScenarioExecuted(bundle, index)) continue;
                var list = bundle == scenarios.TutorialScenarioID ? _tutorialExecuted : bundle < scenarios.BorderScenarioID ? _mainScenarioExecuted : _charaScenarioExecuted;
                list.Add(new ScenarioExec(bundle, index));
            }
    }

    /// <summary>The titles shown: settings and play data always, decorations once one is earned, each story group once one of it was played.</summary>
    public ETitleType[] CreateTypeReality() =>
        _titleTypes.Where(t => t switch
        {
            ETitleType.Title_PlaySettings or ETitleType.Title_PlayData => true,
            ETitleType.Title_DirectionSettings => CheckDirectionSettings(),
            _ => Played(t) is { Count: > 0 },
        }).ToArray();

    /// <summary>
    /// Decides whether the decorations title appears at all, while AddDecorations decides its
    /// entries. A new decoration needs its condition here too, or it stays out of reach while it is
    /// the only one earned.
    /// </summary>
    public static bool CheckDirectionSettings() =>
        SaveLoadManager.Instance is { } save && (save.IsReleasedIdle(EOutgameIdleType.Type_Jump) || save.IsReleasedIdle(EOutgameIdleType.Type_Dance)
            || save.IsReleaseConfetti || save.IsReleaseLightLow || save.IsReleaseLightHigh || save.IsReleaseFire
            || ReleasedStages().Count > 1 || save.IsReleaseSpecialSet);

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        // When no record is found the part is left as it is, rather than being given null.
        if (_titleSelected >= _supports.Count || _supports[_titleSelected].GetContentParameter(index) is not { } record) return;
        if (record is OutGamePartsContent_Option_Sound_Parameter sound) sound.SetVolumeRatio(_volumeRatio);
        // The reset record does not know the other entries, so the menu lends it ResetListed as a
        // callback. Both this and the volume ratio are set first, so that the part receives a
        // finished record.
        if (record is OutGamePartsContent_Option_Default_Parameter reset) reset.SetDecideNotify(ResetListed);
        part.SetParameter(record);
    }

    /// <summary>
    /// Reaches the settings through the entries now in _contentList, so a setting with no entry
    /// there keeps its value.
    /// </summary>
    void ResetListed()
    {
        foreach (var entry in _contentList)
            if (entry is OutGamePartsContent_Option option) option.DefaultContents();
    }

    /// <summary>The music of each released league past the first, once each, in league order.</summary>
    public static List<int> CollectedMusics()
    {
        // Holds EBGMType values as numbers. If stages 1, 2 and 3 are released with music 5, 7 and
        // 5, the result is 5, 7.
        var collected = new List<int>();
        if (SaveLoadManager.Instance is not { } save) return collected;
        for (var stage = 1; stage < save.CampaignCount; stage++)
        {
            if (!save.IsReleaseCampaign(stage)) continue;
            // Without a settings manager the stage counts as having the out-game music, so the
            // result can still be non-empty.
            var music = (int)(GlobalSettingsManager.Instance?.GetCampaignRuleSettings(stage).BgmType ?? EBGMType.Type_Outgame);
            if (!collected.Contains(music)) collected.Add(music);
        }
        return collected;
    }

    /// <summary>The menu music to choose from: the out-game music, then each collected one not already listed.</summary>
    public static List<int> MenuMusicChoices()
    {
        // Starting with the out-game music means the list has at least one choice, even without a
        // save; the check below keeps it from appearing twice when a league uses it too.
        var choices = new List<int> { (int)EBGMType.Type_Outgame };
        foreach (var music in CollectedMusics())
            if (!choices.Contains(music)) choices.Add(music);
        return choices;
    }

    /// <summary>
    /// Gives stage numbers in rising order, stage 0 included, unlike CollectedMusics, which starts
    /// at 1. With stages 0 and 2 released out of four, the result is 0, 2.
    /// </summary>
    public static List<int> ReleasedStages()
    {
        var save = SaveLoadManager.Instance;
        return save is null ? [] : Enumerable.Range(0, save.CampaignCount).Where(save.IsReleaseCampaign).ToList();
    }

    /// <summary>
    /// Three of the Adv tracks share one title, so a title does not identify a track. A music
    /// without a case here shows as Option_None.
    /// </summary>
    public static ETextTagType MusicTitle(EBGMType music) => music switch
    {
        EBGMType.Type_Normal => ETextTagType.BGMTitle_02,
        EBGMType.Type_Outgame => ETextTagType.BGMTitle_01,
        EBGMType.Type_Select => ETextTagType.BGMTitle_07,
        EBGMType.Type_Result => ETextTagType.BGMTitle_08,
        EBGMType.Type_Prologue => ETextTagType.BGMTitle_09,
        EBGMType.Type_Credit => ETextTagType.BGMTitle_10,
        EBGMType.Type_Adv00 => ETextTagType.BGMTitle_03,
        EBGMType.Type_Adv01 => ETextTagType.BGMTitle_04,
        EBGMType.Type_Adv02 => ETextTagType.BGMTitle_05,
        EBGMType.Type_Adv03 or EBGMType.Type_Adv04 or EBGMType.Type_Adv05 => ETextTagType.BGMTitle_06,
        _ => ETextTagType.Option_None,
    };

    /// <summary>
    /// The position is the stage number: stage 0 has BacksetTheme01 and stage 6 has BacksetTheme07,
    /// while stage 7 falls to Option_None in BacksetTitle.
    /// </summary>
    static readonly ETextTagType[] _backsetTitles =
    [
        ETextTagType.BacksetTheme01, ETextTagType.BacksetTheme02, ETextTagType.BacksetTheme03, ETextTagType.BacksetTheme04,
        ETextTagType.BacksetTheme05, ETextTagType.BacksetTheme06, ETextTagType.BacksetTheme07,
    ];

    public static ETextTagType BacksetTitle(int stage) => stage >= 0 && stage < _backsetTitles.Length ? _backsetTitles[stage] : ETextTagType.Option_None;
}

/// <summary>An options entry: its caption and its value; deciding changes the value, at the press or after it.</summary>
public sealed class OutGamePartsContent_Option : OutGamePartsContentWithParameter<OutGamePartsContent_Option_Parameter>
{
    internal Text? _titleText;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        UiText.DisableTagControl(_titleText);
    }

    public override void Restart()
    {
        base.Restart();
        SetHighlight_Internal();
        SyncParameter();
    }

    /// <summary>
    /// Fills the caption and the value from the record; without a record both texts stay as they
    /// were.
    /// </summary>
    public override void SyncParameter()
    {
        if (_parameter is null) return;
        UiText.Set(_titleText, _parameter.GetContentTitle());
        UiText.Set(_text, _parameter.GetContentText());
    }

    public override void SetHighlight_Internal()
    {
        // The buttons are live only while the entry is highlighted and its record asks for them;
        // an entry without a record has them disabled.
        if (_isHighlight && (_parameter?.IsPositiveButton ?? false)) RestartButtons(_positiveButtons);
        else DisableButtons(_positiveButtons);
    }

    /// <summary>
    /// Records with IsPrevDecide change here, at the press. The test on _isSelect limits this to
    /// the step from unselected to selected, so repeated calls while the entry stays selected do
    /// not change the value again.
    /// </summary>
    public override void SetSelect(bool select, bool highlight)
    {
        if (select && !_isSelect && _parameter is { IsPrevDecide: true } record)
        {
            record.DecideContents();
            UiText.Set(_text, record.GetContentText());
        }
        base.SetSelect(select, highlight);
    }

    protected override void SetSelected_Internal()
    {
        // Records with IsPrevDecide were already decided in SetSelect, so only the others are
        // decided here; deciding both kinds would move a value twice for one press.
        if (_parameter is { IsPrevDecide: false } record) record.DecideContents();
        if (_parameter is not null) UiText.Set(_text, _parameter.GetContentText());
        // Drops the selection again, so that the next press counts as a new step to selected and
        // SetSelect can decide once more.
        SetSelect(false, _isHighlight);
    }

    /// <summary>
    /// Called by the menu's ResetListed. The text is read back afterwards because the record
    /// changes its value without touching the entry.
    /// </summary>
    public void DefaultContents()
    {
        _parameter?.DefaultContents();
        if (_parameter is not null) UiText.Set(_text, _parameter.GetContentText());
    }
}

/// <summary>
/// An options entry with a character picture beside its value: the picture and the background characters it could
/// offer belong to the entry, the value to its record.
/// </summary>
public sealed class OutGamePartsContent_OptionOthers : OutGamePartsContentWithParameter<OutGamePartsContent_OptionOthers_Parameter>
{
    internal Image? _charaIcon;
    internal Popup_3DBGCharacter_Parameter? _iconParameter;

    public override void Restart()
    {
        base.Restart();
        if (_parameter is not null) UiText.Set(_text, _parameter.GetContentText());
        SetHighlight_Internal();
    }

    public override void SetHighlight_Internal()
    {
        if (_isHighlight && (_parameter?.IsPositiveButton ?? false)) RestartButtons(_positiveButtons);
        else DisableButtons(_positiveButtons);
    }

    /// <summary>
    /// Decides for any record at this point, with no split by IsPrevDecide as in
    /// OutGamePartsContent_Option. The text is set after the base call so that it shows the value
    /// just decided.
    /// </summary>
    protected override void SetSelected_Internal()
    {
        _parameter?.DecideContents();
        base.SetSelected_Internal();
        if (_parameter is not null) UiText.Set(_text, _parameter.GetContentText());
    }
}
