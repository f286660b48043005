namespace tamsel;

// The match driver's side of the huge minion's charge: readiness each frame, and the cost when one ends.
public partial class GameManager
{
    /// <summary>Refreshes each side's readiness; true when either side has a huge minion on the field.</summary>
    bool UpdateReadyHugeInfos()
    {
        var anyHuge = false;
        foreach (var data in _sideData)
        {
            if (data is null) continue;
            data.UpdateReadyHugeInfo();
            anyHuge |= data.MinionHuge is not null;
        }
        return anyHuge;
    }

    /// <summary>A huge minion's death has run: its side pays for it, charging reopens and the side forgets it.</summary>
    public void ResetReadyHugeCharge(Character_MinionHuge minionHuge)
    {
        if (Record(minionHuge.PlaySide) is not { } data) return;
        data.ResetReadyHugeCharge();
        data.ReadyHugeCharge(0);
        data.ClearMinionHuge();
    }
}
