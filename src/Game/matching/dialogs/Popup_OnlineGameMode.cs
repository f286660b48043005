/*
 * Drives the online menu as two linked lists, the modes and the chosen mode's rules, with a detail
 * window for the chosen rule. Restart fills the mode list and starts two routines: OnCreateTitle
 * builds the titles and selects the first, and OnListViewUpdate waits for it before building the
 * rules. Update_Internal then turns presses into one code per frame and answers it with a new
 * selection, a flow routine or closing. While _isSubPopup is set the codes are dropped, so a flow
 * that sets it must clear it on its way out.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Has no settings of its own: the dialog takes its modes from its fields and the player's data
/// from the managers.
/// </summary>
public sealed class Popup_OnlineGameMode_Parameter : PopupParameterBase;

/// <summary>
/// The way into online play: the online modes as titles, the chosen mode's rules, the chosen rule's description,
/// the player's online name, rank and points, renaming and the server choice. Deciding a mode starts its entry
/// check and flow, routines of this dialog that hold its input while they run and stop when it closes.
/// </summary>
public sealed partial class Popup_OnlineGameMode : PopupBaseWithParameter<Popup_OnlineGameMode_Parameter>
{
    /// <summary>
    /// Codes for what was pressed in a frame; _selected holds -1 when there is none.
    /// </summary>
    public enum ESelected { SelTitle, SelContent, Back, MainMenu, Name, Decide, Server }

    /// <summary>
    /// Number of list entries built before a routine gives up the frame. It is a divisor in the
    /// building loops, so it must not be zero; at 3, a list of seven pauses after the third and the
    /// sixth entry.
    /// </summary>
    internal int CreateLoopCount = 3;
    internal UIButtonCommon?[] _backButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _mainMenuButtons = new UIButtonCommon?[2];
    /// <summary>
    /// Places may be empty or hold other kinds of mode; OfType passes over both when the mode list
    /// is filled.
    /// </summary>
    internal GameModeParameterBase?[] _gameModeParameter = new GameModeParameterBase?[4];
    internal SceneObject? _titleRoot;
    internal PopupPartsButton_OnlineMode? _titleParts;
    internal SceneObject? _contentRoot;
    internal PopupPartsButton_OnlineRule? _contentParts;
    internal SceneObject? _detailWindow;
    internal Image? _detailImage;
    internal Text? _detailTitle;
    internal Text? _detailDetail;
    internal Text? _detailReward;
    internal UIButtonCommon?[] _decideButtons = new UIButtonCommon?[2];
    internal OnlineNameRank? _onlineNameRank;
    internal SceneObject? _onlineRankRoot;
    internal Text? _onlinePointText;
    internal Text? _nextRankText;
    internal ETextTagType _nextRankFormat = ETextTagType.None;
    internal SelectServerButton? _selectServer;
    /// <summary>
    /// Runs parallel to _titleList, as OnCreateTitle makes one title per mode in this order, so
    /// _titleSelected is an index into both.
    /// </summary>
    internal readonly List<OnlineModeParameter> _onlineModeList = [];
    internal readonly List<PopupPartsButton_OnlineMode> _titleList = [];
    internal readonly List<PopupPartsButton_OnlineRule> _contentList = [];
    internal int _titleSelected;
    internal int _contentSelected;
    /// <summary>
    /// Set once a title has been marked as chosen. OnListViewUpdate then highlights the first rule
    /// and fills the detail window.
    /// </summary>
    internal bool _isContentSelect;
    /// <summary>
    /// Set while a dialog opened by this one shows; Update_Internal acts on no code until it is
    /// cleared.
    /// </summary>
    internal bool _isSubPopup;
    /// <summary>
    /// A request from SelectTitleAction to OnListViewUpdate: the rule to select does not exist
    /// until that routine has rebuilt the entries, so the selection is put off until then.
    /// </summary>
    internal bool _isDirtySelectContent;
    readonly RoutineSlot _titleCreateRoutine = new();
    readonly RoutineSlot _listViewUpdateRoutine = new();
    readonly RoutineSlot _flow = new();

    public override EPopupType PopupType => EPopupType.Type_OnlineGameMode;

    public bool IsSubPopup => _isSubPopup;
    public IReadOnlyList<OnlineModeParameter> Modes => _onlineModeList;
    public IReadOnlyList<PopupPartsButton_OnlineMode> Titles => _titleList;
    public IReadOnlyList<PopupPartsButton_OnlineRule> Contents => _contentList;

    /// <summary>
    /// Null when the index lies outside the list, as when there is no online mode at all, so
    /// callers have to test it.
    /// </summary>
    internal OnlineModeParameter? ChosenMode => _titleSelected >= 0 && _titleSelected < _onlineModeList.Count ? _onlineModeList[_titleSelected] : null;

    static NetworkManager? Net => NetworkManager.Instance;

    protected override void Start_Internal()
    {
        foreach (var mode in _gameModeParameter.OfType<OnlineModeParameter>()) mode.LinkParameterToUnit();
        foreach (var text in new[] { _detailTitle, _detailDetail, _detailReward, _onlinePointText }) UiText.DisableTagControl(text);
        // Kept apart from the text itself, because RefreshNextRank fills this format with a new
        // number at each opening.
        _nextRankFormat = TextTagControl.GetTagFormat(_nextRankText);
        // Both parts are templates: they stay hidden, and each list entry is a copy that is
        // switched on by itself.
        _titleParts?.Object.SetActive(false);
        _contentParts?.Object.SetActive(false);
    }

    protected override void Restart()
    {
        UIButtonCommon.DisableButtons(_backButtons);
        UIButtonCommon.DisableButtons(_okButtons);
        UIButtonCommon.RestartButtons(_mainMenuButtons);
        UIButtonCommon.DisableButtons(_decideButtons);
        _onlineModeList.Clear();
        // Must be filled before CreateTitle below, whose routine reads it to build the titles.
        _onlineModeList.AddRange(_gameModeParameter.OfType<OnlineModeParameter>());
        _isContentSelect = false;
        _isSubPopup = false;
        _detailWindow?.SetActive(false);
        var point = SaveLoadManager.Instance?.OnlinePoint ?? 0;
        UiText.Set(_onlinePointText, point.ToString(CultureInfo.InvariantCulture));
        RefreshNextRank(point);
        CreateTitle();
        // Can be started right after CreateTitle, because its routine first waits until the title
        // routine no longer runs.
        ListViewUpdate();
        _isDirtySelectContent = false;
        PopupSound.Play(EPopupSound.Dialog);
    }

    void RefreshNextRank(int point)
    {
        var rank = GlobalSettingsManager.Instance?.GetOnlineRank(point) ?? ESeasonRank.Rank_E1;
        // There is no next rank after Rank_Max, so the text is hidden there. One rank below it the
        // sum equals Rank_Max, which does not exceed it, and the text still shows.
        if ((int)rank + 1 > (int)ESeasonRank.Rank_Max)
        {
            _nextRankText?.Object.SetActive(false);
            return;
        }
        _nextRankText?.Object.SetActive(true);
        var next = GlobalSettingsManager.Instance?.GetRankData((ESeasonRank)((int)rank + 1));
        // The number shown is the points value of the next rank itself, not the difference from
        // the player's points.
        UiText.Set(_nextRankText, OnlineText.Format(_nextRankFormat, next?._rankPoint ?? 0));
    }

    public void CreateTitle() => _titleCreateRoutine.Start(this, OnCreateTitle());

    public void ListViewUpdate() => _listViewUpdateRoutine.Start(this, OnListViewUpdate());

    IEnumerator<Wait> OnCreateTitle()
    {
        if (_titleRoot is null || _titleParts is null) yield break;
        _titleRoot.DestroyChildren();
        _titleList.Clear();
        _titleSelected = 0;
        for (var i = 0; i < _onlineModeList.Count; i++)
        {
            var entry = _titleParts.CopyObject(_titleRoot);
            entry.Object.LocalScale = _titleParts.Object.LocalScale;
            entry.Object.SetActive(true);
            entry.SetParameter(new PopupPartsButton_OnlineMode_Parameter(_onlineModeList[i]));
            _titleList.Add(entry);
            if ((i + 1) % CreateLoopCount == 0) yield return Wait.Frame;
        }
        // The slot is cleared ahead of the routine's last steps, since OnListViewUpdate polls its
        // IsRunning and then reads the chosen mode.
        _titleCreateRoutine.Clear();
        SelectTitleAction(_titleSelected);
        yield return Wait.Frame;
        if (_titleRoot.GetComponentInParent<ScrollView>() is { } scroll) scroll.VerticalPosition = 1;
    }

    IEnumerator<Wait> OnListViewUpdate()
    {
        while (_titleCreateRoutine.IsRunning) yield return Wait.Frame;
        // Reset first, because the old index belongs to the previous mode's rules and may lie
        // beyond the new list.
        _contentSelected = 0;
        if (_contentRoot is null || _contentParts is null) yield break;
        _contentRoot.DestroyChildren();
        _contentList.Clear();
        if (ChosenMode is { } mode)
        {
            for (var i = 0; i < mode.RuleCount; i++)
            {
                var entry = _contentParts.CopyObject(_contentRoot);
                entry.Object.LocalScale = _contentParts.Object.LocalScale;
                entry.Object.SetActive(true);
                entry.SetParameter(new PopupPartsButton_OnlineRule_Parameter(mode, mode.Rule(i)));
                entry.SetHighlight(_isContentSelect && i == _contentSelected);
                _contentList.Add(entry);
                if ((i + 1) % CreateLoopCount == 0) yield return Wait.Frame;
            }
        }
        if (_contentRoot.GetComponentInParent<ScrollView>() is { } scroll) scroll.VerticalPosition = 1;
        // The entries exist now, so the selection asked for by SelectTitleAction can be carried
        // out. With no rules, the description is emptied instead.
        if (_isDirtySelectContent)
        {
            SelectContentAction();
            _isDirtySelectContent = false;
        }
        if (_isContentSelect) SetDetailDescription();
        _listViewUpdateRoutine.Clear();
    }

    protected override void Update_Internal()
    {
        // Titles report into a local, so that _titleSelected still names the old title when
        // SelectTitleAction takes its mark away.
        var pressedTitle = -1;
        _selected = UIButtonCommon.CheckSelectButtons(_mainMenuButtons, _selected, (int)ESelected.MainMenu);
        _selected = UIButtonCommon.CheckSelectButtons(_decideButtons, _selected, (int)ESelected.Decide);
        // The name and server controls count just when no main menu or decide press was found, and
        // the name comes before the server.
        if (_selected == -1)
        {
            if (_onlineNameRank is { IsNameChange: true }) _selected = (int)ESelected.Name;
            else if (_selectServer is { IsSelectChange: true }) _selected = (int)ESelected.Server;
        }
        // CheckListButtons writes the pressed rule straight into _contentSelected. The old index
        // is kept to remove its highlight, or to undo the change when a sub dialog is showing.
        var previousContent = _contentSelected;
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref pressedTitle, _selected, (int)ESelected.SelTitle);
        _selected = UIButtonCommon.CheckListButtons(_contentList, ref _contentSelected, _selected, (int)ESelected.SelContent);
        if (!_isSubPopup)
        {
            switch ((ESelected)_selected)
            {
                case ESelected.SelTitle when pressedTitle >= 0:
                    PopupSound.Play(EPopupSound.Decide);
                    SelectTitleAction(pressedTitle);
                    ListViewUpdate();
                    break;
                case ESelected.SelContent:
                    PopupSound.Play(EPopupSound.Decide);
                    if (previousContent != _contentSelected && previousContent >= 0 && previousContent < _contentList.Count)
                        _contentList[previousContent].SetHighlight(false);
                    SelectContentAction();
                    break;
                case ESelected.MainMenu:
                    CloseWith(_selected, EPopupSound.Cancel);
                    return;
                case ESelected.Name:
                    PopupSound.Play(EPopupSound.Decide);
                    _flow.Start(this, OnOpenInputName());
                    break;
                case ESelected.Decide:
                    PopupSound.Play(EPopupSound.Decide);
                    _flow.Start(this, OnCheckTransitionMode());
                    break;
                case ESelected.Server:
                    PopupSound.Play(EPopupSound.Decide);
                    _flow.Start(this, OnOpenSelectServer());
                    break;
            }
        }
        else if (_selected == (int)ESelected.SelContent) _contentSelected = previousContent;
        // Codes last one frame; without this a press would be acted on again in the next.
        _selected = -1;
    }

    /// <summary>
    /// Moves the mark from the old title to the new one and prepares the rule list. It does not
    /// rebuild the rules: a caller whose list is out of date has to call ListViewUpdate afterwards,
    /// as Update_Internal does.
    /// </summary>
    public void SelectTitleAction(int titleSelect)
    {
        // The old marks are removed before the index changes, since it is the sole record of which
        // title carries one.
        if (_titleSelected >= 0 && _titleSelected < _titleList.Count) _titleList[_titleSelected].MarkChosen(false);
        if (_contentSelected >= 0 && _contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(false);
        _titleSelected = titleSelect;
        if (titleSelect >= 0 && titleSelect < _titleList.Count && _titleList[titleSelect].MarkChosen(true))
        {
            _isContentSelect = true;
            _contentSelected = 0;
            if (_contentList.Count > 0) _contentList[0].SetHighlight(true);
        }
        if (ChosenMode is not { } mode) return;
        // A mode without rules leaves nothing to choose, so its entry check starts at once. This
        // also applies to the first mode when OnCreateTitle selects it.
        if (mode.RuleCount == 0)
        {
            _flow.Start(this, OnCheckTransitionMode());
            return;
        }
        _isDirtySelectContent = true;
        // The rank area shows for two modes, while SetDetailDescription shows the rank itself for
        // Type_WorldJoin alone.
        _onlineRankRoot?.SetActive(mode.OnlineMode is EOnlineGameModeType.Type_WorldJoin or EOnlineGameModeType.Type_Spectator);
        UIButtonCommon.RestartButtons(_decideButtons);
    }

    public void SelectContentAction()
    {
        if (_contentSelected >= 0 && _contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(true);
        SetDetailDescription();
    }

    /// <summary>
    /// Steps back from the rules to the titles: the title keeps its mark, while the rule's
    /// highlight, the detail window and the decide buttons go.
    /// </summary>
    public void BackTitleAction()
    {
        UIButtonCommon.DisableButtons(_decideButtons);
        _detailWindow?.SetActive(false);
        _isContentSelect = false;
        if (_titleSelected >= 0 && _titleSelected < _titleList.Count) _titleList[_titleSelected].MarkChosen(true);
        if (_contentSelected >= 0 && _contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(false);
    }

    public void SetDetailDescription()
    {
        _detailWindow?.SetActive(true);
        _onlineNameRank?.SetRankVisible(ChosenMode?.OnlineMode == EOnlineGameModeType.Type_WorldJoin);
        if (_contentSelected >= 0 && _contentSelected < _contentList.Count)
        {
            _contentList[_contentSelected].SetDescription(_detailImage, _detailTitle, _detailDetail, _detailReward);
            return;
        }
        // No rule is at the index, so the image and texts are cleared; otherwise they would still
        // describe the rule shown before.
        _detailImage?.Object.SetActive(false);
        foreach (var text in new[] { _detailTitle, _detailDetail, _detailReward }) UiText.Set(text, "");
    }

    // ---- renaming and the server choice ---------------------------------------------------------------

    IEnumerator<Wait> OnOpenInputName()
    {
        // Both ways out of this routine clear the flag again; one that did not would leave the
        // menu deaf to presses.
        _isSubPopup = true;
        var save = SaveLoadManager.Instance;
        var record = new Popup_UserName_Parameter(save?.OnlineName ?? "");
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_UserName, record));
        var name = record._confilmName;
        // A blank name, or no save manager to keep it in, leads to the error dialog and changes
        // nothing.
        if (!Popup_UserName_Parameter.IsBlank(name) && save is not null)
        {
            // The new name is stored before the network manager and the name display are told to
            // refresh.
            save.SetOnlineName(name);
            save.Save(null);
            Net?.RefreshUserName();
            _onlineNameRank?.Refresh();
            _isSubPopup = false;
            yield break;
        }
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(ETextTagType.NameError))));
        _isSubPopup = false;
    }

    IEnumerator<Wait> OnOpenSelectServer()
    {
        _isSubPopup = true;
        // The choice is not read here; the routine just holds the menu's input until the server
        // dialog has closed.
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_SelectServer, new Popup_SelectServer_Parameter()));
        _isSubPopup = false;
    }
}
