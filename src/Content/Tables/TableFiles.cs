using tamsel;

namespace Tamsel.Content.Tables;

// The shapes of the table and rule files as a designer writes them. Keys are the property names in
// lower case with underscores; a key that is not here is a fault. Text keys are the names of text entries.

public sealed class MissionFile
{
    public List<MissionRow> Missions { get; set; } = [];
}

public sealed class MissionRow
{
    public int Id { get; set; }
    public string Category { get; set; } = TagText.None;
    /// <summary>The mission's name; MissionName and the three-digit id when not given.</summary>
    public string? Name { get; set; }
    /// <summary>The text of its condition; MissionTerm and the three-digit id when not given.</summary>
    public string? TermName { get; set; }
    public string RewardName { get; set; } = TagText.None;
    public string Reward { get; set; } = TagText.None;
    public EMissionTerms Terms { get; set; }
    public long Terms0 { get; set; }
    public long Terms1 { get; set; }
    public EMissionRewards RewardType { get; set; }
    public long Reward0 { get; set; }
    public long Reward1 { get; set; }
    public bool Visible { get; set; } = true;
}

public sealed class LevelFile
{
    /// <summary>Character levels: the fans at which each level starts, from 0 up.</summary>
    public List<long> CharacterFans { get; set; } = [];
    /// <summary>Player levels: the total of character levels at which each starts, from 0 up.</summary>
    public List<int> PlayerTotalLevels { get; set; } = [];
    /// <summary>Minion spectators: the fans at which each spectator level starts, from 0 up.</summary>
    public List<long> SpectatorFans { get; set; } = [];

    /// <summary>The level of a character holding these fans: the index of the last threshold reached, at least 0.</summary>
    public int CharacterLevel(long fans) => Math.Max(CharacterFans.Count(t => t <= fans) - 1, 0);

    /// <summary>
    /// The player level of this sum of character levels as the game counts it: the number of thresholds reached, so a
    /// new player is at level 1, until the last is reached, which stays at the last index.
    /// </summary>
    public int PlayerLevel(int levelTotal)
    {
        var reached = PlayerTotalLevels.Count(t => t <= levelTotal);
        return reached < PlayerTotalLevels.Count ? reached : Math.Max(reached - 1, 0);
    }
}

public sealed class RankFile
{
    /// <summary>The season ranks from the highest, S5, down to E1.</summary>
    public List<RankRow> Ranks { get; set; } = [];
}

public sealed class RankRow
{
    public string Rank { get; set; } = "";
    public int RankPoint { get; set; }
    public int BattlePoint { get; set; }
    public int BasePoint { get; set; }
    public float WinScale { get; set; } = 1;
    public float DrawScale { get; set; } = 1;
    public float LoseScale { get; set; } = 1;
    public int Penalty { get; set; }
    public EThinkStrengthType AiStrength { get; set; } = EThinkStrengthType.Type_Standard;
    public int MinionSpectator { get; set; }
}

public sealed class ChatFile
{
    public List<ChatRow> Phrases { get; set; } = [];
    public List<SystemMessageRow> SystemMessages { get; set; } = [];
}

public sealed class ChatRow
{
    public EChatCategory Category { get; set; }
    public string Text { get; set; } = "";
}

public sealed class SystemMessageRow
{
    public string Key { get; set; } = "";
    public string Text { get; set; } = "";
    public bool AllOver { get; set; }
    public bool Player { get; set; }
}

public sealed class SkinFile
{
    /// <summary>The name key of each skin index.</summary>
    public List<string> Names { get; set; } = [];
    /// <summary>The display priority of each skin index, lower first.</summary>
    public List<int> SortPriority { get; set; } = [];
}

public sealed class PresetFile
{
    public List<PresetRow> Characters { get; set; } = [];
}

public sealed class PresetRow
{
    /// <summary>The developer name; the part between "．" and "…" is its short form.</summary>
    public string Name { get; set; } = "";
    public string NameTag { get; set; } = TagText.None;
    public string SkillTag { get; set; } = TagText.None;
    public string RevengeTag { get; set; } = TagText.None;
    public ERoleType Role { get; set; }
    public ESkillType Skill { get; set; }
    public EBuidupMinionType Minion { get; set; }
    public ERevengeType Revenge { get; set; }
    public int SortPriority { get; set; }
    public bool FirstRelease { get; set; }
    public bool ReverseSkillCursor { get; set; } = true;
    public List<SkinRow> Skins { get; set; } = [];
}

public sealed class SkinRow
{
    /// <summary>A name of the skin's own for this character; the shared skin name when not given.</summary>
    public string? NameTag { get; set; }
    public string? Figure { get; set; }
    public string? Icon { get; set; }
    public string? Image { get; set; }
}

public sealed class SpriteFile
{
    public List<string> RankIcons { get; set; } = [];
    public string? UnreleasedIcon { get; set; }
    public string? NpcIcon { get; set; }
    public string? UndecidedImage { get; set; }
    public List<string> UserIcons { get; set; } = [];
    public List<string> CampaignStages { get; set; } = [];
    public List<string> ChallengeStages { get; set; } = [];
    public List<string> VersusStages { get; set; } = [];
    public List<string> WorldStages { get; set; } = [];
    public List<string> InvitedStages { get; set; } = [];
    public List<string> StagePatterns { get; set; } = [];
}

/// <summary>The home inbox: the game's notices, then the gifts and the mails with what each one holds.</summary>
public sealed class InboxFile
{
    public List<NewsRow> News { get; set; } = [];
    public List<PostRow> Gifts { get; set; } = [];
    public List<PostRow> Mails { get; set; } = [];
}

public sealed class NewsRow
{
    public string Title { get; set; } = TagText.None;
    public string Body { get; set; } = TagText.None;
}

public sealed class PostRow
{
    public string Text { get; set; } = TagText.None;
    public string Detail { get; set; } = TagText.None;
    public long Coins { get; set; }
    public int Tickets { get; set; }
}
