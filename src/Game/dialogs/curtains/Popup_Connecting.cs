using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Connecting_Parameter : PopupParameterBase
{
    internal bool _isCanCancel;
    internal bool _isCanceled;

    /// <param name="isCanCancel">Cancel buttons appear after a moment, and pressing one marks the record cancelled.</param>
    public Popup_Connecting_Parameter(bool isCanCancel) => _isCanCancel = isCanCancel;

    public bool IsCanCancel => _isCanCancel;
    public bool IsCanceled => _isCanceled;

    public void ConnectionCancel() => _isCanceled = true;
}

/// <summary>
/// Covers the screen while an online request runs, optionally offering to cancel it. It never closes itself: the
/// opener closes it when its request ends, and reads <see cref="Popup_Connecting_Parameter.IsCanceled"/> meanwhile.
/// </summary>
public sealed class Popup_Connecting : PopupCurtainBase<Popup_Connecting_Parameter>
{
    internal float _cancelDelayTime = 1;
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal readonly UtilityTimer _delayTimer = new(0);

    public override EPopupType PopupType => EPopupType.Type_Connecting;

    protected override void Restart()
    {
        if (_isContinueOpen) return;
        _myAnimator?.SetTrigger("ToOn");
        UIButtonCommon.DisableButtons(_cancelButtons);
        _delayTimer.StartTimer(_cancelDelayTime);
        PopupSound.Play(EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        if (_delayTimer.IsCountdown && _delayTimer.UpdateTimer(1) && _parameter is { IsCanCancel: true })
            UIButtonCommon.RestartButtons(_cancelButtons);
        if (UIButtonCommon.CheckSelectButtons(_cancelButtons, -1, 1) != -1) _parameter?.ConnectionCancel();
    }

    protected override bool HasClosed(AnimatorStateInfo state) => state.NormalizedTime >= 1;
}
