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

    protected override void Start() => _checkRoutine = StartRoutine(CheckLevel());

    // A check stopped by deactivation resumes where it stood.
    protected override void OnEnable()
    {
        if (_checkRoutine is { IsRunning: false, IsFinished: false }) ResumeRoutine(_checkRoutine);
    }

    IEnumerator<Wait> CheckLevel()
    {
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        SetSpectatorLevel(SaveLoadManager.Instance.GetMinionSpectatorLevel());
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
