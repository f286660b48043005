using tamsel;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Dev.Shots;

/// <summary>
/// A room server of this run's own, on a free port of the loopback address, for the pictures that need a room. The
/// machine's shared port serves every copy of the game and every other run of the picture taker: a run that hosted the
/// server there stopped it when its pictures were done, and took with it the rooms of the runs still loading a stage.
/// </summary>
sealed class OwnRoomServer : IDisposable
{
    readonly UdpRoomHost _host;

    OwnRoomServer(UdpRoomHost host) => _host = host;

    public static OwnRoomServer Start()
    {
        var host = new UdpRoomHost(new RoomServerOptions { Port = 0, Threads = 1 });
        if (host.Start()) return new OwnRoomServer(host);
        host.Dispose();
        throw new ShotException("could not host a room server on the loopback address");
    }

    /// <summary>How the session's world reaches this server, whatever region it asks for.</summary>
    public RoomServiceAccess Access => new(() => new UdpRoomTransport(), _ => _host.Address);

    public void Dispose() => _host.Dispose();
}
