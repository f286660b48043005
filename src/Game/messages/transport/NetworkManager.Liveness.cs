namespace tamsel;

// Liveness: every device watches the others through the acknowledgements it receives. The real host kicks a
// silent member; a silent host is replaced by a mimic host; a device with a bad connection leaves by itself.
public partial class NetworkManager
{
    /// <summary>When one other member was last heard from, and whether it has been judged silent.</summary>
    public sealed class AliveDatas
    {
        public float _sinceTime;
        /// <summary>Judged silent; it never recovers until the records are cleared.</summary>
        public bool _isDelayed;
        /// <summary>Start of the current half-keep wait; 0 when none runs.</summary>
        public float _delayTime;

        public AliveDatas(float sinceTime) => _sinceTime = sinceTime;

        public void UpdateSinceTime(float sinceTime)
        {
            if (_isDelayed || sinceTime < _sinceTime) return;
            _sinceTime = sinceTime;
            _delayTime = 0;
        }

        /// <summary>
        /// True when silent: a host judges at once after <paramref name="keepTime"/> of quiet, anyone else only after
        /// a further half keep time counted from the first call that saw it quiet.
        /// </summary>
        public bool IsAliveDelay(float time, float keepTime, bool isHost)
        {
            if (_isDelayed) return true;
            if (time - _sinceTime < keepTime)
            {
                _delayTime = 0;
                return false;
            }
            if (isHost) return true;
            if (_delayTime == 0) _delayTime = time;
            return time - _delayTime >= keepTime * 0.5f;
        }
    }

    /// <summary>Seconds of silence after which a member counts as silent.</summary>
    internal float _pauseDisconnectSec = 1;
    internal int _pingAverageInterval = 30;
    internal int _pingDelayJudgeAverage = 90;
    internal int _pingDelayJudgeMax = 130;
    internal float _pingDisconnectAverage = 100;

    /// <summary>Ping samples since joining after which a slow average makes this device leave.</summary>
    const int SlowPingMinSamples = 90;

    internal readonly Dictionary<int, AliveDatas> _aliveDatas = [];
    internal float _alivePriorityNext;
    bool _isLoadPhaseLast;

    /// <summary>The latest ping samples, oldest first, at most a window of them.</summary>
    readonly List<int> _pingTimeList = [];
    /// <summary>Samples taken since the window was last cleared.</summary>
    int _pingCount;
    int _pingTimeTotal;
    int _pingTimeMax;

    /// <summary>Real seconds since the start, untouched by pauses or time scale.</summary>
    float RealTime => (float)World.Clock.RealTime;

    public void UpdateAliveData(int onlineID)
    {
        var now = RealTime;
        if (_aliveDatas.TryGetValue(onlineID, out var alive)) alive.UpdateSinceTime(now);
        else _aliveDatas.Add(onlineID, new AliveDatas(now));
    }

    // ---- ping ----------------------------------------------------------------------------------------

    public int PingAverage => _pingTimeList.Count == 0 ? 0 : _pingTimeTotal / _pingTimeList.Count;

    public int PingMax => _pingTimeMax;

    /// <summary>Takes one sample of the connection's ping into the window of the latest few, once a late frame in a room.</summary>
    public virtual void UpdatePing()
    {
        if (!IsInRoom || _roomControl is null) return;
        var interval = Math.Max(_pingAverageInterval, 1);
        while (_pingTimeList.Count >= interval)
        {
            _pingTimeTotal -= _pingTimeList[0];
            _pingTimeList.RemoveAt(0);
        }
        var sample = _roomControl.PingMilliseconds;
        _pingTimeTotal += sample;
        _pingTimeList.Add(sample);
        _pingCount++;
        // The maximum is taken over the window once a round, so an old spike ages out; between, it only rises.
        _pingTimeMax = _pingCount % interval == 0 ? _pingTimeList.Max() : Math.Max(_pingTimeMax, sample);
    }

    void ResetPing()
    {
        _pingTimeList.Clear();
        _pingTimeTotal = 0;
        _pingTimeMax = 0;
        _pingCount = 0;
    }

    public virtual bool IsSlowPing() => _pingCount >= SlowPingMinSamples && _pingDisconnectAverage <= PingAverage;

    /// <summary>This device's own connection is the slow one.</summary>
    public bool IsConnectionDelayFromPing() => PingAverage > _pingDelayJudgeAverage || PingMax > _pingDelayJudgeMax;

    // ---- the check -----------------------------------------------------------------------------------

