using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tamsel.Server.Transfer;

/// <summary>
/// The save-transfer service: three form POSTs answered with JSON. Upload stores a save and answers with a code, its
/// expiry and the save as stored; download hands the save to the device that presents the code; complete retires
/// the code. Every verdict of the service is HTTP 200 with its <c>error_code</c>. Codes and saves are never logged.
/// </summary>
public static class TransferService
{
    public const string UploadPath = "/migration-upload";
    public const string DownloadPath = "/migration-download";
    public const string CompletePath = "/migration-complete";

    public static IServiceCollection AddTransferService(this IServiceCollection services, TransferOptions options)
    {
        services.AddSingleton(options);
        services.AddSingleton<TransferStore>();
        services.AddSingleton<GuessLimiter>();
        services.AddSingleton<UploadLimiter>();
        services.AddSingleton<TransferActivity>();
        return services;
    }

    /// <summary>Maps the three calls; every method reaches them, so a wrong one gets the service's own answer.</summary>
    public static IEndpointRouteBuilder MapTransferService(this IEndpointRouteBuilder app)
    {
        app.Map(UploadPath, context => Serve(context, Upload));
        app.Map(DownloadPath, context => Serve(context, Download));
        app.Map(CompletePath, context => Serve(context, Complete));
        return app;
    }

    delegate Task<Dictionary<string, object>> Call(HttpContext context, IFormCollection form);

    static async Task Serve(HttpContext context, Call call)
    {
        context.RequestServices.GetRequiredService<TransferActivity>().Touch();
        Dictionary<string, object> reply;
        if (!HttpMethods.IsPost(context.Request.Method)) reply = Error(TransferErrors.InvalidMethod);
        else if (await ReadForm(context) is not { } form) reply = Error(TransferErrors.InvalidArgument);
        else
        {
            try
            {
                reply = await call(context, form);
            }
            catch (SqliteException e)
            {
                // The message names the failure, never a value that was bound into the statement.
                Logger(context).LogError("The save store failed: {Code} {Message}", e.SqliteErrorCode, e.Message);
                reply = Error(TransferErrors.StorageOperation);
            }
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json";
        context.Response.Headers.CacheControl = "no-store";
        await JsonSerializer.SerializeAsync(context.Response.Body, reply);
    }

    /// <summary>
    /// The form, read within the size bound; null for a body that is not a form, is too large or breaks off. The
    /// bound on the save itself is kept by the upload, on the decoded bytes.
    /// </summary>
    static async Task<IFormCollection?> ReadForm(HttpContext context)
    {
        var options = context.RequestServices.GetRequiredService<TransferOptions>();
        // A form escapes '+', '/' and '=' as three characters each, and the limit is on the value as sent.
        var escapedLength = 3L * ((options.MaxSaveBytes + 2L) / 3 * 4);
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bodySize)
            bodySize.MaxRequestBodySize = escapedLength + 4096;
        context.Features.Set<IFormFeature>(new FormFeature(context.Request, new FormOptions
        {
            ValueLengthLimit = (int)Math.Min(int.MaxValue, escapedLength + 64),
            MultipartBodyLengthLimit = escapedLength + 4096,
            ValueCountLimit = 8,
            BufferBody = false,
        }));
        if (!context.Request.HasFormContentType) return null;
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException or FormatException)
        {
            return null;
        }
    }

    static Task<Dictionary<string, object>> Upload(HttpContext context, IFormCollection form)
    {
        var options = context.RequestServices.GetRequiredService<TransferOptions>();
        if (!context.RequestServices.GetRequiredService<UploadLimiter>().TryTake(Address(context)))
            return Task.FromResult(Error(TransferErrors.TooManyAttempts));
        var data = new byte[options.MaxSaveBytes];
        if (!Convert.TryFromBase64String(form["data"].ToString(), data, out var length) || length == 0)
            return Task.FromResult(Error(TransferErrors.InvalidArgument));
        if (Store(context).Upload(data[..length]) is not var (code, expires, stored))
        {
            Logger(context).LogWarning("The save store holds its most live codes ({Max}); an upload was turned away", options.MaxLiveCodes);
            return Task.FromResult(Error(TransferErrors.StorageOperation));
        }
        return Task.FromResult(new Dictionary<string, object>
        {
            ["error_code"] = TransferErrors.None,
            ["backup_code"] = code,
            ["expire_time"] = expires,
            ["data_str"] = Convert.ToBase64String(stored),
        });
    }

    static Task<Dictionary<string, object>> Download(HttpContext context, IFormCollection form) =>
        Task.FromResult(WithCode(context, form, (code, uuid) =>
            Store(context).Download(code, uuid) is { } data
                ? new Dictionary<string, object> { ["error_code"] = TransferErrors.None, ["data_str"] = Convert.ToBase64String(data) }
                : null));

    static Task<Dictionary<string, object>> Complete(HttpContext context, IFormCollection form) =>
        Task.FromResult(WithCode(context, form, (code, uuid) =>
            Store(context).Complete(code, uuid) ? Error(TransferErrors.None) : null));

    /// <summary>
    /// Checks the caller's tries, the code and the device identifier, then runs the call; a call that finds nothing
    /// for them counts as a wrong guess.
    /// </summary>
    static Dictionary<string, object> WithCode(HttpContext context, IFormCollection form, Func<string, string, Dictionary<string, object>?> call)
    {
        var limiter = context.RequestServices.GetRequiredService<GuessLimiter>();
        var address = Address(context);
        if (limiter.IsBlocked(address)) return Error(TransferErrors.TooManyAttempts);
        var uuid = form["local_uuid"].ToString();
        if (!Guid.TryParseExact(uuid, "D", out _)) return Error(TransferErrors.InvalidArgument);
        var code = TransferCode.Normalize(form["backup_code"].ToString());
        var reply = code is null ? null : call(code, uuid.ToLowerInvariant());
        if (reply is not null) return reply;
        limiter.RecordWrong(address);
        return Error(TransferErrors.NotFound);
    }

    static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "";

    static TransferStore Store(HttpContext context) => context.RequestServices.GetRequiredService<TransferStore>();

    static ILogger Logger(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(TransferService).FullName!);

    static Dictionary<string, object> Error(long code) => new() { ["error_code"] = code };
}

/// <summary>When the service was last called, so that a host can tell it is no longer used.</summary>
public sealed class TransferActivity
{
    long _lastTicks = Environment.TickCount64;

    public void Touch() => Interlocked.Exchange(ref _lastTicks, Environment.TickCount64);

    /// <summary>Time since the last call, or since the service started when none came.</summary>
    public TimeSpan SinceLastCall => TimeSpan.FromMilliseconds(Environment.TickCount64 - Interlocked.Read(ref _lastTicks));
}
