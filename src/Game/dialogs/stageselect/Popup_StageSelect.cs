/*
 * Runs the choice of another challenge as a two-level list, where the chosen rule decides which
 * stage entries exist. Restart rebuilds it all on opening: BuildTitles refreshes the clear counts
 * held in _titleSettings, then the overall fraction and BuildContents read them. Update_Internal
 * passes _selected through the button checks and acts on the ESelected code that comes out. A
 * pressed rule goes through ChooseRule, which rebuilds the stage list, while a newly chosen stage
 * only moves the mark and the icons. _titleSelected and _contentSelected are the state these steps
 * share, and they index the rule records and the entry lists.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>What the stage choice hands back: the rule and stage chosen on OK, none after a close.</summary>
public sealed class Popup_StageSelect_Parameter : PopupParameterBase
{
    internal ChallengeRuleSettings? _rule;
    /// <summary>
    /// Zero-based, although the stage entry shows this number plus one.
    /// </summary>
    internal int _stageIndex;

    public ChallengeRuleSettings? Rule => _rule;
    public int StageIndex => _stageIndex;
}

/// <summary>
/// Another challenge, picked over the result of one: the rules on the left with their clears, the chosen rule's
/// stages on the right, the chosen stage's clears per character below, and the clears of every rule together.
/// OK writes the rule and stage into the record for the opener to start.
/// </summary>
public sealed class Popup_StageSelect : PopupBaseWithParameter<Popup_StageSelect_Parameter>
{
    public enum ESelected { SelTitle = 0, SelContent = 1, Back = 2, Close = 3, Ok = 4 }

    /// <summary>
    /// Runs parallel to _titleList, so one index finds both a rule's record and its entry. The
    /// position here is separate from the record's RuleID, which is what the save and the icons are
    /// asked with.
    /// </summary>
    internal PopupPartsTitle_StageSelect_Parameter[] _titleSettings = [];
    internal SceneObject? _titleRoot;
    internal PopupPartsTitle_StageSelect? _titleParts;
    internal readonly List<PopupPartsTitle_StageSelect?> _titleList = [];
    internal int _titleSelected;
    internal SceneObject? _contentRoot;
    internal PopupPartsContents_StageSelect? _contentParts;
    internal readonly List<PopupPartsContents_StageSelect?> _contentList = [];
    internal int _contentSelected;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _closeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _staffButtons = new UIButtonCommon?[2];
    internal Text? _progressText;
    internal ChallengeProgress_Icons? _progressIcons;

    public override EPopupType PopupType => EPopupType.Type_StageSelect;

    public int TitleSelected => _titleSelected;
    public int ContentSelected => _contentSelected;
    public IReadOnlyList<PopupPartsTitle_StageSelect?> TitleList => _titleList;
    public IReadOnlyList<PopupPartsContents_StageSelect?> ContentList => _contentList;

    /// <summary>
    /// Null when the index falls outside the array, as with an empty _titleSettings. Callers then
    /// build no stage entries, show the icons for rule 0 and hand back a null Rule.
    /// </summary>
    PopupPartsTitle_StageSelect_Parameter? SelectedRule =>
        _titleSelected >= 0 && _titleSelected < _titleSettings.Length ? _titleSettings[_titleSelected] : null;

    protected override void Start_Internal() => UiText.DisableTagControl(_progressText);

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_closeButtons);
        UIButtonCommon.DisableButtons(_staffButtons);
        // Has to come before the sums below, because AccumelateCleared fills StageClearedTotal
        // while the titles are built.
        BuildTitles();
        var characters = GameCharacterData.Instance?.PresetDataLength ?? 0;
        // The right-hand number counts each stage once per character: with 10 characters and two
        // rules of 3 and 5 stages it is 30 + 50 = 80.
        UiText.Set(_progressText, PopupPartsTitle_StageSelect.Fraction(
            _titleSettings.Sum(r => r.StageClearedTotal), _titleSettings.Sum(r => characters * r.Settings.StageCount)));
        BuildContents();
        PopupSound.Play(EPopupSound.Dialog);
    }

    void BuildTitles()
    {
        if (_titleRoot is null || _titleParts is null) return;
        Utility.DestroyChildren(_titleRoot);
        // The list is emptied together with the scene children, so Update_Internal does not go on
        // checking destroyed entries and new indices start at 0 again.
        _titleList.Clear();
        _titleSelected = 0;
        for (var i = 0; i < _titleSettings.Length; i++)
        {
            _titleSettings[i].AccumelateCleared();
            var entry = EntryLists.Copy(_titleParts, _titleRoot);
            entry.SetParameter(_titleSettings[i]);
            _titleList.Add(entry);
            // The first entry carries the mark because _titleSelected was just reset to 0; the two
            // must agree for ChooseRule to unmark the right one later.
            if (i == 0) entry.SetSelect(true, false);
        }
    }

    /// <summary>The selected rule's stages, the first one chosen, its clears shown, scrolled to the top.</summary>
    void BuildContents()
    {
        _contentSelected = 0;
        if (_contentRoot is not null && _contentParts is not null)
        {
            Utility.DestroyChildren(_contentRoot);
            _contentList.Clear();
            if (SelectedRule is { } rule)
                for (var stage = 0; stage < rule.Settings.StageCount; stage++)
                {
                    var entry = EntryLists.Copy(_contentParts, _contentRoot);
                    // Entries are added in stage order, so an index in _contentList is also the
                    // stage index. The isSelect flag makes the entry skip the base class's
                    // SetSelected_Internal.
                    entry.SetParameter(new PopupPartsContents_StageSelect_Parameter(stage, rule.Settings.Settings(stage), rule.GetClearFlags(stage), isSelect: true));
                    _contentList.Add(entry);
                    if (stage == _contentSelected) entry.SetSelect(true, false);
                }
        }
        // Stands outside the check above, so the icons follow the rule even when there is no list
        // to fill.
        ShowProgressIcons();
        EntryLists.ScrollToTop(_contentRoot);
    }

    void ShowProgressIcons() => _progressIcons?.SetProgressIcons(SelectedRule?.RuleID ?? 0, _contentSelected);

    protected override void Update_Internal()
    {
        // The list check writes into this copy, so _titleSelected still names the old rule when
        // ChooseRule takes its mark away.
        var title = _titleSelected;
        // Kept because the check below changes _contentSelected in place, and the old entry has to
        // be found to unmark it.
        var previousContent = _contentSelected;
        _selected = UIButtonCommon.CheckSelectButtons(_closeButtons, _selected, (int)ESelected.Close);
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref title, _selected, (int)ESelected.SelTitle);
        _selected = UIButtonCommon.CheckListButtons(_contentList, ref _contentSelected, _selected, (int)ESelected.SelContent);
        if (_contentSelected != previousContent && _progressIcons is not null)
        {
            Content(previousContent)?.SetSelect(false, false);
            Content(_contentSelected)?.SetSelect(true, false);
            ShowProgressIcons();
        }
        switch ((ESelected)_selected)
        {
            case ESelected.SelTitle:
                PopupSound.Play(EPopupSound.Decide);
                ChooseRule(title);
                // Back to no choice, so the dialog stays open and the same press is not handled
                // again on the next update.
                _selected = -1;
                break;
            case ESelected.SelContent:
                PopupSound.Play(EPopupSound.Decide);
                _selected = -1;
                break;
            case ESelected.Close:
                CloseWith(_selected, EPopupSound.Cancel);
                break;
            case ESelected.Ok:
                if (_parameter is not null)
                {
                    // The record is filled before the close begins, so the choice is already in it
                    // by then.
                    _parameter._rule = SelectedRule?.Settings;
                    _parameter._stageIndex = _contentSelected;
                }
                if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
                else Close();
                break;
        }
    }

    /// <summary>Marks the pressed rule, and when the mark takes, shows its stages from the first.</summary>
    void ChooseRule(int title)
    {
        Title(_titleSelected)?.SetSelect(false, false);
        Content(_contentSelected)?.SetSelect(false, false);
        _titleSelected = title;
        // A missing entry gives null here, which counts as not marked just as false does, and the
        // stage list is left as it is.
        if (Title(title)?.SetSelect(true, false) != true) return;
        BuildContents();
        UIButtonCommon.RestartButtons(_closeButtons);
    }

    PopupPartsTitle_StageSelect? Title(int index) => index >= 0 && index < _titleList.Count ? _titleList[index] : null;

    PopupPartsContents_StageSelect? Content(int index) => index >= 0 && index < _contentList.Count ? _contentList[index] : null;
}
