using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// The cells of the field, each centred on its cell with its walking surface at y = 0 and its body below, so tiles
/// set at cell centres line up with a groove between them. Each kind differs at a glance by shape as well as
/// colour, and stays under 200 triangles. Marks lie on the top, pointing towards +z where they point.
/// </summary>
public static class Tiles
{
    public const float Size = 0.96f;
    public const float Depth = 0.32f;
    const float Bevel = 0.06f;
    const float MarkHeight = 0.014f;

    /// <summary>A plain floor tile; the alternate colour makes a checkerboard.</summary>
    public static MeshBuilder Plain(StagePalette s, bool alternate = false) =>
        Block(alternate ? s.FloorAlternate : s.Floor, s.FloorSide);

    /// <summary>A cracked tile: the floor darkened, with dark fissures running from near its middle to its edges.</summary>
    public static MeshBuilder Cracked(StagePalette s, int variant = 0) => Fissured(s, FieldColors.Fissure, variant);

    /// <summary>
    /// A crack laid by a side: its fissures run deep in the side's colour and its owner's rim frames the cell, so
    /// whose crack it is reads from across the field.
    /// </summary>
    public static MeshBuilder Cracked(StagePalette s, FieldSide owner, int variant = 0) =>
        Fissured(s, Color.Lerp(FieldColors.Fissure, FieldColors.Of(owner), 0.55f).Shade(-0.15f), variant).Add(OwnerRim(owner));

    static MeshBuilder Fissured(StagePalette s, Color fissure, int variant)
    {
        var tile = Block(s.Floor.Shade(-0.08f), s.FloorSide.Shade(-0.1f));
        var random = new Random(1000 + variant);
        var start = random.NextSingle() * 120;
        for (var i = 0; i < 3; i++)
        {
            var heading = (start + i * 120 + random.NextSingle() * 40 - 20) * MathX.Deg2Rad;
            var path = new Vector2[4];
            for (var k = 0; k < path.Length; k++)
            {
                var along = 0.04f + 0.14f * k;
                var wobble = (k % 2 == 0 ? 1 : -1) * (0.02f + random.NextSingle() * 0.04f) * (k == 0 ? 0 : 1);
                var (sin, cos) = MathF.SinCos(heading);
                path[k] = new Vector2(cos * along - sin * wobble, sin * along + cos * wobble);
            }
            tile.Add(Mark(Outline.Stroke(path, 0.07f, 0.025f), fissure));
        }
        return tile;
    }

    /// <summary>
    /// Whose a placed floor is: a raised band in the side's colour round the cell's top, with the side's pips at
    /// its corners (dots for A, points for B), so the owner shows by shape as well as colour. It keeps clear of the
    /// middle, where the floor's own mark lies. Without its pips it is the band alone, for a piece whose own body
    /// fills the middle.
    /// </summary>
    public static MeshBuilder OwnerRim(FieldSide side, bool pips = true)
    {
        const float inset = 0.035f, width = 0.075f, lift = 0.006f;
        var color = FieldColors.Of(side);
        // A flat strip swept outward from its inner edge: its walls would stand too low to be seen.
        var inner = Size - (inset + width) * 2;
        var band = new Profile()
            .Point(width, MarkHeight + lift, Vector2.UnitY)
            .Point(0, MarkHeight + lift, Vector2.UnitY);
        var rim = Shape.Sweep(Outline.RoundedRect(inner, inner, 0), band, color, creaseDegrees: 50);
        if (!pips) return rim;
        var ink = color.Shade(-0.3f);
        for (var i = 0; i < 4; i++)
        {
            var yaw = 45 + 90 * i;
            rim.Add(Mark(FieldColors.Pip(side, 0.06f, segments: 5), ink).Turned(0, yaw, 0).Moved(Corner(yaw, 0.33f) + new Vector3(0, lift * 2, 0)));
        }
        return rim;
    }

