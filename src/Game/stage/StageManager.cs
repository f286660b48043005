using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The arena of a match: a grid of one-metre cells, the measures placed on them, the summon buttons, the
/// captures and the settlement that wins sets. Every change of the field arrives as a match message, so every
/// peer keeps the same grid.
/// </summary>
public partial class StageManager : SingletonBehaviour<StageManager>
{
    internal bool _initialized;

    /// <summary>The columns, by x; the stage scene supplies them. All have the same length.</summary>
    internal MeasureInfoLine?[] _measurePlain = new MeasureInfoLine?[15];

    internal SceneObject? _chipRoot;
    internal SceneObject? _typeAButtonRoot;
    internal SceneObject? _typeBButtonRoot;
    internal SceneObject? _typeACracksRoot;
    internal SceneObject? _typeBCracksRoot;
    internal SceneObject? _typeASpawnRoot;
    internal SceneObject? _typeBSpawnRoot;

    /// <summary>Cells changed since the last stage update, with their kind before the first change.</summary>
    readonly Dictionary<Vector2, EMeasureType> _changeTileInfo = [];

    readonly Dictionary<ESideType, List<Vector3>> _minionHugePoints = [];
    internal readonly Dictionary<ESideType, SettlementInfo> _settlementInfo = [];

    /// <summary>The summon groups, each as (first column, last column).</summary>
    readonly List<Vector2> _groupMeasure = [];

    internal int _deadLineCnt = 4;

    public override string SingletonName => "ステージ管理";

    public bool IsInitialized => _initialized;
    public SceneObject? TypeACracksRoot => _typeACracksRoot;
    public SceneObject? TypeBCracksRoot => _typeBCracksRoot;
    public IReadOnlyList<Vector2> SummonGroups => _groupMeasure;

    /// <summary>Runs at the end of the binding, just before the stage counts as initialized.</summary>
    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal()
    {
        PlayChangedCellSmoke();
        ReserveExpiredMeasures();
    }

    protected override void Start() => StartRoutine(BindStage());

    protected override void Update()
    {
        if (_initialized) Update_Internal();
    }

    /// <summary>Waits for the tuning, then binds the grid to the scene's tiles and buttons by their names.</summary>
    IEnumerator<Wait> BindStage()
    {
        while (GameMeasureSettings.Instance is null) yield return Wait.Frame;
        while (GameRuleSettings.Instance is null) yield return Wait.Frame;
        for (var x = 0; x < MeasureWidth; x++) BindColumn(x);
        GatherMinionHugePoints(ESideType.Type_A);
        GatherMinionHugePoints(ESideType.Type_B);
        var rule = GameRuleSettings.Instance;
        _deadLineCnt = Math.Clamp(rule._deadLineCnt, 0, Math.Max((MeasureHeight - 2) / 2, 0));
        _settlementInfo.Add(ESideType.Type_A, new SettlementInfo(rule._durability));
        _settlementInfo.Add(ESideType.Type_B, new SettlementInfo(rule._durability));
        BuildSummonGroups();
        Start_Internal();
        _initialized = true;
    }

    void BindColumn(int x)
    {
        var column = _measurePlain[x];
        if (column is null) return;
        column._settlemented = new bool[2];
        column._capturedNum = new int[2];
        column._reachParticle = new ParticleOneshot?[2];
        for (var y = 0; y < column.Length; y++) BindCell(column._line[y], x, y);
    }

    void BindCell(MeasureInfo cell, int x, int y)
    {
        string name;
        SceneObject? root;
        if (cell._measureType == EMeasureType.Type_Summon)
        {
            name = "summon_" + TwoDigits(x);
            root = cell._side switch
            {
                ESideType.Type_B => _typeBButtonRoot,
                ESideType.Type_A => _typeAButtonRoot,
                _ => null,
            };
        }
        else
        {
            name = "tile_" + TwoDigits(x) + "_" + TwoDigits(y - 1);
            root = _chipRoot;
        }
        if (root is null || root.IsDestroyed) return;
        foreach (var child in root.Children)
        {
            if (child.IsDestroyed || child.Name != name) continue;
            // The tile's speed effect is bound with it, so a speed tile works from the first frame.
            cell.SetTile(child);
            break;
        }
        if (cell._tile is null) cell._measureType = EMeasureType.Type_Hole;
        else if (cell._measureType == EMeasureType.Type_Summon) cell._summonUnit = cell._tile.GetComponent<SummonUnit>();
    }

    // Each run of neighbouring columns whose side-B button exists and is enabled; all columns when there is none.
    void BuildSummonGroups()
    {
        var w = MeasureWidth;
        var x = 0;
        while (x < w)
        {
            if (!IsEnabledButtonAt(x))
            {
                x++;
                continue;
            }
            var first = x;
            while (x + 1 < w && IsEnabledButtonAt(x + 1)) x++;
            _groupMeasure.Add(new Vector2(first, x));
            x++;
        }
        if (_groupMeasure.Count == 0) _groupMeasure.Add(new Vector2(0, w - 1));
    }

    bool IsEnabledButtonAt(int x) => Cell(x, 0)?._summonUnit is { _isEnabled: true };

    /// <summary>Records a cell's kind before its first change in this frame.</summary>
    void RecordChange(Vector2 point, MeasureInfo cell) => _changeTileInfo.TryAdd(point, cell._measureType);

    // A puff of smoke on every cell whose kind differs from what it was at the last update.
    void PlayChangedCellSmoke()
    {
        if (GameManager.Instance is { _initialized: true })
        {
            foreach (var (point, before) in _changeTileInfo)
            {
                if (Cell(point) is not { } cell || cell._measureType == before) continue;
                var centre = Vector3.Zero;
                GetMeasurePosition(point, ref centre);
                ParticleManager.Instance?.PlayCommonSmoke(centre);
            }
        }
        _changeTileInfo.Clear();
    }

    /// <summary>Sends a removal that the match driver applies on every peer.</summary>
    public void SendCollectStageMeasure(Vector3 collectPosition, bool force) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_CollectMeasure>(s =>
        {
            s._collectPosition = collectPosition;
            s._force = force;
        });

    /// <summary>Sends a placement that the match driver applies on every peer.</summary>
    public static void SendPutStageMeasure(Vector3 putPosition, EMeasureType type, ESideType playSide, int playIndex, float keep, float[]? advParam) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_PutMeasure>(s =>
        {
            s._putPosition = putPosition;
            s._type = type;
            s._playSide = playSide;
            s._playIndex = playIndex;
            s._keep = keep;
            s._advParam = advParam;
        });
}
