/*
 * Turns one layer of a recipe into samples and mixes them into a caller's buffer. Add walks the
 * layer block by block: it retunes a Source and an optional SweptFilter to the block's start time,
 * then for each sample draws a value, filters it, colours it and scales it by the envelope. Both
 * helpers carry state from one sample to the next, so each Add builds its own and runs them
 * strictly in order. Source needs Retune before Next, because its step is zero until then.
 */
using NWaves.Filters.Base;
using NWaves.Filters.BiQuad;

namespace Tamsel.Content.Audio;

/// <summary>
/// Renders one layer into a buffer. Envelope and pitch are worked out once per short block and eased
/// across it, which keeps the cost per sample to the oscillator, the filter and a multiply.
/// </summary>
static class LayerRenderer
{
    /// <summary>
    /// At 44100 Hz a block lasts about 0.36 ms, so even the shortest envelope edge of 2 ms spans
    /// more than five blocks.
    /// </summary>
    const int Block = 16;

    public static int SampleCount(Layer layer, float gate, int rate) =>
        (int)MathF.Ceiling(LayerLength(layer, gate) * rate);

    public static float LayerLength(Layer layer, float gate) => layer.Envelope.Length(gate);

    /// <summary>Adds the layer, played at a pitch and held for a gate, into buffer from a sample on.</summary>
    public static void Add(Layer layer, float playedHz, float gate, float gain, int seed, int rate, float[] buffer, int start)
    {
        gate = Math.Max(gate, 0);
        // Clips the layer to the buffer. A start past the end gives a negative count, and a
        // negative start drops the whole layer rather than trimming its head.
        var count = Math.Min(SampleCount(layer, gate, rate), buffer.Length - start);
        if (count <= 0 || start < 0) return;
        var source = new Source(layer, playedHz, seed, rate);
        var filter = layer.Filter is { } spec ? new SweptFilter(spec, rate) : null;
        var env = layer.Envelope;
        var level = gain * layer.Gain;
        var envelopeNow = env.At(0, gate);
        for (var b = 0; b < count; b += Block)
        {
            var n = Math.Min(Block, count - b);
            var t = b / (float)rate;
            // Sampled at the block's end and carried into the next block, so the ramps join
            // without a jump. The last block may be shorter: 40 samples run as 16, 16 and 8.
            var envelopeNext = env.At((b + n) / (float)rate, gate);
            source.Retune(t);
            filter?.Retune(t);
            var step = (envelopeNext - envelopeNow) / n;
            for (var i = 0; i < n; i++)
            {
                var x = source.Next();
                if (filter is not null) x = filter.Process(x);
                x = Colour(x, layer);
                buffer[start + b + i] += x * (envelopeNow + step * i) * level;
            }
            envelopeNow = envelopeNext;
        }
    }

    /// <summary>
    /// Runs before the envelope, so distortion and crush steps don't change as the note fades.
    /// Dividing by tanh(k) keeps full scale at 1: drive 1 lifts 0.5 to about 0.79. With 4 bits q is
    /// 8, so 0.3 becomes 0.25.
    /// </summary>
    static float Colour(float x, Layer layer)
    {
        if (layer.Drive > 0)
        {
            var k = 1 + layer.Drive;
            x = MathF.Tanh(x * k) / MathF.Tanh(k);
        }
        if (layer.CrushBits > 0)
        {
            var q = MathF.Pow(2, layer.CrushBits - 1);
            x = MathF.Round(x * q) / q;
        }
        return x;
    }

    /// <summary>An oscillator or noise source with its pitch movement.</summary>
    sealed class Source
    {
        readonly Layer _layer;
        readonly float _baseHz;
        readonly int _rate;
        readonly bool _noise;
        float _phase;
        float _step;
        uint _random;
        float _held;
        float _pink0, _pink1, _pink2;

        public Source(Layer layer, float playedHz, int seed, int rate)
        {
            _layer = layer;
            _rate = rate;
            _noise = layer.Wave is Wave.Noise or Wave.Pink;
            // Noise without a pitch of its own gets 0 rather than the played pitch, which makes
            // NextNoise draw a fresh value for each sample.
            var fixedHz = layer.Hz > 0 ? layer.Hz : layer.Note is { } note ? Pitch.Hz(note) : _noise ? 0 : playedHz;
            _baseHz = fixedHz * MathF.Pow(2, (layer.Semitones + layer.Detune / 100) / 12);
            // The low bit is forced on because a xorshift generator that starts at zero stays at
            // zero.
            _random = (uint)(seed * 2654435761u) | 1;
        }

