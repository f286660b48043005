namespace tamsel;

// Whether a player's hit kills a minion outright.
public sealed partial class GameMinionBaseSettings
{
    internal bool _isDirectDeath;

    public bool IsDirectDeath => _isDirectDeath;
}
