using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The player's own line on a campaign result: team level and its progress, the characters' total level, all fans,
/// and what the next league asks for; after the match they rise from where they stood to where the save now is.
/// </summary>
public sealed class GameHUDResultPlayerInfo_Campaign : Component
{
    internal Text? _levelText;
    internal ETextTagType _levelTextFormat;
    internal Text? _levelFractionText;
    internal Image? _levelGauge;
    internal SceneObject? _levelUp;
    internal Text? _totalLevelText;
    internal ETextTagType _totalLevelTextFormat;
    internal Text? _fansText;
    internal Text? _nextText;
    internal ETextTagType _nextTextFormat;
    internal int _lastLevel;
    internal float _lastFraction;
    internal int _lastDenomi;
    internal int _lastMole;
    internal int _lastTotalLevel;
    internal long _lastFans;
    internal SceneObject? _levelupClone;
    internal bool _isInitialized;

    readonly RoutineSlot _gaugeup = new();

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _levelTextFormat = TextTagControl.GetTagFormat(_levelText);
        _totalLevelTextFormat = TextTagControl.GetTagFormat(_totalLevelText);
        _nextTextFormat = TextTagControl.GetTagFormat(_nextText);
        UiText.DisableTagControl(_levelFractionText);
        UiText.DisableTagControl(_fansText);
    }

    /// <summary>Shows the save as it stands, and the next league not yet reached.</summary>
    public void Restart()
    {
        Initialize();
        if (SaveLoadManager.Instance is not { } save) return;
        _levelUp?.SetActive(false);
        ShowFromSave(save);
        ShowNextMission(save);
    }

    void ShowFromSave(SaveLoadManager save)
    {
        _lastLevel = save.GetLevel(out var isMax);
        ShowLevel(_lastLevel, isMax);
        _lastFraction = save.GetLevelFraction(out _lastDenomi, out _lastMole);
        UiText.Set(_levelFractionText, isMax ? "---/---" : Number(_lastMole) + "/" + Number(_lastDenomi));
        if (_levelGauge is not null) _levelGauge.FillAmount = isMax ? 1 : _lastFraction;
        _lastTotalLevel = save.GetCharacterLevelTotal();
        UiText.Set(_totalLevelText, MenuText.Format(_totalLevelTextFormat, _lastTotalLevel));
        _lastFans = save.GetFans();
        UiText.Set(_fansText, _lastFans.ToString(CultureInfo.InvariantCulture));
    }

    void ShowLevel(int level, bool isMax) =>
        UiText.Set(_levelText, MenuText.Format(_levelTextFormat, isMax ? MenuText.Of(ETextTagType.Maximum) : Number(level)));

    void ShowNextMission(SaveLoadManager save)
    {
        if (_nextText is null) return;
        var next = GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Campaign, false, 0).FirstOrDefault(m => !save.IsMissionCleared(m.Id) && save.GetMissionProgress(m) is var (current, goal) && current < goal);
        _nextText.Object.SetActive(next is not null);
        if (next is not null) UiText.Set(_nextText, NextLeagueText(next, save));
    }

    /// <summary>
    /// What the next league asks for, in the kind of its condition: fans as fans (through the text's own format), the
    /// team level and the characters' total level as levels, and a character's level, challenge clears or win points
    /// with that character's name. A condition of no kind reads as its mission's condition text. Counts are written
    /// as every other figure of the board is, in plain digits, so the goal reads like the progress beside it.
    /// </summary>
    internal string NextLeagueText(MissionData.MissionDataUnit mission, SaveLoadManager save)
    {
        Initialize();
        var goal = save.GetMissionProgress(mission).Goal;
        var count = goal.ToString(CultureInfo.InvariantCulture);
        return mission.TermsType switch
        {
            EMissionTerms.TotalFans => MenuText.Format(_nextTextFormat, count),
            EMissionTerms.Popularity => MenuText.Format(ETextTagType.ResultNextLeagueTeamLevel, count),
            EMissionTerms.TotalLevel => MenuText.Format(ETextTagType.ResultNextLeagueTotalLevel, count),
            EMissionTerms.CharaLv => MenuText.Format(ETextTagType.ResultNextLeagueCharacterLevel, count, CharacterName(mission)),
            EMissionTerms.Challenge => MenuText.Format(ETextTagType.ResultNextLeagueChallenge, count, CharacterName(mission)),
            EMissionTerms.WinPoints => MenuText.Format(ETextTagType.ResultNextLeagueWinPoints, count, CharacterName(mission)),
            _ => mission.TermName,
        };
    }

    static string CharacterName(MissionData.MissionDataUnit mission) =>
        TagText.Of(GameCharacterData.Instance?.PresetData?.GetNameTag(unchecked((int)mission.Terms0)) ?? TagText.None);

    /// <summary>Lets the numbers rise to the save's over the given seconds; false when the match changed none of them.</summary>
    public bool StartGaugeup(float sec)
    {
        if (SaveLoadManager.Instance is not { } save) return false;
        var level = save.GetLevel(out var isMax);
        var total = save.GetCharacterLevelTotal();
        var fans = save.GetFans();
        var fraction = save.GetLevelFraction(out _, out var mole);
        if (level == _lastLevel && mole == _lastMole && total == _lastTotalLevel && fans == _lastFans) return false;
        _gaugeup.Start(this, OnGaugeup(level, isMax, fraction, total, fans, sec));
        return true;
    }

    internal IEnumerator<Wait> OnGaugeup(int level, bool isMax, float fraction, int totalLevel, long fans, float sec)
    {
        if (sec <= 0)
        {
            if (_lastLevel < level) CloneLevelup();
        }
        else
        {
            var timer = new UtilityTimer(sec);
            timer.StartTimer(sec);
            var rise = level <= _lastLevel ? fraction - _lastFraction : 1 - _lastFraction + (level - _lastLevel - 1) + fraction;
            var rate = rise / sec;
            var totalRate = (totalLevel - _lastTotalLevel) / sec;
            var fansRate = (long)((fans - _lastFans) / sec);
            var (currentLevel, currentFraction, currentTotal, currentFans) = (_lastLevel, _lastFraction, (float)_lastTotalLevel, _lastFans);
            while (true)
            {
                var dt = World.Clock.DeltaTime;
                currentFraction += rate * dt;
                // Never past the stored level: the top level's fraction is 1, and the frames' steps may overshoot.
                while (currentFraction >= 1 && currentLevel < level)
                {
                    CloneLevelup();
                    currentLevel++;
                    currentFraction -= 1;
                    ShowLevel(currentLevel, currentLevel >= level && isMax);
                }
                if (_levelGauge is not null) _levelGauge.FillAmount = Math.Min(currentFraction, 1);
                currentTotal += totalRate * dt;
                UiText.Set(_totalLevelText, MenuText.Format(_totalLevelTextFormat, (int)currentTotal));
                currentFans += (long)(fansRate * dt);
                UiText.Set(_fansText, currentFans.ToString(CultureInfo.InvariantCulture));
                if (timer.UpdateTimer(1)) break;
                yield return Wait.Frame;
            }
            if (currentLevel < level) CloneLevelup();
        }
        if (SaveLoadManager.Instance is { } save) ShowFromSave(save);
    }

    /// <summary>One level-up burst over the level, replacing the last; only while the level shows.</summary>
    public void CloneLevelup()
    {
        if (_levelUp is null || _levelText is not { Object.ActiveInHierarchy: true }) return;
        _levelupClone?.Destroy();
        var clone = _levelUp.Copy(_levelUp.Parent);
        clone.LocalPosition = _levelUp.LocalPosition;
        clone.LocalScale = _levelUp.LocalScale;
        clone.SetActive(true);
        _levelupClone = clone;
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.OUT.PlayerLvup);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The player's own line on a challenge result: the stage's clear marks, all clears of all challenges, and the next challenge goal.</summary>
public sealed class GameHUDResultPlayerInfo_Challenge : Component
{
    internal ChallengeProgress_Icons? _progressIcons;
    internal Text? _pointText;
    internal Text? _nextText;
    internal ETextTagType _nextTextFormat;
    internal bool _isInitialized;

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _nextTextFormat = TextTagControl.GetTagFormat(_nextText);
        UiText.DisableTagControl(_pointText);
        UiText.DisableTagControl(_nextText);
    }

    public void Restart()
    {
        Initialize();
        ShowProgress();
        if (_nextText is null || SaveLoadManager.Instance is not { } save) return;
        var next = GlobalSettingsManager.Instance?.GetMissionsFromTerms(EMissionTerms.Challenge, false, 0).FirstOrDefault(m => !save.IsMissionCleared(m.Id) && save.GetMissionProgress(m) is var (current, goal) && current < goal);
        _nextText.Object.SetActive(next is not null);
        if (next is not null) UiText.Set(_nextText, MenuText.Format(_nextTextFormat, next.Terms0));
    }

    /// <summary>Refreshes the marks and the count; nothing here animates, so the result never waits for it.</summary>
    public bool StartGaugeup(float sec)
    {
        ShowProgress();
        return false;
    }

    void ShowProgress()
    {
        if (RuleManager.Instance?.Challenge is { } challenge) _progressIcons?.SetProgressIcons(challenge.RuleID, challenge.StageIndex);
        if (_pointText is null || SaveLoadManager.Instance is not { } save || GlobalSettingsManager.Instance is not { } settings) return;
        var characters = GameCharacterData.Instance?.PresetDataLength ?? 0;
        var (count, total) = (0, 0);
        for (var rule = 0; rule < settings.ChallengeDataCount; rule++)
        {
            var stages = settings.GetChallengeRuleSettings(rule).StageCount;
            total += stages * characters;
            for (var stage = 0; stage < stages; stage++)
                for (var c = 0; c < characters; c++)
                    if (save.IsClearedChallenge(c, rule, stage)) count++;
        }
        _pointText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
