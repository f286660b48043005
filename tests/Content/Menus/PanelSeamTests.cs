/*
 * Builds the menus at three screen shapes, lays out the manager's canvas as if it were shown, and
 * compares the rectangles of elements found by name. The layout call has to come before the
 * rectangles are read, and since Element also finds inactive objects, no screen has to be opened
 * first. A screen's root is looked up first and its panels are then searched for under that root,
 * because names such as ListCard occur in several screens.
 */
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// The screens' panels hang from the header bar and stand side by side: no strip of sky opens between the bar and a
/// panel, and no panel lies over its neighbour.
/// </summary>
public class PanelSeamTests
{
    public static TheoryData<int, int> Shapes => new() { { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 } };

    /// <summary>Each screen's panels, left to right.</summary>
    static readonly (string Screen, string[] Panels)[] Screens =
    [
        ("Options", ["ListCard"]),
        ("Missions", ["ListCard"]),
        ("Inbox", ["Right"]),
        ("Records", ["GridCard", "Sheet"]),
        ("Roster", ["Performance"]),
        ("GameMode", ["ListCard", "Detail"]),
        ("Social", ["ListCard"]),
        ("Store", ["ListCard"]),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_panel_meets_the_header_bar_and_its_neighbour(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        menus.Manager.Object.GetComponent<Canvas>()!.LayOutAsIfShown();
        var bar = Element(menus.Manager.Object, "HeaderCommon");
        foreach (var (screen, names) in Screens)
        {
            var root = Element(menus.Manager.Object, screen, out var rootObject);
            var panels = names.Select(n => Element(rootObject, n)).ToArray();
            // The y axis runs up, so a panel's top is YMax and the bar's lower edge is its Y. The
            // absolute difference rejects both a gap below the bar and a panel reaching up behind
            // it.
            for (var i = 0; i < panels.Length; i++)
                Assert.True(Math.Abs(panels[i].YMax - bar.Y) < 0.5f,
                    $"at {width}x{height} {screen}'s {names[i]} ends at {panels[i].YMax:0.#} under the header bar's edge at {bar.Y:0.#}");
            // Starting at 1 skips screens with a single panel. Only overlap beyond half a unit
            // fails here; a gap between neighbours passes.
            for (var i = 1; i < panels.Length; i++)
                Assert.True(panels[i].X >= panels[i - 1].XMax - 0.5f,
                    $"at {width}x{height} {screen}'s {names[i]} from {panels[i].X:0.#} lies over {names[i - 1]}, which runs to {panels[i - 1].XMax:0.#}");
            Assert.True(root.Height > 0, screen + " has no area");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_records_grid_and_sheet_meet_edge_to_edge(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        menus.Manager.Object.GetComponent<Canvas>()!.LayOutAsIfShown();
        Element(menus.Manager.Object, "Records", out var records);
        var (grid, sheet) = (Element(records, "GridCard"), Element(records, "Sheet"));
        Assert.Equal(grid.XMax, sheet.X, 0.5f);
        Assert.Equal((grid.Y, grid.YMax), (sheet.Y, sheet.YMax));
    }

    /// <summary>Home's tip card and help button float on the sky as far below the bar as they stand in from its ends.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Home_s_card_and_help_button_hang_as_far_below_the_bar_as_in_from_its_ends(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        menus.Manager.Object.GetComponent<Canvas>()!.LayOutAsIfShown();
        var bar = Element(menus.Manager.Object, "HeaderCommon");
        Element(menus.Manager.Object, "Home", out var home);
        var (tips, help) = (Element(home, "Tips"), Element(home, "HelpHolder"));
        // If the card starts 24 units in from the bar's left end, its top must lie 24 units below
        // the bar; the help button is held to the same rule from the right end.
        Assert.Equal(tips.X - bar.X, bar.Y - tips.YMax, 0.5f);
        Assert.Equal(bar.XMax - help.XMax, bar.Y - help.YMax, 0.5f);
    }

    static RectF Element(SceneObject root, string name) => Element(root, name, out _);

    static RectF Element(SceneObject root, string name, out SceneObject found)
    {
        // First takes the earliest match in the tree and throws when there is none, so a renamed
        // element fails the test here.
        var rect = root.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.Object.Name == name);
        found = rect.Object;
        return rect.Rect;
    }
}
