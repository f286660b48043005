namespace tamsel;

/// <summary>How much charge each player loses when the side's huge minion has ended.</summary>
public enum EMinionHugeGaugeType { Type_Always, Type_Strong, Type_Decrease }

// How the huge minion's gauge is spent, and whether a full charge calls the strong one.
public sealed partial class MinionHugeSettings
{
    internal EMinionHugeGaugeType _gaugeType = EMinionHugeGaugeType.Type_Always;
    internal bool _isStrong = true;
}