    /// <summary>Judges the other members once a late frame, after the flush.</summary>
    public void CheckConnectionDelay()
    {
        if (!IsInRoom)
        {
            _isLoadPhaseLast = false;
            return;
        }
        var members = GetOnlineMembers(true);
        var now = RealTime;
        var isLoad = IsLoadingScene(GetLocalMember());
        // No judgement while loading, nor on the first check after: acknowledgements are only starting again.
        if (isLoad || _isLoadPhaseLast)
        {
            _isLoadPhaseLast = isLoad;
            return;
        }
        if (IsSlowPing())
        {
            World.Log.Info(Invariant($"Leaving the room: this device's ping averages {PingAverage} ms, at or over the limit of {_pingDisconnectAverage} ms"));
            DisconnectNetwork(null);
            return;
        }
        if (IsOnlineHost) CheckMembersAsHost(members, now);
        else CheckHostAsMember(members, now);
        _isLoadPhaseLast = isLoad;
    }

    AliveDatas? GetOrCreateAlive(int onlineID, float now, out bool created)
    {
        created = !_aliveDatas.TryGetValue(onlineID, out var alive);
        if (created) _aliveDatas.Add(onlineID, new AliveDatas(now));
        return alive;
    }

    void CheckMembersAsHost(IReadOnlyList<OnlineMemberInfo> members, float now)
    {
        var keep = _pauseDisconnectSec;
        foreach (var member in members.ToArray())
        {
            if (member._onlineID == _onlineID) continue;
            var alive = GetOrCreateAlive(member._onlineID, now, out var created);
            if (created || alive is null) continue;
            if (IsLoadingScene(member))
            {
                alive.UpdateSinceTime(now);
                continue;
            }
            if (alive._isDelayed || !alive.IsAliveDelay(now, keep, true)) continue;
            // Silent for the keep time: either this host's own connection is the slow one, or the member's is.
            if (IsConnectionDelayFromPing())
            {
                World.Log.Info(Invariant($"Leaving the room as host: member {member._onlineID} went silent while this device's own ping is slow ({PingAverage} ms on average, {PingMax} ms at most)"));
                DisconnectNetwork(null);
            }
            else
            {
                World.Log.Info(Invariant($"Letting member {member._onlineID} go: nothing came from it for {keep} s"));
                KickPlayer(member._onlineID);
            }
            alive._isDelayed = true;
        }
    }

    void CheckHostAsMember(IReadOnlyList<OnlineMemberInfo> members, float now)
    {
        var keep = _pauseDisconnectSec;
        var host = members.FirstOrDefault(m => m._isHost);
        if (host is null) return;
        var h = GetOrCreateAlive(host._onlineID, now, out var created);
        if (created || h is null)
        {
            _alivePriorityNext = 0;
            return;
        }
        if (IsLoadingScene(host))
        {
            h.UpdateSinceTime(now);
            _alivePriorityNext = 0;
            return;
        }
        if (!h.IsAliveDelay(now, keep, false))
        {
            _alivePriorityNext = 0;
            return;
        }
        h._isDelayed = true;
        if (IsConnectionDelayFromPing())
        {
            World.Log.Info(Invariant($"Leaving the room: the host went silent while this device's own ping is slow ({PingAverage} ms on average, {PingMax} ms at most)"));
            DisconnectNetwork(null);
            return;
        }
        if (_hostPriority < 2)
        {
            RegisterMimicHost();
            return;
        }
        TakeOverOrProbe(members, host, now, keep);
    }

    /// <summary>
    /// The host is silent and candidates rank before this device: it takes over only once every one of them has
    /// been silent for twice the keep time, and meanwhile probes them so that the live ones answer.
    /// </summary>
    void TakeOverOrProbe(IReadOnlyList<OnlineMemberInfo> members, OnlineMemberInfo host, float now, float keep)
    {
        int counted = 0, silent = 0, silentLong = 0;
        foreach (var member in members)
        {
            if (member._onlineID == host._onlineID || member._onlineID == _onlineID) continue;
            var alive = GetOrCreateAlive(member._onlineID, now, out var created);
            if (created || alive is null) continue;
            if (IsLoadingScene(member))
            {
                alive.UpdateSinceTime(now);
                continue;
            }
            if (!RanksBefore(member)) continue;
            counted++;
            if (!alive.IsAliveDelay(now, keep, false)) continue;
            silent++;
            if (alive.IsAliveDelay(now, 2 * keep, false)) silentLong++;
        }
        if (silent == 0)
        {
            _alivePriorityNext = 0;
            return;
        }
        if (silentLong >= counted)
        {
            RegisterMimicHost();
            return;
        }
        if (now < _alivePriorityNext) return;
        _alivePriorityNext = now + keep / 5;
        SendOtherRpcSignal<RpcSignal_CheckAliveOther>(static _ => { });
    }
}
