using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Fetches a leaderboard page by page after what is cached, up to the manager's limit, appending each page to the
/// cache and telling the opener whenever more entries are in; it reports and goes only once the paging ends.
/// </summary>
public sealed class Backend_GetLeaderboards : BackendRequestBase
{
    internal int _divideCount = 5;
    internal List<LeaderboardData> _leaderboardList = [];
    internal BackendManager.ELeaderboardType _leaderboardType = BackendManager.ELeaderboardType.Type_Total;
    internal int _leaderboardIndex;
    internal string _leaderboardName = "";
    internal Action? _receiveNotify;
    internal bool _isWait;
    internal bool _isFinish;
    internal int _gettedCount;

    public void SetLeaderboardReceive(BackendManager.ELeaderboardType type, int index, string name, Action? receiveNotify)
    {
        _leaderboardType = type;
        _leaderboardIndex = index;
        _leaderboardName = name ?? "";
        _receiveNotify = receiveNotify;
    }

    int Max => Manager?.LeaderboardMax ?? 1000;

    protected override void Start() => StartRoutine(Paging());

    IEnumerator<Wait> Paging()
    {
        _gettedCount = _onlineData?.LeaderboardCount(_leaderboardName) ?? 0;
        _isFinish = _gettedCount >= Max;
        if (!_isFinish && _gettedCount > 0) _receiveNotify?.Invoke();
        while (true)
        {
            if (_isFinish)
            {
                if (!_isError) _receiveNotify?.Invoke();
                break;
            }
            if (_isError) break;
            _isWait = true;
            Service.GetLeaderboard(_leaderboardName, _gettedCount, Math.Min(_divideCount, Max - _gettedCount), OnPage, OnPageFailed);
            while (_isWait) yield return Wait.Frame;
        }
        _finishNotify?.Invoke(this);
        Destroy();
    }

    void OnPage(IReadOnlyList<BackendLeaderboardEntry> page)
    {
        _leaderboardList = page.Select(e => new LeaderboardData(e)).ToList();
        CallFinish(null);
        _gettedCount += page.Count;
        if (page.Count < _divideCount || _gettedCount >= Max) _isFinish = true;
        else _receiveNotify?.Invoke();
        _isWait = false;
    }

    void OnPageFailed(BackendError error)
    {
        LogError("ランキングの取得に失敗 : " + _leaderboardName, error);
        CallFinish(error);
        _isWait = false;
    }

    /// <summary>Per page only stores, or records the error; the notice and the removal wait for the paging's end.</summary>
    public override void CallFinish(BackendError? error) => RecordOutcome(error);

    protected override void StoringOnlineData() => _onlineData!.AddLeaderboardList(_leaderboardName, _leaderboardList);
}
