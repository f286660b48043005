using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The lessons the tutorial script starts by its event rows, 0 to 11: set-ups that place enemies and cracks, and
// lessons that open one kind of action, point at its button and wait until the learner has used it.
public sealed partial class TutorialGameManager
{
    /// <summary>A lesson: given the action that reports it done, the routine that runs it.</summary>
    public delegate IEnumerator<Wait> EventDelegate(Action finishNotify);

    /// <summary>Units between a learner and the crack a set-up lays before it.</summary>
    const float LessonCrackDistance = 3;

    EventDelegate[] Lessons =>
    [
        OnTutorialEvent00, OnTutorialEvent01, OnTutorialEvent02, OnTutorialEvent03, OnTutorialEvent04, OnTutorialEvent05,
        OnTutorialEvent06, OnTutorialEvent07, OnTutorialEvent08, OnTutorialEvent09, OnTutorialEvent10, OnTutorialEvent11,
    ];

    /// <summary>Starts the lesson of an event row; an id without one is reported and done at once.</summary>
    public void EventExecute(int eventID, Action finishNotify)
    {
        var lessons = Lessons;
        if (eventID < 0 || eventID >= lessons.Length)
        {
            World.Log.Warning(eventID + " : 作成されていないイベントIDです");
            finishNotify();
            return;
        }
        StartRoutine(lessons[eventID](finishNotify));
    }

    // ---- what the lessons share ---------------------------------------------------------------------

    /// <summary>Sends the spawn of one plain minion of a side, placed by the tutorial's lane rule.</summary>
    public void TutorialSpawnMinion(ESideType side, int point) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinion>(s =>
        {
            s._playSide = side;
            s._summoned = -1;
            s._summonType = ESummonType.Type_Normal;
            s._buildup = EBuidupMinionType.Type_Num;
            s._point = point;
        });

    /// <summary>Calls the action on every tutorial player of side A, in the side's order.</summary>
    public void TutorialPlayerFunction(Action<Character_Player_Tutorial>? funcNotify)
    {
        if (funcNotify is null || GetSideData(ESideType.Type_A) is not { } data) return;
        foreach (var player in data.Players.ToArray())
            if (player is Character_Player_Tutorial tutorial) funcNotify(tutorial);
    }

    void TutorialMinionFunction(ESideType side, Action<Character_Minion_Tutorial> action)
    {
        if (GetSideData(side) is not { } data) return;
        foreach (var minion in data.Minions.ToArray())
            if (minion is Character_Minion_Tutorial tutorial) action(tutorial);
    }

    /// <summary>Ends once some player of side A has a crack of its own side under its selection frame.</summary>
    public IEnumerator<Wait> OnTutorialPutCrack()
    {
        var cell = new StageManager.MeasureInfo();
        while (!HasOwnCrackAhead(cell)) yield return Wait.Frame;
    }

    bool HasOwnCrackAhead(StageManager.MeasureInfo cell)
    {
        if (StageManager.Instance is not { } stage || GetSideData(ESideType.Type_A) is not { } data) return false;
        foreach (var player in data.Players)
            if (stage.GetMeasureInfo(player.SelectFramePosition, cell) && cell.MeasureType == EMeasureType.Type_Crack && cell.Side == ESideType.Type_A)
                return true;
        return false;
    }

    /// <summary>Clears every cell of whatever was placed on it; captures and summon buttons stay.</summary>
    public void TutorialCollectAllCrack()
    {
        if (StageManager.Instance is not { } stage) return;
        for (var column = 0; column < stage.MeasureWidth; column++)
            for (var row = 0; row < stage.MeasureHeight; row++)
            {
                var centre = Vector3.Zero;
                if (stage.GetMeasurePosition(new Vector2(column, row), ref centre)) stage.CollectMeasure(centre, true);
            }
    }

    /// <summary>A crack of side B, placed by the stage, that never runs out.</summary>
    void PutLessonCrack(Vector3 position) =>
        SendPutStageMeasure(position, EMeasureType.Type_Crack, ESideType.Type_B, StagePlayIndex, 0, null);

    /// <summary>A lesson crack three units before each learner, the way it faces.</summary>
    void PutLessonCracksAhead() => TutorialPlayerFunction(player =>
    {
        var offset = player.GetQuadDirection(false) switch
        {
            EQuadDirection.Dir_North => new Vector3(0, 0, -LessonCrackDistance),
            EQuadDirection.Dir_East => new Vector3(LessonCrackDistance, 0, 0),
            EQuadDirection.Dir_South => new Vector3(0, 0, LessonCrackDistance),
            EQuadDirection.Dir_West => new Vector3(-LessonCrackDistance, 0, 0),
            _ => Vector3.Zero,
        };
        PutLessonCrack(player.Position + offset);
    });

