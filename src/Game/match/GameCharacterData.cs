namespace tamsel;

/// <summary>
/// The roster of one match: two sides of four player slots, each with its character and who plays it. It lives
/// for the whole run and survives scene loads.
/// </summary>
public partial class GameCharacterData : SingletonDontDestroyBehaviour<GameCharacterData>
{
    readonly CCharaDataSet?[,] _settings = new CCharaDataSet?[2, UtilityVar.MaxSidePlayerNum];

    public override string SingletonName => "キャラクタ設定";

    /// <summary>The live record of a slot, made on first access; null for a side or index outside the roster.</summary>
    public CCharaDataSet? GetCharaDataSet(ESideType side, int index)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B) || index < 0 || index >= UtilityVar.MaxSidePlayerNum) return null;
        return _settings[(int)side, index] ??= new CCharaDataSet();
    }

    /// <summary>Whether a person plays the slot, rather than the computer.</summary>
    public bool IsOnlinePlayer(ESideType side, int index) => GetCharaDataSet(side, index)?._isOnlinePlayer ?? false;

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
    }
}
