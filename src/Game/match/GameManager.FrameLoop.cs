using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The match one frame at a time: the sides, the scene's music, the settlement test, and at the end of the frame
// the captures and durability reductions queued during it, sent as messages.
public partial class GameManager
{
    /// <summary>A capture or durability reduction queued during the frame and sent at its end.</summary>
    public sealed class ReservedSendPoint
    {
        public Vector3 _putPosition;
        public ESideType _playSide = ESideType.Type_Num;
        public int _playIndex = -1;
        public float _keep;
        public float[]? _advParam;
        public bool _isHuge;
        public int _amount;

        /// <summary>The entry is a capture rather than a reduction.</summary>
        internal readonly bool _isCapture;

        /// <summary>A capture of the cell at the position on behalf of the side.</summary>
        public ReservedSendPoint(Vector3 putPosition, ESideType playSide, int playIndex, float keep, float[]? advParam)
        {
            _putPosition = putPosition;
            _playSide = playSide;
            _playIndex = playIndex;
            _keep = keep;
            _advParam = advParam;
            _isCapture = true;
        }

        /// <summary>A reduction that the side inflicts on the other side's durability.</summary>
        public ReservedSendPoint(ESideType playSide, bool isHuge, int amount)
        {
            _playSide = playSide;
            _isHuge = isHuge;
            _amount = amount;
        }
    }

    /// <summary>Sounds that play at most once a frame however many events ask for them.</summary>
    public enum ESingleSE { Summon, Crack, Capture, NUM }

    internal ESettlementType _estimateSettlement = ESettlementType.Type_None;

    /// <summary>Entries counted by the standing estimate that have not been applied yet.</summary>
    int _estimatePending;
    internal readonly List<ReservedSendPoint> _reservedPoint = [];

    /// <summary>
    /// Captures this host has written but not yet applied, by side and column: its own come back a frame or more
    /// later, and a capture asked for meanwhile in the same column must look past them.
    /// </summary>
    internal readonly List<(ESideType Side, int Column)> _sentCaptures = [];
    internal readonly bool[] _isSingleSEs = new bool[(int)ESingleSE.NUM];

    // Kept between frames so the flush allocates nothing.
    readonly List<int> _estimateA = [];
    readonly List<int> _estimateB = [];

    public ESettlementType EstimateSettlement => _estimateSettlement;
    public IReadOnlyList<ReservedSendPoint> ReservedPoints => _reservedPoint;

    /// <summary>Plays a once-a-frame sound unless it already played this frame.</summary>
    public void PlaySingleSE(ESingleSE type, AudioClip? clip)
    {
        if (_isSingleSEs[(int)type]) return;
        _isSingleSEs[(int)type] = true;
        GameAudioManager.Instance?.PlaySE(clip);
    }

    public bool IsSingleSEPlayed(ESingleSE type) => _isSingleSEs[(int)type];

    protected override void Update()
    {
        if (_initialized) Update_Internal();
    }

    protected override void LateUpdate()
    {
        if (_initialized) LateUpdate_Internal();
    }

    protected virtual void Update_Internal()
    {
        // Out of the room nothing written is still to come back.
        if (_sentCaptures.Count > 0 && NetworkManager.Instance is not { IsInRoom: true }) _sentCaptures.Clear();
        if (_gameSettlement != ESettlementType.Type_None)
        {
            UpdatePlayers_Settlement();
            UpdateMinions_Settlement();
        }
        else
        {
            UpdatePlayers();
            UpdateMinions();
            UpdateLinkSummons();
            UpdateScore();
            UpdateGameState();
            var settlement = UpdateSettlement();
            DropUnfoundedEstimate(settlement);
            if (_estimateSettlement == ESettlementType.Type_None) FlushReservedPoints();
        }
        // Whatever was not flushed is dropped: nothing goes out once the outcome is decided.
        _reservedPoint.Clear();
        Array.Clear(_isSingleSEs);
    }

    // An estimate stands for the entries it counted. Once they have all been applied and the stage still finds
    // the match undecided, the estimate was wrong (the host's field moved on meanwhile), and captures go out again.
    void DropUnfoundedEstimate(ESettlementType settlement)
    {
        if (_estimateSettlement == ESettlementType.Type_None || _estimatePending > 0 || settlement != ESettlementType.Type_None) return;
        _estimateSettlement = ESettlementType.Type_None;
    }

    /// <summary>One of the entries the estimate counted has been applied.</summary>
    void CountCaptureApplied()
    {
        if (_estimatePending > 0) _estimatePending--;
    }

