namespace tamsel;

/// <summary>
/// Who made a captured cell. A cell one player's minion took is that player's; every other cell a side takes is
/// the side's alone, and the result board shows each such kind on a line of its own beside the players' counts.
/// </summary>
public enum ECaptureMakerType
{
    /// <summary>A minion of one player.</summary>
    Type_Player,
    /// <summary>A minion that players summoned together.</summary>
    Type_Link,
    /// <summary>A minion that came with the automatic waves.</summary>
    Type_Wave,
    /// <summary>The side's huge minion.</summary>
    Type_Huge,
    /// <summary>The penalty an enemy player's death gives the side.</summary>
    Type_Penalty,
    Type_Num,
}

/// <summary>
/// The maker of a capture as the capture's placement message carries it, in the slot byte that the other measures
/// use for their owner: the bit set of the slots whose minion it was, or a mark for the huge minion or a penalty.
/// Every peer credits the cell when it lands, so all of them count alike.
/// </summary>
public static class CaptureMaker
{
    /// <summary>The slots' bits; none is an automatic minion.</summary>
    const int SlotBits = (1 << UtilityVar.MaxSidePlayerNum) - 1;

    public const int Huge = 1 << 4;

    public const int Penalty = 1 << 5;

    /// <summary>The maker of a minion's capture: its summoners among the slots.</summary>
    public static int Of(IReadOnlyList<int> summoners)
    {
        var flags = 0;
        foreach (var slot in summoners)
            if (slot >= 0 && slot < UtilityVar.MaxSidePlayerNum) flags |= 1 << slot;
        return flags;
    }

    /// <summary>
    /// What a carried maker names, and the slot for one player's. Slots without a player drop out, so a value from a
    /// peer can name nobody who is not there.
    /// </summary>
    public static ECaptureMakerType Read(int maker, Func<int, bool> isPlayer, out int slot)
    {
        slot = -1;
        if ((maker & Penalty) != 0) return ECaptureMakerType.Type_Penalty;
        if ((maker & Huge) != 0) return ECaptureMakerType.Type_Huge;
        var count = 0;
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
        {
            if ((maker & SlotBits & (1 << i)) == 0 || !isPlayer(i)) continue;
            count++;
            slot = i;
        }
        if (count == 1) return ECaptureMakerType.Type_Player;
        slot = -1;
        return count == 0 ? ECaptureMakerType.Type_Wave : ECaptureMakerType.Type_Link;
    }
}
