using System.Numerics;

namespace tamsel;

/// <summary>The match scene's tuning of the huge minion, as far as the stage reads it.</summary>
public sealed partial class MinionHugeSettings : SingletonBehaviour<MinionHugeSettings>
{
    /// <summary>The cells the huge minion covers: columns across and rows along, centred on its own cell.</summary>
    internal Vector2 _checkSize = new(3, 1);

    /// <summary>Damage a landmine blast deals it.</summary>
    internal float _blockDamage = 10;

    /// <summary>Damage each enemy crack under it deals.</summary>
    internal float _crackDamage = 20;

    /// <summary>Cells of one row it captures on arrival, and as many again when called at full charge.</summary>
    internal int _captureNum = 5;
    internal int _strongCaptureNum = 5;

    /// <summary>Called at full charge, it captures two rows.</summary>
    internal bool _isCaptureLine;

    /// <summary>Knock-back reach of the huge minion's hit on a player.</summary>
    internal float _blowRange = 3;

    /// <summary>Stun of a player the huge minion hits.</summary>
    internal float _stunnedTime = 3;

    /// <summary>An enemy huge minion hits a player only from its front.</summary>
    internal bool _isSoftCollision = true;

    public override string SingletonName => "巨大ミニオン設定";

    /// <summary>Players' huge gauges stop at 100.</summary>
    public static bool IsPlayerLimit() => true;
}
