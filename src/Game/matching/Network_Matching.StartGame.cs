using Tamsel.Engine;

namespace tamsel;

// The start of a room's match: only the host goes on; it hides the room, seats the players, waits for every seat
// and moves the whole room on with one room-wide call.
public sealed partial class Network_Matching
{
    /// <summary>Seats the room and then opens the character lobby on every member.</summary>
    public void RequestCharacterLobby(bool isSimple) =>
        _onStartGame.Start(this, OnStartOnlineGame(withSeating: true, () => Net?.GameCharacterLobby(isSimple)));

    /// <summary>Starts the match with the seats of the lobby.</summary>
    public void RequestGame() => _onStartGame.Start(this, OnStartOnlineGame(withSeating: false, () => Net?.GamePlayScene()));

    /// <summary>Stops the start task without a word; the room-wide call it waited for has come.</summary>
    public void CancelStartOnlineGame() => _onStartGame.Stop();

    public bool IsStartingGame => _onStartGame.IsRunning;

    IEnumerator<Wait> OnStartOnlineGame(bool withSeating, Action roomCall)
    {
        // A member waits here for as long as it is not the host; a left room ends the wait.
        while (Net is { IsInRoom: true, IsOnlineHostIncMimic: false }) yield return Wait.Frame;
        if (Net is not { IsInRoom: true }) yield break;
        CancelCurrentMatching();
        NetworkManager.SetRoomVisible(false);
        if (withSeating)
        {
            while (Net is { IsInRoom: true } net && !net.PartingPlayers()) yield return Wait.Seconds(StartPollSeconds);
        }
        else yield return Wait.Seconds(StartPollSeconds);
        while (Net is { IsInRoom: true } n && n.GetStayingPlayers().Any(m => !m._isParting)) yield return Wait.Seconds(StartPollSeconds);
        if (Net is not { IsInRoom: true }) yield break;
        roomCall();
        NetworkManager.SetRoomClose();
        _onStartGame.Clear();
    }
}
