using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The logo, shown once a run: it plays its animation and moves on by itself near the end of it, or at once on a
/// skip touch. Later visits, and visits while a scenario plays, go straight to the screen after it.
/// </summary>
public sealed class OutGameMenu_Logo : OutGameMenuBase
{
    public enum ESelected { Skip = 0 }

    internal const string BaseLayer = "Base Layer";

    /// <summary>How far through its current state the logo animation must be to move on by itself.</summary>
    internal const float FinishTime = 0.95f;

    internal EOutGameMenuType _nextMenuType = EOutGameMenuType.Type_BackGround;
    internal UIButtonCommon?[] _skipButtons = new UIButtonCommon?[2];
    internal Animator? _myAnimator;
    internal int _layerIndex = -1;

    /// <summary>The logo has been passed in this run.</summary>
    public static bool _isFirstPass
    {
        get => OutGameFirstPass.Current.Logo;
        set => OutGameFirstPass.Current.Logo = value;
    }

    public static void ResetFistPass() => _isFirstPass = false;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Logo;

    protected override void Start_Internal()
    {
        _myAnimator = Object.GetComponent<Animator>();
        if (_myAnimator is not null) _layerIndex = _myAnimator.GetLayerIndex(BaseLayer);
    }

    public override EOutGameMenuType OpenSkip() => FirstPassSkip.Resolve(MenuType, _nextMenuType, _isFirstPass, () => _isFirstPass = true);

    public override void Restart()
    {
        GameAudioManager.Instance?.StopBGM();
        UIButtonCommon.RestartButtons(_skipButtons);
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        _selected = UIButtonCommon.CheckSelectButtons(_skipButtons, _selected, (int)ESelected.Skip);
        if (IsAnimationDone()) _selected = (int)ESelected.Skip;
        if (_selected == (int)ESelected.Skip)
        {
            _isFirstPass = true;
            OutGameMenuManager.Instance?.OpenMenu(_nextMenuType);
        }
        _selected = -1;
    }

    bool IsAnimationDone() =>
        _myAnimator is { IsDestroyed: false } animator && _layerIndex >= 0
        && animator.GetCurrentState(_layerIndex).NormalizedTime >= FinishTime;
}

/// <summary>The redirect rule that the logo and the title share.</summary>
static class FirstPassSkip
{
    /// <summary>
    /// The next screen once passed; while a scenario plays the screen counts as passed, so that a story resumed on
    /// entering the menus is not interrupted; otherwise the screen itself.
    /// </summary>
    public static EOutGameMenuType Resolve(EOutGameMenuType self, EOutGameMenuType next, bool isFirstPass, Action markPassed)
    {
        if (isFirstPass) return next;
        if (!OutGameNeighbours.IsScenarioPlaying) return self;
        markPassed();
        return next;
    }
}
