/*
 * Holds data only: plain fields that BinaryFormatter reads and writes by reflection and that Copy
 * fills from the game's record. Copy looks fields up by exact name and throws if the game's class
 * lacks one, while the byte-for-byte test also depends on their order and types. A change to the
 * game's record must therefore be repeated here.
 */
#pragma warning disable CS0649 // the fields are set by the legacy serialiser and by copying

namespace tamsel;

// The save record's classes as the platform's legacy serialiser sees them: the game's type names, and the same
// fields with the same names, types and order as the game's record, marked serialisable. The legacy serialiser
// writes these as it would write the game's own classes, in this library's name.

public enum ECameraAttentionType { Type_Stage, Type_Player, Type_Fixed, Type_Num }

/// <summary>
/// Copy carries enumerations over by number, so the order of the names matters: here Type_Long is
/// 0, Type_Short 1, and Type_Num equals the count of names before it.
/// </summary>
public enum ECameraRangeType { Type_Long, Type_Short, Type_Num }

public enum ELanguageType { Type_Jp, Type_En, Type_Ko, Type_Tc, Type_Sc, Type_Num }

public enum EOutgameIdleType { Type_Normal, Type_Jump, Type_Dance, Type_Num }

public enum ESideType { Type_A, Type_B, Type_Num }

/// <summary>
/// Has no closing Type_Num, so Type_Select, with the number 3, is a real value.
/// </summary>
public enum EBGMType { Type_None, Type_Normal, Type_Outgame, Type_Select }

/// <summary>
/// Carries only the stored words. Bits are set through the game's class and arrive here by copying.
/// </summary>
[Serializable]
public sealed class Flag_Dynamics
{
    public int oneSize;
    public uint[]? _flags;
}

/// <summary>
/// Initialisers here would have no effect, since both Copy and the legacy serialiser create the
/// object without running a constructor.
/// </summary>
[Serializable]
public sealed class SaveData
{
    /// <summary>
    /// The entries are nullable as well as the array, because the tests write arrays with missing
    /// records.
    /// </summary>
    public CharacterData?[]? _characterData;
    public CampaignStageData?[]? _campaignData;
    public Flag_Dynamics?[]? _missionClearFlags;
    public float _bgmVolume;
    public float _seVolume;
    public float _voiceVolume;
    public ECameraAttentionType _cameraAttentionType;
    public ECameraRangeType _cameraRangeType;
    public bool _isEncounterInfo;
    public ELanguageType _langType;
    public EOutgameIdleType _idleType;
    public bool[]? _idleReleased;
    public ReleaseSetFlags? _confetti;
    public ReleaseSetFlags? _lightLow;
    public ReleaseSetFlags? _lightHigh;
    public ReleaseSetFlags? _fire;
    public ReleaseSetFlags? _specialBack;
    public EBGMType _outGameBGM;
    public int _outGameBackSet;
    public Flag_Dynamics?[]? _scenarioBundleFlags;
    public Flag_Dynamics? _scenarioWholeFlags;
    public bool _isAgreeTerms;
    public OnlineData? _onlineData;
    public string? _transferCode;
    public string? _transferInputCode;
    public long _transferTicks;
    public string? _transferUUID;

    /// <summary>
    /// Has to stay nested: the stream names it as a class inside SaveData, and the binder looks it
    /// up under that name.
    /// </summary>
    [Serializable]
    public sealed class CharacterData
    {
        public bool _isReleased;
        public long _fanCount;
        public int _skinSelected;
        public ESideType _sideSelected;
        public bool[]? _isReleaseSkin;
        public Flag_Dynamics?[]? _isChallengeClear;
        public int _playCampaign;
        public int _winCampaign;
        public int _pointsCampaign;
        public int _killPlayerCampaign;
        public int _killMinionCampaign;
        public int _killHugeCampaign;
        public int _damageHugeCampaign;
        public int _playChallenge;
        public int _clearChallenge;
        public int _play2Versus;
        public int _play3Versus;
        public int _play5Versus;
        public int _playWorldOnline;
        public int _winWorldOnline;
        public int _pointsWorldOnline;
        public int _killPlayerWorldOnline;
        public int _killMinionWorldOnline;
        /// <summary>
        /// Matched letter for letter with the game's field, so the spelling must stay.
        /// </summary>
        public int _kilHugeWorldOnline;
        public int _damageHugeWorldOnline;
    }

    [Serializable]
    public sealed class CampaignStageData
    {
        public bool _isReleased;
        public int _playCount;
    }

    [Serializable]
    public sealed class ReleaseSetFlags
    {
        public bool _isRelease;
        public bool _isSet;
    }

    [Serializable]
    public sealed class OnlineData
    {
        public string? _name;
        public int _point;
        public int _favoriteChara;
        public bool _isWorldPlaying;
    }
}
