using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The match camera and the light rig. The camera looks along +x (yaw 90), so side A's summon row is on the left
/// and column 0 at the top; its fixed near view shows the whole grid filling most of the window, and every view
/// keeps the screen's corners on the ground.
/// </summary>
public static class MatchRigs
{
    public const float FieldOfView = 40;
    public const float Yaw = 90;
    // Steep enough that on a 4:3 screen, whose view is widened to keep the field's width, the top corners still look onto the ground.
    public const float Pitch = 55;

    /// <summary>Fraction of the screen left free round the field in the fixed near view.</summary>
    const float Margin = 0.05f;

    /// <summary>The sky of each palette: top and horizon.</summary>
    static readonly Dictionary<string, (Color Top, Color Horizon)> Skies = new()
    {
        ["meadow"] = (Color.Hex("#2B7FEA"), Color.Hex("#A8DBFF")),
        ["beach"] = (Color.Hex("#1E9BE6"), Color.Hex("#BFF2F0")),
        ["snow"] = (Color.Hex("#5B8FD6"), Color.Hex("#E4F0FF")),
        ["candy"] = (Color.Hex("#B88BF0"), Color.Hex("#FFD6EC")),
        ["dusk"] = (Color.Hex("#4A4AA8"), Color.Hex("#FFB88A")),
        ["autumn"] = (Color.Hex("#3E7CC9"), Color.Hex("#FFE2B0")),
        ["crystal"] = (Color.Hex("#2A2A6E"), Color.Hex("#B4A8FF")),
    };

    /// <summary>The sky of a palette, top and horizon; the meadow's for a palette without one.</summary>
    public static (Color Top, Color Horizon) SkyOf(string palette) => Skies.GetValueOrDefault(palette, Skies["meadow"]);

    /// <summary>
    /// What the match camera sees past the island's edge, looking down into the sky it floats in: each palette's
    /// own deep colour, clouds and glints. Fair-weather puffs under the meadow, a glittering sea with a few clouds
    /// under the beach, a thick snow-cloud sheet under the snowfield, candy floss under the candy land, peach
    /// clouds and the first stars under the dusk, cream puffs in a clear blue under the autumn wood, and a
    /// starry night with violet wisps under the crystal cave.
    /// </summary>
    static readonly Dictionary<string, SkyBelow> Beneath = new()
    {
        ["meadow"] = new(Color.Hex("#3C8CE6"), Color.Hex("#FFFFFF"), Cover: 0.5f, Sparkle: 0),
        ["beach"] = new(Color.Hex("#0E98B4"), Color.Hex("#F2FFFD"), Cover: 0.3f, Sparkle: 0.7f),
        ["snow"] = new(Color.Hex("#93AEDA"), Color.Hex("#FAFCFF"), Cover: 0.55f, Sparkle: 0.35f),
        ["candy"] = new(Color.Hex("#C47CD6"), Color.Hex("#FFEFF8"), Cover: 0.55f, Sparkle: 0.3f),
        ["dusk"] = new(Color.Hex("#3A2E78"), Color.Hex("#FFB894"), Cover: 0.42f, Sparkle: 0.55f),
        ["autumn"] = new(Color.Hex("#5F97D0"), Color.Hex("#FFF5E6"), Cover: 0.45f, Sparkle: 0),
        ["crystal"] = new(Color.Hex("#16114A"), Color.Hex("#9A8AF0"), Cover: 0.35f, Sparkle: 1),
    };

    /// <summary>The sky below the horizon of a palette; the meadow's for a palette without one.</summary>
    public static SkyBelow BelowOf(string palette) => Beneath.GetValueOrDefault(palette, Beneath["meadow"]);

    /// <summary>Gives a camera the whole sky of a palette: above the horizon and beneath it.</summary>
    public static void DressSky(Camera camera, string palette)
    {
        (camera.SkyTop, camera.SkyHorizon) = SkyOf(palette);
        camera.Below = BelowOf(palette);
    }

    /// <summary>The direction the camera looks in.</summary>
    public static Vector3 Look => Vector3.Transform(Vector3.UnitZ, MathX.Euler(Pitch, Yaw, 0));

