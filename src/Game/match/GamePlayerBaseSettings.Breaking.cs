namespace tamsel;

/// <summary>How a player's hit treats a cell that already holds a measure.</summary>
public enum EBreakPutType { Type_Overwrite, Type_Charge, Type_Flurry, Type_Unable }

// How players break measures and summon.
public sealed partial class GamePlayerBaseSettings
{
    internal bool _isOptionalSummon = true;
    internal float _chargeAttackTime = 0.05f;
    internal EBreakPutType _breakPutType = EBreakPutType.Type_Overwrite;
    internal bool _minionBuildupAlways;

    public bool IsOptionalSummon => _isOptionalSummon;
    public EBreakPutType BreakPutType => _breakPutType;
}
