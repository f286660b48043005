using tamsel;
using Tamsel.Engine;
using Tamsel.Rooms.Transport;
using Tamsel.Server;

namespace Tamsel.Desktop;

/// <summary>
/// The game's way to its room server: the configured one for a region, else the one this machine hosts, which
/// the first copy of the game to go online starts on the loopback address.
/// </summary>
static class RoomServiceSetup
{
    public static RoomServiceAccess For(HostSettings settings) => new(
        () => new UdpRoomTransport(),
        region => settings.RoomServerFor(region) is { Length: > 0 } address ? address : LocalServices.EnsureRunning().RoomServer);
}
