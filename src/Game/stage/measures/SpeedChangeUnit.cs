using System.Numerics;

namespace tamsel;

/// <summary>A speed floor. The speed change itself is the character's, from the tuning; the floor marks where.</summary>
public class SpeedChangeUnit : MeasureUnitBase
{
    internal float _speedScale = 1;
    internal bool _isTread;

    public float SpeedScale => _speedScale;
    public bool IsTread => _isTread;

    public void SetSpeedScale(float spdScale) => _speedScale = spdScale;

    protected override void CreateGauge() => GameUIManager.Instance?.CreateGaugeSlowAccel(this);

    public override bool Put(Vector3 position, Vector2 point, float keep)
    {
        if (!base.Put(position, point, keep)) return false;
        _isTread = false;
        return true;
    }

    public override bool Collect()
    {
        _isTread = false;
        return base.Collect();
    }

    public override bool Tread()
    {
        if (_isTread) return false;
        if (!_putted)
        {
            World.Log.Warning("配置されていないマスを踏もうとした");
            return false;
        }
        _isTread = true;
        return true;
    }
}

/// <summary>Speeds up the characters of its own side.</summary>
public sealed class SpeedAccelUnit : SpeedChangeUnit;

/// <summary>Slows down the characters of the other side.</summary>
public sealed class SpeedSlowUnit : SpeedChangeUnit;

/// <summary>Sends the characters of the other side that tread on it back towards their own end.</summary>
public sealed class WarpUnit : MeasureUnitBase
{
    protected override void CreateGauge() => GameUIManager.Instance?.CreateGaugeWarp(this);
}
