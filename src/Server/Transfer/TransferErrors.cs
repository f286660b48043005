namespace Tamsel.Server.Transfer;

/// <summary>
/// The service's verdicts in a reply's <c>error_code</c>. Every one travels with HTTP 200: the game retries an HTTP
/// error status as a network fault, so only a reply it can read tells it that a code is unknown.
/// </summary>
public static class TransferErrors
{
    public const long None = 0;
    public const long InvalidArgument = 10000001;
    public const long InvalidMethod = 10000002;
    /// <summary>The store failed, or holds its most live codes and takes no more until some expire.</summary>
    public const long StorageOperation = 10000003;

    /// <summary>
    /// Too many wrong codes, or too many uploads, from this address lately; the game retries, then reports a failure.
    /// </summary>
    public const long TooManyAttempts = 10000004;

    public const long NotFound = 20000001;
}
