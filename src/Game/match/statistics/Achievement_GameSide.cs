/*
 * Accumulates one side's match totals through the Increase methods and prints them as an indented
 * text report. Counters change only by adding, and no method here resets them, so a fresh count
 * needs a new object. Captures are kept twice, as a total and per maker, and experience is summed
 * per kind in a dictionary. OutputAchievementString reads these fields and leaves the line format
 * and the experience section to AchievementText.
 */
using System.Text;
using static tamsel.AchievementText;

namespace tamsel;

/// <summary>What one side did in a match. It lives as long as its side record; a round restart keeps it.</summary>
public sealed class Achievement_GameSide
{
    int _spawnMinion;
    int _killedPlayer;
    int _killedMinion;
    /// <summary>
    /// Named by who did the destroying: the report prints this as times beaten by a player, and the
    /// next field as times beaten by a minion, not as minions lost.
    /// </summary>
    int _destroyedPlayer;
    int _destroyedMinion;
    int _supports;
    float _minionHugeGauge;
    int _spawnMinionHuge;
    int _killedMinionHuge;
    int _capturedMeasure;
    /// <summary>The captured cells by who made them; together they are all of them.</summary>
    readonly int[] _capturedBy = new int[(int)ECaptureMakerType.Type_Num];
    int _reduceDurability;
    /// <summary>
    /// Holds an entry only for kinds that were granted. The report depends on this: a missing
    /// ordinary kind prints as 0.0, a missing cheat kind is left out.
    /// </summary>
    readonly Dictionary<EExperienceType, float> _experiencies = [];

    public int SpawnMinion => _spawnMinion;
    public int KilledPlayer => _killedPlayer;
    public int KilledMinion => _killedMinion;
    public int DestroyedPlayer => _destroyedPlayer;
    public int DestroyedMinion => _destroyedMinion;
    public int Supports => _supports;
    public float MinionHugeGauge => _minionHugeGauge;
    public int SpawnMinionHuge => _spawnMinionHuge;
    public int KilledMinionHuge => _killedMinionHuge;
    public int CapturedMeasure => _capturedMeasure;
    /// <summary>
    /// A maker outside the enum's range answers 0 instead of indexing past the array.
    /// </summary>
    public int CapturedBy(ECaptureMakerType maker) => maker is >= 0 and < ECaptureMakerType.Type_Num ? _capturedBy[(int)maker] : 0;
    public int ReduceDurability => _reduceDurability;
    public IReadOnlyDictionary<EExperienceType, float> Experiencies => _experiencies;

    public void IncreaseSpawnMinion(int n) => _spawnMinion += n;
    public void IncreaseKilledPlayer(int n) => _killedPlayer += n;
    public void IncreaseKilledMinion(int n) => _killedMinion += n;
    public void IncreaseDestroyedPlayer(int n) => _destroyedPlayer += n;
    public void IncreaseDestroyedMinion(int n) => _destroyedMinion += n;
    public void IncreaseSupport(int n) => _supports += n;
    public void IncreaseMinionHugeGauge(float x) => _minionHugeGauge += x;
    public void IncreaseSpawnMinionHuge(int n) => _spawnMinionHuge += n;
    public void IncreaseKilledMinionHuge(int n) => _killedMinionHuge += n;
    /// <summary>Counts cells that landed for the side, by their maker.</summary>
    public void IncreaseCaptureMeasure(ECaptureMakerType maker, int n = 1)
    {
        // Rejects a bad maker before either count changes, which keeps the total equal to the sum
        // of the slots: 3 cells by one maker and 2 by another give 5, 3 and 2.
        if (maker is < 0 or >= ECaptureMakerType.Type_Num) return;
        _capturedMeasure += n;
        _capturedBy[(int)maker] += n;
    }
    public void IncreaseReduceDurability(int n) => _reduceDurability += n;

    /// <summary>
    /// Even an amount of 0 creates the kind's entry, which is enough to make a cheat kind appear in
    /// the report.
    /// </summary>
    public void IncreaseExperienceAchievement(EExperienceType type, float amount) => Add(_experiencies, type, amount);

    /// <summary>A developer report of the record; its counters sit one step deeper than the indentation given.</summary>
    public string OutputAchievementString(IndentControl indent)
    {
        // Line puts the break before its text, so the report starts with a line break and can
        // follow a heading directly.
        var text = new StringBuilder();
        var inner = indent;
        inner++;
        Line(text, inner, "ミニオン召喚数 : ", Int(_spawnMinion));
        Line(text, inner, "敵プレイヤー撃破数 : ", Int(_killedPlayer));
        Line(text, inner, "ミニオン撃破数 : ", Int(_killedMinion));
        Line(text, inner, "プレイヤーに撃破された回数 : ", Int(_destroyedPlayer));
        Line(text, inner, "ミニオンに撃破された回数 : ", Int(_destroyedMinion));
        Line(text, inner, "アシスト数 : ", Int(_supports));
        Line(text, inner, "巨大ミニオンゲージチャージ量の累積 : ", OneDecimal(_minionHugeGauge));
        Line(text, inner, "巨大ミニオン召喚数 : ", Int(_spawnMinionHuge));
        Line(text, inner, "巨大ミニオン撃破数 : ", Int(_killedMinionHuge));
        Line(text, inner, "占領マス数 : ", Int(_capturedMeasure));
        Line(text, inner, "耐久削り値 : ", Int(_reduceDurability));
        // Goes one step deeper again for the kinds, two below the given indentation; side selects
        // the team wording of the player kill labels.
        Experiences(text, inner, _experiencies, "チーム累計経験値 : ", side: true);
        return text.ToString();
    }
}
