using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The campaign result: counts the battle in the series, credits every side-A character with its fans (a
/// computer-run slot at the rule's share, each with a small swing), records the wins, saves, and lets the fan
/// gauges rise; the last game of a series adds a bonus and shows it first.
/// </summary>
public sealed class GameHUDResultMode_Campaign : GameHUDResultModeBase
{
    internal GameHUDResultPlayerInfo_Campaign? _playerInfo;
    internal GameHUDResultCampaign? _campaign;
    internal GameHUDResultPopup_Bonus? _bonusPopup;
    /// <summary>How the player's own character came by its fans.</summary>
    internal GameHUDResultBonus? _bonus;
    /// <summary>The next league and how far the player's fans have come towards it.</summary>
    internal GameHUDResultRewardBase? _reward;
    int _pointDynamics;

    static RuleManager.CampaignRule? Series => RuleManager.Instance?.Campaign;
    static CampaignRuleSettings Rule => Series?.Rule ?? new CampaignRuleSettings();

    public override void Open(GameHUDResult resultBase)
    {
        base.Open(resultBase);
        _pointDynamics = GetPointDynamics(ESideType.Type_A);
        Series?.IncreaseBattleResult(Settlement == ESettlementType.Type_A, _pointDynamics);
        _playerInfo?.Restart();
        _campaign?.Restart();
        _bonusPopup?.Close();
    }

    public override GameHUDResult.ButtonInfo[] GetResultButtons()
    {
        var home = Button(ETextTagType.ResultCampaign_Home, GameHUDResult.ESelected.GoHome);
        return Series?.IsLastGame() == true ? [home] : [home, Button(ETextTagType.ResultCampaign_Next, GameHUDResult.ESelected.Again)];
    }

    /// <summary>The match's fans before scaling: by outcome, capture difference and the team levels still missing.</summary>
    public long CalculateResultFans()
    {
        var rule = Rule;
        long pd = _pointDynamics;
        switch (Settlement)
        {
            case ESettlementType.Type_Draw: return rule.DrawReward;
            case ESettlementType.Type_B: return rule.LoseReward + rule.LoseDynamics * pd;
            case ESettlementType.Type_A:
                var fans = rule.WinReward + pd * rule.WinDynamics;
                if (_campaign is not null) fans += rule.ProgressDynamics * _campaign.MissingLevels;
                return fans;
            default: return 0;
        }
    }

    /// <summary>A whole number drawn from the rule's swing range, ends included.</summary>
    public long CalculateResultSwing()
    {
        var swing = Rule.SwingValue;
        return (long)(swing.X + (float)World.Random.NextDouble() * (swing.Y - swing.X));
    }

    public float GetBotScale() => Rule.BotScale;

    public override void StartModeResult()
    {
        _isModeResult = true;
        var fans = CalculateResultFans();
        var bonus = Series?.IsLastGame() == true ? Rule.BonusFixed : 0;
        var gaugeup = false;
        var pending = PendingMissions(GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Campaign, false, 0));
        long bonusGained = 0;
        if (_resultBase?.ResultPlayerList.TryGetValue(ESideType.Type_A, out var panels) == true)
        {
            var own = OwnPanel(panels);
            foreach (var panel in panels)
                gaugeup |= Credit(panel, fans, bonus, panel == own, ref bonusGained);
            SaveLoadManager.Instance?.Save(null);
        }
        // Only fans carry a bonus; other conditions of the next league count what they count.
        var (next, before) = NextUnreached(pending);
        ShowNextReward(_reward, next, before, next?.TermsType == EMissionTerms.TotalFans ? bonusGained : 0);
        StartRoutine(OnModeResult(bonus, gaugeup));
    }

    /// <summary>The panel whose breakdown is shown: the first person's on side A, else the first whose player is there.</summary>
    static GameHUDResultPlayer? OwnPanel(List<GameHUDResultPlayer> panels)
    {
        var roster = GameCharacterData.Instance;
        var present = panels.Where(p => GameManager.Instance?.GetMyPlayer(p.PlaySide, p.PlayIndex) is not null).ToList();
        return present.FirstOrDefault(p => roster?.IsOnlinePlayer(p.PlaySide, p.PlayIndex) == true) ?? present.FirstOrDefault();
    }

    bool Credit(GameHUDResultPlayer panel, long fans, long bonus, bool isOwn, ref long bonusGained)
    {
        if (GameManager.Instance?.GetMyPlayer(panel.PlaySide, panel.PlayIndex) is not { } player) return false;
        var roster = GameCharacterData.Instance;
        var preset = roster?.GetPresetIndexSetting(panel.PlaySide, panel.PlayIndex) ?? 0;
        var human = roster?.IsOnlinePlayer(panel.PlaySide, panel.PlayIndex) ?? false;
        var swing = CalculateResultSwing();
        var scale = human ? 1 : GetBotScale();
        var achievement = player.Achievement;
        var credited = (long)(scale * (float)(fans + bonus));
        SaveLoadManager.Instance?.IncreaseCharacterFans(preset, swing + credited);
        Series?.IncreasePlayerCounts(panel.PlayIndex, achievement.KilledPlayer, achievement.KilledMinion, achievement.MinionHugeDamaged);
        if (human && Settlement == ESettlementType.Type_A)
        {
            panel.SetWinner(_pointDynamics);
            SaveLoadManager.Instance?.ClearCampaign(preset, true, _pointDynamics, achievement.KilledPlayer, achievement.KilledMinion,
                achievement.KilledMinionHuge, (int)achievement.MinionHugeDamaged);
        }
        var matchShare = (long)(scale * (float)fans);
        bonusGained += credited - matchShare;
        if (isOwn) ShowBreakdown(player, fans, bonus, credited, swing);
        return panel.StartGaugeup(swing + matchShare, (long)(scale * (float)bonus), _resultBase?.CharacterRewardTime ?? 0);
    }

    /// <summary>The credit of one character line by line: the match, the series bonus, a computer's share, the swing.</summary>
    void ShowBreakdown(Character_Player player, long fans, long bonus, long credited, long swing)
    {
        if (_bonus is not { } breakdown) return;
        breakdown.SetPlayer(player);
        breakdown.RegisterBonus(Text(ETextTagType.ResultBonusMatch), fans);
        if (bonus != 0) breakdown.RegisterBonus(Text(ETextTagType.ResultBonusSeries), bonus);
        if (credited != fans + bonus)
            breakdown.RegisterBonus(HudText.Tag(ETextTagType.ResultBonusCpuShare, (int)(GetBotScale() * 100)), credited - (fans + bonus));
        breakdown.RegisterBonus(Text(ETextTagType.ResultBonusSwing), swing);
    }

    static string Text(ETextTagType tag) => TextManager.Instance?.GetTextString(tag) ?? tag.ToString();

    IEnumerator<Wait> OnModeResult(long bonus, bool isGaugeup)
    {
        var panels = _resultBase?.ResultPlayerList.GetValueOrDefault(ESideType.Type_A) ?? [];
        if (_bonusPopup is { } popup && bonus > 0)
        {
            foreach (var panel in panels) panel.SetGauseupPause(true);
            popup.Open(bonus);
            while (!popup.IsClose) yield return Wait.Frame;
            popup.Close();
        }
        if (isGaugeup)
        {
            foreach (var panel in panels) panel.SetGauseupPause(false);
            yield return Wait.Seconds(_resultBase?.CharacterRewardTime ?? 0);
        }
        var playerTime = _resultBase?.PlayerRewardTime ?? 0;
        if (_playerInfo is { } info && info.StartGaugeup(playerTime)) yield return Wait.Seconds(playerTime);
        _isModeResult = false;
    }
}

