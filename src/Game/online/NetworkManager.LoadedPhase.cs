namespace tamsel;

public partial class NetworkManager
{
    /// <summary>This device's own player properties: they travel with a create or a join, and in a room each write goes out.</summary>
    internal readonly Dictionary<string, object> _localProperties = [];

    /// <summary>The load phase this device last published.</summary>
    public EGameLoadedPhase LoadedPhase =>
        _localProperties.TryGetValue(LoadedGameKey, out var phase) && phase is EGameLoadedPhase p ? p : EGameLoadedPhase.Phase_Lobby;

    /// <summary>
    /// Publishes how far this device has got in loading a match, under "lg", so that a match start can wait for
    /// every member. Every scene switch publishes that a load begins.
    /// </summary>
    public void SetLoadedGame(EGameLoadedPhase phase)
    {
        _localProperties[LoadedGameKey] = phase;
        if (IsInRoom) _roomControl?.WritePlayerProperty(LoadedGameKey, phase);
    }
}
