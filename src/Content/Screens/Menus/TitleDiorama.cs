using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The 3D diorama behind the logo and the title: a small field on a floating island, blue and orange ends with their
/// flags and summon buttons, trees on the lawn, a second island far off, and clouds drifting below, seen by a camera
/// that swings slowly round it under a gradient sky. What never moves is baked into one mesh per material.
/// </summary>
public static class TitleDiorama
{
    const int Columns = 7;
    const int Rows = 5;

    public const string NarrowTrigger = "ToNarrow";
    public const string WideTrigger = "ToWide";

    /// <summary>
    /// The camera's framing by the screen's shape: a narrow screen steps back and a little up, so the whole set and
    /// its stands stay in view at 4:3; a wide one draws in, so the set is not lost among sky at 21:9.
    /// </summary>
    static AnimatorController Framing()
    {
        static void Pose(StateBuilder s, float distance, float height) => s.Loop().Animate(
            Track.Of<CameraSwing>("", (c, v) => (c.Distance, c.Height) = (v.X, v.Y), Keyframe.At(0, new Vector2(distance, height))));
        return AnimatorController.Create("diorama framing")
            .Triggers(NarrowTrigger, WideTrigger)
            .BaseLayer(l => l
                .State("Normal", 1, s => Pose(s, 17, 4.6f))
                .State("Narrow", 1, s => Pose(s, 21.5f, 5.6f))
                .State("Wide", 1, s => Pose(s, 15.6f, 4.2f))
                .FromAny("Narrow").OnTrigger(NarrowTrigger)
                .FromAny("Wide").OnTrigger(WideTrigger))
            .Build();
    }

