using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_LobbyLoad_Parameter : PopupParameterBase;

/// <summary>The lobby's loading curtain. A close plays the closing animation and then hides it; a close asked while
/// it still lifts changes nothing and is not counted, since the opening it would close is already closing.</summary>
public sealed class Popup_LobbyLoad : PopupBaseWithParameter<Popup_LobbyLoad_Parameter>
{
    internal Animator? _myAnimator;
    readonly RoutineSlot _closeState = new();

    public override EPopupType PopupType => EPopupType.Type_LobbyLoad;

    protected override void Start_Internal() => _myAnimator = Object.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void Restart() => _myAnimator?.SetTrigger("ToOn");

    public override bool Close()
    {
        if (!Object.ActiveSelf || _closeState.IsRunning) return false;
        _closeState.Start(this, Closing());
        return true;
    }

    IEnumerator<Wait> Closing()
    {
        if (_myAnimator is { IsDestroyed: false } animator)
        {
            animator.SetTrigger("ToOff");
            yield return Wait.Frame;
            var layer = animator.GetLayerIndex(PopupCurtainBase<Popup_LobbyLoad_Parameter>.BaseLayer);
            while (!animator.IsDestroyed && layer >= 0 && !IsOff(animator.GetCurrentState(layer)))
                yield return Wait.Frame;
        }
        _closeState.Clear();
        base.Close();
    }

    static bool IsOff(AnimatorStateInfo state) => state.IsName(Popup_Loading.ClosedState) && state.NormalizedTime >= 1;
}
