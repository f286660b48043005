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

    /// <summary>The fixture's leagues, and a third when asked, paying a hundred fans a battle to a side of one, in cups of one battle.</summary>
    static string SoloCups(string last = "", int count = 2) =>
        "leagues:\n" + string.Concat(Enumerable.Range(0, count).Select(i =>
            $"  - {{ {PaysOnly("win_reward: 100")}, player_num: 1, stages: [stage/{Math.Min(i, 1)}]{(i == count - 1 ? last : "")} }}\n"));

    /// <summary>
    /// Two first characters playing solo cups of a hundred fans, with the chapters given, each with the fault the
    /// chapter check must name, or none. Shared evenly, both characters reach level 1 at 200 fans; kept to one, it
    /// takes 300.
    /// </summary>
    public static TheoryData<string, string, string?> CupChapterCases => new()
    {
        { "a fans chapter that comes before a level chapter to a player who keeps to one character", Chapters("terms: TotalLevel, terms0: 2", "terms: TotalFans, terms0: 200"),
            "story bundle 3 opens at series 2, battle 1 (200 fans), before bundle 2 at series 3, battle 1 (300 fans) for a player who wins every battle and keeps to the strongest" },
        { "the same chapters a hundred fans apart", Chapters("terms: TotalLevel, terms0: 2", "terms: TotalFans, terms0: 300"), null },
        { "a chapter that opens while the one before never does", Chapters("terms: TotalLevel, terms0: 5", "terms: TotalFans, terms0: 10"), "before bundle 2, which never opens," },
    };

    [Theory]
    [MemberData(nameof(CupChapterCases))]
    public void A_chapter_a_player_of_cups_reads_out_of_turn_is_named(string fault, string missions, string? message)
    {
        using var fixture = new TableFixture("tables/missions.yaml", missions);
        File.WriteAllText(Path.Combine(fixture.Root, "tuning/campaign.yaml"), SoloCups());
        File.WriteAllText(Path.Combine(fixture.Root, "tables/presets.yaml"), TwoFirst);
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.ChaptersOpenInOrder()]);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.Entry == "mission 41" && f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The fixture's second league opened by the condition given, or with a limit level of its own, under solo cups
    /// of a hundred fans, with the fault the league check must name, or none. The second character joins when the
    /// first reaches level 1 at 100 fans; levels stop at 2, at 300 fans.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> LeagueReachCases => new()
    {
        { "a league that opens with the first cup", "terms: TotalFans, terms0: 100", "", "tables/missions.yaml", null },
        { "a league that opens with the second cup", "terms: TotalFans, terms0: 200", "", "tables/missions.yaml", "opens league 1 at series 2, battle 1 (200 fans); it should be played by series 2" },
        { "a league that asks for more levels than the characters have", "terms: TotalLevel, terms0: 5", "", "tables/missions.yaml", "does not open league 1 within 40 series" },
        { "a league that asks for a level no character reaches", "terms: TotalFans, terms0: 10", ", limit_level: 2", "tuning/campaign.yaml", "never has 1 characters above level 2" },
        { "a league that asks for a level a character reaches late", "terms: TotalFans, terms0: 10", ", limit_level: 1", "tuning/campaign.yaml", "first has 1 characters above level 1, as league 1 asks, in series 6" },
    };

    [Theory]
    [MemberData(nameof(LeagueReachCases))]
    public void A_league_a_player_of_cups_reaches_late_is_named(string fault, string terms, string limit, string file, string? message)
    {
        var missions = TableFixture.Good["tables/missions.yaml"].Replace("terms: TotalFans, terms0: 10, reward_type: Campaign", terms + ", reward_type: Campaign", StringComparison.Ordinal);
        using var fixture = new TableFixture("tables/missions.yaml", missions);
        File.WriteAllText(Path.Combine(fixture.Root, "tuning/campaign.yaml"), SoloCups(limit));
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.LeaguesComeInTime()]);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.File == file && f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_mission_that_names_a_league_below_the_first_leaves_the_cup_player_to_the_table_checks()
    {
        using var fixture = new TableFixture("tables/missions.yaml", MissionsAnd("id: 40, terms: TotalFans, terms0: 1, reward_type: Campaign, reward0: -1"));
        File.WriteAllText(Path.Combine(fixture.Root, "tuning/campaign.yaml"), SoloCups());
        Assert.Empty(ContentChecks.Run(fixture.Content, [new RewardPaceChecks.LeaguesComeInTime(), new RewardPaceChecks.ChaptersOpenInOrder()]));
    }

    /// <summary>
    /// Three leagues of solo cups, the second opened by the first condition and the third by the second, with the fault
    /// the league check must name, or none. A player level counts the thresholds reached, so the fixture's player is
    /// at level 1 from the start and at 2 with two character levels.
    /// </summary>
    public static TheoryData<string, string, string, string?> LeagueOrderCases => new()
    {
        { "leagues a cup apart", "terms: TotalFans, terms0: 100", "terms: TotalFans, terms0: 200", null },
        { "a league that opens before the one it follows", "terms: TotalFans, terms0: 200", "terms: TotalFans, terms0: 100",
            "opens league 2 at series 1, battle 1 (100 fans), before the league before it, at series 2, battle 1 (200 fans)" },
        { "two leagues in one battle", "terms: TotalFans, terms0: 100", "terms: TotalFans, terms0: 100", "opens league 2 at series 1, battle 1 (100 fans), in the same battle" },
        { "a player level reached with two character levels", "terms: TotalFans, terms0: 200", "terms: Popularity, terms0: 2", "opens league 2 at series 2, battle 1 (200 fans), in the same battle" },
    };

    [Theory]
    [MemberData(nameof(LeagueOrderCases))]
    public void A_league_that_opens_out_of_turn_is_named(string fault, string second, string third, string? message)
    {
        var missions = TableFixture.Good["tables/missions.yaml"].Replace("terms: TotalFans, terms0: 10, reward_type: Campaign", second + ", reward_type: Campaign", StringComparison.Ordinal);
        using var fixture = new TableFixture("tables/missions.yaml", missions + $"\n  - {{ id: 40, {third}, reward_type: Campaign, reward0: 2 }}\n");
        File.WriteAllText(Path.Combine(fixture.Root, "tuning/campaign.yaml"), SoloCups(count: 3));
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.LeaguesComeInTime()]);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.Entry == "mission 40" && f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
    }

    /// <summary>The fixture's missions with more after them.</summary>
    static string MissionsAnd(params string[] rows) =>
        TableFixture.Good["tables/missions.yaml"] + string.Concat(rows.Select(r => $"\n  - {{ {r} }}")) + "\n";

    static string LeagueAt(string terms) => $"id: 40, {terms}, reward_type: Campaign, reward0: 2";

    static string ChapterAt(int id, string terms, int bundle) => $"id: {id}, {terms}, reward_type: Scenario, reward0: {bundle}";

    /// <summary>A league row that pays only what <paramref name="pay"/> sets: every other reward of a win is nothing.</summary>
    static string PaysOnly(string pay)
    {
        string[] plain = ["win_reward: 0", "win_dynamics: 0", "progress_dynamics: 0", "swing: [0, 0]", "bonus_fixed: 0"];
        return string.Join(", ", plain.Where(p => !pay.Contains(p[..p.IndexOf(':')] + ":", StringComparison.Ordinal)).Append(pay));
    }

    /// <summary>Both of the fixture's characters given from the start, so that an ally plays the second.</summary>
    const string TwoFirst = """
        characters:
          - { name: "00．Pockit…Cracker", role: Type_Attacker, first_release: true, skins: [{}, {}] }
          - { name: "01．Boing…Springer", role: Type_Springer, first_release: true, skins: [{}, {}] }
        """;

    /// <summary>
    /// A first league's pay, the rest of its row and the missions after the fixture's (whose league 1 opens at 10
    /// fans), with the fault the first-win check must name, or none. The fixture's character reaches level 1 at 100
    /// fans and 2 at 300, the player level 1 at two character levels.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> FirstWinCases => new()
    {
        { "a win that reaches the league after next", "win_reward: 30, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, "opens league 2" },
        { "a win one fan short of it", "win_reward: 29, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, null },
        { "a wide capture lead", "win_dynamics: 1, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt($"terms: TotalFans, terms0: {RewardPaceChecks.FirstWinOpensLittle.WideWin}")), null, "pays 40 fans and opens league 2" },
        { "the whole progress gauge to fill", "progress_dynamics: 6, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, "opens league 2" },
        { "the bonus of a one-battle series", "win_reward: 10, bonus_fixed: 20, stages: [stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, "opens league 2" },
        { "the bonus of a later battle", "win_reward: 10, bonus_fixed: 20, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, null },
        { "the top of the swing", "win_reward: 28, swing: [-2, 2], stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), null, "opens league 2" },
        { "a character level", "win_reward: 100, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: CharaLv, terms0: 0, terms1: 1")), null, "opens league 2" },
        { "a player level", "win_reward: 300, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: Popularity, terms0: 1")), null, "opens league 2" },
        { "a level total", "win_reward: 300, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalLevel, terms0: 2")), null, "opens league 2" },
        { "an ally's share", "player_num: 2, bot_scale: 0.5, win_reward: 20, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), TwoFirst, "pays 30 fans and opens league 2" },
        { "a win played alone", "player_num: 1, bot_scale: 0.5, win_reward: 20, stages: [stage/0, stage/0]", MissionsAnd(LeagueAt("terms: TotalFans, terms0: 30")), TwoFirst, null },
        { "two chapters at once", "win_reward: 30, stages: [stage/0, stage/0]", MissionsAnd(ChapterAt(40, "terms: TotalFans, terms0: 1", 2), ChapterAt(41, "terms: TotalFans, terms0: 30", 3)), null, "opens 2 chapters" },
        { "a chapter and a character's story", "win_reward: 30, stages: [stage/0, stage/0]", MissionsAnd(ChapterAt(40, "terms: TotalFans, terms0: 1", 2), ChapterAt(41, "terms: TotalFans, terms0: 30", 50)), null, null },
    };

    [Theory]
    [MemberData(nameof(FirstWinCases))]
    public void A_first_win_that_opens_too_much_is_named(string fault, string pay, string missions, string? presets, string? message)
    {
        using var fixture = new TableFixture("tables/missions.yaml", missions);
        File.WriteAllText(Path.Combine(fixture.Root, "tuning/campaign.yaml"), $"leagues:\n  - {{ {PaysOnly(pay)} }}\n  - {{ stages: [stage/1] }}\n");
        if (presets is not null) File.WriteAllText(Path.Combine(fixture.Root, "tables/presets.yaml"), presets);
        var found = ContentChecks.Run(fixture.Content, [new RewardPaceChecks.FirstWinOpensLittle()]);
        if (message is null) Assert.Empty(found);
        else Assert.True(found.Any(f => f.Entry is "mission 40" or "mission 41" && f.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: found\n" + string.Join("\n", found));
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
