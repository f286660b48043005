using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The move state every other action returns to: the camera-relative stick, walking and turning, and the buttons
// that start the other actions. The step is here too, although nothing starts it.
public partial class Character_Player
{
    /// <summary>The yaw that turns this slot's stick into a world direction.</summary>
    public Quaternion CameraRelativeRotation() => PlayerStickInput.StickToWorld(_playSide);

    /// <summary>The slot's stick this frame, turned into the world.</summary>
    Vector3 WorldMoveVector() => Vector3.Transform(RawStick(), CameraRelativeRotation());

    Vector3 RawStick() => InputManager.Instance?.GetTranslate(_playSide, PlayIndex) ?? Vector3.Zero;

    bool IsDown(EInputType key) => InputManager.Instance?.IsDown(key, _playSide, PlayIndex) ?? false;

    bool IsUp(EInputType key) => InputManager.Instance?.IsUp(key, _playSide, PlayIndex) ?? false;

    bool IsHold(EInputType key) => InputManager.Instance?.IsHold(key, _playSide, PlayIndex) ?? false;

    bool IsAttackHeld => IsHold(EInputType.KeyButtonRight) || IsHold(EInputType.KeyButtonTop);

    static float StickYaw(Vector3 v) => Utility.RingValue(MathF.Atan2(v.X, v.Z) * 180 / MathF.PI, 180);

    /// <summary>The yaw a facing direction looks along.</summary>
    public static float DirectionYaw(EQuadDirection direction) => direction switch
    {
        EQuadDirection.Dir_North => 180,
        EQuadDirection.Dir_East => -90,
        EQuadDirection.Dir_South => 0,
        EQuadDirection.Dir_West => 90,
        EQuadDirection.Dir_NorthEast => -135,
        EQuadDirection.Dir_SouthEast => -45,
        EQuadDirection.Dir_SouthWest => 45,
        EQuadDirection.Dir_NorthWest => 135,
        _ => 0,
    };

    void SetYaw(float yaw) => SetTransformRotation(MathX.Euler(0, yaw, 0));

    /// <summary>Walks, turns and starts the other actions from the slot's input, one frame at a time.</summary>
    protected override IEnumerator<Wait> OnMoveState()
    {
        while (true)
        {
            MoveFrame();
            if (ReadButtons() is { } next)
            {
                ChangeActionState(next);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>One frame of walking and turning by the stick.</summary>
    protected void MoveFrame()
    {
        var v = WorldMoveVector();
        var length = v.LengthSquared();
        bool canMove = true, canTurn = true;
        if (_isSkillCharge && CharacterSkillManager.Instance is var skills)
        {
            canMove = skills?.IsSkillCanMove(_roleType, _skillType) ?? false;
            canTurn = skills?.IsSkillCanDirection(_roleType, _skillType) ?? false;
        }
        if (IsStunned)
        {
            StandStill();
            return;
        }
        if ((!canMove && !canTurn) || length < _moveDeathValue)
        {
            if (length < _moveDeathValue && canTurn && length > _moveDeathValue * DirectionOnly) SetYaw(GetTargetYaw(StickYaw(v)));
            StandStill();
            return;
        }
        var tuning = Tuning;
        float speed, yaw;
        if (canTurn)
        {
            speed = tuning?._moveSpeed ?? 3;
            yaw = GetTargetYaw(StickYaw(v));
        }
        else
        {
            speed = tuning?._moveTranslateSpeed ?? 2;
            yaw = GetTargetYaw(DirectionYaw(GetQuadDirection(false)));
        }
        if (canMove) SetTransformPosition(Position + v * speed * MoveSpeed * World.Clock.DeltaTime);
        SetYaw(yaw);
        OnWalkAnimation(null);
        _isMovePosition = true;
    }

    /// <summary>Idles where it stands, as when stunned.</summary>
    protected void StandStill()
    {
        OnIdleAnimation(null);
        _isMovePosition = false;
    }

    /// <summary>
    /// The first button that applies this frame, as the action it starts; none to stay. Attacks, and the start of a
    /// skill or revenge charge, can be held back; letting go of a charge always counts.
    /// </summary>
    protected IEnumerator<Wait>? ReadButtons(bool attack = true, bool skill = true, bool revenge = true)
    {
        var swinging = IsHitAnimation(false);
        if (attack && IsHold(EInputType.KeyButtonRight) && (!swinging || IsDown(EInputType.KeyButtonRight))) return OnAttackState(false);
        if (attack && IsHold(EInputType.KeyButtonTop) && (!swinging || IsDown(EInputType.KeyButtonTop))) return OnAttackState(true);
        // A skill press while a revenge is held, or a revenge press while a skill charges, is passed by, so that
        // the other button's release in the same frame still counts.
        if (skill && IsDown(EInputType.KeyButtonLeft) && !_isRevengeCharge)
        {
            if (!_skillReloadTimer.IsCountdown) StartSkillCharge();
            return null;
        }
        if (IsUp(EInputType.KeyButtonLeft))
        {
            if (IsChargeupSkill) return OnSkillState();
            ReleaseSkillCharge();
            return null;
        }
        if (revenge && IsDown(EInputType.KeyButtonBottom) && !_isSkillCharge)
        {
            if (TotalRevengePer >= 1) StartRevengeCharge();
            return null;
        }
        if (IsUp(EInputType.KeyButtonBottom) && _isRevengeCharge) return OnRevengeState();
        return null;
    }

    /// <summary>While a skill charges or a measure revenge is held, idle and walk show the charge instead.</summary>
    bool IsInterruptionChargeAnimation() => _isSkillCharge || (_isRevengeCharge && RevengeSettings is CharacterRevengeSettings_Measure);

    protected override void OnIdleAnimation(Action? finishNotify)
    {
        if (!IsInterruptionChargeAnimation())
        {
            base.OnIdleAnimation(finishNotify);
            return;
        }
        SetWithWalkAnimation(false);
        OnChargeAnimation(finishNotify);
    }

    protected override void OnWalkAnimation(Action? finishNotify)
    {
        if (!IsInterruptionChargeAnimation())
        {
            base.OnWalkAnimation(finishNotify);
            return;
        }
        SetWithWalkAnimation(true);
        OnChargeAnimation(finishNotify);
    }

    /// <summary>
    /// A quick dash along a world direction that spends the level's step stamina. No input starts it; while it
    /// runs stamina does not recover and the edge does not hold the player.
    /// </summary>
    public IEnumerator<Wait> OnStepState(Vector3 translate)
    {
        _isMovePosition = true;
        yield return Wait.Frame;
        var direction = translate.LengthSquared() > 0 ? Vector3.Normalize(translate) : Vector3.Zero;
        var time = Tuning?._stepTime ?? 0.15f;
        var yaw = StickYaw(direction);
        _isStepping = true;
        _currentStamina = MathF.Max(_currentStamina - _growingUnit._stepStamina, 0);
        PlaySE(SE?.Common.Step);
        var speed = Tuning?._stepSpeed ?? 10;
        while (time > 0)
        {
            SetTransformPosition(Position + direction * speed * World.Clock.DeltaTime);
            SetYaw(GetTargetYaw(yaw));
            OnWalkAnimation(null);
            time -= World.Clock.DeltaTime;
            yield return Wait.Frame;
        }
        _isStepping = false;
        ChangeActionState(OnMoveState());
    }
}
