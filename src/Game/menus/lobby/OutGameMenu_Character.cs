using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The character screen, the last before a match: it shows the pre-match lobby when opened as the lobby (and always in
/// the match scene), the roster viewer otherwise.
/// </summary>
public sealed class OutGameMenu_Character : OutGameMenuBase
{
    internal OutGameMenu_Character_Base? _staffMenu;
    internal OutGameMenu_Character_Base? _lobbyMenu;
    internal OutGameMenu_Character_Base? _currentMenu;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Character;

    protected override void Start_Internal() { }

    public override void Open()
    {
        var menus = OutGameMenuManager.Instance;
        _currentMenu = menus is null || menus.IsOutGameLobby ? _lobbyMenu : _staffMenu;
        if (_currentMenu is null) World.Log.Warning("メニュー設定しとけおらぁ");
        base.Open();
    }

    public override void Restart() => _currentMenu?.Open();

    public override void Close()
    {
        base.Close();
        _currentMenu?.Close();
        _currentMenu = null;
    }
}

/// <summary>Base of the character screen's two sub-screens: each opens its own bars and restarts on every showing.</summary>
public abstract class OutGameMenu_Character_Base : Component
{
    internal EOutGameHeaderType _headerType = EOutGameHeaderType.Type_Common;
    internal EOutGameFooterType _footerType = EOutGameFooterType.Type_SelMenu;
    internal int _selected = -1;
    internal SceneObject? _titleRoot;
    internal OutGamePartsTitleBase? _titleParts;
    internal bool _isInitialized;

    public int Selected => _selected;

    protected abstract void Start_Internal();

    public abstract void Restart();

    protected override void OnEnable()
    {
        if (_isInitialized) return;
        Start_Internal();
        _isInitialized = true;
        _selected = -1;
        Restart();
    }

    /// <summary>Opens its bars, from the match scene's HUD when it hosts the screen, else from the menus; then shows itself.</summary>
    public void Open()
    {
        if (GameHUDManager.Instance is { } hud)
        {
            hud.OpenHeader(_headerType);
            hud.OpenFooter(_footerType);
        }
        else if (OutGameMenuManager.Instance is { } menus)
        {
            menus.OpenHeader(_headerType);
            menus.OpenFooter(_footerType);
        }
        if (Object.ActiveSelf) return;
        var wasInitialized = _isInitialized;
        Object.SetActive(true);
        if (!wasInitialized) return;
        _selected = -1;
        Restart();
    }

    public void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }
}
