using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// What stands round a field: each stage's own trees or pieces on the island's lawn, stands full of a bobbing crowd
/// beyond the far edge and at both ends, the two sides' flags, which flash on every revenge, a far island and clouds.
/// What never moves is baked into one mesh per material.
/// </summary>
public static class MatchScenery
{
    const string FlashTrigger = "ToLight";

    /// <summary>The scenery that belongs to the stage's own objects, loaded beside the match scene.</summary>
    public static void Build(World world, StageMap map, StagePalette s)
    {
        var root = new SceneObject(world, "Scenery");
        var materials = ModelMaterials.Of(world);
        var (halfX, halfZ) = (map.Width / 2f, map.Height / 2f);
        var random = new Random(map.Width * 7 + map.Height * 13 + map.Settings.Scenery.Length);

        var lawn = new SceneObject(world, "Lawn", root);
        var spots = LawnSpots(halfX, halfZ, random);
        for (var i = 0; i < spots.Count; i++)
            lawn.Part("piece_" + i, Piece(map.Settings.Scenery, s, i, random), spots[i]);
        lawn.BakeStatic("lawn");

        Stands(root, s, halfX, halfZ);
        Flag(root, FieldSide.A, new Vector3(halfX + 1.1f, 0, halfZ + 1.1f));
        Flag(root, FieldSide.B, new Vector3(halfX + 1.1f, 0, -halfZ - 1.1f));

        var far = new SceneObject(world, "FarIsland", root) { LocalPosition = new Vector3(halfX + 22, -6, -halfZ - 14) };
        far.Part("island", Island.Build(3, 3, s, seed: 9, margin: 1.4f, height: 5), material: materials.Soft);
        far.Part("piece", Piece(map.Settings.Scenery, s, 1, random), new Vector3(0.4f, 0, 0.2f));
        far.BakeStatic("far");
        far.AddComponent<Bob>(b => { b.Height = 0.35f; b.Period = 7; b.Phase = 0.4f; });

        Cloud(root, s, 1, new Vector3(halfX + 12, -5, halfZ + 10), 6);
        Cloud(root, s, 2, new Vector3(-halfX - 6, -7, -halfZ - 8), 7);
        Cloud(root, s, 3, new Vector3(halfX + 30, 6, 4), 9);
    }

    // A ring of spots on the island's margin, away from the grid and the summon rows.
    static List<Vector3> LawnSpots(float halfX, float halfZ, Random random)
    {
        var spots = new List<Vector3>();
        // Beyond the far edge, in front of the stand; the near edge stays open so nothing stands between the camera and the field.
        for (var z = -halfZ + 0.4f; z <= halfZ - 0.4f; z += 2.2f)
            spots.Add(new Vector3(halfX + 1.2f + random.NextSingle() * 0.3f, 0, z + random.NextSingle() * 0.6f));
        // The near corners, clear of the summon rows.
        foreach (var z in (float[])[-halfZ - 2.2f, halfZ + 2.2f])
            spots.Add(new Vector3(-halfX + 0.5f, 0, z));
        return spots;
    }

    /// <summary>One piece of the stage's scenery; the index varies size and shape.</summary>
    static MeshBuilder Piece(string scenery, StagePalette s, int index, Random random)
    {
        var height = 1.6f + random.NextSingle() * 0.8f;
        return scenery switch
        {
            "pines" => Props.PineTree(s, height + 0.4f),
            "palms" => Palm(s, height + 0.6f, index),
            "sweets" => index % 2 == 0 ? Lollipop(s, height, index) : Props.RoundTree(s, index, height * 0.8f),
            "lanterns" => Lantern(s, height),
            "crystals" => Crystal(s, height, index),
            "maples" => Props.RoundTree(s with { Leaves = index % 3 == 0 ? Color.Hex("#F2A93B") : s.Leaves }, index, height),
            _ => index % 3 == 2 ? Props.PineTree(s, height + 0.3f) : Props.RoundTree(s, index, height),
        };
    }

