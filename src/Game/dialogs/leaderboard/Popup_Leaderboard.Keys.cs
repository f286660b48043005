using Tamsel.Engine;

namespace tamsel;

public sealed partial class Popup_Leaderboard
{
    static bool Down(EInputType pad, EInputType stick) =>
        InputManager.Instance is { } input && (input.IsDownLocal(pad, -1, repeat: true) || input.IsDownLocal(stick, -1, repeat: true));

    /// <summary>Moves the title cursor over the grid, three titles a row, with the pad or the left stick.</summary>
    public void UpdateSelectControl_Title()
    {
        _maxWidth = LEADERBOARD_TITLE_MAX_WIDTH;
        if (_selected != -1 || _iconList.Count == 0) return;
        var next = _titleSelected;
        if (Down(EInputType.PadTop, EInputType.LStickTop) && next - _maxWidth >= 0) next -= _maxWidth;
        else if (Down(EInputType.PadBottom, EInputType.LStickBottom) && next + _maxWidth < _iconList.Count) next += _maxWidth;
        if (Down(EInputType.PadLeft, EInputType.LStickLeft) && next % _maxWidth != 0) next--;
        else if (Down(EInputType.PadRight, EInputType.LStickRight) && next % _maxWidth != _maxWidth - 1 && next + 1 < _iconList.Count) next++;
        if (next == _titleSelected) return;
        PopupSound.Play(EPopupSound.Select);
        Title(_titleSelected)?.SetHighlight(false);
        _titleSelected = next;
        Title(next)?.SetHighlight(true);
    }

    /// <summary>Moves the row cursor up and down the board shown, keeping the row in view.</summary>
    public void UpdateSelectControl_Content_Vertical()
    {
        if (_contentList_Player.Count == 0) return;
        var count = _isPlayerContent ? _contentList_Player.Count : _contentList_Character.Count;
        var next = _contentSelected;
        if (Down(EInputType.PadTop, EInputType.LStickTop)) next = Math.Max(0, next - 1);
        else if (Down(EInputType.PadBottom, EInputType.LStickBottom)) next = Math.Min(count - 1, next + 1);
        if (next == _contentSelected) return;
        PopupSound.Play(EPopupSound.Select);
        SetRowHighlight(_contentSelected, false);
        _contentSelected = next;
        SetRowHighlight(next, true);
        KeepScrollContentsInnerMask_Vertical();
    }

    void SetRowHighlight(int index, bool highlight)
    {
        if (_isPlayerContent && index >= 0 && index < _contentList_Player.Count) _contentList_Player[index]?.SetHighlight(highlight);
        else if (!_isPlayerContent && index >= 0 && index < _contentList_Character.Count) _contentList_Character[index]?.SetHighlight(highlight);
    }

    /// <summary>Scrolls the column shown just enough that the highlighted row lies inside its view.</summary>
    public void KeepScrollContentsInnerMask_Vertical()
    {
        var root = _isPlayerContent ? _playerContentRoot : _rankContentRoot;
        if (root?.GetComponent<ColumnLayout>() is not { } layout) return;
        // Both columns are measured by the character row, as the boards are laid out alike.
        EntryLists.KeepInView(root, _characterContentParts, _contentSelected, layout.Spacing, layout.Padding.Top + layout.Padding.Bottom);
    }
}
