/*
 * Turns the designers' YAML files into one object holding the game's own data types. Read loads
 * each file through Require, and the Build methods copy its rows field by field into the types
 * that the managers use, while skins, presets and sprites stay as the parsed files. The required
 * properties make the compiler insist that each table is supplied, and a missing file or malformed
 * swing or colour throws a ContentException, so a caller gets a complete set or none. Install
 * starts the path: it calls Read, registers the result with the world's assets, then makes the
 * manager templates from it.
 */
using System.Globalization;
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

/// <summary>
/// The designer tables and rule assets read from the content folder into the game's types: missions, levels,
/// ranks, spectators, chat, skins, presets, pictures, the rules of the four modes and their display parameters.
/// </summary>
public sealed partial class DesignTables
{
    /// <summary>
    /// Paths are relative to the content folder. The same constants name the file in a
    /// ContentFault, so a moved file needs its path changed only here.
    /// </summary>
    public const string MissionsFile = "tables/missions.yaml";
    public const string InboxFile = "tables/inbox.yaml";
    public const string LevelsFile = "tables/levels.yaml";
    public const string RanksFile = "tables/ranks.yaml";
    public const string ChatFile = "tables/chat.yaml";
    public const string SkinsFile = "tables/skins.yaml";
    public const string PresetsFile = "tables/presets.yaml";
    public const string SpritesFile = "tables/sprites.yaml";
    public const string CampaignFile = "tuning/campaign.yaml";
    public const string ChallengeFile = "tuning/challenge.yaml";
    public const string VersusFile = "tuning/versus.yaml";
    public const string OnlineFile = "tuning/online.yaml";
    public const string GameModesFile = "tuning/game_modes.yaml";

    public required MissionData Missions { get; init; }
    public required InboxData Inbox { get; init; }
    public required CharacterLevelData CharacterLevels { get; init; }
    public required PlayerLevelData PlayerLevels { get; init; }
    public required MinionSpectatorData Spectators { get; init; }
    public required OnlineRankData Ranks { get; init; }
    public required ChatData Chat { get; init; }
    public required SystemMessageData SystemMessages { get; init; }
    /// <summary>
    /// Skins, presets and sprites are kept as the parsed file objects, with no Build step between,
    /// so a change to those row types reaches the users of these properties directly.
    /// </summary>
    public required SkinFile Skins { get; init; }
    public required PresetFile Presets { get; init; }
    public required SpriteFile Sprites { get; init; }
    /// <summary>
    /// The rule arrays keep the order of the rows in their files, because Select followed by
    /// ToArray neither sorts nor filters.
    /// </summary>
    public required CampaignRuleSettings[] Campaign { get; init; }
    public required ChallengeRuleSettings[] Challenge { get; init; }
    public required VersusRuleSettings[] Versus { get; init; }
    public required OnlineRuleSettings[] Online { get; init; }
    public required GameModeParameterBase[] GameModes { get; init; }
    public required ComputerTuning Computer { get; init; }

    /// <summary>The growth of roles and sides, the event gains and the players' match tuning.</summary>
    public required PlayerTables Players { get; init; }

