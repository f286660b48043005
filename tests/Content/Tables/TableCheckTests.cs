/*
 * Breaks a small valid content folder one file at a time and checks that the table checks report
 * the damage where it belongs. Each test builds its own TableFixture, which writes the folder to a
 * temporary path, runs TableChecks.All over it through ContentChecks.Run, and deletes the folder
 * on disposal. The unchanged fixture has to come out with no faults, since only then can a fault
 * in the other tests be put down to the one file they replace.
 */
using tamsel;
using Tamsel.Content.Tables;

namespace Tamsel.Content.Tests.Tables;

public class TableCheckTests
{
    /// <summary>
    /// The baseline for the rows of Faults: a new table check that the fixture's data does not
    /// satisfy fails here first, and TableFixture.Good then has to grow to meet it.
    /// </summary>
    [Fact]
    public void The_small_fixture_passes_every_table_check()
    {
        // The fixture holds tables alone, so only the table checks apply to it.
        using var fixture = new TableFixture();
        Assert.Empty(ContentChecks.Run(fixture.Content, TableChecks.All));
    }

    /// <summary>
    /// Each row holds a label, the file to replace, its new text, the expected "file: entry" and a
    /// fragment of the message. Rank rows count down from S5 at index 0 to E1 at index 29, so
    /// RanksWith(28, …) rewrites E2, whose 10 points a penalty of 11 exceeds. Added missions start
    /// with a line break because the good text ends without one, and take id 4, which is free,
    /// unless the clash of ids is the point. A Replace must match the fixture's text exactly, or
    /// the file stays good and its row fails.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        { "level table from 5", "tables/levels.yaml", "character_fans: [5, 100, 300]\nplayer_total_levels: [0, 2, 4]\nspectator_fans: [0, 1000]\n", "tables/levels.yaml: character_fans[0]", "starts at 5" },
        { "empty level table", "tables/levels.yaml", "character_fans: [0, 100]\nplayer_total_levels: []\nspectator_fans: [0]\n", "tables/levels.yaml: player_total_levels", "empty" },
        { "falling threshold", "tables/levels.yaml", "character_fans: [0, 100, 300]\nplayer_total_levels: [0, 4, 4]\nspectator_fans: [0, 1000]\n", "tables/levels.yaml: player_total_levels[2]", "does not rise" },
        { "rank out of order", "tables/ranks.yaml", TableFixture.RanksWith(1, "  - { rank: S3, rank_point: 280, lose_scale: -0.5, penalty: 5 }"), "tables/ranks.yaml: ranks[1]", "it is S4" },
        { "rank points that rise", "tables/ranks.yaml", TableFixture.RanksWith(2, "  - { rank: S3, rank_point: 900, lose_scale: -0.5, penalty: 5 }"), "tables/ranks.yaml: S3", "does not stay below" },
        { "a loss that pays", "tables/ranks.yaml", TableFixture.RanksWith(3, "  - { rank: S2, rank_point: 260, lose_scale: 0.5, penalty: 5 }"), "tables/ranks.yaml: S2", "not negative" },
        { "penalty above the points", "tables/ranks.yaml", TableFixture.RanksWith(28, "  - { rank: E2, rank_point: 10, lose_scale: -0.5, penalty: 11 }"), "tables/ranks.yaml: E2", "above the rank's own 10 points" },
        { "lowest rank above 0", "tables/ranks.yaml", TableFixture.RanksWith(29, "  - { rank: E1, rank_point: 1, lose_scale: -0.5, penalty: 0 }"), "tables/ranks.yaml: E1", "not 0" },
        { "29 rows", "tables/ranks.yaml", "ranks:\n" + string.Join("\n", TableFixture.Good["tables/ranks.yaml"].Split('\n').Skip(1).Take(29)) + "\n", "tables/ranks.yaml: ranks", "29 rows, not 30" },
        { "character nothing grants", "tables/missions.yaml", "missions:\n  - { id: 0, reward_type: Campaign, reward0: 1 }\n  - { id: 2, reward_type: Skin, reward0: 0, reward1: 1 }\n  - { id: 3, reward_type: Skin, reward0: 1, reward1: 1 }\n", "tables/presets.yaml: 01．Boing…Springer", "no mission grants it" },
        { "skin nothing grants", "tables/missions.yaml", "missions:\n  - { id: 0, reward_type: Campaign, reward0: 1 }\n  - { id: 1, reward_type: Chara, reward0: 1 }\n  - { id: 2, reward_type: Skin, reward0: 0, reward1: 1 }\n", "tables/presets.yaml: 01．Boing…Springer skins[1]", "no mission grants this skin" },
        { "league nothing releases", "tables/missions.yaml", "missions:\n  - { id: 1, reward_type: Chara, reward0: 1 }\n  - { id: 2, reward_type: Skin, reward0: 0, reward1: 1 }\n  - { id: 3, reward_type: Skin, reward0: 1, reward1: 1 }\n", "tuning/campaign.yaml: leagues[1]", "no mission releases" },
        { "skin that does not exist", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"] + "\n  - { id: 4, reward_type: Skin, reward0: 1, reward1: 2 }\n", "tables/missions.yaml: id 4", "does not have" },
        { "two missions, one reward", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"] + "\n  - { id: 4, reward_type: Skin, reward0: 1, reward1: 1 }\n", "tables/missions.yaml: id 4", "grants what mission 3 grants already" },
        { "stage colour nothing grants", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"].Replace("reward_type: StageColor, reward0: 1 }", "reward_type: Option, reward0: 1 }", StringComparison.Ordinal), "tables/missions.yaml: TagStageColor1", "no mission grants this stage colour" },
        { "stage colour that does not exist", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"] + "\n  - { id: 4, reward_type: StageColor, reward0: 99 }\n", "tables/missions.yaml: id 4", "stage colour 99" },
        { "two missions, one id", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"] + "\n  - { id: 3, reward_type: Option }\n", "tables/missions.yaml: id 3", "share the id" },
        { "online GUID twice", "tuning/online.yaml", "rules:\n  - { guid: 5d0c, scenes: [stage/0] }\n  - { guid: 5d0c, scenes: [stage/0] }\n", "tuning/online.yaml: rules[1]", "another rule's" },
        { "online scene counts differ", "tuning/online.yaml", "rules:\n  - { guid: a, scenes: [stage/0] }\n  - { guid: b, scenes: [stage/0, stage/1] }\n", "tuning/online.yaml: rules[1]", "2 scenes where the first rule has 1" },
        { "mode entry of no rule", "tuning/game_modes.yaml", "modes:\n  - { mode: Type_Campaign, entries: [{ rule: 2 }] }\n", "tuning/game_modes.yaml: Type_Campaign entries[0]", "does not exist" },
        { "a mission that needs its own reward", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"].Replace("terms: CharaLv, terms0: 0, terms1: 1", "terms: CharaLv, terms0: 1, terms1: 1", StringComparison.Ordinal), "tables/missions.yaml: id 1", "can never be met" },
        { "a level past the table", "tables/missions.yaml", TableFixture.Good["tables/missions.yaml"].Replace("terms1: 2, reward_type: Skin", "terms1: 3, reward_type: Skin", StringComparison.Ordinal), "tables/missions.yaml: id 2", "can never be met" },
        { "a gift of nothing", "tables/inbox.yaml", "news: []\ngifts:\n  - { text: Gift_Text_00, coins: 5, tickets: -5 }\nmails: []\n", "tables/inbox.yaml: Gift_Text_00", "below zero" },
        { "character without skins", "tables/presets.yaml", "characters:\n  - { name: a, first_release: true, skins: [] }\n", "tables/presets.yaml: a", "no skin" },
        { "unknown field", "tables/presets.yaml", "characters:\n  - { name: a, first_release: true, colour: red, skins: [{}] }\n", "tables/presets.yaml: line 2", "colour" },
    };

    /// <summary>
    /// The file has to be a key of TableFixture.Good, because the fixture writes only those names
    /// and would ignore another. The expected place can lie in a different file from the one
    /// replaced: taking mission 1 out of missions.yaml leaves the second character without a grant,
    /// which is reported against presets.yaml.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_check_finds_its_fault_and_names_the_file_and_entry(string fault, string file, string text, string where, string message)
    {
        // Writes the whole good set with this one text swapped in, so checks that compare files
        // still find the others intact.
        using var fixture = new TableFixture(file, text);
        var found = ContentChecks.Run(fixture.Content, TableChecks.All);
        // One match is enough, as a replaced file can set off further faults: a missions text
        // written anew also drops the stage colour missions. File and entry must match in full,
        // the message only by a fragment, so its wording can change around that. On failure the
        // faults found are listed.
        Assert.True(found.Any(f => $"{f.File}: {f.Entry}" == where && f.Message.Contains(message, StringComparison.Ordinal)),
            $"{fault}: expected {where}: …{message}…, found:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Several checks need the presets, as the rows above show with skins and grants, yet a file
    /// that cannot be parsed should be reported once and not again by each reader.
    /// </summary>
    [Fact]
    public void A_broken_file_is_one_fault_however_many_checks_read_it()
    {
        // Neither the list nor the mapping is closed, so this fails as YAML before any field is
        // looked at.
        using var fixture = new TableFixture("tables/presets.yaml", "characters: [ { name: a\n");
        var found = ContentChecks.Run(fixture.Content, TableChecks.All);
        // Counts the faults of this file alone: none fails as surely as two, while faults laid
        // against other files are let through.
        Assert.Single(found, f => f.File == "tables/presets.yaml");
    }
}
