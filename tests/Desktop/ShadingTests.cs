using System.Numerics;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

[Collection("window")]
public sealed class ShadingTests(VirtualScreen screen)
{
    /// <summary>Five ways of shading a surface, one ball each, left to right.</summary>
    static readonly Material[] Materials =
    [
        new("three bands", Color.Hex("#E8503A")) { Bands = 3, Rim = 0.3f },
        new("two bands", Color.Hex("#3AA0E8")) { Bands = 2, Rim = 0 },
        new("smooth", Color.Hex("#E8D03A")) { Bands = 0, Rim = 0.5f },
        new("glow", new Color(0.2f, 0.3f, 0.6f)) { Unlit = true, Emission = new Color(0.4f, 0.2f, 0) },
        new("faded", new Color(0.3f, 0.9f, 0.4f, 0.5f)) { Bands = 3, Transparent = true },
    ];

    /// <summary>
    /// Each way of shading has a program of its own, and a frame switches between them as its materials change: a
    /// ball drawn among the others must look as it does drawn alone, with the sun only and with a point light too.
    /// The unlit ball shows its colour and glow whatever the lamps, and the point light brightens what it reaches.
    /// </summary>
    [Fact]
    public void Every_way_of_shading_draws_the_same_among_others_as_alone()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "shading test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var (balls, lamp) = Build(world);
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel shading test", Width = 640, Height = 360, Audio = false });

        var together = new Dictionary<bool, SKBitmap>();
        foreach (var lit in (bool[])[false, true])
        {
            lamp.Enabled = lit;
            foreach (var ball in balls) ball.Enabled = false;
            using var empty = Draw(window);
            foreach (var ball in balls) ball.Enabled = true;
            together[lit] = Draw(window);
            Shots.Save(together[lit], lit ? "shading-point-light.png" : "shading-sun.png");
            for (var i = 0; i < balls.Length; i++)
            {
                foreach (var ball in balls) ball.Enabled = ball == balls[i];
                using var alone = Draw(window);
                var (covered, differ) = Compare(together[lit], alone, empty);
                Assert.True(covered > 500, $"{Materials[i].Name} covers only {covered} pixels");
                Assert.True(differ <= 4, $"{differ} pixels of the {Materials[i].Name} ball differ among the others from alone (point light: {lit})");
            }
        }
        Assert.Empty(world.Log.Recent);

