using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// A button laid on a panel stands on the panel's face: none hangs over its edge or its foot, as the decide button of a
/// detail card did when the card's parts were taller than the card.
/// </summary>
public sealed class ButtonOnPanelTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    /// <summary>
    /// The nearest panel under a button, the slab with depth that it is laid on; none when a clipping list comes
    /// first, since a list shows only what scrolls into it.
    /// </summary>
    static SceneObject? PanelUnder(SceneObject button)
    {
        for (var o = button.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Mask>() is not null || o.GetComponent<ScrollView>() is not null) return null;
            // Laid out as if shown, a part that the screen hides while it is open still takes its room beside the
            // button; such a row is judged where the screen is opened, not here.
            if (o.Children.Any(c => !c.ActiveSelf && c.GetComponent<UiRect>() is not null)) return null;
            if (o.GetComponent<UIButtonCommon>() is not null) return null;
            if (o.GetComponent<Image>() is { Depth: > 0 }) return o;
        }
        return null;
    }

    static List<string> Overhangs(SceneObject root)
    {
        var faults = new List<string>();
        foreach (var button in root.GetComponentsInChildren<UIButtonCommon>(includeInactive: true))
        {
            if (PanelUnder(button.Object) is not { } panel) continue;
            var rect = panel.GetComponent<UiRect>()!;
            var face = rect.ScreenRect;
            var image = panel.GetComponent<Image>()!;
            // The face stands above the slab's depth; the screen's y runs up, so the depth is at the panel's foot.
            var floor = face.Y + image.Depth * face.Height / rect.Rect.Height;
            var own = button.Object.GetComponent<UiRect>()!.ScreenRect;
            if (own.Width <= 0 || own.Height <= 0) continue;
            if (own.X < face.X - 0.5f || own.XMax > face.XMax + 0.5f || own.Y < floor - 0.5f || own.YMax > face.YMax + 0.5f)
                faults.Add($"{button.Object.Path} at {own.X:0},{own.Y:0}..{own.XMax:0},{own.YMax:0} leaves {panel.Path}'s face {face.X:0},{floor:0}..{face.XMax:0},{face.YMax:0}");
        }
        return faults;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_button_of_a_menu_hangs_off_its_panel(int width, int height)
    {
        using var menus = new MenuFixture(width, height, language: ELanguageType.Type_Ko);
        foreach (var canvas in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var faults = Overhangs(menus.Manager.Object);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_button_of_the_online_menu_hangs_off_its_panel(int width, int height)
    {
        using var world = new World(new WorldOptions { Name = "buttons", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(width, height);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_Ko), OnlineDialogs.Build);
        world.Step();
        foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var faults = Overhangs(manager.Object.FindInTree("OnlineGameModeView")!);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
