namespace tamsel;

// The measure objects the match makes for its players.
public partial class GameManager
{
    /// <summary>A new crack of the side with its unit, parented to the side's root; none when the side has no crack object.</summary>
    public CrackUnit? InstanceCrackObject(ESideType side)
    {
        if (SceneObjectSettings.Instance?.InstanceMeasureObject(side, EMeasureType.Type_Crack) is not { } crack) return null;
        crack.SetParent(side == ESideType.Type_A ? _sideARoot : _sideBRoot);
        var unit = crack.GetComponent<CrackUnit>() ?? crack.AddComponent<CrackUnit>();
        unit.SetPlaySide(side, StagePlayIndex);
        return unit;
    }
}
