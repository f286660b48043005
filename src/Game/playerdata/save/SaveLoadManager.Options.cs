/*
 * Getters read straight from the save record, and setters change it only in memory, raising the
 * shared dirty flag so that a later save knows there is something to write. Simple options pass
 * through one comparing helper, volumes through a clamping one, and decorations through one that
 * also demands a release. Idle animation and background have their own release checks, the
 * background's resting on the campaign stages. Mission rewards write some of the same fields
 * directly, so a value here can change without its setter running. The transfer methods keep a
 * code and an identifier together, so a repeated download request can be recognised as the same
 * one.
 */
namespace tamsel;

// Options, the out-game look, the terms agreement and the fields kept for the transfer service.
public sealed partial class SaveLoadManager
{
    public float BGMVolume => _saveData._bgmVolume;
    public float SEVolume => _saveData._seVolume;
    public float VoiceVolume => _saveData._voiceVolume;

    // The argument is compared before clamping, so asking twice for 1.5 marks dirty twice; that only costs a write.
    public void SetBGMVolume(float volume) => SetVolume(ref _saveData._bgmVolume, volume);
    public void SetSEVolume(float volume) => SetVolume(ref _saveData._seVolume, volume);
    public void SetVoiceVolume(float volume) => SetVolume(ref _saveData._voiceVolume, volume);

    /// <summary>
    /// Takes the field by reference, so one body serves the three volumes and writes into the
    /// record itself. Results stay within 0 to 1: -0.2 is stored as 0 and 1.5 as 1.
    /// </summary>
    void SetVolume(ref float stored, float volume)
    {
        if (stored == volume) return;
        // Math.Clamp passes NaN through unchanged, so it is caught here and the stored volume
        // stays as it was.
        stored = float.IsNaN(volume) ? stored : Math.Clamp(volume, 0, 1);
        _isSaveDirty = true;
    }

    public ECameraAttentionType CameraAttentionType => _saveData._cameraAttentionType;
    public void SetCameraAttentionType(ECameraAttentionType type) => SetOption(ref _saveData._cameraAttentionType, type);

    public ECameraRangeType CameraRangeType => _saveData._cameraRangeType;
    public void SetCameraRangeType(ECameraRangeType type) => SetOption(ref _saveData._cameraRangeType, type);

    public bool IsEncounterInfo => _saveData._isEncounterInfo;
    public void SetEncounterInfo(bool isOn) => SetOption(ref _saveData._isEncounterInfo, isOn);

    /// <summary>The chosen language; <see cref="ELanguageType.Type_Num"/> means not chosen yet.</summary>
    public ELanguageType LanguageType => _saveData._langType;
    public void SetLanguageType(ELanguageType langType) => SetOption(ref _saveData._langType, langType);

    public EBGMType OutGameBGM => _saveData._outGameBGM;
    public void SetOutGameBGM(EBGMType bgmType) => SetOption(ref _saveData._outGameBGM, bgmType);

