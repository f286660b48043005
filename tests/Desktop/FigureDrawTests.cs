using System.Numerics;
using SkiaSharp;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Tamsel.Desktop.Tests;

[Collection("window")]
public sealed class FigureDrawTests(VirtualScreen screen, ITestOutputHelper output)
{
    /// <summary>
    /// A figure's parts are merged into one mesh and placed by the shader; the picture must be the one its parts
    /// give drawn one by one. Two copies in different poses share the merged mesh, so a part read from the wrong
    /// figure or the wrong slot shows, and one part's own tint must stay on that part.
    /// </summary>
    [Fact]
    public void Merged_figures_look_as_their_parts_drawn_one_by_one()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "figure test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Object.Position = new Vector3(0, 1.4f, -5);
        camera.Object.LookAt(new Vector3(0, 0.7f, 0));
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Object.Rotation = MathX.LookRotation(new Vector3(0.6f, -0.6f, 0.5f), Vector3.UnitY);

        var design = Roster.Pippa.For(FieldSide.A, 0);
        var first = new SceneObject(world, design.Name) { Position = new Vector3(-0.8f, 0, 0) };
        Figure.Build(first, design);
        var second = first.Copy();
        second.Position = new Vector3(0.8f, 0, 0);
        var rigs = new[] { first, second }.Select(f => f.GetComponent<FigureRig>()!).ToArray();
        rigs[0].Joint(Rig.Paths.ArmL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.2f);
        rigs[1].Joint(Rig.Paths.Head).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        rigs[1].Joint(Rig.Paths.KneeR).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        rigs[1].Joint(Rig.Paths.Spine).GetComponent<MeshRenderer>()!.Tint = new Color(1, 0.2f, 0.2f);

        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel figure test", Width = 640, Height = 360, Audio = false });
        using var merged = Draw(window);
        // A rig switched off leaves its parts to draw one by one.
        foreach (var rig in rigs) rig.Enabled = false;
        using var apart = Draw(window);
        Assert.Empty(world.Log.Recent);
        output.WriteLine("pictures: " + Shots.Save(merged, "figures-merged.png") + ", " + Shots.Save(apart, "figures-apart.png"));

        var (covered, differ) = (0, 0);
        for (var y = 0; y < merged.Height; y++)
            for (var x = 0; x < merged.Width; x++)
            {
                var (a, b) = (merged.GetPixel(x, y), apart.GetPixel(x, y));
                if (Distance(b, apart.GetPixel(0, y)) > 0.1f) covered++;
                if (Distance(a, b) > 0.02f) differ++;
            }
        Assert.True(covered > 5000, $"the figures cover only {covered} pixels");
        // Where two parts meet at equal depth the nearer-drawn may take an odd pixel.
        Assert.True(differ <= 4, $"{differ} pixels differ between the merged figures and their parts");
    }

    static SKBitmap Draw(GameWindow window)
    {
        for (var i = 0; i < 2; i++) window.RunFrame();
        return window.Capture();
    }

    static float Distance(SKColor a, SKColor b) =>
        MathF.Max(MathF.Abs(a.Red - b.Red), MathF.Max(MathF.Abs(a.Green - b.Green), MathF.Abs(a.Blue - b.Blue))) / 255f;
}
