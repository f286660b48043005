using Tamsel.Engine;

namespace tamsel;

/// <summary>How far a curtain's animation has got, told by three events placed in it.</summary>
public interface IOutGameParts_LoadAnimationEvent
{
    /// <summary>The screen is fully covered: what lies behind may now be exchanged.</summary>
    void OnBlackout();

    /// <summary>Uncovering begins.</summary>
    void OnWhiteStart();

    /// <summary>The curtain's animation is done.</summary>
    void OnFinishCurtain();
}

/// <summary>
/// Sits beside a curtain's animator and hands the animation's events named <c>OnBlackout</c>, <c>OnWhiteStart</c> and
/// <c>OnFinishCurtain</c> to the curtain it is linked to. Events before a curtain is linked are dropped.
/// </summary>
public sealed class OutGameParts_LoadAnimationEvent : Component, IClipEventReceiver
{
    internal IOutGameParts_LoadAnimationEvent? _eventInterface;

    public void LinkInterface(IOutGameParts_LoadAnimationEvent ievent) => _eventInterface = ievent;

    public void OnBlackout() => _eventInterface?.OnBlackout();
    public void OnWhiteStart() => _eventInterface?.OnWhiteStart();
    public void OnFinishCurtain() => _eventInterface?.OnFinishCurtain();

    public void OnClipEvent(ClipEvent clipEvent)
    {
        switch (clipEvent.Name)
        {
            case nameof(OnBlackout): OnBlackout(); break;
            case nameof(OnWhiteStart): OnWhiteStart(); break;
            case nameof(OnFinishCurtain): OnFinishCurtain(); break;
        }
    }

    /// <summary>Adds a relay to the animator's object, linked to the curtain.</summary>
    public static OutGameParts_LoadAnimationEvent Attach(Animator animator, IOutGameParts_LoadAnimationEvent curtain)
    {
        var relay = animator.Object.AddComponent<OutGameParts_LoadAnimationEvent>();
        relay.LinkInterface(curtain);
        return relay;
    }
}
