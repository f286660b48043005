using System.Numerics;

namespace tamsel;

/// <summary>The match scene's tuning of the huge minion, as far as the stage reads it.</summary>
public sealed partial class MinionHugeSettings : SingletonBehaviour<MinionHugeSettings>
{
    /// <summary>The cells the huge minion covers: columns across and rows along, centred on its own cell.</summary>
    internal Vector2 _checkSize = new(3, 1);

    public override string SingletonName => "巨大ミニオン設定";
}
