using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// A tool as modelled: its grip at the origin and its working end up along +y. <see cref="Hold"/> turns it in the
/// hand (by default its working end to the front), and its moving parts become named objects under it.
/// </summary>
public sealed record ToolModel(string Name, MeshBuilder Body)
{
    public Quaternion Hold { get; init; } = MathX.Euler(90, 0, 0);
    public Vector3 Offset { get; init; }
    public IReadOnlyList<MovingPart> Moving { get; init; } = [];
}

/// <summary>
/// The tools figures hold, sized for a figure of size 1. Each is a <see cref="ToolMaker"/>; moving parts carry the
/// names listed on each, for the animator to drive under the tool.
/// </summary>
public static class Tools
{
    static readonly Color Wood = Color.Hex("#B07A48");
    static readonly Color Metal = Color.Hex("#B8C2CC");
    static readonly Color Dark = Color.Hex("#3A3A48");

    static MeshBuilder Handle(float length, Color color, float radius = 0.028f) =>
        Shape.Capsule(radius, length, color, 8, 2).Moved(0, length / 2 - 0.06f, 0);

    /// <summary>A big mallet: a drum-shaped head with bands on a short handle.</summary>
    public static ToolModel Hammer(Palette p)
    {
        var head = Shape.RoundedCylinder(0.11f, 0.3f, 0.035f, p.Accent, 14).Turned(0, 0, 90).Moved(0, 0.36f, 0);
        var bands = MeshBuilder.Merge(
            Shape.Torus(0.108f, 0.018f, p.Trim, 12, 3).Turned(0, 0, 90).Moved(0.1f, 0.36f, 0),
            Shape.Torus(0.108f, 0.018f, p.Trim, 12, 3).Turned(0, 0, 90).Moved(-0.1f, 0.36f, 0));
        return new ToolModel("hammer", Handle(0.42f, Wood).Add(head, bands)) { Hold = MathX.Euler(60, 0, 0) };
    }

    /// <summary>A round shield worn on the forearm, its face to the front, a badge in the middle.</summary>
    public static ToolModel Shield(Palette p)
    {
        var face = Shape.RoundedCylinder(0.24f, 0.06f, 0.025f, p.Main, 18);
        var rim = Shape.Torus(0.235f, 0.028f, p.Trim, 18, 4).Moved(0, 0.01f, 0);
        var boss = Shape.Sphere(0.07f, p.Accent, 10, 5).Scaled(1, 0.5f, 1).Moved(0, 0.03f, 0);
        // Modelled facing up; held facing front, out from the hand far enough that the wearer's belt stays behind
        // it, and high enough on the forearm that its rim stays above the floor.
        return new ToolModel("shield", face.Add(rim, boss)) { Hold = MathX.Euler(90, 0, 0), Offset = new Vector3(0, 0.09f, 0.12f) };
    }

    /// <summary>A bouncy coil on a pad; "coil" can be stretched and squashed along the tool's length.</summary>
    public static ToolModel Spring(Palette p)
    {
        var pad = Shape.RoundedCylinder(0.1f, 0.05f, 0.02f, p.Trim, 12);
        var coil = new MeshBuilder();
        for (var i = 0; i < 4; i++) coil.Add(Shape.Torus(0.075f, 0.019f, i % 2 == 0 ? p.Accent : Metal, 10, 3).Moved(0, 0.06f + i * 0.06f, 0));
        var top = Shape.RoundedCylinder(0.09f, 0.05f, 0.02f, p.Main, 12).Moved(0, 0.3f, 0);
        return new ToolModel("spring", pad) { Hold = Quaternion.Identity, Offset = new Vector3(0, 0.02f, 0.04f), Moving = [new("coil", coil.Add(top), Vector3.Zero)] };
    }

