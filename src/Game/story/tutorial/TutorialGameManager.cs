using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The tutorial's match driver: a match made on the spot, with only the learner's figure on the field, whose
/// clock holds while the tutorial script teaches one lesson per event row. Until the last lesson turns it into a
/// standard match, it places minions by its own simple rule and drops experience, huge charge and revenge charge;
/// its settlement reports back to the script instead of opening the result board.
/// </summary>
public sealed partial class TutorialGameManager : GameManager, IScenarioEventExecute
{
    /// <summary>The first spawn fills every slot of both sides, as a standard match does.</summary>
    internal bool _isSpawnAlllPlayers;

    /// <summary>Seconds between a lesson's start effect and its first unlock.</summary>
    internal float _eventDelayTime = 0.15f;

    /// <summary>A script to play in place of the tutorial bundle.</summary>
    internal ScenarioData_Assets? _directScenario;

    internal bool _isStandardPlay;
    internal bool _isTutorialSettlement;

    public override string SingletonName => "チュートリアルゲーム管理";

    public override bool IsTutorialMode => true;

    public bool IsStandardPlay => _isStandardPlay;

    protected override void Start() => StartRoutine(OnTutorialStart());

    /// <summary>
    /// Starts the tutorial script (held behind its first page), makes a versus match of this scene with the first
    /// characters in display order, opens it, and lets the script go on; the clock waits for the last lesson.
    /// </summary>
    IEnumerator<Wait> OnTutorialStart()
    {
        yield return Wait.For(OnStart_CheckExistInstances());
        while (ScenarioManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var scenario = ScenarioManager.Instance;
        StartScript(scenario);
        scenario.Pause(false);
        var scenes = SceneManagerSingleton.Instance;
        RuleManager.Instance?.SetVersusMode(VersusRuleSettings.CheatDirectCreate(scenes?.CurrentSceneGUID ?? "", GameRuleSettings.Instance?._teamCharacterNum ?? 2));
        scenes?.SetInGame();
        FillRoster();
        RegisterGameRpcs();
        Start_CreatePreStart();
        yield return Wait.For(CheckExist(() => CommonContainer.Instance is { IsPreloadStage: true }, null));

        if (PopupManager.Instance is { } popups) popups.ClosePopup(EPopupType.Type_Loading);
        if (RuleManager.Instance is { } rules) GameAudioManager.Instance?.PlayBGM(rules.GetBGMType());
        GraspStageCracks();
        Start_Internal();
        yield return Wait.For(OnStart_PreProduction());
        scenario.SetEventExecute(this);
        scenario.Resume();
        Start_PostProcess();
        _gameTimer?.TimerStop();
        _initialized = true;
    }

    /// <summary>
    /// The tutorial bundle from its first script, every one of its scripts marked unplayed; or the scene's own
    /// script; or nothing, when a script already plays (one whose scene row brought the game here).
    /// </summary>
    void StartScript(ScenarioManager scenario)
    {
        if (scenario.IsPlay) return;
        if (_directScenario is { Id.Length: > 0 })
        {
            scenario.PlayDirect(_directScenario);
            return;
        }
        var bundle = scenario.TutorialScenarioID;
        if (SaveLoadManager.Instance is { } save)
        {
            for (var i = 0; i < scenario.ScenarioBundleDataCount(bundle); i++) save.SetScenarioFlag(bundle, i, false);
            save.Save(null);
        }
        scenario.Play(bundle, 0);
    }

    /// <summary>Both sides field the first characters in display order, in their first skins, ready.</summary>
    static void FillRoster()
    {
        if (GameCharacterData.Instance is not { } roster) return;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in TutorialSides)
            for (var index = 0; index < playerNum; index++)
            {
                roster.SetPresetIndexSetting(side, index, roster.PresetData?.GetSortedIndex(index) ?? index);
                roster.SetSkinIndexSetting(side, index, 0);
                roster.SetReadyGame(side, index, true, false);
            }
    }

