using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>The language choice, at the first start and from the options, is as tall as what it lists.</summary>
public class LanguageDialogLayoutTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    [Theory]
    // The first start offers all five and no way back; the options the four others and a cancel.
    [InlineData(true, 5, false)]
    [InlineData(false, 4, true)]
    public void The_panel_ends_just_under_its_last_language_or_its_cancel(bool initial, int languages, bool cancel)
    {
        using var world = new World(new WorldOptions { Name = "language", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_Language, new Popup_Language_Parameter(initial));
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.Object.FindInTree("LanguageView")!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();

        var t = Theme.Default;
        var panel = view.FindInTree("Body")!.GetComponent<UiRect>()!.ScreenRect;
        var dialog = (Popup_Language)manager.GetPopup(EPopupType.Type_Language)!;
        var entries = dialog._titleRoot!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.Equal(languages, entries.Count);
        var answers = view.FindInTree("LanguageCancel")!;
        Assert.Equal(cancel, answers.ActiveInHierarchy);
        // Screen y runs up: what stands under the last entry starts at its rect's bottom edge.
        var under = cancel ? answers.Parent!.GetComponent<UiRect>()!.ScreenRect.YMax : panel.Y + t.GapLarge;
        var gap = entries.Min(e => e.Y) - under;
        Assert.InRange(gap, 0, t.Gap + t.GapSmall + 1);
    }
}
