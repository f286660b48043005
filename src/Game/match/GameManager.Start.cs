using Tamsel.Engine;

namespace tamsel;

// The start of a match: wait for every manager the match needs, settle the roster, make the sides and the clock,
// bring every room member into step, open the match and hand over to the frame loop.
public partial class GameManager
{
    /// <summary>Seconds of frame time a missing manager is waited for before the start gives up.</summary>
    const float ExistLimitSeconds = 10;

    /// <summary>Seconds a member waits for the host's roster before it asks again, and the pause before it does.</summary>
    const float RosterAskSeconds = 5, RosterRetryPause = 0.5f;

    /// <summary>Slot of a measure placed by the stage rather than a player.</summary>
    internal const int StagePlayIndex = 255;

    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;

    /// <summary>The scene's flag that turns the field a half turn for side B's room members.</summary>
    internal bool _leftPriority;

    /// <summary>The light environments of the scene, which flash with every revenge.</summary>
    internal readonly List<GameEnvironment> _gameEnvironments = [];

    internal ESettlementType _gameSettlement = ESettlementType.Type_None;

    /// <summary>The settlement came at time-up, when the captured cells decide before the sets.</summary>
    internal bool _settlementTimeUp;
    internal bool _readyStart;
    internal bool _isTryJoin;

    /// <summary>Existence checks passed so far; the start's give-up warning names it.</summary>
    internal int _intializeState;

    internal bool _setRounding;

    /// <summary>Set once the match start-up has finished; reloads, wall animations and the countdown wait for it.</summary>
    internal bool _initialized;

    public bool LeftPriority => _leftPriority;
    public SceneObject? SideARoot => _sideARoot;
    public SceneObject? SideBRoot => _sideBRoot;
    public ESettlementType GameSettlement => _gameSettlement;
    public bool IsSettlementTimeUp => _settlementTimeUp;
    public bool ReadyStart => _readyStart;
    public int IntializeState => _intializeState;

    /// <summary>The tutorial's driver answers true.</summary>
    public virtual bool IsTutorialMode => false;

    // A driver whose match was set up before it started has nothing left to start.
    protected override void Start()
    {
        if (!_initialized) StartRoutine(OnStart());
    }

    IEnumerator<Wait> OnStart()
    {
        yield return Wait.For(OnStart_CheckExistInstances());
        yield return Wait.For(OnStart_DirectPlay());
        RegisterGameRpcs();
        Start_CreatePreStart();
        yield return Wait.For(CheckExist(() => CommonContainer.Instance is { IsPreloadStage: true }, null));
        if (NetworkManager.Instance is { IsInRoom: true } network)
        {
            network.SetLoadedGame(NetworkManager.EGameLoadedPhase.Phase_SyncChara);
            yield return Wait.For(OnWaitMemberPhase(NetworkManager.EGameLoadedPhase.Phase_SyncChara));
            yield return Wait.For(OnSyncRoster());
            network.SetLoadedGame(NetworkManager.EGameLoadedPhase.Phase_Finish);
            yield return Wait.For(OnWaitMemberPhase(NetworkManager.EGameLoadedPhase.Phase_Finish));
            Start_OnlineBookkeeping();
        }
        if (PopupManager.Instance is { } popups) popups.ClosePopup(EPopupType.Type_Loading);
        if (RuleManager.Instance is { } rules) GameAudioManager.Instance?.PlayBGM(rules.GetBGMType());
        GraspStageCracks();
        Start_Internal();
        yield return Wait.For(OnStart_PreProduction());
        Start_PostProcess();
        _initialized = true;
    }

    /// <summary>
    /// Waits for one manager: up to ten seconds of frame time for it to exist, then without limit for it to be
    /// ready. A manager that never appears stops the start for good, with a warning naming the checks passed.
    /// </summary>
    public IEnumerator<Wait> CheckExist(Func<bool> instanceFunc, Func<bool>? initializeFunc)
    {
        var waited = 0f;
        while (!instanceFunc() && waited < ExistLimitSeconds)
        {
            waited += World.Clock.DeltaTime;
            yield return Wait.Frame;
        }
        if (waited >= ExistLimitSeconds)
        {
            World.Log.Warning("not exist State : " + _intializeState);
            while (true) yield return Wait.Frame;
        }
        if (initializeFunc is not null)
            while (!initializeFunc()) yield return Wait.Frame;
        _intializeState++;
    }

