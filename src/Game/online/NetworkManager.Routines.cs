using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

// The routines behind the raw operations: each issues one request and waits for its answer, a refusal or the
// end of the connection.
public partial class NetworkManager
{
    // ---- routines ------------------------------------------------------------------------------------

    /// <summary>Connects with the chosen region, and gives up after a while or when the link ends.</summary>
    protected virtual IEnumerator<Wait> OnConnect(OperationResult result)
    {
        if (_client is null || _service is null)
        {
            result.IsError = NoService();
            yield break;
        }
        var waiting = true;
        RegisterCallback(this, ECallbackType.Type_Connected, () => waiting = false);
        RegisterCallback(this, ECallbackType.Type_ConnectedFailed, () => result.IsError = true);
        RegisterCallback(this, ECallbackType.Type_ConnectedReached, () => result.IsError = true);
        void Refused(RoomRequest r) { if (r == RoomRequest.Connect) result.IsError = true; }
        RequestRefused += Refused;
        var region = SelectedServer >= 0 && SelectedServer < ServerCount ? _regionCodes[SelectedServer] : "";
        RefreshUserName();
        var connecting = _client.State == RoomClientState.Disconnected;
        _client.Connect(_service.AddressFor(region), region);
        var deadline = World.Clock.RealTime + ConnectTimeoutSeconds;
        while (waiting && !result.IsError)
        {
            yield return Wait.Frame;
            // A link that closes before the connection is ready will never make it ready.
            if (connecting && _client.State == RoomClientState.Disconnected) result.IsError = true;
            if (World.Clock.RealTime >= deadline) result.IsError = true;
        }
        RequestRefused -= Refused;
        UnregisterCallback(this, ECallbackType.Type_Connected);
        UnregisterCallback(this, ECallbackType.Type_ConnectedFailed);
        UnregisterCallback(this, ECallbackType.Type_ConnectedReached);
    }

    protected virtual IEnumerator<Wait> OnJoinLobby(OperationResult result) =>
        ServiceStep(result, RoomRequest.JoinLobby, ECallbackType.Type_JoinLobby, null, c => c.JoinLobby());

    protected virtual IEnumerator<Wait> OnLeaveLobby(OperationResult result) =>
        ServiceStep(result, RoomRequest.LeaveLobby, ECallbackType.Type_LeftLobby, null, c => c.LeaveLobby());

    protected virtual IEnumerator<Wait> OnCreateRoom(OperationResult result, string roomName, int maxPlayers, bool isOpen,
        IReadOnlyDictionary<string, object> custom, IReadOnlyList<string> customNames) =>
        ServiceStep(result, RoomRequest.CreateRoom, ECallbackType.Type_CreateRoom, ECallbackType.Type_CreateRoomFailed,
            c => c.CreateRoom(roomName, new RoomSettings
            {
                MaxMembers = maxPlayers,
                IsOpen = isOpen,
                IsVisible = true,
                Properties = ToWire(custom),
                LobbyKeys = [.. customNames],
                PrivateCode = custom.TryGetValue(PrivateCodeKey, out var code) && code is string s ? s : "",
                EmptyRoomLife = TimeSpan.FromMilliseconds(EmptyRoomTtlMilliseconds),
            }));

    protected virtual IEnumerator<Wait> OnJoinRoom(OperationResult result, string roomName) =>
        ServiceStep(result, RoomRequest.JoinRoom, ECallbackType.Type_JoinRoom, ECallbackType.Type_JoinRoomFailed, c => c.JoinRoom(roomName));

    protected virtual IEnumerator<Wait> OnLeaveRoom(OperationResult result) =>
        ServiceStep(result, RoomRequest.LeaveRoom, ECallbackType.Type_LeftRoom, null, c => c.LeaveRoom());

    /// <summary>How long the service keeps a room that has emptied.</summary>
    const int EmptyRoomTtlMilliseconds = 10000;

    /// <summary>
    /// One request and the wait for its answer: the done event ends it, the failure event or a refusal marks an
    /// error, and so does the end of the connection, which would otherwise leave the wait standing for ever.
    /// </summary>
    IEnumerator<Wait> ServiceStep(OperationResult result, RoomRequest request, ECallbackType done, ECallbackType? failed, Action<RoomClient> issue)
    {
        if (_client is not { IsConnected: true } client)
        {
            result.IsError = _client is null ? NoService() : true;
            yield break;
        }
        var waiting = true;
        RegisterCallback(this, done, () => waiting = false);
        if (failed is { } f) RegisterCallback(this, f, () => result.IsError = true);
        void Refused(RoomRequest r) { if (r == request) result.IsError = true; }
        RequestRefused += Refused;
        if (request is RoomRequest.JoinRoom or RoomRequest.CreateRoom) _roomEntries.Enqueue(new RoomEntry(result));
        issue(client);
        while (waiting && !result.IsError)
        {
            yield return Wait.Frame;
            if (waiting && !client.IsConnected) result.IsError = true;
        }
        RequestRefused -= Refused;
        UnregisterCallback(this, done);
        if (failed is { } g) UnregisterCallback(this, g);
    }

    /// <summary>Leaves the service, then clears this device's seat; without a service the seat goes back to the first.</summary>
    protected virtual IEnumerator<Wait> OnDisconnect(OperationResult result)
    {
        result.IsError = false;
        if (_client is not { } client)
        {
            World.Log.Warning(NoBindingWarning);
            (_onlineSide, _onlineIndex) = (ESideType.Type_A, 0);
            yield break;
        }
        client.Disconnect();
        // The client ends the connection on its next dispatch; a client already idle has nothing to end.
        while (client.State != RoomClientState.Disconnected) yield return Wait.Frame;
        client.SetPlayerProperties(new Dictionary<string, object?> { [PartingKey] = Array.Empty<int>(), [SpectatorKey] = false });
        (_onlineSide, _onlineIndex) = (ESideType.Type_Num, -1);
    }

    const string NoBindingWarning = "それぞれの接続方式で実装しろ";

    bool NoService()
    {
        World.Log.Warning(NoBindingWarning);
        return true;
    }
}
