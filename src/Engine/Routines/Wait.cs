namespace Tamsel.Engine;

/// <summary>What a routine waits for before it resumes. A wait is first checked on the frame after it was yielded.</summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, scaled: true);

    /// <summary>Resume once this many seconds of unscaled time have passed.</summary>
    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, scaled: false);

    /// <summary>Resume after this many frames.</summary>
    public static Wait Frames(int frames) => new FramesWait(frames);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    /// <summary>Resume on the first frame the condition fails.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Run a nested routine inline; one that ends at once costs no frame.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new NestedWait(nested);

    /// <summary>Resume once another routine has ended or been stopped.</summary>
    public static Wait For(Routine other) => new RoutineWait(other);

    /// <summary>Called when the wait is yielded.</summary>
    internal virtual void Begin(World world) { }

    /// <summary>True once the routine may go on.</summary>
    internal abstract bool IsOver(World world);

    sealed class FrameWait : Wait
    {
        internal override bool IsOver(World world) => true;
    }

    sealed class TimeWait(float seconds, bool scaled) : Wait
    {
        internal override bool IsOver(World world) => true; // replaced by a timed state when yielded
        public float Duration => seconds;
        public bool Scaled => scaled;
    }

    sealed class FramesWait(int frames) : Wait
    {
        public int Count => frames;
        internal override bool IsOver(World world) => true;
    }

    sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool IsOver(World world) => condition() == until;
    }

    internal sealed class NestedWait(IEnumerator<Wait> body) : Wait
    {
        public IEnumerator<Wait> Body => body;
        internal override bool IsOver(World world) => true;
    }

    sealed class RoutineWait(Routine other) : Wait
    {
        internal override bool IsOver(World world) => !other.IsRunning;
    }

    /// <summary>Turns a yielded wait into the state that the routine checks each frame.</summary>
    internal static PendingWait Arm(Wait wait, World world) => wait switch
    {
        TimeWait t => new PendingWait(wait, t.Scaled ? world.Clock.GameTime + t.Duration : world.Clock.UnscaledTime + t.Duration,
            t.Scaled ? PendingKind.GameTime : PendingKind.RealTime, world.FrameCount),
        FramesWait f => new PendingWait(wait, world.FrameCount + Math.Max(1, f.Count), PendingKind.Frame, world.FrameCount),
        _ => new PendingWait(wait, 0, PendingKind.Check, world.FrameCount),
    };
}

internal enum PendingKind { Check, GameTime, RealTime, Frame }

/// <summary>A yielded wait with the moment it was yielded.</summary>
internal readonly record struct PendingWait(Wait Wait, double Until, PendingKind Kind, long SetFrame)
{
    public bool IsOver(World world)
    {
        if (world.FrameCount <= SetFrame) return false;
        return Kind switch
        {
            PendingKind.GameTime => world.Clock.GameTime >= Until - 1e-9,
            PendingKind.RealTime => world.Clock.UnscaledTime >= Until - 1e-9,
            PendingKind.Frame => world.FrameCount >= Until,
            _ => Wait.IsOver(world),
        };
    }
}
