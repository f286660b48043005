using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Set-up, the one running action, readiness, settlement and the per-frame steps every character shares.
public partial class CharacterBase
{
    internal int _characterLevel;

    /// <summary>The one action routine the character runs.</summary>
    internal readonly RoutineSlot _actionState = new();

    internal CharacterAnimationBase? _animationBase;
    internal AudioSource? _audioSource;
    internal Collider? _myCollider;

    /// <summary>The walk smoke, a child of the character.</summary>
    internal SceneObject? _moveParticle;

    /// <summary>The current-cell marker, borrowed from the effect pool.</summary>
    internal ParticleOneshot? _currentPosParticle;

    /// <summary>Where the marker stood when borrowed: added to the cell centre, and restored before it goes back.</summary>
    internal Vector3 _currentPosLocal;

    internal bool _gameReady;
    internal bool _settlement;
    internal bool _intialized;

    public int CharacterLevel => _characterLevel;
    public bool IsSettlement => _settlement;
    public bool IsGameReady => _gameReady;
    public bool IsInitialized => _intialized;
    public CharacterAnimationBase? AnimationBase => _animationBase;

    /// <summary>True while an action routine runs.</summary>
    public bool IsActionRunning => _actionState.IsRunning;

    public virtual float MoveSpeed => 1;
    public virtual float RotateSpeed => 360;

    // ---- engine callbacks -------------------------------------------------------------------------

