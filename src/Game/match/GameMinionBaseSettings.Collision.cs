namespace tamsel;

// What touching a plain minion does to a player.
public sealed partial class GameMinionBaseSettings
{
    internal ECollisionMinion _collisionType = ECollisionMinion.Type_None;

    /// <summary>Seconds a stunning minion contact stuns.</summary>
    internal float _stunnedTime = 2;
}
