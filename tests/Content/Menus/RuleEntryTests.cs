/*
 * Builds a single mode-list entry on a bare canvas, without installing the game, and measures its
 * belt and name at three widths. Two steps run after the entry is placed and named, before the
 * rectangles are read.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

/// <summary>A rule entry of the mode list keeps its name off its coloured belt at every width the list gives it.</summary>
public sealed class RuleEntryTests
{
    [Theory]
    [InlineData(560)]
    [InlineData(620)]
    [InlineData(700)]
    public void The_name_starts_a_gap_after_the_belt(float width)
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var ui = LocalizedUi.Create(test.World, texts, ELanguageType.Type_Sc);
        var canvas = ui.Canvas("List");
        var entry = GameModeScreen.EntryTemplate(ui, canvas);
        entry.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 124));
        entry._text!.Value = "双人挑战 第1关";
        test.Step(2);

        var belt = entry.Object.Find("Belt")!.GetComponent<UiRect>()!.ScreenRect;
        var name = entry._text.RectComponent.ScreenRect;
        // The limit is the same 48 at 560 as at 700, so a belt that widens with its entry beyond
        // that fails.
        Assert.True(belt.Width <= 48, $"the belt is {belt.Width} wide in an entry {width} wide");
        // A name exactly GapSmall after the belt's edge still passes.
        Assert.True(name.X >= belt.XMax + ui.Theme.GapSmall, $"the name starts at {name.X}, {name.X - belt.XMax} after the belt's edge at {belt.XMax}");
    }
}
