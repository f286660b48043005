namespace tamsel;

// The character lobby the match scene hosts, which settles the roster before the match opens.
public sealed partial class GameHUDManager
{
    /// <summary>The scene's character lobby; may be unset.</summary>
    internal GameHUDCharacterLobby? _characterLobby;

    /// <summary>Whether a hosted screen of the type is there to open.</summary>
    public bool HasOutGameMenu(EOutGameMenuType type) => _outgames.ContainsKey(type);

    /// <summary>Settles the roster for the mode through the lobby; nothing without one.</summary>
    public void DecideCharacterLobby() => _characterLobby?.DecideCharacters();

    /// <summary>Opens the lobby; without one the callback comes at once, inside this call.</summary>
    public void OpenCharacterLobby(Action? finishNotify)
    {
        if (_characterLobby is { } lobby) lobby.OpenLobby(finishNotify);
        else finishNotify?.Invoke();
    }
}