/// <summary>
/// The campaign's own panel: battles played of the series, and what this match earned: on a win its reward, per
/// captured cell and per team level still missing, which add up to the match's fans; the draw or the loss reward otherwise.
/// </summary>
public sealed class GameHUDResultCampaign : Component
{
    internal Text? _stageText;
    /// <summary>Shown on a win only: the win's own reward, the first term of the match's fans.</summary>
    internal SceneObject? _winRoot;
    internal Text? _winText;
    internal SceneObject? _pointDynamicsRoot;
    internal Text? _pointDynamicsText;
    internal Text? _pointDynamicsScaleText;
    internal ETextTagType _pointDynamicsScaleFormat;
    internal SceneObject? _progressRoot;
    internal Text? _progressText;
    internal Text? _progressScaleText;
    internal ETextTagType _progressScaleFormat;
    internal SceneObject?[] _progressGauge = [];
    internal string _noProgressAnimationName = "";
    internal SceneObject? _drawRoot;
    internal Text? _drawText;
    internal SceneObject? _loseRoot;
    internal Text? _loseText;
    bool _isInitialized;

    public int ProgressGaugeLength => _progressGauge.Length;

    /// <summary>The team levels short of the series' marks, never below 0.</summary>
    public int MissingLevels => Math.Max(ProgressGaugeLength - TeamLevel, 0);

