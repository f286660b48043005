using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The two threads of a computer player and their hand-off. The main thread owns the turn while it applies the
// last decision and takes a snapshot; then the worker owns it while it scores the grid and decides. In a stepped
// world the worker takes its turn in step with the frame, so a seeded run repeats exactly; in the window it is a
// real thread at the lowest priority, bound to its owner's world.
public sealed partial class Character_PlayerAI
{
    /// <summary>How long either side tries for the hand-off lock before it reports a failure.</summary>
    const int HandOffLockMilliseconds = 1;

    readonly RoutineSlot _mainRoutine = new();
    internal SteppedTurn? _steppedTurn;

    protected override void Start() => StartRoutine(OnStartUp());

    protected override void OnEnable()
    {
        if (_isInitialized) _mainRoutine.StartIfIdle(this, OnThink());
    }

    protected override void OnDestroy()
    {
        _isThreadFinish = true;
        EndSteppedTurn();
    }

    IEnumerator<Wait> OnStartUp()
    {
        while (GameManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var wall = World.Find("start_wall");
        shutter = wall?.GetComponentInChildren<ShutterControll>(true);
        _isInitialized = true;
        _mainRoutine.StartIfIdle(this, OnThink());
    }

    IEnumerator<Wait> OnThink()
    {
        do
        {
            yield return Wait.For(SetUp());
            while (GameManager.Instance is { GameSettlement: ESettlementType.Type_None })
            {
                HandOff();
                yield return Wait.Frame;
            }
            _isThreadFinish = true;
            while (!JoinWorker()) yield return Wait.Frame;
            // A think left running would go on pressing; a settled match takes no more input.
            StopThinkAction();
            SetNeutralInput();
        }
        while (GameManager.Instance is { GameSettlement: ESettlementType.Type_None });
    }

    IEnumerator<Wait> SetUp()
    {
        while (Character_PlayerAISettings.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        while (_myPlayer is null)
        {
            _myPlayer = GetComponent<Character_Player>();
            yield return Wait.Frame;
        }
        AddThinkComponents();
        if (NetworkManager.Instance is { IsInRoom: true } network)
            while (!network.IsOnlineHostIncMimic) yield return Wait.Frame;
        SetNeutralInput();
        while (IsShutter()) yield return Wait.Frame;

        // One worker at a time: one left from an earlier run is asked to end before a new one starts.
        _isThreadFinish = true;
        while (!JoinWorker()) yield return Wait.Frame;
        CopyScene();
        MarkEncounterArea();
        ClearHeatMaps();
        _currentHeatMap = CreateHeapMapInfo();
        _isThreadFinish = false;
        _isThreadThink = false;
        StartWorker();
    }

    /// <summary>One frame of the main thread: applies the worker's decision, takes a snapshot and hands the turn over.</summary>
    void HandOff()
    {
        var player = _myPlayer!;
        var tuning = ChooseSettings(player);
        var since = (float)World.Clock.RealTime;
        if (_skillTimer == 0) _skillTimer = since + World.Random.NextSingle() * (tuning?.SkillInterval ?? 0);
        if (_revengeTimer == 0) _revengeTimer = since + World.Random.NextSingle() * (tuning?.RevengeInterval ?? 0);
        if (_isThreadThink)
        {
            World.Log.Warning("AI の思考 Thread の時間が想定以上にかかっている 処理削減を提言します");
            return;
        }
        _settings = tuning;
        if (GameCharacterData.Instance?.IsOnlinePlayer(player.PlaySide, player.PlayIndex) ?? false)
        {
            StopThinkAction();
            _currentMax = 0;
            SetNeutralInput();
        }
        else ChangeNextThink();
        _isShuttered = IsShutter();
        _sinceTime = since;
        AccumulateCharactersInfo();
        if (!Monitor.TryEnter(_threadMutex, HandOffLockMilliseconds))
        {
            World.Log.Warning("failed mutex lock");
            return;
        }
        try { _isThreadThink = true; }
        finally { Monitor.Exit(_threadMutex); }
    }

    /// <summary>The character's own tuning for its strength, else the scene's default.</summary>
    Character_PlayerAIThinkSettings? ChooseSettings(Character_Player player)
    {
        var roster = GameCharacterData.Instance;
        var own = roster?.PresetData?.GetThinkSettings(roster.GetPresetIndexSetting(player.PlaySide, player.PlayIndex), player.ThinkStrength);
        if (own is not null) return own;
        World.Log.Warning("AI設定ファイルが存在しないのでデフォルトを使用します");
        return Character_PlayerAISettings.Instance?.Settings;
    }

    // ---- the worker -------------------------------------------------------------------------------------

    void StartWorker()
    {
        var weak = new WeakReference<Character_PlayerAI>(this);
        if (World.SteppedWorkers)
        {
            _steppedTurn = new SteppedTurn(weak);
            World.AddWorker(_steppedTurn);
            return;
        }
        _thinkThread = new Thread(ThinkThread)
        {
            Name = "computer player " + Object.Name,
            Priority = ThreadPriority.Lowest,
            IsBackground = true,
        };
        _thinkThread.Start((weak, World));
    }

    /// <summary>Waits at most a millisecond for the worker to end; true once none runs.</summary>
    bool JoinWorker()
    {
        EndSteppedTurn();
        if (_thinkThread is { } thread && !thread.Join(1)) return false;
        _thinkThread = null;
        return true;
    }

    void EndSteppedTurn()
    {
        if (_steppedTurn is null) return;
        World.RemoveWorker(_steppedTurn);
        _steppedTurn = null;
    }

    /// <summary>The worker's loop: waits for its turn, thinks, hands the turn back, until asked to end.</summary>
    static void ThinkThread(object? state)
    {
        var (weak, world) = ((WeakReference<Character_PlayerAI>, World))state!;
        using var bound = world.Bind();
        while (true)
        {
            if (!weak.TryGetTarget(out var ai) || ai.IsDestroyed || ai._isThreadFinish) return;
            if (!ai._isThreadThink)
            {
                Thread.Sleep(1);
                continue;
            }
            // A fault ends this pass only; the turn still goes back, and the next pass starts afresh.
            try { ai.ThinkPass(); }
            catch (Exception e) { world.Log.Exception(e, "computer player worker"); }
        }
    }

    /// <summary>One pass of the worker over the snapshot.</summary>
    void ThinkPass()
    {
        _nextThinkType = EThinkType.None;
        _nextTilePoint = Vector2.Zero;
        _nextDirection = EQuadDirection.Dir_North;
        try
        {
            if (UpdateHeatmap()) CheckNextThink();
        }
        finally
        {
            if (Monitor.TryEnter(_threadMutex, HandOffLockMilliseconds))
            {
                _isThreadThink = false;
                Monitor.Exit(_threadMutex);
            }
            else World.Log.Warning("failed mutex waitone");
        }
    }

    /// <summary>Takes the worker's turn inside the frame, for runs that must repeat exactly.</summary>
    internal sealed class SteppedTurn(WeakReference<Character_PlayerAI> owner) : IFrameWorker
    {
        public void TakeTurn()
        {
            if (owner.TryGetTarget(out var ai) && !ai.IsDestroyed && !ai._isThreadFinish && ai._isThreadThink) ai.ThinkPass();
        }
    }
}
