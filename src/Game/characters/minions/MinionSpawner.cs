using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Sends waves of automatic minions for both sides from their summon buttons: every interval a few minions a
/// side, column by column after a pattern. A scene without a spawner has no waves.
/// </summary>
public sealed class MinionSpawner : SingletonBehaviour<MinionSpawner>
{
    /// <summary>The order in which a wave takes the columns of its band.</summary>
    public enum SpawnPattern
    {
        /// <summary>The middle column, then outwards, one to the higher side and one to the lower in turn.</summary>
        Type_Wide,

        /// <summary>The band from its lowest column upward.</summary>
        Type_Slide,

        /// <summary>Any column of the band.</summary>
        Type_Random,
    }

    internal float _spawnInterval = 1;

    /// <summary>Minions a side per wave; a fraction counts as one more.</summary>
    internal float _spawnCount = 1;

    /// <summary>Width of the band of columns the waves use; 0 or less: no waves.</summary>
    internal int _spawnWidth;

    internal SpawnPattern _spawnPattern = SpawnPattern.Type_Wide;

    /// <summary>Outside the campaign the waves bring buildup minions.</summary>
    internal bool _isBuildup;

    /// <summary>The kind of those; the plain value means a random kind a minion.</summary>
    internal EBuidupMinionType _buildupType = EBuidupMinionType.Type_Num;

    internal readonly UtilityTimer _intervalTimer = new(0);
    internal readonly int[] _spawnPoint = new int[2];
    internal bool _initialized;

    public override string SingletonName => "ミニオン自動出現";

    public bool IsInitialized => _initialized;

    protected override void Start() => StartRoutine(OnStart());

    IEnumerator<Wait> OnStart()
    {
        while (GameManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        _intervalTimer.StartTimer(_spawnInterval);
        _spawnPoint[0] = _spawnPoint[1] = 0;
        _initialized = true;
    }

    protected override void Update()
    {
        if (!_initialized || !_intervalTimer.IsCountdown || !_intervalTimer.UpdateTimer(1)) return;
        var w = Math.Min(_spawnWidth, StageManager.Instance?.MeasureWidth ?? 0);
        if (w > 0)
            foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
                SpawnWave(side, w);
        _intervalTimer.StartTimer();
    }

    void SpawnWave(ESideType side, int w)
    {
        var spawnFlag = 0;
        var s = (int)side;
        for (var n = 1; _spawnCount > n - 1; n++)
        {
            if (!MinionSpawnInternal(side, w, ref spawnFlag)) return;
            _spawnPoint[s] = (_spawnPoint[s] + 1) % w;
        }
    }

    /// <summary>One minion at the pattern's column, or the next one of the band that can summon; false when none can.</summary>
    bool MinionSpawnInternal(ESideType side, int w, ref int spawnFlag)
    {
        var width = StageManager.Instance?.MeasureWidth ?? 0;
        var first = (width - w) / 2;
        var a = PatternColumn(_spawnPoint[(int)side], w, width);
        for (var tries = 0; tries < w; tries++)
        {
            if ((spawnFlag & (1 << a)) == 0 && GameManager.Instance?.SpawnMinion(side, -1, a, ESummonType.Type_Normal, KindFor(side)) == true)
            {
                spawnFlag |= 1 << a;
                return true;
            }
            a = (a + 1) % w;
            if (a < first) a = first;
        }
        return false;
    }

    int PatternColumn(int p, int w, int width) => _spawnPattern switch
    {
        SpawnPattern.Type_Wide => (p + 1) / (p % 2 == 1 ? 2 : -2) + width / 2,
        SpawnPattern.Type_Slide => p + (width - w) / 2,
        _ => World.Random.Next(w) + (width - w) / 2,
    };

    /// <summary>In the campaign side B takes the stage's lottery and side A plain minions; elsewhere the spawner's own kind.</summary>
    EBuidupMinionType KindFor(ESideType side)
    {
        if (RuleManager.Instance is { CurrentGameMode: EGameModeType.Type_Campaign } rules)
            return side == ESideType.Type_B ? rules.Campaign.Settings().LotteryBuildup(World.Random.NextSingle()) : EBuidupMinionType.Type_Num;
        if (!_isBuildup) return EBuidupMinionType.Type_Num;
        return _buildupType == EBuidupMinionType.Type_Num ? (EBuidupMinionType)World.Random.Next((int)EBuidupMinionType.Type_Num) : _buildupType;
    }
}
