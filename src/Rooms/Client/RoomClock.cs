using System.Diagnostics;

namespace Tamsel.Rooms;

/// <summary>Seconds on a clock that only moves forward; tests step one by hand.</summary>
public interface IRoomClock
{
    double Seconds { get; }
}

/// <summary>Real time since the clock was made.</summary>
public sealed class StopwatchRoomClock : IRoomClock
{
    readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Seconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told, so a run repeats exactly.</summary>
public sealed class SteppedRoomClock : IRoomClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
