/*
 * Keeps running totals of one player's actions in a match and can print them as a labelled text
 * report. The totals start at zero or empty, change through the Increase methods, which add to
 * what is there, and are read through the matching properties. Nothing here resets them, so a
 * fresh record needs a new instance. The report reads the same fields directly, so it shows the
 * totals as they stand at the moment of the call.
 */
using System.Text;
using static tamsel.AchievementText;

namespace tamsel;

/// <summary>What one player did in a match. It lives as long as its player; a round restart keeps it.</summary>
public sealed class Achievement_Player
{
    int _usedSkill;
    int _puttedCrack;
    int _autoCollectCrack;
    int _spawnMinion;
    int _killedPlayer;
    int _killedMinion;
    /// <summary>
    /// Counts this player's own defeats by players, as the report's label shows, while
    /// _killedPlayer counts the enemy players it defeated. The two minion counters split the same
    /// way, so swapping a pair would invert the record.
    /// </summary>
    int _destroyedPlayer;
    int _destroyedMinion;
    int _directAttack;
    /// <summary>
    /// Direct attacks received, a number of hits and not an amount of damage; _directAttack is the
    /// count dealt.
    /// </summary>
    int _damagedAttack;
    int _supports;
    float _minionHugeGauge;
    float _minionHugeDamaged;
    int _killedMinionHuge;
    float _minionHugeRecoverd;
    int _capturedMeasure;
    int _reduceDurability;
    /// <summary>
    /// Starts empty, so a type that was never credited may have no entry; read it with TryGetValue,
    /// because the indexer throws on a missing key.
    /// </summary>
    readonly Dictionary<EExperienceType, float> _experiencies = [];

    public int UsedSkill => _usedSkill;
    public int PuttedCrack => _puttedCrack;
    public int AutoCollectCrack => _autoCollectCrack;
    public int SpawnMinion => _spawnMinion;
    public int KilledPlayer => _killedPlayer;
    public int KilledMinion => _killedMinion;
    public int DestroyedPlayer => _destroyedPlayer;
    public int DestroyedMinion => _destroyedMinion;
    public int DirectAttack => _directAttack;
    public int DamagedAttack => _damagedAttack;
    public int Supports => _supports;
    public float MinionHugeGauge => _minionHugeGauge;
    public float MinionHugeDamaged => _minionHugeDamaged;
    public int KilledMinionHuge => _killedMinionHuge;
    public float MinionHugeRecoverd => _minionHugeRecoverd;
    public int CapturedMeasure => _capturedMeasure;
    public int ReduceDurability => _reduceDurability;
    /// <summary>
    /// Hands out the live dictionary behind a read-only interface, so later gains show through it,
    /// and adding a new type while a caller enumerates it breaks that enumeration.
    /// </summary>
    public IReadOnlyDictionary<EExperienceType, float> Experiencies => _experiencies;

    /// <summary>
    /// Adds the amount without a range check, as the other counters do: from 3, an n of 2 gives 5
    /// and an n of -1 gives 2.
    /// </summary>
    public void IncreaseUsedSkill(int n) => _usedSkill += n;
    public void IncreasePuttedCrack(int n) => _puttedCrack += n;
    public void IncreaseAutoCollectCrack(int n) => _autoCollectCrack += n;
    public void IncreaseSpawnMinion(int n) => _spawnMinion += n;
    public void IncreaseKilledPlayer(int n) => _killedPlayer += n;
    public void IncreaseKilledMinion(int n) => _killedMinion += n;
    public void IncreaseDestroyedPlayer(int n) => _destroyedPlayer += n;
    public void IncreaseDestroyedMinion(int n) => _destroyedMinion += n;
    public void IncreaseDirectAttack(int n) => _directAttack += n;
    public void IncreaseDamagedAttack(int n) => _damagedAttack += n;
    public void IncreaseSupport(int n) => _supports += n;
    public void IncreaseMinionHugeGauge(float x) => _minionHugeGauge += x;
    public void IncreaseMinionHugeDamage(float x) => _minionHugeDamaged += x;
    public void IncreaseKilledMinionHuge(int n) => _killedMinionHuge += n;
    public void IncreaseMinionHugeRecover(float x) => _minionHugeRecoverd += x;
    public void IncreaseCaptureMeasure(int n) => _capturedMeasure += n;
    public void IncreaseReduceDurability(int n) => _reduceDurability += n;

    public void IncreaseExperienceAchievement(EExperienceType type, float amount) => Add(_experiencies, type, amount);

    /// <summary>A developer report of the record, at the indentation given.</summary>
    public string OutputAchievementString(IndentControl indent)
    {
        // One builder collects the whole report, so the order of the calls below is the order of
        // the output.
        var text = new StringBuilder();
        Line(text, indent, "スキル使用回数 : ", Int(_usedSkill));
        Line(text, indent, "ヒビ配置数 : ", Int(_puttedCrack));
        Line(text, indent, "ヒビ時間回収数 : ", Int(_autoCollectCrack));
        Line(text, indent, "ミニオン召喚数 : ", Int(_spawnMinion));
        Line(text, indent, "敵プレイヤー撃破数 : ", Int(_killedPlayer));
        Line(text, indent, "ミニオン撃破数 : ", Int(_killedMinion));
        Line(text, indent, "プレイヤーに撃破された回数 : ", Int(_destroyedPlayer));
        Line(text, indent, "ミニオンに撃破された回数 : ", Int(_destroyedMinion));
        Line(text, indent, "直接与攻撃回数 : ", Int(_directAttack));
        Line(text, indent, "直接被攻撃回数 : ", Int(_damagedAttack));
        Line(text, indent, "アシスト数 : ", Int(_supports));
        Line(text, indent, "巨大ミニオンゲージチャージ量の累積 : ", OneDecimal(_minionHugeGauge));
        Line(text, indent, "巨大ミニオン与ダメージ : ", Plain(_minionHugeDamaged));
        Line(text, indent, "巨大ミニオン撃破数 : ", Int(_killedMinionHuge));
        Line(text, indent, "巨大ミニオン回復 : ", Plain(_minionHugeRecoverd));
        Line(text, indent, "占領マス数 : ", Int(_capturedMeasure));
        Line(text, indent, "耐久削り値 : ", Int(_reduceDurability));
        Experiences(text, indent, _experiencies, "個人累計経験値 : ", side: false);
        return text.ToString();
    }
}
