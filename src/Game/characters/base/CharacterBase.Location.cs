using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Online position agreement: a history of where the character was, its position sent to the room host, and the
// correction by the difference between a peer's sample and this device's own record of the same match time.
public partial class CharacterBase
{
    /// <summary>One entry of the location history.</summary>
    public sealed class SyncLocationData
    {
        /// <summary>Match clock when recorded; it counts down.</summary>
        public float _time = -1;
        public Vector3 _position;
        public Vector3 _eulerAngle;

        public SyncLocationData() { }

        public SyncLocationData(float t, Vector3 p, Vector3 e)
        {
            _time = t;
            _position = p;
            _eulerAngle = e;
        }
    }

    /// <summary>Seconds of match clock the history keeps.</summary>
    const float HistorySeconds = 2;

    /// <summary>
    /// How far two members' match clocks stand apart at most in an ordinary match: each adopts the host's time as it
    /// was sent, a transit and part of a frame ago, and counts on by its own frames. A sample newer than the newest
    /// record by no more than this is one of the present.
    /// </summary>
    internal const float ClockAgreementSeconds = GameClock.MaxFrameTime;

    /// <summary>
    /// The history also ages by length: while the match clock stands still (the tutorial stops it) nothing would
    /// age out by time. Four seconds of frames at 60 a second.
    /// </summary>
    internal const int HistoryLimit = 240;

    /// <summary>The location history, oldest entry first.</summary>
    internal readonly Queue<SyncLocationData> _syncLocationDatas = new();

    /// <summary>Seconds until the next location send may go out.</summary>
    internal float _sendLocationInterval;

    /// <summary>The running position correction.</summary>
    internal readonly RoutineSlot _locationSyncState = new();

    public IReadOnlyCollection<SyncLocationData> SyncLocationDatas => _syncLocationDatas;

    /// <summary>Seconds between location sends.</summary>
    protected internal virtual float LocationIntervalTime => 0.25f;

    /// <summary>Seconds a correction is spread over; 0 applies it in one step.</summary>
    protected internal virtual float LocationSyncLerpTime => 0.1f;

    protected internal virtual bool IsSendLocation => true;

    public float SendLocationInterval => _sendLocationInterval;

    public bool IsLocationSyncRunning => _locationSyncState.IsRunning;

    /// <summary>Staggers the first send by a fraction of the interval.</summary>
    protected internal virtual void SetSendInterval(float ivl) => _sendLocationInterval = LocationIntervalTime * ivl;

    /// <summary>Counts the send interval down and records where the character is, dropping what is older than 2 s.</summary>
    protected virtual void LateUpdate_Internal()
    {
        if (_settlement || !_gameReady) return;
        _sendLocationInterval -= World.Clock.DeltaTime;
        var clock = GameManager.Instance?.GameCurrentTimer ?? 0;
        SyncLocationData? spare = null;
        while (_syncLocationDatas.Count > 0 && (_syncLocationDatas.Peek()._time - HistorySeconds >= clock || _syncLocationDatas.Count >= HistoryLimit))
            spare = _syncLocationDatas.Dequeue();
        // An entry that aged out is reused, so recording costs nothing a frame; not while a correction may still
        // hold it among the entries it shifts.
        var entry = spare is not null && !_locationSyncState.IsRunning ? spare : GameManager.Instance?.TakeSpareLocation() ?? new SyncLocationData();
        var p = Position;
        entry._time = clock;
        entry._position = new Vector3(Hundredths(p.X), 0, Hundredths(p.Z));
        entry._eulerAngle = Hundredths(Object.EulerAngles);
        _syncLocationDatas.Enqueue(entry);
    }

    /// <summary>Hands the history to the match for the characters still to come, once nothing can read it any more.</summary>
    void GiveBackLocationHistory()
    {
        if (_locationSyncState.IsRunning || GameManager.Instance is not { } match) return;
        while (_syncLocationDatas.Count > 0) match.KeepSpareLocation(_syncLocationDatas.Dequeue());
    }

    static float Hundredths(float v) => MathF.Truncate(v * 100) / 100;

    static Vector3 Hundredths(Vector3 v) => new(Hundredths(v.X), Hundredths(v.Y), Hundredths(v.Z));