    protected override void Start()
    {
        _animationBase = AttachAnimation();
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null)
        {
            _audioSource.MixerGroup = GameAudioManager.Instance?.Mixer.DefaultGroup ?? _audioSource.MixerGroup;
            if (SaveLoadManager.Instance is { } save) _audioSource.Volume = save.SEVolume;
        }
        _myCollider = GetComponent<Collider>();
        CreateMoveParticle();
        CreateCurrentPosParticle();
        _settlement = false;
        Start_Internal();
        CalcQuadDirection();
        _intialized = true;
    }

    protected override void OnEnable()
    {
        // The first enable comes before the set-up; a later one resumes acting unless the set is settled.
        if (_intialized && !_settlement) Start_Internal();
    }

    protected override void Update()
    {
        Update_Internal();
        UpdateMeasureSpeedChange();
        UpdateCurrentPos();
    }

    protected override void LateUpdate()
    {
        _onetimeCharaCollision.Clear();
        if (_falledState == EFalledState.FallBegin) _falledState = EFalledState.Falled;
        LateUpdate_Internal();
    }

    protected override void OnDestroy()
    {
        OnDestroy_Internal();
        GiveBackLocationHistory();
        foreach (var effect in _warpEffects.Values)
            if (!effect.IsDestroyed) effect.Destroy();
        _warpEffects.Clear();
        // The smoke is this character's own; a pooled figure's next character makes its own.
        if (_moveParticle is { IsDestroyed: false } smoke) smoke.Destroy();
        _moveParticle = null;
        if (_currentPosParticle is { IsDestroyed: false } marker)
        {
            marker.Object.Position = _currentPosLocal;
            // A marker hidden because its character was out of play still goes back; the pool takes only shown ones.
            marker.Object.SetActive(true);
            marker.ReturnStack();
        }
        _currentPosParticle = null;
    }

    // ---- overridable steps ------------------------------------------------------------------------

    protected virtual void OnDestroy_Internal() { }

    /// <summary>A character with a current-cell marker borrows it here and records where it stood.</summary>
    protected virtual void CreateCurrentPosParticle() { }

    protected virtual CharacterAnimationBase AttachAnimation() => AttachDriver<CharacterAnimationBase>();

    /// <summary>
    /// Adds a fresh driver of the kind. A pooled object comes back with the driver of its last character, whose
    /// routines stopped when it was put away; that one goes, so that one driver alone answers the clip events.
    /// </summary>
    protected T AttachDriver<T>() where T : CharacterAnimationBase, new()
    {
        foreach (var old in Object.GetComponents<CharacterAnimationBase>()) old.Destroy();
        return Object.AddComponent<T>();
    }

    /// <summary>The walk smoke, parented to the character.</summary>
    protected virtual void CreateMoveParticle()
    {
        if (ParticleManager.Instance?.PlayWalkSmoke() is not { } smoke) return;
        smoke.SetParent(Object, keepWorldPose: false);
        smoke.LocalPosition = Vector3.Zero;
        smoke.LocalRotation = Quaternion.Identity;
        smoke.LocalScale = Vector3.One;
        _moveParticle = smoke;
    }

    protected virtual void Start_Internal()
    {
        if (_gameReady) ChangeActionState(OnMoveState());
        else ChangeActionState(null);
    }

    /// <summary>The character's normal acting loop.</summary>
    protected virtual IEnumerator<Wait> OnMoveState()
    {
        yield break;
    }

    protected virtual IEnumerator<Wait> OnDamageState()
    {
        yield break;
    }

    protected virtual void Update_Internal() { }

    protected virtual bool IsUpdateCurrentPosVisible() => !IsFalled;

    protected virtual void GameSettlement_Internal() { }

    protected virtual void RestartGame_Internal() { }

    // ---- action state -----------------------------------------------------------------------------

    /// <summary>
    /// Replaces the running action: the old routine never runs again, even when it is the caller, and the new one
    /// runs its first step inside this call.
    /// </summary>
    protected internal void ChangeActionState(IEnumerator<Wait>? state)
    {
        if (state is null) _actionState.Stop();
        else _actionState.Start(this, state);
    }

    /// <summary>Switches between waiting and acting; before the start only the flag changes.</summary>
    public void SetGameReady(bool ready)
    {
        if (ready == _gameReady) return;
        _gameReady = ready;
        if (!_intialized) return;
        OnIdleAnimation(null);
        ChangeActionState(ready ? OnMoveState() : null);
    }

    /// <summary>The set is settled: a standing character stops and idles; a falling or warping one goes on.</summary>
    public void GameSettlement()
    {
        _settlement = true;
        GameSettlement_Internal();
        if (IsFalled) return;
        ChangeActionState(null);
        OnIdleAnimation(null);
    }

    public void RestartGame()
    {
        _settlement = false;
        RestartGame_Internal();
    }

    // ---- speed floors and the cell marker ---------------------------------------------------------

    /// <summary>Under the consume rule, counts the speed floors' effects down and applies those still running.</summary>
    protected virtual void UpdateMeasureSpeedChange()
    {
        if (GameMeasureSettings.Instance is not { _isChangeSpeedConsume: true } settings) return;
        _measureSpeedScale = 1;
        _measureAccelTimer.UpdateTimer(1);
        if (_measureAccelTimer.IsCountdown) _measureSpeedScale *= settings._accelMoveScale;
        _measureSlowTimer.UpdateTimer(1);
        if (_measureSlowTimer.IsCountdown) _measureSpeedScale *= settings._slowMoveScale;
    }

    /// <summary>Puts the marker on the centre of the cell underfoot; off the grid it keeps its last cell.</summary>
    protected virtual void UpdateCurrentPos()
    {
        if (_currentPosParticle is not { IsDestroyed: false } marker) return;
        var visible = IsUpdateCurrentPosVisible();
        if (visible && StageManager.Instance is { } stage)
        {
            var centre = Vector3.Zero;
            if (stage.GetMeasurePosition(Position, ref centre)) marker.Object.Position = centre + _currentPosLocal;
        }
        if (marker.Object.ActiveSelf != visible) marker.Object.SetActive(visible);
    }

    // ---- sound ------------------------------------------------------------------------------------

    public void PlayAudioLoop(AudioClip? clip)
    {
        if (_audioSource is null) return;
        _audioSource.Clip = clip;
        _audioSource.Loop = true;
        _audioSource.Play();
    }

    public void StopAudio() => _audioSource?.Stop();

    // ---- transform and facing ---------------------------------------------------------------------

    protected internal virtual void SetTransformPosition(Vector3 position) => Position = position;

    /// <summary>Every rotation of a character goes through here, so that the cached facing stays right.</summary>
    protected internal virtual void SetTransformRotation(Quaternion rotation)
    {
        Rotation = rotation;
        CalcQuadDirection();
    }

    /// <summary>The yaw in [−180, 180).</summary>
    float CurrentYaw => Utility.RingValue(Object.EulerAngles.Y, 180);

    /// <summary>Caches the facing in eight and in four directions from the yaw.</summary>
    protected virtual void CalcQuadDirection()
    {
        // The rotation is kept as a quaternion, so a yaw set on a boundary comes back a hair off it.
        var v = MathF.Round(CurrentYaw, 3);
        if (Direction8(v) is { } eight) _direction8 = eight;
        else WarnFacing(v);
        if (Direction4(v) is { } four) _direction4 = four;
        else WarnFacing(v);
    }

    void WarnFacing(float v) => World.Log.Warning("どこ向いとんねん？" + v.ToString("F3", CultureInfo.InvariantCulture));

    internal static EQuadDirection? Direction8(float v)
    {
        var a = MathF.Abs(v);
        if (a <= 22.5f) return EQuadDirection.Dir_South;
        if (a >= 157.5f) return EQuadDirection.Dir_North;
        if (v > 22.5f && v < 67.5f) return EQuadDirection.Dir_SouthWest;
        if (v >= 67.5f && v < 112.5f) return EQuadDirection.Dir_West;
        if (v >= 112.5f && v < 157.5f) return EQuadDirection.Dir_NorthWest;
        if (v > -67.5f && v < -22.5f) return EQuadDirection.Dir_SouthEast;
        if (v > -112.5f && v <= -67.5f) return EQuadDirection.Dir_East;
        if (v > -157.5f && v <= -112.5f) return EQuadDirection.Dir_NorthEast;
        return null;
    }

    internal static EQuadDirection? Direction4(float v)
    {
        var a = MathF.Abs(v);
        if (a <= 45) return EQuadDirection.Dir_South;
        if (a >= 135) return EQuadDirection.Dir_North;
        if (v > 45 && v < 135) return EQuadDirection.Dir_West;
        if (v > -135 && v < -45) return EQuadDirection.Dir_East;
        return null;
    }

    /// <summary>One frame's turn towards a target yaw at the character's own turning speed.</summary>
    public float GetTargetYaw(float target) => GetTargetYaw(target, RotateSpeed);

    /// <summary>One frame's turn towards a target yaw, the short way round; a target within one step is returned as it is.</summary>
    public float GetTargetYaw(float target, float speed)
    {
        var current = CurrentYaw;
        var diff = Utility.RingValue(target - current, 180);
        var step = World.Clock.DeltaTime * speed;
        if (MathF.Abs(diff) > step) return diff >= 0 ? current + step : current - step;
        return target;
    }
}
