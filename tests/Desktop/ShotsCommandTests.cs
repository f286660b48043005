using System.Text.Json;
using SkiaSharp;
using Tamsel.Dev.Shots;
using Xunit;

namespace Tamsel.Desktop.Tests;

[Collection("window")]
public sealed class ShotsCommandTests(VirtualScreen screen)
{
    [Fact]
    public void Pictures_the_title_and_a_figure_as_pngs_that_show_something_with_a_line_each()
    {
        if (screen.Missing is { } why) Assert.Fail("The shots need a virtual screen: " + why);
        var folder = Directory.CreateTempSubdirectory("tamsel-shots-test-").FullName;
        try
        {
            var output = new StringWriter();
            string[] subjects = ["title", "figure-pippa"];
            var code = ShotsCommand.Run(new ShotOptions(folder, "jp", 960, 540), output, subjects.Contains);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.True(code == 0, "the shots failed: " + output);
            Assert.Equal(subjects, lines.Select(l => l.GetProperty("subject").GetString()));
            foreach (var line in lines)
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
        var seen = new HashSet<SKColor>();
        for (var y = 0; y < bitmap.Height; y += 8)
            for (var x = 0; x < bitmap.Width; x += 8)
                seen.Add(bitmap.GetPixel(x, y));
        return seen.Count;
    }
}