    /// <summary>The camera under its shaking rig, placed for the whole field, with its views set from the same fit.</summary>
    public static CameraTracking BuildCamera(World world, StageMap map)
    {
        var rig = new SceneObject(world, "CameraRig");
        rig.AddComponent<Animator>(a => a.Controller = RigController);
        var fit = FitDistance(map.Width + 1.2f, map.Height + 0.8f, 16f / 9);
        var look = Look;
        var camera = new SceneObject(world, "MainCamera", rig) { Tag = "MainCamera" };
        camera.Position = -look * fit * 1.14f;
        camera.Rotation = MathX.Euler(Pitch, Yaw, 0);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            DressSky(c, map.Settings.Palette);
            c.HazeStart = 30;
            c.HazeEnd = 120;
            c.Far = 200;
        });
        return camera.AddComponent<CameraTracking>(t =>
        {
            t._near2CameraPosition = -look * fit;
            t._nearCameraPosition = -look * fit * 0.62f;
            t._isZooming = true;
            t._zoomPosition = -look * fit * 1.9f + new Vector3(-4, 6, 0);
            t._zoomTime = 1.4f;
            t._settlementPosition = -look * fit * 0.45f;
            t._settlementTime = 1.6f;
            t._margins0 = new Vector3(0.8f, 0, 0.8f);
            t._margins1 = new Vector3(0.8f, 0, 0.8f);
        });
    }

    /// <summary>
    /// How far back along the view the camera stands so that a field of that extent (x deep into the screen, z
    /// across it) fills the view but for the margin, looking at its centre.
    /// </summary>
    public static float FitDistance(float depthX, float acrossZ, float aspect)
    {
        var rotation = MathX.Euler(Pitch, Yaw, 0);
        var projection = MathX.PerspectiveLH(FieldOfView, aspect, 0.1f, 300);
        ReadOnlySpan<Vector3> corners = [new(-depthX / 2, 0, -acrossZ / 2), new(-depthX / 2, 0, acrossZ / 2), new(depthX / 2, 0, -acrossZ / 2), new(depthX / 2, 0, acrossZ / 2)];
        for (var distance = 5f; distance < 100; distance += 0.1f)
        {
            var view = MathX.ViewLH(-Look * distance, rotation) * projection;
            var inside = true;
            foreach (var corner in corners)
            {
                var clip = Vector4.Transform(new Vector4(corner, 1), view);
                if (MathF.Abs(clip.X / clip.W) > 1 - 2 * Margin || MathF.Abs(clip.Y / clip.W) > 1 - 2 * Margin) inside = false;
            }
            if (inside) return distance;
        }
        return 100;
    }

    /// <summary>The rig's shake, a quick wobble of its aim, and the resting state the finish hands it to.</summary>
    static readonly AnimatorController RigController = AnimatorController.Create("camera rig")
        .BaseLayer(l => l
            .State("Rest", 1, st => st.Loop())
            .State("Camera_000_000_shake", 0.4f, st => st.Tag("Camera_000_000_shake_again").Animate(Shake(1.2f)))
            .State("Camera_000_000_shake_again", 0.4f, st => st.Animate(Shake(0.9f)))
            .From("Camera_000_000_shake", "Rest").AtExit(1)
            .From("Camera_000_000_shake_again", "Rest").AtExit(1))
        .Build();

    static Track Shake(float degrees) => Track.Euler("",
        Keyframe.At(0, Vector3.Zero),
        Keyframe.At(0.12f, new Vector3(degrees, 0, -degrees * 0.6f)),
        Keyframe.At(0.3f, new Vector3(-degrees * 0.7f, 0, degrees * 0.5f)),
        Keyframe.At(0.55f, new Vector3(degrees * 0.35f, 0, -degrees * 0.25f)),
        Keyframe.At(1, Vector3.Zero, Ease.OutQuad));

    /// <summary>The sun over the camera's left shoulder, the sky light, and their three moods.</summary>
    public static GameLightManager BuildLights(World world, StageMap map)
    {
        var rig = new SceneObject(world, "Lights");
        var sun = new SceneObject(world, "Sun", rig) { Rotation = MathX.Euler(52, Yaw + 35, 0) };
        sun.AddComponent<Light>(l => { l.Color = SunColor; l.Intensity = SunIntensity; });
        new SceneObject(world, "Sky", rig).AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = SkyColor; l.Intensity = SkyIntensity; });
        rig.AddComponent<Animator>(a => a.Controller = LightController);
        return rig.AddComponent<GameLightManager>();
    }

    static readonly Color SunColor = Color.Hex("#FFF4DE");

    // Seen from above, the floor faces the sun; together the two lights bring it to its own colour and no brighter,
    // so each stage's floor keeps its tint.
    const float SunIntensity = 0.8f, SkyIntensity = 0.36f;
    static readonly Color SkyColor = Color.Hex("#BFD9FF");

    /// <summary>Normal daylight; a warm, dimmer sun under a violet sky while a huge minion walks; a hot, bright sun at the reach.</summary>
    static readonly AnimatorController LightController = AnimatorController.Create("match lights")
        .Triggers("OnNormal", "OnMinionHuge", "OnReach")
        .BaseLayer(l => l
            .State("Normal", 0.8f, st => st.Animate(Mood(SunColor, SunIntensity, SkyColor, SkyIntensity)))
            .State("MinionHuge", 0.8f, st => st.Animate(Mood(Color.Hex("#FFD2B0"), 0.7f, Color.Hex("#B9A8FF"), 0.45f)))
            .State("Reach", 0.8f, st => st.Animate(Mood(Color.Hex("#FFE7A8"), 0.95f, Color.Hex("#FFC8C8"), 0.4f)))
            .FromAny("Normal").OnTrigger("OnNormal").Over(0.6f)
            .FromAny("MinionHuge").OnTrigger("OnMinionHuge").Over(0.6f)
            .FromAny("Reach").OnTrigger("OnReach").Over(0.6f))
        .Build();

    static Track[] Mood(Color sun, float sunIntensity, Color sky, float skyIntensity) =>
    [
        Track.Color("Sun", Keyframe.At(0, sun)),
        Track.Intensity("Sun", Keyframe.At(0, sunIntensity)),
        Track.Color("Sky", Keyframe.At(0, sky)),
        Track.Intensity("Sky", Keyframe.At(0, skyIntensity)),
    ];
}
