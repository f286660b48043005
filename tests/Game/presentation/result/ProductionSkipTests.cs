/*
 * Posts the same J key events to an open showcase and an open reward production, and checks that
 * both move on only for a press that starts once the skip time has passed.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ProductionSkipTests
{
    /// <summary>
    /// Key down and key up each get a step of their own, so a call is one whole press, release
    /// included, before the asserts run.
    /// </summary>
    static void PressDecide(HudFixture hud)
    {
        hud.World.Input.PostKey(Key.J, true);
        hud.Step();
        hud.World.Input.PostKey(Key.J, false);
        hud.Step();
    }

    [Fact]
    public void The_decide_key_ends_the_showcase_and_a_reward_as_their_skip_button_does_but_not_before_the_skip_time()
    {
        using var hud = new HudFixture();
        var showcase = new SceneObject("showcase").AddComponent<GameHUDResultProduction>();
        var rewardObject = new SceneObject("reward");
        var jump = new SceneObject("jump", rewardObject).AddComponent<GameHUDResultRewardProductionBase>();
        // The array is indexed by the enum's value, so this fills the entry for the type that Open
        // is given below.
        var reward = rewardObject.AddComponent<GameHUDResultRewardProduction>(r => r._productions[(int)ERewardProductionType.Type_Jump] = jump);
        hud.Step();
        showcase.Open();
        reward.Open(ERewardProductionType.Type_Jump, new GameHUDResultRewardProduction_Parameter());

        PressDecide(hud);
        Assert.False(showcase.IsFinished, "a press within the skip time is lost");
        Assert.False(reward.IsSkip);

        // Held from the match (the same key attacks) until after the skip time: letting go moves nothing on.
        hud.World.Input.PostKey(Key.J, true);
        hud.Step();
        // The key stays down through the whole wait, which leaves the release as the only key
        // event after it.
        hud.Test.StepSeconds(3.1f);
        hud.World.Input.PostKey(Key.J, false);
        hud.Step(2);
        Assert.False(showcase.IsFinished, "a press that began before the skip was offered moved the showcase on");
        Assert.False(reward.IsSkip);

        PressDecide(hud);
        Assert.True(showcase.IsFinished);
        Assert.True(reward.IsSkip);
    }
}