    /// <summary>A round bomb sitting in the palm; "spark" glows at the end of its fuse.</summary>
    public static ToolModel Bomb(Palette p)
    {
        var ball = Shape.Sphere(0.14f, Dark, 14, 8).Moved(0, 0.14f, 0);
        var shine = Shape.Ellipsoid(new Vector3(0.035f, 0.05f, 0.02f), Color.White, 6, 4).Turned(0, -30, -20).Moved(-0.06f, 0.2f, 0.11f);
        var cap = Shape.RoundedCylinder(0.05f, 0.05f, 0.015f, Metal, 10).Moved(0, 0.29f, 0);
        var fuse = Shape.Capsule(0.012f, 0.1f, Wood, 6, 1).Turned(0, 0, -20).Moved(0.015f, 0.34f, 0);
        var spark = Shape.Sphere(0.035f, p.Accent.Shade(0.4f), 8, 4);
        return new ToolModel("bomb", ball.Add(shine, cap, fuse))
        {
            Hold = Quaternion.Identity, Offset = new Vector3(0.05f, -0.02f, 0.12f),
            Moving = [new("spark", spark, new Vector3(0.035f, 0.39f, 0), Glows: true)]
        };
    }

    /// <summary>A hand drill; its "bit" spins about the tool's length.</summary>
    public static ToolModel Drill(Palette p)
    {
        var grip = Handle(0.16f, Dark, 0.035f);
        var body = Shape.RoundedCylinder(0.085f, 0.2f, 0.03f, p.Accent, 14).Moved(0, 0.18f, 0);
        var collar = Shape.Torus(0.075f, 0.02f, p.Trim, 12, 3).Moved(0, 0.29f, 0);
        var bit = Shape.Cone(0.065f, 0.24f, Metal, 10);
        for (var i = 0; i < 3; i++)
            bit.Add(Shape.Torus(0.055f - i * 0.016f, 0.012f, Metal.Shade(-0.2f), 8, 3).Moved(0, 0.04f + i * 0.06f, 0));
        return new ToolModel("drill", grip.Add(body, collar)) { Moving = [new("bit", bit, new Vector3(0, 0.29f, 0))] };
    }

    /// <summary>A slim wand; its "star" glows at the tip.</summary>
    public static ToolModel Wand(Palette p)
    {
        var stick = Handle(0.34f, p.Trim, 0.02f);
        var star = Shape.Extrude(Outline.Star(5, 0.1f, 0.045f), 0.04f, p.Accent.Shade(0.3f), bevel: 0.015f, bottom: true)
            .Moved(0, -0.02f, 0).Turned(-90, 0, 0);
        return new ToolModel("wand", stick) { Hold = MathX.Euler(70, 0, 0), Moving = [new("star", star, new Vector3(0, 0.34f, 0), Glows: true)] };
    }

    /// <summary>A broad paddle for batting things away.</summary>
    public static ToolModel Paddle(Palette p)
    {
        var blade = Shape.RoundedBox(new Vector3(0.26f, 0.32f, 0.05f), 0.024f, p.Accent).Moved(0, 0.36f, 0);
        var face = Shape.RoundedBox(new Vector3(0.2f, 0.26f, 0.06f), 0.02f, p.Main).Moved(0, 0.36f, 0);
        return new ToolModel("paddle", Handle(0.26f, Wood).Add(blade, face)) { Hold = MathX.Euler(60, 0, 0) };
    }

    /// <summary>A hand fan on a stick; its "blades" spin about the stick.</summary>
    public static ToolModel Fan(Palette p)
    {
        var hub = Shape.Sphere(0.045f, p.Trim, 8, 4);
        var blades = hub.Copy();
        for (var i = 0; i < 4; i++)
            // Each blade ends inside the guard ring, so that the turning fan never shows a blade through it.
            blades.Add(Shape.Ellipsoid(new Vector3(0.05f, 0.012f, 0.085f), i % 2 == 0 ? p.Accent : p.Main, 8, 3)
                .Turned(0, 0, 12).Moved(0, 0, 0.095f).Turned(0, i * 90, 0));
        var cage = Shape.Torus(0.2f, 0.012f, Metal, 18, 3);
        return new ToolModel("fan", Handle(0.3f, p.Trim).Add(cage.Moved(0, 0.3f, 0)))
        {
            Hold = MathX.Euler(90, 0, 0),
            Moving = [new("blades", blades, new Vector3(0, 0.3f, 0))]
        };
    }

