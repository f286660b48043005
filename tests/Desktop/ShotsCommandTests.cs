/*
 * Runs the shots command in-process against a temporary folder and reads back the JSON lines it
 * writes, one for each subject. Two known subjects must each leave a decodable picture that is not
 * blank, while the unknown one must give an error line and turn the exit code to 1. The display
 * comes from the collection's shared fixture, so its absence fails the test before the command
 * runs.
 */
using System.Text.Json;
using SkiaSharp;
using Tamsel.Dev.Shots;
using Xunit;

namespace Tamsel.Desktop.Tests;

[Collection("window")]
public sealed class ShotsCommandTests(VirtualScreen screen)
{
    [Fact]
    public void Pictures_the_title_and_a_figure_with_a_line_each_and_fails_on_a_subject_it_does_not_know()
    {
        if (screen.Missing is { } why) Assert.Fail("The shots need a virtual screen: " + why);
        var folder = Directory.CreateTempSubdirectory("tamsel-shots-test-").FullName;
        try
        {
            var output = new StringWriter();
            string[] subjects = ["title", "figure-pippa", "no-such-subject"];
            // The predicate accepts all three names, the unknown one included, so that name gets
            // as far as an error line of its own.
            var code = ShotsCommand.Run(new ShotOptions(folder, "jp", 960, 540), output, subjects.Contains, subjects);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            // This comparison is in order, which is what lets lines[2] be read as the unknown
            // subject and the first two as pictures.
            Assert.Equal(subjects, lines.Select(l => l.GetProperty("subject").GetString()));
            Assert.Equal(1, code);
            var error = lines[2].GetProperty("error").GetString();
            Assert.Equal("there is no subject of that name", error);
            var pictures = lines.Take(2).ToList();
            Assert.True(pictures.All(l => !l.TryGetProperty("error", out _)), "a picture failed: " + output);
            foreach (var line in pictures)
            {
                Assert.Equal(("jp", "960x540"), (line.GetProperty("language").GetString(), line.GetProperty("size").GetString()));
                var path = line.GetProperty("picture").GetString()!;
                Assert.Equal(Path.Combine(folder, line.GetProperty("subject").GetString() + ".png"), path);
                using var bitmap = SKBitmap.Decode(path);
                Assert.NotNull(bitmap);
                Assert.True(bitmap.Width > 0 && bitmap.Height > 0);
                Assert.True(DistinctColours(bitmap) > 50, $"{path} is all but blank");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Colours on a coarse grid of the picture: a blank or one-colour frame has one or two.</summary>
    static int DistinctColours(SKBitmap bitmap)
    {
        // One pixel in eight is read each way: a 960 by 540 picture gives 120 by 68 samples.
        var seen = new HashSet<SKColor>();
        for (var y = 0; y < bitmap.Height; y += 8)
            for (var x = 0; x < bitmap.Width; x += 8)
                seen.Add(bitmap.GetPixel(x, y));
        return seen.Count;
    }
}
