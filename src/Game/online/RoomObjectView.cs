using Tamsel.Rooms;

namespace tamsel;

/// <summary>This device's replica of one networked object of the room, whose calls go through the room client.</summary>
public sealed class RoomObjectView : OnlineConnectionView
{
    internal RoomClient Client = null!;
    internal int View;
    internal int Owner;

    public override int OwnerID => Owner;

    public override void CallViaServer(string method, byte[] argument) => Client.Call(View, method, CallTarget.All, 0, argument);

    public override void CallOthers(string method, byte[] argument) => Client.Call(View, method, CallTarget.Others, 0, argument);

    public override void CallMaster(string method, byte[] argument) => Client.Call(View, method, CallTarget.Master, 0, argument);

    public override bool CallMember(int onlineID, string method, byte[] argument)
    {
        if (Client.Room?.Member(onlineID) is null) return false;
        Client.Call(View, method, CallTarget.Member, onlineID, argument);
        return true;
    }
}

/// <summary>The manager's room writes, kicks and disconnect, made through the room client.</summary>
sealed class RoomClientControl(NetworkManager manager, RoomClient client) : IOnlineRoomControl
{
    public void WriteRoomProperty(string key, object value) =>
        client.SetRoomProperties(new Dictionary<string, object?> { [key] = NetworkManager.ToWire(value) });

    public void WritePlayerProperty(string key, object value) =>
        client.SetPlayerProperties(new Dictionary<string, object?> { [key] = NetworkManager.ToWire(value) });

    public void KickMember(int onlineID) => client.Kick(onlineID);

    public void Disconnect(Action<bool>? finishNotify) => manager.Disconnect_Internal(error => finishNotify?.Invoke(!error));

    // Every room link is reliable and ordered, and the server refuses a call only with an answer.
    public bool DeliversEveryPacket => true;

    // The link's limits are set in one-way milliseconds, so a member 75 ms away plays on; the round trip counts
    // that distance twice.
    public int PingMilliseconds => client.RoundTripMilliseconds / 2;
}
