using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The home footer: a carousel of menu buttons that open the screens reachable from home. Previous and next move the
/// cursor while home is current; touching a button opens its screen, touching the open screen's button closes it.
/// </summary>
public sealed class OutGameFooter_SelMenu : OutGameFooterBase
{
    public enum ESelected { Prev = 0, Next = 1, Open = 2, Close = 3 }

    internal UIButtonCommon?[] _prevButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _nextButtons = new UIButtonCommon?[2];
    internal OutGameParts_SelMenu_Button?[] _menuOrder = new OutGameParts_SelMenu_Button?[8];
    internal OutGameParts_SelMenu_Button?[] _menuOrderDuplicate = new OutGameParts_SelMenu_Button?[8];
    internal EOutGameMenuType _startMenuType = EOutGameMenuType.Type_Num;
    internal int _currentSelected = -1;
    internal bool _isSubOpened;
    internal bool _isScenario;

    public override EOutGameFooterType FooterType => EOutGameFooterType.Type_SelMenu;

    public int CurrentSelected => _currentSelected;
    public IReadOnlyList<OutGameParts_SelMenu_Button?> Buttons => _menuOrderDuplicate;

    protected override void Start_Internal() { }

    public override void UpdateView() { }

    public override void Restart()
    {
        UIButtonCommon.RestartButtons(_prevButtons);
        UIButtonCommon.RestartButtons(_nextButtons);
        _currentSelected = -1;
        foreach (var old in _menuOrderDuplicate)
            if (old is not null && !old.IsDestroyed) old.Object.Destroy();
        _menuOrderDuplicate = new OutGameParts_SelMenu_Button?[_menuOrder.Length];
        var found = false;
        for (var i = 0; i < _menuOrder.Length; i++)
        {
            if (_menuOrder[i] is not { } template) continue;
            template.Object.SetActive(false);
            var copy = template.Object.Copy(template.Object.Parent);
            copy.LocalPosition = template.Object.LocalPosition;
            copy.LocalScale = template.Object.LocalScale;
            copy.SetActive(true);
            var button = copy.GetComponent<OutGameParts_SelMenu_Button>()!;
            _menuOrderDuplicate[i] = button;
            button.ExchangeButtonText();
            if (!found && button.OpenMenuType == _startMenuType)
            {
                found = true;
                _currentSelected = i - 1;
            }
        }
        _isSubOpened = false;
        _isScenario = false;
        ChangeSelectMenu(true);
    }

    public void ChangeSelectMenu(bool next)
    {
        var step = next ? 1 : -1;
        var old = _currentSelected;
        var count = _menuOrderDuplicate.Length;
        if (count == 0) return;
        var slot = old;
        for (var visited = 0; visited < count; visited++)
        {
            slot = ((slot + step) % count + count) % count;
            if (_menuOrderDuplicate[slot] is not null) break;
        }
        if (_menuOrderDuplicate[slot] is null) return;
        _currentSelected = slot;
        if (slot == old) return;
        var before = old >= 0 && old < count ? _menuOrderDuplicate[old] : null;
        var now = _menuOrderDuplicate[slot]!;
        if (_isSubOpened)
        {
            before?.SetSelect(false, false);
            OutGameMenuManager.Instance?.OpenMenu(now.OpenMenuType);
            now.SetSelect(true, false);
        }
        else
        {
            before?.SetHighlight(false);
            now.SetHighlight(true);
        }
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        var ls = _currentSelected;
        _selected = UIButtonCommon.CheckSelectButtons(_prevButtons, _selected, (int)ESelected.Prev);
        _selected = UIButtonCommon.CheckSelectButtons(_nextButtons, _selected, (int)ESelected.Next);
        _selected = UIButtonCommon.CheckListButtons(_menuOrderDuplicate, ref ls, _selected, (int)ESelected.Open,
            b => b.IsBackButtonOn ? (int)ESelected.Close : -1);
        var scenario = OutGameNeighbours.IsScenarioPlaying;
        if (PopupManager.Instance is { IsOpenPopup: true } || OutGameMenuManager.Instance is { IsLoading: true } || scenario)
        {
            if (scenario && !_isScenario)
            {
                Current?.SetHighlight(false);
                _isScenario = true;
            }
            _selected = -1;
            return;
        }
        Act(ls);
        FollowCurrentMenu(menus: OutGameMenuManager.Instance);
        if (_isScenario)
        {
            Current?.SetHighlight(true);
            _isScenario = false;
        }
        _selected = -1;
    }

    /// <summary>
    /// Keeps the carousel true to the screen shown when a screen opened or closed by itself rather than by the
    /// carousel: the button of a screen shown is the selected one, and none is selected while home or a screen
    /// without a button shows, so no button claims a screen it did not open.
    /// </summary>
    void FollowCurrentMenu(OutGameMenuManager? menus)
    {
        if (menus is null || menus.IsLoading || Current is not { } current) return;
        var shown = menus.CurrentMenu;
        if (shown == EOutGameMenuType.Type_BackGround)
        {
            if (!_isSubOpened && !current.IsSelect) return;
            UIButtonCommon.RestartButtons(_prevButtons);
            UIButtonCommon.RestartButtons(_nextButtons);
            _isSubOpened = false;
            current.SetSelect(false, true);
            return;
        }
        if (_isSubOpened && current.OpenMenuType == shown && current.IsSelect) return;
        var slot = Array.FindIndex(_menuOrderDuplicate, b => b is not null && b.OpenMenuType == shown);
        current.SetSelect(false, false);
        current.SetHighlight(false);
        if (slot < 0) return;
        _currentSelected = slot;
        UIButtonCommon.DisableButtons(_prevButtons);
        UIButtonCommon.DisableButtons(_nextButtons);
        _isSubOpened = true;
        Current!.SetSelect(true, false);
    }

