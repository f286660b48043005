using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Tamsel.Server.Transfer;

namespace Tamsel.Server;

/// <summary>
/// Runs the services alone. Addresses, HTTPS certificates and logging come from ASP.NET Core's ordinary settings
/// (appsettings.json, environment variables, command line: "Kestrel:Endpoints", "urls"); the save file is
/// "Transfer:DatabasePath".
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        var database = builder.Configuration["Transfer:DatabasePath"] ?? "transfer.db";
        builder.Services.AddTransferService(new TransferOptions { DatabasePath = database });
        var app = builder.Build();
        if (!app.Environment.IsDevelopment()) app.UseHsts();
        app.MapTransferService();
        await app.RunAsync();
        return 0;
    }
}
