using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A block wall: it drops onto its cell, stands for its lifetime while strikes shorten it, then sinks into the
/// floor and leaves a crack. It cannot be struck while it moves or just after a strike.
/// </summary>
public abstract class BlockWallUnit : MeasureUnitBase
{
    static readonly Vector3 DropHeight = new(0, 1.5f, 0);
    static readonly Vector3 SinkDepth = new(0, 0.15f, 0);

    internal UtilityTimer _invinciblyTimer = new(0);
    internal bool _isFall;
    internal Vector3 _basePosition;
    internal float _crackTime = 5;

    /// <summary>The wall's world gauge has been made; a wall keeps one gauge for its whole life, through every reuse.</summary>
    internal bool _isGaugeBlock;

    public bool IsFall => _isFall;
    public bool IsGaugeBlock => _isGaugeBlock;
    public float CrackTime => _crackTime;

    protected override void Update_Internal()
    {
        if (_putted && !_isFall)
        {
            _keepTimer.UpdateTimer(1);
            // The wall sinks a little as its lifetime runs out.
            Object.Position = _basePosition - new Vector3(0, 0.25f * _keepTimer.Percentage, 0);
        }
        _invinciblyTimer.UpdateTimer(1);
    }

    public virtual void SetCrackTime(float crackTime) => _crackTime = crackTime;

    public override bool SetPlayer(Character_Player player)
    {
        if (!base.SetPlayer(player)) return false;
        GameUIManager.Instance?.CreateGaugeBlockWall(this);
        return true;
    }

    public override bool SetPlaySide(ESideType side, int playIndex)
    {
        if (!base.SetPlaySide(side, playIndex)) return false;
        if (_isGaugeBlock) return true;
        GameUIManager.Instance?.CreateGaugeBlockWall(this);
        _isGaugeBlock = true;
        return true;
    }

    /// <summary>The share the wall's gauge empties by: the wall's gauge shows 1 − this.</summary>
    public virtual float GetGaugePer() => GaugePer;

    public virtual bool Put(Vector3 position, Vector2 point, float keep, float invincible)
    {
        if (!base.Put(position, point, keep)) return false;
        // The protection's length is set here; it first runs after the wall's first accepted strike.
        _invinciblyTimer.StartTimer(invincible);
        _invinciblyTimer.StopTimer();
        Object.Position = position + DropHeight;
        StartRoutine(OnFallState(true, DropHeight, 1, () => _basePosition = Object.Position));
        return true;
    }

    public virtual bool IsStrike() => !_isFall && !_invinciblyTimer.IsCountdown;

    /// <summary>Brings the wall's end nearer by the amount in seconds; a strike never removes it at once.</summary>
    public virtual bool Strike(float amount)
    {
        if (!IsStrike()) return false;
        _keepTimer.AccelTimer(amount);
        _invinciblyTimer.StartTimer();
        return false;
    }

    /// <summary>Removes the wall at once; true, so the registry makes the cell plain.</summary>
    public virtual bool Broken()
    {
        _putted = false;
        _keepTimer.StopTimer();
        Object.SetActive(false);
        _isReservedRemove = false;
        _isFall = false;
        return true;
    }

    /// <summary>Sinks the wall into the floor; once down it leaves its crack. The registry forgets it at once.</summary>
    public virtual bool StrikeOut()
    {
        if (_putted) StartRoutine(OnFallState(false, SinkDepth, 2, OnStrkeOutFinish));
        else World.Log.Warning("配置されていないブロック壁を押し込もうとしたー");
        return true;
    }

    public virtual void OnStrkeOutFinish()
    {
        if (IsCellStillWall()) GameManager.Instance?.StrikeOutBlockWall(this, _crackTime);
        Broken();
    }

