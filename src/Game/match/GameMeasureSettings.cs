namespace tamsel;

/// <summary>
/// The match scene's tuning of placed measures: gauges, crack collection, the landmine switch, walls and blasts,
/// the summon buttons' start, speed floors, wear recovery, where captures land and the pace of the end production.
/// </summary>
public sealed partial class GameMeasureSettings : SingletonBehaviour<GameMeasureSettings>
{
    /// <summary>Seconds before a measure's end from which its lifetime gauge shows.</summary>
    internal float _viewGaugeTime = 3;

    /// <summary>Seconds after a normal attack places a crack before its owner may pick it up again.</summary>
    internal float _crackCollectTime = 0.5f;

    /// <summary>A player out of stock takes back its oldest placed measure, which carries the recycle mark.</summary>
    internal bool _autoCrackCollect = true;

    /// <summary>Bound and bomb cells are walkable landmines while set, block walls otherwise.</summary>
    internal bool _isLandMine;

    /// <summary>Wall skills may place walls in the opponent's home rows.</summary>
    internal bool _blockEncounterArea;

    /// <summary>Seconds a wall ignores strikes after it was placed and after each strike.</summary>
    internal float _blockinvincibleTime = 0.2f;

    /// <summary>Factor on strikes against bounce walls.</summary>
    internal float _blockBoundDamage = 1;

    /// <summary>Knock-back power of bounce walls and bound landmines.</summary>
    internal float _blockBoundPower = 1;

    /// <summary>Seconds between treading a bomb landmine and its blast; 0 or less blasts at once.</summary>
    internal float _bombTime = 1;

    /// <summary>Blast area of bound landmines; none uses the built-in pattern.</summary>
    internal BombAreaSettings? _boundArea;

    /// <summary>Crack area of bomb walls and crack-mode bomb landmines, blast area of the others.</summary>
    internal BombAreaSettings? _bombArea;

    /// <summary>Bomb landmines blast characters while set, and crack the cells around them instead otherwise.</summary>
    internal bool _isBombEffectOnly = true;

    /// <summary>Percentage of the summon buttons' first reload already done when the match starts.</summary>
    internal float _summonInitReload = 100;

    /// <summary>A summon button summons again only when no minion it summoned is alive.</summary>
    internal bool _summonLimitation;

    internal float _accelMoveScale = 5;
    internal float _slowMoveScale = 0.2f;

    /// <summary>A trodden floor gives its factor for a time instead of only while it is stood on.</summary>
    internal bool _isChangeSpeedConsume;

    internal float _accelConsumeTime = 10;
    internal float _slowConsumeTime = 10;

    /// <summary>Seconds after the last wearing hit before a partly worn measure is whole again.</summary>
    internal float _breakPutTimer = 2;

    internal ECaptureLocation _captureLocation = ECaptureLocation.Type_Captured;

    /// <summary>The huge minion captures where minions do; otherwise at the far end.</summary>
    internal bool _captureLocationHuge = true;

    internal ECaptureOrder _captureOrder = ECaptureOrder.Type_Outside;

    /// <summary>Seconds per cell of the winner's hole production at the end of a match.</summary>
    internal float _productionInterval = 0.25f;

    /// <summary>Seconds into each production step at which the cell becomes a hole.</summary>
    internal float _productionHoleTime = 0.05f;

    public override string SingletonName => "配置物設定";

    public float ViewGaugeTime => _viewGaugeTime;
    public float CrackCollectTime => _crackCollectTime;
    public bool AutoCrackCollect => _autoCrackCollect;
    public bool IsLandMine => _isLandMine;
    public bool BlockEncounterArea => _blockEncounterArea;
    public float BlockinvincibleTime => _blockinvincibleTime;
    public float BlockBoundDamage => _blockBoundDamage;
    public float BlockBoundPower => _blockBoundPower;
    public float BombTime => _bombTime;
    public BombAreaSettings? BoundArea => _boundArea;
    public BombAreaSettings? BombArea => _bombArea;
    public bool IsBombEffectOnly => _isBombEffectOnly;
    public float SummonInitReload => _summonInitReload;
    public bool SummonLimitation => _summonLimitation;
    public float AccelMoveScale => _accelMoveScale;
    public float SlowMoveScale => _slowMoveScale;
    public bool IsChangeSpeedConsume => _isChangeSpeedConsume;
    public float AccelConsumeTime => _accelConsumeTime;
    public float SlowConsumeTime => _slowConsumeTime;
    public float BreakPutTimer => _breakPutTimer;
    public ECaptureLocation CaptureLocation => _captureLocation;
    public bool CaptureLocationHuge => _captureLocationHuge;
    public ECaptureOrder CaptureOrder => _captureOrder;
    public float ProductionInterval => _productionInterval;
    public float ProductionHoleTime => _productionHoleTime;
}
