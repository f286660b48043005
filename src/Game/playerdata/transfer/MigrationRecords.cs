using System.Text.Json.Serialization;

namespace tamsel;

/// <summary>Where an answer came from: an HTTP error status, no usable answer at all, or the service's own JSON.</summary>
public enum ResultCategory
{
    Http = 0,
    Network = 1,
    Application = 2,
}

/// <summary>The service's verdicts in <see cref="ResponseBase.error_code"/>, within <see cref="ResultCategory.Application"/>.</summary>
public static class ErrorCode
{
    public const long ERROR_NONE = 0;
    public const long ERROR_INVALID_ARGUMENT = 10000001;
    public const long ERROR_INVALID_METHOD = 10000002;
    public const long ERROR_STORAGE_OPERATION = 10000003;
    public const long ERROR_NOT_FOUND = 20000001;

    /// <summary>Set by the client itself when a reply is not a readable record.</summary>
    public const long ERROR_CLIENT_ERROR = 30000001;

    /// <summary>Kept for a forced abort; the client reports its own watchdog abort as a network failure.</summary>
    public const long ERROR_FORCEABORT = 30000002;
}

/// <summary>
/// What every call answers. The fields carry the reply's JSON keys as their names; a key the reply lacks keeps its
/// default, so a reply without <c>error_code</c> is a success.
/// </summary>
public class ResponseBase
{
    public ResultCategory result_category = ResultCategory.Application;
    public long error_code;
    public string? error_string;

    /// <summary>True for the service's own success.</summary>
    [JsonIgnore]
    public bool IsSuccess => result_category == ResultCategory.Application && error_code == ErrorCode.ERROR_NONE;
}

/// <summary>A response that brings a save back as Base64, which the client decodes into <see cref="data"/>.</summary>
public abstract class SaveCarryingResponse : ResponseBase
{
    public string? data_str;

    /// <summary><see cref="data_str"/> decoded by the client; the reply's own keys never fill it.</summary>
    [JsonIgnore]
    public byte[] data = [];
}
