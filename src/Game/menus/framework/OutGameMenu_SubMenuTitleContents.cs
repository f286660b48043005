/*
 * Drives a screen with a title list and a content list that depends on the chosen title.
 * Start_Internal makes the support records once; each Restart then starts the title build and a
 * content build that waits for it. Per frame, Update gathers buttons and entries into the
 * inherited _selected, Act turns that code into one action, and the code is cleared.
 * _titleSelected, _contentSelected and _isContentSelect are shared by the input actions and the
 * build routines, and since a list can be shorter than a stored index, indexes are checked against
 * Count before use.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The generic two-level screen: a list of titles and, for the selected title, a list of content entries. Each title
/// stands on one support record made once; a screen supplies the records and fills each content entry from them. Both
/// lists are built from templates a few entries a frame, and touches on entries and on the screen's help, negative
/// and positive buttons become selection codes, acted on in the same frame.
/// </summary>
public abstract class OutGameMenu_SubMenuTitleContents<T> : OutGameMenuBase where T : OutGamePartsTitle_Support
{
    /// <summary>
    /// Values carried in _selected, where -1 stands for no input. A title or content press yields
    /// one code for its whole list; which entry was pressed travels separately as an index.
    /// </summary>
    public enum ESelected { Help = 0, Negative = 1, Positive = 2, SelTitle = 3, SelContent = 4, ContentSub = 5, Back = 6, Num = 7 }

    /// <summary>
    /// Entries built before a routine yields a frame: with 3, a list of 7 pauses after the third
    /// and the sixth. It is used as a divisor, so it must not be 0.
    /// </summary>
    internal int CreateLoopCount = 3;
    internal EInputType _backInputType = EInputType.KeyButtonBottom;
    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _negativeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _positiveButtons = new UIButtonCommon?[2];
    internal SceneObject? _titleRoot;
    internal OutGamePartsTitleBase? _titleParts;
    internal int _titleGridWidth = 2;
    internal SceneObject? _contentRoot;
    internal OutGamePartsContentBase? _contentParts;
    internal int _contentsGridWidth = 2;
    internal readonly List<OutGamePartsTitleBase> _titleList = [];
    internal int _titleSelected;
    internal readonly List<OutGamePartsContentBase> _contentList = [];
    internal int _contentSelected;
    /// <summary>
    /// Index i here belongs to _titleList[i]. The records outlive the entries, which are destroyed
    /// and copied anew with every title build.
    /// </summary>
    internal readonly List<T> _supports = [];
    internal bool _isContentSelect;

    protected readonly RoutineSlot _titleCreateRoutine = new();
    protected readonly RoutineSlot _listViewUpdateRoutine = new();

    public override EInputType BackInputType => _backInputType;
    public override bool IsContentSelect => _isContentSelect;

    public int TitleSelected => _titleSelected;
    public int ContentSelected => _contentSelected;
    public IReadOnlyList<OutGamePartsTitleBase> TitleList => _titleList;
    public IReadOnlyList<OutGamePartsContentBase> ContentList => _contentList;

    /// <summary>True while a list is still being built.</summary>
    public bool IsBuilding => _titleCreateRoutine.IsRunning || _listViewUpdateRoutine.IsRunning;

    public abstract int GetTitleCount();

    public abstract T CreateSupportClass(int index);

    /// <summary>
    /// When true, each showing selects the first title and tries to enter its content level at
    /// once; when false, that title is only highlighted and the screen stays on the title level.
    /// </summary>
    public virtual bool IsRestartTitleSelect() => true;

    protected override void Start_Internal()
    {
        // Runs once, before the first Restart, so the records exist when the title build reads
        // them. A title count that grows later adds no titles.
        for (var i = 0; i < GetTitleCount(); i++) _supports.Add(CreateSupportClass(i));
    }

    public override void Restart()
    {
        CreateTitleList();
        UIButtonCommon.RestartButtons(_helpButtons);
        UIButtonCommon.RestartButtons(_negativeButtons);
        UIButtonCommon.RestartButtons(_positiveButtons);
        // Must be cleared before SelectTitleAction below, which sets it again when the first title
        // accepts the selection.
        _isContentSelect = false;
        _titleSelected = 0;
        for (var i = 0; i < _titleList.Count; i++)
        {
            if (IsRestartTitleSelect()) _titleList[i].SetSelect(i == _titleSelected, false);
            else _titleList[i].SetHighlight(i == _titleSelected);
        }
        if (IsRestartTitleSelect()) SelectTitleAction(_titleSelected);
        // Comes after the title choice because the content build takes its entry count from
        // _titleSelected.
        ListViewUpdate();
    }

    public virtual void CreateTitleList() => _titleCreateRoutine.Start(this, OnCreateTitleList());

    protected virtual IEnumerator<Wait> OnCreateTitleList()
    {
        if (_titleRoot is null || _titleParts is null) yield break;
        Utility.DestroyChildren(_titleRoot);
        _titleList.Clear();
        for (var i = 0; i < _supports.Count; i++)
        {
            var entry = EntryLists.Copy(_titleParts, _titleRoot);
            entry.RegisterSupport(_supports[i]);
            _titleList.Add(entry);
            if ((i + 1) % CreateLoopCount == 0) yield return Wait.Frame;
        }
        // The extra frame also keeps the routine running, so the content build starts only after
        // the title list is complete and scrolled to its top.
        yield return Wait.Frame;
        EntryLists.ScrollToTop(_titleRoot);
    }

    protected override void Update()
    {
        if (_isInitialized) Update_Internal();
    }

    public virtual void Update_Internal()
    {
        UpdateSeleted();
        // The checks write to local copies, so the fields still name the old entries when Act runs
        // and a select action can deselect them. A gated frame therefore leaves the selection
        // unchanged.
        int ti = _titleSelected, ci = _contentSelected, sc = -1;
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref ti, _selected, (int)ESelected.SelTitle);
        _selected = UIButtonCommon.CheckListButtons(_contentList, ref ci, _selected, (int)ESelected.SelContent, entry =>
        {
            // An entry reporting its own sub-button has that code kept in sc, while the list check
            // receives ContentSub instead; -1 means no sub-button was used.
            if (entry.Selected == -1) return -1;
            sc = entry.Selected;
            return (int)ESelected.ContentSub;
        });
        // The gate stands after the gathering and drops the code, so input picked up behind a
        // dialog or curtain is not acted on in a later frame.
        if (IsInputGated())
        {
            _selected = -1;
            return;
        }
        Act(ti, ci, sc);
        _selected = -1;
    }

    /// <summary>Screens ignore their own buttons while a dialog shows, a switch runs or a scenario plays.</summary>
    public static bool IsInputGated() =>
        PopupManager.Instance is { IsOpenPopup: true } || OutGameMenuManager.Instance is { IsLoading: true } || OutGameNeighbours.IsScenarioPlaying;

    void Act(int ti, int ci, int sc)
    {
        switch ((ESelected)_selected)
        {
            case ESelected.Help:
                OpenHelp();
                OutGameNeighbours.PlaySE(se => se.Decide);
                break;
            case ESelected.Negative:
                NegativeButtonAction();
                OutGameNeighbours.PlaySE(se => se.Decide);
                break;
            case ESelected.Positive:
                OutGameNeighbours.PlaySE(se => se.Decide);
                PositiveButtonAction();
                break;
            case ESelected.SelTitle:
                SelectTitleAction(ti);
                OutGameNeighbours.PlaySE(se => se.Decide);
                // SelectTitleAction does not rebuild the contents itself, so the rebuild for the
                // new title is started here.
                ListViewUpdate();
                break;
            case ESelected.SelContent:
                SelectContentAction(ci);
                OutGameNeighbours.PlaySE(se => se.Decide);
                break;
            case ESelected.ContentSub:
                if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SubButtonAction(sc);
                OutGameNeighbours.PlaySE(se => se.Decide);
                break;
            case ESelected.Back:
                BackAction();
                OutGameNeighbours.PlaySE(se => se.Back);
                break;
            default:
                // Also reached with -1, so this hook runs on every ungated frame without input, as
                // well as for codes the cases above do not list.
                SeletedControlAdvanced();
                break;
        }
    }

    protected void OpenHelp() => PopupManager.Instance?.OpenPopup(EPopupType.Type_Help, CreateHelpParameter(), null);

    public virtual Popup_Help_Parameter CreateHelpParameter() => new();

    /// <summary>
    /// An override can add buttons by passing _selected through further checks in the same way;
    /// codes without a case in Act arrive in SeletedControlAdvanced.
    /// </summary>
    public virtual void UpdateSeleted()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        _selected = UIButtonCommon.CheckSelectButtons(_negativeButtons, _selected, (int)ESelected.Negative);
        _selected = UIButtonCommon.CheckSelectButtons(_positiveButtons, _selected, (int)ESelected.Positive);
    }

    public virtual void SeletedControlAdvanced() { }

    public virtual void PositiveButtonAction() => OpenEmptyConfirmation();

    public virtual void NegativeButtonAction() => OpenEmptyConfirmation();

    static void OpenEmptyConfirmation() =>
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("", false, false), null);

    public virtual void SelectTitleAction(int titleSelect)
    {
        if (_titleSelected < _titleList.Count) _titleList[_titleSelected].SetSelect(false, false);
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetSelect(false, false);
        _titleSelected = titleSelect;
        // A title that refuses selection still becomes _titleSelected, but _isContentSelect keeps
        // its previous value.
        if (titleSelect >= _titleList.Count || !_titleList[titleSelect].SetSelect(true, false)) return;
        _isContentSelect = true;
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(true);
    }

    public virtual void BackAction()
    {
        // On the title level there is nothing to leave. Otherwise _titleSelected is kept, so the
        // player returns to the title they came from.
        if (!_isContentSelect) return;
        _isContentSelect = false;
        if (_titleSelected < _titleList.Count) _titleList[_titleSelected].SetSelect(false, true);
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(false);
    }

    public virtual void SelectContentAction(int contentSelect)
    {
        // Deselecting comes first so that choosing the same entry again still ends with it
        // selected.
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetSelect(false, false);
        _contentSelected = contentSelect;
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetSelect(true, false);
    }

    public void ListViewUpdate() => _listViewUpdateRoutine.Start(this, OnListViewUpdate());

    protected virtual IEnumerator<Wait> OnListViewUpdate()
    {
        while (_titleCreateRoutine.IsRunning) yield return Wait.Frame;
        // Reset before the entries are made, so on the content level the build highlights entry 0.
        _contentSelected = 0;
        EntryLists.ScrollToTop(_contentRoot);
        if (_contentRoot is null || GetContentsParts() is null)
        {
            UIButtonCommon.DisableButtons(_negativeButtons);
            UIButtonCommon.DisableButtons(_positiveButtons);
            yield break;
        }
        Utility.DestroyChildren(_contentRoot);
        _contentList.Clear();
        yield return Wait.For(CreateContentsList(null));
        yield return Wait.Frame;
        if (_contentRoot.GetComponent<GridLayout>() is not null) KeepScrollContentsInnerMask_Grid();
        else KeepScrollContentsInnerMask_Vertical();
    }

    public virtual OutGamePartsContentBase? GetContentsParts() => _contentParts;

    protected virtual IEnumerator<Wait> CreateContentsList(Action<bool>? finishNotify)
    {
        var parts = GetContentsParts();
        // Without a selected title in the list the count is 0: no entry is made, yet finishNotify
        // is still called.
        var count = _titleSelected < _titleList.Count ? _titleList[_titleSelected].GetContentsCount() : 0;
        if (parts is not null && _contentRoot is not null)
            for (var i = 0; i < count; i++)
            {
                var entry = EntryLists.Copy(parts, _contentRoot);
                // Added before it is filled, so SetContentParameter can already find the entry at
                // its index in _contentList.
                _contentList.Add(entry);
                SetContentParameter(entry, i);
                entry.SetHighlight(_isContentSelect && _contentSelected == i);
                if ((i + 1) % CreateLoopCount == 0) yield return Wait.Frame;
            }
        finishNotify?.Invoke(false);
    }

    public abstract void SetContentParameter(OutGamePartsContentBase part, int index);

    public virtual void KeepScrollContentsInnerMask_Vertical()
    {
        if (_contentRoot?.GetComponent<ColumnLayout>() is not { } layout || _contentParts is null) return;
        EntryLists.KeepInView(_contentRoot, _contentParts, _contentSelected, layout.Spacing, layout.Padding.Top + layout.Padding.Bottom);
    }

    public virtual void KeepScrollContentsInnerMask_Grid()
    {
        if (_contentRoot?.GetComponent<GridLayout>() is not { } grid || GetContentsParts() is not { } parts) return;
        // Integer division turns the index into a row: with width 2, entry 5 lies in row 2, the
        // third. A width of 0 gives row 0 instead of a division by zero.
        var row = _contentsGridWidth == 0 ? 0 : _contentSelected / _contentsGridWidth;
        EntryLists.KeepInView(_contentRoot, parts, row, grid.Spacing.Y, grid.Padding.Top + grid.Padding.Bottom);
    }
}