    /// <summary>Reads every table; a file that is missing or wrong raises its fault.</summary>
    public static DesignTables Read(ContentFolder content)
    {
        // The levels file feeds three tables and the chat file feeds two, so each is parsed once
        // here and shared by the initializers below.
        var levels = Require<LevelFile>(content, LevelsFile);
        var chat = Require<ChatFile>(content, ChatFile);
        // Spectator levels are not written in the file: Select's index supplies them, so fans of
        // [0, 50, 200] become levels 0, 1 and 2, and a row inserted in the middle renumbers those
        // after it. The closing ToList and ToArray calls run the lazy Select bodies at once, so a
        // bad row throws during Read and not when a table is first used.
        return new DesignTables
        {
            Missions = BuildMissions(Require<MissionFile>(content, MissionsFile)),
            Inbox = BuildInbox(Require<InboxFile>(content, InboxFile)),
            CharacterLevels = new() { _levelList = levels.CharacterFans.Select(f => new CharacterLevelData.CharacterLevelDataUnit { _fans = f }).ToList() },
            PlayerLevels = new() { _levelList = levels.PlayerTotalLevels.Select(t => new PlayerLevelData.PlayerLevelDataUnit { _totalLevel = t }).ToList() },
            Spectators = new()
            {
                _spectatorList = levels.SpectatorFans.Select((f, i) => new MinionSpectatorData.MinionSpectatorDataUnit { _level = i, _fans = f }).ToList(),
            },
            Ranks = BuildRanks(Require<RankFile>(content, RanksFile)),
            Chat = new() { _chatDataList = chat.Phrases.Select(p => new ChatData.ChatDataUnit { _category = p.Category, _chatText = p.Text }).ToArray() },
            SystemMessages = BuildSystemMessages(chat),
            Skins = Require<SkinFile>(content, SkinsFile),
            Presets = Require<PresetFile>(content, PresetsFile),
            Sprites = Require<SpriteFile>(content, SpritesFile),
            Campaign = Require<CampaignFile>(content, CampaignFile).Leagues.Select(BuildCampaign).ToArray(),
            Challenge = Require<ChallengeFile>(content, ChallengeFile).Challenges.Select(BuildChallenge).ToArray(),
            Versus = Require<VersusFile>(content, VersusFile).Rules.Select(BuildVersus).ToArray(),
            Online = Require<OnlineFile>(content, OnlineFile).Rules.Select(BuildOnline).ToArray(),
            GameModes = Require<GameModeFile>(content, GameModesFile).Modes.Select(BuildGameMode).ToArray(),
            Computer = ComputerTuning.Read(content),
            Players = PlayerTables.Read(content),
        };
    }

    /// <summary>
    /// Tests for the file before parsing, so that its absence is reported as a ContentFault
    /// carrying the path. The entry is empty because no single row is to blame. MinionTuning and
    /// MinionTuningCheck load their file through it too.
    /// </summary>
    internal static T Require<T>(ContentFolder content, string file)
    {
        if (!content.Exists(file)) throw new ContentException(new ContentFault(file, "", "the file is missing"));
        return content.ReadYaml<T>(file);
    }

    /// <summary>
    /// A mission without a name or term gets a tag built from its id, padded to at least three
    /// digits: id 7 gives MissionName007 and MissionTerm007, id 1234 gives MissionName1234. Only
    /// null triggers this, so an empty string in the row is kept. The invariant culture keeps the
    /// tags the same on every machine.
    /// </summary>
    static MissionData BuildMissions(MissionFile file) => new()
    {
        _missionList = file.Missions.Select(m => new MissionData.MissionDataUnit
        {
            _id = m.Id,
            _categoryTag = m.Category,
            _nameTag = m.Name ?? "MissionName" + m.Id.ToString("000", CultureInfo.InvariantCulture),
            _termNameTag = m.TermName ?? "MissionTerm" + m.Id.ToString("000", CultureInfo.InvariantCulture),
            _rewardNameTag = m.RewardName,
            _rewardTag = m.Reward,
            _termsType = m.Terms,
            _terms0 = m.Terms0,
            _terms1 = m.Terms1,
            _rewardType = m.RewardType,
            _reward0 = m.Reward0,
            _reward1 = m.Reward1,
            _isVisible = m.Visible,
        }).ToList(),
    };

    /// <summary>
    /// Gifts and mails share one row shape and go through Post, while news has only a title and a
    /// body.
    /// </summary>
    static InboxData BuildInbox(InboxFile file) => new()
    {
        _newsList = file.News.Select(n => new InboxData.NewsUnit { _titleTag = n.Title, _bodyTag = n.Body }).ToList(),
        _giftList = file.Gifts.Select(Post).ToList(),
        _mailList = file.Mails.Select(Post).ToList(),
    };

