using Tamsel.Engine;

namespace tamsel;

/// <summary>Sends the encrypted save file and receives a transfer code with its expiry.</summary>
public static class UploadApi
{
    public const string Path = "/migration-upload";

    public sealed class Request
    {
        /// <summary>The encrypted save file exactly as stored.</summary>
        public byte[] data = [];
    }

    public sealed class Response : SaveCarryingResponse
    {
        public string? backup_code;

        /// <summary>The code's expiry in milliseconds since 1970-01-01 00:00 UTC.</summary>
        public long expire_time;

        /// <summary>The expiry in this device's local time.</summary>
        public DateTime ExpireDate() => DateTimeOffset.FromUnixTimeMilliseconds(expire_time).LocalDateTime;
    }

    public static IEnumerator<Wait> SendCoroutine(Request request, Action<Response> on_complete) =>
        MigrationUtility.SendWithSave(Path, [("data", Convert.ToBase64String(request.data))], on_complete);
}

/// <summary>Fetches the save stored under a typed code for this device's transfer attempt.</summary>
public static class DownloadApi
{
    public const string Path = "/migration-download";

    public sealed class Request
    {
        public string backup_code = "";
        public string local_uuid = "";
    }

    public sealed class Response : SaveCarryingResponse;

    public static IEnumerator<Wait> SendCoroutine(Request request, Action<Response> on_complete) =>
        MigrationUtility.SendWithSave(Path, [("backup_code", request.backup_code), ("local_uuid", request.local_uuid)], on_complete);
}

/// <summary>Tells the service that the download arrived, so it retires the code.</summary>
public static class CompleteApi
{
    public const string Path = "/migration-complete";

    public sealed class Request
    {
        public string backup_code = "";
        public string local_uuid = "";
    }

    public sealed class Response : ResponseBase;

    public static IEnumerator<Wait> SendCoroutine(Request request, Action<Response> on_complete)
    {
        Response? response = null;
        var form = new[] { ("backup_code", request.backup_code), ("local_uuid", request.local_uuid) };
        yield return Wait.For(MigrationUtility.RequestCoroutine<Response>(MigrationUtility.Url(Path), form, r => response = r));
        on_complete(response!);
    }
}
