namespace tamsel;

// The side's characters by identity, and the per-send position hook over all of them.
public sealed partial class GameSideData
{
    /// <summary>The side's huge minion while it stands, null otherwise.</summary>
    internal Character_MinionHuge? _minionHuge;

    public Character_MinionHuge? MinionHuge => _minionHuge is { IsDestroyed: false } huge ? huge : null;

    /// <summary>Below 0 the huge minion, below 4 the player of that slot, any other the minion of that play index.</summary>
    public CharacterBase? GetCharacter(int playIndex) =>
        playIndex < 0 ? MinionHuge : playIndex < UtilityVar.MaxSidePlayerNum ? GetPlayer(playIndex) : GetMinion(playIndex);

    /// <summary>Every player, every minion and the huge minion of the side sends its position if its turn has come.</summary>
    public void SendSyncLocations()
    {
        foreach (var player in _players)
            if (player is { IsDestroyed: false }) player.SendCharacterLocation();
        foreach (var minion in _minions.Values.ToArray())
            if (!minion.IsDestroyed) minion.SendCharacterLocation();
        MinionHuge?.SendCharacterLocation();
    }
}