    /// <summary>
    /// Sends the position to the room host once the interval has run out. A warping character, or one that does not
    /// send, still takes its turn, so the interval rises all the same.
    /// </summary>
    public void SendCharacterLocation()
    {
        if (_sendLocationInterval > 0) return;
        _sendLocationInterval += LocationIntervalTime;
        if (!IsSendLocation || _isWarped) return;
        if (NetworkManager.Instance is not { } network) return;
        var host = network.GetHostMemberID();
        _locationSendTimer = GameManager.Instance?.GameCurrentTimer ?? 0;
        network.SendTargetRpcSignal(host, _fillLocation ??= FillLocation);
    }

    // Every character sends four times a second: the message is filled by one delegate made once, from the
    // character as it stands and the match time read just before the send, which runs it inside the call.
    Action<RpcSignal_LocationMaster>? _fillLocation;
    float _locationSendTimer;

    void FillLocation(RpcSignal_LocationMaster s)
    {
        s._timer = _locationSendTimer;
        s._playSide = _playSide;
        s._playIndex = PlayIndex;
        s._position = Position;
        s._eulerAngle = Object.EulerAngles;
    }

    /// <summary>A peer's sample of where the character was at match time timer; a newer one replaces an older.</summary>
    public virtual void OnlineLocationSync(float timer, Vector3 position, Vector3 eulerAngle)
    {
        if (_isWarped) return;
        CancelOnlineLocationSync();
        _locationSyncState.Start(this, OnOnlineLocationSync(timer, position, eulerAngle));
    }

    protected void CancelOnlineLocationSync() => _locationSyncState.Stop();

    /// <summary>
    /// Moves the character by the difference between the peer's sample and this device's record of the same moment,
    /// over <see cref="LocationSyncLerpTime"/>, and shifts the history since then by as much. A device never
    /// corrects the character it plays.
    /// </summary>
    protected IEnumerator<Wait> OnOnlineLocationSync(float timer, Vector3 position, Vector3 eulerAngle)
    {
        if (_settlement || IsOwnOnlineCharacter())
        {
            _locationSyncState.Clear();
            yield break;
        }
        var (begin, pending) = RecordedAt(timer);
        begin.Y = 0;
        var last = begin;
        var progress = 0f;
        var turn = true;
        var angles = Utility.RingValue(eulerAngle, 180);
        while (true)
        {
            var lerp = LocationSyncLerpTime;
            progress = lerp <= 0 ? 1 : MathF.Min(progress + World.Clock.DeltaTime / lerp, 1);
            var p = Vector3.Lerp(begin, position, progress);
            var delta = p - last;
            SetTransformPosition(Position + delta);
            if (turn) SetTransformRotation(MathX.Euler(angles));
            foreach (var entry in pending)
            {
                entry._position += delta;
                if (turn) entry._eulerAngle = eulerAngle;
            }
            turn = false;
            last = p;
            if (progress >= 1) break;
            yield return Wait.Frame;
        }
        _locationSyncState.Clear();
    }

    bool IsOwnOnlineCharacter() =>
        NetworkManager.Instance is { IsSpectator: false } network && _playSide == network.OnlineSide && PlayIndex == network.OnlineIndex;

    /// <summary>
    /// Where the history had the character at match time timer, interpolated between the two entries around it,
    /// and the entries recorded since, which the correction shifts.
    /// </summary>
    (Vector3 Begin, List<SyncLocationData> Pending) RecordedAt(float timer)
    {
        var begin = Position;
        var prev = new SyncLocationData(-1, Position, Object.EulerAngles);
        var pending = new List<SyncLocationData>();
        foreach (var e in _syncLocationDatas)
        {
            if (pending.Count > 0)
            {
                pending.Add(e);
                continue;
            }
            if (e._time > timer)
            {
                prev = e;
                continue;
            }
            begin = e._time == timer || prev._time - e._time <= 0
                ? e._position
                : prev._position + (e._position - prev._position) / (prev._time - e._time) * (prev._time - timer);
            pending.Add(e);
        }
        if (pending.Count == 0 && prev._time >= 0 && prev._time - timer > ClockAgreementSeconds)
        {
            var f = CultureInfo.InvariantCulture;
            World.Log.Warning("同期保持データ内より新しい時間データを受け取ってる : " + UtilityVar.SideName(_playSide) + "-" + PlayIndex + " : "
                + timer.ToString("F3", f) + " < " + prev._time.ToString("F3", f));
        }
        return (begin, pending);
    }
}
