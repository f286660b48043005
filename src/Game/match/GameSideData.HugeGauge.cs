namespace tamsel;

// The side's huge-charge gauge on the HUD.
public sealed partial class GameSideData
{
    void ShowHugeGauge(int playIndex, float sidePer) { }
}
