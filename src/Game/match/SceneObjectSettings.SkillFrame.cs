using Tamsel.Engine;

namespace tamsel;

// The range frames of a player's skill (the character's own cursor when it has one, else the side's) and of a
// measure revenge.
public sealed partial class SceneObjectSettings
{
    internal SideSeparately? _skillFrame = new();
    internal SideSeparately? _revengeObject = new();

    /// <summary>A new range frame of a measure revenge for the side; an empty object when the side has none.</summary>
    public SceneObject InstanceRevengeFrameObject(ESideType side) => InstanceObjectForCheck(_revengeObject?.GetObject(side));

    /// <summary>
    /// A new range frame for the player. A device that views the field from the far side turns it a half turn,
    /// unless it is the character's own cursor drawn not to be turned.
    /// </summary>
    public SkillFrameUnit? InstanceSkillFrameObject(Character_Player player, CharacterMeshSet? meshSet)
    {
        var cursor = meshSet?.GetSkillCursorObject(player.PlaySide)?.Ref;
        SceneObject instance;
        if (cursor is not null)
        {
            instance = cursor.Instantiate(World);
            if (meshSet is { IsReverseSkillCursor: false }) return instance.AddComponent<SkillFrameUnit>();
        }
        else if (_skillFrame is null) return null;
        else instance = InstanceObjectForCheck(_skillFrame.GetObject(player.PlaySide));
        if (GameManager.Instance is { IsCameraReverse: true }) instance.Rotation = MathX.Euler(0, 180, 0) * instance.Rotation;
        return instance.AddComponent<SkillFrameUnit>();
    }
}
