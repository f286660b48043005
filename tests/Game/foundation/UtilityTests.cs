/*
 * Pins down the static helpers of Utility and UtilityVar, together with the growing bit set
 * Flag_Dynamics and the indent string kept by IndentControl. The number, label and flag tests work
 * on plain values, while those that touch scene objects open a TestWorld first and dispose of it
 * at the end. Many cases sit on an edge, such as the end of a ring, an enum's Type_Num or a null
 * object, where the helpers must give a fixed answer instead of throwing.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class UtilityTests
{
    /// <summary>
    /// The second argument of RingValue is half the ring, so results lie from -180 up to but not
    /// including 180. That is why 180 itself becomes -180. For 1e9, 2777777 full turns of 360 leave
    /// 280, which wraps to -80.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(179.5f, 179.5f)]
    [InlineData(180f, -180f)]
    [InlineData(-180f, -180f)]
    [InlineData(540f, -180f)]
    [InlineData(-190f, 170f)]
    [InlineData(1e9f, -80f)]
    public void RingValue_wraps_into_the_half_open_ring(float value, float expected) =>
        Assert.Equal(expected, Utility.RingValue(value, 180), 2);

    /// <summary>
    /// A step of 0.5 from 1 toward 1.2 would reach 1.5 and is held at 1.2. A zero step leaves the
    /// value alone, and so does a negative one, which must not push the value away from its target.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f, 0.5f, 1.2f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(1f, 3f, -1f, 1f)]
    public void StepValue_moves_toward_the_target_without_passing_it(float value, float target, float step, float expected) =>
        Assert.Equal(expected, Utility.StepValue(value, target, step), 5);

    [Fact]
    public void Sides_and_labels()
    {
        // Type_Num is not a playable side, yet it gives Type_A rather than an error.
        Assert.Equal(ESideType.Type_A, Utility.EncounterSide(ESideType.Type_Num));
        Assert.Equal(ESideType.Type_B, Utility.EncounterSide(ESideType.Type_A));
        Assert.Equal("不正なチーム", UtilityVar.SideName(ESideType.Type_Num));
        Assert.Equal("スプリンガー", UtilityVar.RoleName(ERoleType.Type_Springer, false));
        // With true the label comes without padding; the width check below is made on labels asked
        // for with false.
        Assert.Equal("ボマー", UtilityVar.RoleName(ERoleType.Type_Bomber, true));
        // Every role's label is written in the same script and padded to one width, so the developer dumps line up.
        foreach (var role in Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num))
            Assert.Matches(@"^[\u30A0-\u30FF]+\u3000*$", UtilityVar.RoleName(role, false));
        // Single throws unless every label has the same length, so this checks both that the
        // widths agree and that the shared width is 6, padding included.
        Assert.Equal(6, Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num).Select(r => UtilityVar.RoleName(r, false).Length).Distinct().Single());
        Assert.Equal("不正なスキル", UtilityVar.SkillName(ERoleType.Type_Warper, ESkillType.Type_Num));
        Assert.Equal("360ド", UtilityVar.SkillName(ERoleType.Type_Warper, ESkillType.Type_D));
        Assert.Equal("ストップミニオ　　", UtilityVar.BuildupMinionName(EBuidupMinionType.Type_Slow));
        Assert.Equal("マス強奪列", UtilityVar.RevengeName(ERevengeType.Type_RobberyLine));
        Assert.Equal("不正なリベンジ", UtilityVar.RevengeName(ERevengeType.Type_Num));
    }

    [Fact]
    public void Flag_Dynamics_grows_on_every_touch()
    {
        var flags = new Flag_Dynamics();
        Assert.Null(flags._flags);
        // Reading is enough to allocate: index 70 lies in word 70 / 32 = 2, so the array gets 3
        // words although no flag was set.
        Assert.False(flags[70]);
        Assert.Equal(3, flags._flags!.Length);
        flags[31] = true;
        // Index 31 is the top bit of word 0, the last one before the next word begins.
        Assert.Equal(0x8000_0000u, flags._flags[0]);
        flags[100] = true;
        Assert.Equal(4, flags._flags.Length);
        // Index 100 needed a fourth word, and flag 31 must survive that growth.
        Assert.True(flags[31] && flags[100] && !flags[99]);
        flags.Fill();
        Assert.True(flags[5]);
        flags.Clear();
        // Clear zeroes the words; it does not put the array back to null.
        Assert.All(flags._flags, w => Assert.Equal(0u, w));
    }

    [Fact]
    public void Date_hashes_are_unique_hex()
    {
        var a = Utility.GetNowDateHash();
        var b = Utility.GetNowDateHash();
        // The pattern asks for 64 upper-case hex digits, which is 32 bytes. The two calls follow
        // each other directly, so a hash of the clock alone could repeat here.
        Assert.Matches("^[0-9A-F]{64}$", a);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Indent_steps_in_and_out()
    {
        var indent = new IndentControl("   ");
        // One step is two characters: three spaces become one, the next step stops at the empty
        // string instead of failing, and stepping in again gives two.
        indent--;
        Assert.Equal(" ", indent.Get());
        indent--;
        Assert.Equal("", indent.Get());
        indent++;
        Assert.Equal("  ", indent.Get());
    }

    [Fact]
    public void Tree_searches_go_depth_first_parents_first()
    {
        using var game = new TestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var deep = new SceneObject("target_deep", a);
        var late = new SceneObject("target", root);
        Assert.Same(late, Utility.SearchSceneObject(root, "target"));
        // The exact search passes over "target_deep", but the search by part of a name stops
        // there, because everything under "a" is visited before the root's second child.
        Assert.Same(deep, Utility.SearchSceneObjectContainsName(root, "target"));
        Assert.Null(Utility.SearchSceneObject(null, "a"));
        Utility.DestroyChildren(root);
        // No frame is stepped after DestroyChildren, so the children must be inactive and out of
        // reach of the search as soon as it returns.
        Assert.False(a.ActiveSelf);
        Assert.Null(Utility.SearchSceneObject(root, "a"));
    }

    /// <summary>
    /// The match starts at 0.5. 2560 by 1080 is wider than 16:9 and gets 1, 1440 by 1080 is
    /// narrower and gets 0, and both turn Expand off. The last two rows are exactly 16:9, where
    /// match and Expand must both keep what they had.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, true, 1f, false)]
    [InlineData(1440, 1080, true, 0f, false)]
    [InlineData(1920, 1080, true, 0.5f, true)]
    [InlineData(1280, 720, false, 0.5f, false)]
    public void CanvasMatchAdjust_scales_a_wide_screen_by_height_and_a_narrow_one_by_width(int width, int height, bool expandBefore, float match, bool expandAfter)
    {
        using var game = new TestWorld();
        game.World.ScreenSize = new Size2(width, height);
        var scaler = new SceneObject(game.World, "canvas").AddComponent<CanvasScaler>();
        scaler.Match = 0.5f;
        scaler.Expand = expandBefore;

        Utility.CanvasMatchAdjust(scaler.Object);
        // An object without a scaler and a null object must both be passed over without an
        // exception, leaving the first scaler's result as it was.
        Utility.CanvasMatchAdjust(new SceneObject(game.World, "no scaler"));
        Utility.CanvasMatchAdjust(null);

        Assert.Equal((match, expandAfter), (scaler.Match, scaler.Expand));
    }

    [Fact]
    public void Only_the_online_managers_object_has_a_view_number()
    {
        using var game = new TestWorld();
        game.ExpectWarning("NetworkViewID の割当せよ");
        var network = new SceneObject(game.World, "NetworkManager").AddComponent<NetworkManager>();
        Assert.Equal(UtilityVar.NetworkManagerViewID, UtilityVar.GetOnlineViewIndex(network.Object));
        // The warning is expected from the plain object only, so the list must still be empty
        // after the manager's lookup and hold one entry at the end.
        Assert.Empty(game.Warnings);
        Assert.Equal(0, UtilityVar.GetOnlineViewIndex(new SceneObject(game.World, "plain")));
        Assert.Single(game.Warnings);
    }
}