    static InboxData.PostUnit Post(PostRow p) => new()
    {
        _textTag = p.Text,
        _detailTag = p.Detail,
        _coins = p.Coins,
        _tickets = p.Tickets,
    };

    /// <summary>
    /// Ranks are copied in file order without sorting, so the position of a rank in the list is
    /// decided by the designer's file.
    /// </summary>
    static OnlineRankData BuildRanks(RankFile file) => new()
    {
        _rankList = file.Ranks.Select(r => new OnlineRankData.OnlineRankDataUnit
        {
            _rankPoint = r.RankPoint,
            _battlePoint = r.BattlePoint,
            _basePoint = r.BasePoint,
            _winScale = r.WinScale,
            _drawScale = r.DrawScale,
            _loseScale = r.LoseScale,
            _penalty = r.Penalty,
            _aiStrength = r.AiStrength,
            _minionSpectator = r.MinionSpectator,
        }).ToList(),
    };

    /// <summary>
    /// Takes the whole chat file, because the system messages sit beside the phrases in it.
    /// </summary>
    static SystemMessageData BuildSystemMessages(ChatFile file)
    {
        var table = new SystemMessageData
        {
            _systemMessageList = file.SystemMessages.Select(m => new SystemMessageData.SystemMessageUnit
            {
                _systemMessageKey = m.Key,
                _systemMessageText = m.Text,
                _isAllOver = m.AllOver,
                _isPlayer = m.Player,
            }).ToArray(),
        };
        // ResetData comes after the initializer so that it runs with the message list already in
        // place.
        table.ResetData();
        return table;
    }

    /// <summary>
    /// The swing has to hold exactly two numbers, which become X and Y of the vector: [0.8, 1.2]
    /// gives (0.8, 1.2). With one or three numbers the throw expression raises a fault that names
    /// the league by its name tag. Each stage string is wrapped in a SceneAsset.
    /// </summary>
    static CampaignRuleSettings BuildCampaign(CampaignRow r) => new()
    {
        _ruleNameTag = r.NameTag,
        _playerNum = r.PlayerNum,
        _bgmType = r.Bgm,
        _limitLevel = r.LimitLevel,
        _winReward = r.WinReward,
        _winDynamics = r.WinDynamics,
        _progressDynamics = r.ProgressDynamics,
        _drawReward = r.DrawReward,
        _loseReward = r.LoseReward,
        _loseDynamics = r.LoseDynamics,
        _botScale = r.BotScale,
        _swingValue = r.Swing.Count == 2
            ? new Vector2(r.Swing[0], r.Swing[1])
            : throw new ContentException(new ContentFault(CampaignFile, r.NameTag, "swing is written [lowest, highest]")),
        _bonusFixed = r.BonusFixed,
        _settings = r.Stages.Select(s => new CampaignRuleSettings.StageSettings { _sceneAsset = new SceneAsset(s) }).ToArray(),
        _aiFriend = r.AiFriend,
        _encounterSkin = r.EncounterSkin,
        _aiEncounter = r.AiEncounter,
    };

    /// <summary>
    /// Each stage carries its own AI settings and background here, whereas a campaign league holds
    /// its AI settings once for all its stages.
    /// </summary>
    static ChallengeRuleSettings BuildChallenge(ChallengeRow r) => new()
    {
        _ruleNameTag = r.NameTag,
        _playerNum = r.PlayerNum,
        _bgmType = r.Bgm,
        _settings = r.Stages.Select(s => new ChallengeRuleSettings.StageSettings
        {
            _sceneAsset = new SceneAsset(s.Scene),
            _detailTag = s.DetailTag,
            _aiFriend = s.AiFriend,
            _aiEncounter = s.AiEncounter,
            _backGroundID = s.Background,
        }).ToArray(),
    };

