using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>The two sides of the field. Side A is blue with round marks, side B orange with pointed marks.</summary>
public enum FieldSide { A, B }

/// <summary>The colours that mean the same on every stage, so the field reads the same everywhere.</summary>
public static class FieldColors
{
    public static readonly Color SideA = Color.Hex("#2F7BFF");
    public static readonly Color SideB = Color.Hex("#FF8A1F");
    public static readonly Color Fissure = Color.Hex("#2B1F24");
    public static readonly Color Fast = Color.Hex("#B8F23A");
    public static readonly Color Slow = Color.Hex("#9B7BFF");
    public static readonly Color Warp = Color.Hex("#E05CFF");
    public static readonly Color Danger = Color.Hex("#FF3B4E");
    public static readonly Color Shaft = Color.Hex("#1A1430");
    public static readonly Color Disabled = Color.Hex("#8C8F99");

    public static Color Of(FieldSide side) => side == FieldSide.A ? SideA : SideB;

    /// <summary>The side's mark: a disc for A, a four-pointed star for B, with a radius.</summary>
    public static Vector2[] Mark(FieldSide side, float radius) =>
        side == FieldSide.A ? Outline.Circle(radius, 12) : Outline.Star(4, radius * 1.15f, radius * 0.45f);

    /// <summary>The side's small corner mark: a dot for A, a triangle pointing towards +Y for B.</summary>
    public static Vector2[] Pip(FieldSide side, float radius) =>
        side == FieldSide.A ? Outline.Circle(radius, 6) : new Vector2[] { new(0, radius * 1.3f), new(-radius, -radius * 0.7f), new(radius, -radius * 0.7f) };
}

/// <summary>
/// The colours of one stage: its floor, its island and its scenery. Every stage has its own, while the field's
/// meanings (<see cref="FieldColors"/>) stay the same.
/// </summary>
public sealed record StagePalette(Color Floor, Color FloorAlternate, Color FloorSide, Color Grass, Color Earth, Color Rock)
{
    public Color Wall { get; init; } = Color.Hex("#C9B49A");
    public Color Wood { get; init; } = Color.Hex("#B07A48");
    public Color Leaves { get; init; } = Color.Hex("#57C25A");
    public Color Cloud { get; init; } = Color.Hex("#FFFFFF");

    /// <summary>A sunny meadow: cream floor, bright grass, warm earth.</summary>
    public static StagePalette Meadow { get; } = new(
        Color.Hex("#F3E9D2"), Color.Hex("#E6D9BC"), Color.Hex("#C7AE8A"),
        Color.Hex("#6CCB4A"), Color.Hex("#A8764E"), Color.Hex("#8D8A94"));
}
