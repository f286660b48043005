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
    internal bool _isInRoom;
    internal bool _isViewPrivate;
    internal Dictionary<ESideType, List<OutGamePartsContent_Player>> _sideContents = [];
    internal ESideType _selectSide = ESideType.Type_A;
    internal int _selectIndex = -1;
    internal int _selected = -1;
    internal Action<int>? _selectNotify;
    internal bool _isSelectList;
    internal bool _isLastSelectList;

    public ESideType SelectSide => _selectSide;
    public int SelectIndex => _selectIndex;

    public void Open(bool isPrivate)
    {
        if (Object.ActiveSelf) return;
        Object.SetActive(true);
        LeaveRoom();
        _isViewPrivate = isPrivate;
        (_selectSide, _selectIndex, _selected, _isSelectList) = (ESideType.Type_A, -1, -1, false);
        _sideContents = new() { [ESideType.Type_A] = [], [ESideType.Type_B] = [] };
    }

    public void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    public void LeaveRoom()
    {
        foreach (var child in Object.Children) child.SetActive(false);
        _isInRoom = false;
    }

    public void JoinRoom() { }

    public void BeginSelect(Action<int>? selectNotify)
    {
        _selectNotify = selectNotify;
        _isSelectList = true;
    }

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

    public string GetSelectedAccountID() => Chosen()?.AccountID ?? "";

    public string GetSelectedAccountName() => Chosen()?.AccountName ?? "";

    OutGamePartsContent_Player? Chosen() =>
        _sideContents.TryGetValue(_selectSide, out var list) && _selectIndex >= 0 && _selectIndex < list.Count ? list[_selectIndex] : null;

    protected override void LateUpdate() => _isLastSelectList = _isSelectList;
}
