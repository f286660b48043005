using Tamsel.Engine;

namespace tamsel;

// The lobby's frame: its footer's buttons, readiness, handing controllers on, and the way to the match or back home.
public sealed partial class OutGameMenu_Character_Lobby
{
    protected override void Update()
    {
        if (!_isInitialized) return;
        UpdateFooters();
        if (PopupManager.Instance is { IsOpenPopup: true } || OutGameNeighbours.IsScenarioPlaying || _isConfilmed || _isDisconnect
            || OutGameMenuManager.Instance is { IsLoading: true })
        {
            HeldFrame();
            return;
        }
        var menuPressed = UpdateFooterButtons();
        var (allReady, lost) = CountReadyColumns();
        if (menuPressed && !allReady) AskBackToMenu();
        else if (lost) Disconnected(_isOnline ? ETextTagType.DisconnectError : ETextTagType.DisconnectController);
        else if (!_isOnline && allReady && _titleList.Count > 0) ConfirmLocalStart();
        else if (IsOnlineCountdownOver)
        {
            _isConfilmed = true;
            ConfilmOnlineGame();
        }
        _selected = -1;
    }

    /// <summary>
    /// A frame in which the lobby takes no press: a question, a story or a switch shows, or the lobby is leaving. A
    /// lost room is still noticed, and the room's countdown still starts the match.
    /// </summary>
    void HeldFrame()
    {
        ClearFooterButtons();
        if (_isOnline && !_isDisconnect && NetworkManager.Instance is not { IsInRoom: true }) Disconnected(ETextTagType.DisconnectError);
        _selected = -1;
        _confilmedCount = _titleList.Count(c => c.IsReadyGame);
        // The room's countdown does not wait for a question this member has open: the match starts for all.
        if (!_isConfilmed && !_isDisconnect && IsOnlineCountdownOver)
        {
            _isConfilmed = true;
            ConfilmOnlineGame();
        }
    }

    /// <summary>
    /// Counts the ready columns and lets each ready one hand its controller on; whether every column is ready, and
    /// whether the room or an operating controller is lost.
    /// </summary>
    (bool AllReady, bool Lost) CountReadyColumns()
    {
        var allReady = true;
        var lost = false;
        _confilmedCount = 0;
        var handOn = new List<int>();
        for (var i = 0; i < _titleList.Count; i++)
        {
            var column = _titleList[i];
            if (!_isOnline && column.CtrlNum > 0 && InputManager.Instance is { } input && !input.IsConnected(column.CtrlNum))
            {
                lost = true;
                break;
            }
            if (!column.IsReadyGame) allReady = false;
            else
            {
                _confilmedCount++;
                // On one device a readied column hands its controller on to the next one waiting; in a room each
                // member works its own seat's column alone.
                if (!_isOnline && column.CtrlNum != -1) handOn.Add(i);
            }
        }
        if (_isOnline) lost = NetworkManager.Instance is not { IsInRoom: true };
        foreach (var i in handOn) HandOn(i);
        return (allReady, lost);
    }

