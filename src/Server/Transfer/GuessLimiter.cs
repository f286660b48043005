namespace Tamsel.Server.Transfer;

/// <summary>
/// Counts wrong codes by the caller's address over a sliding window. Once an address has used up its tries, every
/// download and completion from it is refused until its oldest wrong try leaves the window, right codes included,
/// so trying codes at random gains nothing.
/// </summary>
public sealed class GuessLimiter(TransferOptions options)
{
    readonly Dictionary<string, Queue<DateTimeOffset>> _wrong = [];
    readonly Lock _lock = new();

    public bool IsBlocked(string address)
    {
        lock (_lock)
        {
            var now = options.Clock.GetUtcNow();
            ForgetOld(now);
            return _wrong.TryGetValue(address, out var tries) && tries.Count >= options.MaxWrongGuesses;
        }
    }

    public void RecordWrong(string address)
    {
        lock (_lock)
        {
            if (!_wrong.TryGetValue(address, out var tries)) _wrong[address] = tries = new Queue<DateTimeOffset>();
            tries.Enqueue(options.Clock.GetUtcNow());
        }
    }

    // Keeps the table as small as the addresses that guessed wrong within the window.
    void ForgetOld(DateTimeOffset now)
    {
        List<string>? empty = null;
        foreach (var (address, tries) in _wrong)
        {
            while (tries.Count > 0 && now - tries.Peek() >= options.GuessWindow) tries.Dequeue();
            if (tries.Count == 0) (empty ??= []).Add(address);
        }
        if (empty is null) return;
        foreach (var address in empty) _wrong.Remove(address);
    }
}
