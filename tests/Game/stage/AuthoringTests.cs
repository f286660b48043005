/*
 * Checks the objects made from authored stage lists and the defaults of new stage data. Chips and
 * buttons are made from templates put straight into the lists, and a missing template or an index
 * out of range gives null instead of an exception.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class AuthoringTests
{
    [Fact]
    public void Chips_are_numbered_from_1_and_0_or_past_the_list_gives_none()
    {
        using var t = new TestWorld();
        var chips = new StageChipList();
        // Slot 2 belongs to chip 3, since numbers start at 1. Chip 1 is in range but its slot is
        // empty, which also gives null.
        chips._chipObjects[2] = new Template("slow chip", _ => { });
        Assert.Null(chips.InstanceChipObject(0));
        Assert.Null(chips.InstanceChipObject(4));
        Assert.Null(chips.InstanceChipObject(1));
        Assert.Equal("slow chip", chips.InstanceChipObject(3)!.Name);
    }

    [Fact]
    public void A_button_is_its_base_with_the_ready_part_under_it_or_whichever_exists()
    {
        using var t = new TestWorld();
        var chips = new StageChipList();
        var a = chips._buttonObjects[(int)ESideType.Type_A];
        Assert.Null(chips.InstanceButtonObject(ESideType.Type_A, true));
        a._buttonBase = new Template("base", o => o.Name = "base");
        Assert.Equal("base", chips.InstanceButtonObject(ESideType.Type_A, true)!.Name);
        a._buttonSwitch = new Template("switch", o => o.Name = "switch");
        var whole = chips.InstanceButtonObject(ESideType.Type_A, true)!;
        Assert.Equal("switch", Assert.Single(whole.Children).Name);
        // The base is not used alone for a button that is not ready: without the unable part the
        // result is null, though a base exists.
        Assert.Null(chips.InstanceButtonObject(ESideType.Type_A, false));
        a._buttonUnable = new Template("unable", o => o.Name = "unable");
        Assert.Equal("unable", chips.InstanceButtonObject(ESideType.Type_A, false)!.Name);
        // Type_Num is past the last side and is answered with null.
        Assert.Null(chips.InstanceButtonObject(ESideType.Type_Num, true));
    }

    [Fact]
    public void A_new_layout_is_the_default_grid_and_a_new_stage_has_a_placeholder_name()
    {
        var layout = new StageLayout();
        Assert.Equal((15, 13, 15, 13), (layout.Width, layout.Height, layout.LayoutWidth, layout.LayoutHeight));
        Assert.Equal("新規ステージ", new StageInformation("stage_03").ViewName);
    }
}
