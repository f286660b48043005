/*
 * Checks how revenge areas are computed and looked up: measure settings draw full rows and columns
 * through an aimed cell, while the manager turns a summon layout to a facing and holds the
 * settings bound to each revenge kind. GetArea returns a bool grid indexed by column, then row,
 * and the small helpers read one line of it back as a list of indices. Each test creates its
 * TestWorld before any SceneObject, since these objects are constructed without being handed a
 * world.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Characters.Skills;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Revenge;

public class RevengeTableTests
{
    /// <summary>
    /// widthCount is the number of full rows and heightCount the number of full columns, so
    /// Lines(3, 0) draws rows only. Each jump flag thins the lines of its own count.
    /// </summary>
    static CharacterRevengeSettings_Measure Lines(int widthCount, int heightCount, bool widthJump = false, bool heightJump = false) =>
        new SceneObject("revenge").AddComponent<CharacterRevengeSettings_Measure>(s =>
            (s._widthCount, s._heightCount, s._widthJump, s._heightJump) = (widthCount, heightCount, widthJump, heightJump));

    static int[] Rows(bool[,] grid, int column) => Enumerable.Range(0, grid.GetLength(1)).Where(y => grid[column, y]).ToArray();

    static int[] Columns(bool[,] grid, int row) => Enumerable.Range(0, grid.GetLength(0)).Where(x => grid[x, row]).ToArray();

    [Fact]
    public void One_row_and_one_column_cross_at_the_aimed_cell()
    {
        using var test = new TestWorld();
        var grid = Lines(1, 1).GetArea(new Vector2(7, 6), 15, 13);
        // The row gives 15 cells and the column 13, and the aimed cell lies on both, so 15 + 13 -
        // 1 = 27.
        Assert.Equal(27, SkillTableFixture.Cells(grid).Count);
        Assert.Equal(Enumerable.Range(0, 13), Rows(grid, 7));
        Assert.Equal(Enumerable.Range(0, 15), Columns(grid, 6));
    }

    [Fact]
    public void Thinned_columns_clear_what_thinned_rows_set()
    {
        using var test = new TestWorld();
        var rows = Lines(3, 0, widthJump: true).GetArea(new Vector2(7, 6), 15, 13);
        // Three rows centred on row 6 are 5, 6 and 7, and the jump leaves out the middle one.
        Assert.Equal([5, 7], Rows(rows, 0));
        var both = Lines(3, 3, widthJump: true, heightJump: true).GetArea(new Vector2(7, 6), 15, 13);
        Assert.Equal(Enumerable.Range(0, 13), Rows(both, 7));
        // Thinned columns work the other way round: of columns 6, 7 and 8 only the middle one is
        // filled. The outer two are emptied over their full height, even where they cross rows 5
        // and 7, so the result depends on columns being applied after rows.
        Assert.Empty(Rows(both, 6));
        Assert.Empty(Rows(both, 8));
        Assert.Equal(Enumerable.Range(0, 15).Where(x => x is not 6 and not 8), Columns(both, 5));
    }

    /// <summary>
    /// Five rows centred on row 0 would start at -2; the start moves to 0 but the count stays five,
    /// giving 0 to 4. Centred on row 12 they start at 10, and the 13-row field cuts them off after
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(12, 5, new[] { 10, 11, 12 })]
    [InlineData(1, 4, new[] { 0, 1, 2, 3 })]
    public void Lines_start_at_the_clamped_edge_and_stop_at_the_far_one(int row, int count, int[] rows)
    {
        using var test = new TestWorld();
        Assert.Equal(rows, Rows(Lines(count, 0).GetArea(new Vector2(3, row), 15, 13), 0));
    }

    [Fact]
    public void An_area_is_cached_per_aimed_cell_and_field_size_and_shared_across_threads()
    {
        using var test = new TestWorld();
        var settings = Lines(1, 1);
        var grids = new bool[8][,];
        // Fractions are dropped rather than rounded: 7.6 must land on the same grid as the 7 asked
        // for below.
        Parallel.For(0, grids.Length, i => grids[i] = settings.GetArea(new Vector2(7.6f, 6.2f), 15, 13));
        Assert.All(grids, g => Assert.Same(grids[0], g));
        Assert.Same(grids[0], settings.GetArea(new Vector2(7, 6), 15, 13));
        Assert.NotSame(grids[0], settings.GetArea(new Vector2(7, 6), 15, 11));
    }

    [Fact]
    public void A_summon_layout_covers_its_cells_in_every_facing_and_the_diagonals_cover_none()
    {
        using var test = new TestWorld();
        var manager = new SceneObject("Revenges").AddComponent<CharacterRevengeManager>();
        var summon = new SceneObject("summon").AddComponent<CharacterRevengeSettings_Summon>(s => s._layout = ActionTables.SummonLayoutOf([".....", ".....", ".....", ".....", "..2.."]));
        manager.SetRevengeSettings(ERevengeType.Type_SummonB, summon);
        foreach (var dir in new[] { EQuadDirection.Dir_North, EQuadDirection.Dir_East, EQuadDirection.Dir_South, EQuadDirection.Dir_West })
        {
            var grid = manager.GetRevengeArea(ERevengeType.Type_SummonB, dir, out var offset);
            // The layout marks only the aimed cell, so after each turn the one covered cell must
            // be the cell that the offset names.
            Assert.Equal([((int)offset.X, (int)offset.Y)], SkillTableFixture.Cells(grid));
        }
        Assert.Empty(manager.GetRevengeArea(ERevengeType.Type_SummonB, EQuadDirection.Dir_NorthEast, out _));
        // No settings were bound to this kind, so the answer is an empty grid with a zero offset
        // rather than null.
        Assert.Empty(manager.GetRevengeArea(ERevengeType.Type_SummonA, EQuadDirection.Dir_North, out var none));
        Assert.Equal(Vector2.Zero, none);
        Assert.Null(manager.GetRevengeSettings(ERevengeType.Type_Num));
    }

    [Fact]
    public void Spring_reads_the_bound_slot_and_every_kind_has_a_slot_of_its_own()
    {
        using var test = new TestWorld();
        var manager = new SceneObject("Revenges").AddComponent<CharacterRevengeManager>();
        var kinds = Enum.GetValues<ERevengeType>().Where(k => k != ERevengeType.Type_Num).ToArray();
        var settings = kinds.ToDictionary(k => k, k => new SceneObject(k.ToString()).AddComponent<CharacterRevengeSettings>());
        foreach (var kind in kinds) manager.SetRevengeSettings(kind, settings[kind]);
        // Lookups start only after all kinds are bound, so two kinds sharing a slot would show as
        // the earlier one answering with the later one's settings.
        Assert.All(kinds, k => Assert.Same(settings[k], manager.GetRevengeSettings(k)));
        Assert.Same(settings[ERevengeType.Type_Spring], manager._revengeBound);
    }
}
