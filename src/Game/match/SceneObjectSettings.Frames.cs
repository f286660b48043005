using Tamsel.Engine;

namespace tamsel;

// The select frames of the player slots.
public sealed partial class SceneObjectSettings
{
    internal Template?[] _selectFrame = new Template?[UtilityVar.MaxSidePlayerNum];

    /// <summary>A new select frame for a slot; an empty object for a slot without one.</summary>
    public SceneObject InstanceFrameObject(int index) =>
        index >= 0 && index < _selectFrame.Length && _selectFrame[index] is { } template ? template.Instantiate(World) : new SceneObject(World, "frame");
}
