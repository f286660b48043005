using Tamsel.Engine;

namespace tamsel;

// The board's last two steps: one reward a cleared mission, then the live buttons and what each one does.
public sealed partial class GameHUDResult
{
    /// <summary>One cleared mission a frame, each waiting until the previous production or notice has closed.</summary>
    void UpdateReward()
    {
        ClearButtons();
        _selected = -1;
        if (_rewardProductions is { } rewards)
        {
            if (rewards.IsOpen && rewards.IsSkip) rewards.Close();
            if (rewards.IsOpen || IsBusy) return;
            if (_clearedViewIndex < _clearedMissionIds.Count)
            {
                if (GlobalSettingsManager.Instance is { } settings) ShowReward(settings.GetMissionUnit(_clearedMissionIds[_clearedViewIndex]), rewards);
                _clearedViewIndex++;
                return;
            }
        }
        _isTransition = false;
        _state = EState.State_Detail;
        _uncoveredGuard.StartTimer();
        _decide.Forget();
    }

    /// <summary>
    /// How long the buttons stay deaf once nothing covers them any more: a production's skip button or a notice's OK
    /// sits over them, and the taps a player keeps making on it must not land on the button that was underneath.
    /// </summary>
    internal const float UncoveredGuardSeconds = 0.4f;

    readonly UtilityTimer _uncoveredGuard = new(UncoveredGuardSeconds);

    void ShowReward(MissionData.MissionDataUnit mission, GameHUDResultRewardProduction rewards)
    {
        var reward0 = unchecked((int)mission.Reward0);
        var reward1 = unchecked((int)mission.Reward1);
        var sounds = GameAudioManager.Instance?.SE.OUT;
        switch (mission.RewardType)
        {
            case EMissionRewards.Campaign:
                rewards.Open(ERewardProductionType.Type_Stage, new GameHUDResultRewardStage_Parameter(reward0));
                break;
            case EMissionRewards.Chara:
                rewards.Open(ERewardProductionType.Type_Character, new GameHUDResultRewardCharacter_Parameter(reward0));
                break;
            case EMissionRewards.Skin:
                rewards.Open(ERewardProductionType.Type_Skin, new GameHUDResultRewardSkin_Parameter(reward0, reward1));
                break;
            case EMissionRewards.Option:
                switch (reward0)
                {
                    case 0: Produce(rewards, ERewardProductionType.Type_Jump, new(), sounds?.ReleaseOption00); break;
                    case 1: Produce(rewards, ERewardProductionType.Type_Confetti, new(), sounds?.ReleaseOption05); break;
                    case 2: Produce(rewards, ERewardProductionType.Type_Burn, new GameHUDResultRewardText_Parameter(ETextTagType.RewardBurn), sounds?.ReleaseOption03); break;
                    case 4: Produce(rewards, ERewardProductionType.Type_Electric, new GameHUDResultRewardText_Parameter(ETextTagType.RewardElectricLow), sounds?.ReleaseOption02); break;
                    case 5: Produce(rewards, ERewardProductionType.Type_Lamp, new GameHUDResultRewardText_Parameter(ETextTagType.RewardElectricHigh), sounds?.ReleaseOption04); break;
                    case 6: Produce(rewards, ERewardProductionType.Type_Dance, new(), sounds?.ReleaseOption01); break;
                    default: Notice(mission); break;
                }
                break;
            case EMissionRewards.StageColor or EMissionRewards.Scenario:
                Notice(mission);
                break;
        }
    }

    static void Produce(GameHUDResultRewardProduction rewards, ERewardProductionType type, GameHUDResultRewardProduction_Parameter parameter, AudioClip? sound)
    {
        rewards.Open(type, parameter);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(sound);
    }

