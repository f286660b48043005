using NWaves.Effects;
using NWaves.Filters;
using NWaves.Utils;

namespace Tamsel.Content.Audio;

/// <summary>Echo and room, applied in place to a rendered buffer whose end leaves room for their tails.</summary>
static class SignalEffects
{
    public static void Echo(float[] buffer, EchoSpec spec, int rate)
    {
        var echo = new EchoEffect(rate, spec.Time, Math.Clamp(spec.Feedback, 0, 0.95f), InterpolationMode.Nearest, spec.Time + 0.01f)
        {
            Wet = Math.Clamp(spec.Mix, 0, 1),
            Dry = 1,
        };
        for (var i = 0; i < buffer.Length; i++) buffer[i] = echo.Process(buffer[i]);
    }

    public static void Room(float[] buffer, ReverbSpec spec, int rate) => new Room(spec, rate).Process(buffer);
}

/// <summary>
/// A small mono room: parallel damped combs into serial all-passes. Delay lengths are primes scaled to the
/// rate, so that the echoes never line up into a ring.
/// </summary>
sealed class Room
{
    static readonly int[] CombLengths = [1117, 1189, 1277, 1361, 1433, 1499];
    static readonly int[] AllPassLengths = [557, 443, 341];

    readonly float[][] _combs;
    readonly float[] _combStore;
    readonly int[] _combAt;
    readonly float[][] _allPasses;
    readonly int[] _allPassAt;
    readonly float _feedback;
    readonly float _damp;
    readonly float _mix;

    public Room(ReverbSpec spec, int rate)
    {
        var scale = rate / 44100f;
        _combs = CombLengths.Select(n => new float[(int)(n * scale)]).ToArray();
        _combStore = new float[_combs.Length];
        _combAt = new int[_combs.Length];
        _allPasses = AllPassLengths.Select(n => new float[(int)(n * scale)]).ToArray();
        _allPassAt = new int[_allPasses.Length];
        _feedback = 0.7f + 0.28f * Math.Clamp(spec.Size, 0, 1);
        _damp = Math.Clamp(spec.Damp, 0, 0.95f);
        _mix = Math.Clamp(spec.Mix, 0, 1);
    }

    public void Process(float[] buffer)
    {
        var input = 0.06f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var dry = buffer[i];
            var wet = 0f;
            for (var c = 0; c < _combs.Length; c++) wet += Comb(c, dry * input);
            for (var a = 0; a < _allPasses.Length; a++) wet = AllPass(a, wet);
            buffer[i] = dry * (1 - _mix * 0.5f) + wet * _mix;
        }
    }

    float Comb(int c, float x)
    {
        var line = _combs[c];
        var at = _combAt[c];
        var y = line[at];
        _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
        line[at] = x + _combStore[c] * _feedback;
        _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
        return y;
    }

    float AllPass(int a, float x)
    {
        var line = _allPasses[a];
        var at = _allPassAt[a];
        var delayed = line[at];
        line[at] = x + delayed * 0.5f;
        _allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        return delayed - x;
    }
}

/// <summary>Finishing: no offset, no click at the end, and a measured peak with headroom.</summary>
public static class Mastering
{
    /// <summary>No finished sound peaks above this, which leaves the mixer room for several at once.</summary>
    public const float PeakLimit = 0.89f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var x in samples) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>Scales so that the peak is exactly the target, never above the limit.</summary>
    public static void Normalise(Span<float> samples, float target)
    {
        var peak = Peak(samples);
        if (peak <= 0) return;
        var gain = Math.Min(target, PeakLimit) / peak;
        foreach (ref var x in samples) x *= gain;
    }

    /// <summary>Takes out any standing offset, which would thump when the sound starts and stops.</summary>
    public static void RemoveOffset(float[] samples)
    {
        var filter = new DcRemovalFilter(0.9995);
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }

    public static void FadeOut(Span<float> samples, int rate, float seconds = 0.004f)
    {
        var n = Math.Min(samples.Length, (int)(seconds * rate));
        for (var i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
    }
}
