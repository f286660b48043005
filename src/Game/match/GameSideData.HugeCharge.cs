namespace tamsel;

// What the huge-charge gains ask of a side. The side's spawn points light from its players' gauges elsewhere.
public sealed partial class GameSideData
{
    /// <summary>Queues the kill notice of attacker and victim on this side.</summary>
    public void DestroyPlayer(Character_Player attacked, Character_Player death) { }
}
