namespace tamsel;

// The screens the match scene hosts, the character lobby among them, and the lobby that settles the roster.
public sealed partial class GameHUDManager
{
    /// <summary>The scene's character lobby; may be unset.</summary>
    internal GameHUDCharacterLobby? _characterLobby;

    internal readonly Dictionary<EOutGameMenuType, OutGameMenuBase> _outGameMenus = [];
    internal readonly Dictionary<EOutGameHeaderType, OutGameHeaderBase> _headers = [];
    internal readonly Dictionary<EOutGameFooterType, OutGameFooterBase> _footers = [];
    internal EOutGameMenuType _currentMenu = EOutGameMenuType.Type_Num;

    public EOutGameMenuType CurrentMenu => _currentMenu;

    /// <summary>Whether a hosted screen of the type is there to open.</summary>
    public bool HasOutGameMenu(EOutGameMenuType type) => _outGameMenus.ContainsKey(type);

    /// <summary>Settles the roster for the mode through the lobby; nothing without one.</summary>
    public void DecideCharacterLobby() => _characterLobby?.DecideCharacters();

    /// <summary>Opens the lobby; without one the callback comes at once, inside this call.</summary>
    public void OpenCharacterLobby(Action? finishNotify)
    {
        if (_characterLobby is { } lobby) lobby.OpenLobby(finishNotify);
        else finishNotify?.Invoke();
    }

    /// <summary>Closes the hosted screen that is open and opens the one of the type; the type is current even when none is hosted.</summary>
    public void OpenOutGameMenu(EOutGameMenuType type)
    {
        if (_outGameMenus.TryGetValue(_currentMenu, out var current)) current.Close();
        if (_outGameMenus.TryGetValue(type, out var next)) next.Open();
        _currentMenu = type;
    }

    public void OpenHeader(EOutGameHeaderType type)
    {
        foreach (var (key, header) in _headers)
            if (key == type) header.Open(); else header.Close();
    }

    public void OpenFooter(EOutGameFooterType type)
    {
        foreach (var (key, footer) in _footers)
            if (key == type) footer.Open(); else footer.Close();
    }
}
