using Tamsel.Engine;

namespace tamsel;

/// <summary>Starts a situation's music from an animation, on its clip event "OnPlayBGM".</summary>
public sealed class PlayBGMFromAnimation : Component, IClipEventReceiver
{
    internal EBGMType _bgmType = EBGMType.Type_None;

    public void OnPlayBGM() => GameAudioManager.Instance?.PlayBGM(_bgmType);

    void IClipEventReceiver.OnClipEvent(ClipEvent clipEvent)
    {
        if (clipEvent.Name == nameof(OnPlayBGM)) OnPlayBGM();
    }
}
