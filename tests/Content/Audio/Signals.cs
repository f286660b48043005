namespace Tamsel.Content.Tests.Audio;

/// <summary>Measurements of rendered samples, coarse enough to survive tuning and sharp enough to catch a broken stage.</summary>
static class Signals
{
    public const int Rate = 48000;

    /// <summary>The rate at which the signal crosses zero upwards: the pitch of a pure tone, the brightness of noise.</summary>
    public static float CrossingsPerSecond(ReadOnlySpan<float> x)
    {
        var n = 0;
        for (var i = 1; i < x.Length; i++) if (x[i - 1] < 0 && x[i] >= 0) n++;
        return n * Rate / (float)x.Length;
    }

    /// <summary>The strongest period between 60 Hz and 1200 Hz, by autocorrelation, as a frequency.</summary>
    public static float Fundamental(ReadOnlySpan<float> x)
    {
        var (best, bestLag) = (double.MinValue, 0);
        for (var lag = Rate / 1200; lag <= Rate / 60; lag++)
        {
            double sum = 0;
            for (var i = 0; i + lag < x.Length; i += 2) sum += x[i] * x[i + lag];
            sum /= x.Length - lag;
            if (sum > best * 1.02) (best, bestLag) = (sum, lag);
        }
        return Rate / (float)bestLag;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    /// <summary>The root of the repository, where content/ lies.</summary>
    public static string Repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tamsel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Tamsel.slnx above the test folder");
    }

    public static string Score(string name) => File.ReadAllText(Path.Combine(Repository(), "content", "music", name));
}
