using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A sample countdown display: the whole seconds left, shown every frame. It runs on past zero.</summary>
public sealed class TimerController_sample : Component
{
    internal Text? timerText;
    internal float totalTime;
    internal int seconds;

    protected override void Update()
    {
        totalTime -= World.Clock.DeltaTime;
        seconds = (int)totalTime;
        if (timerText is not null) timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