    /// <summary>
    /// A long broom gripped just above its bristles, which sweep over the floor, its pole leant out from the head.
    /// </summary>
    public static ToolModel Broom(Palette p)
    {
        var pole = Handle(0.62f, Wood, 0.024f).Moved(0, 0.02f, 0);
        var bristles = Shape.Frustum(0.05f, 0.13f, 0.12f, Color.Hex("#E8C868"), 12, edge: 0.02f).Scaled(1, 1, 0.55f)
            .Turned(180, 0, 0).Moved(0, -0.02f, 0);
        var band = Shape.Torus(0.05f, 0.018f, p.Accent, 12, 4).Scaled(1, 1, 0.7f).Moved(0, -0.04f, 0);
        return new ToolModel("broom", pole.Add(bristles, band)) { Hold = MathX.Euler(15, 0, -25) };
    }

    /// <summary>
    /// A flag on a pole, leant out from the hand so that it stands clear of the head; its "cloth" hangs from the top
    /// and can wave. The cloth is a padded pennant with depth, so that it reads as a solid piece from every side.
    /// </summary>
    public static ToolModel Flag(Palette p)
    {
        var pole = Handle(0.7f, p.Trim, 0.022f);
        var ball = Shape.Sphere(0.045f, p.Accent, 8, 4).Moved(0, 0.66f, 0);
        const float Width = 0.3f, Height = 0.2f, Depth = 0.04f;
        var cloth = Shape.RoundedBox(new Vector3(Width, Height, Depth), 0.016f, p.Main).Moved(Width / 2 + 0.01f, -Height / 2, 0);
        var stripe = Shape.RoundedBox(new Vector3(Width * 0.86f, Height * 0.28f, Depth * 1.25f), 0.012f, p.Accent)
            .Moved(Width * 0.55f, -Height / 2, 0);
        return new ToolModel("flag", pole.Add(ball))
        {
            Hold = MathX.Euler(10, 0, -24),
            Moving = [new("cloth", cloth.Add(stripe), new Vector3(0.01f, 0.62f, 0))]
        };
    }

    /// <summary>
    /// A banner hanging from its top edge and stretching along +x, softly waved, with a stripe; double-sided
    /// so that it reads from behind.
    /// </summary>
    public static MeshBuilder Cloth(float width, float height, Color color, Color stripe, int columns = 8)
    {
        var cloth = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[1, -1])
        {
            var first = cloth.VertexCount;
            for (var row = 0; row <= 2; row++)
                for (var c = 0; c <= columns; c++)
                {
                    var t = (float)c / columns;
                    var wave = MathF.Sin(t * MathF.PI * 1.6f) * 0.04f * t;
                    var slope = MathF.Cos(t * MathF.PI * 1.6f) * 0.04f * MathF.PI * 1.6f * t / width;
                    var normal = Vector3.Normalize(new Vector3(-slope, 0, -1)) * side;
                    var colour = row == 1 && c > 0 ? stripe : color;
                    cloth.Vertex(new Vector3(t * width, -height * row / 2, wave + side * 0.004f), normal, colour);
                }
            if (side > 0) cloth.Grid(first, columns + 1, 3);
            else
                for (var r = 0; r < 2; r++)
                    for (var c = 0; c < columns; c++)
                    {
                        var i = first + r * (columns + 1) + c;
                        cloth.Quad(i, i + columns + 1, i + columns + 2, i + 1);
                    }
        }
        return cloth;
    }

    /// <summary>The ten tools by name, for tables and checks.</summary>
    public static IReadOnlyList<(string Name, ToolMaker Make)> All { get; } =
    [
        ("hammer", Hammer), ("shield", Shield), ("spring", Spring), ("bomb", Bomb), ("drill", Drill),
        ("wand", Wand), ("paddle", Paddle), ("fan", Fan), ("broom", Broom), ("flag", Flag),
    ];
}
