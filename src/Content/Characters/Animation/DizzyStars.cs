using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// The ring of stars that circles a stunned figure's head. It is hidden on every figure until the stun clip
/// shows and spins it, so a dizzy figure reads at a glance from above.
/// </summary>
public static class DizzyStars
{
    public const string Name = "dizzy";

    /// <summary>Its path from the figure's root, for the clips.</summary>
    public const string Path = Rig.Paths.Head + "/" + Name;

    static readonly Color Star = Color.Hex("#FFE45C");

    /// <summary>Hangs the hidden ring just above the head's crown, sized to the figure.</summary>
    public static SceneObject Attach(FigureRig rig, float size)
    {
        var top = rig.Head.Bounds(rig.Head).Max.Y;
        var stars = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var star = Shape.Extrude(Outline.Star(5, 0.07f, 0.032f), 0.03f, Star, bevel: 0.01f, bottom: true).Turned(-90, 0, 0);
            stars.Add(star.Turned(0, i * 120 + 90, 0).Moved(MathF.Sin(i * MathF.Tau / 3) * 0.24f, i * 0.025f, MathF.Cos(i * MathF.Tau / 3) * 0.24f));
        }
        var ring = rig.Head.Part(Name, stars.Scaled(size), new Vector3(0, top + 0.04f * size, 0), ModelMaterials.Of(rig.World).Glow);
        ring.SetActive(false);
        return ring;
    }
}
