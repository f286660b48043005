/*
 * Checks which think the computer player picks, and when it must pick none or keep the one it has.
 * The tests set up a heat map by placing frozen players, step some frames so that a decision can
 * be made, then look at CurrentThink and the virtual pad. Being frozen, the player does not carry
 * out what the pad says, so a decision can be examined without the position changing under it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Ai;

public class ThinkChoiceTests
{
    [Fact]
    public void Away_from_the_standing_cell_it_walks_there_and_on_it_it_attacks()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 12);
        Assert.IsType<Character_PlayerAI_ThinkLocomotion>(ai.CurrentThink);
        // The standing cell is the opponent's neighbour on the near side, row 7, not the
        // opponent's own cell in row 6.
        Assert.Equal(new Vector2(7, 7), ai.CurrentThink!.TargetTile);

        // The frozen player cannot walk there, so the test puts it on the cell, turned North
        // towards row 6.
        me.Object.Position = match.Centre(7, 7);
        me.Object.Rotation = MathX.Yaw(180);
        match.Step(12);
        Assert.IsType<Character_PlayerAI_ThinkAttack_Player>(ai.CurrentThink);
        Assert.Equal(EQuadDirection.Dir_North, ai.CurrentThink!.TargetDir);
    }

    [Fact]
    public void At_or_below_the_action_minimum_it_neither_walks_nor_attacks()
    {
        // A far opponent is worth less than the minimum of 40.
        using var match = new ComputerFixture();
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 0, 2, frozen: true);
        var ai = match.Computer(me, 12);
        // The lower bound shows that the opponent was scored at all, so the missing think comes
        // from the minimum and not from an empty map.
        Assert.InRange(ai.CurrentMax, 0.01f, match.Limits.ActionMinimum);
        Assert.Null(ai.CurrentThink);
        Assert.Equal(0, match.Input.GetPadInput_VirtualAI(ESideType.Type_A, 0));
    }

    [Fact]
    public void A_running_skill_is_not_replaced_and_a_stray_report_changes_nothing()
    {
        // The delay keeps the skill waiting for a charge that never comes, long enough for new decisions.
        using var match = new ComputerFixture(t => (t._playerHeat, t._skillDelay) = (100, 1));
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 12);
        var skill = (Character_PlayerAI_ThinkSkill)ai.GetThink(Character_PlayerAI.EThinkType.Skill)!;
        // This layout leads to a walk, as in the first test; it is ended so that the skill can
        // take its place.
        ai.StopThinkAction();
        skill.Enabled = true;
        // Start it as the switch would, and let the worker decide to walk meanwhile.
        ai._currentThink = skill;
        skill.StartThink(ai.MaxPoint, ai.MyPoint, EQuadDirection.Dir_North);
        match.Step(3);
        Assert.Same(skill, ai.CurrentThink);

        match.Stage.Test.ExpectWarning("有効AI以外の思考から終了通知がきています");
        // The walk is not the current think, so its report of being finished is answered with a
        // warning and must not clear the skill.
        ai.FinishAIThink(ai.GetThink(Character_PlayerAI.EThinkType.Locomotion)!);
        Assert.Same(skill, ai.CurrentThink);
    }

    [Fact]
    public void A_summon_revenge_has_no_think_and_says_so()
    {
        using var match = new ComputerFixture();
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        // Set after Player, which gives the stun type, and before Computer, whose start looks for
        // the matching think.
        me._revengeType = ERevengeType.Type_SummonA;
        match.Stage.Test.ExpectWarning("Revenge : 思考classが存在しない");
        var ai = match.Computer(me, 3);
        Assert.Null(ai.GetThink(Character_PlayerAI.EThinkType.Revenge));
        Assert.NotNull(ai.GetThink(Character_PlayerAI.EThinkType.Locomotion));
    }

    [Fact]
    public void While_a_person_plays_the_slot_nothing_runs_and_the_input_stays_neutral()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        // The flag in the slot's character data is what silences the computer; its component stays
        // on the player.
        GameCharacterData.Instance!.GetCharaDataSet(ESideType.Type_A, 0)._isOnlinePlayer = true;
        var ai = match.Computer(me, 12);
        Assert.Null(ai.CurrentThink);
        Assert.Equal(Vector3.Zero, match.Input.GetTranslate_VirtualAI(ESideType.Type_A, 0));

        GameCharacterData.Instance!.GetCharaDataSet(ESideType.Type_A, 0)._isOnlinePlayer = false;
        match.Step(2);
        // Clearing the flag is enough to let it decide again, within two frames and without a new
        // component.
        Assert.NotNull(ai.CurrentThink);
    }
}
