/*
 * Runs the transfer service for tests and gives them a client for it. TransferFixture.StartAsync
 * builds the options around a ManualClock, lets the test adjust them and starts a TransferHost
 * whose log goes only to LogCapture. Upload, Download and Complete go through Post and Send, which
 * turn the HTTP answer into a Reply. Options, clock, log and database file belong to the fixture
 * and not to the host, so they carry over a restart.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tamsel.Server.Transfer;

namespace Tamsel.Server.Tests.Transfer;

/// <summary>A clock that a test moves by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    /// <summary>
    /// Time starts at a fixed instant and stands still until Advance is called, so tests can check
    /// expiry times exactly.
    /// </summary>
    DateTimeOffset _now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => _now;
    public void Advance(TimeSpan by) => _now += by;
}

/// <summary>Keeps every line the service logs, at every level.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// Requests are served on several threads that may log at once, hence the concurrent queue.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();
    public ILogger CreateLogger(string categoryName) => new Writer(this, categoryName);
    public void Dispose() { }

    sealed class Writer(LogCapture capture, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// The exception's text is added to the message, so a test that searches the lines for
        /// secrets sees that too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            capture.Lines.Enqueue(category + ": " + formatter(state, exception) + " " + exception);
    }
}

/// <summary>A reply of the service: its HTTP status and its JSON fields.</summary>
public sealed record Reply(int Status, JsonElement Body)
{
    /// <summary>
    /// The getters throw when the field is missing or of another type, so a malformed reply fails
    /// the test where it is read.
    /// </summary>
    public long ErrorCode => Body.GetProperty("error_code").GetInt64();
    public string Text(string key) => Body.GetProperty(key).GetString()!;
    public long Number(string key) => Body.GetProperty(key).GetInt64();
}

/// <summary>
/// The service on a free loopback port over a database file of the test's own, with a hand-moved clock; it can be
/// restarted over the same file as a new process would be.
/// </summary>
public sealed class TransferFixture : IAsyncDisposable
{
    /// <summary>
    /// The random name keeps fixtures that run at the same time off each other's files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tamsel-transfer-" + Guid.NewGuid().ToString("N"));
    readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// Null until Host has finished; Address and RestartAsync rely on it being set, which
    /// StartAsync ensures before it hands out the fixture.
    /// </summary>
    TransferHost? _host;

    public ManualClock Clock { get; } = new();
    public LogCapture Logs { get; } = new();
    public TransferOptions Options { get; }
    public string DatabasePath => Path.Combine(_folder, "transfer.db");
    public string Address => _host!.Address;

    TransferFixture(Func<TransferOptions, TransferOptions>? adjust)
    {
        // The path and the clock are set before adjust runs, so an adjustment made with "with"
        // keeps both.
        var options = new TransferOptions { DatabasePath = DatabasePath, Clock = Clock };
        Options = adjust?.Invoke(options) ?? options;
    }

    public static async Task<TransferFixture> StartAsync(Func<TransferOptions, TransferOptions>? adjust = null)
    {
        var fixture = new TransferFixture(adjust);
        await fixture.Host();
        return fixture;
    }

    public async Task RestartAsync()
    {
        // The old host is shut down fully before the new one opens the same database file.
        await _host!.DisposeAsync();
        await Host();
    }

    async Task Host() => _host = await TransferHost.StartAsync(Options, configure: builder =>
    {
        // Without the default providers LogCapture is the only one left, and the Trace level lets
        // even the finest lines through to it.
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Trace);
        builder.Logging.AddProvider(Logs);
    });

    public Task<Reply> Post(string path, params (string Key, string Value)[] fields) =>
        Send(new HttpRequestMessage(HttpMethod.Post, Address + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        });

    public async Task<Reply> Send(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty body is reported with its HTTP status, which says more than the JSON parser's
        // error would.
        if (text.Length == 0) throw new InvalidOperationException($"HTTP {(int)response.StatusCode} with no body");
        // Clone frees the element from its JsonDocument, so the Reply can be kept for as long as
        // the test likes.
        return new Reply((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    public Task<Reply> Upload(byte[] save) => Post(TransferService.UploadPath, ("data", Convert.ToBase64String(save)));

    public Task<Reply> Download(string code, string uuid) =>
        Post(TransferService.DownloadPath, ("backup_code", code), ("local_uuid", uuid));

    public Task<Reply> Complete(string code, string uuid) =>
        Post(TransferService.CompletePath, ("backup_code", code), ("local_uuid", uuid));

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        // The host must let go of the database before the folder is deleted.
        if (_host is not null) await _host.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
