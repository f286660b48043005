using tamsel;
using Tamsel.Engine;
using Tamsel.Rooms.Transport;

namespace Tamsel.Desktop;

/// <summary>
/// The game's way to its room server: the configured one for a region, else the one this machine hosts, which
/// the first copy of the game to go online starts in a process of its own.
/// </summary>
static class RoomServiceSetup
{
    public static RoomServiceAccess For(HostSettings settings, LocalServiceProcess local) => new(
        () => new UdpRoomTransport(),
        region =>
        {
            if (settings.RoomServerFor(region) is { Length: > 0 } address) return address;
            local.EnsureRunning();
            return local.RoomAddress;
        });
}