    /// <summary>
    /// The background belongs to the whole rule here, and the scenes are a plain list without
    /// settings of their own.
    /// </summary>
    static VersusRuleSettings BuildVersus(VersusRow r) => new()
    {
        _ruleNameTag = r.NameTag,
        _playerNum = r.PlayerNum,
        _bgmType = r.Bgm,
        _isContinue = r.Continue,
        _continueBattleNum = r.ContinueBattles,
        _backGroundID = r.Background,
        _sceneAssets = r.Scenes.Select(s => new SceneAsset(s)).ToArray(),
    };

    /// <summary>
    /// Sets a winner bonus and a GUID, which the versus rules do not get, and sets neither music
    /// nor background.
    /// </summary>
    static OnlineRuleSettings BuildOnline(OnlineRow r) => new()
    {
        _ruleNameTag = r.NameTag,
        _playerNum = r.PlayerNum,
        _isContinue = r.Continue,
        _continueBattleNum = r.ContinueBattles,
        _winnerBonus = r.WinnerBonus,
        _sceneAssets = r.Scenes.Select(s => new SceneAsset(s)).ToArray(),
        _ruleGUID = r.Guid,
    };

    /// <summary>
    /// Picks the parameter class by mode, fills its entries, then sets the display fields that the
    /// modes share through the base type.
    /// </summary>
    static GameModeParameterBase BuildGameMode(GameModeRow r)
    {
        // Each mode has its own unit type, so the arms differ only in the class they create and in
        // the rule they pass on. The last arm takes any mode not named above, so a new mode needs
        // its own arm or it becomes an online one. Online units take no rule from the row.
        GameModeParameterBase mode = r.Mode switch
        {
            EGameModeType.Type_Campaign => new GameModeParameter_Campaign
            {
                _rules = r.Entries.Select(e => Entry(new GameModeParameter_Campaign.GameModeParameterUnit_Campaign { _ruleSetting = e.Rule }, e)).ToArray(),
            },
            EGameModeType.Type_Challenge => new GameModeParameter_Challenge
            {
                _rules = r.Entries.Select(e => Entry(new GameModeParameter_Challenge.GameModeParameterUnit_Challenge { _ruleSetting = e.Rule }, e)).ToArray(),
            },
            EGameModeType.Type_Versus => new GameModeParameter_Versus
            {
                _rules = r.Entries.Select(e => Entry(new GameModeParameter_Versus.GameModeParameterUnit_Versus { _ruleSetting = e.Rule }, e)).ToArray(),
            },
            _ => new GameModeParameter_Online
            {
                _rules = r.Entries.Select(e => Entry(new GameModeParameter_Online.GameModeParameterUnit_Online(), e)).ToArray(),
            },
        };
        // These fields are set once after the switch, so a new arm needs to fill only its own
        // rules.
        mode._modeNameTag = r.NameTag;
        mode._modeColor = HexColor(r.Color, GameModesFile);
        mode._markColor = HexColor(r.MarkColor, GameModesFile);
        mode._highlightColor = HexColor(r.HighlightColor, GameModesFile);
        mode._isEncounter = r.Encounter;
        return mode;
    }

    /// <summary>
    /// Fills the texts shared by the units and returns the same instance. Being generic, it keeps
    /// the concrete unit type, which lets each arm build its typed array without a cast.
    /// </summary>
    static T Entry<T>(T unit, GameModeEntryRow row) where T : GameModeParameterBase.GameModeParameterUnit
    {
        unit._beltTitleNameTag = row.BeltTitleTag;
        unit._detailTag = row.DetailTag;
        unit._rewardTag = row.RewardTag;
        return unit;
    }

    /// <summary>
    /// Parses a colour such as #FF8000 into red 1, green 128/255 (about 0.5) and blue 0. The file
    /// argument serves only to name the source in the fault.
    /// </summary>
    internal static Color HexColor(string hex, string file)
    {
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new ContentException(new ContentFault(file, hex, "a colour is written #RRGGBB"));
        // Red sits in the top byte of the 24 bits, green in the middle and blue in the lowest.
        // Dividing by 255f maps 0 to 0 and 255 to 1.
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }
}
