/*
 * Checks the measure tuning from both sides: the shipped file has no faults and its values reach
 * GameMeasureSettings through Apply, and a file with one bad line gets exactly one fault naming
 * the right entry. Marked turns a drawn area into a list of cells so that it can be compared.
 */
using tamsel;
using Tamsel.Content.Tuning;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Tuning;

public sealed class MeasureTuningTests
{
    [Fact]
    public void The_shipped_tuning_plays_and_its_areas_draw_by_rows_and_columns_about_the_centre()
    {
        using var test = new TestWorld();
        var tuning = MeasureTuning.Read(ContentFolder.Locate());
        Assert.Empty(tuning.Faults());
        var settings = new SceneObject("Measures").AddComponent<GameMeasureSettings>();

        tuning.Apply(settings);

        Assert.Equal((tuning.LandMine, tuning.SummonInitReload, tuning.CaptureOrder), (settings.IsLandMine, settings.SummonInitReload, settings.CaptureOrder));
        // The spring mine's drawing: its own cell and the one a column and a row further on.
        var bound = settings.BoundArea!.GetBombArea();
        Assert.Equal([(1, 1), (2, 2)], Marked(bound));
        Assert.Same(settings.Object, settings.BombArea!.Object.Parent);
    }

    /// <summary>
    /// Gives the set cells as zero-based index pairs, ordered by the first index and then the
    /// second; expected lists must follow that order.
    /// </summary>
    static List<(int, int)> Marked(bool[,] area)
    {
        var marked = new List<(int, int)>();
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
                if (area[i, j]) marked.Add((i, j));
        return marked;
    }

    /// <summary>
    /// The entry named need not be the key on the line: a slow_move_scale of 0 is reported under
    /// accel_move_scale. The first bomb_area case has rows of unequal length, 2 and 1.
    /// </summary>
    [Theory]
    [InlineData("crack_collect_time: -1", "crack_collect_time")]
    [InlineData("production_interval: 0.05", "production_interval")]
    [InlineData("summon_init_reload: 140", "summon_init_reload")]
    [InlineData("slow_move_scale: 0", "accel_move_scale")]
    [InlineData("bomb_area: [\"##\", \"#\"]", "bomb_area")]
    [InlineData("bomb_area: [\"#o#\"]", "bomb_area")]
    [InlineData("bound_area: [\"##\", \"##\"]", "bound_area")]
    public void Tuning_that_would_play_wrongly_is_named(string line, string entry)
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-measures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "tuning"));
        // The folder is deleted even when an assertion fails.
        try
        {
            File.WriteAllText(Path.Combine(root, MeasureTuning.File), line + "\n");
            // The file holds only the one line, so Single also proves that keys left out raise no
            // faults of their own.
            var fault = Assert.Single(new MeasureTuningCheck().Run(new ContentFolder(root)));
            Assert.Equal((MeasureTuning.File, entry), (fault.File, fault.Entry));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
