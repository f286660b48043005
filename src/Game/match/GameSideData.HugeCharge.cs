namespace tamsel;

// What the huge-charge gains ask of a side. The side's spawn points light from its players' gauges elsewhere.
public sealed partial class GameSideData
{
    /// <summary>The side's opening wait before huge charge counts is over.</summary>
    public bool IsHugeInitOver => true;

    /// <summary>A player of the side gained huge charge.</summary>
    public void ReadyHugeCharge(int slot) { }

    /// <summary>Queues the kill notice of attacker and victim on this side.</summary>
    public void DestroyPlayer(Character_Player attacked, Character_Player death) { }
}
