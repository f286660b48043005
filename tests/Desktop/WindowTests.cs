/*
 * Opens real game windows on the shared virtual screen and judges them by their pixels, their
 * frame costs and the input that reaches the world. Each test checks for the screen, makes a
 * seeded world with a fixed frame time, opens a window on it and runs frames by hand; the closing
 * test then hands over to Run. The input tests start xdotool in a shell beside the test, so frames
 * must keep running while it clicks or types. The picture helpers turn the engine's bottom-up
 * screen coordinates into bitmap rows and compare colours on a scale of 0 to 1.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Tamsel.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another and gives them the same VirtualScreen,
/// so two windows of this collection do not compete for the keyboard focus.
/// </summary>
[Collection("window")]
public sealed class WindowTests(VirtualScreen screen, ITestOutputHelper output)
{
    static World NewWorld() => new(new WorldOptions { Name = "window test", SteppedFrameTime = 1.0 / 60, Seed = 1 });

    /// <summary>
    /// Fails the test rather than skipping it, with the fixture's reason. It has to come before
    /// GameWindow.Open, which needs the display.
    /// </summary>
    void RequireScreen()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
    }

    [Fact]
    public void Draws_a_lit_scene_with_sky_bands_shadows_and_text_in_every_language()
    {
        RequireScreen();
        using var world = NewWorld();
        var scene = LitScene.Build(world);
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel scene test", Width = 960, Height = 540, Audio = false });
        for (var i = 0; i < 3; i++) window.RunFrame();
        using var shot = window.Capture();
        // Anything the world logged during the three frames fails the test before a pixel is
        // judged.
        Assert.Empty(world.Log.Recent);
        output.WriteLine("picture: " + Shots.Save(shot, "lit-scene.png"));

        AssertSkyGradient(shot, scene.Camera);
        foreach (var ball in scene.Balls) AssertBandedBall(shot, scene.Camera, ball);
        AssertBlobShadow(shot, scene.Camera, scene.Balls[0]);
        foreach (var text in scene.Texts) AssertCaption(shot, text);
    }

    /// <summary>
    /// The bench splits a frame's work into stepping the world, handing the 3D view over and swapping: each is
    /// counted, and together they fit within the frames' work.
    /// </summary>
    [Fact]
    public void A_frames_cost_splits_into_step_scene_and_swap()
    {
        RequireScreen();
        using var world = NewWorld();
        LitScene.Build(world);
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel cost test", Width = 640, Height = 360, Audio = false });
        window.RunFrame();
        // Cost is a running total, so the first frame is run beforehand and then subtracted. The
        // five frames counted here are the same five whose LastWorkSeconds are summed in work.
        var before = window.Cost;
        var work = TimeSpan.Zero;
        for (var i = 0; i < 5; i++)
        {
            window.RunFrame();
            work += TimeSpan.FromSeconds(window.LastWorkSeconds);
        }
        var cost = window.Cost - before;
        Assert.All((TimeSpan[])[cost.Step, cost.Scene, cost.Swap], part => Assert.True(part > TimeSpan.Zero, $"a part of the frame counted nothing: {cost}"));
        // The sum may fall short of the work, since a frame can do things outside the three parts,
        // but it may not exceed it.
        Assert.True(cost.Step + cost.Scene + cost.Swap <= work, $"{cost} adds up to more than the frames' work, {work}");
    }

    static void AssertSkyGradient(SKBitmap shot, Camera camera)
    {
        // The column three quarters across is used for every sky sample: 720 in a 960 pixel wide
        // picture. The scene must leave it clear of balls and captions down to the horizon.
        var x = shot.Width * 3 / 4;
        var top = shot.GetPixel(x, 2);
        // A ground point far from the camera stands in for the horizon. Screen Y counts up from
        // the bottom, so it is flipped into a bitmap row.
        var horizonY = shot.Height - 1 - (int)camera.WorldToScreenPoint(new Vector3(40, 0, 250)).Y;
        // Six rows above the horizon keeps the sample off the ground, and the lower limit of 3
        // keeps it below the top sample at row 2.
        var low = shot.GetPixel(x, Math.Max(3, horizonY - 6));
        Near(low, LitScene.SkyHorizon, 0.08f, "the sky at the horizon");
        // Towards the top the sky turns from the horizon's colour to the deep blue above.
        Assert.True(Distance(top, ToSk(LitScene.SkyTop)) < Distance(low, ToSk(LitScene.SkyTop)) - 0.15f, $"the sky is not deeper at the top: {top} over {low}");
        // The colour changes smoothly down the sky: no step between rows is large.
        for (var y = 3; y < horizonY - 6; y++)
            Assert.True(Distance(shot.GetPixel(x, y), shot.GetPixel(x, y - 1)) < 0.05f, $"a step in the sky gradient at row {y}");
    }

    /// <summary>The lit side and the shadowed side differ clearly, and across the ball the shading sits on a few flat bands.</summary>
    static void AssertBandedBall(SKBitmap shot, Camera camera, SceneObject ball)
    {
        var centre = ToBitmap(shot, camera.WorldToScreenPoint(ball.Position));
        var edge = ToBitmap(shot, camera.WorldToScreenPoint(ball.Position + new Vector3(0.8f, 0, 0)));
        // The on-screen size of 0.8 world units along X, measured at the ball's own depth, so it
        // follows the camera and the window size.
        var radius = (int)MathF.Abs(edge.X - centre.X);
        Assert.True(radius > 15, "the ball is too small on screen to judge");
        var samples = new List<float>();
        // Only the middle 80% of that width is walked, which keeps the silhouette and its blended
        // edge pixels out. With a radius of 20, dx runs from -16 to 16 and gives 33 samples.
        for (var dx = -radius * 8 / 10; dx <= radius * 8 / 10; dx++)
        {
            var p = shot.GetPixel((int)centre.X + dx, (int)centre.Y);
            // Red must lead in shadow as well as in light. This also catches a sample that has
            // missed the ball, which would spoil the brightness figures.
            Assert.True(p.Red > p.Green * 1.5f && p.Red > p.Blue * 1.5f, $"the ball is not red at {dx} from its centre: {p}");
            samples.Add(Luma(p));
        }
        // Samples run from left to right, so this expects the light on the left. Of 33 samples the
        // first 6 count as lit and the last 7 as shadowed.
        var lit = samples.Take(samples.Count / 5).Average();
        var shadowed = samples.Skip(samples.Count * 4 / 5).Average();
        Assert.True(lit - shadowed > 0.15f, $"lit side {lit:F2} is not clearly brighter than the shadowed side {shadowed:F2}");
        // Toon bands: most neighbouring samples are equal; the change happens in a few short steps.
        var flat = samples.Zip(samples.Skip(1)).Count(p => MathF.Abs(p.First - p.Second) < 0.006f);
        // A difference under 0.006 allows a grey to change by one level of 255 but not by two.
        // With 33 samples there are 32 neighbouring pairs, and at least 20 of them must be flat; a
        // smooth gradient over a small ball could also score here, so the contrast check above is
        // needed too.
        Assert.True(flat > samples.Count * 0.6f, $"shading is not banded: only {flat} of {samples.Count} neighbours are equal");
    }

    static void AssertBlobShadow(SKBitmap shot, Camera camera, SceneObject ball)
    {
        // Both points lie on the ground plane at the ball's X and differ only in Z, so the
        // difference in brightness comes from the shadow and not from the ball itself.
        var under = ToBitmap(shot, camera.WorldToScreenPoint(new Vector3(ball.Position.X, 0, ball.Position.Z)));
        var open = ToBitmap(shot, camera.WorldToScreenPoint(new Vector3(ball.Position.X, 0, -3.5f)));
        var shadow = Luma(shot.GetPixel((int)under.X, (int)under.Y));
        var ground = Luma(shot.GetPixel((int)open.X, (int)open.Y));
        Assert.True(ground - shadow > 0.05f, $"no blob shadow under the ball: ground {ground:F2}, under it {shadow:F2}");
    }

    /// <summary>Each caption has its language's face with every glyph, and its white fill shows inside its box.</summary>
    static void AssertCaption(SKBitmap shot, Text text)
    {
        var font = text.Font;
        foreach (var rune in text.Value.EnumerateRunes())
        {
            // Spaces and control characters need no glyph, so they are passed over.
            if (rune.Value <= ' ') continue;
            // The font manager may offer a fallback face for the language, so the glyph is checked
            // on the face it returns. A null face fails the same assertion, with the language and
            // the character named.
            var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, [font.Language], rune.Value);
            Assert.True(face is not null && face.ContainsGlyph(rune.Value), $"the system has no {font.Language} face for {rune}");
        }
        // The box is measured from the bottom of the screen, so YMax gives the first bitmap row.
        // In a picture 540 high, a box from 20 to 60 covers rows 480 to 519.
        var box = text.RectComponent.ScreenRect;
        var ink = 0;
        for (var y = (int)(shot.Height - box.YMax); y < (int)(shot.Height - box.Y); y++)
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                var p = shot.GetPixel(x, y);
                if (p.Red > 245 && p.Green > 245 && p.Blue > 245) ink++;
            }
        // The demand grows with the caption: ten UTF-16 units need more than 120 near-white
        // pixels. The limit of 245 leaves out the blended edges of the letters.
        Assert.True(ink > text.Value.Length * 12, $"the {font.Language} caption left only {ink} white pixels");
    }

    [Fact]
    public void Twenty_instant_clicks_and_twenty_instant_key_strokes_all_arrive_in_frames_of_their_own()
    {
        RequireScreen();
        var xdotool = VirtualScreen.FindOnPath("xdotool");
        Assert.True(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        using var world = NewWorld();
        // The title must match the name the script searches for, or xdotool waits for a window
        // that never appears.
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel input test", Width = 640, Height = 360, Audio = false });
        for (var i = 0; i < 5; i++) window.RunFrame();

        // The search and focus steps wait for the window, so the script can start at once while
        // the loop below keeps the window alive. The last command, button 4, is one notch of the
        // wheel upwards.
        var script = $"id=$(xdotool search --sync --name 'Tamsel input test' | head -n1); xdotool windowfocus --sync $id; " +
                     "xdotool mousemove --window $id 200 150; sleep 0.2; " +
                     "xdotool click --repeat 20 --delay 1 1; " +
                     // Each stroke is a press and its release at once. Strokes of one key closer than a few
                     // milliseconds apart are the X server's own auto-repeat, and SDL rightly folds them.
                     "for i in $(seq 20); do xdotool keydown space keyup space; sleep 0.01; done; xdotool click 4";
        using var tool = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", script]) { RedirectStandardError = true })!;
        int clickFrames = 0, keyFrames = 0, frames = 0;
        var wheel = 0f;
        Vector2? firstPress = null;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Runs until all the expected input has come and the tool has ended. After 20 seconds it
        // gives up, and the assertions below then report what was missing.
        while (DateTime.UtcNow < deadline && (clickFrames < 20 || keyFrames < 20 || wheel == 0 || !tool.HasExited))
        {
            window.RunFrame();
            frames++;
            var input = world.Input;
            var downs = input.PointerEvents.Count(e => e.PointerId == 0 && e.Phase == PointerPhase.Down);
            var ups = input.PointerEvents.Count(e => e.PointerId == 0 && e.Phase == PointerPhase.Up);
            // A press and its release must fall in different frames, or a game that polls once a
            // frame could miss the click. Twenty clicks therefore need at least 40 frames, however
            // fast they were sent.
            Assert.True(downs + ups <= 1, $"frame {frames} had {downs} presses and {ups} releases of the mouse");
            Assert.False(input.IsKeyDown(Key.Space) && input.IsKeyUp(Key.Space), $"frame {frames} pressed and released space at once");
            clickFrames += downs;
            wheel += input.WheelDelta;
            // Only the first press is kept; later ones leave the position alone.
            if (downs > 0) firstPress ??= input.PointerEvents.First(e => e.Phase == PointerPhase.Down).Position;
            if (input.IsKeyDown(Key.Space)) keyFrames++;
        }
        output.WriteLine($"{frames} frames, {clickFrames} clicks, {keyFrames} keys; xdotool: {tool.StandardError.ReadToEnd()}");
        Assert.Equal(20, clickFrames);
        Assert.Equal(20, keyFrames);
        // Twenty clicks and twenty strokes make 40 presses; the wheel notch, though sent as a
        // button, must not be counted.
        Assert.Equal(40, world.Input.PressCount);
        // The pointer went to 200, 150 from the window's top left: in pixels from the bottom left that is 200, 210.
        Assert.Equal(new Vector2(200, window.PixelSize.Height - 150), firstPress);
        Assert.Equal(1, wheel);
    }

    [Fact]
    public void Typed_text_arrives_while_the_game_wants_text()
    {
        RequireScreen();
        using var world = NewWorld();
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel text test", Width = 320, Height = 200, Audio = false });
        // Set before the script starts, so that the first letter is already wanted when it
        // arrives.
        world.Input.WantsText = true;
        for (var i = 0; i < 3; i++) window.RunFrame();
        var script = "id=$(xdotool search --sync --name 'Tamsel text test' | head -n1); xdotool windowfocus --sync $id; xdotool type --delay 20 'Tamsel 42'";
        using var tool = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", script]))!;
        var typed = "";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // The text has 9 characters. Waiting for the tool to exit as well lets a surplus character
        // show up and fail the comparison.
        while (DateTime.UtcNow < deadline && (typed.Length < 9 || !tool.HasExited))
        {
            window.RunFrame();
            typed += world.Input.TextEntered;
        }
        Assert.Equal("Tamsel 42", typed);
    }

    [Fact]
    public unsafe void Closing_the_window_steps_on_until_queued_work_is_done()
    {
        RequireScreen();
        using var world = NewWorld();
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel closing test", Width = 320, Height = 200, Audio = false });
        window.RunFrame();
        // A save that needs a few more frames to finish after the player closes the window.
        var frameOfClose = world.FrameCount;
        // The task is asked again as frames pass and reports done five frames after the close. If
        // the count was 1 at the close, it is done at 6.
        world.AddClosingTask(() => world.FrameCount >= frameOfClose + 5);
        // SDL copies the event into its queue, so a local variable can be passed by address.
        var quit = new SDL.SDL_Event { type = (uint)SDL.SDL_EventType.SDL_EVENT_QUIT };
        Assert.True(SDL.SDL3.SDL_PushEvent(&quit));
        window.Run();
        Assert.True(window.CloseRequested);
        Assert.True(world.ClosingTasksDone);
        // The lower bound shows that the window waited for the task, and the upper one that it
        // stopped within three frames of it.
        Assert.InRange(world.FrameCount, frameOfClose + 5, frameOfClose + 8);
    }

    /// <summary>
    /// Flips Y from bottom-up to top-down: in a picture 540 high, screen Y 0 becomes row 539. Z is
    /// dropped.
    /// </summary>
    static Vector2 ToBitmap(SKBitmap shot, Vector3 screen) => new(screen.X, shot.Height - 1 - screen.Y);

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. They are applied to the stored
    /// channel values as they are.
    /// </summary>
    static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    /// <summary>
    /// The largest difference in a single channel, not a sum: a red of 255 against 204 is 0.2 apart
    /// when green and blue agree. Alpha plays no part.
    /// </summary>
    static float Distance(SKColor a, SKColor b) =>
        MathF.Max(MathF.Abs(a.Red - b.Red), MathF.Max(MathF.Abs(a.Green - b.Green), MathF.Abs(a.Blue - b.Blue))) / 255f;

    /// <summary>
    /// The cast drops the fraction, so 0.5 becomes 127. Channels are expected between 0 and 1.
    /// </summary>
    static SKColor ToSk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    static void Near(SKColor actual, Color expected, float tolerance, string what)
    {
        var e = ToSk(expected);
        Assert.True(Distance(actual, e) <= tolerance, $"{what} is {actual}, expected near {e}");
    }
}
