/*
 * Holds the rule tables as plain settable objects, a file class around a list of rows for each
 * game mode, which the content checks obtain through DesignTables.Require. An initialiser gives
 * the value a property keeps when nothing assigns it. Rows refer to each other by list position,
 * so inserting or reordering leagues, challenges or versus rules changes what missions and mode
 * entries point at. Nothing is validated here: RulesHoldTogether and the reward pace checks judge
 * the values.
 */
using tamsel;

namespace Tamsel.Content.Tables;

// The rule files: one list of rules per game mode. Stages name scenes of the scene library.

public sealed class CampaignFile
{
    public List<CampaignRow> Leagues { get; set; } = [];
}

public sealed class CampaignRow
{
    public string NameTag { get; set; } = TagText.None;
    public int PlayerNum { get; set; } = 2;
    public EBGMType Bgm { get; set; } = EBGMType.Type_Normal;
    /// <summary>
    /// Together with PlayerNum this is the entry condition LeaguesComeInTime reports: that many
    /// characters above this level, not merely at it.
    /// </summary>
    public int LimitLevel { get; set; }
    /// <summary>
    /// Must be set for a usual row: left at 0 beside the default DrawReward of 100000, it fails
    /// WinsPayMost.
    /// </summary>
    public long WinReward { get; set; }
    public long WinDynamics { get; set; } = 200000;
    public long ProgressDynamics { get; set; } = 100000;
    public long DrawReward { get; set; } = 100000;
    public long LoseReward { get; set; } = 50000;
    public long LoseDynamics { get; set; }
    /// <summary>
    /// Share of the player's win fans that each computer-run ally earns in FirstWinOpensLittle: at
    /// 0.5, a win of 1000 gives an ally 500, with the swing added unscaled.
    /// </summary>
    public float BotScale { get; set; } = 0.5f;
    /// <summary>
    /// The pace checks read only the smallest and largest entry, so order does not matter there,
    /// and an empty list counts as a swing of 0.
    /// </summary>
    public List<float> Swing { get; set; } = [-20, 20];
    /// <summary>
    /// FirstWinOpensLittle adds this to a first win only when the league has at most one stage.
    /// </summary>
    public long BonusFixed { get; set; } = 500;
    public List<string> Stages { get; set; } = [];
    public EThinkStrengthType AiFriend { get; set; } = EThinkStrengthType.Type_Standard;
    public int EncounterSkin { get; set; }
    public EThinkStrengthType AiEncounter { get; set; } = EThinkStrengthType.Type_Standard;
}

public sealed class ChallengeFile
{
    public List<ChallengeRow> Challenges { get; set; } = [];
}

public sealed class ChallengeRow
{
    public string NameTag { get; set; } = TagText.None;
    public int PlayerNum { get; set; } = 2;
    public EBGMType Bgm { get; set; } = EBGMType.Type_Normal;
    public List<ChallengeStageRow> Stages { get; set; } = [];
}

public sealed class ChallengeStageRow
{
    public string Scene { get; set; } = "";
    public string DetailTag { get; set; } = TagText.None;
    public EThinkStrengthType AiFriend { get; set; } = EThinkStrengthType.Type_Standard;
    public EThinkStrengthType AiEncounter { get; set; } = EThinkStrengthType.Type_Standard;
    public int Background { get; set; }
}

public sealed class VersusFile
{
    public List<VersusRow> Rules { get; set; } = [];
}

public sealed class VersusRow
{
    public string NameTag { get; set; } = TagText.None;
    public int PlayerNum { get; set; } = 2;
    public EBGMType Bgm { get; set; } = EBGMType.Type_Normal;
    public bool Continue { get; set; }
    public int ContinueBattles { get; set; } = 5;
    public int Background { get; set; }
    /// <summary>
    /// Position i is the stage pattern that goes with league i, so the list may not be longer than
    /// the leagues.
    /// </summary>
    public List<string> Scenes { get; set; } = [];
}

public sealed class OnlineFile
{
    public List<OnlineRow> Rules { get; set; } = [];
}

public sealed class OnlineRow
{
    public string NameTag { get; set; } = TagText.None;
    public int PlayerNum { get; set; } = 2;
    public bool Continue { get; set; }
    public int ContinueBattles { get; set; } = 5;
    public int WinnerBonus { get; set; } = 1;
    public List<string> Scenes { get; set; } = [];
    public string Guid { get; set; } = "";
}

public sealed class GameModeFile
{
    public List<GameModeRow> Modes { get; set; } = [];
}

public sealed class GameModeRow
{
    /// <summary>
    /// Decides which rule list the Rule index of each entry is checked against.
    /// </summary>
    public EGameModeType Mode { get; set; }
    public string NameTag { get; set; } = TagText.None;
    /// <summary>Colours as #RRGGBB.</summary>
    public string Color { get; set; } = "#FFFFFF";
    public string MarkColor { get; set; } = "#FFFFFF";
    public string HighlightColor { get; set; } = "#FFFFFF";
    public bool Encounter { get; set; }
    public List<GameModeEntryRow> Entries { get; set; } = [];
}

public sealed class GameModeEntryRow
{
    /// <summary>The rule's index in its mode's list; online entries name none.</summary>
    public int Rule { get; set; }
    public string BeltTitleTag { get; set; } = TagText.None;
    public string DetailTag { get; set; } = TagText.None;
    public string RewardTag { get; set; } = TagText.None;
}
