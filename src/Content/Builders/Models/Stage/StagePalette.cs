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
    public static readonly Color Fast = Color.Hex("#6CCB5A");
    public static readonly Color Slow = Color.Hex("#8F6BFF");
    /// <summary>
    /// The marks on fast and slow floors, deep enough to stand out on their tinted tiles. The tints themselves stay
    /// mid-toned, so that the sun on a field does not wash them out to the white of the plain floor.
    /// </summary>
    public static readonly Color FastInk = Color.Hex("#16602A");
    public static readonly Color SlowInk = Color.Hex("#2E2080");
    public static readonly Color Warp = Color.Hex("#E05CFF");
    public static readonly Color Danger = Color.Hex("#FF3B4E");
    public static readonly Color Shaft = Color.Hex("#1A1430");
    public static readonly Color Disabled = Color.Hex("#8C8F99");

    public static Color Of(FieldSide side) => side == FieldSide.A ? SideA : SideB;

    /// <summary>The side's mark: a disc for A, a four-pointed star for B, with a radius.</summary>
    public static Vector2[] Mark(FieldSide side, float radius) =>
        side == FieldSide.A ? Outline.Circle(radius, 12) : Outline.Star(4, radius * 1.15f, radius * 0.45f);

    /// <summary>The side's small corner mark: a dot for A, a triangle pointing towards +Y for B.</summary>
    public static Vector2[] Pip(FieldSide side, float radius, int segments = 6) =>
        side == FieldSide.A ? Outline.Circle(radius, segments) : new Vector2[] { new(0, radius * 1.3f), new(-radius, -radius * 0.7f), new(radius, -radius * 0.7f) };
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

    /// <summary>A beach: pale sand floor, sea-green tufts, sun-bleached wood and palms.</summary>
    public static StagePalette Beach { get; } = new(
        Color.Hex("#FFF1D6"), Color.Hex("#F6E2BC"), Color.Hex("#D9B98A"),
        Color.Hex("#7FD6A0"), Color.Hex("#D9A86A"), Color.Hex("#B8A890"))
    { Wood = Color.Hex("#D0A070"), Leaves = Color.Hex("#3FBF7A") };

    /// <summary>A snowfield: ice-blue floor, snow for grass, grey-blue rock and dark pines.</summary>
    public static StagePalette Snow { get; } = new(
        Color.Hex("#EEF6FF"), Color.Hex("#DDEBFA"), Color.Hex("#A9BDD6"),
        Color.Hex("#FFFFFF"), Color.Hex("#8FA3BF"), Color.Hex("#6F7F99"))
    { Wall = Color.Hex("#C8D6EA"), Leaves = Color.Hex("#2F7A5A") };

    /// <summary>A candy land: pink floor, mint lawn, chocolate earth.</summary>
    public static StagePalette Candy { get; } = new(
        Color.Hex("#FFE6F0"), Color.Hex("#FFD6E6"), Color.Hex("#E8A6C0"),
        Color.Hex("#8FE3C0"), Color.Hex("#8A5A44"), Color.Hex("#B88AA0"))
    { Wall = Color.Hex("#F2C6D8"), Wood = Color.Hex("#A0684A"), Leaves = Color.Hex("#FF8FC0") };

    /// <summary>An evening arena: warm stone floor, deep lawn, dusky rock, for the late matches.</summary>
    public static StagePalette Dusk { get; } = new(
        Color.Hex("#E9DCCB"), Color.Hex("#DCCBB6"), Color.Hex("#A8927A"),
        Color.Hex("#4FA860"), Color.Hex("#7A5A48"), Color.Hex("#6A6478"))
    { Cloud = Color.Hex("#FFE2D0") };

    /// <summary>An autumn wood: honey floor, russet lawn, deep red leaves.</summary>
    public static StagePalette Autumn { get; } = new(
        Color.Hex("#F1ECE2"), Color.Hex("#E3DACB"), Color.Hex("#B8A690"),
        Color.Hex("#C9B04A"), Color.Hex("#8A5634"), Color.Hex("#7E7068"))
    { Wall = Color.Hex("#D8B48A"), Wood = Color.Hex("#7A4A2C"), Leaves = Color.Hex("#E0642E"), Cloud = Color.Hex("#FFF0DC") };

    /// <summary>A crystal cave in the clouds: lilac floor, teal moss, violet rock and glowing crystals.</summary>
    public static StagePalette Crystal { get; } = new(
        Color.Hex("#ECE6FF"), Color.Hex("#DDD4FA"), Color.Hex("#A99ACF"),
        Color.Hex("#5FD0C0"), Color.Hex("#5E4E86"), Color.Hex("#6B5C99"))
    { Wall = Color.Hex("#C9BDEB"), Wood = Color.Hex("#6E5A9E"), Leaves = Color.Hex("#7FE6FF"), Cloud = Color.Hex("#F2EAFF") };

    public static IReadOnlyList<StagePalette> All { get; } = [Meadow, Beach, Snow, Candy, Dusk, Autumn, Crystal];

    /// <summary>The palettes by the names stage maps give them.</summary>
    public static IReadOnlyDictionary<string, StagePalette> Named { get; } = new Dictionary<string, StagePalette>
    {
        ["meadow"] = Meadow,
        ["beach"] = Beach,
        ["snow"] = Snow,
        ["candy"] = Candy,
        ["dusk"] = Dusk,
        ["autumn"] = Autumn,
        ["crystal"] = Crystal,
    };
}
