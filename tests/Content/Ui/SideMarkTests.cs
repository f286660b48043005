/*
 * Walks the object trees of the menus and of the online dialogs and collects the images that wear
 * a known mark other than the one HudLook.Mark gives for their side. The test runs Strays over
 * both roots and fails with the joined list of paths. Bands are found by object name, so the names
 * in Strays must follow those the builders use.
 */
using SkiaSharp;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Tests.Menus;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Ui;

/// <summary>
/// Each side wears one mark wherever it is named, the lobby's bands and the team dialog as on the match's HUD, so that
/// a player learns it once.
/// </summary>
public class SideMarkTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    /// <summary>
    /// Only these shapes count as marks, so a plate or another picture inside a band is passed
    /// over. A mark newly given to a side must be listed here too, or a band wearing it wrongly
    /// goes unreported.
    /// </summary>
    static readonly Func<SKSize, SKPath>[] Marks = [Icons.Star, Icons.Dot, Icons.Sparkle, HudShapes.Diamond, HudShapes.Disc];

    static List<string> Strays(SceneObject root)
    {
        var strays = new List<string>();
        foreach (var (name, side) in new[] { ("TeamA", ESideType.Type_A), ("SideA", ESideType.Type_A), ("TeamB", ESideType.Type_B), ("SideB", ESideType.Type_B) })
            foreach (var band in root.GetComponentsInChildren<UiRect>(includeInactive: true).Where(r => r.Object.Name == name))
                foreach (var image in band.Object.GetComponentsInChildren<Image>(includeInactive: true))
                    if (image.Shape is { } shape && Marks.Contains(shape) && shape != HudLook.Mark(side))
                        strays.Add($"{image.Object.Path} wears another mark than side {side}'s");
        return strays;
    }

    [Fact]
    public void The_menus_and_dialogs_mark_each_side_as_the_match_does()
    {
        using var menus = new MenuFixture();
        var strays = Strays(menus.Manager.Object);
        using (var world = new World(new WorldOptions { Name = "marks", SteppedFrameTime = 1.0 / 60, Seed = 1 }))
        using (world.Bind())
        {
            world.ScreenSize = new Size2(1920, 1080);
            strays.AddRange(Strays(DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En), OnlineDialogs.Build).Object));
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }
}