    static void Notice(MissionData.MissionDataUnit mission)
    {
        if (!mission.IsVisible) return;
        var text = mission.Name + "\n" + Text(ETextTagType.CompleteMission);
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(text));
    }

    static string Text(ETextTagType tag) => TextManager.Instance?.GetTextString(tag) ?? "";

    /// <summary>The first pressed button in order wins the frame; nothing is taken while a dialog or an action runs.</summary>
    void UpdateDetail()
    {
        if (IsBusy) _uncoveredGuard.StartTimer();
        var live = _uncoveredGuard.UpdateTimer(1);
        PressByKeys(live);
        foreach (var button in _selectedButtons)
        {
            if (live && _selected == -1 && button.IsButtonOn) _selected = button.Selected;
            button.ClearButtonOn();
        }
        if (IsBusy || _isTransition) return;
        if (CheckPrivateRoom()) return;
        if (_selected < 0) return;
        var code = (ESelected)_selected;
        _selected = -1;
        if (code is < ESelected.Again or > ESelected.Change1) return;
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.OUT.Decide);
        _isTransition = true;
        switch (code)
        {
            case ESelected.Again: Again(); break;
            case ESelected.GoHome: StartGoHome(false); break;
            case ESelected.Change0: StartChangeSettings(false); break;
            case ESelected.Change1: StartChangeSettings(true); break;
        }
    }

    /// <summary>
    /// The keyboard and the pad reach the same buttons: left and right move the highlight along the row, and the
    /// decide key presses the highlighted one, with a press that began while the board offered its buttons: the
    /// same key attacks, and a player still holding it as the match ends must not be sent anywhere by letting go.
    /// </summary>
    void PressByKeys(bool live)
    {
        if (!live || _selectedButtons.Length == 0 || IsBusy || _isTransition || InputManager.Instance is not { } input)
        {
            _decide.Forget();
            return;
        }
        var decided = _decide.Released();
        var step = (Held(input, EInputType.LStickRight, EInputType.PadRight) ? 1 : 0) - (Held(input, EInputType.LStickLeft, EInputType.PadLeft) ? 1 : 0);
        if (step != 0)
        {
            _selectButton = _selectButton < 0 ? (step > 0 ? 0 : _selectedButtons.Length - 1) : Math.Clamp(_selectButton + step, 0, _selectedButtons.Length - 1);
            for (var i = 0; i < _selectedButtons.Length; i++) _selectedButtons[i].SetHighlight(i == _selectButton);
            if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.OUT.Select);
        }
        if (_selectButton >= 0 && _selectButton < _selectedButtons.Length && decided) _selectedButtons[_selectButton].SetButtonOn();
    }

    readonly DecideKeyPress _decide = new();

    static bool Held(InputManager input, EInputType stick, EInputType pad) => input.IsDownLocal(stick, repeat: true) || input.IsDownLocal(pad, repeat: true);

    void Again()
    {
        switch (CurrentMode)
        {
            case EGameModeType.Type_Campaign: ToNextStage_Campaign(); break;
            case EGameModeType.Type_Challenge: ToNextStage_Challenge(); break;
            case EGameModeType.Type_Versus: ToNextStage_Versus(); break;
            case EGameModeType.Type_Online: OnToNextStage_Online(); break;
            default: _isTransition = false; break;
        }
    }

    GameHUDResultMode_Online? OnlineResult => _currentResultBase as GameHUDResultMode_Online;

    /// <summary>
    /// A private room's creator leaves when its countdown runs out, or takes the room on to the set's next battle;
    /// every other member goes home once the creator has gone. True when the frame's press is spent.
    /// </summary>
    bool CheckPrivateRoom()
    {
        if (OnlineResult is not { } online || RuleManager.Instance?.Online is not { RoomType: EOnlineRoomType.Type_Private } series) return false;
        if (online.IsTimeout)
        {
            _isTransition = true;
            if (series.Rule is not { IsContinue: true } || online.IsSettlementContinue)
            {
                // The room closes with the creator's time: the creator leaves it at once, so the others hear of
                // it now, and is told why on the home screen.
                SceneManagerSingleton.Instance?.NotifyLeaveReason(ETextTagType.ResultTimeoutHost);
                GoHome();
            }
            else
            {
                // As if the player had pressed for the set's next battle.
                if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.OUT.Decide);
                OnOnlineSettings(true);
            }
            return true;
        }
        if (online.IsExistCreater) return false;
        _isTransition = true;
        StartGoHome(true, online.IsCreatorTimeOver ? ETextTagType.ResultTimeoutMember : ETextTagType.LeaveOwner);
        return true;
    }

    void OnToNextStage_Online()
    {
        if (OnlineResult is { } online) online.StartRematch(() => _isTransition = false);
        else _isTransition = false;
    }

    /// <summary>Simple: the room's character lobby for the next battle; otherwise the room's lobby dialog again, for everyone.</summary>
    void OnOnlineSettings(bool isSimple)
    {
        OnlineResult?.StopTimeout();
        if (NetworkManager.Instance is not { } net) return;
        if (isSimple)
        {
            net.RequestCharacterLobby(false);
            return;
        }
        if (net.IsOnlineHostIncMimic) net.SetPlayerMatchGameReady(false, net.OnlineSide);
        net.GameReinvite();
    }

    /// <summary>The next stage of the series, or home after its last game.</summary>
    void ToNextStage_Campaign()
    {
        var scenes = SceneManagerSingleton.Instance;
        if (RuleManager.Instance is { } rules && rules.Campaign.IsLastGame()) scenes?.LeaveInGame(false);
        else if (RuleManager.Instance?.SceneAsset() is { IsSet: true } scene) scenes?.StartInGame(scene);
        else scenes?.ReloadInGame();
        _state = EState.State_GoNext;
    }

    void ToNextStage_Challenge() => ConfirmReplay();

    void ToNextStage_Versus() => ConfirmReplay();

    void ConfirmReplay() =>
        Confirm(ETextTagType.Check_Again, () =>
        {
            SceneManagerSingleton.Instance?.ReloadInGame();
            _state = EState.State_GoNext;
        });

    /// <summary>OK carries the action out; cancel brings the live buttons back.</summary>
    void Confirm(ETextTagType tag, Action ok)
    {
        if (PopupManager.Instance is not { } popups)
        {
            _isTransition = false;
            return;
        }
        popups.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(Text(tag)), result =>
        {
            if (result == 0) ok();
            else if (result == 1)
            {
                _isTransition = false;
                _state = EState.State_Detail;
            }
        });
    }

    /// <summary>Back to the menus: after a confirmation, or, forced, after a notice of why (by default, that the room's host left).</summary>
    public void StartGoHome(bool isForce, ETextTagType notice = ETextTagType.LeaveOwner)
    {
        if (!isForce)
        {
            Confirm(ETextTagType.BackToMenu, GoHome);
            return;
        }
        if (PopupManager.Instance is { } popups)
            popups.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(Text(notice), isError: true), _ => GoHome());
        else GoHome();
    }

    /// <summary>A player who goes home from an online result leaves its room too, so that no one finds it sitting there.</summary>
    static void GoHome()
    {
        SceneManagerSingleton.Instance?.LeaveInGame(false);
        if (NetworkManager.Instance is { IsInRoom: true } network) network.DisconnectNetwork(null);
    }

    public void StartChangeSettings(bool isSimple)
    {
        switch (CurrentMode)
        {
            case EGameModeType.Type_Campaign:
                World.Log.Warning("キャンペーンは設定変更は存在しないはずやけど？");
                break;
            case EGameModeType.Type_Challenge:
                StartRoutine(OnStageSelect(isSimple));
                break;
            case EGameModeType.Type_Versus:
                if (RuleManager.Instance is { } rules)
                {
                    var continued = rules.Versus.Rule?.IsContinue == true;
                    if (!continued || _currentResultBase is GameHUDResultMode_Versus { IsSettlementContinue: true }) rules.Versus.ResetProgress();
                }
                OnChangeSettings();
                break;
            case EGameModeType.Type_Online:
                OnOnlineSettings(isSimple);
                break;
            default:
                _isTransition = false;
                break;
        }
    }


    /// <summary>
    /// Another challenge: picked in the stage choice, then on through the lobby; a close or no choice leaves the
    /// board as it stood. The simple way goes straight to the lobby with the same stage.
    /// </summary>
    IEnumerator<Wait> OnStageSelect(bool isSimple)
    {
        if (isSimple || PopupManager.Instance is not { } popups || popups.GetPopup(EPopupType.Type_StageSelect) is null)
        {
            OnChangeSettings();
            yield break;
        }
        var choice = new Popup_StageSelect_Parameter();
        int? result = null;
        popups.OpenPopup(EPopupType.Type_StageSelect, choice, code => result = code);
        while (result is null) yield return Wait.Frame;
        if (result == (int)Popup_StageSelect.ESelected.Close || choice.Rule is null)
        {
            _isTransition = false;
            yield break;
        }
        RuleManager.Instance?.SetChallengeMode(choice.Rule, choice.StageIndex);
        OnChangeSettings();
    }

    /// <summary>From the finished match to the character lobby, whose end starts the next match scene.</summary>
    void OnChangeSettings()
    {
        GameManager.Instance?.OpenCharacterLobbyToNext(false);
        _state = EState.State_GoNext;
    }
}
