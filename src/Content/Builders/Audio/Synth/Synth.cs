using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>Turns recipes into samples and clips.</summary>
public static class Synth
{
    public const int Rate = 48000;

    /// <summary>The number of samples an effect renders to; known before it is rendered.</summary>
    public static int SampleCount(Sound sound, int rate = Rate) => (int)MathF.Ceiling(EffectLength(sound) * rate);

    /// <summary>Renders a recipe as an effect at its own pitch, finished and normalised to its peak.</summary>
    public static float[] Render(Sound sound, int rate = Rate)
    {
        var buffer = new float[SampleCount(sound, rate)];
        for (var i = 0; i < sound.Layers.Length; i++)
        {
            var layer = sound.Layers[i];
            LayerRenderer.Add(layer, sound.BaseHz, layer.Envelope.Gate, 1, LayerSeed(sound, i), rate, buffer, (int)(layer.Offset * rate));
        }
        ApplyEffects(sound, buffer, rate);
        Mastering.RemoveOffset(buffer);
        Mastering.FadeOut(buffer, rate);
        Mastering.Normalise(buffer, sound.Peak);
        return buffer;
    }

    /// <summary>Renders a recipe as an instrument playing one note: unnormalised, at the instrument's level.</summary>
    public static float[] RenderNote(Sound instrument, float hz, float gate, float velocity, int rate = Rate)
    {
        var buffer = new float[(int)MathF.Ceiling(NoteLength(instrument, gate) * rate)];
        for (var i = 0; i < instrument.Layers.Length; i++)
        {
            var layer = instrument.Layers[i];
            LayerRenderer.Add(layer, hz, gate - layer.Offset, velocity * instrument.Gain, LayerSeed(instrument, i), rate, buffer, (int)(layer.Offset * rate));
        }
        ApplyEffects(instrument, buffer, rate);
        return buffer;
    }

    /// <summary>A clip that renders on a worker; its length is known at once, so nothing waits for it.</summary>
    public static AudioClip Clip(string name, Sound sound, int rate = Rate) =>
        new(name, SampleCount(sound, rate) / (float)rate, () => Render(sound, rate), rate);

    public static float EffectLength(Sound sound) =>
        LayersLength(sound, layer => layer.Envelope.Gate) + EffectTail(sound);

    public static float NoteLength(Sound instrument, float gate) =>
        LayersLength(instrument, layer => gate - layer.Offset) + EffectTail(instrument);

    /// <summary>True when the note's length does not change how the instrument sounds, as for drums and plucks.</summary>
    public static bool IsOneShot(Sound instrument) => instrument.Layers.All(l => l.Envelope.IsOneShot);

    static float LayersLength(Sound sound, Func<Layer, float> gate) =>
        sound.Layers.Length == 0 ? 0 : sound.Layers.Max(l => l.Offset + LayerRenderer.LayerLength(l, Math.Max(gate(l), 0)));

    static float EffectTail(Sound sound) => (sound.Echo?.Tail ?? 0) + (sound.Reverb?.Tail ?? 0);

    static int LayerSeed(Sound sound, int layer) => sound.Seed * 7919 + layer * 104729 + 17;

    static void ApplyEffects(Sound sound, float[] buffer, int rate)
    {
        if (sound.Echo is { } echo) SignalEffects.Echo(buffer, echo, rate);
        if (sound.Reverb is { } room) SignalEffects.Room(buffer, room, rate);
    }
}