    static MeshBuilder Palm(StagePalette s, float height, int seed)
    {
        var lean = seed % 2 == 0 ? 8 : -8;
        var palm = Shape.Frustum(0.14f, 0.08f, height, s.Wood, 8, edge: 0.02f).Gradient(s.Wood.Shade(-0.3f), s.Wood).Turned(0, 0, lean);
        var top = new Vector3(-MathF.Sin(lean * MathX.Deg2Rad) * height, height, 0);
        for (var i = 0; i < 6; i++)
            palm.Add(Shape.Ellipsoid(new Vector3(0.7f, 0.06f, 0.2f), s.Leaves, 8, 4).Moved(0.55f, 0, 0).Turned(0, 0, -25).Turned(0, i * 60, 0).Moved(top));
        palm.Add(Shape.Sphere(0.1f, s.Wood.Shade(-0.2f), 6, 4).Moved(top + new Vector3(0.05f, -0.08f, 0)));
        return palm;
    }

    static MeshBuilder Lollipop(StagePalette s, float height, int seed)
    {
        var stick = Shape.Frustum(0.05f, 0.05f, height, Color.Hex("#FFF6EC"), 6);
        var candy = seed % 4 == 0 ? Color.Hex("#FF6FA8") : Color.Hex("#7FD6FF");
        stick.Add(Shape.Torus(0.32f, 0.14f, candy, 14, 6).Turned(90, 0, 0).Moved(0, height + 0.2f, 0));
        stick.Add(Shape.Sphere(0.2f, Color.Hex("#FFFFFF"), 8, 5).Moved(0, height + 0.2f, 0));
        return stick;
    }

    static MeshBuilder Lantern(StagePalette s, float height)
    {
        var post = Shape.Frustum(0.07f, 0.05f, height, s.Wood, 6).Gradient(s.Wood.Shade(-0.35f), s.Wood);
        post.Add(Shape.RoundedBox(new Vector3(0.36f, 0.44f, 0.36f), 0.08f, Color.Hex("#FFC861"), steps: 2).Moved(0, height + 0.2f, 0));
        post.Add(Shape.Cone(0.3f, 0.2f, s.Wood.Shade(-0.2f), 8).Moved(0, height + 0.42f, 0));
        return post;
    }

