/*
 * Shows the mode titles, the entries under the chosen one and a detail card for the chosen entry.
 * Each title is backed by a support object built from a mode descriptor, which maps an entry's
 * index to a rule and, for challenges, to a stage of it. Update_Internal gathers button presses in
 * _selected and Act carries them out. Choosing a title marks the content selection dirty, and
 * OnListViewUpdate then selects the entry, fills the card and shows the mode's progress. A title
 * without entries skips this and goes straight to TransitionGameMode.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The data of one mode title: its descriptor and its rules in display order.</summary>
public sealed class OutGamePartsTitle_Support_GameMode : OutGamePartsTitle_Support
{
    internal GameModeParameterBase? _parameter;
    internal readonly List<GameModeParameterBase.GameModeParameterUnit> _sortedRule = [];
    /// <summary>
    /// One item per challenge rule, in descriptor order: Rule is the position in the descriptor,
    /// Stages the stage numbers it offers. Entry indexes run through these lists end to end.
    /// </summary>
    internal readonly List<(int Rule, List<int> Stages)> _challengeStages = [];

    public OutGamePartsTitle_Support_GameMode(GameModeParameterBase? parameter)
    {
        _parameter = parameter;
        // Without a descriptor both lists stay empty and GameMode reads Type_Num, so the title has
        // no entries and starts nothing.
        if (parameter is null) return;
        for (var i = 0; i < parameter.RuleCount; i++)
        {
            var rule = parameter.Rule(i);
            switch (parameter.GameMode)
            {
                case EGameModeType.Type_Challenge:
                    // A rule that is not a challenge unit, or has no RuleSetting, gets an empty
                    // stage list and so takes up no entries.
                    var count = (rule as GameModeParameter_Challenge.GameModeParameterUnit_Challenge)?.RuleSetting?.StageCount ?? 0;
                    _challengeStages.Add((i, Enumerable.Range(0, count).ToList()));
                    _sortedRule.Add(rule);
                    break;
                case EGameModeType.Type_Campaign when SaveLoadManager.Instance?.IsReleaseCampaign(rule.RuleSettingsID) ?? false:
                    // Inserting at the front reverses the released rules: with rules 0 to 3, of
                    // which 0, 1 and 2 are released, the list grows from 0 to 1 0 to 2 1 0, and
                    // rule 3 is appended, giving 2 1 0 3. Without a save manager no rule counts as
                    // released and the descriptor's order is kept.
                    _sortedRule.Insert(0, rule);
                    break;
                default:
                    _sortedRule.Add(rule);
                    break;
            }
        }
    }

    public override string GetTitleName() => _parameter?.ModeName ?? "";

    /// <summary>
    /// A challenge has one entry for each stage, not for each rule: rules with 3 and 5 stages give
    /// 8 entries.
    /// </summary>
    public override int GetContentsCount() =>
        GameMode == EGameModeType.Type_Challenge ? _challengeStages.Sum(s => s.Stages.Count) : _sortedRule.Count;

    public GameModeParameterBase? Parameter => _parameter;
    public EGameModeType GameMode => _parameter?.GameMode ?? EGameModeType.Type_Num;
    public string ModeName => _parameter?.ModeName ?? "";
    public Color ModeColor => _parameter?.ModeColor ?? Color.White;
    public Color MarkColor => _parameter?.MarkColor ?? Color.White;
    public Color HighlightColor => _parameter?.HighlightColor ?? Color.White;
    public bool IsEncounter => _parameter?.IsEncounter ?? false;

    /// <summary>
    /// Finds the rule behind an entry. For challenges the index is reduced by each rule's stage
    /// count until it falls inside one: with 3 and 5 stages, index 4 passes the first rule, becomes
    /// 1 and lands in the second. An index past the end gives null.
    /// </summary>
    public GameModeParameterBase.GameModeParameterUnit? Rule(int index)
    {
        if (GameMode != EGameModeType.Type_Challenge) return index >= 0 && index < _sortedRule.Count ? _sortedRule[index] : null;
        foreach (var (rule, stages) in _challengeStages)
        {
            if (index < stages.Count) return _parameter!.Rule(rule);
            index -= stages.Count;
        }
        return null;
    }

    /// <summary>
    /// Walks the same lists as Rule, so both need the same index to agree: with 3 and 5 stages,
    /// index 4 gives stage 1 of the second rule. An index outside the entries gives 0, which is
    /// also a real stage number, so the result alone does not show that nothing was found.
    /// </summary>
    public int ChallengeStageIndex(int index)
    {
        if (GameMode != EGameModeType.Type_Challenge)
        {
            World.Current.Log.Warning("チャレンジのみや");
            return 0;
        }
        foreach (var (_, stages) in _challengeStages)
        {
            if (index >= 0 && index < stages.Count) return stages[index];
            index -= stages.Count;
        }
        return 0;
    }
}

/// <summary>A mode title: the mode's name in its colour.</summary>
public sealed class OutGamePartsTitle_GameMode : OutGamePartsTitleBase
{
    OutGamePartsTitle_Support_GameMode? Mode => _support as OutGamePartsTitle_Support_GameMode;

    public override void Restart()
    {
        if (Mode is { } mode && _text is not null) _text.Color = mode.ModeColor;
        base.Restart();
    }

    public GameModeParameterBase.GameModeParameterUnit? Rule(int index) => Mode?.Rule(index);
    public int ChallengeStageIndex(int index) => Mode?.ChallengeStageIndex(index) ?? 0;
    public EGameModeType GameMode => Mode?.GameMode ?? EGameModeType.Type_Num;
    public bool IsEncounter => Mode?.IsEncounter ?? false;
    public Color ModeColor => Mode?.ModeColor ?? Color.White;
    public Color MarkColor => Mode?.MarkColor ?? Color.White;
    public Color HighlightColor => Mode?.HighlightColor ?? Color.White;
}

/// <summary>
/// Where the player picks a game mode and, inside it, a rule or a stage. Choosing an entry fills the detail panel; the
/// decide button checks the mode's preconditions, writes the choice into the rule manager and opens the lobby.
/// </summary>
public sealed partial class OutGameMenu_GameMode : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_GameMode>
{
    /// <summary>
    /// Values of this enum and of the base's ESelected travel through the one _selected field, so
    /// their numbers must not overlap.
    /// </summary>
    public enum ESelected_Adv { SelChallenge = 7, TransitionMode = 8, Num = 9 }

    internal GameModeParameterBase?[] _gameModeParameter = new GameModeParameterBase?[4];
    internal SceneObject? _detailWindow;
    internal Image? _detailImage;
    internal Image? _characterImage;
    internal bool _isRandomCharacter = true;
    internal Text? _detailTitle;
    internal Text? _detailDetail;
    internal Text? _detailReward;
    internal UIButtonCommon?[] _decideButtons = new UIButtonCommon?[2];
    internal SceneObject? _challengeDetailWindow;
    internal Image? _challengeDetailImage;
    internal Text? _chalengeDetailDetail;
    /// <summary>The challenge card's heading: the chosen stage's name, as the list shows it.</summary>
    internal Text? _challengeDetailTitle;
    internal SceneObject? _challengeProgress;
    internal Text? _challengeProgressText;
    internal ChallengeProgress_Icons? _challengeProgressIcon;
    internal SceneObject? _nextPurpose;
    internal OutGamePartsContent_Mission? _purposeParts;
    internal SceneObject? _challengeContentRoot;
    internal PopupPartsContents_StageSelect? _challengeContentParts;
    internal readonly List<PopupPartsContents_StageSelect> _challengeList = [];
    internal int _challengeSelected;
    internal bool _isChallengeSelect;
    internal bool _isDirtySelectChallenge;
    /// <summary>
    /// A copy of _gameModeParameter with its empty slots kept, so a title's index is also its
    /// slot's index.
    /// </summary>
    internal readonly List<GameModeParameterBase?> _gameModeList = [];
    /// <summary>
    /// Set when a title with entries is chosen, and cleared by OnListViewUpdate once an entry has
    /// been selected in the updated list.
    /// </summary>
    internal bool _isDirtySelectContent;
    /// <summary>
    /// True during the online account check and from OpenLobby until Restart; TransitionGameMode
    /// and BackAction return at once while it is set.
    /// </summary>
    internal bool _isTrasitioning;

    readonly RoutineSlot _transition = new();
    readonly RoutineSlot _challengeUpdateRoutine = new();

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_GameMode;

    public override bool IsContentSelect => _isTrasitioning || _isContentSelect;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_detailTitle);
        UiText.DisableTagControl(_detailDetail);
        UiText.DisableTagControl(_detailReward);
        UiText.DisableTagControl(_chalengeDetailDetail);
        UiText.DisableTagControl(_challengeDetailTitle);
        UiText.DisableTagControl(_challengeProgressText);
        // GetTitleCount and CreateSupportClass read this list, so it is filled before the base
        // start; clearing it first stops a second run from doubling the titles.
        _gameModeList.Clear();
        _gameModeList.AddRange(_gameModeParameter);
        base.Start_Internal();
        if (_nextPurpose is not null) _purposeParts = _nextPurpose.GetComponentInChildren<OutGamePartsContent_Mission>(includeInactive: true);
    }

    public override void Restart()
    {
        UIButtonCommon.DisableButtons(_decideButtons);
        _detailWindow?.SetActive(false);
        _challengeDetailWindow?.SetActive(false);
        // OpenLobby leaves this flag set; if it were not cleared here, decide and back presses
        // would stay dead on the next visit.
        _isTrasitioning = false;
        _isDirtySelectContent = false;
        _isDirtySelectChallenge = false;
        _isChallengeSelect = false;
        _challengeSelected = 0;
        base.Restart();
    }

    public override int GetTitleCount() => _gameModeList.Count;

    public override OutGamePartsTitle_Support_GameMode CreateSupportClass(int index) => new(_gameModeList[index]);

    OutGamePartsTitle_Support_GameMode? SelectedSupport => _titleSelected >= 0 && _titleSelected < _supports.Count ? _supports[_titleSelected] : null;

    OutGamePartsContent_Match? SelectedEntry =>
        _contentSelected >= 0 && _contentSelected < _contentList.Count ? _contentList[_contentSelected] as OutGamePartsContent_Match : null;

    public override void Update_Internal()
    {
        UpdateSeleted();
        _selected = UIButtonCommon.CheckSelectButtons(_decideButtons, _selected, (int)ESelected_Adv.TransitionMode);
        // The list checks work on copies, so a press moves the real selection only when Act
        // handles it.
        int ti = _titleSelected, ci = _contentSelected, si = _challengeSelected;
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref ti, _selected, (int)ESelected.SelTitle);
        _selected = UIButtonCommon.CheckListButtons(_contentList, ref ci, _selected, (int)ESelected.SelContent);
        _selected = UIButtonCommon.CheckListButtons(_challengeList, ref si, _selected, (int)ESelected_Adv.SelChallenge);
        if (!IsInputGated()) Act(ti, ci);
        // Cleared on every pass, even when input is gated, so a press made behind the gate is
        // dropped rather than carried out later.
        _selected = -1;
    }

    void Act(int ti, int ci)
    {
        switch (_selected)
        {
            case (int)ESelected.Help:
                OutGameNeighbours.PlaySE(se => se.Decide);
                OpenHelp();
                break;
            case (int)ESelected.Negative:
                OutGameNeighbours.PlaySE(se => se.Decide);
                NegativeButtonAction();
                break;
            case (int)ESelected.Positive:
                OutGameNeighbours.PlaySE(se => se.Decide);
                PositiveButtonAction();
                break;
            case (int)ESelected.SelTitle:
                OutGameNeighbours.PlaySE(se => se.Decide);
                SelectTitleAction(ti);
                ListViewUpdate();
                break;
            case (int)ESelected.SelContent:
                OutGameNeighbours.PlaySE(se => se.Decide);
                SelectContentAction(ci);
                break;
            case (int)ESelected.Back:
                OutGameNeighbours.PlaySE(se => se.Back);
                BackAction();
                break;
            case (int)ESelected_Adv.TransitionMode:
                // No sound here, since the start methods choose between Decide and _ng themselves.
                TransitionGameMode();
                break;
        }
    }

    public override void SelectTitleAction(int titleSelect)
    {
        var count = titleSelect >= 0 && titleSelect < _supports.Count ? _supports[titleSelect].GetContentsCount() : 0;
        // With entries to choose from, the mode does not start yet; the card is filled later, when
        // OnListViewUpdate sees the dirty flag.
        if (count > 0)
        {
            base.SelectTitleAction(titleSelect);
            _isChallengeSelect = false;
            _isDirtySelectContent = true;
            UIButtonCommon.RestartButtons(_decideButtons);
            return;
        }
        // A title with no entries starts its mode on this press. BackAction first closes the
        // previous title's cards and disables the decide buttons, then the highlight is moved by
        // hand from the old title to the new. _titleSelected must be set before
        // TransitionGameMode, which reads the mode through it.
        BackAction();
        if (_titleSelected < _titleList.Count) _titleList[_titleSelected].SetSelect(false, false);
        _titleSelected = titleSelect;
        if (titleSelect < _titleList.Count) _titleList[titleSelect].SetSelect(true, false);
        TransitionGameMode();
    }

    public override void BackAction()
    {
        // Going back during the account check or the lobby change would pull the screen away from
        // under it.
        if (_isTrasitioning) return;
        UIButtonCommon.DisableButtons(_decideButtons);
        if (_isContentSelect)
        {
            _detailWindow?.SetActive(false);
            _challengeDetailWindow?.SetActive(false);
            _challengeProgressIcon?.Object.SetActive(false);
        }
        base.BackAction();
    }

    public override void SelectContentAction(int contentSelect)
    {
        base.SelectContentAction(contentSelect);
        SetDetailDescription();
    }

    protected override IEnumerator<Wait> OnListViewUpdate()
    {
        // The selected entry is looked up in _contentList, so everything below waits until the
        // base update has finished.
        yield return Wait.For(base.OnListViewUpdate());
        if (_isDirtySelectContent)
        {
            SelectContentAction(_contentSelected);
            _isDirtySelectContent = false;
        }
        if (_isContentSelect) SetDetailDescription();
        // Both panels are hidden first, so a change of title cannot leave the other mode's
        // progress showing, and the two methods below need only switch on their own.
        _nextPurpose?.SetActive(false);
        _challengeProgress?.SetActive(false);
        if (SelectedSupport?.GameMode == EGameModeType.Type_Campaign) ViewProgress_Campaign();
        else if (SelectedSupport?.GameMode == EGameModeType.Type_Challenge) ViewProgress_Challenge();
    }

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        if (SelectedSupport is not { } support) return;
        var unit = support.Rule(index);
        OutGamePartsContent_Match_Parameter record = support.GameMode == EGameModeType.Type_Challenge
            ? new OutGamePartsContent_Match_Challenge_Parameter(support.GameMode, unit, support.ChallengeStageIndex(index), support.IsEncounter,
                support.ModeColor, support.MarkColor, support.HighlightColor)
            : new OutGamePartsContent_Match_Parameter(support.GameMode, unit, support.IsEncounter, support.ModeColor, support.MarkColor, support.HighlightColor);
        part.SetParameter(record);
    }

    /// <summary>
    /// Campaign and versus share the plain card, challenges have their own, and online shows the
    /// plain card emptied; filling one card hides the other. With no known mode neither card is
    /// touched.
    /// </summary>
    void SetDetailDescription()
    {
        var entry = SelectedEntry;
        switch (SelectedSupport?.GameMode)
        {
            case EGameModeType.Type_Campaign or EGameModeType.Type_Versus:
                _detailWindow?.SetActive(true);
                entry?.SetDescription(_detailImage, _characterImage, _isRandomCharacter, _detailTitle, _detailDetail, _detailReward);
                if (_detailTitle is not null && SelectedSupport is { } mode) _detailTitle.Color = mode.ModeColor;
                _challengeDetailWindow?.SetActive(false);
                break;
            case EGameModeType.Type_Challenge:
                _challengeDetailWindow?.SetActive(true);
                // No title target is passed, since the heading is written separately below from
                // GetContentsText; the character image and reward are left out too.
                entry?.SetDescription(_challengeDetailImage, null, false, null, _chalengeDetailDetail, null);
                UiText.Set(_challengeDetailTitle, entry?.Parameter?.GetContentsText() ?? "");
                if (_challengeDetailTitle is not null && SelectedSupport is { } challenge) _challengeDetailTitle.Color = challenge.ModeColor;
                _challengeUpdateRoutine.Start(this, ClearChallengeList());
                ShowProgressIcons(entry);
                _detailWindow?.SetActive(false);
                break;
            case EGameModeType.Type_Online:
                _detailWindow?.SetActive(true);
                _detailImage?.Object.SetActive(false);
                _characterImage?.Object.SetActive(false);
                UiText.Set(_detailTitle, "");
                UiText.Set(_detailDetail, "");
                UiText.Set(_detailReward, "");
                _challengeDetailWindow?.SetActive(false);
                break;
        }
    }

    /// <summary>The clear marks of the chosen stage; a rule that is not a challenge has none.</summary>
    void ShowProgressIcons(OutGamePartsContent_Match? entry)
    {
        if (_challengeProgressIcon is null) return;
        var unit = entry?.Parameter?.Unit as GameModeParameter_Challenge.GameModeParameterUnit_Challenge;
        _challengeProgressIcon.Object.SetActive(unit is not null);
        if (unit is not null) _challengeProgressIcon.SetProgressIcons(unit.RuleSettingsID, SelectedSupport?.ChallengeStageIndex(_contentSelected) ?? 0);
    }

    /// <summary>Empties and hides the stage list inside the challenge card, which this screen never fills.</summary>
    IEnumerator<Wait> ClearChallengeList()
    {
        if (_challengeContentRoot is null || _challengeContentParts is null) yield break;
        Utility.DestroyChildren(_challengeContentRoot);
        // Update_Internal polls this list for presses, so it has to be emptied together with the
        // destroyed children.
        _challengeList.Clear();
        _challengeContentRoot.SetActive(false);
    }

    /// <summary>Keeps the chosen stage of the challenge card's list inside its scroll view.</summary>
    public void KeepScrollChallengeInnerMask_Vertical()
    {
        if (_challengeContentRoot?.GetComponent<ColumnLayout>() is not { } layout || _challengeContentParts is null) return;
        EntryLists.KeepInView(_challengeContentRoot, _challengeContentParts, _challengeSelected, layout.Spacing, layout.Padding.Top + layout.Padding.Bottom);
    }

    /// <summary>The next campaign mission not yet cleared, in table order, on the campaign's next-goal panel.</summary>
    void ViewProgress_Campaign()
    {
        if (_nextPurpose is null || SaveLoadManager.Instance is not { } save) return;
        var missions = GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Campaign, false, 0) ?? [];
        // When all missions are cleared, or the table gives none, the panel stays hidden as
        // OnListViewUpdate left it.
        if (missions.FirstOrDefault(m => !save.IsMissionCleared(m._id)) is not { } next) return;
        _purposeParts?.SetParameter(new OutGamePartsContent_Mission_Parameter(next));
        _nextPurpose.SetActive(true);
    }

    /// <summary>Cleared stage and character pairs over all of them, for the challenge rules of the selected title.</summary>
    void ViewProgress_Challenge()
    {
        if (_challengeProgress is null || SelectedSupport is not { } support) return;
        _challengeProgress.SetActive(true);
        if (_challengeProgressText is null || SaveLoadManager.Instance is not { } save) return;
        var roster = GameCharacterData.Instance?.PresetDataLength ?? 0;
        int total = 0, cleared = 0;
        foreach (var (rule, _) in support._challengeStages)
        {
            // A unit of another type or without settings adds nothing to either number.
            if (support.Parameter!.Rule(rule) is not GameModeParameter_Challenge.GameModeParameterUnit_Challenge unit || unit.RuleSetting is not { } settings)
                continue;
            // Each character clears each stage separately: a roster of 10 with rules of 3 and 5
            // stages gives a total of 30 + 50 = 80, and one stage cleared by four characters adds
            // 4 to the cleared count.
            total += roster * settings.StageCount;
            for (var c = 0; c < roster; c++)
                for (var s = 0; s < settings.StageCount; s++)
                    if (save.IsClearedChallenge(c, unit.RuleSettingsID, s)) cleared++;
        }
        UiText.Set(_challengeProgressText, cleared.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
    }
}
