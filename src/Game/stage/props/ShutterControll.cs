using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The start wall, named "start_wall": closed while its waiting animation plays once the match has started, which
/// holds the computer players back. A wall without an animator is never closed.
/// </summary>
public sealed class ShutterControll : Component
{
    internal string _waitAnimationName = "";
    internal GameUIShutter? _uiShutter;
    internal bool _isShuttering;

    public bool IsShuttering => _isShuttering;

    /// <summary>The seconds of the wait left while the shutter is closed, shown by the match's countdown.</summary>
    public float RemainSeconds { get; private set; }

    protected override void Start() => StartRoutine(Shutter());

    IEnumerator<Wait> Shutter()
    {
        var animator = GetComponent<Animator>();
        if (animator is null) yield break;
        _isShuttering = true;
        while (GameManager.Instance is not { _initialized: true }) yield return Wait.Frame;
        var layer = Math.Max(animator.GetLayerIndex("Base Layer"), 0);
        _uiShutter = GameUIManager.Instance?.CreateShutter();
        while (true)
        {
            var state = animator.GetCurrentState(layer);
            if (state.NormalizedTime >= 1 || !state.IsName(_waitAnimationName)) break;
            RemainSeconds = state.Length - state.Length * state.NormalizedTime;
            _uiShutter?.SetCount(RemainSeconds);
            yield return Wait.Frame;
        }
        RemainSeconds = 0;
        _uiShutter?.FinishCount();
        _uiShutter = null;
        _isShuttering = false;
    }
}
