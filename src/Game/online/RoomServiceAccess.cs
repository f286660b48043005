using Tamsel.Engine;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;

namespace tamsel;

/// <summary>
/// How a world reaches the room service: a link to make and the server that serves each region. The host puts
/// one in the world's services; without one the game plays on alone and every online operation fails.
/// </summary>
public sealed class RoomServiceAccess(Func<IRoomTransport> createTransport, Func<string, string> addressFor)
{
    public IRoomTransport CreateTransport() => createTransport();

    /// <summary>The server of a region code; "" is the automatic choice.</summary>
    public string AddressFor(string region) => addressFor(region);
}

/// <summary>The room client counts the world's real time, so a stepped world steps its connection too.</summary>
sealed class WorldRoomClock(World world) : IRoomClock
{
    public double Seconds => world.Clock.RealTime;
}
