using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Dialogs;

public class StageChoiceMarkTests
{
    /// <summary>
    /// The stage choice writes a check beside a stage that someone has cleared and explains the check as a clear
    /// beneath its lists, so the chosen challenge and stage are marked with something else. The chosen entries used
    /// to wear a check too, and a stage no one had cleared read as cleared.
    /// </summary>
    [Fact]
    public void The_chosen_entries_wear_no_check_and_the_clears_legend_shows_a_stage_s_clear_mark()
    {
        using var world = new World(new WorldOptions { Name = "stage choice", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        var manager = DialogScreens.Build(new Tamsel.Content.Ui(world));
        var dialog = (Popup_StageSelect)manager.GetPopup(EPopupType.Type_StageSelect)!;
        static Func<SkiaSharp.SKSize, SkiaSharp.SKPath>? Shape(SceneObject entry, string path) => entry.Find(path)!.GetComponent<Image>()!.Shape;

        var cleared = Shape(dialog._contentParts!.Object, "CheckBox/Icon");
        Assert.Same(Icons.Check, cleared);
        foreach (var entry in new[] { dialog._titleParts!.Object, dialog._contentParts.Object })
            Assert.NotSame(cleared, Shape(entry, "Mark"));
        var legend = manager.Object.FindInTree("ChallengeClearsMark") ?? throw new InvalidOperationException("no clears legend mark");
        Assert.Same(cleared, Shape(legend, "Icon"));
    }

    /// <summary>
    /// A stage row's slot before its words holds its clear status whether or not anyone has cleared it: an open ring
    /// until the check fills it, never a blank stretch of the button.
    /// </summary>
    [Fact]
    public void A_stage_no_one_has_cleared_shows_an_open_ring_in_the_check_s_slot()
    {
        using var world = new World(new WorldOptions { Name = "stage slot", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        var manager = DialogScreens.Build(new Tamsel.Content.Ui(world));
        var dialog = (Popup_StageSelect)manager.GetPopup(EPopupType.Type_StageSelect)!;
        var entry = dialog._contentParts!.Object;
        var check = entry.Find("CheckBox")!.GetComponent<UiRect>()!;
        var ring = entry.Find("Uncleared");
        Assert.NotNull(ring);
        Assert.True(ring.ActiveSelf);
        var rect = ring.GetComponent<UiRect>()!;
        Assert.Equal((check.AnchorMin, check.AnchoredPosition, check.SizeDelta), (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta));
        Assert.True(ring.GetComponent<Image>()!.BorderWidth > 0);
        // The words start a gap after the slot, not against its ring.
        var words = entry.Find("Content")!.GetComponent<UiRect>()!;
        var start = words.AnchoredPosition.X - words.SizeDelta.X * words.Pivot.X;
        var end = rect.AnchoredPosition.X + rect.SizeDelta.X * (1 - rect.Pivot.X);
        Assert.True(start >= end + Theme.Default.GapSmall, $"the words start at {start}, the ring ends at {end}");
        // Drawn under the check, so a clear's check covers it.
        Assert.True(entry.Children.ToList().IndexOf(ring) < entry.Children.ToList().IndexOf(check.Object));
    }
}
