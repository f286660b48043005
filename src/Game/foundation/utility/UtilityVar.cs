/*
 * Gathers fixed limits and defaults, and turns enum values into Japanese label text. The name
 * methods cast the enum to an int and pass it with a table to Label, which checks the range;
 * SkillName first picks the table by role. Position is the sole link between an enum and its
 * table, so the two must keep the same order. GetOnlineViewIndex stands apart and looks at an
 * object's components instead.
 */
using Tamsel.Engine;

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
    /// <summary>
    /// Has to be long: the value is beyond int's maximum of 2147483647, so code that holds or
    /// compares it needs 64 bits too.
    /// </summary>
    public const long MaxFans = 99999999999;
    public const int MaxOnlinePoint = 1000000;

    static readonly string[] _sideName = ["赤チーム", "青チーム"];

    /// <summary>
    /// Names are padded with full-width spaces to six characters so that they line up in columns; a
    /// new one should be padded alike.
    /// </summary>
    static readonly string[] _roleName =
    [
        "アタッカー　", "ブロッカー　", "スプリンガー", "ボマー　　　", "クラッシャー", "カミカゼ　　",
        "ブラッケル　", "スロワー　　", "アクセラー　", "イレイザー　", "ワーパー　　",
    ];

    // Every role names its four skills alike.
    static readonly string[] _skillName = ["マッスグ", "ホウシャ", "ブンナゲ", "360ド"];
    /// <summary>
    /// Each spread builds a separate array, so one role's labels can be changed without touching
    /// another's. Static initialisers run in textual order: _skillName must stay above these
    /// copies, and _skillNames below them.
    /// </summary>
    static readonly string[] _skillNameAttacker = [.. _skillName];
    static readonly string[] _skillNameBlocker = [.. _skillName];
    static readonly string[] _skillNameSpringer = [.. _skillName];
    static readonly string[] _skillNameBomber = [.. _skillName];
    static readonly string[] _skillNameCrasher = [.. _skillName];
    static readonly string[] _skillNameKamikaze = [.. _skillName];
    static readonly string[] _skillNameBrakkel = [.. _skillName];
    static readonly string[] _skillNameSlower = [.. _skillName];
    static readonly string[] _skillNameAcceller = [.. _skillName];
    static readonly string[] _skillNameEraser = [.. _skillName];
    static readonly string[] _skillNameWarper = [.. _skillName];

    // The skill labels by role, in role order.
    static readonly string[][] _skillNames =
    [
        _skillNameAttacker, _skillNameBlocker, _skillNameSpringer, _skillNameBomber, _skillNameCrasher, _skillNameKamikaze,
        _skillNameBrakkel, _skillNameSlower, _skillNameAcceller, _skillNameEraser, _skillNameWarper,
    ];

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
        // The invalid-value text passes through the same replacement but holds no full-width
        // space, so it comes back unchanged.
        var name = Label(_roleName, (int)role, "不正なロール");
        return replaceSpace ? name.Replace("\u3000", "", StringComparison.Ordinal) : name;
    }

    public static string SkillName(ERoleType role, ESkillType skill)
    {
        // Checked here because the role indexes the outer table before Label runs. The uint cast
        // turns a negative value into a huge one, so one comparison covers both ends; with 11
        // roles, 11 and -1 both stop here.
        if ((uint)role >= (uint)_skillNames.Length) return "不正なロール";
        return Label(_skillNames[(int)role], (int)skill, "不正なスキル");
    }

    public static string BuildupMinionName(EBuidupMinionType buildup) => Label(_buildupMinionName, (int)buildup, "不正なミニオン");

    public static string RevengeName(ERevengeType revenge) => Label(_revengeName, (int)revenge, "不正なリベンジ");

    /// <summary>The network view number of an object: the online manager's object has its own; any other is reported.</summary>
    public static int GetOnlineViewIndex(SceneObject? obj)
    {
        // A null object takes the same path as one without the component: a warning if a world
        // exists, then 0.
        if (obj?.GetComponent<NetworkManager>() is not null) return NetworkManagerViewID;
        World.CurrentOrNull?.Log.Warning("NetworkViewID の割当せよ");
        return 0;
    }

    // Type_Num and anything past the table answer the invalid-value text rather than throwing.
    static string Label(string[] table, int index, string invalid) => (uint)index < (uint)table.Length ? table[index] : invalid;
}
