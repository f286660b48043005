/*
 * Checks the reader of stage maps, from text to the data that a StageCreater takes, and the
 * content check that runs it over a folder. Good maps come from the shipped content and from a
 * small text whose cells, points and sides are followed into the layout, the cracks and the
 * columns. Bad maps must raise a ContentException that names file, line and reason. The folder
 * check instead returns its faults as a list, so one run can report several.
 */
using tamsel;

namespace Tamsel.Content.Tests.Stages;

public class StageMapTests
{
    const string Plain3 = """
        name: Test
        map:
        =...=
        =...=
        =...=
        """;

    [Fact]
    public void The_shipped_maps_read_and_the_check_finds_nothing()
    {
        var content = ContentFolder.Locate();
        Assert.Empty(new StageMapsCheck().Run(content));
        Assert.Contains(ContentChecks.All, c => c is StageMapsCheck);
        var practice = StageMapReader.Read(content, "stages/stage_00.map");
        Assert.Equal((15, 13), (practice.Width, practice.Height));
        Assert.Empty(practice.Measures);
        Assert.All(practice.SummonEnabled, side => Assert.All(side, Assert.True));
    }

    [Fact]
    public void A_map_is_drawn_as_the_camera_shows_it_lines_are_columns_and_side_B_is_on_the_right()
    {
        var map = StageMapReader.Parse("t.map", """
            name: Orientation   # a comment
            map:
            x_.>Kk=
            =..<..=

            =.....=
            points:
            spawn A1 0 4
            huge B 2 1
            """);
        Assert.Equal("Orientation", map.Name);
        // Width counts the map's lines and Height the cells in a line; the blank line among them
        // is skipped, which leaves 3.
        Assert.Equal((3, 7), (map.Width, map.Height));
        // Side A's summon cell is the left end of a line and B's the right end. The first line
        // begins with x and ends with =, so only A's is off in column 0.
        Assert.False(map.SummonEnabled[(int)ESideType.Type_A][0]);
        Assert.True(map.SummonEnabled[(int)ESideType.Type_B][0]);
        Assert.False(map.IsSymmetrySummon);
        // Rows count from the right end: in the first line of 7 cells, the _ at index 1 is row 7 -
        // 1 - 1 = 5, and the > at index 3 is row 3.
        Assert.Equal(StageMap.NoChip, map.Layout[0, 5]);
        Assert.Equal(StageMap.FastChip, map.Layout[0, 3]);
        Assert.Equal(StageMap.SlowChip, map.Layout[1, 3]);
        Assert.Equal([new StageMeasure(EMeasureType.Type_Crack, ESideType.Type_A, 0, 2), new StageMeasure(EMeasureType.Type_Crack, ESideType.Type_B, 0, 1)], map.Measures);
        // Cracks holds 1 for side A's crack and 2 for side B's, which K and k stand for in the
        // map.
        Assert.Equal(1, map.Cracks()[0, 2]);
        Assert.Equal(2, map.Cracks()[0, 1]);
        Assert.Equal([new StagePoint(StagePointKind.Spawn, ESideType.Type_A, 1, 0, 4), new StagePoint(StagePointKind.Huge, ESideType.Type_B, 0, 2, 1)], map.Points);
        // The spawn grid holds the slot plus one, so slot 1 reads as 2.
        Assert.Equal(2, map.Spawns()[0, 4]);
        var creater = new StageCreater();
        map.FillCreater(creater);
        Assert.Same(map.Layout, creater.Layout);
        Assert.False(creater.IsSymmetrySummon);
        // The creater takes the sides apart: SummonEnabled gets side A's cells and
        // SummonEnabledAsymmetry side B's.
        Assert.Equal([false, true, true], creater.SummonEnabled);
        Assert.Equal([true, true, true], creater.SummonEnabledAsymmetry);
        Assert.Equal(1, creater.Cracks[0, 2]);
        var columns = map.CreateColumns();
        Assert.Equal(EMeasureType.Type_Hole, columns[0][5].RawType);
        Assert.Equal(EMeasureType.Type_Normal, columns[0][4].RawType);
        Assert.Equal(7, columns[2].Length);
    }

    /// <summary>
    /// Each row holds a map's text, the entry that the fault must name and a part of its message.
    /// Lines count from 1, and the entry is empty when the fault concerns the stage as a whole,
    /// such as a missing name.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "name: X\nmap:\n=...=\n=..=\n", "line 4", "the line has 4 cells where the first has 5" },
        { "name: X\nmap:\n=.?.=\n", "line 3", "holds '?', which is no cell" },
        { "name: X\nmap:\n..=..\n", "line 3", "is a summon row and holds '.'" },
        { "name: X\nmap:\n=.=.=\n", "line 3", "is a play row and holds a summon button" },
        { "map:\n=...=\n", "", "the stage has no name" },
        { "name: X\n", "", "the stage has no map" },
        { "name: X\nstray\n", "line 2", "is neither a name, a map nor points" },
        { Plain3 + "\npoints:\nspawn C0 1 1\n", "line 7", "names no side" },
        { Plain3 + "\npoints:\nspawn A4 1 3\n", "line 7", "needs a slot from 0 to 3" },
        { Plain3 + "\npoints:\nspawn A0 9 3\n", "line 7", "lies off the 3 × 5 grid" },
        { Plain3 + "\npoints:\nspawn A0 1 1\n", "line 7", "stands in the other side's half" },
        { Plain3 + "\npoints:\nspawn A0 1 3\nspawn A0 2 3\n", "line 8", "is given twice" },
        { Plain3 + "\npoints:\nhuge A0 1 3\n", "line 7", "names its side alone" },
        { Plain3 + "\npoints:\nwarp A 1 3\n", "line 7", "is no kind of point" },
        { "name: X\nmap:\n=._.=\npoints:\nspawn B0 0 2\n", "line 5", "stands on a hole" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_map_names_its_file_and_line(string text, string entry, string message)
    {
        var e = Assert.Throws<ContentException>(() => StageMapReader.Parse("stages/bad.map", text));
        Assert.Equal("stages/bad.map", e.Fault.File);
        Assert.Equal(entry, e.Fault.Entry);
        Assert.Contains(message, e.Fault.Message);
    }

    [Fact]
    public void The_check_reports_a_missing_first_stage_and_every_bad_map()
    {
        // A fresh name for each run keeps runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "tamsel-stages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "stages"));
        // The folder is deleted in the finally, so a failed assertion leaves nothing behind.
        try
        {
            File.WriteAllText(Path.Combine(root, "stages", "stage_01.map"), "name: X\nmap:\n=.?.=\n");
            var faults = new StageMapsCheck().Run(new ContentFolder(root)).ToList();
            // The cell counts from 1 at the left and the row from 0 at the right: in =.?.= the ?
            // is cell 3 and row 5 - 1 - 2 = 2.
            Assert.Equal(["stages/stage_00.map: the first stage is missing", "stages/stage_01.map: line 3: cell 3 (column 0, row 2) holds '?', which is no cell"],
                faults.Select(f => f.ToString()));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