    /// <summary>A capture has landed: if it was one this host wrote, it no longer counts as on its way.</summary>
    void ForgetSentCapture(StageManager stage, Vector3 position, ESideType side)
    {
        if (_sentCaptures.Count == 0 || !stage.GetMeasurePoint(position, out var at)) return;
        var index = _sentCaptures.IndexOf((side, (int)at.X));
        if (index >= 0) _sentCaptures.RemoveAt(index);
    }

    protected virtual void LateUpdate_Internal()
    {
        foreach (var data in _sideData) data?.ClearOffMinions();
    }

    void UpdateGameState()
    {
        var anyHuge = UpdateReadyHugeInfos();
        // Asked every frame; the rig plays a change only when the light differs.
        if (GameLightManager.Instance is { } lights)
        {
            if (anyHuge) lights.PlayMinionHugeLight();
            else if (StageManager.Instance is { IsReachedSettlement: true }) lights.PlayReachLight();
            else lights.PlayNormalLight();
        }
        if (IsTimerShortest()) GameAudioManager.Instance?.TimerShortest();
    }

    bool IsTimeUp => _gameTimer is { IsTimeOver: true };

    /// <summary>
    /// Asks the stage whether the match is decided; every peer asks each frame until the settlement arrives,
    /// and in a room only the host's message counts.
    /// </summary>
    ESettlementType UpdateSettlement()
    {
        var timeup = IsTimeUp;
        var settlement = StageManager.Instance?.UpdateSettlement(timeup, null, null) ?? ESettlementType.Type_None;
        if (settlement == ESettlementType.Type_None) return settlement;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_Settlement>(s =>
        {
            s._settlement = settlement;
            s._timeup = timeup;
        });
        return settlement;
    }

    // Sends the frame's queue and estimates the outcome it leads to. Once an outcome is estimated nothing queued is
    // sent any more, so no capture or reduction goes out after the outcome while its message is on its way.
    void FlushReservedPoints()
    {
        if (StageManager.Instance is not { } stage || GameRuleSettings.Instance is not { } rule) return;
        _estimateA.Clear();
        _estimateB.Clear();
        var capture = rule._gameRule == EGameRuleType.Type_Capture;
        var writes = NetworkManager.Instance is { IsInRoom: true, IsOnlineHostIncMimic: true };
        foreach (var entry in _reservedPoint)
        {
            if (capture)
            {
                SendPutStageMeasure_Internal(entry._putPosition, EMeasureType.Type_Capture, entry._playSide, entry._playIndex, entry._keep, entry._advParam);
                if (writes && stage.GetMeasurePoint(entry._putPosition, out var at)) _sentCaptures.Add((entry._playSide, (int)at.X));
                EstimateList(entry._playSide)?.Add((int)entry._putPosition.X);
            }
            else
            {
                SendReduceDurability_Internal(entry._playSide, entry._isHuge, entry._amount);
                EstimateList(Utility.EncounterSide(entry._playSide))?.Add(entry._amount);
            }
        }
        var sent = _reservedPoint.Count;
        _estimateSettlement = stage.UpdateSettlement(IsTimeUp, _estimateA, _estimateB);
        // Offline the entries were applied inside their sends, so none is still to come.
        var inRoom = NetworkManager.Instance?.IsInRoom ?? false;
        _estimatePending = _estimateSettlement != ESettlementType.Type_None && inRoom ? sent : 0;
    }

    List<int>? EstimateList(ESideType side) => side switch
    {
        ESideType.Type_A => _estimateA,
        ESideType.Type_B => _estimateB,
        _ => null,
    };

    /// <summary>Sends a placement that every peer applies.</summary>
    public void SendPutStageMeasure_Internal(Vector3 putPosition, EMeasureType type, ESideType playSide, int playIndex, float keep, float[]? advParam) =>
        StageManager.SendPutStageMeasure(putPosition, type, playSide, playIndex, keep, advParam);

    /// <summary>Sends a reduction of the other side's durability.</summary>
    public void SendReduceDurability_Internal(ESideType playSide, bool isHuge, int amount)
    {
        GameAudioManager.Instance?.PlaySE(GameAudioManager.Instance.SE.IN.Common.Reduce);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_Reduce>(s =>
        {
            s._playSide = playSide;
            s._isHuge = isHuge;
            s._amount = amount;
        });
    }

    /// <summary>Every character of both sides queues its location, just before each flush of the streams.</summary>
    public void PreSendFunction()
    {
        if (_gameSettlement != ESettlementType.Type_None || !_readyStart) return;
        foreach (var data in _sideData) data?.SendSyncLocations();
    }

    /// <summary>Null until the opening has begun.</summary>
    public Character_Player? GetMyPlayer(ESideType side, int playIndex) =>
        _readyStart && Record(side) is { } data ? data.GetPlayer(playIndex) : null;

    GameSideData? Record(ESideType side) => side is ESideType.Type_A or ESideType.Type_B ? _sideData[(int)side] : null;
}
