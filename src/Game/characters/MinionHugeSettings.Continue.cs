namespace tamsel;

/// <summary>How a side may call a huge minion again: any time, after a recast time, or after the other side's.</summary>
public enum EHugeContinueType { Type_Unlimited, Type_RecastTime, Type_Another }

public sealed partial class MinionHugeSettings
{
    internal EHugeContinueType _continueType = EHugeContinueType.Type_Unlimited;
}