    /// <summary>
    /// An equal value returns early and leaves the dirty flag alone, so a menu may reapply its
    /// current settings without causing a write. The default comparer lets enums and bools share
    /// this body.
    /// </summary>
    void SetOption<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value)) return;
        stored = value;
        _isSaveDirty = true;
    }

    // ---- idle animation ------------------------------------------------------------------------------

    public EOutgameIdleType OutgameIdleType => _saveData._idleType;

    /// <summary>
    /// The range tests come before the array read and guard it. Type_Num is refused even if the
    /// array is long enough to hold an entry for it.
    /// </summary>
    public bool IsReleasedIdle(EOutgameIdleType idleType) =>
        idleType >= 0 && (int)idleType < _saveData._idleReleased.Length && idleType != EOutgameIdleType.Type_Num
        && _saveData._idleReleased[(int)idleType];

    public void SetIdleType(EOutgameIdleType idleType)
    {
        if (_saveData._idleType == idleType) return;
        // Type_Num can be chosen without a release, although IsReleasedIdle reports false for it;
        // any other idle must be released first.
        if (idleType != EOutgameIdleType.Type_Num && !IsReleasedIdle(idleType))
        {
            World.Log.Warning("特殊待機アニメーションは解放されてないー");
            return;
        }
        _saveData._idleType = idleType;
        _isSaveDirty = true;
    }

    // ---- decorations ---------------------------------------------------------------------------------

    public bool IsReleaseConfetti => _saveData._confetti._isRelease;
    public bool IsSetConfetti => _saveData._confetti._isSet;
    public void SetConfetti(bool set) => SetDecoration(_saveData._confetti, set, "紙吹雪は解放されてないー");

    public bool IsReleaseLightLow => _saveData._lightLow._isRelease;
    public bool IsSetLightLow => _saveData._lightLow._isSet;
    public void SetLightLow(bool set) => SetDecoration(_saveData._lightLow, set, "低ライトは解放されてないー");

    public bool IsReleaseLightHigh => _saveData._lightHigh._isRelease;
    public bool IsSetLightHigh => _saveData._lightHigh._isSet;
    public void SetLightHigh(bool set) => SetDecoration(_saveData._lightHigh, set, "高は解放されてないー");

    public bool IsReleaseFire => _saveData._fire._isRelease;
    public bool IsSetFire => _saveData._fire._isSet;
    public void SetFire(bool set) => SetDecoration(_saveData._fire, set, "炎は解放されてないー");

    public bool IsReleaseSpecialSet => _saveData._specialBack._isRelease;
    public bool IsSetSpecialSet => _saveData._specialBack._isSet;
    public void SetSpecialBack(bool set) => SetDecoration(_saveData._specialBack, set, "特殊背景は解放されてないー");

    /// <summary>
    /// The release check covers both directions, but only a real change reaches it: asking for the
    /// state already held returns silently, without a warning.
    /// </summary>
    void SetDecoration(SaveData.ReleaseSetFlags decoration, bool set, string notReleased)
    {
        if (decoration._isSet == set) return;
        if (!decoration._isRelease)
        {
            World.Log.Warning(notReleased);
            return;
        }
        decoration._isSet = set;
        _isSaveDirty = true;
    }

    // ---- background stage ----------------------------------------------------------------------------

    public int OutGameBackSet => _saveData._outGameBackSet;

    public void SetOutGameBackSet(int index)
    {
        if (_saveData._outGameBackSet == index) return;
        // IsReleaseCampaign also rejects an index outside the stored stages, so a refused index
        // never reaches the record.
        if (!IsReleaseCampaign(index))
        {
            World.Log.Warning(Dec(index) + " : 開放されてないー　背景設定ははさせんぞ");
            return;
        }
        _saveData._outGameBackSet = index;
        _isSaveDirty = true;
    }

    // ---- terms of service ----------------------------------------------------------------------------

    public bool IsAgreeTerms => _saveData._isAgreeTerms;

    public void SetAgreeTermsOfService()
    {
        if (_saveData._isAgreeTerms) return;
        _saveData._isAgreeTerms = true;
        _isSaveDirty = true;
    }

    // ---- transfer fields -----------------------------------------------------------------------------

    public string TransferCode => _saveData._transferCode;
    public string TransferInputCode => _saveData._transferInputCode;
    public long TransferTicks => _saveData._transferTicks;
    public string TransferUUID => _saveData._transferUUID;

    /// <summary>
    /// Stores the pair without comparing, so each call marks the record dirty. A null code is kept
    /// as an empty string.
    /// </summary>
    public void SetTransferData(string code, long ticks)
    {
        _saveData._transferCode = code ?? "";
        _saveData._transferTicks = ticks;
        _isSaveDirty = true;
    }

    /// <summary>The identifier a download of this code sends; a retry of the same code sends the same one.</summary>
    public string InputTransfer(string inputCode)
    {
        // This comparison must run before the new code is stored below, or a changed code would
        // look like a retry. Entering "A" draws an identifier, "A" again returns the same one, and
        // "B" draws another.
        if (string.IsNullOrEmpty(_saveData._transferUUID) || _saveData._transferInputCode != inputCode)
            _saveData._transferUUID = Guid.NewGuid().ToString("D");
        _saveData._transferInputCode = inputCode ?? "";
        _isSaveDirty = true;
        return _saveData._transferUUID;
    }

    /// <summary>
    /// Forgets only the entered code and its identifier, so the next InputTransfer draws a new one
    /// even for the same code. The player's own transfer code and its ticks stay.
    /// </summary>
    public void ClearInputTransfer()
    {
        _saveData._transferInputCode = "";
        _saveData._transferUUID = "";
        _isSaveDirty = true;
    }

    public void ClearTransfer()
    {
        _saveData._transferCode = "";
        _saveData._transferInputCode = "";
        _saveData._transferUUID = "";
        _saveData._transferTicks = 0;
        _isSaveDirty = true;
    }
}
