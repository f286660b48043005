namespace Tamsel.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);

/// <summary>Where a world's log lines go: a file, a test's record, or nowhere.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// A world's developer log. Warnings are the game's way of saying that something was skipped;
/// an exception in a routine or callback is an error and ends only that routine or callback.
/// </summary>
public sealed class EngineLog(ILogSink? sink)
{
    readonly List<LogEntry> _recent = [];
    long _frame;

    public ILogSink? Sink { get; set; } = sink;

    /// <summary>Warnings and errors logged so far, newest last, at most a thousand.</summary>
    public IReadOnlyList<LogEntry> Recent => _recent;

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    internal void SetFrame(long frame) => _frame = frame;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message)
    {
        WarningCount++;
        Write(LogLevel.Warning, message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    public void Exception(Exception e, string where) => Error($"{where}: {e}");

    void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, World.CurrentOrNull?.FrameCount ?? _frame);
        if (level != LogLevel.Info)
        {
            lock (_recent)
            {
                if (_recent.Count >= 1000) _recent.RemoveAt(0);
                _recent.Add(entry);
            }
        }
        Sink?.Write(entry);
    }
}

/// <summary>
/// Writes warnings and errors to a file in the data folder, opened on the first line. The log is written from inside
/// the game's own error handling, often about the very disk it sits on, so it never throws: a line the file refuses
/// is lost, said once on the error stream, and the file is opened afresh for the next line.
/// </summary>
public sealed class FileLogSink(string path) : ILogSink, IDisposable
{
    StreamWriter? _writer;
    bool _toldOfFailure;
    readonly object _gate = new();

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) return;
        lock (_gate)
        {
            try
            {
                _writer ??= new StreamWriter(path, append: true) { AutoFlush = true };
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{entry.Level}] frame {entry.Frame}: {entry.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Drop(e);
            }
        }
    }

    /// <summary>Lets go of a writer whose file refused a line; what it still holds is the line that was lost.</summary>
    void Drop(Exception e)
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            // The same refusal as the one being reported.
        }
        if (_toldOfFailure) return;
        _toldOfFailure = true;
        Console.Error.WriteLine($"The log file {Path.GetFileName(path)} cannot be written: {e.Message}");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
                _writer = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Drop(e);
            }
        }
    }
}
