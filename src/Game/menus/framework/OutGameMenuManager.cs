using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one manager of the out-game scene. It registers every screen, header bar and footer bar placed beneath it by
/// type, shows one screen at a time and switches screens behind the menu curtain, asking for a save of the player
/// data before every switch. It also runs the scene's start sequence and offers the requests that leave the menus
/// for a local match.
/// </summary>
public sealed partial class OutGameMenuManager : SingletonBehaviour<OutGameMenuManager>
{
    /// <summary>The first screen of the scene.</summary>
    internal EOutGameMenuType _startMenuType = EOutGameMenuType.Type_GameTitle;

    internal readonly Dictionary<EOutGameMenuType, OutGameMenuBase> _outgames = [];
    internal readonly Dictionary<EOutGameHeaderType, OutGameHeaderBase> _headers = [];
    internal readonly Dictionary<EOutGameFooterType, OutGameFooterBase> _footers = [];
    internal OutGameMenu_Loading? _loadingCurtain;
    internal EOutGameMenuType _currentMenu = EOutGameMenuType.Type_Num;
    internal bool _isOutGameLobby;
    internal bool _isLoading;

    public override string SingletonName => "アウトゲーム管理";

    /// <summary>The screen every sub-screen returns to when it closes.</summary>
    public static EOutGameMenuType CloseSubMenuType => EOutGameMenuType.Type_BackGround;

    public EOutGameMenuType CurrentMenu => _currentMenu;

    /// <summary>True from the first step of a switch until its curtain has finished; screens ignore input meanwhile.</summary>
    public bool IsLoading => _isLoading;

    public bool IsOpenSubMenu => _currentMenu != EOutGameMenuType.Type_BackGround;

    /// <summary>Whether the character screen is to open as the pre-match lobby rather than the roster viewer.</summary>
    public bool IsOutGameLobby => _isOutGameLobby;

    public void SetOutGameLobby(bool isLobby) => _isOutGameLobby = isLobby;

    // A language change outside the first start begins the out-game flow again; the menus say how.
    protected override void Awake_Internal() => World.Services.Set<IOutGameRestart>(new OutGameRestart());

    // Started before the first update rather than on creation, so the whole scene beneath is built when it registers.
    protected override void Start() => StartRoutine(StartSequence());

    /// <summary>Switches to a screen behind the curtain after asking for a save; false for the screen already current.</summary>
    public bool OpenMenu(EOutGameMenuType type)
    {
        if (type == _currentMenu) return false;
        SaveLoadManager.Instance?.Save(null);
        StartRoutine(Switch(type));
        return true;
    }

    public OutGameMenuBase? GetOutGameMenu(EOutGameMenuType type)
    {
        if (_outgames.TryGetValue(type, out var menu) && !menu.IsDestroyed) return menu;
        if (type != EOutGameMenuType.Type_Num) World.Log.Warning("存在しない menu を使用するとか 勘弁してくれ : " + type);
        return null;
    }

    /// <summary>Opens the header of the type and closes every other one; <c>Type_None</c> closes them all.</summary>
    public void OpenHeader(EOutGameHeaderType type)
    {
        foreach (var (key, header) in _headers)
        {
            if (header.IsDestroyed) continue;
            if (key == type) header.Open();
            else header.Close();
        }
    }

    /// <summary>Opens the footer of the type and closes every other one; <c>Type_None</c> closes them all.</summary>
    public void OpenFooter(EOutGameFooterType type)
    {
        foreach (var (key, footer) in _footers)
        {
            if (footer.IsDestroyed) continue;
            if (key == type) footer.Open();
            else footer.Close();
        }
    }

    public void UpdateViewFooter(EOutGameFooterType type)
    {
        if (_footers.TryGetValue(type, out var footer) && !footer.IsDestroyed) footer.UpdateView();
    }

    public OutGameFooterBase? GetFooter(EOutGameFooterType type)
    {
        if (_footers.TryGetValue(type, out var footer) && !footer.IsDestroyed) return footer;
        World.Log.Warning(type + " : お探しの フッタが見つかりませんでした 再度のご利用をお待ちしておりません");
        return null;
    }

    public bool IsSubMenuContentSelecting() => CurrentScreen?.IsContentSelect ?? false;

    public EInputType GetSubMenuBackInputType() => CurrentScreen?.BackInputType ?? EInputType.PadTop;

    OutGameMenuBase? CurrentScreen =>
        _outgames.TryGetValue(_currentMenu, out var menu) && !menu.IsDestroyed ? menu : null;
}
