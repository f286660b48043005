/*
 * Opens a window on a lit scene with one screen canvas and one world canvas, and compares the
 * renderer's repaint counters and captured pictures from frame to frame. With nothing changed,
 * both counters and all pixels must stay the same. Then each change in a table must raise the
 * counter of its kind of canvas and alter the picture where it is expected to. At the end every
 * change is undone, and the picture must match the first one exactly.
 */
using System.Numerics;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>The window paints a canvas again only when what it shows changed, and then the new picture shows.</summary>
[Collection("window")]
public sealed class CanvasRepaintTests(VirtualScreen screen)
{
    const int Width = 320, Height = 180;

    [Fact]
    public void An_unchanged_canvas_is_shown_again_and_a_change_to_any_input_repaints_it_and_its_undoing_restores_it()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "repaint test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var scene = LitScene.Build(world);

        // A gauge and a label on the screen, along the bottom edge; a board in the world in the middle of the view.
        var hud = new SceneObject(world, "Hud");
        hud.AddComponent<Canvas>().SortOrder = 5;
        hud.AddComponent<CanvasScaler>();
        var bar = new SceneObject(world, "Bar", hud);
        var group = bar.AddComponent<CanvasGroup>();
        var gauge = bar.AddComponent<Image>();
        gauge.Color = Color.Hex("#FF2020");
        gauge.Fill = FillMethod.Horizontal;
        gauge.FillAmount = 0.25f;
        gauge.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(1920, 160));
        var label = new SceneObject(world, "Label", hud).AddComponent<Text>();
        label.FontSize = 150;
        label.Color = Color.White;
        label.RectComponent.Place(new Vector2(1, 1), new Vector2(700, 200));

        var boardObject = new SceneObject(world, "Board");
        boardObject.Position = new Vector3(0, 2.4f, -5);
        var board = boardObject.AddComponent<Canvas>();
        board.Space = CanvasSpace.World;
        board.FacesCamera = true;
        boardObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(100, 60);
        var face = new SceneObject(world, "Face", boardObject).AddComponent<Image>();
        face.Color = Color.Hex("#2050FF");
        face.RectComponent.Stretch();

        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel repaint test", Width = Width, Height = Height, Audio = false });
        var renderer = window.Renderer;
        // A few frames let the first painting finish, so that the counters read below start from a
        // settled picture.
        for (var i = 0; i < 3; i++) window.RunFrame();
        var shot = window.Capture();
        // A copy of its own, because shot is disposed and replaced as the changes go by while this
        // one is needed for the last comparison.
        using var first = shot.Copy();
        Assert.Empty(world.Log.Recent);

        var (ui, panels) = (renderer.UiRepaints, renderer.PanelRepaints);
        for (var i = 0; i < 3; i++) window.RunFrame();
        using (var again = window.Capture())
        {
            // Equal pixels alone would not show that painting was skipped, and equal counters
            // alone would not show that the old picture was still presented, so both are checked.
            Assert.Equal((ui, panels), (renderer.UiRepaints, renderer.PanelRepaints));
            Assert.Equal(0, Differing(shot, again, new SKRectI(0, 0, Width, Height)));
        }

        var centre = scene.Camera.WorldToScreenPoint(boardObject.Position);
        // Screen points count up from the bottom and bitmap rows down from the top, hence the flip
        // by Height. The box is a 6 by 6 patch around the board's centre, 36 pixels in all.
        var boardBox = SKRectI.Create((int)centre.X - 3, Height - (int)centre.Y - 3, 6, 6);
        var barBox = new SKRectI(0, Height - 20, Width, Height);
        var labelBox = new SKRectI(Width - 110, 0, Width, 30);
        (string Change, Action Make, SKRectI Where, bool World)[] changes =
        [
            ("the gauge fills", () => gauge.FillAmount = 0.75f, barBox, false),
            ("the gauge fades", () => group.Alpha = 0.4f, barBox, false),
            ("the label gets a text", () => label.Value = "WWW", labelBox, false),
            ("the label's colour", () => label.Color = Color.Hex("#101010"), labelBox, false),
            ("the label moves onto squares nothing painted", () => label.RectComponent.AnchoredPosition = new Vector2(-1100, -500), new SKRectI(0, 0, Width, Height), false),
            ("the board's colour", () => face.Color = Color.Hex("#FFD020"), boardBox, true),
            ("the board's face hides", () => face.Object.SetActive(false), boardBox, true),
        ];
        // Changes pile up, and each picture is compared with the one just before it, so the order
        // matters: the label's colour can only show once the label has its text, and the board
        // must change colour before its face hides.
        foreach (var (change, make, where, inWorld) in changes)
        {
            (ui, panels) = (renderer.UiRepaints, renderer.PanelRepaints);
            make();
            window.RunFrame();
            var next = window.Capture();
            // The board's canvas is counted by PanelRepaints and the screen's by UiRepaints, so a
            // repaint of the wrong kind does not satisfy the check.
            Assert.True(inWorld ? renderer.PanelRepaints > panels : renderer.UiRepaints > ui, $"{change}: nothing was painted again");
            Assert.True(Differing(shot, next, where) > 4, $"{change}: the picture on screen did not change");
            shot.Dispose();
            // The new picture becomes the one to compare with next, and the loop's last one is
            // disposed after it.
            shot = next;
        }
        shot.Dispose();

        // Repainting only what changed leaves nothing behind: undone, every change gives back the first picture.
        gauge.FillAmount = 0.25f;
        // These values must match the state at the first capture. A change added to the table
        // needs its undoing here, or the final comparison fails.
        group.Alpha = 1;
        label.Value = "";
        label.Color = Color.White;
        label.RectComponent.AnchoredPosition = Vector2.Zero;
        face.Color = Color.Hex("#2050FF");
        face.Object.SetActive(true);
        for (var i = 0; i < 2; i++) window.RunFrame();
        using var undone = window.Capture();
        // No pixel may differ over the whole window, which also covers the places the label left
        // when it moved.
        Assert.Equal(0, Differing(first, undone, new SKRectI(0, 0, Width, Height)));
    }

    /// <summary>
    /// Counts the pixels that differ in any channel inside the box, whose right and bottom edges
    /// are excluded. The box is clipped to both bitmaps, so one that lies wholly outside them gives
    /// 0.
    /// </summary>
    static int Differing(SKBitmap a, SKBitmap b, SKRectI box)
    {
        var count = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(a.Height, box.Bottom); y++)
            for (var x = Math.Max(0, box.Left); x < Math.Min(a.Width, box.Right); x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) count++;
        return count;
    }
}
