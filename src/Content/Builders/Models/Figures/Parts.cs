using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>Body parts in the toy-box style, each modelled about the joint that carries it.</summary>
public static class Parts
{
    /// <summary>A limb hanging down from its joint: a capsule from just above the pivot to its length below.</summary>
    public static MeshBuilder Limb(float radius, float length, Color color) =>
        Shape.Capsule(radius, length + radius, color, 7, 2).Moved(0, -length / 2 + radius / 2, 0);

    /// <summary>A mitt round the wrist: a fat ball with a thumb to the front, as for the right hand (mirror for the left).</summary>
    public static MeshBuilder Mitt(float radius, Color color)
    {
        var ball = Shape.Ellipsoid(new Vector3(radius, radius * 1.05f, radius * 0.9f), color, 10, 6).Moved(0, -radius * 0.8f, 0);
        var thumb = Shape.Ellipsoid(new Vector3(radius * 0.42f), color, 6, 4).Moved(-radius * 0.55f, -radius * 0.45f, radius * 0.55f);
        return ball.Add(thumb);
    }

    /// <summary>A round-toed shoe under the ankle, its sole on the ground and its toe to the front.</summary>
    public static MeshBuilder Shoe(float length, float height, Color color, Color sole)
    {
        var width = length * 0.62f;
        // A round toe cap over a sole: the toe bulges forward, the heel sits under the ankle.
        var upper = Shape.Ellipsoid(new Vector3(width * 0.56f, height * 0.62f, length * 0.56f), color, 10, 5)
            .Moved(0, -height * 0.4f, length * 0.2f);
        var soleSlab = Shape.RoundedBox(new Vector3(width * 1.0f, height * 0.3f, length * 1.0f), height * 0.14f, sole, bottom: false)
            .Moved(0, -height * 0.85f, length * 0.2f);
        return upper.Add(soleSlab);
    }

    /// <summary>A trunk standing on its pivot, to a height.</summary>
    public static MeshBuilder Torso(BodyShape shape, float width, float height, float depth, Color color) => shape switch
    {
        BodyShape.Block => Shape.RoundedBox(new Vector3(width, height, depth), MathF.Min(width, depth) * 0.3f, color)
            .Moved(0, height / 2, 0),
        BodyShape.Pear => Shape.Lathe(new Profile()
                .Point(0, 0, -Vector2.UnitY)
                .Arc(new Vector2(0.3f, 0.3f), 0.3f, -90, 0, 3)
                .Arc(new Vector2(0.3f, 0.55f), 0.2f, 0, 90, 3)
                .Point(0, 0.75f, Vector2.UnitY), color, 12)
            .Scaled(width / 1.2f, height / 0.75f, depth / 1.2f),
        _ => Shape.Ellipsoid(new Vector3(width / 2, height * 0.58f, depth / 2), color, 12, 8).Moved(0, height / 2, 0),
    };

    /// <summary>The hips: a rounded seat under the trunk, in the trim colour as shorts.</summary>
    public static MeshBuilder Pelvis(float width, float depth, float height, Color color) =>
        Shape.RoundedBox(new Vector3(width, height, depth), MathF.Min(height, depth) * 0.45f, color).Moved(0, -height * 0.25f, 0);

    /// <summary>The head's own skin shape about its centre.</summary>
    public static MeshBuilder Head(HeadShape shape, Vector3 radii, Color color) => shape switch
    {
        HeadShape.Square => Shape.RoundedBox(radii * 2, HeadCorner(shape, radii), color, steps: 3),
        HeadShape.Pear => Shape.Lathe(new Profile()
                .Point(0, -1, -Vector2.UnitY)
                .Arc(new Vector2(0, -0.15f), 0.9f, -70, 0, 4)
                .Arc(new Vector2(0, -0.15f), 0.9f, 0, 15, 1)
                .Arc(new Vector2(0, 0.15f), 0.85f, 20, 90, 5), color, 16)
            .Scaled(radii.X / 0.9f, radii.Y, radii.Z / 0.9f),
        _ => Shape.Ellipsoid(radii, color, 16, 10),
    };

    /// <summary>The corner radius of a boxy head, 0 for the round ones.</summary>
    public static float HeadCorner(HeadShape shape, Vector3 radii) => shape == HeadShape.Square ? MathF.Min(radii.X, radii.Y) * 0.55f : 0;

    /// <summary>
    /// How far a head shape's lower face swells past its framing ellipsoid: the pear's broad jaw stands out in
    /// front of it, by about a tenth of the radius at a straight-down look.
    /// </summary>
    public static float HeadJowl(HeadShape shape) => shape == HeadShape.Pear ? 0.11f : 0;

    /// <summary>The radii a head shape gets for a head radius.</summary>
    public static Vector3 HeadRadii(HeadShape shape, float r) => shape switch
    {
        HeadShape.Wide => new Vector3(r * 1.18f, r * 0.9f, r),
        HeadShape.Tall => new Vector3(r * 0.9f, r * 1.15f, r * 0.95f),
        HeadShape.Square => new Vector3(r * 1.02f, r * 0.95f, r * 0.95f),
        HeadShape.Pear => new Vector3(r * 1.05f, r, r),
        _ => new Vector3(r, r * 0.96f, r * 0.98f),
    };
}
