namespace tamsel;

/// <summary>A player character, as far as the stage reads it: its slot and its stock of cracks.</summary>
public partial class Character_Player : CharacterBase
{
    internal int _playIndex;

    /// <summary>The cracks this player owns; an unplaced one is in stock.</summary>
    internal readonly List<MeasureUnitBase> _measureStock = [];

    public override int PlayIndex => _playIndex;

    public void SetSideAndIndex(ESideType side, int index)
    {
        _playSide = side;
        _playIndex = index;
    }

    /// <summary>This device plays the slot in its room.</summary>
    public bool IsOnlineControlPlayer =>
        NetworkManager.Instance is { } network && _playSide == network.OnlineSide && PlayIndex == network.OnlineIndex;

    /// <summary>Outside a room, and for a spectator, every player counts as this device's own.</summary>
    public bool IsOnlineMyPlayer => NetworkManager.Instance is not { IsInRoom: true, IsSpectator: false } || IsOnlineControlPlayer;

    /// <summary>The first stocked measure that is not placed; null when all are.</summary>
    public MeasureUnitBase? GetStockMeasure()
    {
        foreach (var unit in _measureStock)
            if (!unit._putted) return unit;
        return null;
    }

    public int GetStockMeasureCount() => _measureStock.Count(u => !u._putted);
}
