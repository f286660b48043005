namespace Tamsel.Desktop;

/// <summary>
/// The transfer service this machine hosts on the loopback address when no address is configured: it runs in the
/// machine's local services process, which the first transfer or room asked for starts, over a database in the
/// data folder of the copy that started it. Two windows can pass a save between them.
/// </summary>
public sealed class LocalTransferService(LocalServiceProcess local) : tamsel.ILocalTransferHost
{
    public string? EnsureStarted()
    {
        local.EnsureRunning();
        return local.TransferAddress;
    }
}
