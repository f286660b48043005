/*
 * Measures type in a match HUD laid out at 1024 by 768, in a fresh world for each test. The first
 * test puts the HUD's templates on the view root, then walks every screen canvas and gathers the
 * button, key and legend texts drawn too small, using OnAButton to choose them and Scale to work
 * out their size in pixels. The second sets a short and a long name on one player's board and
 * checks the fitted size and the gap to the skill ring.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>The match HUD at the smallest window the game supports, where its type is smallest.</summary>
public class HudTypeSizeTests
{
    /// <summary>The least height in pixels that a letter may be drawn at and still read.</summary>
    const float LeastPixels = 11;

    [Fact]
    public void No_label_of_the_match_hud_s_buttons_keys_and_field_legend_is_drawn_under_eleven_pixels_in_a_window_of_1024_by_768()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-type-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "type", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1024, 768);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            // The widgets the HUD makes during a match, each copied once onto its view root.
            var hud = world.FindFirst<GameHUDManager>(includeInactive: true)!;
            // Reflection picks up each field that holds a Template, so a template field added to
            // the manager is measured without a change here; a null field fails the pattern and is
            // passed over.
            foreach (var field in typeof(GameHUDManager).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                if (field.GetValue(hud) is Template template) template.Instantiate(world, hud._viewRoot);
            var small = new List<string>();
            foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen))
            {
                // Inactive texts are measured too, so the canvas is laid out as if shown before
                // their sizes are read.
                canvas.LayOutAsIfShown();
                foreach (var text in canvas.Object.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    if (text.PlainText.Trim().Length == 0 || text.Object.GetComponent<UiRect>() is not { } rect || !OnAButton(text.Object)) continue;
                    var size = rect.Size;
                    // The size the text was fitted to is in canvas units, so it is multiplied by
                    // the canvas's scale and by that of the objects in between. At a canvas scale
                    // of 0.7, a size of 16 gives 11.2 pixels and passes, while 15 gives 10.5 and
                    // is listed.
                    var drawn = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Key.Size * canvas.ScaleFactor * Scale(text.Object, canvas.Object);
                    if (drawn < LeastPixels - 0.01f) small.Add($"\"{text.PlainText}\" ({text.Object.Name}) at {drawn:0.0} px");
                }
            }
            Assert.True(small.Count == 0, string.Join("\n", small));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Mo")]
    [InlineData("MMMMMMMMMMMM")]
    public void A_player_s_name_of_any_length_keeps_the_least_type_size_on_a_board_that_ends_before_the_skill_ring(string shown)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-type-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "type", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1024, 768);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En)).Manager;
            var cluster = hud._viewRoot!.Find("Player0")!;
            var board = hud._playerName!.Instantiate(world, cluster);
            var ring = hud._gaugeSkill!.Instantiate(world, cluster).GetComponent<UiRect>()!;
            var name = board.GetComponent<GameHUDPlayerName>()!._nameText!;
            // The name is set before the step and the layout, so both work with the text under
            // test.
            name.Value = shown;
            world.Step();
            Canvas.InDrawOrder(world, CanvasSpace.Screen).ForEach(c => c.LayOutAsIfShown());

            var rect = name.RectComponent.Size;
            Assert.True(name.FitsIn(rect), $"\"{shown}\" does not fit its {rect} label");
            // This compares sizes in canvas units with the theme's least size, not pixels with
            // LeastPixels.
            Assert.True(name.LayoutFor(new SkiaSharp.SKSize(rect.X, rect.Y)).Key.Size >= Theme.Default.LeastTextSize, $"\"{shown}\" shrinks under the least size");
            var plate = board.GetComponent<UiRect>()!.ScreenRect;
            // The gap runs from the plate's right edge to the ring's left, in screen pixels: below
            // 0 they overlap, above 4 the plate stops too short. The same range holds for both
            // names, whatever their length.
            Assert.InRange(ring.ScreenRect.X - plate.XMax, 0, 4);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Whether the text names a button of the touch pad or a key of the chat's hint.</summary>
    static bool OnAButton(SceneObject obj)
    {
        // The walk starts at the text's own object and climbs to the root, so a match at any level
        // counts, the field legend included.
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<GameHUDVirtualPad>() is not null || o.Name is "Hint" or "FieldLegend") return true;
        return false;
    }

    /// <summary>The scale the objects between a text and its canvas put on it, the text's own included.</summary>
    static float Scale(SceneObject obj, SceneObject canvas)
    {
        var scale = 1f;
        // The walk stops short of the canvas, whose scale the caller multiplies in separately.
        // Only Y counts, since letter height is measured, and a mirrored object's negative scale
        // is made positive: 0.5 under -0.8 gives 0.4.
        for (var o = obj; o is not null && o != canvas; o = o.Parent) scale *= MathF.Abs(o.LocalScale.Y);
        return scale;
    }
}