    static int TeamLevel => GameManager.Instance?.GetSideData(ESideType.Type_A)?.TeamLevel ?? 0;

    protected override void Start() => Restart();

    public void Restart()
    {
        if (!_isInitialized)
        {
            _isInitialized = true;
            foreach (var text in (ReadOnlySpan<Text?>)[_stageText, _winText, _pointDynamicsText, _progressText, _drawText, _loseText]) TextTagControl.DisableTagControl(text);
            _pointDynamicsScaleFormat = TextTagControl.GetTagFormat(_pointDynamicsScaleText);
            _progressScaleFormat = TextTagControl.GetTagFormat(_progressScaleText);
        }
        var series = RuleManager.Instance?.Campaign;
        var rule = series?.Rule ?? new CampaignRuleSettings();
        Write(_stageText, HudText.Format("{0}/{1}", series?.BattleCnt ?? 0, rule.BattleCount));
        var stage = StageManager.Instance;
        var difference = (stage?.GetCapturedCount(ESideType.Type_A) ?? 0) - (stage?.GetCapturedCount(ESideType.Type_B) ?? 0);
        var outcome = GameManager.Instance?.GameSettlement ?? ESettlementType.Type_None;
        var win = outcome == ESettlementType.Type_A;
        _winRoot?.SetActive(win);
        _pointDynamicsRoot?.SetActive(win);
        _progressRoot?.SetActive(win);
        if (win)
        {
            Write(_winText, Number(rule.WinReward));
            Write(_pointDynamicsText, Number(rule.WinDynamics));
            Write(_pointDynamicsScaleText, HudText.Tag(_pointDynamicsScaleFormat, difference));
            Write(_progressText, Number(rule.ProgressDynamics));
            Write(_progressScaleText, HudText.Tag(_progressScaleFormat, MissingLevels));
            if (MissingLevels == 0 && _noProgressAnimationName.Length > 0) _progressScaleText?.Object.GetComponent<Animator>()?.Play(_noProgressAnimationName);
            for (var i = 0; i < _progressGauge.Length; i++) _progressGauge[i]?.SetActive(i >= TeamLevel);
            return;
        }
        _drawRoot?.SetActive(outcome != ESettlementType.Type_B);
        _loseRoot?.SetActive(outcome == ESettlementType.Type_B);
        if (outcome == ESettlementType.Type_B) Write(_loseText, Number(rule.LoseReward + rule.LoseDynamics * difference));
        else Write(_drawText, Number(rule.DrawReward));
    }

    static string Number(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}

/// <summary>
/// The challenge result: every person on side A who won clears the stage with that character; the panel shows
/// the stage and how many characters have cleared it, and how many did so for the first time.
/// </summary>
public sealed class GameHUDResultMode_Challenge : GameHUDResultModeBase
{
    internal GameHUDResultPlayerInfo_Challenge? _playerInfo;
    internal GameHUDResultChallenge? _challenge;
    /// <summary>The next reward for challenge clears and how far the player has come towards it.</summary>
    internal GameHUDResultRewardBase? _reward;

    public override void Open(GameHUDResult resultBase)
    {
        base.Open(resultBase);
        _playerInfo?.Restart();
        _challenge?.Restart();
    }