    /// <summary>The seventeen managers of the match scene, in the order the start waits for them.</summary>
    public IEnumerator<Wait> OnStart_CheckExistInstances()
    {
        yield return Wait.For(CheckExist(() => CommonContainer.Instance is not null, () => CommonContainer.Instance is { IsInitialized: true }));
        CommonContainer.Instance?.PreloadStageObject();
        yield return Wait.For(CheckExist(() => StageManager.Instance is not null, () => StageManager.Instance is { IsInitialized: true }));
        yield return Wait.For(CheckExist(() => SceneObjectSettings.Instance is not null, () => SceneObjectSettings.Instance is { IsInitialized: true }));
        yield return Wait.For(CheckExist(() => GameMeasureSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GamePlayerBaseSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => CharacterRevengeManager.Instance is not null, null));
        yield return Wait.For(CheckExist(() => CharacterSkillManager.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameAliveKeepSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameMinionBaseSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => MinionBuildupSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => MinionHugeSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameLinkSummonSettings.Instance is not null, null));
        yield return Wait.For(CheckExist(() => ParticleManager.Instance is not null, () => ParticleManager.Instance is { IsInitialized: true }));
        yield return Wait.For(CheckExist(() => GameHUDManager.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameUIManager.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameLightManager.Instance is not null, null));
        yield return Wait.For(CheckExist(() => GameRuleSettings.Instance is not null, null));
    }

    /// <summary>
    /// A match scene opened with no mode chosen plays as a versus match of this very scene, once its character lobby
    /// has closed.
    /// </summary>
    public IEnumerator<Wait> OnStart_DirectPlay()
    {
        if (RuleManager.Instance is not { CurrentGameMode: EGameModeType.Type_Num } rules) yield break;
        var teamNum = GameRuleSettings.Instance?._teamCharacterNum ?? 2;
        rules.SetVersusMode(VersusRuleSettings.CheatDirectCreate(World.ActiveScene.Name, teamNum));
        GameAudioManager.Instance?.PlayBGM(EBGMType.Type_Select);
        SceneManagerSingleton.Instance?.SetInGame();
        var finished = false;
        if (GameHUDManager.Instance is { } hud) hud.OpenCharacterLobby(() => finished = true);
        else finished = true;
        while (!finished) yield return Wait.Frame;
    }

    /// <summary>Makes the side records and the clock, and settles the roster for the mode.</summary>
    public void Start_CreatePreStart()
    {
        CreateMatchHUD();
        SetSideData(new GameSideData(ESideType.Type_A, _sideARoot));
        SetSideData(new GameSideData(ESideType.Type_B, _sideBRoot));
        ShowStartScore();
        CreateGameTimer();
        StartLeaveWatch();
        GameHUDManager.Instance?.DecideCharacterLobby();
        PrimeSummonButtons();
    }

    // Every summon button starts the match with the tuned share of its first reload already run; at the full share
    // it is ready on the first frame.
    void PrimeSummonButtons()
    {
        if (StageManager.Instance is not { } stage) return;
        var share = Math.Clamp(GameMeasureSettings.Instance?._summonInitReload ?? 100, 0, 100) / 100;
        foreach (var side in Sides)
        {
            if (GetSideData(side) is not { } data) continue;
            var reload = data.SummonReload;
            for (var column = 0; column < stage.MeasureWidth; column++)
                if (stage.GetMinionSpawnUnit(side, column) is { } unit)
                {
                    unit.StartSummonReload(reload);
                    unit.AccelarationSummonReload(reload * share);
                }
        }
    }

    /// <summary>
    /// Asks the host for the roster until it comes with every slot in play decided: a member other than the host
    /// asks again when five seconds pass without an answer, and everyone tries again while a slot is still random.
    /// </summary>
    IEnumerator<Wait> OnSyncRoster()
    {
        while (true)
        {
            var attempt = new RosterAttempt();
            var isHost = NetworkManager.Instance?.IsOnlineHostIncMimic ?? true;
            var timer = new UtilityTimer(RosterAskSeconds);
            timer.StartTimer();
            GameCharacterData.Instance?.SyncCharacterData(() => attempt.Synced = true);
            if (GameCharacterData.Instance is null) attempt.Synced = true;
            while (!attempt.Synced && (isHost || !timer.UpdateTimer(1)))
                yield return Wait.Frame;
            if (attempt.Synced && !IsAnySlotRandom()) yield break;
            yield return Wait.Seconds(RosterRetryPause);
        }
    }

    /// <summary>One roster request; a late answer to an earlier one marks only its own record.</summary>
    sealed class RosterAttempt
    {
        public bool Synced;
    }

