/*
 * Holds a campaign's tuning as data behind read-only properties: payouts, computer strengths, the
 * opponents' skin and the list of battles. Nothing here pays a reward or tracks progress; callers
 * read the numbers and apply them. Battles are looked up by index, and an index outside the list
 * yields a blank stage instead of an error. The swing is computed on demand from the current
 * world's random source.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A campaign: a run of battles against computer opponents, with the fans each outcome pays.</summary>
public sealed class CampaignRuleSettings : IAsset
{
    internal string _ruleNameTag = TagText.None;
    internal int _playerNum = 2;
    internal EBGMType _bgmType = EBGMType.Type_Normal;
    internal int _limitLevel;
    internal long _winReward;
    internal long _winDynamics = 200000;
    internal long _progressDynamics = 100000;
    internal long _drawReward = 100000;
    internal long _loseReward = 50000;
    internal long _loseDynamics;
    internal float _botScale = 0.5f;
    internal Vector2 _swingValue = new(-20, 20);
    internal long _bonusFixed = 500;
    internal StageSettings[] _settings = [];
    internal EThinkStrengthType _aiFriend = EThinkStrengthType.Type_Standard;
    /// <summary>
    /// The lobby gives this one skin to every slot of side B.
    /// </summary>
    internal int _encounterSkin;
    internal EThinkStrengthType _aiEncounter = EThinkStrengthType.Type_Standard;

    public string RuleNameTag => _ruleNameTag;
    public string RuleName => TagText.Of(_ruleNameTag);
    public int PlayerNum => _playerNum;
    public EBGMType BgmType => _bgmType;
    public int LimitLevel => _limitLevel;
    public long WinReward => _winReward;
    public long WinDynamics => _winDynamics;
    public long ProgressDynamics => _progressDynamics;
    public long DrawReward => _drawReward;
    public long LoseReward => _loseReward;
    public long LoseDynamics => _loseDynamics;
    public float BotScale => _botScale;
    public Vector2 SwingValue => _swingValue;
    public long BonusFixed => _bonusFixed;
    public EThinkStrengthType AiFriend => _aiFriend;
    public int EncounterSkin => _encounterSkin;
    public EThinkStrengthType AiEncounter => _aiEncounter;

    /// <summary>
    /// Bound loops by this count, since Settings does not fail past the end; with the default empty
    /// list it is 0.
    /// </summary>
    public int BattleCount => _settings.Length;

    /// <summary>The battle at the index; past the end a fresh stage with no scene.</summary>
    public StageSettings Settings(int index) => index >= 0 && index < _settings.Length ? _settings[index] : new StageSettings();

    /// <summary>A whole-number swing drawn between the two ends of <see cref="SwingValue"/>, truncated towards zero.</summary>
    public long SwingRandom
    {
        get
        {
            // Every read draws again, so keep the result where one swing is used twice. With -20
            // to 20, a draw of 0.25 gives -10, and 0.49 gives -0.4, cut to 0.
            var t = (float)World.Current.Random.NextDouble();
            return (long)(_swingValue.X + (_swingValue.Y - _swingValue.X) * t);
        }
    }

    [Serializable]
    public sealed class StageSettings
    {
        /// <summary>
        /// Starts as an empty asset, not null, so the blank stage from Settings still returns an
        /// object here.
        /// </summary>
        internal SceneAsset _sceneAsset = new();

        public SceneAsset SceneAsset => _sceneAsset;

        /// <summary>Campaign battles field plain minions only, whatever the rate.</summary>
        public EBuidupMinionType LotteryBuildup(float rate) => EBuidupMinionType.Type_Num;
    }
}

/// <summary>
/// Refers to a campaign's rules by guid.
/// </summary>
[Serializable]
public class CampaignRuleSettings_Assets : AssetRef<CampaignRuleSettings>
{
    public CampaignRuleSettings_Assets() { }
    public CampaignRuleSettings_Assets(string guid) : base(guid) { }
}
