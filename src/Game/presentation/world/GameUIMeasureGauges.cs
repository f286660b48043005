using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>What the factories link a measure gauge through, whatever its kind.</summary>
public interface IMeasureGauge
{
    void LinkMeasureUnit(MeasureUnitBase? unit);
}

/// <summary>The remaining life of a placed measure: it follows its unit and goes when the unit goes.</summary>
public abstract class GameUIGaugeMeasure<T> : GameUIGaugeBase, IMeasureGauge where T : MeasureUnitBase
{
    protected T? _measureUnit;

    protected override float GetControlAmount() => _measureUnit?.GaugePer ?? 0;

    protected override bool IsGaugeVisible() => _measureUnit?.IsGaugeView ?? false;

    protected virtual Vector3 GetMeasurePosition() => _measureUnit!.Position;

    public virtual void LinkMeasureUnit(MeasureUnitBase? unit)
    {
        if (_measureUnit is not null && unit is not null && !ReferenceEquals(_measureUnit, unit)) World.Log.Warning("別の配置物に移し替えるなんてひどい");
        _measureUnit = unit as T;
        if (_measureUnit is not null) Object.Position = GetMeasurePosition();
    }

    protected override void Update_Internal()
    {
        if (_measureUnit is not { IsDestroyed: false })
        {
            Object.Destroy();
            return;
        }
        Object.Position = GetMeasurePosition();
        base.Update_Internal();
    }
}

public sealed class GameUIGaugeCrack : GameUIGaugeMeasure<CrackUnit>;

/// <summary>A wall's gauge runs down as the wall wears: it fills inversely to the wall's own value.</summary>
public sealed class GameUIGaugeBlockWall : GameUIGaugeMeasure<BlockWallUnit>
{
    protected override float GetControlAmount() => _measureUnit is { } wall ? 1 - wall.GetGaugePer() : 0;
}

/// <summary>A landmine's gauge, held at the mine's ground height whatever height the template was drawn at.</summary>
public sealed class GameUIGaugeLandMine : GameUIGaugeMeasure<LandMineUnit>
{
    Vector3 _offset;

    protected override void Start_Internal()
    {
        var lowest = Object.ChildCount == 0 ? 65535f : Object.Children.Min(c => c.Position.Y);
        _offset = new Vector3(0, lowest, 0);
    }

    protected override Vector3 GetMeasurePosition() => _measureUnit!.Position + (_measureUnit.PutOffset - _offset);
}

public sealed class GameUIGaugeSlowAccel : GameUIGaugeMeasure<MeasureUnitBase>;

public sealed class GameUIGaugeWarp : GameUIGaugeMeasure<MeasureUnitBase>;
