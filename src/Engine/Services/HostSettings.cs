namespace Tamsel.Engine;

/// <summary>
/// What the program was started with: service addresses, the save key material and the launch flags.
/// The game reads nothing else from the machine; the host puts this in the world's services.
/// </summary>
public sealed record HostSettings
{
    /// <summary>Address of the room server as host or host:port; empty to host one on the loopback address.</summary>
    public string RoomServer { get; init; } = "";

    /// <summary>Room servers of regions that have their own, by region code.</summary>
    public IReadOnlyDictionary<string, string> RoomServersByRegion { get; init; } = new Dictionary<string, string>();

    /// <summary>Address of the save-transfer service as a URL; empty to host one on the loopback address.</summary>
    public string TransferService { get; init; } = "";

    /// <summary>The password and salt the save key is derived from.</summary>
    public string SavePassword { get; init; } = "";
    public string SaveSalt { get; init; } = "";

    /// <summary>A stage to open a match on directly, from 0; null for the title screen.</summary>
    public int? StartStage { get; init; }

    /// <summary>
    /// Whether a match opened directly on <see cref="StartStage"/> lets the player choose the characters first, in the
    /// scene's own character lobby; off for the tools that measure a match, which play the roster the scene settles.
    /// </summary>
    public bool ChooseCharacters { get; init; }

    /// <summary>A developers' scene to open directly, by name; null for the title screen.</summary>
    public string? StartScene { get; init; }

    /// <summary>The room server for a region: its own when it has one, else the common one.</summary>
    public string RoomServerFor(string region) =>
        region.Length > 0 && RoomServersByRegion.TryGetValue(region, out var address) && address.Length > 0 ? address : RoomServer;
}