        var glow = Centre(together[true], balls[3]);
        var expected = Materials[3].Color.ToVector4() + Materials[3].Emission.ToVector4();
        Assert.True(Near(glow, expected), $"the unlit ball shows {glow}, not its colour and glow");
        var (dark, bright) = (Brightness(together[false], balls[1]), Brightness(together[true], balls[1]));
        Assert.True(bright > dark * 1.2f, $"the point light beside the second ball leaves it at {bright} from {dark}");
        foreach (var picture in together.Values) picture.Dispose();
    }

    /// <summary>
    /// The sky is shaded above the horizon only, and the view below it is cleared to the horizon's colour: whichever
    /// way the camera looks, the column down the middle of the screen runs from the top colour to the horizon's with
    /// no seam, and below the horizon it is that colour exactly. An orthographic view has its sky run up the screen.
    /// </summary>
    [Theory]
    [InlineData("level", 0f, false)]
    [InlineData("looking up", 35f, false)]
    [InlineData("looking down", -35f, false)]
    [InlineData("orthographic", 0f, true)]
    public void The_sky_meets_its_horizon_without_a_seam(string view, float pitch, bool orthographic)
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "sky test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        (camera.SkyTop, camera.SkyHorizon) = (SkyTop, SkyHorizon);
        camera.Orthographic = orthographic;
        camera.Object.Position = new Vector3(0, 1, 0);
        var radians = pitch * MathF.PI / 180;
        camera.Object.LookAt(camera.Object.Position + new Vector3(0, MathF.Sin(radians), MathF.Cos(radians)));
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel sky test", Width = 640, Height = 360, Audio = false });
        using var shot = Draw(window);
        Assert.Empty(world.Log.Recent);

        var x = shot.Width / 2;
        for (var y = 1; y < shot.Height; y++)
            Assert.True(Distance(shot.GetPixel(x, y), shot.GetPixel(x, y - 1)) < 0.03f, $"{view}: a step in the sky at row {y}");
        var (top, bottom) = (shot.GetPixel(x, 0), shot.GetPixel(x, shot.Height - 1));
        // A 40° view: level, its top ray is 20° up; looking up, even its lowest ray is 15° up; looking down, its
        // highest is 15° below the horizon.
        var (topToTop, bottomToHorizon) = (Distance(top, ToSk(SkyTop)), Distance(bottom, ToSk(SkyHorizon)));
        switch (view)
        {
            case "level":
                Assert.True(topToTop < 0.1f, $"the top of the level view is {top}, far from the top colour");
                Assert.True(bottomToHorizon <= OneStep, $"below the horizon the level view shows {bottom}, not the horizon's colour");
                break;
            case "looking up":
                Assert.True(topToTop < 0.02f, $"looking up, the top of the view is {top}, not the top colour");
                Assert.True(bottomToHorizon > 0.2f, $"looking up, the bottom of the view is {bottom}, as if it were below the horizon");
                break;
            case "looking down":
                for (var y = 0; y < shot.Height; y++)
                    Assert.True(Distance(shot.GetPixel(x, y), ToSk(SkyHorizon)) <= OneStep, $"looking down, row {y} shows {shot.GetPixel(x, y)}, not the horizon's colour");
                break;
            default:
                Assert.True(topToTop < 0.02f, $"the top of the orthographic view is {top}, not the top colour");
                Assert.True(bottomToHorizon < 0.03f, $"the bottom of the orthographic view is {bottom}, not the horizon's colour");
                break;
        }
    }

    /// <summary>
    /// With a sky below, a view past the horizon no longer stops at the horizon's colour: level, the column down the
    /// middle runs on across the horizon with no seam and deepens towards the deep colour; looking down, clouds and
    /// open sky between them share the view.
    /// </summary>
    [Fact]
    public void A_sky_below_deepens_past_the_horizon_without_a_seam_and_carries_its_clouds()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "sky below test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        (camera.SkyTop, camera.SkyHorizon) = (SkyTop, SkyHorizon);
        var deep = Color.Hex("#1A3A80");
        camera.Below = new SkyBelow(deep, Color.White, Cover: 0, Sparkle: 0);
        camera.Object.Position = new Vector3(0, 1, 0);
        camera.Object.LookAt(new Vector3(0, 1, 1));
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel sky below test", Width = 640, Height = 360, Audio = false });
        using (var level = Draw(window))
        {
            var x = level.Width / 2;
            for (var y = 1; y < level.Height; y++)
                Assert.True(Distance(level.GetPixel(x, y), level.GetPixel(x, y - 1)) < 0.03f, $"a step in the sky at row {y}");
            var bottom = level.GetPixel(x, level.Height - 1);
            // The lowest ray is 20° down, some way into the deepening.
            Assert.True(Distance(bottom, ToSk(deep)) < Distance(ToSk(SkyHorizon), ToSk(deep)) * 0.7f, $"20° below the horizon the view shows {bottom}, still near the horizon's colour");
        }

        camera.Below = new SkyBelow(deep, Color.White, Cover: 0.5f, Sparkle: 0);
        camera.Object.LookAt(new Vector3(0, -1.5f, 1));
        using var down = Draw(window);
        var (cloud, open) = (0, 0);
        for (var y = 0; y < down.Height; y += 4)
            for (var x = 0; x < down.Width; x += 4)
            {
                var c = down.GetPixel(x, y);
                var brightness = (c.Red + c.Green + c.Blue) / (3 * 255f);
                if (brightness > 0.8f) cloud++;
                else if (brightness < 0.45f) open++;
            }
        var samples = down.Width / 4 * (down.Height / 4);
        Assert.True(cloud > samples / 10 && open > samples / 10, $"looking down, {cloud} of {samples} samples are cloud and {open} open sky");
        Assert.Empty(world.Log.Recent);
    }

    static readonly Color SkyTop = Color.Hex("#3F8FE0");
    static readonly Color SkyHorizon = Color.Hex("#CFEFFF");

    /// <summary>One step of an 8-bit channel, the most that rounding may move a colour.</summary>
    const float OneStep = 1 / 255f + 1e-4f;

    static SKColor ToSk(Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    static (MeshRenderer[] Balls, Light Lamp) Build(World world)
    {
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Object.Position = new Vector3(0, 1, -10);
        camera.Object.LookAt(new Vector3(0, 1, 0));
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Intensity = 0.75f;
        sun.Object.Rotation = MathX.LookRotation(new Vector3(0.8f, -0.45f, 0.4f), Vector3.UnitY);
        var lamp = new SceneObject(world, "Lamp") { Position = new Vector3(-1.5f, 1.2f, -1.2f) }.AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Intensity = 2;
        lamp.Range = 3;

        var mesh = LitScene.Sphere("ball", 0.6f, 24, 16, Color.White);
        var balls = Materials.Select((material, i) =>
        {
            var ball = new SceneObject(world, material.Name) { Position = new Vector3(-3 + 1.5f * i, 1, 0) }.AddComponent<MeshRenderer>();
            ball.Mesh = mesh;
            ball.Material = material;
            return ball;
        }).ToArray();
        return (balls, lamp);
    }

    static SKBitmap Draw(GameWindow window)
    {
        for (var i = 0; i < 2; i++) window.RunFrame();
        return window.Capture();
    }

    /// <summary>Of the pixels the one ball covers in its picture alone, how many there are and how many the other picture shows otherwise.</summary>
    static (int Covered, int Differ) Compare(SKBitmap together, SKBitmap alone, SKBitmap empty)
    {
        var (covered, differ) = (0, 0);
        for (var y = 0; y < alone.Height; y++)
            for (var x = 0; x < alone.Width; x++)
            {
                if (Distance(alone.GetPixel(x, y), empty.GetPixel(x, y)) <= 0.05f) continue;
                covered++;
                if (Distance(alone.GetPixel(x, y), together.GetPixel(x, y)) > 0.02f) differ++;
            }
        return (covered, differ);
    }

    /// <summary>The ball's middle on the screen, where it faces the camera; the camera looks along +z from x = 0.</summary>
    static (int X, int Y) ScreenCentre(SKBitmap shot, MeshRenderer ball)
    {
        // At 10 units away a 40° view spans 2 · 10 · tan 20° vertically.
        var unit = shot.Height / (20 * MathF.Tan(20 * MathF.PI / 180));
        return ((int)(shot.Width / 2 + ball.Object.Position.X * unit), shot.Height / 2);
    }

    static Vector4 Centre(SKBitmap shot, MeshRenderer ball)
    {
        var (x, y) = ScreenCentre(shot, ball);
        var c = shot.GetPixel(x, y);
        return new Vector4(c.Red, c.Green, c.Blue, 255) / 255f;
    }

    /// <summary>The summed brightness of a square around the ball's middle.</summary>
    static float Brightness(SKBitmap shot, MeshRenderer ball)
    {
        var (cx, cy) = ScreenCentre(shot, ball);
        var sum = 0f;
        for (var y = cy - 12; y <= cy + 12; y++)
            for (var x = cx - 12; x <= cx + 12; x++)
            {
                var c = shot.GetPixel(x, y);
                sum += c.Red + c.Green + c.Blue;
            }
        return sum;
    }

    static bool Near(Vector4 a, Vector4 b) => MathF.Abs(a.X - b.X) < 0.02f && MathF.Abs(a.Y - b.Y) < 0.02f && MathF.Abs(a.Z - b.Z) < 0.02f;

    static float Distance(SKColor a, SKColor b) =>
        MathF.Max(MathF.Abs(a.Red - b.Red), MathF.Max(MathF.Abs(a.Green - b.Green), MathF.Abs(a.Blue - b.Blue))) / 255f;
}