    /// <summary>
    /// What a hole leaves: a thin rounded rim at the cell's edge and a dark shaft falling away inside it, so a
    /// hole reads as a hole and not as a missing picture.
    /// </summary>
    public static MeshBuilder HoleRim(StagePalette s)
    {
        var profile = new Profile()
            .Point(0, -0.2f, Vector2.UnitX)
            .Arc(new Vector2(-0.025f, -0.025f), 0.025f, 0, 90, 2)
            .Arc(new Vector2(-0.045f, -0.025f), 0.025f, 90, 180, 2)
            .Point(-0.07f, -0.9f, -Vector2.UnitX);
        // The corners are rounded by more than the rim is wide, so the shaft's inner corners stay round and never fold.
        return Shape.Sweep(Outline.RoundedRect(Size, Size, 0.1f, 2), profile, s.FloorSide, creaseDegrees: 50)
            .Gradient(FieldColors.Shaft, s.FloorSide);
    }

    /// <summary>A cell captured by a side: its colour, its mark in the middle and its pips in the corners.</summary>
    public static MeshBuilder Captured(StagePalette s, FieldSide side)
    {
        var color = FieldColors.Of(side);
        var tile = Block(color.Shade(0.45f), color.Shade(-0.1f));
        var ink = color.Shade(-0.25f);
        tile.Add(Mark(FieldColors.Mark(side, 0.16f), ink));
        for (var i = 0; i < 4; i++)
        {
            var yaw = 45 + 90 * i;
            // Pips point out towards the corners; turning the ground plan by a yaw turns +z towards it.
            tile.Add(Mark(FieldColors.Pip(side, 0.045f), ink).Turned(0, yaw, 0).Moved(Corner(yaw, 0.3f)));
        }
        return tile;
    }

    /// <summary>
    /// A fast floor: a green tile under two sharp, deep green chevrons pointing the way; framed by its owner's rim when
    /// it has one. Its tint sets it off from any stage's floor and its marks stand dark on the tint.
    /// </summary>
    public static MeshBuilder Fast(StagePalette s, FieldSide? owner = null)
    {
        var tile = Owned(Block(Tinted(s, FieldColors.Fast, 0.7f), s.FloorSide), owner);
        foreach (var z in (ReadOnlySpan<float>)[-0.14f, 0.14f])
            tile.Add(Mark(Outline.Chevron(0.56f, 0.22f, 0.1f), FieldColors.FastInk).Moved(0, 0, z));
        return tile;
    }

    /// <summary>
    /// A slow floor: a lilac tile under one wide, blunt indigo chevron over two bars, like a brake; framed by its
    /// owner's rim when it has one.
    /// </summary>
    public static MeshBuilder Slow(StagePalette s, FieldSide? owner = null)
    {
        var tile = Owned(Block(Tinted(s, FieldColors.Slow, 0.7f), s.FloorSide), owner);
        tile.Add(Mark(Outline.Chevron(0.6f, 0.2f, 0.11f), FieldColors.SlowInk).Moved(0, 0, 0.12f));
        foreach (var z in (ReadOnlySpan<float>)[-0.1f, -0.24f])
            tile.Add(Mark(Outline.RoundedRect(0.34f, 0.08f, 0.04f, 2), FieldColors.SlowInk).Moved(0, 0, z));
        return tile;
    }

    static Color Tinted(StagePalette s, Color tint, float amount) => Color.Lerp(s.Floor, tint, amount);

    /// <summary>
    /// A warp floor: a violet tile under a glowing "swirl" that can spin about its middle; framed by its owner's rim
    /// when it has one.
    /// </summary>
    public static PieceModel Warp(StagePalette s, FieldSide? owner = null)
    {
        var swirl = new MeshBuilder();
        for (var arm = 0; arm < 2; arm++)
        {
            var path = new Vector2[7];
            for (var k = 0; k < path.Length; k++)
            {
                var t = (float)k / (path.Length - 1);
                var a = arm * MathF.PI + t * MathF.PI * 1.3f;
                path[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.08f + 0.3f * t);
            }
            swirl.Add(Mark(Outline.Stroke(path, 0.05f, 0.1f), FieldColors.Warp));
        }
        swirl.Add(Mark(Outline.Circle(0.07f, 8), FieldColors.Warp.Shade(0.5f)));
        var tile = Owned(Block(Color.Lerp(s.Floor, FieldColors.Warp, 0.5f), s.FloorSide), owner);
        return new PieceModel(tile) { Moving = [new MovingPart("swirl", swirl, new Vector3(0, 0.002f, 0), Glows: true)] };
    }

