using System.Diagnostics;
using System.Globalization;
using Tamsel.Engine;

namespace Tamsel.Desktop;

/// <summary>
/// Prints once on standard output how long after the process started its first screen took a click, which is how
/// the start-up budget is measured.
/// </summary>
public static class StartupReport
{
    /// <summary>The line's fixed start, which tools look for.</summary>
    public const string Prefix = "Ready for input after ";

    /// <summary>A check to run after every frame until the screen takes a click; then it logs and calls done.</summary>
    public static Action Watch(World world, Action done) => () =>
    {
        using var _ = world.Bind();
        if (!UiInput.TakesClick(world)) return;
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.Out.WriteLine(Prefix + seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        Console.Out.Flush();
        done();
    };
}
