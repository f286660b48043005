/*
 * Lays out the menus at two screen shapes, then tests each roster button against each panel that
 * it does not sit on. Faults are gathered instead of asserted one by one, so a failure lists every
 * button that stands too close.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// A button that stands beside a panel, not on it, keeps a gap from the panel's edge, as the roster's turn buttons did
/// not from the card of characters beside them.
/// </summary>
public sealed class ButtonClearOfPanelTests
{
    const float Gap = 8;

    /// <summary>
    /// Walks up the parents starting from the object itself, so an object counts as within itself.
    /// </summary>
    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_roster_s_buttons_keep_clear_of_its_panels(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        foreach (var canvas in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var roster = menus.Screen<OutGameMenu_Character_Staff>().Object;
        var scale = (float)height / 1080;
        // Images named "Panel" that are a button or lie inside one are part of a button's own
        // look, so they are not panels to keep clear of.
        var panels = roster.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.Object.Name == "Panel" && i.Object.GetComponent<UIButtonCommon>() is null && i.Object.GetComponentInParent<UIButtonCommon>() is null)
            .Select(i => i.Object).ToList();
        var faults = new List<string>();
        foreach (var button in roster.GetComponentsInChildren<UIButtonCommon>(includeInactive: true).Where(b => !Within(b.Object, roster.FindInTree("Templates")!)))
        {
            var own = button.Object.GetComponent<UiRect>()!.ScreenRect;
            foreach (var panel in panels.Where(p => !Within(button.Object, p)))
            {
                var face = panel.GetComponent<UiRect>()!.ScreenRect;
                // The gap shrinks with the tighter screen axis: at 1024x768 the ratios are 0.71
                // and 0.53, so 8 becomes about 4.3 px.
                var margin = Gap * MathF.Min(scale, (float)width / 1920);
                if (own.X < face.XMax + margin && own.XMax > face.X - margin && own.Y < face.YMax + margin && own.YMax > face.Y - margin)
                    faults.Add($"{button.Object.Path} at {own.X:0}..{own.XMax:0} is within {margin:0} px of {panel.Path} at {face.X:0}..{face.XMax:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
