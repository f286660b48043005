using Tamsel.Engine;

namespace tamsel;

// The service steps: each wraps one raw operation, waits for its answer and, when it failed, logs and pauses
// before it ends. Steps never report; the task judges by the connection state afterwards.
public sealed partial class Network_Matching
{
    IEnumerator<Wait> OnConnectServer() => Step(NetworkManager.Connect, "サーバーへの接続に失敗しました", isWarning: true);

    IEnumerator<Wait> OnDisconnectServer() => Step(NetworkManager.Disconnect, "サーバー切断に失敗しました", isWarning: true);

    IEnumerator<Wait> OnJoinLobby() => Step(NetworkManager.JoinLobby, "ロビーへの入室に失敗しました", isWarning: true);

    IEnumerator<Wait> OnLeaveLobby() => Step(NetworkManager.LeaveLobby, "ロビーからの退出に失敗しました", isWarning: true);

    IEnumerator<Wait> OnCreateRoom(string roomName, int maxPlayers, bool isOpen, IReadOnlyDictionary<string, object> custom, IReadOnlyList<string> customNames) =>
        Step(cb => NetworkManager.CreateRoom(roomName, maxPlayers, isOpen, custom, customNames, cb), roomName + " : ルームの作成に失敗しました", isWarning: false);

    IEnumerator<Wait> OnJoinRoom(string roomName) => Step(cb => NetworkManager.JoinRoom(roomName, cb), "ルームへの入室に失敗しました", isWarning: false);

    IEnumerator<Wait> OnLeaveRoom() => Step(NetworkManager.LeaveRoom, "ルームからの離脱に失敗しました", isWarning: false);

    IEnumerator<Wait> Step(Action<Action<bool>> operation, string failure, bool isWarning)
    {
        var busy = true;
        var isError = false;
        operation(error =>
        {
            isError = error;
            busy = false;
        });
        while (busy) yield return Wait.Frame;
        if (!isError) yield break;
        if (isWarning) World.Log.Warning(failure);
        else World.Log.Info(failure);
        yield return Wait.Seconds(Net?.ReAccessWaitTime ?? 0);
    }
}
