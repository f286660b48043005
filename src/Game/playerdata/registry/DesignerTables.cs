using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of the tables designers keep as spreadsheets; each holds one list of rows. A table is an asset, so a copy of
/// an object that names one shares it.
/// </summary>
public abstract class DataTableAsset : IAsset;

public enum EMissionTerms { Popularity, CharaLv, TotalFans, Challenge, WinPoints, TotalLevel }

public enum EMissionRewards { Campaign, Chara, Skin, StageColor, Option, Scenario }

/// <summary>Online season ranks, lowest first; the rank table lists them highest first.</summary>
public enum ESeasonRank
{
    Rank_Under = -1,
    Rank_E1, Rank_E2, Rank_E3, Rank_E4, Rank_E5, Rank_D1, Rank_D2, Rank_D3, Rank_D4, Rank_D5,
    Rank_C1, Rank_C2, Rank_C3, Rank_C4, Rank_C5, Rank_B1, Rank_B2, Rank_B3, Rank_B4, Rank_B5,
    Rank_A1, Rank_A2, Rank_A3, Rank_A4, Rank_A5, Rank_S1, Rank_S2, Rank_S3, Rank_S4, Rank_S5,
    Rank_Max = Rank_S5,
    Rank_Num = 30,
}

/// <summary>The missions: each a condition on the player's progress and the reward its clearing grants.</summary>
public sealed class MissionData : DataTableAsset
{
    internal List<MissionDataUnit> _missionList = [];

    public List<MissionDataUnit> MissionList => _missionList;

    public sealed class MissionDataUnit
    {
        internal int _id;
        internal string _categoryTag = TagText.None;
        internal string _nameTag = TagText.None;
        internal string _termNameTag = TagText.None;
        internal string _rewardNameTag = TagText.None;
        internal string _rewardTag = TagText.None;
        internal EMissionTerms _termsType;
        internal long _terms0;
        internal long _terms1;
        internal EMissionRewards _rewardType;
        internal long _reward0;
        internal long _reward1;
        internal bool _isVisible;

        public int Id => _id;
        public EMissionTerms TermsType => _termsType;
        public long Terms0 => _terms0;
        public long Terms1 => _terms1;
        public EMissionRewards RewardType => _rewardType;
        public long Reward0 => _reward0;
        public long Reward1 => _reward1;
        public bool IsVisible => _isVisible;

        public string CategoryTag => _categoryTag;
        public string Category => TagText.Of(_categoryTag);
        public string Name => TagText.Of(_nameTag);
        public string TermName => TagText.Of(_termNameTag);
        public string RewardName => TagText.Of(_rewardNameTag);
        public string Reward => TagText.Of(_rewardTag);
    }
}

/// <summary>The fan counts at which each character level starts, ascending from 0.</summary>
public sealed class CharacterLevelData : DataTableAsset
{
    internal List<CharacterLevelDataUnit> _levelList = [];
    public List<CharacterLevelDataUnit> LevelList => _levelList;

    public sealed class CharacterLevelDataUnit
    {
        internal long _fans;
        public long Fans => _fans;
    }
}

/// <summary>The totals of character levels at which each player level starts, ascending from 0.</summary>
public sealed class PlayerLevelData : DataTableAsset
{
    internal List<PlayerLevelDataUnit> _levelList = [];
    public List<PlayerLevelDataUnit> LevelList => _levelList;

    public sealed class PlayerLevelDataUnit
    {
        internal int _totalLevel;
        public int TotalLevel => _totalLevel;
    }
}

/// <summary>The season ranks, highest first: row index = 29 − rank, so the thresholds fall from row to row.</summary>
public sealed class OnlineRankData : DataTableAsset
{
    internal List<OnlineRankDataUnit> _rankList = [];
    public List<OnlineRankDataUnit> RankList => _rankList;

    public sealed class OnlineRankDataUnit
    {
        internal int _rankPoint;
        internal int _battlePoint;
        internal int _basePoint;
        internal float _winScale = 1;
        internal float _drawScale = 1;
        internal float _loseScale = 1;
        internal int _penalty;
        internal EThinkStrengthType _aiStrength = EThinkStrengthType.Type_Standard;
        internal int _minionSpectator;
        internal string _rankHead = TagText.None;
        internal int _rankFoot;

        public int RankPoint => _rankPoint;
        public int BattlePoint => _battlePoint;
        public int BasePoint => _basePoint;
        public float WinScale => _winScale;
        public float DrawScale => _drawScale;
        public float LoseScale => _loseScale;
        public int Penalty => _penalty;
        public int MinionSpectator => _minionSpectator;
        public EThinkStrengthType AiStrength => _aiStrength;
        public string RankHead => _rankHead;
        public int RankFoot => _rankFoot;

        /// <summary>The letter part in the current language followed by the number part: S3.</summary>
        public string RankName => TagText.Of(_rankHead) + _rankFoot.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void SetRankName(string rankHead, int rankFoot)
        {
            _rankHead = rankHead;
            _rankFoot = rankFoot;
        }

        /// <summary>A copy with every field; the registry hands these out, never the stored rows.</summary>
        public OnlineRankDataUnit Clone() => (OnlineRankDataUnit)MemberwiseClone();
    }
}

/// <summary>The spectator minions shown for the player's total fans, ascending by fans.</summary>
public sealed class MinionSpectatorData : DataTableAsset
{
    internal List<MinionSpectatorDataUnit> _spectatorList = [];
    public List<MinionSpectatorDataUnit> SpectatorList => _spectatorList;

    public sealed class MinionSpectatorDataUnit
    {
        internal int _level;
        internal long _fans;
        public int Level => _level;
        public long Fans => _fans;
    }
}

[Serializable]
public class MissionData_Assets : AssetRef<MissionData>
{
    public MissionData_Assets() { }
    public MissionData_Assets(string guid) : base(guid) { }
}

[Serializable]
public class OnlineRankData_Assets : AssetRef<OnlineRankData>
{
    public OnlineRankData_Assets() { }
    public OnlineRankData_Assets(string guid) : base(guid) { }
}

[Serializable]
public class PlayerLevelData_Assets : AssetRef<PlayerLevelData>
{
    public PlayerLevelData_Assets() { }
    public PlayerLevelData_Assets(string guid) : base(guid) { }
}

/// <summary>
/// What waits in the home inbox: the game's own notices, and the gifts and mails with the coins and tickets each
/// holds. Gifts and mails share one id space, by which the save remembers what was received.
/// </summary>
public sealed class InboxData : DataTableAsset
{
    internal List<NewsUnit> _newsList = [];
    internal List<PostUnit> _giftList = [];
    internal List<PostUnit> _mailList = [];

    public IReadOnlyList<NewsUnit> NewsList => _newsList;
    public IReadOnlyList<PostUnit> GiftList => _giftList;
    public IReadOnlyList<PostUnit> MailList => _mailList;

    public sealed class NewsUnit
    {
        internal string _titleTag = TagText.None;
        internal string _bodyTag = TagText.None;

        public string Title => TagText.Of(_titleTag);
        public string Body => TagText.Of(_bodyTag);
    }

    public sealed class PostUnit
    {
        internal string _textTag = TagText.None;
        internal string _detailTag = TagText.None;
        internal long _coins;
        internal int _tickets;

        public string Text => TagText.Of(_textTag);
        public string Detail => TagText.Of(_detailTag);
        public long Coins => _coins;
        public int Tickets => _tickets;
    }
}
