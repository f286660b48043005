/*
 * Renders a picture for each stage map and checks its sky, its middle and its difference from the
 * other stages' pictures. Sk brings the palette's sky colour into the form of the picture's pixels
 * so that the two can be compared. The second test goes through the asset catalogue, where a
 * picture is a texture at once and its drawing follows only after Image is read and the world is
 * stepped.
 */
using SkiaSharp;
using Tamsel.Content.Match;
using Tamsel.Content.Pictures;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Pictures;

public class StagePictureTests
{
    static SKColor[] Pixels(Tamsel.Engine.Texture texture)
    {
        using var bitmap = SKBitmap.FromImage(texture.Image);
        return bitmap.Pixels;
    }

    /// <summary>
    /// Scales channels from the range 0 to 1 up to bytes, so 0.2 becomes 51. The result is opaque,
    /// so a pixel equals it only if it is opaque too.
    /// </summary>
    static SKColor Sk(Tamsel.Engine.Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    [Fact]
    public void Each_stage_has_a_picture_of_its_own_field_under_its_own_sky()
    {
        using var test = new TestWorld();
        var maps = MatchScenes.ReadMaps(ContentFolder.Locate());
        var pictures = new List<SKColor[]>();
        for (var i = 0; i < maps.Count; i++)
        {
            var pixels = Pixels(StagePictures.Render(test.World, maps[i], i));
            var (top, _) = MatchRigs.SkyOf(maps[i].Settings.Palette);
            // The sky begins at the top edge, between the clouds, and the field, not the sky, fills the middle.
            Assert.Contains(Sk(top), pixels.Take(StagePictures.Width));
            // Pixels lie row by row from the top: the first Width entries are the top edge, and
            // this index is the middle of the middle row.
            var middle = pixels[StagePictures.Height / 2 * StagePictures.Width + StagePictures.Width / 2];
            // Red and blue differences are added, and green is left out: 25 in blue and 15 in red
            // make 40, which still counts as sky.
            Assert.True(Math.Abs(middle.Blue - Sk(top).Blue) + Math.Abs(middle.Red - Sk(top).Red) > 40, $"stage {i} shows sky in its middle");
            pictures.Add(pixels);
        }
        for (var i = 0; i < pictures.Count; i++)
            for (var j = i + 1; j < pictures.Count; j++)
                Assert.True(pictures[i].Zip(pictures[j]).Count(p => p.First != p.Second) > pictures[i].Length / 4, $"stages {i} and {j} have pictures alike");
    }

    [Fact]
    public void The_catalogue_holds_every_stage_picture_and_gives_its_sky_before_it_is_drawn()
    {
        using var test = new TestWorld();
        var maps = MatchScenes.ReadMaps(ContentFolder.Locate());
        StagePictures.RegisterAssets(test.World.Assets, maps);
        for (var i = 0; i < maps.Count; i++)
            Assert.IsType<Tamsel.Engine.Texture>(test.World.Assets.LoadNow(StagePictures.IdOf(i)));
        var picture = Assert.IsType<Tamsel.Engine.Texture>(test.World.Assets.LoadNow(StagePictures.IdOf(0)));
        // The drawing's arrival shows as a rise over this value, so it is taken before Image is
        // read, which sets the drawing off.
        var version = picture.Version;
        _ = picture.Image;
        // The drawing runs on a worker, so the frames wait for it in real time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (picture.Version == version && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            test.Step();
            Thread.Sleep(2);
        }
        Assert.True(picture.Version > version, "the island never came onto the picture");
    }
}
