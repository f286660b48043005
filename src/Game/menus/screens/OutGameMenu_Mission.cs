/*
 * Shows mission categories as titles and the visible missions of the chosen category as cards,
 * reading from the save which ones are cleared. At start the menu gathers the categories, and
 * CreateSupportClass wraps one in a support object that holds a record per table row.
 * CreateContentsList takes the selected support, has Ordered arrange its records by the current
 * filter, and copies a card for each over several frames. Pressing the filter button changes the
 * menu's filter state and then asks for a list update. Records hold no cleared flag of their own;
 * a card asks again whenever it syncs.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The missions: their categories as titles, and for the chosen category its visible missions with what each asks,
/// what it pays and a check mark once cleared. The filter only changes which group comes first (cleared or not);
/// it never hides a mission. Nothing can be claimed here: the result board grants the missions.
/// </summary>
public sealed class OutGameMenu_Mission : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Mission>
{
    /// <summary>
    /// SeletedControlAdvanced steps through these by number, so they must stay 0, 1, 2 without a
    /// gap, and its modulus must match their count.
    /// </summary>
    public enum EFilterType { All = 0, Cleared = 1, NotClear = 2 }

    public enum ESelectedAdv { Filter = 7 }

    internal UIButtonCommon?[] _filterButtons = new UIButtonCommon?[2];
    internal EFilterType _filterType;
    /// <summary>
    /// Keeps the order of MissionView but leaves out categories with no visible mission, so a title
    /// index counts within this list and not within MissionView.
    /// </summary>
    internal readonly List<KeyValuePair<string, List<MissionData.MissionDataUnit>>> _missionReal = [];

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Mission;

    public EFilterType FilterType => _filterType;

    /// <summary>
    /// SetFilterType writes the same caption to the whole array, so the first button present can
    /// speak for the others.
    /// </summary>
    public string FilterCaption => _filterButtons.FirstOrDefault(b => b is not null)?._text?.Value ?? "";

    protected override void Start_Internal()
    {
        // Filled before the base start because GetTitleCount and CreateSupportClass read it;
        // clearing first keeps a second start from doubling the categories.
        _missionReal.Clear();
        foreach (var category in GlobalSettingsManager.Instance?.MissionView ?? new Dictionary<string, List<MissionData.MissionDataUnit>>())
            if (category.Value.Any(m => m.IsVisible)) _missionReal.Add(category);
        base.Start_Internal();
    }

    public override void Restart()
    {
        // SetFilterType returns early on an unchanged value, so the field is first moved off All;
        // otherwise a restart with All already set would leave the captions unwritten.
        _filterType = EFilterType.NotClear;
        SetFilterType(EFilterType.All);
        base.Restart();
        UIButtonCommon.RestartButtons(_filterButtons);
    }

    public override int GetTitleCount() => _missionReal.Count;

    public override OutGamePartsTitle_Support_Mission CreateSupportClass(int index) => new(_missionReal[index].Key, _missionReal[index].Value);

    /// <summary>
    /// Changes only the state and the captions. A caller that wants the cards reordered must
    /// refresh the list itself, as SeletedControlAdvanced does with ListViewUpdate.
    /// </summary>
    public void SetFilterType(EFilterType filter)
    {
        if (_filterType == filter) return;
        _filterType = filter;
        var caption = MenuText.Of(filter switch
        {
            EFilterType.Cleared => ETextTagType.FilterCleared,
            EFilterType.NotClear => ETextTagType.FiltrerNotClear,
            _ => ETextTagType.FilterALL,
        });
        foreach (var button in _filterButtons) UiText.Set(button?._text, caption);
    }

    public override void UpdateSeleted()
    {
        base.UpdateSeleted();
        // Runs after the base update so that the filter buttons work on the selection it has just
        // made; the Filter value passed here is the one SeletedControlAdvanced tests for.
        _selected = UIButtonCommon.CheckSelectButtons(_filterButtons, _selected, (int)ESelectedAdv.Filter);
    }

    public override void SeletedControlAdvanced()
    {
        if (_selected != (int)ESelectedAdv.Filter) return;
        OutGameNeighbours.PlaySE(se => se.Decide);
        // Cycles All, Cleared, NotClear and back to All: from NotClear, (2 + 1) % 3 gives 0.
        SetFilterType((EFilterType)(((int)_filterType + 1) % 3));
        ListViewUpdate();
    }

    OutGamePartsTitle_Support_Mission? SelectedSupport =>
        _titleSelected >= 0 && _titleSelected < _supports.Count ? _supports[_titleSelected] : null;

    /// <summary>The visible missions of the selected category, the filter's group first, each group in table order.</summary>
    protected override IEnumerator<Wait> CreateContentsList(Action<bool>? finishNotify)
    {
        if (SelectedSupport is not { } support || _contentRoot is null || GetContentsParts() is not { } parts)
        {
            // The callback runs on this early exit as well, so a caller waiting for it still hears
            // that the work has ended.
            finishNotify?.Invoke(false);
            yield break;
        }
        var made = 0;
        foreach (var record in Ordered(support))
        {
            var entry = EntryLists.Copy(parts, _contentRoot);
            _contentList.Add(entry);
            entry.SetParameter(record);
            // The entry is already in the list, so Count - 1 is its own index: the third card
            // compares _contentSelected with 2.
            entry.SetHighlight(_isContentSelect && _contentSelected == _contentList.Count - 1);
            // Spreads the copying over frames: if CreateLoopCount were 10, a wait would follow the
            // 10th card, the 20th and so on.
            if (++made % CreateLoopCount == 0) yield return Wait.Frame;
        }
        finishNotify?.Invoke(false);
    }

    /// <summary>
    /// Splits the visible missions in two passes that keep table order. With A cleared, B not and C
    /// cleared, Cleared gives A, C, B and NotClear gives B, A, C.
    /// </summary>
    IEnumerable<OutGamePartsContent_Mission_Parameter> Ordered(OutGamePartsTitle_Support_Mission support)
    {
        var visible = support.Parameters.Where(p => p.IsVisible).ToList();
        if (_filterType == EFilterType.All) return visible;
        var wantCleared = _filterType == EFilterType.Cleared;
        return visible.Where(p => p.IsCleared() == wantCleared).Concat(visible.Where(p => p.IsCleared() != wantCleared));
    }

    /// <summary>
    /// The index runs over the category's full table, hidden rows included, so it is not a position
    /// in the filtered order of CreateContentsList. An index out of range hands the part null.
    /// </summary>
    public override void SetContentParameter(OutGamePartsContentBase part, int index) =>
        part.SetParameter(SelectedSupport?.GetContentParameter(index));
}

/// <summary>One mission category: its name and every row of it, hidden ones too, in table order.</summary>
public sealed class OutGamePartsTitle_Support_Mission : OutGamePartsTitle_Support
{
    internal string _missionCategory;
    internal readonly List<OutGamePartsContent_Mission_Parameter> _missionParameters;

    public OutGamePartsTitle_Support_Mission(string category, IEnumerable<MissionData.MissionDataUnit> rows)
    {
        _missionCategory = category;
        _missionParameters = [.. rows.Select(r => new OutGamePartsContent_Mission_Parameter(r))];
    }

    public string MissionCategory => TagText.Of(_missionCategory);

    public IReadOnlyList<OutGamePartsContent_Mission_Parameter> Parameters => _missionParameters;

    public override string GetTitleName() => MissionCategory;

    public override int GetContentsCount() => _missionParameters.Count;

    public OutGamePartsContent_Mission_Parameter? GetContentParameter(int index) =>
        index >= 0 && index < _missionParameters.Count ? _missionParameters[index] : null;
}

/// <summary>One mission as an entry shows it.</summary>
public sealed class OutGamePartsContent_Mission_Parameter(MissionData.MissionDataUnit? mission) : OutGamePartsContent_Parameter
{
    internal MissionData.MissionDataUnit? _mission = mission;

    public string GetMissionName() => _mission?.Name ?? "";

    public string GetMissionTerms() => _mission?.TermName ?? "";

    public string GetRewardType() => _mission?.RewardName ?? "";

    public string GetReward() => _mission?.Reward ?? "";

    public int GetMissionID() => _mission?.Id ?? -1;

    public bool IsVisible => _mission is { IsVisible: true };

    /// <summary>
    /// Asks the save manager on each call, so a mission cleared since the record was made is seen;
    /// without a mission or a save manager the answer is false.
    /// </summary>
    public bool IsCleared() => _mission is not null && (SaveLoadManager.Instance?.IsMissionCleared(_mission.Id) ?? false);
}

/// <summary>A mission card: its name, what it asks, the kind and name of its reward, and a check mark once cleared.</summary>
public sealed class OutGamePartsContent_Mission : OutGamePartsContentWithParameter<OutGamePartsContent_Mission_Parameter>
{
    internal SceneObject? _checkMark;
    internal Text? _termsText;
    internal Text? _rewardTypeText;
    internal Text? _rewardText;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_termsText);
        UiText.DisableTagControl(_rewardTypeText);
        UiText.DisableTagControl(_rewardText);
        base.Start_Internal();
    }

    public override void Restart()
    {
        base.Restart();
        // Syncing on restart brings the check mark up to date with the save.
        SyncParameter();
        SetHighlightAnimation(_isHighlight);
    }

    public bool IsMissionCleared() => _parameter?.IsCleared() ?? false;

    public string ShownName => _text?.Value ?? "";

    public bool IsCheckShown => _checkMark is { ActiveSelf: true };

    public override void SyncParameter()
    {
        // Without a record the card keeps the texts and the check mark it had.
        if (_parameter is null) return;
        _checkMark?.SetActive(IsMissionCleared());
        UiText.Set(_text, _parameter.GetMissionName());
        UiText.Set(_termsText, _parameter.GetMissionTerms());
        UiText.Set(_rewardTypeText, _parameter.GetRewardType());
        UiText.Set(_rewardText, _parameter.GetReward());
    }
}
