namespace tamsel;

// Whether the side may call its huge minion: its opening wait, and its players' charge.
public sealed partial class GameSideData
{
    internal bool _isHugeInitOver;
    internal bool _isMinionHugeCharge;
    internal bool _isMinionHugeMaxCharge;

    public bool IsHugeInitOver => _isHugeInitOver;
    public bool IsMinionHugeCharge => _isMinionHugeCharge;
    public bool IsMinionHugeMaxCharge => _isMinionHugeMaxCharge;
}
