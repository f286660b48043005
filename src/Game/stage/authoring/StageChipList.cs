using Tamsel.Engine;

namespace tamsel;

/// <summary>The templates a stage is built from: its floor chips, numbered from 1 in layouts, and each side's buttons.</summary>
[Serializable]
public sealed class StageChipList
{
    internal Template?[] _chipObjects = new Template?[3];
    internal StageChipButton[] _buttonObjects = [new(), new()];

    public int ChipsLength => _chipObjects.Length;
    public int ButtonsLength => _buttonObjects.Length;

    /// <summary>A new copy of chip <paramref name="index"/> (from 1); none for 0, past the list or an unset template.</summary>
    public SceneObject? InstanceChipObject(int index)
    {
        if (index < 1 || index > _chipObjects.Length) return null;
        return _chipObjects[index - 1]?.Instantiate();
    }

    /// <summary>A new summon button of a side: its base with its ready part under it, or the disabled look.</summary>
    public SceneObject? InstanceButtonObject(ESideType side, bool enabled)
    {
        if (side < 0 || (int)side >= _buttonObjects.Length) return null;
        var set = _buttonObjects[(int)side];
        if (!enabled) return set._buttonUnable?.Instantiate();
        var baseCopy = set._buttonBase?.Instantiate();
        var switchCopy = set._buttonSwitch?.Instantiate();
        if (baseCopy is null || switchCopy is null) return baseCopy ?? switchCopy;
        switchCopy.SetParent(baseCopy, keepWorldPose: false);
        switchCopy.LocalPosition = default;
        switchCopy.LocalRotation = System.Numerics.Quaternion.Identity;
        return baseCopy;
    }

    /// <summary>A side's summon button templates: enabled base, its ready part, and the disabled look.</summary>
    [Serializable]
    public sealed class StageChipButton
    {
        internal Template? _buttonBase;
        internal Template? _buttonSwitch;
        internal Template? _buttonUnable;
    }
}
