/*
 * Checks the charged skill on the left button: holding it charges and shows frames on the aimed
 * cells, releasing it lands the skill and starts the reload. Tests that need a special charge time
 * or layout change the skill settings before they create the player. Layout digits give the level
 * from which a cell counts, 1 being the starting level 0, so the same layout covers more cells as
 * the player grows.
 */
using tamsel;
using Tamsel.Content.Tables;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerSkillTests
{
    const ERoleType Role = ERoleType.Type_Attacker;

    [Fact]
    public void A_skill_held_until_charged_lands_on_release_and_starts_its_reload()
    {
        using var f = new ActionPlayers();
        var player = f.Player(Role);
        // Charge time comes from the table for level 0, and the extra 0.1 seconds makes sure the
        // hold goes past it.
        f.Players.Hold(player, AppInput.KeyButtonLeft, f.Skills.GetSkillChargeTime(Role, ESkillType.Type_A, 0) + 0.1f);
        Assert.True(player.IsChargeupSkill);
        Assert.Equal(1, ActionPlayers.Shown(player._skillFrame.Select(u => u.Object)));
        f.Players.Press(player, 0);
        Assert.True(f.Players.StepUntil(() => f.Read(7, 9).MeasureType == EMeasureType.Type_Crack));
        Assert.False(player.IsSkillCharge);
        Assert.Equal(0, ActionPlayers.Shown(player._skillFrame.Select(u => u.Object)));
        Assert.Equal(f.Skills.GetSkillReloadTime(Role, ESkillType.Type_A, 0), player._skillReloadTimer.MaxTime);
        Assert.True(player._skillReloadTimer.IsCountdown);
    }

    [Fact]
    public void A_skill_let_go_a_frame_before_it_is_charged_lands_nothing_and_needs_no_reload()
    {
        using var f = new ActionPlayers();
        var player = f.Player(Role);
        // Two frames less than the whole charge at 60 frames a second; a charge of one second
        // would give 58. The skill is then charging but not yet ready.
        var frames = (int)(f.Skills.GetSkillChargeTime(Role, ESkillType.Type_A, 0) * 60) - 2;
        for (var i = 0; i < frames; i++)
        {
            f.Players.Press(player, AppInput.KeyButtonLeft);
            f.Players.Step();
        }
        Assert.True(player.IsSkillCharge && !player.IsChargeupSkill);
        f.Players.Press(player, 0);
        // A second of frames leaves time for a landing, so the normal cell read afterwards shows
        // that none came.
        f.Players.Step(60);
        Assert.False(player.IsSkillCharge);
        Assert.False(player._skillReloadTimer.IsCountdown);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(7, 9).MeasureType);
    }

    [Fact]
    public void A_charge_of_no_length_is_charged_at_once_without_the_charged_effect()
    {
        using var f = new ActionPlayers();
        // A new array holds zeros, so the charge has no length at any of the five levels.
        f.Skills.GetSettings(Role, ESkillType.Type_A)!._chargeTimes = new float[5];
        var player = f.Player(Role);
        f.Players.Hold(player, AppInput.KeyButtonLeft, 0.1f);
        Assert.True(player.IsChargeupSkill);
        Assert.Null(player._skillChargeParticleOk);
    }

    [Fact]
    public void A_skill_that_covers_no_cell_at_the_players_level_cannot_be_charged()
    {
        using var f = new ActionPlayers();
        // The only cell needs level 4, so a player at level 0 has nothing to aim at and holding
        // the button starts no charge.
        f.Skills.GetSettings(Role, ESkillType.Type_A)!._layout = ActionTables.SkillLayoutOf([".....", ".....", ".....", ".....", "..5.."]);
        var player = f.Player(Role);
        f.Players.Hold(player, AppInput.KeyButtonLeft, 0.5f);
        Assert.False(player.IsSkillCharge);
        Assert.Equal(0, ActionPlayers.Shown(player._skillFrame.Select(u => u.Object)));
    }

    [Fact]
    public void Frames_follow_the_aimed_cell_and_one_past_the_edge_of_the_field_hides_alone()
    {
        using var f = new ActionPlayers();
        f.Skills.GetSettings(Role, ESkillType.Type_A)!._layout = ActionTables.SkillLayoutOf([".....", ".....", ".....", ".....", ".111."]);
        // The three cells are centred on the player's column, so at column 0 they fall on -1, 0
        // and 1. The one at -1 is off the field and loses its frame, while the other two stay.
        var player = f.Player(Role, x: 0);
        f.Players.Hold(player, AppInput.KeyButtonLeft, 0.2f);
        var shown = player._skillFrame.Where(u => u.Object.ActiveSelf).Select(u => u.Position).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Contains(f.Players.Centre(0, 9), shown);
        Assert.Contains(f.Players.Centre(1, 9), shown);
    }

    [Fact]
    public void A_level_reached_during_a_charge_shows_the_wider_area_at_once()
    {
        using var f = new ActionPlayers();
        // The outer cells count from level 0 and the middle one from level 1, so two frames show
        // now and three after the level is reached.
        f.Skills.GetSettings(Role, ESkillType.Type_A)!._layout = ActionTables.SkillLayoutOf([".....", ".....", ".....", ".....", ".121."]);
        var player = f.Player(Role);
        f.Players.Hold(player, AppInput.KeyButtonLeft, 0.2f);
        Assert.Equal(2, ActionPlayers.Shown(player._skillFrame.Select(u => u.Object)));
        player.GainExperience(EExperienceType.Type_Auto, PlayerFixture.Thresholds[1], 1);
        // A single frame of holding must be enough to redraw the area, without a new charge.
        f.Players.Hold(player, AppInput.KeyButtonLeft, 1 / 60f);
        Assert.Equal(1, player.CharacterLevel);
        var shown = player._skillFrame.Where(u => u.Object.ActiveSelf).Select(u => u.Position).ToList();
        // World x falls as the column number rises, so sorting by descending x puts column 6
        // first.
        Assert.Equal([f.Players.Centre(6, 9), f.Players.Centre(7, 9), f.Players.Centre(8, 9)], shown.OrderBy(p => -p.X));
    }
}
