namespace tamsel;

/// <summary>The match scene's tuning of placed measures, captures and speed floors.</summary>
public sealed partial class GameMeasureSettings : SingletonBehaviour<GameMeasureSettings>
{
    /// <summary>Whether a player out of stock takes back its oldest measure, and cracks carry the recycle mark.</summary>
    internal bool autoCrackCollect = true;

    /// <summary>Bound and bomb cells are walkable landmines while set, block walls otherwise.</summary>
    internal bool isLandMine;

    internal ECaptureLocation captureLocation = ECaptureLocation.Type_Captured;

    /// <summary>Whether the huge minion stops where minions do; otherwise it walks to the far end.</summary>
    internal bool captureLocationHuge = true;

    internal ECaptureOrder captureOrder = ECaptureOrder.Type_Outside;

    /// <summary>Seconds before a measure's end from which its gauge shows.</summary>
    internal float _viewGaugeTime = 3;

    internal float _crackCollectTime = 0.5f;
    internal float _blockinvincibleTime = 0.2f;
    internal float _blockBoundDamage = 1;
    internal float _blockBoundPower = 1;

    /// <summary>Seconds between treading a bomb mine and its blast.</summary>
    internal float _bombTime = 1;

    internal BombAreaSettings? _boundArea;
    internal BombAreaSettings? _bombArea;
    internal bool _isBombEffectOnly = true;

    /// <summary>Whether a summon button waits until every minion it summoned is gone.</summary>
    internal bool _summonLimitation;

    internal float _accelMoveScale = 5;
    internal float _slowMoveScale = 0.2f;

    /// <summary>Speed floors give a timed effect and are used up when trodden, rather than acting while stood on.</summary>
    internal bool _isChangeSpeedConsume;

    internal float _accelConsumeTime = 10;
    internal float _slowConsumeTime = 10;

    /// <summary>Seconds without a hit after which a worn measure is whole again.</summary>
    internal float _breakPutTimer = 2;

    /// <summary>Seconds per cell of the winner's hole production at the end of a match.</summary>
    internal float _productionInterval = 0.25f;

    /// <summary>Seconds into each production step at which the cell becomes a hole.</summary>
    internal float _productionHoleTime = 0.05f;

    public override string SingletonName => "マス設定";

    public bool IsLandMine => isLandMine;
}