    OutGameParts_SelMenu_Button? Current =>
        _currentSelected >= 0 && _currentSelected < _menuOrderDuplicate.Length ? _menuOrderDuplicate[_currentSelected] : null;

    void Act(int ls)
    {
        var menus = OutGameMenuManager.Instance;
        switch ((ESelected)_selected)
        {
            case ESelected.Prev or ESelected.Next:
                if (menus?.CurrentMenu == EOutGameMenuType.Type_BackGround) ChangeSelectMenu(_selected == (int)ESelected.Next);
                OutGameNeighbours.PlaySE(se => se.Select);
                break;
            case ESelected.Open:
                var former = Current;
                _currentSelected = ls;
                menus?.OpenMenu(Current!.OpenMenuType);
                UIButtonCommon.DisableButtons(_prevButtons);
                UIButtonCommon.DisableButtons(_nextButtons);
                _isSubOpened = true;
                former?.SetSelect(false, false);
                // A button touched away from the cursor takes the cursor with it: the one it left is lit no more, or
                // two buttons would stay lit, and still would once home shows again.
                if (former != Current) former?.SetHighlight(false);
                Current!.SetSelect(true, false);
                OutGameNeighbours.PlaySE(se => se.Decide);
                break;
            case ESelected.Close:
                menus?.OpenMenu(EOutGameMenuType.Type_BackGround);
                UIButtonCommon.RestartButtons(_prevButtons);
                UIButtonCommon.RestartButtons(_nextButtons);
                _isSubOpened = false;
                Current?.SetSelect(false, true);
                OutGameNeighbours.PlaySE(se => se.Back);
                break;
        }
    }
}

/// <summary>One button of the home carousel; touched while its screen is open, it closes that screen.</summary>
public class OutGameParts_SelMenu_Button : UIButtonMarked
{
    internal EOutGameMenuType _openMenuType = EOutGameMenuType.Type_Top;
    internal bool _isBackButtonOn;

    public EOutGameMenuType OpenMenuType => _openMenuType;
    public bool IsBackButtonOn => _isBackButtonOn;

    protected override void Start_Internal() => BindEngineButton();

    protected override void SetButtonOn_Internal()
    {
        if (!_isSelect) return;
        _isButtonOn = false;
        _isBackButtonOn = true;
    }

    public override void ClearButtonOn()
    {
        base.ClearButtonOn();
        _isBackButtonOn = false;
    }

    protected override void PlaySelect()
    {
        if (_myButton is not null && Object.ActiveInHierarchy) StartRoutine(SelectAnimation());
    }

    /// <summary>Changes the copy's label when it is made; the plain button keeps its own.</summary>
    public virtual void ExchangeButtonText() { }

    IEnumerator<Wait> SelectAnimation()
    {
        foreach (var step in PressSteps()) yield return step;
    }
}

/// <summary>
/// The carousel button of the match list, with a mark on its corner. Nothing refreshes the mark: it shows or hides as
/// the scene made it, in the button's copies too.
/// </summary>
public sealed class OutGameParts_SelMenu_Button_Match : OutGameParts_SelMenu_Button
{
    internal SceneObject? _attentionMark;

    public bool IsAttentionShown => _attentionMark is { ActiveSelf: true };

    public void UpdateAttentionMark() { }
}

/// <summary>
/// The carousel's play button: while this device is in a room it shows how many players have joined of how many the
/// room seats, and while its screen is open a highlight marks it instead of the button's own animation.
/// </summary>
public sealed class OutGameParts_SelMenu_Button_Go : OutGameParts_SelMenu_Button
{
    internal SceneObject? _selectedHighlight;
    internal Text? _matchingAmount;
    internal int _matchCount = -1;
    internal int _matchMax;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_matchingAmount);
        base.Start_Internal();
    }

    protected override void Update_Internal()
    {
        if (_matchingAmount is null) return;
        if (NetworkManager.Instance is not { IsInRoom: true } net)
        {
            _matchingAmount.Object.SetActive(false);
            return;
        }
        _matchingAmount.Object.SetActive(true);
        var max = net.GetCurrentRoom()._playMaxCount;
        var count = net.GetOnlineMembers(false).Count;
        if (max == _matchMax && count == _matchCount) return;
        (_matchMax, _matchCount) = (max, count);
        _matchingAmount.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void SetHighlight(bool highlight)
    {
        if (!IsSelect)
        {
            base.SetHighlight(highlight);
            return;
        }
        _isHighlight = highlight;
        _selectedHighlight?.SetActive(highlight);
    }

    public override bool SetSelect(bool select, bool highlight)
    {
        var changed = base.SetSelect(select, highlight);
        if (changed) _selectedHighlight?.SetActive(select);
        return changed;
    }
}
