using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Plays all the game's music, effects and voices on three channels of its own object, in this order: music,
/// effects, voices. It binds them to the default mixer once that is there, takes the player's saved volumes
/// once the save is loaded, and holds the tables that name every sound.
/// </summary>
public sealed partial class GameAudioManager : SingletonDontDestroyBehaviour<GameAudioManager>, ISavedVolumesListener, IPopupSoundPlayer
{
    internal GameAudioMixerSettings _mixerSettings = new();
    internal GameAudioBGMSettings _bgmSettings = new();
    internal GameAudioSESettings _seSettings = new();
    internal GameAudioVOICESettings _voiceSettings = new();

    AudioSource? _bgmAudioSource;
    EBGMType _bgmType = EBGMType.Type_None;
    AudioSource? _seAudioSource;
    AudioSource? _voiceAudioSource;
    readonly RoutineSlot _onPlayBgm = new();
    bool _isInitialized;

    public override string SingletonName => "音管理";

    public bool IsInitialized => _isInitialized;
    public EBGMType CurrentBgmType => _bgmType;

    public GameAudioMixerSettings Mixer => _mixerSettings;
    public GameAudioBGMSettings BGM => _bgmSettings;
    public GameAudioSESettings SE => _seSettings;
    public GameAudioVOICESettings VOICE => _voiceSettings;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        yield return Wait.Until(_mixerSettings.IsLoadAsset);
        BindChannels();
        yield return Wait.Until(() => SaveLoadManager.Instance is { IsInitialized: true });
        var save = SaveLoadManager.Instance!;
        ApplySavedVolumes(save.BGMVolume, save.SEVolume, save.VoiceVolume);
        _isInitialized = true;
        // Dialogs sound only once the player's volumes are in, so no feedback plays at the wrong level.
        World.Services.Set<IPopupSoundPlayer>(this);
    }

    protected override void OnDestroy() => World.Services.Remove<IPopupSoundPlayer>(this);

    /// <summary>The first three sources of the object become the music, effect and voice channels, all on the default group.</summary>
    void BindChannels()
    {
        var sources = Object.GetComponents<AudioSource>();
        if (sources.Count < 3) World.Log.Warning("再生用のAudioSourceをもっとよこせ");
        _bgmAudioSource = sources.ElementAtOrDefault(0);
        _seAudioSource = sources.ElementAtOrDefault(1);
        _voiceAudioSource = sources.ElementAtOrDefault(2);
        RouteToDefaultGroup(_bgmAudioSource, "BGMのMixerGroupがない");
        RouteToDefaultGroup(_seAudioSource, "SEのMixerGroupがない");
        RouteToDefaultGroup(_voiceAudioSource, "VOICEのMixerGroupがない");
    }

    /// <summary>Without a default group the channel plays straight to the output, after a warning.</summary>
    void RouteToDefaultGroup(AudioSource? channel, string warning)
    {
        if (channel is null) return;
        channel.MixerGroup = _mixerSettings.DefaultGroup ?? "";
        if (channel.MixerGroup.Length == 0) World.Log.Warning(warning);
    }

    /// <summary>The saved volumes, applied at start and again whenever the save record is replaced whole.</summary>
    public void ApplySavedVolumes(float bgmVolume, float seVolume, float voiceVolume)
    {
        SetBgmVolume(bgmVolume);
        SetSeVolume(seVolume);
        SetVoiceVolume(voiceVolume);
    }

    public void SetBgmVolume(float volume) => SetVolume(_bgmAudioSource, volume);
    public void SetSeVolume(float volume) => SetVolume(_seAudioSource, volume);
    public void SetVoiceVolume(float volume) => SetVolume(_voiceAudioSource, volume);

    static void SetVolume(AudioSource? channel, float volume)
    {
        if (channel is not null) channel.Volume = Math.Clamp(volume, 0, 1);
    }
}