    /// <summary>
    /// The frame of an instructed lesson: the start effect, a short pause, the unlock and its hint, the test, the
    /// lock and its clean-up, then the success effect and its jingle.
    /// </summary>
    IEnumerator<Wait> Instructed(Action unlock, EInstructionButtonType[] hint, Func<IEnumerator<Wait>> test, Func<IEnumerator<Wait>> lockAndClean, Action finishNotify)
    {
        var waiting = true;
        var scenario = ScenarioManager.Instance;
        if (scenario is not null) scenario.ActiveInstructionEffect(EInstructionEffectType.Type_Start, () => waiting = false);
        else waiting = false;
        while (waiting) yield return Wait.Frame;
        yield return Wait.Seconds(_eventDelayTime);
        unlock();
        scenario?.ActiveInstruction(hint);
        yield return Wait.For(test());
        yield return Wait.For(lockAndClean());
        waiting = true;
        if (scenario is not null) scenario.ActiveInstructionEffect(EInstructionEffectType.Type_Success, () => waiting = false);
        else waiting = false;
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.Scenario.JingleSuccess);
        while (waiting) yield return Wait.Frame;
        finishNotify();
    }

    IEnumerator<Wait> Until(Func<bool> condition)
    {
        while (!condition()) yield return Wait.Frame;
    }

    bool SideHasNoMinion(ESideType side) => GetSideData(side) is not { } data || data.Minions.Count == 0;

    // ---- the lessons --------------------------------------------------------------------------------

    /// <summary>One enemy minion.</summary>
    IEnumerator<Wait> OnTutorialEvent00(Action finishNotify)
    {
        TutorialSpawnMinion(ESideType.Type_B, 0);
        finishNotify();
        yield break;
    }

    /// <summary>Attack: a crack under the frame, then the enemy minions walk into it.</summary>
    IEnumerator<Wait> OnTutorialEvent01(Action finishNotify) => Instructed(
        () => TutorialPlayerFunction(p => p.UnlockAttack()), [EInstructionButtonType.Type_Attack], OnTutorialPutCrack,
        () => ReleaseEnemyMinions(p => p.LockAttack()), finishNotify);

    /// <summary>Two enemy minions.</summary>
    IEnumerator<Wait> OnTutorialEvent02(Action finishNotify)
    {
        TutorialSpawnMinion(ESideType.Type_B, 0);
        TutorialSpawnMinion(ESideType.Type_B, 1);
        finishNotify();
        yield break;
    }

    /// <summary>Skill: the same, with the skill's cracks.</summary>
    IEnumerator<Wait> OnTutorialEvent03(Action finishNotify) => Instructed(
        () => TutorialPlayerFunction(p => p.UnlockSkill()), [EInstructionButtonType.Type_Skill], OnTutorialPutCrack,
        () => ReleaseEnemyMinions(p => p.LockSkill()), finishNotify);

    /// <summary>Locks the learner's action again, lets the enemy minions go, waits until they are gone and sweeps the field.</summary>
    IEnumerator<Wait> ReleaseEnemyMinions(Action<Character_Player_Tutorial> relock)
    {
        TutorialPlayerFunction(relock);
        TutorialMinionFunction(ESideType.Type_B, m => m.UnlockMove());
        while (!SideHasNoMinion(ESideType.Type_B)) yield return Wait.Frame;
        TutorialCollectAllCrack();
    }

    /// <summary>The enemy huge minion, held in the middle column just ahead of side B's summon row.</summary>
    IEnumerator<Wait> OnTutorialEvent04(Action finishNotify)
    {
        if (StageManager.Instance is { } stage)
        {
            var position = LanePosition(stage, ESideType.Type_B, 0);
            NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinionHuge>(s =>
            {
                s._playSide = ESideType.Type_B;
                s._position = position;
            });
        }
        finishNotify();
        yield break;
    }

    /// <summary>Revenge: a full gauge, its cracks, then the huge minion walks into them.</summary>
    IEnumerator<Wait> OnTutorialEvent05(Action finishNotify) => Instructed(
        () => TutorialPlayerFunction(p =>
        {
            p.GainRevengeChargePlayer(100);
            p.UnlockRevenge();
        }),
        [EInstructionButtonType.Type_Revenge], OnTutorialPutCrack, ReleaseHugeMinion, finishNotify);

    IEnumerator<Wait> ReleaseHugeMinion()
    {
        TutorialPlayerFunction(p => p.LockRevenge());
        if (GetSideData(ESideType.Type_B)?.MinionHuge is Character_MinionHuge_Tutorial huge) huge.UnlockMove();
        while (GetSideData(ESideType.Type_B)?.MinionHuge is not null) yield return Wait.Frame;
        TutorialCollectAllCrack();
    }

    /// <summary>An enemy crack before each learner.</summary>
    IEnumerator<Wait> OnTutorialEvent06(Action finishNotify)
    {
        PutLessonCracksAhead();
        finishNotify();
        yield break;
    }

    /// <summary>Move: walk onto the enemy's crack and fall; the learner stays off the field until the next event.</summary>
    IEnumerator<Wait> OnTutorialEvent07(Action finishNotify) => Instructed(
        () => TutorialPlayerFunction(p => p.UnlockMove()), [EInstructionButtonType.Type_Move],
        () => Until(EveryLearnerHasFallen),
        () => Do(() => TutorialPlayerFunction(p =>
        {
            p.LockMove();
            p.PauseRespawn();
        })), finishNotify);

    bool EveryLearnerHasFallen()
    {
        if (GetSideData(ESideType.Type_A) is not { } data) return true;
        foreach (var player in data.Players)
            if (!player.IsFalled) return false;
        return true;
    }

    static IEnumerator<Wait> Do(Action action)
    {
        action();
        yield break;
    }

    /// <summary>The respawn: done a second after every learner is back.</summary>
    IEnumerator<Wait> OnTutorialEvent08(Action finishNotify)
    {
        TutorialPlayerFunction(p => p.ResumeRespawn());
        while (GetSideData(ESideType.Type_A) is { } data && data.Players.Any(p => p.IsFalled)) yield return Wait.Frame;
        yield return Wait.Seconds(1);
        finishNotify();
    }

    /// <summary>An enemy crack before each learner, and one own minion.</summary>
    IEnumerator<Wait> OnTutorialEvent09(Action finishNotify)
    {
        PutLessonCracksAhead();
        TutorialSpawnMinion(ESideType.Type_A, 0);
        finishNotify();
        yield break;
    }

    /// <summary>
    /// Capture: walk, attack and skill are open, and an own minion walks ahead; whenever none is left, a new one
    /// comes with new cracks before the respawn points. It ends on side A's first captured cell.
    /// </summary>
    IEnumerator<Wait> OnTutorialEvent10(Action finishNotify) => Instructed(
        () => TutorialPlayerFunction(p =>
        {
            p.UnlockMove();
            p.UnlockAttack();
            p.UnlockSkill();
        }),
        [EInstructionButtonType.Type_Attack, EInstructionButtonType.Type_Skill], EscortUntilCapture,
        () => Do(() =>
        {
            TutorialMinionFunction(ESideType.Type_A, m => m.LockMove());
            TutorialPlayerFunction(p =>
            {
                p.LockMove();
                p.LockAttack();
                p.LockSkill();
            });
        }), finishNotify);

    IEnumerator<Wait> EscortUntilCapture()
    {
        while (true)
        {
            if (SideHasNoMinion(ESideType.Type_A))
            {
                TutorialSpawnMinion(ESideType.Type_A, 0);
                TutorialPlayerFunction(p => PutLessonCrack(p.RespawnPosition + new Vector3(0, 0, -LessonCrackDistance)));
            }
            TutorialMinionFunction(ESideType.Type_A, m => m.UnlockMove());
            if ((StageManager.Instance?.GetCapturedCount(ESideType.Type_A) ?? 0) > 0) yield break;
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Standard play: each learner's figure gets a standard player, the free slots of both sides fill with computer
    /// players, and the clock runs. Done when the settlement's banner has played.
    /// </summary>
    IEnumerator<Wait> OnTutorialEvent11(Action finishNotify)
    {
        _isStandardPlay = true;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in TutorialSides)
        {
            if (GetSideData(side) is not { } data) continue;
            for (var index = 0; index < playerNum; index++)
            {
                var current = data.GetPlayer(index);
                if (current is Character_Player_Tutorial tutorial) ReplaceWithStandardPlayer(data, tutorial, side, index);
                else if (current is null) SendSpawnPlayer(side, index);
            }
        }
        _gameTimer?.TimerResume();
        while (!_isTutorialSettlement) yield return Wait.Frame;
        finishNotify();
    }

    void ReplaceWithStandardPlayer(GameSideData data, Character_Player_Tutorial tutorial, ESideType side, int index)
    {
        GameHUDManager.Instance?.ClearPlayerHUD(tutorial);
        var figure = tutorial.Object;
        tutorial.DetachTutorialPlayer();
        if (AddPlayerComponent(figure) is not { } player) return;
        player.SetSideAndIndex(side, index);
        player._thinkStrength = StrengthOf(side);
        player.SetGameReady(_readyStart && _initialized);
        RespawnStatusHUD?.LinkPlayer(player);
        data.ReplacePlayer(index, player);
    }

    static void SendSpawnPlayer(ESideType side, int index) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnPlayer>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
        });
}
