using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The menu curtain. It is a screen object that the manager opens around a switch; its animation tells it, through
/// three events, when the screen is covered, when uncovering begins and when it is done. A curtain without an
/// animation counts as done at once, so it never holds a switch.
/// </summary>
public sealed class OutGameMenu_Loading : OutGameMenuBase, IOutGameParts_LoadAnimationEvent
{
    public enum ELoadState { Start = 0, Blackout = 1, WhiteStart = 2, Finish = 3 }

    internal const string PlayTrigger = "ToOneshot";

    internal Animator? _myAnimator;
    internal ELoadState _loadState = ELoadState.Start;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Loading;

    public bool IsBlackout => _loadState is ELoadState.Blackout or ELoadState.Finish;
    public bool IsWhiteStart => _loadState is ELoadState.WhiteStart or ELoadState.Finish;
    public bool IsFinish => _loadState == ELoadState.Finish;

    protected override void Start_Internal()
    {
        _myAnimator = Object.GetComponentInChildren<Animator>(includeInactive: true);
        if (_myAnimator is not null) OutGameParts_LoadAnimationEvent.Attach(_myAnimator, this);
    }

    /// <summary>Shows the curtain alone: it opens no header or footer.</summary>
    public override void Open() => ShowObject();

    public override void Restart()
    {
        if (_myAnimator is { IsDestroyed: false } animator)
        {
            animator.SetTrigger(PlayTrigger);
            _loadState = ELoadState.Start;
        }
        else _loadState = ELoadState.Finish;
    }

    public void OnBlackout()
    {
        if (_loadState != ELoadState.Finish) _loadState = ELoadState.Blackout;
    }

    public void OnWhiteStart()
    {
        if (_loadState != ELoadState.Finish) _loadState = ELoadState.WhiteStart;
    }

    public void OnFinishCurtain() => _loadState = ELoadState.Finish;
}
