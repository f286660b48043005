using Tamsel.Engine;

namespace tamsel;

public sealed partial class StageSelector
{
    public IEnumerator<Wait> DisconnectServer(Action<bool>? disconnectNotify) =>
        Await(NetworkManager.Disconnect, "サーバー切断に失敗しました", disconnectNotify);

    public IEnumerator<Wait> ConnectServer(Action<bool>? connectNotify) =>
        Await(NetworkManager.Connect, "サーバーへの接続に失敗しました", connectNotify);

    public IEnumerator<Wait> JoinLobby(Action<bool>? joinNotify) =>
        Await(NetworkManager.JoinLobby, "ロビーへの入室に失敗しました", joinNotify);

    /// <summary>Makes a room of one player place that is closed to others, with the given properties shown in the lobby.</summary>
    public IEnumerator<Wait> CreateRoom(string roomName, IReadOnlyDictionary<string, object> custom, IReadOnlyList<string> customNames, Action<bool>? createNotify) =>
        Await(done => NetworkManager.CreateRoom(roomName, 1, false, custom, customNames, done), "ルームの作成に失敗しました", createNotify);

    public IEnumerator<Wait> JoinRoom(string roomName, Action<bool>? joinNotify) =>
        Await(done => NetworkManager.JoinRoom(roomName, done), "ルームへの入室に失敗しました", joinNotify);

    /// <summary>Starts one online operation, waits a frame at a time for its answer, and reports its error flag.</summary>
    IEnumerator<Wait> Await(Action<Action<bool>> operation, string failure, Action<bool>? notify)
    {
        bool? error = null;
        operation(e => error = e);
        while (error is null) yield return Wait.Frame;
        if (error.Value) World.Log.Info(failure);
        notify?.Invoke(error.Value);
    }
}