    /// <summary>
    /// Whether the wall's cell still reads as a wall at the end of its sinking or countdown. The registry lets go of a
    /// wall as it starts to sink, so a hole, a set's clearing or another measure may take the cell meanwhile; such a
    /// wall leaves no crack over what now stands there.
    /// </summary>
    protected bool IsCellStillWall()
    {
        var info = _cellCheck ??= new StageManager.MeasureInfo();
        return StageManager.Instance is { } stage && stage.GetMeasureInfo(_putPoint, info) && info.IsBlock();
    }

    StageManager.MeasureInfo? _cellCheck;

    /// <summary>Moves the wall down by the offset, faster every frame; the last step lands exactly.</summary>
    public virtual IEnumerator<Wait> OnFallState(bool wait, Vector3 offset, float spd, Action? finishNotify)
    {
        var remaining = offset.Y;
        var step = offset.Y * World.Clock.DeltaTime * spd;
        _isFall = true;
        if (wait)
        {
            yield return Wait.Seconds(0.25f);
            // The wall starts to drop in: whoever of the other side stands on its cell is crushed.
            GameManager.Instance?.FallBlockWall(this);
        }
        while (true)
        {
            step = MathF.Min(step, remaining);
            remaining -= step;
            Object.Position -= new Vector3(0, step, 0);
            if (remaining <= 0) break;
            yield return Wait.Frame;
            step += offset.Y * World.Clock.DeltaTime * spd;
        }
        _isFall = false;
        finishNotify?.Invoke();
    }
}

/// <summary>The plain wall.</summary>
public sealed class BlockWallUnit_Normal : BlockWallUnit;

/// <summary>A wall that strikes wear more, and that bounces its attacker back.</summary>
public sealed class BlockWallUnit_Bound : BlockWallUnit
{
    public float BoundPower => GameMeasureSettings.Instance?._blockBoundPower ?? 1;

    public override bool Strike(float amount) =>
        base.Strike(amount * (GameMeasureSettings.Instance?._blockBoundDamage ?? 1));
}

/// <summary>A wall that, once sunk, counts down and then cracks the cells of its blast pattern.</summary>
public sealed class BlockWallUnit_Bomb : BlockWallUnit
{
    internal UtilityTimer _bombTimer = new(1);
    internal bool _bombed;

    public bool IsBombed => _bombed;

    public override bool IsGaugeView => _bombTimer.IsCountdown || base.IsGaugeView;

    public override float GetGaugePer() => _bombTimer.IsCountdown ? _bombTimer.Percentage : GaugePer;

    public void SetBombTime(float time, float crackTime)
    {
        _bombTimer.StartTimer(time);
        _bombTimer.StopTimer();
        SetCrackTime(crackTime);
    }

    protected override void Update_Internal()
    {
        var counting = _bombTimer.IsCountdown;
        _bombTimer.UpdateTimer(1);
        if (!counting) base.Update_Internal();
        else if (!_bombTimer.IsCountdown) Blow();
    }

    protected override bool IsKeepOver_Internal()
    {
        if (_isFall || _bombTimer.IsCountdown || _keepTimer.IsCountdown) return false;
        return _keepTimer.MaxTime > 0;
    }

    public override bool Put(Vector3 position, Vector2 point, float keep, float invincible)
    {
        _bombTimer.StopTimer();
        _bombed = false;
        return base.Put(position, point, keep, invincible);
    }

    public override bool StrikeOut()
    {
        if (_bombed) return true;
        if (!_putted) return base.StrikeOut();
        base.StrikeOut();
        return false;
    }

    /// <summary>Once sunk the wall stays put and counts down; with no bomb time it blows at once.</summary>
    public override void OnStrkeOutFinish()
    {
        if (_bombTimer.MaxTime <= 0)
        {
            Blow();
            return;
        }
        _bombTimer.StartTimer();
    }

    void Blow()
    {
        if (IsCellStillWall()) GameManager.Instance?.StrikeOutBlockWall(this, _crackTime);
        _putted = false;
        _keepTimer.StopTimer();
        Object.SetActive(false);
        _bombTimer.StopTimer();
        _bombed = true;
    }
}
