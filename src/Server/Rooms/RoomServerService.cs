using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Tamsel.Server.Rooms;

/// <summary>The room server as a service of the program's host: it starts and stops with the host.</summary>
public sealed class RoomServerService(RoomServerOptions options, ILogger<RoomServerService> log) : IHostedService, IDisposable
{
    UdpRoomHost? _host;

    public Task StartAsync(CancellationToken cancellationToken)
    {
        _host = new UdpRoomHost(options, log);
        if (!_host.Start())
            throw new InvalidOperationException($"The room server cannot listen on {options.Bind}:{options.Port}; is another server using it?");
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        _host?.Stop();
        return Task.CompletedTask;
    }

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Reads the room server's settings: "bind" (the loopback address unless given), "port", "region" (given to
    /// clients that name none), "regions" (a comma list; any when empty), "versions" (the game versions served, a
    /// comma list; the game's own when empty) and "threads" (sockets sharing the port, each with a thread of its own).
    /// </summary>
    public static RoomServerOptions ReadOptions(IConfiguration configuration)
    {
        var defaults = new RoomServerOptions();
        var versions = (configuration["versions"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return defaults with
        {
            Bind = configuration["bind"] ?? defaults.Bind,
            Port = int.TryParse(configuration["port"], System.Globalization.CultureInfo.InvariantCulture, out var port) ? port : defaults.Port,
            HomeRegion = configuration["region"] ?? defaults.HomeRegion,
            Regions = (configuration["regions"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            GameVersions = versions.Length > 0 ? versions : defaults.GameVersions,
            Threads = int.TryParse(configuration["threads"], System.Globalization.CultureInfo.InvariantCulture, out var threads) && threads is >= 1 and <= 64
                ? threads : defaults.Threads,
        };
    }
}

public static class RoomServerHosting
{
    /// <summary>Adds the room server to a host, with its settings read from the host's configuration.</summary>
    public static IServiceCollection AddRoomServer(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton(RoomServerService.ReadOptions(configuration));
        services.AddHostedService<RoomServerService>();
        return services;
    }
}
