using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The pre-match lobby: one column per shown roster slot, each receiving its character, skin and computer strength and
/// marked ready. Every choice goes into the roster; once every column is ready and the start is confirmed, the lobby asks
/// the menu manager to start the chosen rule's match.
/// </summary>
public sealed partial class OutGameMenu_Character_Lobby : OutGameMenu_Character_Base
{
    internal SceneObject?[] _bgs = new SceneObject?[4];
    internal SceneObject?[] _bgColors_2 = new SceneObject?[2];
    internal SceneObject?[] _bgColors_3 = new SceneObject?[2];
    internal SceneObject? _charcatersInfo;
    internal Text?[] _characterNames = new Text?[2];
    internal CharacterPerformance?[] _characterPerfomances = new CharacterPerformance?[2];
    internal SceneObject? _nextPurpose;
    internal SceneObject? _continueLampsRoot;
    internal ScoreLamps? _continueLamps;
    internal readonly List<OutGamePartsTitle_CharacterLobby> _titleList = [];
    internal OutGameFooter_Lobby? _footer;
    internal int _confilmedCount;
    internal bool _isConfilmed;
    internal bool _isDisconnect;
    internal bool _isOnline;

    readonly RoutineSlot _checkCharacterReady = new();

    public IReadOnlyList<OutGamePartsTitle_CharacterLobby> Columns => _titleList;
    public bool IsConfirmed => _isConfilmed;

    static EGameModeType Mode => RuleManager.Instance?.CurrentGameMode ?? EGameModeType.Type_Num;

    /// <summary>The performance panels write the name labels themselves.</summary>
    protected override void Start_Internal()
    {
        foreach (var name in _characterNames) UiText.DisableTagControl(name);
    }

    public override void Restart()
    {
        _isOnline = Mode == EGameModeType.Type_Online;
        _checkCharacterReady.Start(this, OnCharacterReady());
        GameAudioManager.Instance?.PlayBGM(EBGMType.Type_Select);
        _isConfilmed = false;
        _isDisconnect = false;
        StartOnlineCountdown();
        var net = NetworkManager.Instance;
        var isEncounter = Mode switch
        {
            EGameModeType.Type_Campaign or EGameModeType.Type_Challenge => false,
            EGameModeType.Type_Online => net is { IsSpectator: true } && RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_Private,
            _ => true,
        };
        var solo = Mode is EGameModeType.Type_Campaign or EGameModeType.Type_Challenge;
        _charcatersInfo?.SetActive(solo);
        if (solo) BindPerformances();
        Utility.DestroyChildren(_titleRoot);
        foreach (var bg in _bgs) bg?.SetActive(false);
        var roster = GameCharacterData.Instance;
        if (roster is null) CreateTitleList(isEncounter);
        else roster.SyncCharacterData(() =>
        {
            if (_checkCharacterReady.IsRunning)
            {
                roster.SetReadySync(true);
                _checkCharacterReady.Stop();
            }
            CreateTitleList(isEncounter);
        });
        ShowContinueLamps();
        if (_isOnline && net is { IsSpectator: true }) OpenSpectatorWait();
    }

    /// <summary>Panel i follows the i-th slot of side A, with the i-th name label.</summary>
    void BindPerformances()
    {
        for (var i = 0; i < _characterPerfomances.Length; i++)
        {
            if (_characterPerfomances[i] is not { } panel) continue;
            panel.SetCharacterNameText(i < _characterNames.Length ? _characterNames[i] : null);
            panel.SetSideIndex(ESideType.Type_A, i);
        }
    }

    /// <summary>The battles of a continued set so far, one lamp each, while such a set is played.</summary>
    void ShowContinueLamps()
    {
        if (_continueLampsRoot is null) return;
        var rules = RuleManager.Instance;
        var continued = Mode == EGameModeType.Type_Versus && rules?.Versus.Rule is { IsContinue: true }
            || Mode == EGameModeType.Type_Online && rules?.Online.Rule is { IsContinue: true };
        _continueLampsRoot.SetActive(continued);
        if (continued) _continueLamps?.SetLamps();
    }

