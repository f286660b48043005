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
}
