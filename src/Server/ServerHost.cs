using Tamsel.Server.Rooms;
using Tamsel.Server.Transfer;

namespace Tamsel.Server;

/// <summary>
/// The services' program: the room server, and the save-transfer service on the HTTP host beside it. Addresses,
/// HTTPS certificates and logging come from ASP.NET Core's ordinary settings ("urls", "Kestrel:Endpoints"); the
/// transfer service keeps its saves in "Transfer:DatabasePath".
/// </summary>
public static class ServerHost
{
    /// <summary>The HTTP address when none is given: the loopback address only.</summary>
    public const string DefaultUrls = "http://127.0.0.1:47101";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(DefaultUrls);
        builder.Services.AddRoomServer(builder.Configuration);
        var database = builder.Configuration["Transfer:DatabasePath"] ?? "transfer.db";
        builder.Services.AddTransferService(new TransferOptions { DatabasePath = database });
        var app = builder.Build();
        if (!app.Environment.IsDevelopment()) app.UseHsts();
        app.MapTransferService();
        return app;
    }
}
