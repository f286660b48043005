namespace tamsel;

// Missions: one cleared bit per mission id, the check that clears the newly met ones and the rewards they grant.
public sealed partial class SaveLoadManager
{
    Flag_Dynamics? MissionSet(int id)
    {
        var set = id / UtilityVar.MissionClearDivide;
        if (id >= 0 && set < _saveData._missionClearFlags.Length) return _saveData._missionClearFlags[set];
        World.Log.Warning("ミッション : " + Dec(id) + " は存在しないとおもうんですけどぉ～");
        return null;
    }

    public bool IsMissionCleared(int id) => MissionSet(id)?[id % UtilityVar.MissionClearDivide] ?? false;

    public void SetMissionCleared(int id, bool cleared)
    {
        if (MissionSet(id) is not { } set) return;
        set[id % UtilityVar.MissionClearDivide] = cleared;
        _isSaveDirty = true;
    }

    /// <summary>
    /// Clears every mission whose condition now holds, in list order, and grants its reward at once, so a later
    /// mission of the same pass sees what an earlier one granted. The caller queues the save.
    /// </summary>
    public List<int> CheckMissionState()
    {
        var cleared = new List<int>();
        // The three totals are taken once, before any reward of this pass.
        var level = GetLevel(out _);
        var fans = GetFans();
        var levelTotal = GetCharacterLevelTotal();
        foreach (var mission in Settings?.GetAchiveMissionList() ?? [])
        {
            if (IsMissionCleared(mission._id) || !IsMet(mission, level, fans, levelTotal)) continue;
            cleared.Add(mission._id);
            SetMissionCleared(mission._id, true);
            GrantReward(mission);
        }
        _isSaveDirty = true;
        return cleared;
    }

    bool IsMet(MissionData.MissionDataUnit mission, long level, long fans, long levelTotal)
    {
        var (current, goal) = Progress(mission, level, fans, levelTotal);
        return mission._termsType is >= EMissionTerms.Popularity and <= EMissionTerms.TotalLevel && current >= goal;
    }

    /// <summary>How far the player has come towards a mission's condition, and the count the condition asks for.</summary>
    public (long Current, long Goal) GetMissionProgress(MissionData.MissionDataUnit mission) =>
        Progress(mission, GetLevel(out _), GetFans(), GetCharacterLevelTotal());

    (long Current, long Goal) Progress(MissionData.MissionDataUnit mission, long level, long fans, long levelTotal)
    {
        var chara = (int)mission._terms0;
        return mission._termsType switch
        {
            EMissionTerms.Popularity => (level, mission._terms0),
            EMissionTerms.CharaLv => (GetCharacterLevel(chara), mission._terms1),
            EMissionTerms.TotalFans => (fans, mission._terms0),
            EMissionTerms.Challenge => (ClearChallengeCount(chara), mission._terms1),
            EMissionTerms.WinPoints => (unchecked(GetCharacterAchivementPointsCampaign(chara) + GetCharacterAchivementPointsWorldOnline(chara)), mission._terms1),
            EMissionTerms.TotalLevel => (levelTotal, mission._terms0),
            _ => (0, 0),
        };
    }

    void GrantReward(MissionData.MissionDataUnit mission)
    {
        var first = (int)mission._reward0;
        switch (mission._rewardType)
        {
            case EMissionRewards.Campaign:
                if (first < 0 || first >= _saveData._campaignData.Length) break;
                _saveData._campaignData[first]._isReleased = true;
                _saveData._outGameBackSet = first;
                if (Settings is { } settings && first < settings.CampaignDataCount)
                    _saveData._outGameBGM = settings.GetCampaignRuleSettings(first)._bgmType;
                break;
            case EMissionRewards.Chara:
                if (Chara(first) is { } chara) chara._isReleased = true;
                break;
            case EMissionRewards.Skin:
                var skin = (int)mission._reward1;
                if (Chara(first) is { } owner && skin >= 0 && skin < owner._isReleaseSkin.Length) owner._isReleaseSkin[skin] = true;
                break;
            case EMissionRewards.StageColor:
                // A stage colour is held by its cleared mission alone (IsStageColorReleased); the record keeps no
                // more of it, so the stored progress is the same whether or not a build knows the colour.
                break;
            case EMissionRewards.Option:
                GrantOption(first);
                break;
            case EMissionRewards.Scenario:
                MakeBundleAvailable(first);
                break;
        }
    }

    /// <summary>
    /// Whether stage colour <paramref name="colour"/> is the player's: a mission that grants it is cleared. Like the
    /// scenarios a mission opens, it follows from the cleared missions, so it survives every load and transfer.
    /// </summary>
    public bool IsStageColorReleased(int colour) =>
        colour >= 0 && (Settings?.GetMissionsFromReward(EMissionRewards.StageColor, true, colour) ?? []).Any(m => IsMissionCleared(m._id));

    void GrantOption(int option)
    {
        switch (option)
        {
            case 0: ReleaseIdle(EOutgameIdleType.Type_Jump); break;
            case 1: _saveData._confetti.Release(); break;
            case 2: _saveData._fire.Release(); break;
            case 3: _saveData._specialBack.Release(); break;
            case 4: _saveData._lightLow.Release(); break;
            case 5: _saveData._lightHigh.Release(); break;
            case 6: ReleaseIdle(EOutgameIdleType.Type_Dance); break;
        }
    }

    /// <summary>A newly released idle animation becomes the selected one.</summary>
    void ReleaseIdle(EOutgameIdleType idle)
    {
        if ((int)idle >= _saveData._idleReleased.Length) return;
        _saveData._idleReleased[(int)idle] = true;
        _saveData._idleType = idle;
    }
}
