namespace tamsel;

public enum ECameraAttentionType { Type_Stage, Type_Player, Type_Fixed, Type_Num, Type_Default = Type_Fixed }

public enum ECameraRangeType { Type_Long, Type_Short, Type_Num, Type_Default = Type_Short }

public enum EOutgameIdleType { Type_Normal, Type_Jump, Type_Dance, Type_Num }

/// <summary>
/// The player's persistent progress, written whole to the save file and read back whole. The field names and
/// their order are the member names and order of the file's serialised form, so they must not change.
/// </summary>
public sealed partial class SaveData
{
    public CharacterData[] _characterData = [];
    public CampaignStageData[] _campaignData = [];
    public Flag_Dynamics[] _missionClearFlags = [];
    public float _bgmVolume = UtilityVar.SoundDefaultValue;
    public float _seVolume = UtilityVar.SoundDefaultValue;
    public float _voiceVolume = UtilityVar.SoundDefaultValue;
    public ECameraAttentionType _cameraAttentionType = ECameraAttentionType.Type_Default;
    public ECameraRangeType _cameraRangeType = ECameraRangeType.Type_Default;
    public bool _isEncounterInfo = UtilityVar.IsEncounterInfoDefault;
    public ELanguageType _langType = ELanguageType.Type_Num;
    public EOutgameIdleType _idleType = EOutgameIdleType.Type_Normal;
    public bool[] _idleReleased = [];
    public ReleaseSetFlags _confetti = new();
    public ReleaseSetFlags _lightLow = new();
    public ReleaseSetFlags _lightHigh = new();
    public ReleaseSetFlags _fire = new();
    public ReleaseSetFlags _specialBack = new();
    public EBGMType _outGameBGM = EBGMType.Type_Outgame;
    public int _outGameBackSet;
    public Flag_Dynamics[] _scenarioBundleFlags = [];
    public Flag_Dynamics _scenarioWholeFlags = new();
    public bool _isAgreeTerms;
    public OnlineData _onlineData = new();
    public string _transferCode = "";
    public string _transferInputCode = "";
    public long _transferTicks;
    public string _transferUUID = "";

    /// <summary>One character preset's release, fans, looks and per-mode statistics.</summary>
    public sealed class CharacterData
    {
        public bool _isReleased;
        public long _fanCount;
        public int _skinSelected;
        public ESideType _sideSelected = ESideType.Type_A;
        public bool[] _isReleaseSkin = [];
        public Flag_Dynamics[] _isChallengeClear = [];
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
        public int _kilHugeWorldOnline;
        public int _damageHugeWorldOnline;
    }

    public sealed class CampaignStageData
    {
        public bool _isReleased;
        public int _playCount;
    }

    /// <summary>A decoration: released, and switched on. Switching on needs the release.</summary>
    public sealed class ReleaseSetFlags
    {
        public bool _isRelease;
        public bool _isSet;

        /// <summary>A newly released decoration starts switched on; one released before is left as the player set it.</summary>
        public void Release()
        {
            if (_isRelease) return;
            _isRelease = true;
            _isSet = true;
        }

        public void Seal()
        {
            _isRelease = false;
            _isSet = false;
        }
    }

    public sealed class OnlineData
    {
        public string _name = "";
        public int _point;
        public int _favoriteChara;
        public bool _isWorldPlaying;
    }

    /// <summary>
    /// Charges the penalty of an online match that was started and never settled. The point is not clamped here:
    /// it may fall below 0.
    /// </summary>
    public bool CheckWorldPenalty()
    {
        if (!_onlineData._isWorldPlaying) return false;
        var rank = GlobalSettingsManager.Instance?.GetRankData(_onlineData._point) ?? new OnlineRankData.OnlineRankDataUnit();
        _onlineData._point -= rank._penalty;
        _onlineData._isWorldPlaying = false;
        return true;
    }
}
