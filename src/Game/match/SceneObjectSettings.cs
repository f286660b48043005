using Tamsel.Engine;

namespace tamsel;

/// <summary>The match scene's object templates that code makes at run time, by side.</summary>
public sealed partial class SceneObjectSettings : SingletonBehaviour<SceneObjectSettings>
{
    /// <summary>Each side's object of each measure type, by <see cref="EMeasureType"/>.</summary>
    internal readonly Template?[][] _measureObjects =
        [new Template?[(int)EMeasureType.Type_Num], new Template?[(int)EMeasureType.Type_Num]];

    public override string SingletonName => "シーンオブジェクト設定";

    /// <summary>A new instance of the side's object for a measure type; none when the side or type has no template.</summary>
    public SceneObject? InstanceMeasureObject(ESideType side, EMeasureType measureType)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B) || measureType < 0 || measureType >= EMeasureType.Type_Num) return null;
        return _measureObjects[(int)side][(int)measureType]?.Instantiate(World);
    }
}
