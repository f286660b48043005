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
public sealed partial class ParticleSystem : Component, IAnimated, IParticleSource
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

    /// <summary>Playing or with live particles, here or in a child emitter.</summary>
    public bool IsAlive
    {
        get
        {
            if (_playing || _count > 0) return true;
            // An emitter that is switched off neither advances nor counts.
            foreach (var s in Subsystems)
                if (s.IsActiveAndEnabled && (s._playing || s._count > 0)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    public bool IsVisible => IsActiveAndEnabled && _count > 0;

    public ReadOnlySpan<Particle> Particles => Space == ParticleSpace.World ? _particles.AsSpan(0, _count) : WorldView();

    protected override void Awake()
    {
        _random = new ParticleRandom(((ulong)(uint)World.LooksRandom.Next() << 32) | (uint)World.LooksRandom.Next());
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        // A hidden effect does not come back half-spent.
        StopAndClearSelf();
    }

    protected override void Start() => _subsystems = null;

    protected override void OnDestroy()
    {
        _count = 0;
        ReturnArrays();
    }

    protected override void OnParentChanged() => _subsystems = null;

    /// <summary>The emitters on descendant objects, found when first needed after the emitter starts or moves.</summary>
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
            foreach (var s in Subsystems)
                if (s.IsActiveAndEnabled) s.PlaySelf();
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
}
