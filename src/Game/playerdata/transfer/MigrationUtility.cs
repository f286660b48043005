using System.Text.Json;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one request routine of the three calls: a form POST with a time-out and a watchdog, polled once a frame, whose
/// every outcome (an HTTP error status, no usable answer, a reply that does not read) becomes a response record.
/// It always calls back, exactly once.
/// </summary>
public static class MigrationUtility
{
    public const float RequestTimeout = 30;
    public const float WatchdogFactor = 1.2f;

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The full address of a call on the world's endpoint; only the path when there is none.</summary>
    public static string Url(string path) =>
        (World.CurrentOrNull is { } world ? MigrationEndpoint.Of(world)?.BaseAddress : null) + path;

    public static IEnumerator<Wait> RequestCoroutine<T>(string url, IReadOnlyList<(string Key, string Value)> form, Action<T> on_complete)
        where T : ResponseBase, new()
    {
        var world = World.Current;
        var endpoint = MigrationEndpoint.Of(world);
        if (endpoint is null || !MigrationEndpoint.IsAllowed(url))
        {
            // Nothing is sent; it still answers on a later frame, as every request does.
            yield return Wait.Frame;
            on_complete(Failure<T>(ResultCategory.Network, 0,
                endpoint is null ? "No transfer service is set." : "The transfer service needs HTTPS unless it is on this machine."));
            yield break;
        }

        var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(RequestTimeout));
        try
        {
            var outcome = Send(endpoint.Client, url, form, cancel.Token);
            var watchdog = RequestTimeout * WatchdogFactor;
            do
            {
                yield return Wait.Frame;
                watchdog -= world.Clock.UnscaledDeltaTime;
                if (watchdog <= 0 && !outcome.IsCompleted)
                {
                    // The watchdog answers on its own frame; the cancelled request ends in the background.
                    on_complete(Failure<T>(ResultCategory.Network, 0, "Request aborted"));
                    yield break;
                }
            }
            while (!outcome.IsCompleted);
            on_complete(Read<T>(world, outcome.Result));
        }
        finally
        {
            // A routine given up half-way (its dialog closed) leaves no request running behind it.
            cancel.Cancel();
            cancel.Dispose();
        }
    }

    sealed record Outcome(int Status, string? Body, string Error, bool Failed);

    static async Task<Outcome> Send(HttpClient client, string url, IReadOnlyList<(string Key, string Value)> form, CancellationToken token)
    {
        try
        {
            using var content = new FormUrlEncodedContent(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
            using var response = await client.PostAsync(url, content, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new Outcome((int)response.StatusCode, null, response.ReasonPhrase ?? "", false);
            var body = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            return new Outcome((int)response.StatusCode, body, "", false);
        }
        catch (OperationCanceledException)
        {
            return new Outcome(0, null, "Request timeout", true);
        }
        catch (HttpRequestException e)
        {
            return new Outcome(0, null, e.Message, true);
        }
    }

    static T Read<T>(World world, Outcome outcome) where T : ResponseBase, new()
    {
        if (outcome.Failed) return Failure<T>(ResultCategory.Network, 0, outcome.Error);
        if (outcome.Body is null) return Failure<T>(ResultCategory.Http, outcome.Status, outcome.Error);
        try
        {
            var response = JsonSerializer.Deserialize<T>(outcome.Body, Json) ?? throw new JsonException("The reply is null.");
            response.result_category = ResultCategory.Application;
            return response;
        }
        catch (JsonException e)
        {
            // The description and message of the failure, never the reply itself: it may hold a code or a save.
            world.Log.Warning("response text:" + e.GetType().Name + " msg:" + e.Message);
            return Failure<T>(ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, "");
        }
    }

    static T Failure<T>(ResultCategory category, long code, string text) where T : ResponseBase, new() =>
        new() { result_category = category, error_code = code, error_string = text };

    /// <summary>
    /// A call whose answer may bring a save: it decodes <c>data_str</c> into <c>data</c>. Text that is not Base64
    /// makes the answer a client error, so no caller ever takes it for a save.
    /// </summary>
    internal static IEnumerator<Wait> SendWithSave<T>(string path, (string, string)[] form, Action<T> on_complete)
        where T : SaveCarryingResponse, new()
    {
        T? response = null;
        yield return Wait.For(RequestCoroutine<T>(Url(path), form, r => response = r));
        on_complete(Decoded(response!));
    }

    static T Decoded<T>(T response) where T : SaveCarryingResponse, new()
    {
        if (response.data_str is null) return response;
        try
        {
            response.data = Convert.FromBase64String(response.data_str);
            return response;
        }
        catch (FormatException)
        {
            World.Current.Log.Warning("引き継ぎの応答のデータが Base64 ではない");
            return Failure<T>(ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, "");
        }
    }
}
