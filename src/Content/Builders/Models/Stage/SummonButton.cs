using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// The summon buttons on each side's home row, in three pieces as a stage puts them together: the base that sits
/// in the cell, the switch that stands in it while the button is ready (and is pressed down), and the plate of a
/// button that cannot be used.
/// </summary>
public static class SummonButton
{
    const float SocketRadius = 0.3f;

    /// <summary>
    /// The side's tile with a raised socket for the switch to sit in, in the side's shape: a round ring for A, a
    /// four-pointed star for B, whose points reach out past the switch, so a row of buttons says whose it is even
    /// with the colour set aside.
    /// </summary>
    public static MeshBuilder Base(StagePalette s, FieldSide side)
    {
        var color = FieldColors.Of(side);
        var tile = Tiles.Plain(s).Add(Tiles.Mark(Outline.RoundedRect(Tiles.Size * 0.84f, Tiles.Size * 0.84f, 0.1f, 2), Color.Lerp(s.Floor, color, 0.3f)));
        return tile.Add(side == FieldSide.A ? Ring(color.Shade(-0.2f)) : PointedSocket(color.Shade(-0.2f)));
    }

    static MeshBuilder Ring(Color color) => Shape.Torus(SocketRadius, 0.04f, color, 16, 3).Scaled(1, 0.6f, 1).Moved(0, 0.02f, 0);

    /// <summary>A low rounded ridge along a four-pointed star, its points towards the cell's corners.</summary>
    static MeshBuilder PointedSocket(Color color)
    {
        // Swept outward from the star, its inner foot: bottom outside, over the crest, bottom inside.
        const float width = 0.06f, height = 0.045f;
        var ridge = new Profile()
            .Point(width, 0, Vector2.UnitX)
            .Point(width * 0.85f, height * 0.75f, Vector2.Normalize(new Vector2(1, 1)))
            .Point(width * 0.5f, height, Vector2.UnitY)
            .Point(width * 0.15f, height * 0.75f, Vector2.Normalize(new Vector2(-1, 1)))
            .Point(0, 0, -Vector2.UnitX);
        return Shape.Sweep(Outline.Star(4, SocketRadius * 1.3f, SocketRadius * 0.5f), ridge, color, creaseDegrees: 50).Turned(0, 45, 0);
    }

    /// <summary>The ready switch: a round cap in the side's colour with its mark on top; its base stands at y = 0.</summary>
    public static MeshBuilder Switch(FieldSide side)
    {
        var color = FieldColors.Of(side);
        // Open underneath: it always stands in its socket.
        var cap = Shape.Lathe(new Profile()
            .Point(SocketRadius * 0.86f, 0, Vector2.UnitX)
            .Arc(new Vector2(SocketRadius * 0.86f - 0.05f, 0.07f), 0.05f, 0, 60, 2)
            .Arc(new Vector2(0, -0.4f), 0.56f, 70, 90, 2), color.Shade(0.1f), 14)
            .Gradient(color.Shade(-0.25f), color.Shade(0.15f));
        var top = cap.Bounds.Max.Y;
        return cap.Add(Tiles.Mark(FieldColors.Mark(side, 0.09f), Color.White).Moved(0, top - 0.012f, 0));
    }

    /// <summary>A button that cannot be used: a grey plate with a bar across it.</summary>
    public static MeshBuilder Unable(StagePalette s)
    {
        var tile = Tiles.Plain(s).Add(Tiles.Mark(Outline.Circle(SocketRadius, 12), FieldColors.Disabled));
        return tile.Add(Tiles.Mark(Outline.RoundedRect(0.36f, 0.08f, 0.04f, 2), FieldColors.Disabled.Shade(-0.4f)).Turned(0, 45, 0).Moved(0, 0.012f, 0));
    }
}
