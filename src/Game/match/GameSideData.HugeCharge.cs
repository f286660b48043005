namespace tamsel;

// The kill notice of the side.
public sealed partial class GameSideData
{
    GameHUDDestroyPlayer? _destroyPlayer;

    /// <summary>Queues the kill notice of attacker and victim on this side.</summary>
    public void DestroyPlayer(Character_Player attacked, Character_Player death) => _destroyPlayer?.PlayDestroyPlayer(attacked, death);
}
