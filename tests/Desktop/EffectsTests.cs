/*
 * Draws one scene holding an outlined ball, a particle, a sign in the world and a model view
 * inside the UI, then looks for each of them in a captured picture. Everything is added to the lit
 * scene before the window opens, a few frames are run, and the asserts then read pixels of that
 * one capture. Each effect has a strong colour of its own (blue, yellow, magenta, green), so
 * counting pixels by colour tells whether it was drawn. StillSparks supplies the particle, and
 * AddSign and AddModelView build the two panels.
 */
using System.Numerics;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>A particle emitter standing still, for drawing.</summary>
sealed class StillSparks : Component, IParticleSource
{
    /// <summary>
    /// Handed out as it stands through Particles; nothing here ages or moves the entries, so the
    /// picture does not depend on when it is taken.
    /// </summary>
    public Particle[] Live = [];
    public ReadOnlySpan<Particle> Particles => Live;
    public ParticleShape Shape => ParticleShape.Soft;
    public bool Additive => false;
    public bool Stretched => false;
    public bool IsVisible => IsActiveAndEnabled;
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
        var fill = new Material("fill", Color.White) { Shader = MaterialShader.OutlineFill };
        fill.SetColor("_OutlineColor", new Color(0, 0, 1));
        fill.SetFloat("_OutlineWidth", 4);
        // With the depth test always passing, the outline is not hidden by whatever stands nearer
        // to the camera.
        fill.SetFloat("_ZTest", Material.DepthTest.Always);
        var mask = new Material("mask", Color.White) { Shader = MaterialShader.OutlineMask };
        mask.SetFloat("_ZTest", Material.DepthTest.Always);
        // The mask goes in ahead of the fill. Only the first ball gets the passes, so the blue
        // counted below comes from it.
        balls[0].Passes.AddRange([mask, fill]);
        var sparks = new SceneObject(world, "Sparks").AddComponent<StillSparks>();
        sparks.Live = [new Particle { Position = new Vector3(0, 3.2f, 0), Size = 1.2f, Color = new Color(1, 1, 0), Lifetime = 1 }];
        AddSign(world, new Vector3(2.4f, 2.6f, 0));
        var portrait = AddModelView(world, scene.Balls[1]);
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel effects test", Width = 960, Height = 540, Audio = false });
        for (var i = 0; i < 3; i++) window.RunFrame();
        using var shot = window.Capture();
        Shots.Save(shot, "effects.png");
        // A clean log is part of the result: an entry logged while building or drawing the scene
        // fails the test even if the picture looks right.
        Assert.Empty(world.Log.Recent);

        // The limits leave room for blended edges and shading: a pixel counts as outline when blue
        // is above 200 and red and green are both below 60, and more than 40 such pixels are
        // needed.
        Assert.True(Count(shot, c => c.Blue > 200 && c.Red < 60 && c.Green < 60) > 40, "no outline around the first ball");
        Assert.True(Count(shot, c => c.Red > 200 && c.Green > 200 && c.Blue < 90) > 40, "no particle");
        Assert.True(Count(shot, c => c.Red > 230 && c.Blue > 230 && c.Green < 30) > 200, "no sign in the world");
        Assert.NotNull(portrait.Picture);
        var panel = portrait.RectComponent.ScreenRect;
        // Screen rectangles measure y upwards from the bottom while bitmap rows run downwards from
        // the top, hence the flip. For a 540-row picture, y 520 lands on row 19.
        var middle = shot.GetPixel((int)panel.Center.X, shot.Height - 1 - (int)panel.Center.Y);
        // Four pixels in from the left and four rows below the top edge: clear of the panel's
        // border, and far enough from the middle to show background and not the ball.
        var corner = shot.GetPixel((int)panel.X + 4, shot.Height - 1 - (int)panel.YMax + 4);
        // The ball is lit and shaded, so its colour is judged by red standing well above green,
        // not by an exact value.
        Assert.True(middle.Red > middle.Green * 1.5f && middle.Red > 120, $"the model inside the panel shows {middle} where its ball should be");
        Assert.True(corner.Green > 230 && corner.Red < 30 && corner.Blue < 30, $"the model view's background shows {corner}");
    }

    /// <summary>A world canvas with one magenta image, turning to face the camera.</summary>
    static void AddSign(World world, Vector3 position)
    {
        var sign = new SceneObject(world, "Sign");
        sign.Position = position;
        var canvas = sign.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.FacesCamera = true;
        // The rect is fetched only after the canvas has been added, since nothing else in this
        // method would put one on the object.
        sign.GetComponent<UiRect>()!.SizeDelta = new Vector2(120, 60);
        var image = new SceneObject(world, "Face", sign).AddComponent<Image>();
        // 0.98 comes to about 250 of 255, above the 230 that the magenta count asks of red and
        // blue.
        image.Color = new Color(0.98f, 0, 0.98f);
        image.RectComponent.Stretch();
    }

    /// <summary>A panel at the top right of the screen that shows one of the balls on a green ground.</summary>
    static ModelView AddModelView(World world, SceneObject subject)
    {
        var canvasObject = new SceneObject(world, "Menu");
        canvasObject.AddComponent<Canvas>().SortOrder = 1;
        canvasObject.AddComponent<CanvasScaler>();
        var view = new SceneObject(world, "Portrait", canvasObject).AddComponent<ModelView>();
        view.Subject = subject;
        view.Eye = new Vector3(0, 0, -3);
        view.Target = Vector3.Zero;
        view.Background = new Color(0, 1, 0);
        view.RectComponent.Place(new Vector2(1, 1), new Vector2(400, 240), new Vector2(-40, -40));
        return view;
    }

    /// <summary>
    /// Visits each pixel of the picture once, so the thresholds above are pixel counts at the 960
    /// by 540 window size.
    /// </summary>
    static int Count(SKBitmap shot, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y += 1)
            for (var x = 0; x < shot.Width; x += 1)
                if (match(shot.GetPixel(x, y))) n++;
        return n;
    }
}
