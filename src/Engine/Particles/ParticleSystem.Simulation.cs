/*
 * Moves an emitter's particles on frame by frame: Advance ages the live ones first and then emits,
 * so one born in that call is not moved until the next. The live particles fill the first _count
 * slots of _particles, and _births holds each one's start values at the same index, so the two
 * arrays must change together. Shade works out size and colour afresh from those start values.
 */
using System.Buffers;
using System.Numerics;

namespace Tamsel.Engine;

public sealed partial class ParticleSystem
{
    // ---- each frame -----------------------------------------------------------------------------

    /// <summary>Ages and moves the live particles, then lets out this frame's new ones.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime > 0 && _count > 0) Simulate(deltaTime);
        if (_playing) EmitOver(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (_wasAlive && !IsAlive)
        {
            // Cleared before the event, so a handler that calls Play sets it again and the new run
            // reports its own end.
            _wasAlive = false;
            Stopped?.Invoke(this);
        }
    }

    void EmitOver(float dt)
    {
        if (_delayLeft > 0)
        {
            if (dt < _delayLeft) { _delayLeft -= dt; return; }
            dt -= _delayLeft;
            _delayLeft = 0;
        }
        // The floor keeps the loop below finite: a looping cycle of no length would never use up
        // dt.
        var duration = MathF.Max(Duration, 0.01f);
        // With a looping cycle of 1 s, 0.9 s in, a frame of 0.3 s emits over [0.9, 1) and then [0,
        // 0.2).
        while (dt > 0 && _emitting)
        {
            var end = _cycleTime + dt;
            var stop = MathF.Min(end, duration);
            EmitWindow(_cycleTime, stop);
            dt = end - stop;
            _cycleTime = stop;
            if (_cycleTime < duration) break;
            if (Loop) _cycleTime = 0;
            else _emitting = false;
        }
    }

    /// <summary>Lets out what falls due in [from, to) of the cycle: the rate's share and the bursts timed there.</summary>
    void EmitWindow(float from, float to)
    {
        // At 10 a second, a window of 0.25 s gives 2.5: 2 go out, 0.5 carries over, and the next
        // lets out 3.
        _rateCarry += RateOverTime * (to - from);
        var due = (int)_rateCarry;
        _rateCarry -= due;
        for (var i = 0; i < due; i++) EmitOne();
        foreach (var burst in Bursts)
        {
            for (var k = 0; k < Math.Max(1, burst.Cycles); k++)
            {
                var at = burst.Time + k * burst.Interval;
                // The open end lets a burst on the boundary of two windows go out once, in the
                // later one.
                if (at >= from && at < to)
                {
                    var n = burst.Count.Pick(ref _random);
                    for (var i = 0; i < n; i++) EmitOne();
                }
            }
        }
    }

    void EmitOne()
    {
        if (_count >= MaxParticles) return;
        EnsureCapacity(_count + 1);
        var (position, direction) = Emission.Sample(ref _random);
        var speed = StartSpeed.Pick(ref _random);
        var velocity = direction * speed;
        if (Space == ParticleSpace.World)
        {
            position = Object.TransformPoint(position);
            velocity = Object.TransformDirection(velocity);
        }
        var birth = new Birth
        {
            Size = StartSize.Pick(ref _random),
            Color = StartColor.Pick(ref _random),
            Spin = Spin.Pick(ref _random),
        };
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = StartRotation.Pick(ref _random),
            Lifetime = MathF.Max(0.01f, StartLifetime.Pick(ref _random)),
        };
        Shade(ref p, birth);
        _particles[_count] = p;
        _births[_count] = birth;
        _count++;
    }

    // Effects come and go all match long, each growing its arrays as it fills: they are lent from a pool and
    // handed back when the emitter goes, so a new effect takes over the room an old one had.
    void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        // Doubles from 16 up to the limit: with 200 allowed it asks for 16, 32, 64, 128, then 200.
        var size = Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(needed, MaxParticles));
        var particles = ArrayPool<Particle>.Shared.Rent(size);
        var births = ArrayPool<Birth>.Shared.Rent(size);
        _particles.AsSpan(0, _count).CopyTo(particles);
        _births.AsSpan(0, _count).CopyTo(births);
        // Only after the copying: a returned array may be lent to another emitter at once.
        ReturnArrays();
        _particles = particles;
        _births = births;
    }

    void ReturnArrays()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        if (_births.Length > 0) ArrayPool<Birth>.Shared.Return(_births);
        _particles = [];
        _births = [];
    }

    void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity, 0);
        // Local particles move in the emitter's turned frame, so world down is turned back into
        // it.
        if (Space == ParticleSpace.Local && Gravity != 0) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Object.Rotation));
        var keep = Drag > 0 ? MathF.Exp(-Drag * dt) : 1;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last particle fills the gap and i stays, so the moved one is still aged this
                // frame.
                _count--;
                _particles[i] = _particles[_count];
                _births[i] = _births[_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += _births[i].Spin * dt;
            Shade(ref p, _births[i]);
            i++;
        }
    }

    void Shade(ref Particle p, in Birth birth)
    {
        var life = p.Age / p.Lifetime;
        p.Size = birth.Size * (SizeOverLife?.Evaluate(life) ?? 1);
        p.Color = ColorOverLife is { } gradient ? birth.Color * gradient.Evaluate(life) : birth.Color;
    }

    ReadOnlySpan<Particle> WorldView()
    {
        // The buffer is reused, so a span handed out earlier is overwritten by the next call;
        // _particles itself stays local.
        if (_worldView.Length < _count) _worldView = new Particle[_particles.Length];
        var toWorld = Object.LocalToWorld;
        var rotation = Object.Rotation;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Position = Vector3.Transform(p.Position, toWorld);
            p.Velocity = Vector3.Transform(p.Velocity, rotation);
            _worldView[i] = p;
        }
        return _worldView.AsSpan(0, _count);
    }
}
