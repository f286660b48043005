using Tamsel.Engine;

namespace tamsel;

public sealed partial class GameAudioManager
{
    /// <summary>
    /// Plays the music of a situation in a loop. Asking for the music already playing changes nothing, not even
    /// its pitch; any other music starts from its beginning at normal pitch, and <see cref="EBGMType.Type_None"/> is silence.
    /// </summary>
    public void PlayBGM(EBGMType type)
    {
        if (_bgmAudioSource is null || type == _bgmType) return;
        StopBGM();
        _bgmType = type;
        if (type == EBGMType.Type_None) return;
        var clip = BgmClip(type);
        _bgmAudioSource.Pitch = 1;
        _bgmAudioSource.Loop = true;
        _onPlayBgm.Start(this, StartMusic(_bgmAudioSource, clip));
    }

    IEnumerator<Wait> StartMusic(AudioSource channel, AudioClip? clip)
    {
        channel.Clip = clip;
        channel.Play();
        _onPlayBgm.Clear();
        yield break;
    }

    /// <summary>
    /// The clip of a situation. The two last story stages play their own pieces, as a player would expect from
    /// the menu music option that offers them.
    /// </summary>
    AudioClip? BgmClip(EBGMType type) => type switch
    {
        EBGMType.Type_Normal => _bgmSettings.IN.Normal,
        EBGMType.Type_Outgame => _bgmSettings.OUT.Normal,
        EBGMType.Type_Select => _bgmSettings.OUT.Select,
        EBGMType.Type_Result => _bgmSettings.OUT.Result,
        EBGMType.Type_Prologue => _bgmSettings.OUT.Prologue,
        EBGMType.Type_Credit => _bgmSettings.OUT.Credit,
        EBGMType.Type_Adv00 => _bgmSettings.IN.Adv00,
        EBGMType.Type_Adv01 => _bgmSettings.IN.Adv01,
        EBGMType.Type_Adv02 => _bgmSettings.IN.Adv02,
        EBGMType.Type_Adv03 => _bgmSettings.IN.Adv03,
        EBGMType.Type_Adv04 => _bgmSettings.IN.Adv04,
        EBGMType.Type_Adv05 => _bgmSettings.IN.Adv05,
        _ => null,
    };

    /// <summary>Stops the music, and a start of music still under way; nothing when none is chosen.</summary>
    public void StopBGM()
    {
        if (_bgmAudioSource is null || _bgmType == EBGMType.Type_None) return;
        _bgmAudioSource.Stop();
        _onPlayBgm.Stop();
        _bgmType = EBGMType.Type_None;
    }

    /// <summary>Hurries the music along in the last seconds of a match, until other music is asked for.</summary>
    public void TimerShortest()
    {
        if (_bgmAudioSource is not null) _bgmAudioSource.Pitch = _bgmSettings.IN.ShortestPitch;
    }

    /// <summary>Plays an effect once, over whatever else plays.</summary>
    public void PlaySE(AudioClip? clip) => PlayOnce(_seAudioSource, clip);

    /// <summary>Plays an effect once, at once if loaded, else as soon as its load completes.</summary>
    public void PlaySE(AudioClip_Assets? clipAsset) => PlayOnce(_seAudioSource, clipAsset);

    /// <summary>A dialog's feedback, from the menus' sound set.</summary>
    public void PlaySE(EPopupSound sound) => PlaySE(PopupClip(sound));

    AudioClip? PopupClip(EPopupSound sound) => sound switch
    {
        EPopupSound.Select => _seSettings.OUT.Select,
        EPopupSound.Decide => _seSettings.OUT.Decide,
        EPopupSound.Back => _seSettings.OUT.Back,
        EPopupSound.Cancel => _seSettings.OUT.Cancel,
        EPopupSound.Ng => _seSettings.OUT.Ng,
        EPopupSound.Dialog => _seSettings.OUT.Dialog,
        EPopupSound.ErrDialog => _seSettings.OUT.ErrDialog,
        EPopupSound.Join => _seSettings.OUT.Join,
        EPopupSound.Leave => _seSettings.OUT.Leave,
        _ => null,
    };

    public void PlayVOICE(AudioClip? clip) => PlayOnce(_voiceAudioSource, clip);

    public void PlayVOICE(AudioClip_Assets? clipAsset) => PlayOnce(_voiceAudioSource, clipAsset);

    static void PlayOnce(AudioSource? channel, AudioClip? clip)
    {
        if (channel is not null && clip is not null) channel.PlayOneShot(clip);
    }

    /// <summary>
    /// A clip not yet loaded starts loading; every request made meanwhile waits for that load and plays once when
    /// it is in. The clip then stays loaded until its table releases it.
    /// </summary>
    static void PlayOnce(AudioSource? channel, AudioClip_Assets? clipAsset)
    {
        if (channel is null || !Utility.IsExistAssetReference(clipAsset)) return;
        if (clipAsset!.Ref is { } loaded) channel.PlayOneShot(loaded);
        else clipAsset.LoadAsync(reference => PlayOnce(channel, reference.Ref));
    }
}
