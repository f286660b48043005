using Tamsel.Content.Tables;

namespace Tamsel.Content.Tests.Tables;

public class RewardPaceCheckTests
{
    static readonly IContentCheck[] Pace = [new RewardPaceChecks.FirstRewardComesSoon(), new RewardPaceChecks.WinsPayMost()];

    /// <summary>The fixture's two leagues, both paying as given.</summary>
    static string Leagues(string pay) => $"leagues:\n  - {{ {pay}, stages: [stage/0] }}\n  - {{ {pay}, stages: [stage/1] }}\n";

    /// <summary>The fixture's missions with two story missions: bundle 2 on the first condition, the next bundle on the second.</summary>
    static string Chapters(string second, string next, int nextBundle = 3) =>
        TableFixture.Good["tables/missions.yaml"]
        + $"\n  - {{ id: 40, {second}, reward_type: Scenario, reward0: 2 }}\n  - {{ id: 41, {next}, reward_type: Scenario, reward0: {nextBundle} }}\n";

    /// <summary>League pay and first missions, each with the fault the checks must name, or none.</summary>
    public static TheoryData<string, string, string, string?> Cases => new()
    {
        // Two lost battles pay 2 × (5 − 1) = 8 fans: short of the fixture's first mission at 10.
        { "a first reward three losses away", "tuning/campaign.yaml", Leagues("win_reward: 30, draw_reward: 20, lose_reward: 5, swing: [-1, 1]"), "two lost battles" },
        { "a first reward two losses away", "tuning/campaign.yaml", Leagues("win_reward: 30, draw_reward: 20, lose_reward: 6, swing: [-1, 1]"), null },
        { "a draw that can pay as much as a win", "tuning/campaign.yaml", Leagues("win_reward: 30, draw_reward: 28, lose_reward: 10, swing: [-1, 1]"), "a win must always pay more" },
        { "a loss that can pay as much as a draw", "tuning/campaign.yaml", Leagues("win_reward: 30, draw_reward: 20, lose_reward: 19, swing: [-1, 1]"), "a draw must always pay more" },
        { "a loss that gains more per point", "tuning/campaign.yaml", Leagues("win_reward: 30, win_dynamics: 1, draw_reward: 20, lose_reward: 10, lose_dynamics: 2, swing: [0, 0]"), "lose_dynamics 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_pace_check_names_the_league_or_table_at_fault(string fault, string file, string text, string? message)
    {
        using var fixture = new TableFixture(file, text);
        var found = ContentChecks.Run(fixture.Content, Pace);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
    }

    /// <summary>Story missions of the fixture, each with the fault the chapter check must name, or none.</summary>
    public static TheoryData<string, string, string?> ChapterCases => new()
    {
        // The fixture's one first character reaches level 1 at 100 fans.
        { "a chapter that opens before the one it follows", Chapters("terms: CharaLv, terms0: 0, terms1: 1", "terms: TotalFans, terms0: 10"), "story bundle 3 opens at 10 fans, before bundle 2 at 100" },
        { "chapters that open in turn", Chapters("terms: TotalFans, terms0: 1", "terms: CharaLv, terms0: 0, terms1: 1"), null },
        { "a character's story that opens before a chapter", Chapters("terms: CharaLv, terms0: 0, terms1: 1", "terms: TotalFans, terms0: 10", 50), null },
    };

    [Theory]
    [MemberData(nameof(ChapterCases))]
    public void A_chapter_that_opens_before_the_one_it_follows_is_named(string fault, string missions, string? message)
    {
        using var fixture = new TableFixture("tables/missions.yaml", missions);
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.ChaptersOpenInOrder()]);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.Entry == "mission 41" && f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_decoration_no_mission_releases_is_named()
    {
        using var fixture = new TableFixture();
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.DecorationsAreGranted()]);
        Assert.Equal(RewardPaceChecks.DecorationCount, found.Count);
        Assert.Contains(found, f => f.Entry == "option 0" && f.Message.Contains("no mission releases", StringComparison.Ordinal));
    }
}
