namespace tamsel;

// The mark of a figure played on this device.
public partial class Character_Player
{
    /// <summary>A figure played on this device wears a rim, so its player finds it at a glance.</summary>
    void MarkOwnFigure()
    {
        var own = NetworkManager.Instance is { IsInRoom: true } network
            ? !network.IsSpectator && IsOnlineControlPlayer
            : InputManager.Instance?.GetLocalParting(_playSide, _playIndex) is >= 0;
        if (own && GetComponent<Outline>() is null) Object.AddComponent<Outline>();
    }
}
