namespace tamsel;

/// <summary>The match scene's tuning of minions.</summary>
public sealed partial class GameMinionBaseSettings : SingletonBehaviour<GameMinionBaseSettings>
{
    /// <summary>How many cells in front of a summon button minions appear, minus one.</summary>
    internal int _summonPoint;

    /// <summary>Whether arriving comes before every other floor check of a minion.</summary>
    internal bool _isPriorityCapture;

    public override string SingletonName => "ミニオン基本設定";
}
