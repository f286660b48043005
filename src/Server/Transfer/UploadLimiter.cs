namespace Tamsel.Server.Transfer;

/// <summary>
/// Holds each address to <see cref="TransferOptions.UploadBurst"/> uploads at once and then one more each
/// <see cref="TransferOptions.UploadPeriod"/>. Only addresses that have used some of their burst are kept, so the
/// table is as small as the addresses that uploaded lately.
/// </summary>
public sealed class UploadLimiter(TransferOptions options)
{
    readonly Dictionary<string, Budget> _budgets = [];
    readonly Lock _lock = new();
    DateTimeOffset _nextSweep = DateTimeOffset.MinValue;

    sealed class Budget(double tokens, DateTimeOffset at)
    {
        public double Tokens = tokens;
        public DateTimeOffset At = at;
    }

    /// <summary>Spends one upload of the address; false when it has none left for now.</summary>
    public bool TryTake(string address)
    {
        lock (_lock)
        {
            var now = options.Clock.GetUtcNow();
            if (now >= _nextSweep) Sweep(now);
            if (!_budgets.TryGetValue(address, out var budget)) _budgets[address] = budget = new Budget(options.UploadBurst, now);
            Refill(budget, now);
            if (budget.Tokens < 1) return false;
            budget.Tokens -= 1;
            return true;
        }
    }

    void Refill(Budget budget, DateTimeOffset now)
    {
        var periods = options.UploadPeriod > TimeSpan.Zero ? (now - budget.At) / options.UploadPeriod : double.PositiveInfinity;
        if (periods > 0) budget.Tokens = Math.Min(options.UploadBurst, budget.Tokens + periods);
        budget.At = now;
    }

    // An address whose burst has come back whole is as good as one never seen.
    void Sweep(DateTimeOffset now)
    {
        _nextSweep = now + (options.UploadPeriod > TimeSpan.Zero ? options.UploadPeriod : TimeSpan.FromMinutes(1));
        foreach (var (address, budget) in _budgets.ToArray())
        {
            Refill(budget, now);
            if (budget.Tokens >= options.UploadBurst) _budgets.Remove(address);
        }
    }
}
