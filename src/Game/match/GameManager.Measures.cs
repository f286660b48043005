namespace tamsel;

// The measure objects the match makes for its players.
public partial class GameManager
{
    /// <summary>A new crack of the side with its unit and no owner yet; none when the side has no crack object.</summary>
    public CrackUnit? InstanceCrackObject(ESideType side)
    {
        if (SceneObjectSettings.Instance?.InstanceMeasureObject(side, EMeasureType.Type_Crack) is not { } crack) return null;
        return crack.GetComponent<CrackUnit>() ?? crack.AddComponent<CrackUnit>();
    }
}
