using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Tamsel.Server.Transfer;

/// <summary>
/// The transfer service running on its own, for a game that hosts it on the loopback address and for tests. With
/// port 0 the system picks a free port; <see cref="Address"/> tells which.
/// </summary>
public sealed class TransferHost : IAsyncDisposable
{
    readonly WebApplication _app;

    TransferHost(WebApplication app, string address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The base address the three calls' paths are appended to, such as "http://127.0.0.1:51234".</summary>
    public string Address { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<TransferHost> StartAsync(TransferOptions options, string url = "http://127.0.0.1:0",
        Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(url);
        builder.Services.AddTransferService(options);
        configure?.Invoke(builder);
        var app = builder.Build();
        app.MapTransferService();
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new TransferHost(app, address.TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
