using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The stadium's crowd of minions: the more fans the player has, the more of its groups are shown. Each group's
/// renderers read their pace from a named number of their material.
/// </summary>
public sealed class MinionSpectator : Component
{
    /// <summary>The crowd groups, shown in index order.</summary>
    internal SceneObject?[] _spectators = new SceneObject?[9];

    internal string _speedPropertyName = "_Length";

    /// <summary>The pace at normal (x) and at high (y) speed.</summary>
    internal Vector2 _speedValue = new(0.5f, 0.3f);

    internal bool _isHighSpeed;

    Routine? _checkRoutine;

    public bool IsHighSpeed => _isHighSpeed;

    protected override void Start()
    {
        var check = StartRoutine(CheckLevel());
        // The check may end inside this call, having handed over to the last-minute check.
        if (!check.IsFinished) _checkRoutine = check;
    }

    // A check stopped by deactivation resumes where it stood.
    protected override void OnEnable()
    {
        if (_checkRoutine is { IsRunning: false, IsFinished: false }) ResumeRoutine(_checkRoutine);
    }

    // Once the player's data is ready and no scene is loading, the crowd takes its size; in a match it then watches
    // for the last minute, when it grows restless.
    IEnumerator<Wait> CheckLevel()
    {
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        while (SceneManagerSingleton.Instance is { IsLoading: true }) yield return Wait.Frame;
        SetSpectatorLevel(SpectatorLevel());
        _checkRoutine = GameManager.Instance is null ? null : StartRoutine(LastMinuteCheck());
    }

    /// <summary>In a room's match the room's rank decides the crowd, so every member sees the same; else the player's fans.</summary>
    static int SpectatorLevel()
    {
        if (GameManager.Instance is null || NetworkManager.Instance is not { IsInRoom: true } network) return SaveLoadManager.Instance!.GetMinionSpectatorLevel();
        var custom = network.GetCurrentRoom()._custom;
        if (!custom.TryGetValue(NetworkManager.OnlineRankKey, out var value) || value is not int rank || GlobalSettingsManager.Instance is not { } settings) return 0;
        return settings.GetRankData((ESeasonRank)rank).MinionSpectator;
    }

    IEnumerator<Wait> LastMinuteCheck()
    {
        while (GameManager.Instance is { } driver)
        {
            if (driver.IsTimerShortest())
            {
                SetSpecatatorSpeed(true);
                yield break;
            }
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Shows the groups below the level, hides the rest, and sets the normal pace.</summary>
    public void SetSpectatorLevel(int level)
    {
        for (var i = 0; i < _spectators.Length; i++) _spectators[i]?.SetActive(i < level);
        _isHighSpeed = true;
        SetSpecatatorSpeed(false);
    }

    public void SetSpecatatorSpeed(bool isHigh)
    {
        if (isHigh == _isHighSpeed) return;
        _isHighSpeed = isHigh;
        var pace = isHigh ? _speedValue.Y : _speedValue.X;
        foreach (var group in _spectators)
        {
            if (group is not { ActiveSelf: true }) continue;
            foreach (var child in group.Children)
                child.GetComponent<MeshRenderer>()?.Material?.SetFloat(_speedPropertyName, pace);
        }
    }
}
