using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Loading_Parameter : PopupParameterBase
{
    internal Action? _blackOutEvent;

    /// <param name="blackOutEvent">Runs once the curtain fully covers the screen.</param>
    public Popup_Loading_Parameter(Action? blackOutEvent) => _blackOutEvent = blackOutEvent;

    public void CallBlackOutEvent() => _blackOutEvent?.Invoke();
}

/// <summary>
/// The curtain raised around every scene change. Its animation reports full black through its black-out event,
/// and only then may the scene behind it be exchanged; the new scene's first manager lifts it.
/// </summary>
public sealed class Popup_Loading : PopupCurtainBase<Popup_Loading_Parameter>
{
    /// <summary>The state the curtain rests in once it has lifted.</summary>
    internal const string ClosedState = "Loading_menu_off";

    public override EPopupType PopupType => EPopupType.Type_Loading;

    protected override void Restart()
    {
        if (_myAnimator is not null && !_isContinueOpen) _myAnimator.SetTrigger("ToOn");
    }

    protected override bool HasClosed(AnimatorStateInfo state) => state.IsName(ClosedState) && state.NormalizedTime >= 1;

    public override void OnBlackout() => _parameter?.CallBlackOutEvent();
}
