using Tamsel.Engine;

namespace tamsel;

/// <summary>The feedback sounds of dialogs and menus, from the out-game sound set.</summary>
public enum EPopupSound { Select, Decide, Back, Cancel, Ng, Dialog, ErrDialog, Join, Leave }

/// <summary>
/// Plays a feedback sound. The sound manager registers one in the world's services; without it the dialogs work
/// silently, as they do with no audio device.
/// </summary>
public interface IPopupSoundPlayer
{
    void PlaySE(EPopupSound sound);
}

public static class PopupSound
{
    public static void Play(EPopupSound sound) => World.CurrentOrNull?.Services.Get<IPopupSoundPlayer>()?.PlaySE(sound);
}
