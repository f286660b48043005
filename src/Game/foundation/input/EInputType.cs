namespace tamsel;

/// <summary>The twenty logical keys of a player slot. The d-pad and stick directions repeat while held.</summary>
public enum EInputType
{
    PadTop, PadLeft, PadBottom, PadRight,
    LStickTop, LStickLeft, LStickBottom, LStickRight,
    KeyButtonTop, KeyButtonLeft, KeyButtonBottom, KeyButtonRight,
    KeyLTrigger, KeyRTrigger, KeyStart, KeySelect, KeyLStick, KeyRStick, KeyLB, KeyRB,
}
