using System.Numerics;

namespace Tamsel.Engine;

public enum ParticleSpace
{
    /// <summary>Born particles stay where they are when the emitter moves on: smoke, sparks, dust.</summary>
    World,
    /// <summary>Particles move with the emitter: auras, markers, charge glows.</summary>
    Local,
}

/// <summary>
/// Lets out particles and moves them, as logic, with or without a display. A one-shot stops by itself when its
/// duration has passed and its last particle has died; a looping one goes on until stopped. Play, stop and clear
/// reach the emitters on child objects too, and the system is alive while any of them is.
/// </summary>
public sealed class ParticleSystem : Component, IAnimated, IParticleSource
{
    // ---- timing ---------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    /// <summary>Seconds between play and the first particle.</summary>
    public float StartDelay { get; set; }
    /// <summary>Plays whenever the emitter becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    // ---- emission -------------------------------------------------------------------------------

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; set; } = [];
    public EmissionShape Emission { get; set; } = EmissionShape.Point;
    public int MaxParticles { get; set; } = 200;

    // ---- each particle at birth -----------------------------------------------------------------

    public FloatRange StartLifetime { get; set; } = 1;
    /// <summary>Metres a second along the emission shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2;
    /// <summary>Size in metres.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Turn of the quad in degrees.</summary>
    public FloatRange StartRotation { get; set; }
    /// <summary>Degrees a second the quad keeps turning.</summary>
    public FloatRange Spin { get; set; }
    public ColorRange StartColor { get; set; } = Color.White;

    // ---- over each particle's life --------------------------------------------------------------

    /// <summary>Downward pull in metres a second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>How quickly particles lose speed: the fraction of it kept after a second is e^−drag.</summary>
    public float Drag { get; set; }
    /// <summary>Multiplies the start size; none keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }
    /// <summary>Multiplies the start colour; none keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    // ---- look -----------------------------------------------------------------------------------

    public ParticleShape Shape { get; set; } = ParticleShape.Soft;
    public bool Additive { get; set; }
    public bool Stretched { get; set; }
    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>With a value, every play draws the same particles; without, each emitter has a source of its own from the world's.</summary>
    public int? Seed { get; set; }

    /// <summary>Once, when the system and its children have stopped and their last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    // ---- state, never copied --------------------------------------------------------------------

    struct Birth
    {
        public float Size;
        public Color Color;
        public float Spin;
    }

    [NonSerialized] Particle[] _particles = [];
    [NonSerialized] Birth[] _births = [];
    [NonSerialized] Particle[] _worldView = [];
    [NonSerialized] int _count;
    [NonSerialized] ParticleRandom _random;
    [NonSerialized] bool _playing;
    [NonSerialized] bool _emitting;
    [NonSerialized] float _delayLeft;
    [NonSerialized] float _cycleTime;
    [NonSerialized] float _rateCarry;
    [NonSerialized] bool _wasAlive;
    [NonSerialized] List<ParticleSystem>? _subsystems;

    public int ParticleCount => _count;

    /// <summary>Played and not yet stopped; a one-shot stops by itself once its emission is over and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still letting out particles.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing or with live particles, here or in a child emitter.</summary>
    public bool IsAlive
    {
        get
        {
            if (_playing || _count > 0) return true;
            foreach (var s in Subsystems)
                if (s._playing || s._count > 0) return true;
            return false;
        }
    }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    public bool IsVisible => IsActiveAndEnabled && _count > 0;

    public ReadOnlySpan<Particle> Particles => Space == ParticleSpace.World ? _particles.AsSpan(0, _count) : WorldView();

    protected internal override void Awake()
    {
        _random = new ParticleRandom(((ulong)(uint)World.Random.Next() << 32) | (uint)World.Random.Next());
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        // A hidden effect does not come back half-spent.
        StopAndClearSelf();
    }

    protected internal override void Start() => _subsystems = null;

    protected internal override void OnParentChanged() => _subsystems = null;

    /// <summary>The emitters on descendant objects, found once.</summary>
    List<ParticleSystem> Subsystems
    {
        get
        {
            if (_subsystems is not null) return _subsystems;
            _subsystems = Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
            _subsystems.Remove(this);
            return _subsystems;
        }
    }

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Starts emitting from the beginning of a cycle; a system already playing goes on as it was.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            foreach (var s in Subsystems) s.PlaySelf();
    }

    void PlaySelf()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0;
        _rateCarry = 0;
        _delayLeft = MathF.Max(0, StartDelay);
        if (Seed is { } seed) _random = new ParticleRandom((ulong)(uint)seed + 1);
        _wasAlive = true;
    }

    /// <summary>Stops emitting; the particles out already live out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _playing = _emitting = false;
        if (withChildren)
            foreach (var s in Subsystems) s._playing = s._emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
            foreach (var s in Subsystems) s._count = 0;
    }

    void StopAndClearSelf()
    {
        _playing = _emitting = false;
        _count = 0;
        _wasAlive = false;
    }

    /// <summary>Lets out particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
        if (count > 0) _wasAlive = true;
    }

    // ---- each frame -----------------------------------------------------------------------------

    /// <summary>Ages and moves the live particles, then lets out this frame's new ones.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime > 0 && _count > 0) Simulate(deltaTime);
        if (_playing) EmitOver(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (_wasAlive && !IsAlive)
        {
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
        var duration = MathF.Max(Duration, 0.01f);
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
        _rateCarry += RateOverTime * (to - from);
        var due = (int)_rateCarry;
        _rateCarry -= due;
        for (var i = 0; i < due; i++) EmitOne();
        foreach (var burst in Bursts)
        {
            for (var k = 0; k < Math.Max(1, burst.Cycles); k++)
            {
                var at = burst.Time + k * burst.Interval;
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

    void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(needed, MaxParticles));
        Array.Resize(ref _particles, size);
        Array.Resize(ref _births, size);
    }

    void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity, 0);
        if (Space == ParticleSpace.Local && Gravity != 0) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Object.Rotation));
        var keep = Drag > 0 ? MathF.Exp(-Drag * dt) : 1;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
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
