using Tamsel.Server.Rooms;

namespace Tamsel.Server;

/// <summary>The services' program: the room server, and the HTTP host it shares with the other services.</summary>
public static class ServerHost
{
    /// <summary>The HTTP address when none is given: the loopback address only.</summary>
    public const string DefaultUrls = "http://127.0.0.1:47101";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(DefaultUrls);
        builder.Services.AddRoomServer(builder.Configuration);
        return builder.Build();
    }
}
