namespace tamsel;

/// <summary>Game-wide constants and the developer labels of sides, roles, skills, minions and revenges.</summary>
public static class UtilityVar
{
    public const string GameVersion = "v1.01.00";
    public const int NetworkManagerViewID = 1;
    public const int MaxSidePlayerNum = 4;
    public const int MaxCharacterLevel = 5;
    public const int MaxTeamSideLevel = 5;
    public const int MaxSpectatorNum = 4;
    public const int CharacterSkinCount = 4;
    public const int CharacterBuildupCount = 3;
    public const float SoundDefaultValue = 0.5f;
    public const bool IsEncounterInfoDefault = false;
    public const int MissionClearDivide = 1000;
    public const long MaxFans = 99999999999;
    public const int MaxOnlinePoint = 1000000;

    static readonly string[] _sideName = ["赤チーム", "青チーム"];

    static readonly string[] _roleName =
    [
        "アタッカー　", "ブロッカー　", "スプリンガー", "ボマー　　　", "クラッシャー", "カミカゼ　　",
        "ブラッケル　", "スロワー　　", "アクセラー　", "イレイザー　", "ワーパー　　",
    ];

    // Every role names its four skills alike.
    static readonly string[] _skillName = ["マッスグ", "ホウシャ", "ブンナゲ", "360ド"];
    static readonly string[][] _skillNames = Enumerable.Repeat(_skillName, (int)ERoleType.Type_Num).ToArray();

    static readonly string[] _buildupMinionName =
    [
        "ダッシュミニオ　　", "ハンマーキルミニオ", "ハンマースタンミニオ", "シャイミニオ　　　", "サクシミニオ　　　",
        "フューズレットミニオ", "タフミニオ　　　　", "ゴーストミニオ　　", "スプリングミニオ　　", "ストップミニオ　　",
    ];

    static readonly string[] _revengeName =
    [
        "召喚Ａ　　", "召喚Ｂ　　", "召喚Ｃ　　", "召喚Ｄ　　", "ヒビＡ　　", "ヒビＢ　　", "爆発壁　　", "反発壁　　",
        "加速床　　", "減速床　　", "全方位攻撃", "エリア掃除", "強制スタン", "無敵　　　", "召喚破壊　", "時間加速　",
        "振出戻し　", "時間減速　", "即復活　　", "マス強奪　", "マス強奪列",
    ];

    public static string SideName(ESideType side) => Label(_sideName, (int)side, "不正なチーム");

    public static string RoleName(ERoleType role, bool replaceSpace)
    {
        var name = Label(_roleName, (int)role, "不正なロール");
        return replaceSpace ? name.Replace("\u3000", "", StringComparison.Ordinal) : name;
    }

    public static string SkillName(ERoleType role, ESkillType skill)
    {
        if ((uint)role >= (uint)_skillNames.Length) return "不正なロール";
        return Label(_skillNames[(int)role], (int)skill, "不正なスキル");
    }

    public static string BuildupMinionName(EBuidupMinionType buildup) => Label(_buildupMinionName, (int)buildup, "不正なミニオン");

    public static string RevengeName(ERevengeType revenge) => Label(_revengeName, (int)revenge, "不正なリベンジ");

    // Type_Num and anything past the table answer the invalid-value text rather than throwing.
    static string Label(string[] table, int index, string invalid) => (uint)index < (uint)table.Length ? table[index] : invalid;
}