    public static SceneObject Build(World world)
    {
        var s = StagePalette.Meadow;
        var root = new SceneObject(world, "TitleDiorama");
        var materials = ModelMaterials.Of(world);
        var camera = new SceneObject(world, "Camera", root).AddComponent<Camera>(c =>
        {
            c.FieldOfView = 38;
            c.HazeStart = 30;
            c.HazeEnd = 110;
        });
        // Aimed above the field, so the island sits under the start prompt and the name has open sky.
        camera.Object.AddComponent<CameraSwing>(c => { c.Target = new Vector3(0, 2.4f, 0); c.Distance = 17; c.Height = 4.6f; });
        camera.Object.AddComponent<Animator>(a => a.Controller = Framing());
        camera.Object.AddComponent<OutGameCameraNarrowWide>(f => { f._narrowTrigger = NarrowTrigger; f._wideTrigger = WideTrigger; });
        // The day's own ambient light is among the day lights; this one takes the backdrop's tint while a decoration lights the set.
        var sky = new SceneObject(world, "Sky light", root).AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Black; l.Intensity = 0.45f; });

        var set = new SceneObject(world, "StandardSet", root);
        var field = new SceneObject(world, "Field", set);
        field.Part("island", Island.Build(Columns, Rows, s, seed: 3), material: materials.Soft);
        for (var x = 0; x < Columns; x++)
            for (var z = 0; z < Rows; z++)
                field.Part($"tile_{x}_{z}", Tile(s, x, z), Cell(x, z));
        field.Part("summon_A", SummonButton.Base(s, FieldSide.A), new Vector3(-Columns / 2f - 0.9f, 0, 0));
        field.Part("summon_B", SummonButton.Base(s, FieldSide.B), new Vector3(Columns / 2f + 0.9f, 0, 0));
        field.Part("tree_0", Props.RoundTree(s, seed: 1), new Vector3(-3.6f, 0, 3.6f));
        field.Part("tree_1", Props.PineTree(s), new Vector3(3.9f, 0, 3.4f));
        field.Part("tree_2", Props.RoundTree(s, seed: 2, height: 1.8f), new Vector3(4.3f, 0, -3.2f));
        field.BakeStatic("field");
        new SceneObject(world, "flag_A", field) { LocalPosition = new Vector3(-Columns / 2f - 0.9f, 0, 2.2f) }.Draw(Props.Flag(FieldSide.A));
        new SceneObject(world, "flag_B", field) { LocalPosition = new Vector3(Columns / 2f + 0.9f, 0, 2.2f) }.Draw(Props.Flag(FieldSide.B));
        field.AddComponent<Bob>(b => { b.Height = 0.12f; b.SwayDegrees = 0.6f; b.Period = 6; });

        var backdrops = DioramaBackdrops.Build(set, camera);
        var sun = new SceneObject(world, "Sun", set) { Rotation = DaySunRotation };
        sun.AddComponent<Light>(l => { l.Color = DaySun; l.Intensity = DaySunIntensity; });
        var standard = Stands(set, field, sky, backdrops);

        // The party set: the same field dressed for a celebration, shown in place of the standard one once chosen.
        var party = set.Copy(root);
        party.Name = "PartySet";
        DioramaBackdrops.Dress(party.Find("Field")!);
        party.SetActive(false);
        root.AddComponent<OutGameBack3DManager>(m =>
        {
            m._idleName = [MotionNames.ToIdle, MotionNames.ToIdleMenu, MotionNames.ToIdleMenu];
            m._standardMass = standard;
            m._specialMass = party.GetComponent<OutGameBack3DMass>();
        });
        world.Services.Set<IMenuFigures>(new MenuFigures());
        return root;
    }

    /// <summary>
    /// The characters' stands along the front of the field, hidden until home shows the whole set: each shows its
    /// character in the chosen skin and side once that character is released. The set's lights, confetti and fire
    /// belong to it.
    /// </summary>
    static OutGameBack3DMass Stands(SceneObject set, SceneObject field, Light sky, (SceneObject[] Objects, Color[] Ambient) backdrops)
    {
        var world = set.World;
        var whole = new SceneObject(world, "Stands", field);
        var stands = new SceneObject?[StandCount];
        for (var i = 0; i < StandCount; i++)
        {
            // Two staggered rows across the front of the field, turned a little towards the middle.
            var row = i % 2;
            var x = (i - (StandCount - 1) / 2f) * 0.62f;
            var stand = new SceneObject(world, "Stand_" + i, whole) { LocalPosition = new Vector3(x, 0, -1.9f + row * 0.9f) };
            stand.LocalRotation = MathX.Euler(0, 180 - x * 6, 0);
            stand.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            stands[i] = stand;
        }
        var day = set.Find("Sun")!;
        var (soft, bright) = (SoftLights(set), BrightLights(set));
        var dayAmbient = new SceneObject(world, "Day light", set);
        dayAmbient.AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = SkyLight; l.Intensity = DaySkyIntensity; });
        return set.AddComponent<OutGameBack3DMass>(m =>
        {
            m._wholeRoot = whole;
            m._characterRoots = stands;
            m._ambient = sky;
            m._bgs = backdrops.Objects;
            m._environmentColors = backdrops.Ambient;
            m._lightInit = [day, dayAmbient];
            m._lightLow = soft;
            m._lightHigh = bright;
            m._confetti = Confetti(set);
            m._fire = Campfire(set);
        });
    }

    /// <summary>Paper that keeps falling over the whole field from above the camera's view.</summary>
    static SceneObject Confetti(SceneObject root)
    {
        var rain = Effects.Confetti(0, EffectPalette.Party) with
        {
            Name = "rain",
            Count = 0,
            Rate = 40,
            Loop = true,
            Duration = 4,
            From = EmissionShape.Box(new Vector3(12, 0.5f, 9)),
            Speed = new FloatRange(0.2f, 0.8f),
            Gravity = 1.2f,
            Drag = 2.5f,
            Lifetime = new FloatRange(4, 5.5f),
            Size = new FloatRange(0.12f, 0.2f),
            Offset = new Vector3(0, 7, 0),
        };
        var confetti = Effects.Make("Confetti", rain).Instantiate(root.World, root);
        confetti.Name = "Confetti";
        confetti.SetActive(false);
        return confetti;
    }

    /// <summary>A small campfire at the field's near corner: flames, sparks and smoke over a warm glow.</summary>
    static SceneObject Campfire(SceneObject root)
    {
        var world = root.World;
        var flames = new EffectLayer
        {
            Name = "flames", Additive = true, Loop = true, Duration = 1, Rate = 26, MaxParticles = 80,
            From = EmissionShape.Circle(0.22f), Speed = new FloatRange(0.6f, 1.2f), Size = new FloatRange(0.28f, 0.42f),
            Lifetime = new FloatRange(0.5f, 0.8f), Gravity = -1.5f,
            Color = new ColorRange(Color.Hex("#FFE27A"), Color.Hex("#FF7A2A")), SizeOverLife = FloatCurve.Linear(1, 0.1f),
        };
        var sparks = Effects.Sparks(0, EffectPalette.Gold) with { Count = 0, Rate = 6, Loop = true, Duration = 1, Speed = new FloatRange(1.5f, 3), Gravity = -1 };
        var smoke = Effects.Smoke(0) with { Count = 0, Rate = 3, Loop = true, Duration = 1, Offset = new Vector3(0, 0.8f, 0) };
        var fire = Effects.Make("Campfire", flames, sparks, smoke).Instantiate(world, root);
        fire.Name = "Campfire";
        fire.LocalPosition = new Vector3(-Columns / 2f - 0.2f, 0.05f, -Rows / 2f - 0.4f);
        var glow = new SceneObject(world, "Glow", fire) { LocalPosition = new Vector3(0, 0.6f, 0) };
        glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFA04A"); l.Intensity = 2.2f; l.Range = 6; });
        fire.SetActive(false);
        return fire;
    }

    /// <summary>Evening: a low warm sun and lanterns glowing at the four corners of the field.</summary>
    static SceneObject?[] SoftLights(SceneObject root)
    {
        var world = root.World;
        var sun = new SceneObject(world, "Evening sun", root) { Rotation = MathX.Euler(18, 60, 0) };
        sun.AddComponent<Light>(l => { l.Color = Color.Hex("#FFB27A"); l.Intensity = 0.75f; });
        var lanterns = new SceneObject(world, "Lanterns", root);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var lantern = new SceneObject(world, "Lantern", lanterns) { LocalPosition = new Vector3(x * (Columns / 2f + 0.4f), 1.2f, z * (Rows / 2f + 0.4f)) };
            lantern.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFD08A"); l.Intensity = 1.4f; l.Range = 4.5f; });
        }
        sun.SetActive(false);
        lanterns.SetActive(false);
        return [sun, lanterns];
    }

    /// <summary>Match night: stadium floodlights, cool and strong, from high over both ends.</summary>
    static SceneObject?[] BrightLights(SceneObject root)
    {
        var world = root.World;
        var flood = new SceneObject(world, "Floodlights", root);
        foreach (var (x, angle) in new[] { (-1, 60f), (1, -60f) })
        {
            var lamp = new SceneObject(world, "Floodlight", flood) { Rotation = MathX.Euler(55, angle, 0) };
            lamp.AddComponent<Light>(l => { l.Color = Color.Hex("#EAF4FF"); l.Intensity = 0.9f; });
            var glow = new SceneObject(world, "Glow", flood) { LocalPosition = new Vector3(x * 4.5f, 5, 0) };
            glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#DDEBFF"); l.Intensity = 2.5f; l.Range = 9; });
        }
        flood.SetActive(false);
        return [flood];
    }

    const int StandCount = 10;
    internal static readonly Color SkyLight = Color.Hex("#BFD9FF");
    static readonly Quaternion DaySunRotation = MathX.Euler(50, 30, 0);
    static readonly Color DaySun = Color.Hex("#FFF4DE");
    const float DaySunIntensity = 1.1f, DaySkyIntensity = 0.45f;

    /// <summary>
    /// The day set's sun and sky as they fall on the figures of the lobby's portraits, for portraits shown where other
    /// lamps light the scene, such as the result board's at the end of a match.
    /// </summary>
    internal static readonly PanelLighting Daylight =
        new(Vector3.Transform(Vector3.UnitZ, DaySunRotation), DaySun * DaySunIntensity, SkyLight * DaySkyIntensity);

    /// <summary>A checkerboard with each end captured by its side, and a crack or two mid-field, as a match under way.</summary>
    static MeshBuilder Tile(StagePalette s, int x, int z)
    {
        if (x == 0) return Tiles.Captured(s, FieldSide.A);
        if (x == Columns - 1) return Tiles.Captured(s, FieldSide.B);
        if ((x, z) is (3, 1) or (2, 3)) return Tiles.Cracked(s, x + z);
        if ((x, z) == (4, 2)) return Tiles.Fast(s);
        return Tiles.Plain(s, alternate: (x + z) % 2 == 1);
    }

    static Vector3 Cell(int x, int z) => new(x - (Columns - 1) / 2f, 0, z - (Rows - 1) / 2f);
}
