using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Tamsel.Server.Transfer;

/// <summary>
/// The saves in SQLite. The file runs in WAL mode with full synchronisation and every change is committed before
/// the caller replies, so a save the service has acknowledged is on disk even if the process dies the next moment.
/// A code belongs to the first device that downloads with it: that device may download again with the same code
/// and identifier, until it completes the transfer, which retires the code and drops the save. A completion can be
/// repeated and still succeeds, since its first reply may have been lost on the way.
/// </summary>
public sealed class TransferStore : IDisposable
{
    readonly string _connectionString;
    readonly TransferOptions _options;
    readonly ITimer _purgeTimer;
    readonly object _purgeLock = new();
    readonly ILogger _log;
    bool _disposed;

    public TransferStore(TransferOptions options, ILogger<TransferStore>? log = null)
    {
        _options = options;
        _log = log ?? (ILogger)NullLogger.Instance;
        var folder = Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = options.DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 10,
        }.ToString();
        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS saves (
                code TEXT PRIMARY KEY,
                data BLOB,
                expires_ms INTEGER NOT NULL,
                claimed_uuid TEXT,
                retired INTEGER NOT NULL DEFAULT 0
            );
            """);
        // Real time, whatever clock expiry reads: a purge only looks at that clock to know what has expired.
        _purgeTimer = TimeProvider.System.CreateTimer(_ => PurgeOnTimer(), null, options.PurgeInterval, options.PurgeInterval);
    }

    /// <summary>Stops the purge and closes the pooled connections, so the file is let go as a stopped process lets it go.</summary>
    public void Dispose()
    {
        lock (_purgeLock)
        {
            _purgeTimer.Dispose();
            _disposed = true;
        }
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>Drops every expired code with its save; returns how many went.</summary>
    public int PurgeExpired()
    {
        using var connection = Open();
        return Execute(connection, "DELETE FROM saves WHERE expires_ms <= $now;", null, ("$now", NowMs));
    }

    void PurgeOnTimer()
    {
        // One purge at a time, and none once the store is closed.
        if (!Monitor.TryEnter(_purgeLock)) return;
        try
        {
            if (!_disposed) PurgeExpired();
        }
        catch (SqliteException e)
        {
            // The next round tries again; a file that stays unusable shows in the calls' own errors.
            _log.LogWarning("The save store could not drop expired codes: {Code} {Message}", e.SqliteErrorCode, e.Message);
        }
        finally
        {
            Monitor.Exit(_purgeLock);
        }
    }

    long NowMs => _options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Stores a save under a fresh code; returns the code, its expiry and the save as read back from the file, or
    /// null when the store already holds <see cref="TransferOptions.MaxLiveCodes"/> live codes.
    /// </summary>
    public (string Code, long ExpireMs, byte[] Stored)? Upload(byte[] data)
    {
        using var connection = Open();
        var now = NowMs;
        var expires = now + (long)_options.CodeLifetime.TotalMilliseconds;
        string code;
        using (var transaction = connection.BeginTransaction(deferred: false))
        {
            Execute(connection, "DELETE FROM saves WHERE expires_ms <= $now;", transaction, ("$now", now));
            if ((long)Scalar(connection, "SELECT COUNT(*) FROM saves;", transaction)! >= _options.MaxLiveCodes) return null;
            code = InsertUnderFreshCode(connection, transaction, data, expires);
            transaction.Commit();
        }
        var stored = (byte[])Scalar(connection, "SELECT data FROM saves WHERE code = $code;", null, ("$code", TransferCode.Normalize(code)!))!;
        return (code, expires, stored);
    }

    static string InsertUnderFreshCode(SqliteConnection connection, SqliteTransaction transaction, byte[] data, long expires)
    {
        while (true)
        {
            var code = TransferCode.New();
            var key = TransferCode.Normalize(code)!;
            var inserted = Execute(connection, "INSERT OR IGNORE INTO saves (code, data, expires_ms) VALUES ($code, $data, $expires);",
                transaction, ("$code", key), ("$data", data), ("$expires", expires));
            if (inserted == 1) return code;
        }
    }

    /// <summary>The save under the code for this device, or null when there is none for it.</summary>
    public byte[]? Download(string code, string uuid)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        var row = Find(connection, transaction, code);
        if (row is not { Retired: false, Data: { } data }) return null;
        if (row.ClaimedBy is null)
        {
            Execute(connection, "UPDATE saves SET claimed_uuid = $uuid WHERE code = $code;", transaction, ("$uuid", uuid), ("$code", code));
            transaction.Commit();
            return data;
        }
        return row.ClaimedBy == uuid ? data : null;
    }

    /// <summary>Retires the code the device downloaded with; false when this device holds no download of it.</summary>
    public bool Complete(string code, string uuid)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        var row = Find(connection, transaction, code);
        if (row is null || row.ClaimedBy != uuid) return false;
        if (row.Retired) return true;
        Execute(connection, "UPDATE saves SET retired = 1, data = NULL WHERE code = $code;", transaction, ("$code", code));
        transaction.Commit();
        return true;
    }

    sealed record Row(byte[]? Data, string? ClaimedBy, bool Retired);

    Row? Find(SqliteConnection connection, SqliteTransaction transaction, string code)
    {
        using var command = Command(connection, "SELECT data, claimed_uuid, retired FROM saves WHERE code = $code AND expires_ms > $now;",
            transaction, ("$code", code), ("$now", NowMs));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new Row(reader.IsDBNull(0) ? null : (byte[])reader.GetValue(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetInt64(2) != 0);
    }

    // Every transaction here writes, so each takes the write lock as it begins: one that read first and wrote
    // later could find another's commit in between and fail where waiting would have done.
    SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // Per connection: a call that meets another's lock (a writer, a checkpoint, the log's recovery) waits its
        // turn inside SQLite itself rather than failing, and a commit returns only once the log is on disk.
        Execute(connection, "PRAGMA busy_timeout=10000;");
        Execute(connection, "PRAGMA synchronous=FULL;");
        return connection;
    }

    static SqliteCommand Command(SqliteConnection connection, string sql, SqliteTransaction? transaction, params (string Name, object Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }

    static int Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null, params (string, object)[] values)
    {
        using var command = Command(connection, sql, transaction, values);
        return command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction, params (string, object)[] values)
    {
        using var command = Command(connection, sql, transaction, values);
        return command.ExecuteScalar();
    }
}