        public void Retune(float t)
        {
            var semitones = 0f;
            if (_layer.Slide != 0)
            {
                // Without a slide time the slide spans the envelope's own length as an effect, not
                // the gate of the note being played.
                var time = _layer.SlideTime > 0 ? _layer.SlideTime : _layer.Envelope.Length(_layer.Envelope.Gate);
                var u = Math.Clamp(t / Math.Max(time, 1e-4f), 0, 1);
                // Eases out: a slide of 4 semitones has covered 3 at half its time, then stays at
                // 4.
                semitones += _layer.Slide * (1 - (1 - u) * (1 - u));
            }
            if (_layer.VibratoDepth > 0 && t > _layer.VibratoDelay)
            {
                var since = t - _layer.VibratoDelay;
                semitones += _layer.VibratoDepth * Math.Min(since / 0.15f, 1) * MathF.Sin(MathF.Tau * _layer.VibratoRate * since);
            }
            var hz = semitones == 0 ? _baseHz : _baseHz * MathF.Pow(2, semitones / 12);
            // Kept below half a cycle per sample, the highest pitch the rate can carry; this also
            // lets Next wrap the phase with a single subtraction.
            _step = Math.Min(hz / _rate, 0.49f);
        }

        public float Next()
        {
            if (_noise) return NextNoise();
            var p = _phase;
            var dt = _step;
            _phase += dt;
            if (_phase >= 1) _phase -= 1;
            switch (_layer.Wave)
            {
                case Wave.Sine: return MathF.Sin(MathF.Tau * p);
                case Wave.Triangle: return 1 - 4 * MathF.Abs(p - 0.5f);
                case Wave.Saw: return 2 * p - 1 - Blep(p, dt);
                default:
                    var width = Math.Clamp(_layer.PulseWidth, 0.02f, 0.98f);
                    var shifted = p - width;
                    if (shifted < 0) shifted += 1;
                    // Shifting the phase by the width puts the falling edge at zero, so Blep can
                    // smooth both edges.
                    var square = (p < width ? 1 : -1) + Blep(p, dt) - Blep(shifted, dt);
                    // Removes the offset of an uneven duty cycle: at width 0.25 the levels become
                    // 1.5 and -0.5, which average zero.
                    return square - (2 * width - 1);
            }
        }

        float NextNoise()
        {
            if (_step > 0)
            {
                _phase += _step;
                // A held value of 0 means nothing is drawn yet. At a step of 0.25 each value lasts
                // four samples, while the pink filter still advances on every one.
                if (_phase < 1 && _held != 0) return Colour(_held);
                _phase -= MathF.Floor(_phase);
            }
            _held = White();
            return Colour(_held);
        }

        float Colour(float white)
        {
            if (_layer.Wave != Wave.Pink) return white;
            // A three-pole approximation of a 1/f slope: warm noise for wind, crowds and rumble.
            _pink0 = 0.99765f * _pink0 + white * 0.0990460f;
            _pink1 = 0.96300f * _pink1 + white * 0.2965164f;
            _pink2 = 0.57000f * _pink2 + white * 1.0526913f;
            return (_pink0 + _pink1 + _pink2 + white * 0.1848f) * 0.25f;
        }

        float White()
        {
            _random ^= _random << 13;
            _random ^= _random >> 17;
            _random ^= _random << 5;
            return _random / (float)uint.MaxValue * 2 - 1;
        }

        /// <summary>Rounds off the jump of a hard edge so high notes do not alias into a whine.</summary>
        static float Blep(float t, float dt)
        {
            // Runs from -1 to 0 just after the wrap and from 0 to 1 just before it, so a saw meets
            // zero on both sides of its jump. A dt of 0 skips both divisions.
            if (t < dt)
            {
                t /= dt;
                return t + t - t * t - 1;
            }
            if (t > 1 - dt)
            {
                t = (t - 1) / dt;
                return t * t + t + t + 1;
            }
            return 0;
        }
    }

    /// <summary>A two-pole filter whose cutoff follows its sweep, retuned once a block.</summary>
    sealed class SweptFilter
    {
        readonly FilterSpec _spec;
        readonly int _rate;
        readonly IOnlineFilter _filter;
        /// <summary>
        /// Bound while the concrete filter type is known, so Retune can change the cutoff without
        /// knowing the type or building a new filter.
        /// </summary>
        readonly Action<double, double> _change;
        float _cutoff;

        public SweptFilter(FilterSpec spec, int rate)
        {
            _spec = spec;
            _rate = rate;
            _cutoff = spec.Cutoff;
            var f = Normalised(spec.Cutoff);
            var q = Math.Max(spec.Q, 0.1);
            switch (spec.Type)
            {
                case FilterType.HighPass: { var h = new HighPassFilter(f, q); _filter = h; _change = h.Change; break; }
                case FilterType.BandPass: { var p = new BandPassFilter(f, q); _filter = p; _change = p.Change; break; }
                default: { var l = new LowPassFilter(f, q); _filter = l; _change = l.Change; break; }
            }
        }

        double Normalised(float hz) => Math.Clamp(hz / _rate, 0.0005, 0.49);

        public void Retune(float t)
        {
            var cutoff = _spec.CutoffAt(t);
            // Exact equality is enough: a filter without a sweep returns the same cutoff each
            // time, and so does a finished sweep, so neither recomputes coefficients.
            if (cutoff == _cutoff) return;
            _cutoff = cutoff;
            _change(Normalised(cutoff), Math.Max(_spec.Q, 0.1));
        }

        public float Process(float x) => _filter.Process(x);
    }
}
