using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>Scenery round a field: trees, flags, clouds and stands full of spectators, all standing at y = 0.</summary>
public static class Props
{
    /// <summary>A round tree: a short trunk under a cluster of leafy balls; the seed varies its cluster.</summary>
    public static MeshBuilder RoundTree(StagePalette s, int seed = 0, float height = 2.2f)
    {
        var random = new Random(seed);
        var trunk = Shape.Frustum(0.16f, 0.1f, height * 0.5f, s.Wood, 8, edge: 0.03f).Gradient(s.Wood.Shade(-0.3f), s.Wood);
        var crown = new MeshBuilder();
        var top = height * 0.62f;
        for (var i = 0; i < 4; i++)
        {
            var r = height * (i == 0 ? 0.3f : 0.2f + random.NextSingle() * 0.06f);
            var yaw = i * 120 + random.NextSingle() * 40;
            var off = i == 0 ? Vector3.Zero : new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0.1f, MathF.Cos(yaw * MathX.Deg2Rad)) * height * 0.22f;
            crown.Add(Shape.Sphere(r, s.Leaves, 10, 6).Moved(new Vector3(0, top + (i == 0 ? height * 0.08f : 0), 0) + off));
        }
        return trunk.Add(crown.ShadeBottom(0.35f));
    }

    /// <summary>A pine: a trunk under three stacked cones.</summary>
    public static MeshBuilder PineTree(StagePalette s, float height = 2.6f)
    {
        var tree = Shape.Frustum(0.12f, 0.08f, height * 0.3f, s.Wood, 8).Gradient(s.Wood.Shade(-0.3f), s.Wood);
        var leaves = s.Leaves.Shade(-0.15f);
        for (var i = 0; i < 3; i++)
        {
            var radius = height * (0.32f - i * 0.07f);
            tree.Add(Shape.Frustum(radius, 0, height * 0.42f, leaves, 10, edge: 0.04f).Moved(0, height * (0.2f + i * 0.22f), 0)
                .ShadeBottom(0.3f));
        }
        return tree;
    }

    /// <summary>A side's flag on a tall pole; its "cloth" can wave.</summary>
    public static PieceModel Flag(FieldSide side, float height = 2.4f)
    {
        var color = FieldColors.Of(side);
        var pole = Shape.Capsule(0.04f, height, Color.Hex("#E8E4F0"), 8, 2).Moved(0, height / 2, 0)
            .Add(Shape.Sphere(0.08f, color, 8, 4).Moved(0, height + 0.02f, 0))
            .Add(Shape.RoundedCylinder(0.16f, 0.1f, 0.03f, Color.Hex("#8C8F99"), 10).Moved(0, 0.05f, 0));
        var cloth = Tools.Cloth(0.9f, 0.6f, color, color.Shade(0.5f), 10);
        cloth.Add(Tiles.Mark(FieldColors.Mark(side, 0.12f), Color.White).Turned(-90, 0, 0).Moved(0.45f, -0.3f, 0.012f));
        return new PieceModel(pole) { Moving = [new MovingPart("cloth", cloth, new Vector3(0.04f, height - 0.05f, 0))] };
    }

    /// <summary>A fluffy cloud of flattened puffs, flat and shaded underneath; for the soft material.</summary>
    public static MeshBuilder Cloud(StagePalette s, int seed = 0, float size = 3)
    {
        var random = new Random(seed);
        var cloud = new MeshBuilder();
        var puffs = 4 + random.Next(3);
        for (var i = 0; i < puffs; i++)
        {
            var t = (i + 0.5f) / puffs - 0.5f;
            var r = size * (0.22f + 0.14f * (1 - MathF.Abs(t) * 2)) * (0.85f + random.NextSingle() * 0.3f);
            var at = new Vector3(t * size, r * 0.2f, (random.NextSingle() - 0.5f) * size * 0.25f);
            cloud.Add(Shape.Ellipsoid(new Vector3(r, r * 0.75f, r), s.Cloud, 10, 5).Moved(at));
        }
        return cloud.Gradient(Color.Lerp(s.Cloud, Color.Hex("#A9C8EE"), 0.55f), s.Cloud);
    }

    /// <summary>
    /// A stand of stepped benches facing +z, and its crowd split into groups ("crowd_0" upward), each one mesh
    /// so a group can bob as one. Spectators are dealt to the groups in turn, so that showing the first few
    /// groups fills the whole stand thinly rather than one end of it.
    /// </summary>
    public static BleacherModel Bleachers(StagePalette s, float length = 6, int rows = 4, int groups = 9, int seed = 0)
    {
        var random = new Random(seed);
        const float step = 0.45f, rise = 0.35f;
        var stand = new MeshBuilder();
        for (var r = 0; r < rows; r++)
        {
            var z = -r * step;
            stand.Add(Shape.RoundedBox(new Vector3(length, rise * (r + 1), step), 0.06f, r % 2 == 0 ? s.Wall : s.Wall.Shade(-0.08f), steps: 2, bottom: false)
                .Moved(0, rise * (r + 1) / 2, z).Gradient(s.Wall.Shade(-0.35f), s.Wall));
        }
        var crowds = new MeshBuilder[groups];
        for (var g = 0; g < groups; g++) crowds[g] = new MeshBuilder();
        var dealt = 0;
        for (var r = 0; r < rows; r++)
        {
            var seats = (int)(length / 0.42f);
            for (var k = 0; k < seats; k++)
            {
                var x = -length / 2 + (k + 0.5f) * length / seats + (random.NextSingle() - 0.5f) * 0.08f;
                var at = new Vector3(x, rise * (r + 1), -r * step);
                crowds[dealt++ % groups].Add(Spectator(random).Moved(at));
            }
        }
        return new BleacherModel(stand, crowds);
    }

    static readonly IReadOnlyList<Color> Shirts = [FieldColors.SideA, FieldColors.SideB, Color.Hex("#FFD23A"), Color.Hex("#6CCB4A"), Color.Hex("#FF6FA8"), Color.Hex("#FFFFFF")];
    static readonly IReadOnlyList<Color> Skins = [Color.Hex("#F6C9A0"), Color.Hex("#D9A07A"), Color.Hex("#A86E4C"), Color.Hex("#FFE0C4")];

    /// <summary>A simple seated fan: a round body and a head, some with an arm raised.</summary>
    static MeshBuilder Spectator(Random random)
    {
        var shirt = Shirts[random.Next(Shirts.Count)];
        var skin = Skins[random.Next(Skins.Count)];
        var fan = Shape.Capsule(0.13f, 0.36f, shirt, 6, 1).Moved(0, 0.18f, 0);
        fan.Add(Shape.Sphere(0.12f, skin, 6, 4).Moved(0, 0.45f, 0.01f));
        if (random.Next(3) == 0)
            fan.Add(Shape.Capsule(0.04f, 0.26f, shirt, 5, 1).Turned(0, 0, random.Next(2) == 0 ? 25 : -25).Moved(0.12f, 0.42f, 0));
        return fan;
    }
}

/// <summary>A stand and its crowd groups, in the order they are shown.</summary>
public sealed record BleacherModel(MeshBuilder Stand, IReadOnlyList<MeshBuilder> Crowd)
{
    /// <summary>
    /// Builds the stand under a parent: its benches on its own object, and each crowd group a child "crowd_" + index
    /// whose spectators draw on a child "fans", so that whatever paces a group finds its renderers directly below it.
    /// The fans draw with the material the caller gives each group, the shared one when it gives none.
    /// </summary>
    public SceneObject Build(SceneObject parent, string name = "bleachers", Func<int, Material>? crowdMaterial = null)
    {
        var obj = new SceneObject(parent.World, name, parent);
        obj.Draw(Stand);
        for (var i = 0; i < Crowd.Count; i++)
            new SceneObject(parent.World, "crowd_" + i, obj).Part("fans", Crowd[i], material: crowdMaterial?.Invoke(i));
        return obj;
    }
}
