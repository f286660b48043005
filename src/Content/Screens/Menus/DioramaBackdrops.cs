using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// What stands round the home diorama: one backdrop for each league's stage, its sky with a far island either side and
/// clouds in that stage's colours, of which the options show one; and the dressing of the party set.
/// </summary>
public static class DioramaBackdrops
{
    /// <summary>Each stage's sky, top and horizon, and the tint its decorations' light takes; in the stage palettes' order.</summary>
    static readonly (Color Top, Color Horizon, Color Ambient)[] Skies =
    [
        (Color.Hex("#2B7FEA"), Color.Hex("#A8DBFF"), Color.Hex("#BFD9FF")),
        (Color.Hex("#139BD8"), Color.Hex("#BDF4FF"), Color.Hex("#C4F2FF")),
        (Color.Hex("#6E9FD6"), Color.Hex("#EEF6FF"), Color.Hex("#DCE9FF")),
        (Color.Hex("#D77BC6"), Color.Hex("#FFE1F1"), Color.Hex("#FFD3EC")),
        (Color.Hex("#4B45B8"), Color.Hex("#FFB489"), Color.Hex("#FFC8A8")),
        (Color.Hex("#C9783A"), Color.Hex("#FFE4B5"), Color.Hex("#FFDDB0")),
        (Color.Hex("#22185A"), Color.Hex("#8E7BFF"), Color.Hex("#B8A8FF")),
    ];

    public static (SceneObject[] Objects, Color[] Ambient) Build(SceneObject set, Camera camera)
    {
        var palettes = StagePalette.All;
        var objects = new SceneObject[palettes.Count];
        var ambient = new Color[palettes.Count];
        for (var i = 0; i < palettes.Count; i++)
        {
            var (top, horizon, tint) = Skies[i % Skies.Length];
            var backdrop = new SceneObject(set.World, "Backdrop_" + i, set);
            backdrop.AddComponent<SkyBackdrop>(b => (b.Camera, b.Top, b.Horizon) = (camera, top, horizon));
            FarIslands(backdrop, palettes[i], i);
            Cloud(backdrop, palettes[i], 1, new Vector3(9, -2.5f, 8), 4);
            Cloud(backdrop, palettes[i], 2, new Vector3(-9, -4.5f, -4), 5);
            Cloud(backdrop, palettes[i], 4, new Vector3(3, 5.5f, 22), 6);
            // The first stage's backdrop stands until home chooses the saved one.
            backdrop.SetActive(i == 0);
            (objects[i], ambient[i]) = (backdrop, tint);
        }
        return (objects, ambient);
    }

    /// <summary>
    /// A small island off each end of the field, so the set stands balanced between them: the wide screen's sides
    /// show sky with an island in it, not one side an island and the other bare. The right one lies farther off, a
    /// different shape with the other kind of tree, so the two read as a scene rather than a mirror.
    /// </summary>
    static void FarIslands(SceneObject backdrop, StagePalette s, int seed)
    {
        var soft = ModelMaterials.Of(backdrop.World).Soft;
        var left = new SceneObject(backdrop.World, "FarIsland", backdrop) { LocalPosition = new Vector3(-13, -3, 16) };
        left.Part("island", Island.Build(2, 2, s, seed: 8 + seed, margin: 1.2f, height: 4), material: soft);
        left.Part("tree", seed % 2 == 0 ? Props.PineTree(s, 2) : Props.RoundTree(s, seed, 1.8f), new Vector3(0.4f, 0, 0.2f));
        left.BakeStatic("far");
        left.AddComponent<Bob>(b => { b.Height = 0.3f; b.Period = 7; b.Phase = 0.4f; });

        var right = new SceneObject(backdrop.World, "FarIslandRight", backdrop) { LocalPosition = new Vector3(18, -4, 22) };
        right.Part("island", Island.Build(3, 2, s, seed: 20 + seed, margin: 1, height: 3.4f), material: soft);
        right.Part("tree", seed % 2 == 0 ? Props.RoundTree(s, seed + 5, 1.7f) : Props.PineTree(s, 2.1f), new Vector3(-0.6f, 0, 0.1f));
        right.Part("bush", Props.RoundTree(s, seed + 9, 1.1f), new Vector3(0.9f, 0, -0.3f));
        right.BakeStatic("far");
        right.AddComponent<Bob>(b => { b.Height = 0.25f; b.Period = 8.5f; b.Phase = 0.1f; });
    }

