/*
 * Covers the rules by which the story player reads its rows and lines. They group rows into pages,
 * find how far a typewriter step reaches and read a character cell. They are called directly with
 * small inputs, and the world in the page tests is there for its log.
 */
using tamsel;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class ScenarioRulesTests
{
    static ScenarioData.ScenarioDataUnit Row(int id) => new() { _id = id, _category = EScenarioCategory.Wait };

    /// <summary>
    /// A row of -1 or of the same id stays on the page, and another id opens a new one. In 5, -1,
    /// 5, 6, -1, 5 the last 5 is a page of its own, since only the current page's id is compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, -1, 5, 6, -1, 5 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 0 }, new[] { 1 })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 2, 2, 3, 2 }, new[] { 2, 1, 1 })]
    public void Rows_group_into_pages_by_a_change_of_page_id(int[] ids, int[] pageSizes)
    {
        using var test = new TestWorld();
        var pages = ScenarioPage.Group(ids.Select(Row), test.World.Log);
        Assert.Equal(pageSizes, pages.Select(p => p.Rows.Count));
    }

    [Fact]
    public void Rows_before_the_first_page_id_are_reported_and_skipped()
    {
        using var test = new TestWorld();
        test.ExpectWarning("ページIDのない行から始まっている");
        var pages = ScenarioPage.Group([Row(-1), Row(4), Row(-1)], test.World.Log);
        Assert.Equal([2], pages.Select(p => p.Rows.Count));
    }

    /// <summary>
    /// The result is a length from the start of the line, not a step. From index 1 the color
    /// element takes 11 + 3 + 8 characters and ends at 23; nested elements count with the outer
    /// one, and one never closed runs to the end. An index of 9 gives 4 and -2 gives 1.
    /// </summary>
    [Theory]
    [InlineData("abcd", 0, 1)]
    [InlineData("abcd", 3, 4)]
    [InlineData("abcd", 9, 4)]
    [InlineData("abcd", -2, 1)]
    [InlineData("", 0, 0)]
    [InlineData("a<color=red>xyz</color>b", 1, 23)]
    [InlineData("<b>bo<i>ld</i>!</b> end", 0, 19)]
    [InlineData("x<b>never closed", 1, 16)]
    public void A_step_of_the_typewriter_shows_one_character_or_a_whole_rich_text_element(string line, int index, int next)
    {
        Assert.Equal(next, ScenarioManager.NextWordLength(line, index));
    }

    [Theory]
    [InlineData("3", true, 3, 0)]
    [InlineData("3_1", true, 3, 1)]
    [InlineData(" 103_2 ", true, 103, 2)]
    [InlineData("-1", true, -1, 0)]
    [InlineData("3_x", false, 3, 0)]
    [InlineData("1_2_3", false, 0, 0)]
    public void A_character_cell_reads_an_id_and_a_skin(string cell, bool ok, int id, int skin)
    {
        Assert.Equal(ok, ScenarioCells.TryPair(cell, out var first, out var second));
        // The numbers are compared only for a cell that reads; those beside a false are not
        // checked.
        if (ok) Assert.Equal((id, skin), (first, second));
    }
}
