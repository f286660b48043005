using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The spin of the attack revenge: the player whirls in place or on the move, striking the nine cells around it
// every 0.05 s and the huge minion at most once a huge interval.
public partial class Character_Player
{
    const float OniazimuthStrikeInterval = 0.05f;

    /// <summary>The spin for its effective time; without attack settings it only returns to idle.</summary>
    public IEnumerator<Wait> OnOniazimuthAttack()
    {
        ReleaseRevengeCharge();
        _isRevengeEffectiveMode = true;
        _revengeThunder._isParticle = true;
        if (RevengeSettings is CharacterRevengeSettings_Attack settings)
        {
            PlayRevengeVoice();
            OnSetAnimation(null);
            yield return Wait.For(Spin(settings));
        }
        _isRevengeEffectiveMode = false;
        _oniazimuthHuge = false;
        var idle = false;
        OnIdleAnimation(() => idle = true);
        while (!idle)
        {
            DriftWithStick(trackMove: false);
            yield return Wait.Frame;
        }
        ChangeActionState(OnMoveState());
    }

    IEnumerator<Wait> Spin(CharacterRevengeSettings_Attack settings)
    {
        var remaining = new UtilityTimer(settings._effectiveTime);
        var strike = new UtilityTimer(OniazimuthStrikeInterval);
        var sound = new UtilityTimer(settings._seInterval);
        var huge = new UtilityTimer(settings._hugeInterval);
        remaining.StartTimer();
        strike.StartTimer();
        huge.StartTimer();
        _oniazimuthHuge = false;
        float speed = 0, yaw = Utility.RingValue(Object.EulerAngles.Y, 180);
        var effective = false;
        while (!remaining.UpdateTimer(1))
        {
            _revengeEffectivePer = remaining.Percentage;
            if (strike.UpdateTimer(1))
            {
                StrikeAround();
                strike.StartTimer();
            }
            if (huge.UpdateTimer(1))
            {
                _oniazimuthHuge = true;
                huge.StartTimer();
            }
            speed = SpinSpeed(settings, remaining.RemainTime, speed, sound, ref effective);
            yaw = Utility.RingValue(yaw + speed * World.Clock.DeltaTime, 180);
            SetYaw(yaw);
            DriftWithStick(trackMove: true);
            yield return Wait.Frame;
        }
    }

    /// <summary>The spin speeds up to its top speed and slows again towards the end; above half speed it shows and sounds.</summary>
    float SpinSpeed(CharacterRevengeSettings_Attack settings, float remaining, float speed, UtilityTimer sound, ref bool effective)
    {
        var half = settings._rotateSpeed / 2;
        var dt = World.Clock.DeltaTime;
        if (settings._rotateSpeed > remaining * settings._rotateAccel)
        {
            speed = MathF.Max(speed - settings._rotateAccel * dt, 0);
            if (speed < half)
            {
                _revengeThunder._isParticle = false;
                _revengeAttack._isParticle = false;
                effective = false;
            }
        }
        else
        {
            speed = MathF.Min(speed + settings._rotateAccel * dt, settings._rotateSpeed);
            if (speed >= half)
            {
                _revengeAttack._isParticle = true;
                if (!effective)
                {
                    PlaySpinSound();
                    sound.StartTimer();
                    effective = true;
                }
            }
        }
        if (effective && sound.UpdateTimer(1))
        {
            PlaySpinSound();
            sound.StartTimer();
        }
        return speed;
    }

    void PlaySpinSound()
    {
        var revenge = SE?.Revenge;
        PlaySE(_roleType == ERoleType.Type_Kamikaze ? revenge?.OniazimuthLight : revenge?.OniazimuthHeavy);
    }

    void PlayRevengeVoice()
    {
        if (GameCharacterData.Instance is not { } roster || GameAudioManager.Instance is not { } audio) return;
        audio.PlayVOICE(audio.VOICE.IN.RevengeTrigger.GetClip(roster.GetPresetIndexSetting(_playSide, _playIndex)));
    }

    /// <summary>Nine strikes at once: the player's own position and the eight one metre around it.</summary>
    void StrikeAround()
    {
        if (GameManager.Instance is not { } driver) return;
        for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
                driver.NormalAttack(Position + new Vector3(i, 0, j), this, false, true);
    }

    void DriftWithStick(bool trackMove)
    {
        var v = WorldMoveVector();
        var moving = v.LengthSquared() >= _moveDeathValue;
        if (moving) SetTransformPosition(Position + v * (Tuning?._moveSpeed ?? 3) * MoveSpeed * World.Clock.DeltaTime);
        if (trackMove) _isMovePosition = moving;
    }

    /// <summary>A spin's strike reached the huge minion: the next waits for the huge interval.</summary>
    public void HittedOniazimuthHuge() => _oniazimuthHuge = false;
}
