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

    /// <summary>
    /// The transfer service's settings under "Transfer": "DatabasePath" (transfer.db in the working folder unless
    /// given), "CodeLifetime", "MaxSaveBytes", "MaxWrongGuesses", "GuessWindow", "UploadBurst", "UploadPeriod",
    /// "MaxLiveCodes" and "PurgeInterval"; times are written as hh:mm:ss or d.hh:mm:ss. Each left out keeps its default.
    /// </summary>
    public static TransferOptions ReadTransferOptions(IConfiguration configuration)
    {
        var options = new TransferOptions { DatabasePath = "transfer.db" };
        configuration.GetSection("Transfer").Bind(options, binder => binder.ErrorOnUnknownConfiguration = true);
        if (options.MaxSaveBytes < 1 || options.UploadBurst < 1 || options.MaxLiveCodes < 1 || options.MaxWrongGuesses < 1
            || options.CodeLifetime <= TimeSpan.Zero || options.UploadPeriod <= TimeSpan.Zero || options.PurgeInterval <= TimeSpan.Zero
            || options.GuessWindow <= TimeSpan.Zero)
            throw new InvalidOperationException("The transfer settings need sizes, counts and times above zero.");
        return options;
    }

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(DefaultUrls);
        builder.Services.AddRoomServer(builder.Configuration);
        builder.Services.AddTransferService(ReadTransferOptions(builder.Configuration));
        var app = builder.Build();
        if (!app.Environment.IsDevelopment()) app.UseHsts();
        app.MapTransferService();
        return app;
    }
}
