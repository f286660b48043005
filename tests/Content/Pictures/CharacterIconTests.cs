/*
 * Renders the characters' icons and compares them pixel by pixel. Pixels turns a texture into a
 * colour array and Distance reduces two such arrays to one number, which the tests hold against a
 * threshold to tell icons apart or to call them the same. One test loads the icon of each skin and
 * side through the asset catalogue, which must be registered first. The last follows an icon drawn
 * in the background: its drawing begins once its Image is read, and the world must be stepped
 * until its Version rises.
 */
using SkiaSharp;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Content.Pictures;
using Tamsel.Content.Tables;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Pictures;

public class CharacterIconTests
{
    static SKColor[] Pixels(Tamsel.Engine.Texture texture)
    {
        using var bitmap = SKBitmap.FromImage(texture.Image);
        return bitmap.Pixels;
    }

    /// <summary>How far apart two icons are, as the mean difference of their colours over every pixel.</summary>
    static double Distance(SKColor[] a, SKColor[] b) =>
        a.Zip(b).Average(p => Math.Abs(p.First.Red - p.Second.Red) + Math.Abs(p.First.Green - p.Second.Green) + Math.Abs(p.First.Blue - p.Second.Blue));

    [Fact]
    public void Each_character_has_an_icon_of_its_own_figure_that_differs_from_every_other_and_by_side()
    {
        using var test = new TestWorld();
        // The icons keep the roster's order, so icons[i] belongs to Roster.All[i] in the messages
        // below.
        var icons = Roster.All.Select(look => Pixels(CharacterIcons.Render(test.World, look, FieldSide.A, 0))).ToList();
        foreach (var icon in icons)
        {
            // The face sits in the middle of the badge.
            var middle = icon[CharacterIcons.Size / 2 * CharacterIcons.Size + CharacterIcons.Size / 2];
            Assert.Equal(255, middle.Alpha);
        }
        // Distance adds up three channels, so it runs from 0 to 765: icons that differ by 10 in
        // red, green and blue throughout are 30 apart and pass. Alpha is not counted.
        for (var i = 0; i < icons.Count; i++)
            for (var j = i + 1; j < icons.Count; j++)
                Assert.True(Distance(icons[i], icons[j]) > 20, $"{Roster.All[i].Name} and {Roster.All[j].Name} have icons alike");
        var otherSide = Pixels(CharacterIcons.Render(test.World, Roster.All[0], FieldSide.B, 0));
        Assert.True(Distance(icons[0], otherSide) > 10, "the sides' icons of one character are alike");
    }

    [Fact]
    public void Every_skin_names_a_rendered_icon_that_the_catalogue_holds()
    {
        using var test = new TestWorld();
        var tables = DesignTables.Read(ContentFolder.Locate());
        tables.RegisterAssets(test.World.Assets);
        foreach (var row in tables.Presets.Characters)
            foreach (var skin in row.Skins)
                foreach (var side in new[] { "a", "b" })
                {
                    // A skin's figure holds a {side} placeholder, so one name such as "x_{side}"
                    // yields the two icons of "x_a" and "x_b".
                    var id = CharacterIcons.IdOf(skin.Figure!.Replace("{side}", side, StringComparison.Ordinal));
                    Assert.IsType<Tamsel.Engine.Texture>(test.World.Assets.LoadNow(id));
                }
    }

    [Fact]
    public void An_icon_shows_its_badge_at_once_and_its_figure_from_frames_after_it_is_first_shown()
    {
        using var test = new TestWorld();
        var look = Roster.All[1];
        var icon = CharacterIcons.RenderInBackground(test.World, look, FieldSide.A, 0);
        // Pixels lie row by row, so the index is row times width plus column; a size of 64 would
        // give 32 * 64 + 32 = 2080.
        var middle = CharacterIcons.Size / 2 * CharacterIcons.Size + CharacterIcons.Size / 2;
        test.Step(3);
        // Stepping alone must not start the drawing; the read of Image on the next line does.
        Assert.Equal(0, icon.Version);
        _ = icon.Image;
        // The drawing runs on a worker, so the frames wait for it in real time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns a drawing that never arrives into the failed assertion below
        // instead of an endless loop.
        while (icon.Version == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            test.Step();
            Thread.Sleep(2);
        }
        Assert.True(icon.Version > 0, "the figure never came onto the badge");
        var finished = Pixels(icon);
        Assert.Equal(255, finished[middle].Alpha);
        Assert.True(Distance(finished, Pixels(CharacterIcons.Render(test.World, look, FieldSide.A, 0))) < 1, "the icon drawn off the frame differs");
    }
}
