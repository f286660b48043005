/*
 * Checks when a summon button counts as ready, and where and which way its minions appear. Button
 * builds a fresh stage fixture and hands back one button of side A, so no state passes between
 * tests. Time moves only when a test steps the fixture's world, and a reload advances only after
 * StartDriver. Some tests set the button's fields directly, so the meaning of _reload against
 * _reloadMax is held here too.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class SummonUnitTests
{
    /// <summary>
    /// The caller owns the fixture and has to dispose it. The author callback goes to the fixture's
    /// constructor, so settings are in place before the button is fetched.
    /// </summary>
    static (StageFixture, SummonUnit) Button(Action<StageFixture>? author = null)
    {
        var f = new StageFixture(author: author);
        var button = f.Stage.GetMinionSpawnUnit(ESideType.Type_A, 4)!;
        return (f, button);
    }

    [Fact]
    public void A_reload_runs_only_once_the_driver_has_started_and_then_the_button_is_ready()
    {
        var (f, button) = Button();
        using var _ = f;
        button.StartSummonReload(3);
        // Progress starts at 0.01 and not at 0, so a fresh reload of 3 seconds already reads 0.01
        // / 3, about 0.0033.
        Assert.Equal(0.01f / 3, button.ReloadPer, 5);
        Assert.False(button.IsSummonMinion());
        // Four seconds would outlast the reload, so still not being ready shows that time before
        // StartDriver does not count.
        f.Test.StepSeconds(4);
        Assert.False(button.IsSummonMinion());
        f.StartDriver();
        f.Test.StepSeconds(2.9f);
        Assert.False(button.IsSummonMinion());
        f.Test.StepSeconds(0.2f);
        Assert.True(button.IsSummonMinion());
        Assert.Equal(1, button.ReloadPer);
    }

    [Fact]
    public void Speeding_up_caps_at_the_length_and_reassigning_keeps_the_progress()
    {
        var (f, button) = Button();
        using var _ = f;
        f.StartDriver();
        button.StartSummonReload(3);
        button.AccelarationSummonReload(10);
        Assert.Equal(1, button.ReloadPer);
        f.Test.Step();
        Assert.True(button.IsSummonMinion());

        button.StartSummonReload(2);
        // Half of a 2 second reload is done, so a new length of 4 must give a progress of 2, the
        // same half.
        button._reload = 1;
        button.ReassignReload(4);
        Assert.Equal(2, button._reload);
        Assert.Equal(4, button._reloadMax);
        // With no reload running the length is 0, and reassigning must not start one.
        button.ResetReload(0);
        button.ReassignReload(4);
        Assert.Equal(0, button._reloadMax);
    }

    [Fact]
    public void A_seal_ends_the_reload_and_unsealing_with_a_reset_makes_it_ready()
    {
        var (f, button) = Button();
        using var _ = f;
        var mark = new SceneObject("seal");
        button._sealUI = mark;
        button.StartSummonReload(3);
        button.SetSeal(true);
        Assert.Equal(0, button._reloadMax);
        Assert.True(mark.ActiveSelf);
        Assert.False(button.IsSummonMinion());
        // A sealed button ignores a new reload: the length stays 0.
        button.StartSummonReload(3);
        Assert.Equal(0, button._reloadMax);
        button.SetSeal(false);
        button.ResetReload(0);
        Assert.True(button.IsSummonMinion());
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void Once_the_arena_gauges_exist_each_button_gets_its_reload_gauge_and_a_hidden_seal_mark()
    {
        var (f, button) = Button();
        using var _ = f;
        f.Test.Step();
        // A frame has already run without the manager, so the buttons have to pick it up later
        // than their own start.
        new SceneObject("GameUIManager").AddComponent<GameUIManager>(m =>
        {
            m._gaugeSumonButton = new Template("summon gauge", o => o.AddComponent<GameUIGaugeSummonButton>());
            m._sealSummon = new Template("seal", o => o.AddComponent<GameUISealSummonButton>());
        });
        f.Test.Step();
        var gauges = GameUIManager.Instance!.Object.Children;
        Assert.Equal(f.Width * 2, gauges.Count(g => g.GetComponent<GameUIGaugeSummonButton>() is not null));
        var mark = Assert.Single(gauges, g => g.GetComponent<GameUISealSummonButton>() is not null && g.Position == button.Position);
        Assert.False(mark.ActiveSelf);
        button.SetSeal(true);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void With_the_limit_on_a_button_waits_for_its_minions_to_go()
    {
        var (f, button) = Button(s => s.Measures._summonLimitation = true);
        using var _ = f;
        var driver = f.StartDriver();
        var side = new GameSideData(ESideType.Type_A);
        driver.SetSideData(side);
        var switchPart = new SceneObject("switch", button.Object);
        button._buttonSwitch = switchPart;
        // A bare minion has no figure, so its animation driver says it lacks an animator.
        f.Test.ExpectWarning("Animator がないprefabがあるぅ");
        var minion = new SceneObject("minion").AddComponent<Character_Minion>();
        side.AddMinion(minion);
        button.RegisterSummonMinion(minion);
        button.ResetReload(0);
        Assert.False(button.IsSummonMinion());
        Assert.False(switchPart.ActiveSelf);
        f.Test.Step();
        Assert.False(switchPart.ActiveSelf);
        // The button is asked only after a frame, in which it can notice that its minion is gone.
        minion.Object.Destroy();
        f.Test.Step();
        Assert.True(switchPart.ActiveSelf);
        Assert.True(button.IsSummonMinion());
    }

    [Fact]
    public void Minions_appear_in_front_of_the_button_shifted_by_whole_cells_columns_mirrored()
    {
        var (f, button) = Button();
        using var _ = f;
        var at = button.Object.Position;
        // Fractions are cut toward zero: 1.7 becomes 1 and is mirrored to -1, and -2.2 becomes -2,
        // which with the two units to the front makes -4.
        Assert.Equal(at + new Vector3(-1, 0, -4), button.GetSummonPosition(new Vector2(1.7f, -2.2f)));
        var b = f.Stage.GetMinionSpawnUnit(ESideType.Type_B, 4)!;
        var front = b.GetSummonPosition(Vector2.Zero) - b.Object.Position;
        Assert.Equal(2, front.Z, 4);
    }

    /// <summary>
    /// The wanted values are the facing among eight directions and then among four. A diagonal yaw
    /// has no match among the four and falls to north or south: 45 gives North and 135 gives South,
    /// not East.
    /// </summary>
    [Theory]
    [InlineData(0, EQuadDirection.Dir_North, EQuadDirection.Dir_North)]
    [InlineData(180, EQuadDirection.Dir_South, EQuadDirection.Dir_South)]
    [InlineData(90, EQuadDirection.Dir_East, EQuadDirection.Dir_East)]
    [InlineData(-90, EQuadDirection.Dir_West, EQuadDirection.Dir_West)]
    [InlineData(45, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_North)]
    [InlineData(135, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_South)]
    public void The_front_follows_the_buttons_yaw(float yaw, EQuadDirection eight, EQuadDirection four)
    {
        var (f, button) = Button();
        using var _ = f;
        button.Object.Rotation = MathX.Euler(0, yaw, 0);
        button.CalcFrontDirection();
        Assert.Equal(eight, button.GetSummonFrontDirection(true));
        Assert.Equal(four, button.GetSummonFrontDirection(false));
    }
}
