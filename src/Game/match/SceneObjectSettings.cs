using Tamsel.Engine;

namespace tamsel;

/// <summary>The match scene's object templates that code makes at run time, by side.</summary>
public sealed partial class SceneObjectSettings : SingletonBehaviour<SceneObjectSettings>
{
    /// <summary>One template for side A and one for side B; either may be empty.</summary>
    [Serializable]
    public sealed class SideSeparately : SideTemplates
    {
        public SideSeparately() { }

        public SideSeparately(Template? sideA, Template? sideB) : base(sideA, sideB) { }
    }

    // The measure kinds; bound and bomb serve both the wall and the landmine form.
    internal SideSeparately? _crackMeasure = new();
    internal SideSeparately? _captureMeasure = new();
    internal SideSeparately? _wallMeasure = new();
    internal SideSeparately? _boundMeasure = new();
    internal SideSeparately? _bombMeasure = new();
    internal SideSeparately? _accelMeasure = new();
    internal SideSeparately? _slowMeasure = new();
    internal SideSeparately? _warpMeasure = new();

    internal SideSeparately? _minionObject = new();

    /// <summary>Entry 0 the huge minion, entry 1 the strong one.</summary>
    internal SideSeparately?[] _minionHugeObject = [new(), new()];

    /// <summary>One per buildup kind below <see cref="EBuidupMinionType.Type_Num"/>.</summary>
    internal SideSeparately?[] _minionBuildupObject = NewPairs((int)EBuidupMinionType.Type_Num);

    public override string SingletonName => "ゲームオブジェクト系管理";

    static SideSeparately?[] NewPairs(int count)
    {
        var pairs = new SideSeparately?[count];
        for (var i = 0; i < count; i++) pairs[i] = new SideSeparately();
        return pairs;
    }

    /// <summary>The templates of a measure kind; none for a kind that is not placed as an object.</summary>
    public SideSeparately? MeasurePair(EMeasureType measureType) => measureType switch
    {
        EMeasureType.Type_Crack => _crackMeasure,
        EMeasureType.Type_Capture => _captureMeasure,
        EMeasureType.Type_Wall => _wallMeasure,
        EMeasureType.Type_Bound => _boundMeasure,
        EMeasureType.Type_Bomb => _bombMeasure,
        EMeasureType.Type_Accel => _accelMeasure,
        EMeasureType.Type_Slow => _slowMeasure,
        EMeasureType.Type_Warp => _warpMeasure,
        _ => null,
    };

    /// <summary>
    /// A new instance of the side's object of a measure kind, turned a half turn for a device that views the field
    /// from the far side; speed-up floors are never turned. None for a kind without templates.
    /// </summary>
    public SceneObject? InstanceMeasureObject(ESideType side, EMeasureType measureType)
    {
        if (MeasurePair(measureType) is not { } pair) return null;
        var made = InstanceObjectForCheck(pair.GetObject(side));
        if (measureType != EMeasureType.Type_Accel && GameManager.Instance is { IsCameraReverse: true })
            made.Rotation = MathX.Euler(0, 180, 0) * made.Rotation;
        return made;
    }

    /// <summary>A new instance of the template; a new empty object when there is none.</summary>
    public SceneObject InstanceObjectForCheck(Template? template) =>
        template is null ? new SceneObject(World, "empty") : template.Instantiate(World);

    /// <summary>The character object of a mesh set for a side and skin; none without a mesh set.</summary>
    public SceneObject? InstancePlayerMeshSet(ESideType side, int skin, CharacterMeshSet? meshSet) =>
        meshSet is null ? null : InstanceObjectForCheck(meshSet.GetCharacterObject(side, skin));

    public SceneObject InstanceMinionObject(ESideType side) => InstanceObjectForCheck(_minionObject?.GetObject(side));

    /// <summary>The huge minion, or the strong one; none when the list lacks that entry.</summary>
    public SceneObject? InstanceMinionHugeObject(ESideType side, bool strong)
    {
        var entry = strong ? 1 : 0;
        if (_minionHugeObject.Length <= entry || _minionHugeObject[entry] is not { } pair) return null;
        return InstanceObjectForCheck(pair.GetObject(side));
    }

    /// <summary>A buildup minion; the plain minion for <see cref="EBuidupMinionType.Type_Num"/>, none for a kind without a template.</summary>
    public SceneObject? InstanceMinionBuildupObject(ESideType side, EBuidupMinionType buildup)
    {
        if (buildup == EBuidupMinionType.Type_Num) return InstanceMinionObject(side);
        var index = (int)buildup;
        if (index < 0 || index >= _minionBuildupObject.Length || _minionBuildupObject[index] is not { } pair) return null;
        return InstanceObjectForCheck(pair.GetObject(side));
    }
}