    static bool IsAnySlotRandom()
    {
        if (GameCharacterData.Instance is not { } roster) return false;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in Sides)
            for (var slot = 0; slot < playerNum; slot++)
                if (roster.GetPresetIndexSetting(side, slot) == roster.RandomPreset) return true;
        return false;
    }

    // An online match counts every opponent's preset as met and opens the online record of this device's slot. A
    // spectator plays no slot, so it neither opens a record nor shows a favourite.
    void Start_OnlineBookkeeping()
    {
        if (RuleManager.Instance is not { CurrentGameMode: EGameModeType.Type_Online } rules) return;
        var roster = GameCharacterData.Instance;
        var network = NetworkManager.Instance!;
        if (roster is null) return;
        var playerNum = rules.GetPlayerNum();
        foreach (var side in Sides)
            for (var slot = 0; slot < playerNum; slot++)
                rules.Online.DefeatPresetIndex(side, roster.GetPresetIndexSetting(side, slot));
        if (network.IsSpectator) return;
        if (SaveLoadManager.Instance is { } save)
        {
            var preset = roster.GetPresetIndexSetting(network.OnlineSide, network.OnlineIndex);
            save.BeginOnline(preset, rules.Online.RoomType == EOnlineRoomType.Type_World);
            save.Save(null);
        }
        network.UpdateOnlieFavorite(roster.GetCharaDataSet(network.OnlineSide, network.OnlineIndex)._skinIndex);
    }

    /// <summary>Waits until every room member, spectators included, has reached the loading phase.</summary>
    public IEnumerator<Wait> OnWaitMemberPhase(NetworkManager.EGameLoadedPhase phase)
    {
        while (!IsEveryMemberAt(phase)) yield return Wait.Frame;
    }

    static bool IsEveryMemberAt(NetworkManager.EGameLoadedPhase phase)
    {
        if (NetworkManager.Instance is not { } network) return true;
        foreach (var member in network.GetOnlineMembers(true))
            if (!member._custom.TryGetValue(NetworkManager.LoadedGameKey, out var value)
                || value is not NetworkManager.EGameLoadedPhase reached || reached < phase)
                return false;
        return true;
    }

    /// <summary>A light environment of the scene joins those that flash with every revenge.</summary>
    public void RegisterGameEnviromnent(GameEnvironment? environment)
    {
        if (environment is not null) _gameEnvironments.Add(environment);
    }

    /// <summary>Turns the stage's pre-placed cracks of both sides into the sides' pooled cracks.</summary>
    public void GraspStageCracks()
    {
        var stage = StageManager.Instance;
        GraspStageCracks_Internal(stage?.TypeACracksRoot, ESideType.Type_A);
        GraspStageCracks_Internal(stage?.TypeBCracksRoot, ESideType.Type_B);
    }

    // Each crack is placed through the same message as a player's, so every peer places it alike.
    public void GraspStageCracks_Internal(SceneObject? root, ESideType side)
    {
        if (root is null || GetSideData(side) is not { } data) return;
        var sideRoot = side == ESideType.Type_A ? _sideARoot : _sideBRoot;
        foreach (var child in root.Children.ToList())
        {
            var crack = child.AddComponent<CrackUnit>();
            child.SetParent(sideRoot);
            if (IsCameraReverse) child.Rotation = MathX.Euler(0, 180, 0) * child.Rotation;
            child.SetActive(false);
            crack.SetPlaySide(side, StagePlayIndex);
            data.AddStockCrack(crack);
            SendPutStageMeasure(child.Position, EMeasureType.Type_Crack, side, StagePlayIndex, 0, null);
        }
    }

    /// <summary>Brings the players onto the field and plays each side's opening.</summary>
    protected virtual void Start_Internal()
    {
        SpawnPlayers();
        SpawnStartProduction();
    }

    /// <summary>Each side's opening object, which goes once its animation has played.</summary>
    public void SpawnStartProduction()
    {
        foreach (var side in Sides)
            if (SceneObjectSettings.Instance?.InstanceStartProductionObject(side) is { } production)
                production.AddComponent<AnimationFinishDestroy>();
    }

    /// <summary>The opening: from here on characters may act; the tutorial plays its own.</summary>
    protected virtual IEnumerator<Wait> OnStart_PreProduction()
    {
        _readyStart = true;
        GameAudioManager.Instance?.PlaySE(GameAudioManager.Instance.SE.IN.Common.PreGameStart);
        yield return Wait.For(OnPlayOpeningBanner());
    }

    /// <summary>Readies every character, starts the clock and its synchronisation.</summary>
    public void Start_PostProcess()
    {
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_ReadyGame>(_ => { });
        _gameTimer?.StartCountdown();
        StartRoutine(OnSyncGameTimer());
        GameAudioManager.Instance?.PlaySE(GameAudioManager.Instance.SE.IN.Common.GameStart);
    }

    static readonly ESideType[] Sides = [ESideType.Type_A, ESideType.Type_B];
}
