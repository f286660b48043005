using System.Globalization;
using System.Text;

namespace tamsel;

/// <summary>The lines of a statistics report: a line break, the indentation, a label and a value.</summary>
static class AchievementText
{
    internal static void Line(StringBuilder text, IndentControl indent, string label, string value) =>
        text.Append('\n').Append(indent.Get()).Append(label).Append(value);

    internal static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string OneDecimal(float value) => value.ToString("F1", CultureInfo.InvariantCulture);

    internal static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds the per-kind experience lines one step deeper, then the total and the heading above them. Ordinary
    /// kinds are listed always, the cheat kinds only once granted.
    /// </summary>
    internal static void Experiences(StringBuilder text, IndentControl indent, Dictionary<EExperienceType, float> experiences, string totalLabel, bool side)
    {
        var detail = new StringBuilder();
        var deeper = indent;
        deeper++;
        var total = 0f;
        for (var type = EExperienceType.Type_Minion; type <= EExperienceType.Type_HugeCheat; type++)
        {
            var has = experiences.TryGetValue(type, out var value);
            if (type >= EExperienceType.Type_DirectCheat && !has) continue;
            total += value;
            Line(detail, deeper, Label(type, side), OneDecimal(value));
        }
        Line(text, indent, totalLabel, OneDecimal(total));
        Line(text, indent, "経験値詳細", "");
        text.Append(detail);
    }

    static string Label(EExperienceType type, bool side) => type switch
    {
        EExperienceType.Type_Minion => "ミニオン撃破 : ",
        EExperienceType.Type_MinionCrack => "ミニオン撃破＠ヒビ : ",
        EExperienceType.Type_Player => side ? "プレイヤー撃破 : " : "操作キャラ撃破 : ",
        EExperienceType.Type_PlayerCrack => side ? "プレイヤー撃破＠ヒビ : " : "操作キャラ撃破＠ヒビ : ",
        EExperienceType.Type_Capture => "占領 : ",
        EExperienceType.Type_Reduce => "耐久削り : ",
        EExperienceType.Type_Support => "サポート : ",
        EExperienceType.Type_Summon => "召喚 : ",
        EExperienceType.Type_CollideMinion => "ミニオン衝突 : ",
        EExperienceType.Type_CaptureHuge => "巨大ミニオン占領 : ",
        EExperienceType.Type_ReduceHuge => "巨大ミニオン耐久削り : ",
        EExperienceType.Type_MinionHuge => "巨大ミニオン撃破 : ",
        EExperienceType.Type_MinionHugeCrack => "巨大ミニオン撃破＠ヒビ : ",
        EExperienceType.Type_Auto => "自動 : ",
        EExperienceType.Type_Normal => "通常配置(除去) : ",
        EExperienceType.Type_Skill => "スキル配置(除去) : ",
        EExperienceType.Type_Direct => "プレイヤー直接攻撃 : ",
        EExperienceType.Type_DirectHuge => "巨大ミニオン直接攻撃 : ",
        _ => "チート経験値 : ",
    };

    /// <summary>The kind's sum so far plus the amount; a kind's first gain makes its entry.</summary>
    internal static void Add(Dictionary<EExperienceType, float> experiences, EExperienceType type, float amount)
    {
        experiences.TryGetValue(type, out var sum);
        experiences[type] = sum + amount;
    }
}
