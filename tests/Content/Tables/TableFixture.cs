namespace Tamsel.Content.Tests.Tables;

/// <summary>
/// A small content folder that passes every table check: two characters (the second unlocked by a mission, with
/// two skins each), two leagues, one rule per mode and a full rank table. A test overwrites one file to break it.
/// </summary>
sealed class TableFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tamsel-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>One mission for each stage colour of the game, ids from 10, each met by the first fans.</summary>
    static string StageColorMissions() => string.Concat(Enumerable.Range(0, StageColors.All.Count)
        .Select(c => $"\n  - {{ id: {10 + c}, terms: TotalFans, terms0: 10, reward_type: StageColor, reward0: {c} }}"));

    public static readonly Dictionary<string, string> Good = new()
    {
        ["tables/levels.yaml"] = "character_fans: [0, 100, 300]\nplayer_total_levels: [0, 2, 4]\nspectator_fans: [0, 1000]\n",
        ["tables/ranks.yaml"] = Ranks(),
        ["tables/inbox.yaml"] = "news: []\ngifts:\n  - { tickets: 2 }\nmails:\n  - { coins: 1000, tickets: 20 }\n",
        ["tables/missions.yaml"] = """
            missions:
              - { id: 0, terms: TotalFans, terms0: 10, reward_type: Campaign, reward0: 1 }
              - { id: 1, terms: CharaLv, terms0: 0, terms1: 1, reward_type: Chara, reward0: 1 }
              - { id: 2, terms: CharaLv, terms0: 0, terms1: 2, reward_type: Skin, reward0: 0, reward1: 1 }
              - { id: 3, terms: WinPoints, terms0: 1, terms1: 5, reward_type: Skin, reward0: 1, reward1: 1 }
            """ + StageColorMissions(),
        ["tables/presets.yaml"] = """
            characters:
              - { name: "00．Pockit…Cracker", role: Type_Attacker, first_release: true, skins: [{}, {}] }
              - { name: "01．Boing…Springer", role: Type_Springer, skins: [{}, {}] }
            """,
        ["tuning/campaign.yaml"] = "leagues:\n  - { stages: [stage/0] }\n  - { stages: [stage/1] }\n",
        ["tuning/challenge.yaml"] = "challenges:\n  - { stages: [{ scene: stage/0 }] }\n",
        ["tuning/versus.yaml"] = "rules:\n  - { scenes: [stage/0, stage/1] }\n",
        ["tuning/online.yaml"] = "rules:\n  - { guid: 5d0c, scenes: [stage/0, stage/1] }\n  - { guid: 8e1f, scenes: [stage/0, stage/1] }\n",
        ["tuning/game_modes.yaml"] = "modes:\n  - { mode: Type_Campaign, entries: [{ rule: 1 }] }\n",
    };

    static string Ranks(Func<int, string>? row = null)
    {
        var names = Enumerable.Range(0, 30).Select(r => $"{"EDCBAS"[r / 5]}{r % 5 + 1}").Reverse().ToArray();
        row ??= i => $"  - {{ rank: {names[i]}, rank_point: {(29 - i) * 10}, lose_scale: -0.5, penalty: {Math.Min(5, (29 - i) * 10)} }}";
        return "ranks:\n" + string.Join("\n", Enumerable.Range(0, 30).Select(row)) + "\n";
    }

    /// <summary>The rank table with one row written differently.</summary>
    public static string RanksWith(int index, string line) =>
        Ranks(i => i == index ? line : $"  - {{ rank: {Enumerable.Range(0, 30).Select(r => $"{"EDCBAS"[r / 5]}{r % 5 + 1}").Reverse().ElementAt(i)}, rank_point: {(29 - i) * 10}, lose_scale: -0.5, penalty: {Math.Min(5, (29 - i) * 10)} }}");

    public TableFixture(string? file = null, string? text = null)
    {
        foreach (var (name, content) in Good)
        {
            var path = Path.Combine(Root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, name == file ? text : content);
        }
        Content = new ContentFolder(Root);
    }

    public ContentFolder Content { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
