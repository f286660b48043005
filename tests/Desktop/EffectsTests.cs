using System.Numerics;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>A particle emitter standing still, for drawing.</summary>
sealed class StillSparks : Component, IParticleSource
{
    public Particle[] Live = [];
    public ReadOnlySpan<Particle> Particles => Live;
    public ParticleShape Shape => ParticleShape.Soft;
    public bool Additive => false;
    public bool Stretched => false;
    public bool IsVisible => IsActiveAndEnabled;
}

/// <summary>A sign in the world painted in one flat colour.</summary>
sealed class FlatSign : Component, IWorldPanel
{
    public bool IsVisible => IsActiveAndEnabled;
    public Matrix4x4 PanelToWorld => Matrix4x4.CreateScale(1.2f, 0.6f, 1) * Matrix4x4.CreateTranslation(Object.Position);
    public bool FacesCamera => true;
    public Size2 Pixels => new(64, 32);
    public void Paint(SKCanvas canvas) => canvas.Clear(new SKColor(250, 0, 250));
}

[Collection("window")]
public sealed class EffectsTests(VirtualScreen screen)
{
    [Fact]
    public void Outlines_particles_world_panels_and_views_inside_the_UI_all_show()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "effects test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var scene = LitScene.Build(world);
        var balls = scene.Balls.Select(b => b.GetComponent<MeshRenderer>()!).ToArray();
        balls[0].Outline = new Color(0, 0, 1);
        var sparks = new SceneObject(world, "Sparks").AddComponent<StillSparks>();
        sparks.Live = [new Particle { Position = new Vector3(0, 3.2f, 0), Size = 1.2f, Color = new Color(1, 1, 0), Lifetime = 1 }];
        new SceneObject(world, "Sign") { }.AddComponent<FlatSign>().Object.Position = new Vector3(2.4f, 2.6f, 0);

        // A second camera shown only inside the UI, looking at the sky.
        var viewCamera = new SceneObject(world, "Portrait").AddComponent<Camera>();
        viewCamera.SkyTop = viewCamera.SkyHorizon = new Color(0, 1, 0);
        viewCamera.Enabled = false;
        var viewRect = new SKRect(700, 20, 900, 140);
        SKImage? shown = null;
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel effects test", Width = 960, Height = 540, Audio = false });
        window.PaintUi = (canvas, w, pixels) =>
        {
            shown = w.Services.Require<IViewRenderer>().RenderView(viewCamera, new Size2(200, 120));
            if (shown is not null) canvas.DrawImage(shown, viewRect);
        };
        for (var i = 0; i < 3; i++) window.RunFrame();
        using var shot = window.Capture();
        Assert.Empty(world.Log.Recent);

        Assert.True(Count(shot, c => c.Blue > 200 && c.Red < 60 && c.Green < 60) > 40, "no outline around the first ball");
        Assert.True(Count(shot, c => c.Red > 200 && c.Green > 200 && c.Blue < 90) > 40, "no particle");
        Assert.True(Count(shot, c => c.Red > 230 && c.Blue > 230 && c.Green < 30) > 200, "no sign in the world");
        Assert.NotNull(shown);
        var middle = shot.GetPixel((int)viewRect.MidX, (int)viewRect.MidY);
        Assert.True(middle.Green > 230 && middle.Red < 30 && middle.Blue < 30, $"the view inside the UI shows {middle}");
    }

    static int Count(SKBitmap shot, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y += 1)
            for (var x = 0; x < shot.Width; x += 1)
                if (match(shot.GetPixel(x, y))) n++;
        return n;
    }
}
