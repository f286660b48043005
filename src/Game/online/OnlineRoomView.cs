using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

/// <summary>
/// The manager's own view of its room, on the manager's object: the room-wide calls by which the host moves every
/// member on go out through it, to every member by way of the server, the sender's own device included.
/// </summary>
public sealed class OnlineRoomView : Component
{
    /// <summary>The view's number, the same in every room and on every device.</summary>
    public int ViewID => UtilityVar.NetworkManagerViewID;

    internal RoomClient? Client { get; set; }

    /// <summary>Sends the call to every member; false outside a room, where nobody would hear it.</summary>
    public bool CallAll(string method, object?[] arguments)
    {
        if (Client is not { IsInRoom: true } client) return false;
        client.Call(ViewID, method, CallTarget.All, 0, arguments);
        return true;
    }
}
