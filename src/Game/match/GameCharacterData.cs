using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The roster of one match: two sides of four player slots, each with its character and who plays it. It lives
/// for the whole run and survives scene loads; it also holds the preset table of selectable characters.
/// </summary>
public partial class GameCharacterData : SingletonDontDestroyBehaviour<GameCharacterData>, ICharacterRoster
{
    internal CharacterPreset? _characterPresets;
    internal CharacterMeshSet?[] _charcterMeshset = new CharacterMeshSet?[(int)ERoleType.Type_Num];
    readonly CCharaDataSet?[,] _settings = new CCharaDataSet?[2, UtilityVar.MaxSidePlayerNum];
    internal int _spectatorNum;
    internal bool _isGameStart;
    bool _isInitialized;
    internal bool _isReadySync;

    public override string SingletonName => "キャラクタ設定";

    public CharacterPreset? PresetData => _characterPresets;
    public int PresetDataLength => _characterPresets?.PresetDataLength ?? 0;

    /// <summary>The preset index of a character still to be drawn at random.</summary>
    public int RandomPreset => PresetDataLength;

    public int SpectatorNum => _spectatorNum;
    public bool IsGameStart => _isGameStart;
    public bool IsInitialized => _isInitialized;
    public bool IsReadySync => _isReadySync;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        yield return Wait.Until(() => NetworkManager.Instance is not null);
        RegisterGameRpcs();
        RegisterRoomCallbacks(NetworkManager.Instance!);
        ResetSettings();
        if (_characterPresets is not null)
        {
            _characterPresets.LoadAssets();
            yield return Wait.Until(_characterPresets.IsLoadAssets);
        }
        _isInitialized = true;
    }

    /// <summary>
    /// The live record of a slot, made on first access. A side or index outside the roster gets a fresh record
    /// that is not kept, so writes to it are lost.
    /// </summary>
    public CCharaDataSet GetCharaDataSet(ESideType side, int index)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B) || index < 0 || index >= UtilityVar.MaxSidePlayerNum) return new CCharaDataSet();
        return _settings[(int)side, index] ??= new CCharaDataSet();
    }

    public ERoleType GetRoleSetting(ESideType side, int index) => GetCharaDataSet(side, index)._role;
    public ESkillType GetSkillSetting(ESideType side, int index) => GetCharaDataSet(side, index)._skill;
    public EBuidupMinionType GetBuildupMinionSetting(ESideType side, int index) => GetCharaDataSet(side, index)._buildup;
    public ERevengeType GetRevengeSetting(ESideType side, int index) => GetCharaDataSet(side, index)._revenge;
    public int GetPresetIndexSetting(ESideType side, int index) => GetCharaDataSet(side, index)._presetIndex;
    public int GetSkinIndexSetting(ESideType side, int index) => GetCharaDataSet(side, index)._skinIndex;
    public bool IsReadyGame(ESideType side, int index) => GetCharaDataSet(side, index)._isReadyGame;

    /// <summary>Whether a person plays the slot, rather than the computer.</summary>
    public bool IsOnlinePlayer(ESideType side, int index) => GetCharaDataSet(side, index)._isOnlinePlayer;

    public string GetUserName(ESideType side, int index) => GetCharaDataSet(side, index)._userName;
    public ESeasonRank GetOnlineRank(ESideType side, int index) => GetCharaDataSet(side, index)._onlineRank;

    /// <summary>The computer's strength for the slot; a slot a person plays reads as standard.</summary>
    public EThinkStrengthType GetAIThinkSetting(ESideType side, int index)
    {
        var slot = GetCharaDataSet(side, index);
        return slot._isOnlinePlayer ? EThinkStrengthType.Type_Standard : slot._aiThink;
    }

    /// <summary>Sets the computer's strength on this device only; it is never sent.</summary>
    public void SetAIThinkSetting(ESideType side, int index, EThinkStrengthType strength) => GetCharaDataSet(side, index)._aiThink = strength;

    public CharacterMeshSet? GetMeshSet(ERoleType role)
    {
        var i = (int)role;
        return i >= 0 && i < _charcterMeshset.Length ? _charcterMeshset[i] : null;
    }

    /// <summary>The looks of the slot's preset; without a preset table, those of its role.</summary>
    public CharacterMeshSet? GetMeshSet(ESideType side, int index)
    {
        var slot = GetCharaDataSet(side, index);
        return _characterPresets is null ? GetMeshSet(slot._role) : _characterPresets.GetMeshSet(slot._presetIndex);
    }

    public string GetNameTag(ESideType side, int index) =>
        _characterPresets?.GetNameTag(GetCharaDataSet(side, index)._presetIndex) ?? TagText.None;

    /// <summary>Sets the slot's preset and takes its role, skill, buildup minion and revenge from the table.</summary>
    public void ChangePresetIndexSetting(ESideType side, int index, int presetIndex)
    {
        var slot = GetCharaDataSet(side, index);
        slot._presetIndex = presetIndex;
        FillFromPreset(slot);
    }

    void FillFromPreset(CCharaDataSet slot)
    {
        if (_characterPresets is null)
        {
            (slot._role, slot._skill, slot._buildup, slot._revenge) = (0, 0, 0, 0);
            return;
        }
        slot._role = _characterPresets.GetRole(slot._presetIndex);
        slot._skill = _characterPresets.GetSkill(slot._presetIndex);
        slot._buildup = _characterPresets.GetBuildupMinion(slot._presetIndex);
        slot._revenge = _characterPresets.GetRevenge(slot._presetIndex);
    }

    /// <summary>Readies or unreadies the slot; readying without force is refused while a ready teammate has the same preset.</summary>
    public void ChangeReadyGame(ESideType side, int index, bool ready, bool force)
    {
        if (ready && !force && IsExistSamePreset(side, index)) return;
        GetCharaDataSet(side, index)._isReadyGame = ready;
    }

    /// <summary>The slot's preset is decided and another ready slot of its side already has it.</summary>
    public bool IsExistSamePreset(ESideType side, int index)
    {
        var preset = GetCharaDataSet(side, index)._presetIndex;
        if (preset == RandomPreset) return false;
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
        {
            if (i == index) continue;
            var other = GetCharaDataSet(side, i);
            if (other._isReadyGame && other._presetIndex == preset) return true;
        }
        return false;
    }

    /// <summary>
    /// Takes every slot's character kinds again from its preset and hands every slot to the computer. Presets,
    /// skins, ready flags, names, ranks and strengths stay.
    /// </summary>
    public void ResetSettings()
    {
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            {
                var slot = GetCharaDataSet(side, i);
                FillFromPreset(slot);
                slot._isOnlinePlayer = false;
            }
    }

    public void BeginSelectStart() => _isGameStart = false;

    /// <summary>The result board calls this as it opens; the roster keeps its choices for the next match.</summary>
    public void BeginResultStart() { }

    bool ICharacterRoster.HasPresetTable => _characterPresets is not null;

    bool ICharacterRoster.IsFirstReleased(int presetIndex) => _characterPresets?.IsFirstReleased(presetIndex) ?? false;

    int? ICharacterRoster.GetSkinCount(int presetIndex) => _characterPresets?.GetMeshSet(presetIndex)?.SkinCount;

    /// <summary>One roster slot. The first eight fields travel in the roster messages, in this order.</summary>
    public sealed partial class CCharaDataSet
    {
        public ERoleType _role = ERoleType.Type_Attacker;
        public ESkillType _skill = ESkillType.Type_A;
        public EBuidupMinionType _buildup = EBuidupMinionType.Type_Dash;
        public ERevengeType _revenge = ERevengeType.Type_CrackA;
        public int _presetIndex;
        public int _skinIndex;
        public bool _isReadyGame;
        public bool _isOnlinePlayer;
        public string _userName = "";
        public ESeasonRank _onlineRank = ESeasonRank.Rank_Num;
        public EThinkStrengthType _aiThink = EThinkStrengthType.Type_Standard;
    }
}