    /// <summary>A spectator waits out the choosing; it cannot join the match from here, only leave.</summary>
    void OpenSpectatorWait()
    {
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Watching, new Popup_Watching_Parameter(ETextTagType.SpectatorLobby, true), code =>
        {
            switch ((Popup_Watching.ESelected)code)
            {
                case Popup_Watching.ESelected.Join: World.Log.Warning("キャラ選択中は観戦者は途中参加できないはずでわ？"); break;
                case Popup_Watching.ESelected.Exit or Popup_Watching.ESelected.Dissolution or Popup_Watching.ESelected.Disconnected: BackToMenu(); break;
            }
        });
    }

    /// <summary>Puts the lobby's starting choices into the roster, and writes them again each second until it holds them.</summary>
    IEnumerator<Wait> OnCharacterReady()
    {
        while (true)
        {
            if (GameCharacterData.Instance is not { } roster) yield break;
            roster.SetAllReadyGame(true);
            var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
            var (presets, skins, strengths) = StartingChoices(roster, playerNum);
            WriteChoices(roster, playerNum, presets, skins, strengths);
            yield return Wait.Frame;
            var timer = 1f;
            while (timer > 0 && !(Holds(roster, presets, skins) && HoldsReadiness(roster, playerNum)))
            {
                timer -= World.Clock.DeltaTime;
                if (timer > 0) yield return Wait.Frame;
            }
            if (timer > 0)
            {
                roster.SetReadySync(true);
                yield break;
            }
        }
    }

    /// <summary>
    /// What every slot starts on: the random choice at standard strength, except in a room (each member's favourite),
    /// in a versus match scene (the last match's choices) and in a campaign (side A on the first released character).
    /// </summary>
    (int[,] Presets, int[,] Skins, EThinkStrengthType[,] Strengths) StartingChoices(GameCharacterData roster, int playerNum)
    {
        var slots = UtilityVar.MaxSidePlayerNum;
        var presets = new int[2, slots];
        var skins = new int[2, slots];
        var strengths = new EThinkStrengthType[2, slots];
        for (var s = 0; s < 2; s++)
            for (var i = 0; i < slots; i++) (presets[s, i], skins[s, i], strengths[s, i]) = (roster.RandomPreset, 0, EThinkStrengthType.Type_Standard);
        var save = SaveLoadManager.Instance;
        if (_isOnline) TakeFavourites(presets, skins);
        else if (Mode == EGameModeType.Type_Versus && (SceneManagerSingleton.Instance?.IsInGame ?? false))
        {
            for (var s = 0; s < 2; s++)
                for (var i = 0; i < Math.Min(playerNum, slots); i++)
                    (presets[s, i], skins[s, i], strengths[s, i]) = (roster.GetPresetIndexSetting((ESideType)s, i),
                        roster.GetSkinIndexSetting((ESideType)s, i), roster.GetAIThinkSetting((ESideType)s, i));
        }
        else if (Mode == EGameModeType.Type_Campaign)
        {
            var first = Enumerable.Range(0, roster.PresetDataLength).FirstOrDefault(p => save?.IsCharacterReleased(p) ?? false, roster.RandomPreset);
            for (var i = 0; i < Math.Min(playerNum, slots); i++)
                (presets[0, i], skins[0, i]) = (first, first == roster.RandomPreset ? 0 : save?.GetSkinSelected(first) ?? 0);
        }
        return (presets, skins, strengths);
    }

    void WriteChoices(GameCharacterData roster, int playerNum, int[,] presets, int[,] skins, EThinkStrengthType[,] strengths)
    {
        for (var s = 0; s < 2; s++)
            for (var i = 0; i < presets.GetLength(1); i++)
            {
                var side = (ESideType)s;
                roster.SetPresetIndexSetting(side, i, presets[s, i]);
                roster.SetSkinIndexSetting(side, i, skins[s, i]);
                roster.SetAIThinkSetting(side, i, strengths[s, i]);
                // In a room the computer's slots start ready and the members' own slots wait for their choice.
                if (_isOnline && i < playerNum) roster.SetReadyGame(side, i, !roster.IsOnlinePlayer(side, i), false);
            }
    }

    /// <summary>
    /// Each seated member starts on its favourite character and skin, as its player properties carry them. A seat
    /// outside the roster is passed over, and a preset or skin the roster lacks keeps the slot's default.
    /// </summary>
    internal static void TakeFavourites(int[,] presets, int[,] skins)
    {
        foreach (var member in NetworkManager.Instance?.GetOnlineMembers(false) ?? [])
        {
            if (member._isSpectator || !NetworkManager.GetPartingParam(member._custom, out var side, out var index)) continue;
            if (side is not (ESideType.Type_A or ESideType.Type_B) || index >= presets.GetLength(1)) continue;
            if (!NetworkManager.GetFavoriteParam(member._custom, out var preset, out var skin)) continue;
            (presets[(int)side, index], skins[(int)side, index]) = (preset, skin);
        }
    }

    // In a room, every shown slot is ready exactly when the computer plays it.
    bool HoldsReadiness(GameCharacterData roster, int playerNum)
    {
        if (!_isOnline) return true;
        for (var s = 0; s < 2; s++)
            for (var i = 0; i < Math.Min(playerNum, UtilityVar.MaxSidePlayerNum); i++)
                if (roster.IsReadyGame((ESideType)s, i) == roster.IsOnlinePlayer((ESideType)s, i)) return false;
        return true;
    }

    static bool Holds(GameCharacterData roster, int[,] presets, int[,] skins)
    {
        for (var s = 0; s < 2; s++)
            for (var i = 0; i < presets.GetLength(1); i++)
                if (roster.GetPresetIndexSetting((ESideType)s, i) != presets[s, i] || roster.GetSkinIndexSetting((ESideType)s, i) != skins[s, i])
                    return false;
        return true;
    }

    /// <summary>One column per shown slot, each given the controller that plays it; the background follows their count.</summary>
    public void CreateTitleList(bool isEncounter)
    {
        if (_titleRoot is null || _titleParts is null) return;
        Utility.DestroyChildren(_titleRoot);
        _titleList.Clear();
        var net = NetworkManager.Instance;
        var spectator = net is { IsSpectator: true };
        ESideType[] sides = isEncounter ? [ESideType.Type_A, ESideType.Type_B] : [_isOnline ? net?.OnlineSide ?? ESideType.Type_A : ESideType.Type_A];
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        var anyControlled = false;
        foreach (var side in sides)
            for (var index = 0; index < playerNum; index++)
            {
                if (EntryLists.Copy(_titleParts, _titleRoot).Object.GetComponent<OutGamePartsTitle_CharacterLobby>() is not { } column)
                {
                    World.Log.Warning("設定されている選択用パーツが指定のものではないので一週間の停学処分とする");
                    continue;
                }
                column.SetSideIndex(side, index);
                column.SetLampCountMax(isEncounter, playerNum);
                var controller = _isOnline
                    ? !spectator && side == net!.OnlineSide && index == net.OnlineIndex ? 0 : -1
                    : InputManager.Instance?.GetLocalParting(side, index) ?? -1;
                column.SetControlPlayer(controller);
                anyControlled |= controller != -1;
                _titleList.Add(column);
            }
        if (_titleList.Count > 0)
        {
            if (!anyControlled && !spectator) _titleList[0].SetControlPlayer(0);
            _titleList[0].SetNextPurpose(_nextPurpose);
        }
        ShowBackground(isEncounter);
    }

    void ShowBackground(bool isEncounter)
    {
        var (bg, colors) = _titleList.Count switch
        {
            2 => (0, _bgColors_2),
            3 => (1, _bgColors_3),
            4 => (2, null),
            6 => (3, null),
            _ => (-1, (SceneObject?[]?)null),
        };
        if (bg < 0) World.Log.Warning("設定人数に対しての背景がないよぅ : " + _titleList.Count);
        for (var i = 0; i < _bgs.Length; i++) _bgs[i]?.SetActive(i == bg);
        if (colors is null || isEncounter) return;
        var net = NetworkManager.Instance;
        var variant = _isOnline && net is { IsSpectator: false, OnlineSide: ESideType.Type_B } ? 1 : 0;
        if (_isOnline && net is { OnlineSide: not (ESideType.Type_A or ESideType.Type_B) }) World.Log.Warning("おめぇどこのチーム所属だよ！！");
        for (var i = 0; i < colors.Length; i++) colors[i]?.SetActive(i == variant);
    }
}