    static MeshBuilder Crystal(StagePalette s, float height, int seed)
    {
        var cluster = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var h = height * (i == 0 ? 0.8f : 0.5f);
            cluster.Add(Shape.Cone(0.22f, h, i == 1 ? s.Leaves : s.Wall, 6).Turned(i == 0 ? 0 : 18, i * 120 + seed * 20, 0)
                .Moved(i == 0 ? 0 : 0.2f, 0, i == 2 ? 0.18f : 0));
        }
        return cluster.Gradient(s.Rock, s.Leaves);
    }

    /// <summary>The number on a crowd group's material that sets its beat, and its value at the normal pace.</summary>
    const string CrowdPaceProperty = "_Length";
    const float CrowdNormalPace = 0.5f, CrowdHighPace = 0.3f;

    /// <summary>
    /// A long stand beyond the far edge of the field and a short one behind each end, each crowd group bobbing on its
    /// own beat. A few fans always come; the more fans the player has, the more groups fill the seats, and in the
    /// match's last minute the whole crowd bobs faster.
    /// </summary>
    static void Stands(SceneObject root, StagePalette s, float halfX, float halfZ)
    {
        // One material for every fan, so the pace set on the groups shown reaches the ones that always come too.
        var fans = new Material("crowd", Color.White) { Bands = 3, Rim = 0.35f };
        var far = Props.Bleachers(s, length: halfZ * 2 + 2, rows: 4, groups: 6, seed: 5).Build(root, "stand_far", _ => fans);
        far.Position = new Vector3(halfX + 2.9f, 0, 0);
        far.Rotation = MathX.Euler(0, -90, 0);
        var left = Props.Bleachers(s, length: halfX * 1.2f, rows: 3, groups: 3, seed: 6).Build(root, "stand_a", _ => fans);
        left.Position = new Vector3(halfX * 0.3f, 0, halfZ + 2.6f);
        left.Rotation = MathX.Euler(0, 180, 0);
        var right = Props.Bleachers(s, length: halfX * 1.2f, rows: 3, groups: 3, seed: 7).Build(root, "stand_b", _ => fans);
        right.Position = new Vector3(halfX * 0.3f, 0, -halfZ - 2.6f);
        var phase = 0f;
        var stands = new List<List<SceneObject>>();
        foreach (var stand in (SceneObject[])[far, left, right])
        {
            var groups = new List<SceneObject>();
            foreach (var crowd in stand.Children.Where(c => c.Name.StartsWith("crowd_", StringComparison.Ordinal)))
            {
                phase += 0.37f;
                var beat = phase;
                var period = 0.9f + beat % 0.5f;
                crowd.AddComponent<Bob>(b => { b.Height = 0.07f; b.SwayDegrees = 0; b.Period = period; b.Phase = beat; });
                crowd.AddComponent<CrowdPace>(c => c.NormalPeriod = period);
                groups.Add(crowd);
            }
            stands.Add(groups);
        }
        // The first group of each stand always comes. A stand deals its seats round its groups, so each further
        // group spreads over its whole stand; they join in turn from the far stand and the two ends.
        var (farGroups, aGroups, bGroups) = (stands[0], stands[1], stands[2]);
        SceneObject[] joining = [farGroups[1], aGroups[1], bGroups[1], farGroups[2], farGroups[3], aGroups[2], bGroups[2], farGroups[4], farGroups[5]];
        root.AddComponent<MinionSpectator>(m =>
        {
            m._spectators = joining;
            m._speedPropertyName = CrowdPaceProperty;
            m._speedValue = new Vector2(CrowdNormalPace, CrowdHighPace);
        });
    }

    /// <summary>Bobs a crowd group at the beat its fans' material asks for: a shorter length, a quicker beat.</summary>
    sealed class CrowdPace : Component
    {
        internal float NormalPeriod = 1;
        Bob? _bob;
        MeshRenderer? _fans;

        protected override void Start()
        {
            _bob = GetComponent<Bob>();
            _fans = Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<MeshRenderer>() : null;
        }

        protected override void Update()
        {
            var length = _fans?.Material?.GetFloat(CrowdPaceProperty) ?? 0;
            if (_bob is not null && length > 0) _bob.Period = NormalPeriod * length / CrowdNormalPace;
        }
    }

    static void Flag(SceneObject root, FieldSide side, Vector3 at)
    {
        var flag = new SceneObject(root.World, "flag_" + side, root) { Position = at };
        flag.Draw(Props.Flag(side, 2.8f));
        flag.AddComponent<Animator>(a => a.Controller = FlagFlash);
        flag.AddComponent<GameEnvironment>();
    }

    /// <summary>A flag's answer to a revenge: it jumps up and settles.</summary>
    static readonly AnimatorController FlagFlash = AnimatorController.Create("flag")
        .Triggers(FlashTrigger)
        .BaseLayer(l => l
            .State("Rest", 1.6f, st => st.Loop().Resting().Animate(
                Track.Euler("cloth", Keyframe.At(0, new Vector3(0, -12, 0)), Keyframe.At(0.5f, new Vector3(0, 12, 0), Ease.InOutQuad), Keyframe.At(1, new Vector3(0, -12, 0), Ease.InOutQuad))))
            .State("Flash", 0.6f, st => st.Animate(
                Track.Scale("", Keyframe.At(0, Vector3.One), Keyframe.At(0.25f, new Vector3(1.25f, 1.35f, 1.25f), Ease.OutQuad), Keyframe.At(1, Vector3.One, Ease.OutBack))))
            .FromAny("Flash").OnTrigger(FlashTrigger).Restarts()
            .From("Flash", "Rest").AtExit(1))
        .Build();

    static void Cloud(SceneObject root, StagePalette s, int seed, Vector3 at, float size)
    {
        var cloud = new SceneObject(root.World, "Cloud_" + seed, root) { LocalPosition = at };
        cloud.Draw(Props.Cloud(s, seed, size), ModelMaterials.Of(root.World).Soft);
        cloud.AddComponent<Bob>(b => { b.Height = 0.5f; b.SwayDegrees = 0; b.Period = 9 + seed; b.Phase = seed * 0.3f; });
    }
}
