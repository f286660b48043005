using System.Net;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Hosts the transfer service on this machine when no address is configured, or finds the one another copy of the
/// game already hosts. The host program puts one in the world's services; it starts nothing until first asked.
/// </summary>
public interface ILocalTransferHost
{
    /// <summary>The base address of the service on the loopback address, started if need be; null when none can run.</summary>
    string? EnsureStarted();
}

/// <summary>
/// The transfer service's base address and the HTTP client that reaches it, kept in the world's services. Without
/// one set, the host's settings name the address. Plain HTTP carries saves and codes in the clear, so the client
/// speaks it only to this machine's loopback address; anywhere else it needs HTTPS.
/// </summary>
public sealed class MigrationEndpoint : IDisposable
{
    readonly HttpClient _client;

    public MigrationEndpoint(string baseAddress, HttpMessageHandler? handler = null)
    {
        BaseAddress = (baseAddress ?? "").TrimEnd('/');
        // Each call sets its own time-out and the caller's watchdog can cut it shorter.
        _client = new HttpClient(handler ?? new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public string BaseAddress { get; }

    internal HttpClient Client => _client;

    /// <summary>
    /// The world's endpoint: the one set in its services, else one for the address the host was given, else the
    /// service this machine hosts, started now.
    /// </summary>
    public static MigrationEndpoint? Of(World world)
    {
        if (world.Services.Get<MigrationEndpoint>() is { } endpoint) return endpoint;
        var address = world.Services.Get<HostSettings>()?.TransferService ?? "";
        if (address.Length == 0) address = world.Services.Get<ILocalTransferHost>()?.EnsureStarted() ?? "";
        if (address.Length == 0) return null;
        endpoint = new MigrationEndpoint(address);
        world.Services.Set(endpoint);
        return endpoint;
    }

    /// <summary>Whether a call may go to the address: HTTPS anywhere, HTTP only to a loopback address.</summary>
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback && (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
            ? IPAddress.IsLoopback(IPAddress.Parse(uri.IdnHost))
            : string.Equals(uri.IdnHost, "localhost", StringComparison.OrdinalIgnoreCase));
    }

    public void Dispose() => _client.Dispose();
}
