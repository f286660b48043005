/*
 * Lays out character cards from one template and checks that names of different lengths get one
 * letter size, clear of the level text and the card's side. Grids pairs each language with two
 * cell sizes, and the test runs once per pair in its own world. A run copies the template into a
 * grid, fills in the texts, steps the world, and only then measures. The sizes gathered card by
 * card are compared at the end.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The character cards of the roster and of the local character choice: one size for every name, each clear of its level.</summary>
public sealed class CharacterGridTests
{
    /// <summary>
    /// Half a pixel of overlap is let pass, so cards that merely touch after rounding do not fail:
    /// a rect ending at 100.4 and one starting at 100 count as apart, since 100 is not below 99.9.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    public static TheoryData<ELanguageType, float, float> Grids()
    {
        var data = new TheoryData<ELanguageType, float, float>();
        foreach (var language in new[] { ELanguageType.Type_Jp, ELanguageType.Type_En, ELanguageType.Type_Ko, ELanguageType.Type_Tc })
        {
            // The roster viewer's cell, and the local choice's smaller one.
            data.Add(language, 270, 118);
            data.Add(language, 228, 100);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Grids))]
    public void Every_name_reads_at_one_size_under_its_level(ELanguageType language, float width, float height)
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var ui = LocalizedUi.Create(test.World, texts, language);
        var canvas = ui.Canvas("Grid");
        var cell = new Vector2(width, height);
        var template = RosterScreen.EntryTemplate(ui, ui.Element(canvas, "Templates").Object, cell);
        // Three columns with two gaps of 12 give the 24, four rows with three gaps the 36, so
        // cells of 270 by 118 make a grid of 834 by 508.
        var grid = ui.Grid(canvas, cell, 3, 12).At(new Vector2(0.5f, 0.5f), new Vector2(3 * width + 24, 4 * height + 36));
        RosterScreen.NamesAtOneSize(ui, grid.Object);
        // A key without a text in this language stands in as its own name, so the card is still
        // measured.
        var names = new[] { "Character_name_Cracker", "Character_name_Springer", "Character_name_Bomber", "Character_name_Arounder", "Character_name_Stopper" }
            .Select(key => texts.TextOf(key, language) ?? key).ToList();
        var entries = names.Select(name =>
        {
            var entry = template.CopyObject(grid.Object);
            entry._text!.Value = name;
            entry._levelText!.Value = "Lv 10";
            return entry;
        }).ToList();
        template.Object.Parent!.SetActive(false);
        test.Step(2);

        var sizes = entries.Select(e =>
        {
            var rect = e._text!.RectComponent.Size;
            Assert.False(e._text.Overflows(new SkiaSharp.SKSize(rect.X, rect.Y)), $"\"{e._text.Value}\" is cut off");
            var level = e._levelText!.RectComponent.ScreenRect;
            Assert.False(Overlap(e._text.RectComponent.ScreenRect, level), $"\"{e._text.Value}\" runs into its level at {level}");
            // The name's letters keep a gap inside the card's frame, as the boards' titles do.
            var card = e.Object.GetComponent<UiRect>()!.ScreenRect;
            var words = e._text.RectComponent.ScreenRect;
            var drawn = e._text.LayoutFor(new SkiaSharp.SKSize(rect.X, rect.Y)).Width;
            // The alignment's factor shares out the spare width before the letters: with a rect at
            // 10, 200 wide, letters 120 wide and a factor of 0.5, they end at 10 + 40 + 120 = 170.
            var end = words.X + (words.Width - drawn) * e._text.Alignment.Horizontal() + drawn;
            Assert.True(card.XMax - end >= Theme.Default.BorderWidth + Theme.Default.GapSmall,
                $"\"{e._text.Value}\" ends {card.XMax - end:0.#} from the side of its card");
            return e._text.LayoutFor(new SkiaSharp.SKSize(rect.X, rect.Y)).Key.Size;
        }).ToList();
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, string.Join(", ", names.Zip(sizes, (n, s) => $"\"{n}\" {s}")));
        // Equal sizes alone would also pass if every name had shrunk too far to read, hence the
        // floor.
        Assert.True(sizes.Min() >= Theme.Default.SmallSize, $"the names read at {sizes.Min()}");
    }
}