    /// <summary>A block wall raised on a cell by a side: a stout block with the side's band and mark.</summary>
    public static MeshBuilder Wall(StagePalette s, FieldSide side)
    {
        const float height = 0.85f;
        var color = FieldColors.Of(side);
        var block = Shape.RoundedBox(new Vector3(0.9f, height, 0.9f), 0.1f, s.Wall, steps: 2, bottom: false)
            .Moved(0, height / 2, 0).Gradient(s.Wall.Shade(-0.3f), s.Wall);
        var band = Shape.Sweep(Outline.RoundedRect(0.9f, 0.9f, 0.1f, 1),
            new Profile().Point(-0.01f, -0.06f, Vector2.UnitX).Point(0.02f, -0.03f, Vector2.UnitX)
                .Point(0.02f, 0.03f, Vector2.UnitX).Point(-0.01f, 0.06f, Vector2.UnitY), color, creaseDegrees: 50).Moved(0, height * 0.55f, 0);
        return block.Add(band, Mark(FieldColors.Mark(side, 0.2f), color).Moved(0, height, 0));
    }

    /// <summary>
    /// A landmine set on a cell by a side: a low dome on a ring in the side's colour, spiked for a bomb and coiled
    /// for a bounce, on its owner's band round the cell; its "light" glows and can blink.
    /// </summary>
    public static PieceModel Mine(FieldSide side, bool bomb)
    {
        var color = FieldColors.Of(side);
        var body = Shape.Frustum(0.27f, 0.23f, 0.05f, color, 12);
        var domeColor = bomb ? Color.Hex("#3A3A48") : Color.Hex("#E8E4F0");
        var dome = Shape.Lathe(new Profile().Point(0.2f, 0, Vector2.UnitX).Arc(Vector2.Zero, 0.2f, 0, 90, 3), domeColor, 10)
            .Scaled(1, 0.7f, 1).Moved(0, bomb ? 0.05f : 0.11f, 0);
        body.Add(dome, OwnerRim(side, pips: false));
        if (bomb)
            for (var i = 0; i < 4; i++)
                body.Add(Shape.Cone(0.035f, 0.09f, domeColor, 5).Turned(60, 45 + 90 * i, 0).Moved(Corner(45 + 90 * i, 0.13f) + new Vector3(0, 0.1f, 0)));
        else
            body.Add(Shape.Torus(0.16f, 0.025f, Color.Hex("#B8C2CC"), 10, 3).Moved(0, 0.08f, 0));
        var lightAt = new Vector3(0, (bomb ? 0.05f : 0.11f) + 0.14f, 0);
        return new PieceModel(body) { Moving = [new MovingPart("light", Shape.Sphere(0.045f, bomb ? FieldColors.Danger : color.Shade(0.4f), 6, 3), lightAt, Glows: true)] };
    }

    static MeshBuilder Owned(MeshBuilder tile, FieldSide? owner) => owner is { } side ? tile.Add(OwnerRim(side)) : tile;

    /// <summary>The tile body: a rounded block, its top the floor colour, its sides fading to the side colour.</summary>
    // Raised from a chamfered outline rather than rounded as a box: a field holds two hundred of these, and the
    // bevel's normals still turn smoothly from wall to top.
    static MeshBuilder Block(Color top, Color side) =>
        Shape.Extrude(Outline.RoundedRect(Size, Size, Bevel * 1.6f, 2), Depth, top, bevel: Bevel, creaseDegrees: 50)
            .Moved(0, -Depth, 0).Gradient(side, top);

    /// <summary>A ground-plan mark laid flat on a surface at y = 0, standing just proud of it.</summary>
    public static MeshBuilder Mark(ReadOnlySpan<Vector2> outline, Color color) => Shape.Extrude(outline, MarkHeight, color);

    static Vector3 Corner(float yawDegrees, float distance)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * MathX.Deg2Rad);
        return new Vector3(sin * distance, 0, cos * distance);
    }
}