    void AskBackToMenu()
    {
        OutGameNeighbours.PlaySE(se => se._cancel);
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(MenuText.Of(ETextTagType.BackToMenu)), code =>
        {
            if (code == 0 && !_isConfilmed) BackToMenu();
        });
    }

    void ConfirmLocalStart()
    {
        _isConfilmed = true;
        switch (Mode)
        {
            case EGameModeType.Type_Campaign: ConfilmCampaignGame(); break;
            case EGameModeType.Type_Challenge: ConfilmChallengeGame(); break;
            default: ConfilmVersusGame(); break;
        }
    }

    void Disconnected(ETextTagType text)
    {
        _isDisconnect = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(MenuText.Of(text), isError: true), _ => BackToMenu());
    }

    /// <summary>A ready column hands its controller to the next column that is neither ready nor operated, else home.</summary>
    void HandOn(int from)
    {
        var c = _titleList[from].CtrlNum;
        if (c == -1) return;
        var own = OwnSlotOf(c);
        var n = _titleList.Count;
        int ownColumn = -1;
        for (var j = 0; j < n; j++)
        {
            var k = (from + j) % n;
            var column = _titleList[k];
            if (column.PlaySide == own.Side && column.PlayIndex == own.Index) ownColumn = k;
            if (!column.IsReadyGame && column.CtrlNum == -1)
            {
                _titleList[from].SetControlPlayer(-1);
                column.SetControlPlayer(c);
                return;
            }
        }
        if (ownColumn >= 0 && ownColumn != from)
        {
            _titleList[from].SetControlPlayer(-1);
            _titleList[ownColumn].SetControlPlayer(c);
        }
    }

    static (ESideType Side, int Index) OwnSlotOf(int ctrlNum)
    {
        if (InputManager.Instance is { } input)
        {
            input.GetLocalParting(ctrlNum, out var side, out var index);
            if (side != ESideType.Type_Num && index >= 0) return (side, index);
        }
        return (ESideType.Type_A, 0);
    }

    bool LinkFooter()
    {
        if (_footer is { IsDestroyed: false } && _footer.Object.ActiveInHierarchy) return true;
        _footer = (GameHUDManager.Instance is { } hud ? hud.GetFooter(_footerType) : OutGameMenuManager.Instance?.GetFooter(_footerType)) as OutGameFooter_Lobby;
        if (_footer is not null && !_footer.Object.ActiveInHierarchy) _footer = null;
        return _footer is not null;
    }

    void UpdateFooters()
    {
        if (!LinkFooter()) return;
        if (_isOnline) UpdateOnlineCountdown();
        else _footer!.SetTimer(0);
        _footer!.SetDepartureFraction(_confilmedCount, _titleList.Count);
    }

    void ClearFooterButtons()
    {
        if (_footer is null) return;
        foreach (var group in new[] { _footer.LButtons, _footer.OkButtons, _footer.BackButtons, _footer.SkinButtons, _footer.MenuButtons })
            UIButtonCommon.ClearOnButtons(group);
    }

    /// <summary>Acts on the footer's groups for controller 0; true when a leave button was pressed.</summary>
    bool UpdateFooterButtons()
    {
        if (!LinkFooter()) return false;
        var footer = _footer!;
        PressByKeys(footer);
        UpdateFooterButtons_Internal(footer.LButtons, _ =>
        {
            OutGameNeighbours.PlaySE(se => se.Select);
            var rules = RuleManager.Instance;
            if (_isOnline) rules?.Online.NextPattern();
            else if (Mode == EGameModeType.Type_Versus) rules?.Versus.NextPattern();
            footer.SyncSceneImage();
        });
        UpdateFooterButtons_Internal(footer.OkButtons, c =>
        {
            OutGameNeighbours.PlaySE(se => se.Decide);
            Operated(c)?.SetReadyGame(true);
        });
        UpdateFooterButtons_Internal(footer.BackButtons, c =>
        {
            OutGameNeighbours.PlaySE(se => se.Back);
            Operated(c)?.SetReadyGame(false);
            ReturnToOwnColumn(c);
        });
        UpdateFooterButtons_Internal(footer.SkinButtons, c =>
        {
            OutGameNeighbours.PlaySE(se => se.Decide);
            Operated(c)?.ChangeNextSkin();
        });
        var menu = false;
        UpdateFooterButtons_Internal(footer.MenuButtons, _ => menu = true);
        return menu;
    }

    /// <summary>
    /// The keyboard and the pad reach the lobby as controller 0, as its buttons do: left and right step the character
    /// of the column it operates, the decide key readies that column, the cancel key takes it back, and the skill key
    /// changes its skin.
    /// </summary>
    void PressByKeys(OutGameFooter_Lobby footer)
    {
        if (InputManager.Instance is not { } input) return;
        var step = (Held(input, EInputType.LStickRight, EInputType.PadRight) ? 1 : 0) - (Held(input, EInputType.LStickLeft, EInputType.PadLeft) ? 1 : 0);
        if (step != 0 && Operated(0) is { IsReadyGame: false } column)
        {
            column.ChangeSelectPreset(step);
            OutGameNeighbours.PlaySE(se => se.Select);
        }
        Press(footer.OkButtons, EInputType.KeyButtonRight);
        Press(footer.BackButtons, EInputType.KeyButtonBottom);
        Press(footer.SkinButtons, EInputType.KeyButtonLeft);

        void Press(UIButtonCommon?[] group, EInputType key)
        {
            if (input.IsUpLocal(key) && group.FirstOrDefault(b => b is { IsDestroyed: false, Object.ActiveInHierarchy: true }) is { } button) button.SetButtonOn();
        }
    }

    static bool Held(InputManager input, EInputType stick, EInputType pad) => input.IsDownLocal(stick, repeat: true) || input.IsDownLocal(pad, repeat: true);

    OutGamePartsTitle_CharacterLobby? Operated(int ctrlNum) => _titleList.FirstOrDefault(c => c.CtrlNum == ctrlNum);

    void ReturnToOwnColumn(int ctrlNum)
    {
        var net = NetworkManager.Instance;
        var own = _isOnline && net is not null ? (net.OnlineSide, net.OnlineIndex) : OwnSlotOf(ctrlNum);
        var ownColumn = _titleList.FirstOrDefault(c => c.PlaySide == own.Item1 && c.PlayIndex == own.Item2);
        if (ownColumn is null || ownColumn.CtrlNum == ctrlNum) return;
        if (ownColumn.CtrlNum != -1)
        {
            World.Log.Warning("自分が操作するキャラが誰かに乗っ取られている！");
            return;
        }
        Operated(ctrlNum)?.SetControlPlayer(-1);
        ownColumn.SetReadyGame(false);
        ownColumn.SetControlPlayer(ctrlNum);
    }

    static void UpdateFooterButtons_Internal(UIButtonCommon?[] buttons, Action<int> notify)
    {
        if (UIButtonCommon.CheckSelectButtons(buttons, -1, 0) == 0) notify(0);
    }

    public void ConfilmCampaignGame() => ConfirmStart(ETextTagType.StartCampaign, menus => menus.RequestStartCampaignStage(), () =>
        World.Log.Warning("ここはフローの関係上通過しないはずなんやが？"));

    public void ConfilmChallengeGame() => ConfirmStart(ETextTagType.StartChallenge, menus => menus.RequestStartChallengeStage(), StartInMatchScene);

    public void ConfilmVersusGame() => ConfirmStart(ETextTagType.StartMulti, menus => menus.RequestStartVersusStage(), StartInMatchScene);

    static void StartInMatchScene() => GameCharacterData.Instance?.SetInGameStart();

    /// <summary>
    /// Asks before the match starts. Ok loads the rule's match from the menus, or, in the match scene, lets the waiting
    /// match go on; Cancel hands one column back and Breakup every column.
    /// </summary>
    void ConfirmStart(ETextTagType text, Action<OutGameMenuManager> fromMenus, Action inMatchScene)
    {
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(MenuText.Of(text), isBreakup: true), code =>
        {
            switch (code)
            {
                case 2: UnconfilmedSelectCharacter(true); break;
                case 1: UnconfilmedSelectCharacter(false); break;
                case 0 when OutGameMenuManager.Instance is { } menus: fromMenus(menus); break;
                case 0: inMatchScene(); break;
            }
        });
    }

    /// <summary>Withdraws readiness after a refused start: every column with a breakup, else the first controller's.</summary>
    public void UnconfilmedSelectCharacter(bool isBreakup)
    {
        var input = InputManager.Instance;
        if (isBreakup)
        {
            foreach (var column in _titleList)
            {
                column.SetControlPlayer(input?.GetLocalParting(column.PlaySide, column.PlayIndex) ?? -1);
                column.SetReadyGame(false);
            }
            if (_titleList.Count > 0 && _titleList.All(c => c.CtrlNum == -1)) _titleList[0].SetControlPlayer(0);
        }
        else
        {
            var ctrl = 0;
            (ESideType Side, int Index) slot = (ESideType.Type_A, 0);
            for (var c = 0; c < 2 * UtilityVar.MaxSidePlayerNum && input is not null; c++)
            {
                input.GetLocalParting(c, out var side, out var index);
                if (side == ESideType.Type_Num || index < 0) continue;
                (ctrl, slot) = (c, (side, index));
                break;
            }
            if (_titleList.FirstOrDefault(c => c.PlaySide == slot.Side && c.PlayIndex == slot.Index) is { } column)
            {
                foreach (var other in _titleList.Where(o => o.CtrlNum == ctrl)) other.SetControlPlayer(-1);
                column.SetControlPlayer(ctrl);
                column.SetReadyGame(false);
            }
        }
        _isConfilmed = false;
    }

    /// <summary>Leaves the lobby: off the room service, out of assignment, home (or out of the match scene).</summary>
    public void BackToMenu()
    {
        // The lobby only waits to go now: the room it leaves on purpose is not a lost connection to report.
        _isDisconnect = true;
        NetworkManager.Instance?.DisconnectNetwork(null);
        InputManager.Instance?.StopAssignmentMode(true);
        if (OutGameMenuManager.Instance is not { } menus)
        {
            SceneManagerSingleton.Instance?.LeaveInGame(false);
            return;
        }
        menus.SetOutGameLobby(false);
        menus.OpenMenu(OutGameMenuManager.CloseSubMenuType);
    }
}
