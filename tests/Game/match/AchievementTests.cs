/*
 * Checks the match records of a player and of a side, and the indented text reports they print.
 * The first two tests fill a record directly and split its report into lines, so leading spaces
 * count in the comparisons. The last one goes through MatchFixture and reads the combined report
 * of a side and its players.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class AchievementTests
{
    [Fact]
    public void Experience_adds_up_per_kind_and_the_report_lists_every_ordinary_kind_but_only_granted_cheats()
    {
        var record = new Achievement_Player();
        record.IncreaseExperienceAchievement(EExperienceType.Type_Capture, 2.5f);
        record.IncreaseExperienceAchievement(EExperienceType.Type_Capture, 1);
        record.IncreaseExperienceAchievement(EExperienceType.Type_TeamCheat, 10);
        record.IncreaseKilledMinion(3);
        record.IncreaseMinionHugeDamage(12.25f);
        Assert.Equal(3.5f, record.Experiencies[EExperienceType.Type_Capture]);

        var lines = record.OutputAchievementString(new IndentControl()).Split('\n');
        // The report opens with a line break, so the first piece of the split is empty.
        Assert.Equal("", lines[0]);
        Assert.Contains("ミニオン撃破数 : 3", lines);
        Assert.Contains("巨大ミニオン与ダメージ : 12.25", lines);
        // The total is 2.5 + 1 for captures plus 10 of cheat experience, so cheats count towards
        // it.
        Assert.Contains("個人累計経験値 : 13.5", lines);
        Assert.Contains("  占領 : 3.5", lines);
        Assert.Contains("  操作キャラ撃破 : 0.0", lines);
        Assert.Single(lines, l => l == "  チート経験値 : 10.0");
        // Two leading spaces mark the lines per kind: 18 ordinary kinds, listed even at 0.0, and
        // the one cheat kind that was granted.
        Assert.Equal(18 + 1, lines.Count(l => l.StartsWith("  ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sides_report_sits_a_step_deeper_with_its_own_lines()
    {
        var record = new Achievement_GameSide();
        record.IncreaseSpawnMinionHuge(1);
        record.IncreaseExperienceAchievement(EExperienceType.Type_Player, 4);
        var lines = record.OutputAchievementString(new IndentControl()).Split('\n');
        // With the same fresh IndentControl, the lines per kind move from two spaces in the
        // player's report to four here.
        Assert.Contains("  巨大ミニオン召喚数 : 1", lines);
        Assert.Contains("  チーム累計経験値 : 4.0", lines);
        Assert.Contains("    プレイヤー撃破 : 4.0", lines);
        Assert.DoesNotContain(lines, l => l.Contains("スキル使用回数", StringComparison.Ordinal));
    }

    [Fact]
    public void The_whole_side_report_holds_the_side_then_each_of_its_players()
    {
        using var f = new MatchFixture();
        f.Player(ESideType.Type_A, 0, 3, 10).Achievement.IncreaseUsedSkill(2);
        f.Player(ESideType.Type_A, 1, 5, 10);
        var lines = f.Driver.GetSideData(ESideType.Type_A)!.OutputAchievementString().Split('\n');
        Assert.Equal(2, lines.Count(l => l.Contains("ロール : ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.EndsWith("スキル使用回数 : 2", StringComparison.Ordinal));
        Assert.True(Array.FindIndex(lines, l => l.Contains("チーム累計経験値", StringComparison.Ordinal))
            < Array.FindIndex(lines, l => l.Contains("ロール : ", StringComparison.Ordinal)));
    }
}
