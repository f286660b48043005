using System.Net;
using tamsel;
using Tamsel.Engine;
using Tamsel.Server.Transfer;

namespace Tamsel.Game.Tests.Transfer;

/// <summary>The real transfer service on a free loopback port over a database of its own; it stops with the fixture.</summary>
public sealed class LiveTransferService : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tamsel-transfer-" + Guid.NewGuid().ToString("N"));
    TransferHost? _host;

    public LiveTransferService(Func<TransferOptions, TransferOptions>? adjust = null)
    {
        var options = new TransferOptions { DatabasePath = Path.Combine(_folder, "transfer.db"), Clock = Clock };
        Options = adjust?.Invoke(options) ?? options;
        Start();
    }

    public TransferOptions Options { get; }
    public MovableClock Clock { get; } = new();
    public string Address => _host?.Address ?? DeadAddress;

    /// <summary>Where the service listened, kept after it stops, so a game can be pointed at a dead service.</summary>
    public string DeadAddress { get; private set; } = "";

    void Start()
    {
        _host = TransferHost.StartAsync(Options).GetAwaiter().GetResult();
        DeadAddress = _host.Address;
    }

    /// <summary>Stores bytes as another device would upload them, however they read; returns the code.</summary>
    public string UploadAsIs(byte[] blob)
    {
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("data", Convert.ToBase64String(blob))]);
        using var reply = http.PostAsync(Address + UploadApi.Path, form).GetAwaiter().GetResult();
        using var json = System.Text.Json.JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return json.RootElement.GetProperty("backup_code").GetString()!;
    }

    public void Stop()
    {
        _host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _host = null;
    }

    public void Dispose()
    {
        Stop();
        // The store makes its folder on the first call, so a test that made none leaves none.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

public sealed class MovableClock : TimeProvider
{
    DateTimeOffset _now = DateTimeOffset.UtcNow;
    public override DateTimeOffset GetUtcNow() => _now;
    public void Advance(TimeSpan by) => _now += by;
}

/// <summary>Answers every request with one canned reply, or never, and counts what was sent.</summary>
public sealed class CannedHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public int Sent { get; private set; }
    public List<string> Bodies { get; } = [];

    public static CannedHandler Status(HttpStatusCode status) => new((_, _) => Task.FromResult(new HttpResponseMessage(status)));

    public static CannedHandler Body(string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) }));

    public static CannedHandler Never() => new(async (_, token) =>
    {
        await Task.Delay(Timeout.Infinite, token);
        throw new InvalidOperationException("unreachable");
    });

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Sent++;
        Bodies.Add(request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken));
        return await answer(request, cancellationToken);
    }
}

/// <summary>Owns the routines a test starts.</summary>
public sealed class RoutineHost : Component;

public static class Calls
{
    /// <summary>Runs one call in the world and steps until it called back; returns the answers it gave and the frames it took.</summary>
    public static (List<T> Answers, long Frames) Run<T>(World world, Func<Action<T>, IEnumerator<Wait>> call, int maxFrames = 2000)
    {
        var answers = new List<T>();
        var host = new SceneObject(world, "calls").AddComponent<RoutineHost>();
        var start = world.FrameCount;
        var routine = host.StartRoutine(call(answers.Add));
        StepUntil(world, () => !routine.IsRunning, maxFrames);
        world.Step(3);
        return (answers, world.FrameCount - start);
    }

    /// <summary>
    /// Steps the stepped clock no faster than about two milliseconds a frame, so a real HTTP exchange on another thread
    /// has real time to finish while the game counts its frames.
    /// </summary>
    /// <summary>
    /// Steps until the condition holds, for the frames given and at least as long in real time at 60 frames a second:
    /// the service answers in real time, and a busy machine may take longer than the frames alone would wait.
    /// </summary>
    public static bool StepUntil(World world, Func<bool> condition, int maxFrames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var least = TimeSpan.FromSeconds(maxFrames / 60.0);
        for (var i = 0; (i < maxFrames || clock.Elapsed < least) && !condition(); i++)
        {
            world.Step();
            Thread.Sleep(2);
        }
        return condition();
    }
}
