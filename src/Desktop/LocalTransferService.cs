using Microsoft.Extensions.Logging;
using Tamsel.Server.Transfer;

namespace Tamsel.Desktop;

/// <summary>
/// The transfer service this game hosts on the loopback address when no address is configured, started the first
/// time a transfer is asked for, over a database in the data folder. When another copy on this machine already
/// listens on the port, that copy's service is used, so two windows can pass a save between them.
/// </summary>
public sealed class LocalTransferService(string dataFolder, int port = LocalTransferService.DefaultPort) : tamsel.ILocalTransferHost, IDisposable
{
    public const int DefaultPort = 47813;

    TransferHost? _host;
    string? _address;

    public string? EnsureStarted()
    {
        if (_address is not null) return _address;
        var address = "http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // Ordinary play logs nothing; the service's own lines would only repeat what the game already knows.
            _host = TransferHost.StartAsync(new TransferOptions { DatabasePath = Path.Combine(dataFolder, "transfer.db") }, address,
                builder => builder.Logging.ClearProviders()).GetAwaiter().GetResult();
        }
        catch (IOException)
        {
            // The port is taken: another copy of the game hosts the service there.
        }
        return _address = address;
    }

    /// <summary>True when this copy runs the service itself.</summary>
    public bool IsHosting => _host is not null;

    public void Dispose() => _host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