    public override GameHUDResult.ButtonInfo[] GetResultButtons() =>
    [
        Button(ETextTagType.ResultChallenge_Home, GameHUDResult.ESelected.GoHome),
        Button(ETextTagType.ResultChallenge_Setting, GameHUDResult.ESelected.Change0),
        Button(ETextTagType.ResultChallenge_Setting2, GameHUDResult.ESelected.Change1),
        Button(ETextTagType.ResultChallenge_Again, GameHUDResult.ESelected.Again),
    ];

    public override void StartModeResult()
    {
        _isModeResult = true;
        var count = 0;
        var challenge = RuleManager.Instance?.Challenge;
        var pending = PendingMissions(GlobalSettingsManager.Instance?.GetMissionsFromTerms(EMissionTerms.Challenge, false, 0));
        if (_resultBase?.ResultPlayerList.TryGetValue(ESideType.Type_A, out var panels) == true)
        {
            var roster = GameCharacterData.Instance;
            foreach (var panel in panels)
            {
                if (GameManager.Instance?.GetMyPlayer(panel.PlaySide, panel.PlayIndex) is null) continue;
                if (roster?.IsOnlinePlayer(panel.PlaySide, panel.PlayIndex) != true || Settlement != ESettlementType.Type_A) continue;
                var preset = roster.GetPresetIndexSetting(panel.PlaySide, panel.PlayIndex);
                if (SaveLoadManager.Instance?.ClearChallenge(preset, challenge?.RuleID ?? 0, challenge?.StageIndex ?? 0) == true) count++;
            }
            SaveLoadManager.Instance?.Save(null);
        }
        var (next, before) = NextUnreached(pending);
        ShowNextReward(_reward, next, before, 0);
        StartRoutine(OnModeResult(count));
    }

    IEnumerator<Wait> OnModeResult(int increaseNum)
    {
        _challenge?.SetIncreaseNum(increaseNum);
        var playerTime = _resultBase?.PlayerRewardTime ?? 0;
        if (_playerInfo is { } info && info.StartGaugeup(playerTime)) yield return Wait.Seconds(playerTime);
        _isModeResult = false;
    }
}

/// <summary>The challenge's panel: its rule and stage, the characters that cleared it, and the new ones.</summary>
public sealed class GameHUDResultChallenge : Component
{
    internal Text? _typeText, _stageNumber, _clearedText, _increaseText;
    internal ETextTagType _increaseTextFormat;
    int _increaseNum;
    bool _isInitialize;

    protected override void Start() => Restart();

    public void Restart()
    {
        if (!_isInitialize)
        {
            _isInitialize = true;
            foreach (var text in (ReadOnlySpan<Text?>)[_typeText, _stageNumber, _clearedText]) TextTagControl.DisableTagControl(text);
            _increaseTextFormat = TextTagControl.GetTagFormat(_increaseText);
        }
        var challenge = RuleManager.Instance?.Challenge;
        if (_typeText is not null) _typeText.Value = HudText.Tag(ETextTagType.ResultChallengeRule, challenge?.Rule?.RuleName ?? "");
        if (_stageNumber is not null) _stageNumber.Value = HudText.Format("{0}", (challenge?.StageIndex ?? 0) + 1);
        ShowCounts();
    }

    public void SetIncreaseNum(int n)
    {
        _increaseNum = n;
        if (_isInitialize) ShowCounts();
    }

    void ShowCounts()
    {
        var challenge = RuleManager.Instance?.Challenge;
        var presets = GameCharacterData.Instance?.PresetDataLength ?? 0;
        var cleared = 0;
        for (var i = 0; i < presets; i++)
            if (SaveLoadManager.Instance?.IsClearedChallenge(i, challenge?.RuleID ?? 0, challenge?.StageIndex ?? 0) == true) cleared++;
        if (_clearedText is not null) _clearedText.Value = HudText.Format("{0}/{1}", cleared, presets);
        if (_increaseText is null) return;
        _increaseText.Value = HudText.Tag(_increaseTextFormat, _increaseNum);
        // No new clears is no gain: the count of clears beside it says where the stage stands.
        _increaseText.Object.SetActive(_increaseNum != 0);
    }
}