    static void Cloud(SceneObject root, StagePalette s, int seed, Vector3 at, float size)
    {
        var cloud = new SceneObject(root.World, "Cloud_" + seed, root) { LocalPosition = at };
        cloud.Draw(Props.Cloud(s, seed, size), ModelMaterials.Of(root.World).Soft);
        cloud.AddComponent<Bob>(b => { b.Height = 0.4f; b.SwayDegrees = 0; b.Period = 8 + seed; b.Phase = seed * 0.3f; });
    }

    static readonly Color[] PartyColors =
        [Color.Hex("#FF5A7A"), Color.Hex("#FFC53D"), Color.Hex("#3DD68C"), Color.Hex("#4DA3FF"), Color.Hex("#B57BFF")];

    /// <summary>Bunting strung across the back of the field and clusters of balloons at its four corners.</summary>
    public static void Dress(SceneObject field)
    {
        var world = field.World;
        var dressing = new SceneObject(world, "PartyDressing", field);
        var bunting = new MeshBuilder();
        const float span = 9.6f;
        const int pennants = 17;
        for (var side = -1; side <= 1; side += 2)
            bunting.Add(Shape.Capsule(0.05f, 2.6f, Color.Hex("#E8E4F0"), 8, 2).Moved(side * span / 2, 1.3f, 3.1f));
        for (var i = 0; i < pennants; i++)
        {
            var t = i / (pennants - 1f);
            var x = (t - 0.5f) * span;
            // The string sags towards the middle.
            var y = 2.45f - 0.45f * (1 - MathF.Pow(2 * t - 1, 2));
            var pennant = Shape.Frustum(0.16f, 0, 0.34f, PartyColors[i % PartyColors.Length], 3).Scaled(1, 1, 0.25f).Turned(180, 0, 0);
            bunting.Add(pennant.Moved(x, y, 3.1f));
        }
        dressing.Part("bunting", bunting);
        // Each weight sits on the lawn inside the island's rounded corner, clear of its edge, so no bunch hangs in the air.
        foreach (var (x, z, seed) in new[] { (-4.3f, -2.6f, 0), (4.3f, -2.6f, 1), (-4.2f, 3.2f, 2), (4.2f, 3.2f, 3) })
            dressing.Part("balloons_" + seed, Balloons(seed), new Vector3(x, 0, z));
        dressing.BakeStatic("party");
        dressing.AddComponent<Bob>(b => { b.Height = 0.05f; b.SwayDegrees = 0.8f; b.Period = 3.5f; });
    }

    /// <summary>Three balloons on strings tied to one weight.</summary>
    static MeshBuilder Balloons(int seed)
    {
        var cluster = Shape.RoundedCylinder(0.12f, 0.1f, 0.03f, Color.Hex("#8C8F99"), 10);
        for (var i = 0; i < 3; i++)
        {
            var yaw = (i * 120 + seed * 40) * MathX.Deg2Rad;
            var top = new Vector3(MathF.Sin(yaw) * 0.35f, 2.2f + i * 0.25f, MathF.Cos(yaw) * 0.35f);
            var color = PartyColors[(i + seed) % PartyColors.Length];
            cluster.Add(Shape.Sphere(0.3f, color, 14, 9).Scaled(1, 1.2f, 1).Moved(top));
            var length = top.Length();
            var direction = top / length;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(Vector3.Dot(Vector3.UnitY, direction)));
            cluster.Add(Shape.Capsule(0.012f, length, Color.Hex("#F4F4F8"), 4, 1).Moved(0, length / 2, 0).Turned(tilt));
        }
        return cluster;
    }
}

/// <summary>A backdrop's sky: while the backdrop shows, the diorama's camera clears to its colours.</summary>
public sealed class SkyBackdrop : Component
{
    internal Camera? Camera { get; set; }
    internal Color Top { get; set; }
    internal Color Horizon { get; set; }

    protected override void OnEnable()
    {
        if (Camera is null) return;
        Camera.SkyTop = Top;
        Camera.SkyHorizon = Horizon;
    }
}
