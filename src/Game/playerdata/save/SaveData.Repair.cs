namespace tamsel;

public sealed partial class SaveData
{
    /// <summary>
    /// Brings the record into line with the designer data of this build: arrays sized to the current presets,
    /// skins, rules, stages, missions and scenario bundles, and stored indices pointing at something released.
    /// Running it twice changes nothing the second time.
    /// </summary>
    public void RepairDatas()
    {
        var settings = GlobalSettingsManager.Instance;
        var roster = DesignSources.Roster is { HasPresetTable: true } table ? table : null;
        RepairMissionData(settings);
        RepairCharacterData(settings, roster);
        RepairStageData(settings);
        RepairCommonData(DesignSources.Scenario);
        RepairOnlineData(roster);
    }

    void RepairMissionData(GlobalSettingsManager? settings)
    {
        var needed = (settings?.MaxMissionID ?? -1) / UtilityVar.MissionClearDivide + 1;
        if (_missionClearFlags is not null && _missionClearFlags.Length >= needed) return;
        _missionClearFlags = Extend(_missionClearFlags, needed, _ => new Flag_Dynamics());
    }

    /// <summary>
    /// Sizes the character records to the preset table. Without a table there is nothing to size them to: the
    /// records are kept as they are, and only a missing one is made.
    /// </summary>
    void RepairCharacterData(GlobalSettingsManager? settings, ICharacterRoster? roster)
    {
        var challengeCount = settings?.ChallengeDataCount ?? 0;
        var n = roster?.PresetDataLength ?? _characterData?.Length ?? 0;
        if (_characterData is null || _characterData.Length != n)
            _characterData = Extend(_characterData, n, _ => new CharacterData());
        for (var i = 0; i < n; i++)
        {
            var chara = _characterData[i] ??= new CharacterData();
            chara._isReleaseSkin ??= [];
            if (roster is not null && roster.IsFirstReleased(i)) chara._isReleased = true;
            if (roster?.GetSkinCount(i) is { } skinCount)
            {
                skinCount = Math.Max(skinCount, 1);
                if (skinCount != chara._isReleaseSkin.Length)
                {
                    var skins = new bool[skinCount];
                    Array.Copy(chara._isReleaseSkin, skins, Math.Min(skinCount, chara._isReleaseSkin.Length));
                    skins[0] = true;
                    chara._isReleaseSkin = skins;
                }
            }
            var skin = chara._skinSelected;
            if (skin < 0 || skin >= chara._isReleaseSkin.Length || !chara._isReleaseSkin[skin]) chara._skinSelected = 0;
            if (chara._isChallengeClear is null || chara._isChallengeClear.Length < challengeCount)
                chara._isChallengeClear = Extend(chara._isChallengeClear, challengeCount, r => FreshChallengeSet(settings, r));
        }
    }

    static Flag_Dynamics FreshChallengeSet(GlobalSettingsManager? settings, int ruleIndex)
    {
        var set = new Flag_Dynamics();
        if (settings is not null && ruleIndex < settings.ChallengeDataCount)
            set[settings.GetChallengeRuleSettings(ruleIndex).StageCount] = false;
        return set;
    }

    void RepairStageData(GlobalSettingsManager? settings)
    {
        var n = settings?.CampaignDataCount ?? 0;
        if (_campaignData is null || _campaignData.Length < n)
        {
            _campaignData = Extend(_campaignData, n, _ => new CampaignStageData());
            if (_campaignData.Length > 0) _campaignData[0]._isReleased = true;
        }
        for (var i = 0; i < _campaignData.Length; i++) _campaignData[i] ??= new CampaignStageData();
        var back = _outGameBackSet;
        if (back < 0 || back >= _campaignData.Length || !_campaignData[back]._isReleased) _outGameBackSet = 0;
    }

    void RepairCommonData(IScenarioCatalog? scenario)
    {
        if (_idleReleased is null || _idleReleased.Length <= 2)
        {
            _idleReleased = new bool[(int)EOutgameIdleType.Type_Num];
            _idleReleased[(int)EOutgameIdleType.Type_Normal] = true;
        }
        _confetti ??= new ReleaseSetFlags();
        _lightLow ??= new ReleaseSetFlags();
        _lightHigh ??= new ReleaseSetFlags();
        _fire ??= new ReleaseSetFlags();
        _specialBack ??= new ReleaseSetFlags();
        if (_outGameBGM == EBGMType.Type_None) _outGameBGM = EBGMType.Type_Outgame;

        var bundles = (scenario?.bundleMaxID ?? -1) + 1;
        if (_scenarioBundleFlags is null || _scenarioBundleFlags.Length < bundles)
        {
            _scenarioBundleFlags = Extend(_scenarioBundleFlags, bundles, _ => new Flag_Dynamics());
            for (var i = 0; i < bundles; i++)
                _scenarioBundleFlags[i][scenario?.ScenarioBundleDataCount(i) ?? 0] = false;
        }
        _scenarioWholeFlags ??= new Flag_Dynamics();
        _transferCode ??= "";
        _transferInputCode ??= "";
        _transferUUID ??= "";
    }

    void RepairOnlineData(ICharacterRoster? roster)
    {
        _onlineData ??= new OnlineData();
        _onlineData._name ??= "";
        // Without a preset table the favourite cannot be checked, so it is kept.
        if (roster is not null && (_onlineData._favoriteChara < 0 || _onlineData._favoriteChara >= roster.PresetDataLength))
            _onlineData._favoriteChara = roster.PresetDataLength;
        CheckWorldPenalty();
    }

    /// <summary>A new array of <paramref name="length"/> that keeps the old entries where they exist and makes the rest.</summary>
    static T[] Extend<T>(T[]? old, int length, Func<int, T> fresh) where T : class
    {
        var result = new T[Math.Max(length, 0)];
        for (var i = 0; i < result.Length; i++)
            result[i] = old is not null && i < old.Length && old[i] is { } kept ? kept : fresh(i);
        return result;
    }
}
