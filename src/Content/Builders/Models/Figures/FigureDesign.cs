using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>The four colours of a figure, with its hair, eyes and cheeks. A skin is a figure with another palette.</summary>
public sealed record Palette(Color Skin, Color Main, Color Accent, Color Trim)
{
    public Color Hair { get; init; } = Color.Hex("#4A3428");
    public Color Eyes { get; init; } = Color.Hex("#2A2238");
    public Color Cheeks { get; init; } = Color.Hex("#FF8FA0");
    public Color Mouth { get; init; } = Color.Hex("#7A2A3A");

    public static Palette Of(string skin, string main, string accent, string trim) =>
        new(Color.Hex(skin), Color.Hex(main), Color.Hex(accent), Color.Hex(trim));
}

/// <summary>How the head is rounded; each reads differently in silhouette.</summary>
public enum HeadShape { Round, Wide, Tall, Square, Pear }

/// <summary>The shape of the trunk: a round barrel, a square block or a pear that widens at the hips.</summary>
public enum BodyShape { Barrel, Block, Pear }

public enum Hand { Right, Left }

/// <summary>
/// Measures of a figure in metres at size 1, chunky and big-headed by default: about 1.1 m tall on a 1 m cell,
/// the head nearly half of it.
/// </summary>
public sealed record Proportions
{
    public float HeadRadius { get; init; } = 0.27f;
    public float TorsoHeight { get; init; } = 0.3f;
    public float TorsoWidth { get; init; } = 0.38f;
    public float TorsoDepth { get; init; } = 0.28f;
    public float HipWidth { get; init; } = 0.2f;
    public float LegLength { get; init; } = 0.18f;
    public float LegRadius { get; init; } = 0.07f;
    public float ArmLength { get; init; } = 0.3f;
    public float ArmRadius { get; init; } = 0.055f;
    public float HandRadius { get; init; } = 0.075f;
    public float FootLength { get; init; } = 0.2f;
    public float FootHeight { get; init; } = 0.08f;

    public Proportions Scaled(float k) => new()
    {
        HeadRadius = HeadRadius * k, TorsoHeight = TorsoHeight * k, TorsoWidth = TorsoWidth * k,
        TorsoDepth = TorsoDepth * k, HipWidth = HipWidth * k, LegLength = LegLength * k, LegRadius = LegRadius * k,
        ArmLength = ArmLength * k, ArmRadius = ArmRadius * k, HandRadius = HandRadius * k,
        FootLength = FootLength * k, FootHeight = FootHeight * k,
    };
}

/// <summary>
/// The head as a headwear or face maker sees it, in the head joint's space: an ellipsoid about a centre, or, with a
/// corner radius, a rounded box of those half sizes. A jowl says how far the lower face swells past the ellipsoid
/// (as a part of <see cref="R"/> at a straight-down look), so that what sits on the chin stays on its skin.
/// </summary>
public readonly record struct HeadFrame(Vector3 Center, Vector3 Radii, float Corner = 0, float Jowl = 0)
{
    /// <summary>The size the features scale with.</summary>
    public float R => MathF.Min(Radii.X, Radii.Y);

    public float Top => Center.Y + Radii.Y;

    /// <summary>A point on the head at a yaw (towards the figure's right) and a pitch (up), in degrees, pushed out by a margin.</summary>
    public Vector3 Surface(float yawDegrees, float pitchDegrees, float margin = 0)
    {
        var (sy, cy) = MathF.SinCos(yawDegrees * MathX.Deg2Rad);
        var (sp, cp) = MathF.SinCos(pitchDegrees * MathX.Deg2Rad);
        var unit = new Vector3(sy * cp, sp, cy * cp);
        return Center + unit * (Radii + new Vector3(margin));
    }

    /// <summary>Sets a feature modelled facing +z onto the head surface, seen from the centre at a yaw and a pitch.</summary>
    public MeshBuilder Place(MeshBuilder feature, float yawDegrees, float pitchDegrees, float sink = 0, float rollDegrees = 0)
    {
        if (Corner <= 0)
        {
            var swell = Jowl * R * MathF.Max(0, -MathF.Sin(pitchDegrees * MathX.Deg2Rad));
            return Decal.OnEllipsoid(feature, Center, Radii, yawDegrees, pitchDegrees, sink - swell, rollDegrees);
        }
        var (sy, cy) = MathF.SinCos(yawDegrees * MathX.Deg2Rad);
        var (sp, cp) = MathF.SinCos(pitchDegrees * MathX.Deg2Rad);
        var ray = new Vector3(sy * cp, sp, cy * cp);
        // Out along the ray to the box, then onto its rounding, as the rounded box itself is built.
        var onBox = ray / MathF.Max(MathF.Abs(ray.X) / Radii.X, MathF.Max(MathF.Abs(ray.Y) / Radii.Y, MathF.Abs(ray.Z) / Radii.Z));
        var inner = Radii - new Vector3(Corner);
        var core = Vector3.Clamp(onBox, -inner, inner);
        var normal = Vector3.Normalize(onBox - core);
        return Decal.At(feature, Center + core + normal * Corner, normal, sink, rollDegrees);
    }
}

/// <summary>Makes a hat, helmet or hair for a head, in the head joint's space.</summary>
public delegate MeshBuilder Headwear(HeadFrame head, Palette palette);

/// <summary>Makes the tool a figure holds, in its own colours.</summary>
public delegate ToolModel ToolMaker(Palette palette);

/// <summary>Everything that makes one figure: its proportions, palette, head, headwear and tool.</summary>
public sealed record FigureDesign(string Name, Palette Palette)
{
    public Proportions Body { get; init; } = new();

    /// <summary>Scales every measure: 1 for a player, less for a minion, more for the huge one.</summary>
    public float Size { get; init; } = 1;

    public HeadShape Head { get; init; } = HeadShape.Round;
    public BodyShape Torso { get; init; } = BodyShape.Barrel;
    public IReadOnlyList<Headwear> Headwear { get; init; } = [];
    public ToolMaker? Tool { get; init; }
    public Hand ToolHand { get; init; } = Hand.Right;

    /// <summary>A badge on the chest, as a ground-plan outline about a unit radius; none by default.</summary>
    public Vector2[]? ChestBadge { get; init; }

    /// <summary>
    /// The side the figure plays for, when its looks should say so: its belt takes the side's colour and, unless
    /// it has a badge of its own, its chest the side's mark, round for A and pointed for B.
    /// </summary>
    public FieldSide? Team { get; init; }
}