    /// <summary>The start banner alone: no character boards, no mode titles, no score or team openings.</summary>
    protected override IEnumerator<Wait> OnStart_PreProduction()
    {
        _readyStart = true;
        var banner = GameHUDManager.Instance?.PlayGameKnotStart();
        banner?.DisableView();
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Common.PreGameStart);
        while (banner is { IsDestroyed: false, IsFinish: false }) yield return Wait.Frame;
        if (banner is { IsDestroyed: false }) banner.Object.Destroy();
    }

    // ---- spawning -----------------------------------------------------------------------------------

    /// <summary>Only side A's first slot takes the field; the others come with standard play.</summary>
    public override void SpawnPlayers()
    {
        if (_gameSettlement != ESettlementType.Type_None) return;
        if (_isSpawnAlllPlayers)
        {
            base.SpawnPlayers();
            return;
        }
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnPlayer>(s =>
        {
            s._playSide = ESideType.Type_A;
            s._playIndex = 0;
        });
        foreach (var side in TutorialSides) GetSideData(side)?.ResetReadyHugeCharge();
    }

    /// <summary>The standard spawn, with the computer's strength fixed by side: a fair partner, a gentle rival.</summary>
    public override void SpawnPlayer(ESideType side, int index)
    {
        base.SpawnPlayer(side, index);
        if (GetSideData(side)?.GetPlayer(index) is { } player) player._thinkStrength = StrengthOf(side);
    }

    static EThinkStrengthType StrengthOf(ESideType side) => side == ESideType.Type_A ? EThinkStrengthType.Type_Standard : EThinkStrengthType.Type_Weakest;

    public override Character_Player? AddPlayerComponent(SceneObject? newPlayer) =>
        _isStandardPlay ? base.AddPlayerComponent(newPlayer) : newPlayer?.AddComponent<Character_Player_Tutorial>();

    /// <summary>
    /// Before standard play every summon is one locked minion in the middle column, as many units ahead of the
    /// side's summon row as the button's column number and the summon distance say.
    /// </summary>
    public override void SpawnMinionFromSummonUnit(ESideType side, int summoned, int point, ESummonType summonType, EBuidupMinionType buildup)
    {
        if (_isStandardPlay)
        {
            base.SpawnMinionFromSummonUnit(side, summoned, point, summonType, buildup);
            return;
        }
        if (GetSideData(side) is not { } data || StageManager.Instance is not { } stage) return;
        var position = LanePosition(stage, side, point);
        if (SceneObjectSettings.Instance?.InstanceMinionBuildupObject(side, buildup) is not { } figure) return;
        if (data.ObjectRoot is { } root) figure.SetParent(root, keepWorldPose: false);
        figure.Position = position;
        figure.LocalRotation = Quaternion.Identity;
        var minion = figure.AddComponent<Character_Minion_Tutorial>();
        minion.AddSummoned(summoned);
        minion.SetParameter(data.GrowingUnit, data.TeamLevel, buildup);
        minion.SetGameReady(_readyStart && _initialized);
        data.AddMinion(minion);
        var cell = new StageManager.MeasureInfo();
        if (stage.GetMeasureInfo(position, cell) && cell.IsBlock() && cell.Side != side) stage.BreakBlockWall(position, false);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.Summon);
    }

    /// <summary>The middle column, offset + summon distance + 1 units ahead of the side's summon row, towards the enemy.</summary>
    public static Vector3 LanePosition(StageManager stage, ESideType side, int offset)
    {
        var row = side == ESideType.Type_A ? stage.MeasureHeight - 1 : 0;
        var centre = Vector3.Zero;
        stage.GetMeasurePosition(new Vector2(stage.MeasureWidth / 2, row), ref centre);
        centre.Y = 0;
        var ahead = offset + Math.Max(GameMinionBaseSettings.Instance?._summonPoint ?? 0, 0) + 1;
        return centre + new Vector3(0, 0, side == ESideType.Type_A ? -ahead : ahead);
    }

    /// <summary>Before standard play the huge minion is the plain one, held until the revenge lesson, and charges no revenge.</summary>
    public override void SpawnMinionHuge_Internal(ESideType side, Vector3 position)
    {
        if (_isStandardPlay)
        {
            base.SpawnMinionHuge_Internal(side, position);
            return;
        }
        if (GetSideData(side) is not { } data || data.MinionHuge is not null) return;
        if (SceneObjectSettings.Instance?.InstanceMinionHugeObject(side, false) is not { } figure) return;
        if (data.ObjectRoot is { } root) figure.SetParent(root, keepWorldPose: false);
        figure.Position = position;
        figure.LocalRotation = Quaternion.Identity;
        data.SetMinionHuge(figure.AddComponent<Character_MinionHuge_Tutorial>());
    }

    /// <summary>Before standard play a revenge's measures stay until a lesson sweeps them.</summary>
    public override void RevengeAttackPutMeasure(Vector3 position, CharacterRevengeSettings_Measure? settings, Character_Player player)
    {
        if (_isStandardPlay) base.RevengeAttackPutMeasure(position, settings, player);
        else RevengeAttackPutMeasure(position, settings, player, -1);
    }

    // ---- gates --------------------------------------------------------------------------------------

    public override void GainExperienceSide_Internal(ESideType side, int playerFlags, EExperienceType type, int repeat)
    {
        if (_isStandardPlay) base.GainExperienceSide_Internal(side, playerFlags, type, repeat);
    }

    public override void GainMinionHugeChargeSide_Internal(ESideType side, int playerFlags, EExperienceType type, int repeat)
    {
        if (_isStandardPlay) base.GainMinionHugeChargeSide_Internal(side, playerFlags, type, repeat);
    }

    /// <summary>Before standard play a gauge changes only when a lesson fills it or a revenge spends it.</summary>
    public override void GainRevengeCharge(Character_Player? player, ERevengeChargeType type)
    {
        if (_isStandardPlay || type == ERevengeChargeType.Type_Reset) base.GainRevengeCharge(player, type);
    }

    protected override void SendSystemMessage(Character_Player player, string key)
    {
        if (_isStandardPlay) base.SendSystemMessage(player, key);
    }

    // ---- settlement ---------------------------------------------------------------------------------

    /// <summary>The finish banner and the camera's finish, then word to the last lesson; no result board.</summary>
    protected override IEnumerator<Wait> OnUpdateSettlement(bool timeup)
    {
        World.FindFirst<GameHUDChat>()?.CloseChat_Force();
        if (GameAudioManager.Instance is { } audio)
        {
            audio.StopBGM();
            audio.PlaySE(audio.SE.IN.Common.GameSet);
        }
        var banner = GameHUDManager.Instance?.PlayGameKnotFinish(_gameSettlement);
        while (banner is { IsDestroyed: false, IsFinish: false }) yield return Wait.Frame;
        CameraTracking.CurrentCamera?.FinishAnimation();
        _isTutorialSettlement = true;
        OutputGameAchievement();
    }

    static readonly ESideType[] TutorialSides = [ESideType.Type_A, ESideType.Type_B];
}
