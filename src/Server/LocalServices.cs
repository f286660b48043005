using Tamsel.Server.Rooms;

namespace Tamsel.Server;

/// <summary>Where the services this machine hosts for its own games are reached.</summary>
public sealed record LocalServiceAddresses(string RoomServer);

/// <summary>
/// The services a game hosts itself when nothing is configured: the first copy on the machine to need them
/// binds the loopback address and serves every other copy; a later copy finds the port taken and uses that one.
/// There is one machine, so this is held for the whole process.
/// </summary>
public static class LocalServices
{
    static readonly object Gate = new();
    static UdpRoomHost? _rooms;

    /// <summary>Hosts the services unless this process or another copy already does, and says where they are.</summary>
    public static LocalServiceAddresses EnsureRunning()
    {
        lock (Gate)
        {
            if (_rooms is null)
            {
                var host = new UdpRoomHost(new RoomServerOptions());
                if (host.Start()) _rooms = host;
                else host.Dispose();
            }
            var options = new RoomServerOptions();
            return new LocalServiceAddresses($"{options.Bind}:{options.Port}");
        }
    }

    /// <summary>Whether this process is the one hosting them.</summary>
    public static bool IsHostedHere
    {
        get { lock (Gate) return _rooms is not null; }
    }

    /// <summary>Stops what this process hosts, as the window closes.</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            _rooms?.Dispose();
            _rooms = null;
        }
    }
}
