/*
 * Makes the dialog registry from a Template and uses the copy as the real one: a confirmation must
 * answer and the loading curtain must report black. This shows that the links between the dialogs'
 * parts survive the copying.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class TemplateCopyTests
{
    [Fact]
    public void A_registry_made_from_a_template_answers_and_its_curtain_still_reports_black()
    {
        using var test = new TestWorld();
        var template = new Template("PopupManager", root => DialogScreens.Build(new Ui(root.World)).Object.SetParent(root, keepWorldPose: false));
        template.Instantiate();
        test.Step();
        var manager = PopupManager.Instance!;
        var codes = new List<int>();
        var black = false;

        manager.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Copy?"), codes.Add);
        var pointer = new Pointer(test);
        Assert.True(test.StepUntil(() => pointer.CanPress("OkCancelCancel"), 60));
        pointer.Press("OkCancelCancel");
        // The callback runs once the curtain is black, which takes some frames, so the test waits
        // for it.
        manager.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() => black = true));

        Assert.True(test.StepUntil(() => black, 120));
        Assert.Equal([1], codes);
        // The curtain's image must still have its shape in the copy.
        var slab = manager.GetPopup(EPopupType.Type_Loading)!.Object.Find("Curtain/Ink")!.GetComponent<Image>()!;
        Assert.NotNull(slab.Shape);
    }
}
