/*
 * Keeps two sides of player entries and one choice among them, held in _selectSide and
 * _selectIndex. Open resets that choice and gives both sides empty lists, BeginSelect stores the
 * callback, UpdateRoom reports presses to it, and SetSelect settles the choice. Lookups check side
 * and index first, so an empty panel answers false or an empty string. The in-room work depends on
 * _isInRoom, which this class sets only to false.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The panel that would show the members of an online room, one list per side. No flow enters its room view, so it is
/// an empty frame whose selection reports that nothing is chosen; the home screen opens and closes it all the same.
/// </summary>
public sealed class OutGameParts_MatchPreview : Component
{
    public enum ESelected { Character = 0 }

    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;
    internal SceneObject? _totalRoot;
    internal OutGamePartsContent_Player? _playerContents;
    internal float _updateListInterval = 2;
    internal bool _isInRoom;
    internal bool _isViewPrivate;
    /// <summary>
    /// Has no sides until Open fills it, so readers use TryGetValue.
    /// </summary>
    internal Dictionary<ESideType, List<OutGamePartsContent_Player>> _sideContents = [];
    internal ESideType _selectSide = ESideType.Type_A;
    internal int _selectIndex = -1;
    /// <summary>
    /// Carries a press within one UpdateRoom call and is -1 again at its end.
    /// </summary>
    internal int _selected = -1;
    internal Action<int>? _selectNotify;
    internal bool _isSelectList;
    internal bool _isLastSelectList;
    internal UtilityTimer _updateListTimer = new(0);

    public ESideType SelectSide => _selectSide;
    public int SelectIndex => _selectIndex;

    public void Open(bool isPrivate)
    {
        // A panel that is already open keeps its choice and its earlier isPrivate value.
        if (Object.ActiveSelf) return;
        Object.SetActive(true);
        LeaveRoom();
        _isViewPrivate = isPrivate;
        (_selectSide, _selectIndex, _selected, _isSelectList) = (ESideType.Type_A, -1, -1, false);
        _sideContents = new() { [ESideType.Type_A] = [], [ESideType.Type_B] = [] };
    }

    public void Close()
    {
        // Only hides the panel; the choice and the lists stay readable until the next Open.
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    public void LeaveRoom()
    {
        foreach (var child in Object.Children) child.SetActive(false);
        _isInRoom = false;
        _updateListTimer.StopTimer();
    }

    public void JoinRoom() { }

    public void BeginSelect(Action<int>? selectNotify)
    {
        // Stored even outside a room, where the method ends before touching an entry.
        _selectNotify = selectNotify;
        _isSelectList = true;
        if (!_isInRoom) return;
        if (_selectIndex == -1)
        {
            // With nothing chosen, the choice starts at the first entry of the current side; index
            // 0 is kept even if that side is empty.
            _selectIndex = 0;
            if (Entry(_selectSide, 0) is { } first) first.SetHighlight(true);
        }
        else if (Entry(_selectSide, _selectIndex) is { } chosen)
        {
            chosen.SetSelect(false, true);
        }
    }

    /// <summary>Refreshes the seats at the next update.</summary>
    public void ForceUpdateContentsParameter() => _updateListTimer.StopTimer();

    /// <summary>A new list of blank, unselectable entries under a root; empty for no count or no root.</summary>
    public List<OutGamePartsContent_Player> CreateMatchingList(SceneObject? root, int num)
    {
        var list = new List<OutGamePartsContent_Player>();
        // Returns before anything is destroyed, so a count of 0 leaves old entries under the root.
        if (num <= 0 || root is null || _playerContents is null) return list;
        root.SetActive(true);
        // Old entries go first, or repeated calls would pile up copies. The new list is only
        // returned; the lookups find it once the caller puts it in _sideContents.
        Utility.DestroyChildren(root);
        for (var i = 0; i < num; i++)
        {
            var entry = EntryLists.Copy(_playerContents, root);
            entry.SetParameter(new OutGamePartsContent_Player_Parameter(OutGamePartsContent_Player_Parameter.ESubType.Blank));
            entry.SetHighlight(false);
            list.Add(entry);
        }
        return list;
    }

    protected override void Update()
    {
        if (_isInRoom) UpdateRoom();
    }

    /// <summary>The room view's step: the first entry pressed this frame becomes the chosen one and is reported.</summary>
    void UpdateRoom()
    {
        _updateListTimer.UpdateTimer(1);
        foreach (var (side, list) in _sideContents)
        {
            var index = -1;
            var pressed = UIButtonCommon.CheckListButtons(list, ref index, -1, (int)ESelected.Character);
            // Testing _selected lets the first side with a press win, while the later side is
            // still polled.
            if (pressed == -1 || _selected != -1) continue;
            // Must come before the assignment below, which overwrites the old side and index.
            SetContentsSelect(_selectSide, _selectIndex, false);
            (_selectSide, _selectIndex, _selected) = (side, index, pressed);
        }
        // The callback gets the press number and can read SelectSide and SelectIndex for the
        // entry. The reset afterwards lets the next update accept a press.
        if (_selected != -1) _selectNotify?.Invoke(_selected);
        _selected = -1;
    }

    OutGamePartsContent_Player? Entry(ESideType side, int index) =>
        _sideContents.TryGetValue(side, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>
    /// Ends the list selection in any case and returns true only if the choice points at an
    /// existing entry.
    /// </summary>
    public bool SetSelect()
    {
        _isSelectList = false;
        return _selectIndex != -1 && SetContentsSelect(_selectSide, _selectIndex, true);
    }

    bool SetContentsSelect(ESideType side, int index, bool isSelect)
    {
        if (!_sideContents.TryGetValue(side, out var list) || index < 0 || index >= list.Count) return false;
        list[index].SetSelect(isSelect, false);
        return true;
    }

    /// <summary>
    /// A computer player's id is empty too, so an empty result does not prove that nothing is
    /// chosen.
    /// </summary>
    public string GetSelectedAccountID() => Chosen()?.AccountID ?? "";

    public string GetSelectedAccountName() => Chosen()?.AccountName ?? "";

    OutGamePartsContent_Player? Chosen() =>
        _sideContents.TryGetValue(_selectSide, out var list) && _selectIndex >= 0 && _selectIndex < list.Count ? list[_selectIndex] : null;

    /// <summary>
    /// Copied after the update step, so during the next Update it still holds the previous frame's
    /// value.
    /// </summary>
    protected override void LateUpdate() => _isLastSelectList = _isSelectList;
}
