using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// The range frames a player shows on the cells its skill or revenge will cover, in its side's colour. A skill's
/// frame shows corner brackets with rising sparks while it charges and, once charged, a bright full ring; a
/// revenge's frame is the full ring with a warm glow, since a revenge is always ready when it is aimed.
/// </summary>
public static class ActionFrames
{
    /// <summary>The skill frame's part shown while charging; the frame shows it because it holds particles.</summary>
    public const string ChargingPart = "charging";

    /// <summary>The skill frame's part shown once charged.</summary>
    public const string ChargedPart = "charged";

    const float Span = 0.84f;
    const float Thickness = 0.07f;
    const float Lift = 0.03f;

    static readonly Template[] SkillFrames = [SkillFrame(ESideType.Type_A), SkillFrame(ESideType.Type_B)];
    static readonly Template[] RevengeFrames = [RevengeFrame(ESideType.Type_A), RevengeFrame(ESideType.Type_B)];
    static readonly Template[] SelectFrames = [.. Enumerable.Range(0, UtilityVar.MaxSidePlayerNum).Select(SelectFrame)];

    public static Template Skill(ESideType side) => SkillFrames[Index(side)];

    public static Template Revenge(ESideType side) => RevengeFrames[Index(side)];

    /// <summary>Puts both sides' skill and revenge frames into the match scene's object settings.</summary>
    public static void Fill(SceneObjectSettings settings)
    {
        settings._skillFrame = new SceneObjectSettings.SideSeparately(Skill(ESideType.Type_A), Skill(ESideType.Type_B));
        settings._revengeObject = new SceneObjectSettings.SideSeparately(Revenge(ESideType.Type_A), Revenge(ESideType.Type_B));
        settings._selectFrame = [.. SelectFrames];
    }

    /// <summary>
    /// The cell a player's next attack lands on: thin pale corners that ride ahead of it, one corner lit in a slot
    /// colour so that two players aiming at one cell can be told apart.
    /// </summary>
    static Template SelectFrame(int index) => new($"select frame {index}", root =>
    {
        var materials = ModelMaterials.Of(root.World);
        var frame = new SceneObject(root.World, "corners", root) { LocalPosition = new Vector3(0, Lift * 0.5f, 0) };
        frame.Draw(Brackets(Color.White.Shade(-0.08f), Span * 0.92f, Thickness * 0.6f), materials.Flat);
        var half = Span * 0.46f;
        var (sx, sz) = (index % 2 == 0 ? -1 : 1, index < 2 ? 1 : -1);
        frame.Part("slot", Tiles.Mark(Tamsel.Content.Models.Outline.Stroke([new Vector2(sx * half, sz * half * 0.7f), new Vector2(sx * half, sz * half)], Thickness), SlotColours[index]),
            new Vector3(0, 0.004f, 0), materials.Flat);
    });

    static readonly Color[] SlotColours = [Color.Hex("#FFD23F"), Color.Hex("#3DDC97"), Color.Hex("#FF6B9A"), Color.Hex("#B28DFF")];

    static int Index(ESideType side) => side == ESideType.Type_B ? 1 : 0;

    static Color Colour(ESideType side) => FieldColors.Of(side == ESideType.Type_B ? FieldSide.B : FieldSide.A);

    static Template SkillFrame(ESideType side) => new($"skill frame {side}", root =>
    {
        var colour = Colour(side);
        var materials = ModelMaterials.Of(root.World);
        var charging = new SceneObject(root.World, ChargingPart, root) { LocalPosition = new Vector3(0, Lift, 0) };
        charging.Draw(Brackets(colour.Shade(0.15f), Span, Thickness), materials.Flat);
        Effects.Make($"skill frame {side} sparks",
                Effects.Sparkle(colour, radius: 0.3f, count: 5, duration: 1) with { Loop = true, Offset = new Vector3(0, 0.1f, 0) })
            .Instantiate(root.World, charging);
        var charged = new SceneObject(root.World, ChargedPart, root) { LocalPosition = new Vector3(0, Lift, 0) };
        charged.Draw(Ring(EffectPalette.Hot(colour), Span, Thickness * 1.4f), materials.Glow);
        charged.SetActive(false);
    });

    static Template RevengeFrame(ESideType side) => new($"revenge frame {side}", root =>
    {
        var colour = Colour(side);
        var materials = ModelMaterials.Of(root.World);
        var ring = new SceneObject(root.World, "ring", root) { LocalPosition = new Vector3(0, Lift, 0) };
        ring.Draw(Ring(EffectPalette.Gold, Span, Thickness * 1.2f), materials.Glow);
        ring.Part("inner", Ring(colour, Span - 0.2f, Thickness), new Vector3(0, 0.004f, 0), materials.Flat);
    });

    /// <summary>Four L-shaped corners of a square, flat on the tile.</summary>
    static MeshBuilder Brackets(Color colour, float span, float thickness)
    {
        var half = span / 2;
        var arm = span * 0.3f;
        var mesh = new MeshBuilder();
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(1, 1), (-1, 1), (-1, -1), (1, -1)])
        {
            var corner = new Vector2(sx * half, sz * half);
            mesh.Add(Bar(new Vector2(sx * (half - arm), sz * half), corner, thickness, colour));
            mesh.Add(Bar(corner, new Vector2(sx * half, sz * (half - arm)), thickness, colour));
        }
        return mesh;
    }

    /// <summary>A square ring of a side and a thickness, flat on the tile.</summary>
    static MeshBuilder Ring(Color colour, float span, float thickness)
    {
        var half = span / 2;
        var mesh = new MeshBuilder();
        Vector2[] corners = [new(half, half), new(-half, half), new(-half, -half), new(half, -half)];
        for (var k = 0; k < corners.Length; k++) mesh.Add(Bar(corners[k], corners[(k + 1) % corners.Length], thickness, colour));
        return mesh;
    }

    /// <summary>A straight band between two points, run half its thickness past each so that bands meeting at a corner close it.</summary>
    static MeshBuilder Bar(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var along = Vector2.Normalize(to - from) * (thickness / 2);
        return Tiles.Mark(Tamsel.Content.Models.Outline.Stroke([from - along, to + along], thickness), colour);
    }
}
