namespace tamsel;

/// <summary>
/// A bit set that grows to hold whatever bit is touched, kept in the save record. Reading a bit grows it too,
/// so the stored words always cover every bit the game has asked about.
/// </summary>
public sealed class Flag_Dynamics
{
    public int oneSize = 32;
    public uint[]? _flags;

    public bool this[int index]
    {
        get
        {
            if (index < 0) return false;
            var words = Grow(index);
            return (words[index / 32] & (1u << (index % 32))) != 0;
        }
        set
        {
            if (index < 0) return;
            var words = Grow(index);
            var bit = 1u << (index % 32);
            if (value) words[index / 32] |= bit;
            else words[index / 32] &= ~bit;
        }
    }

    public void Clear()
    {
        if (_flags is not null) Array.Clear(_flags);
    }

    public void Fill()
    {
        if (_flags is not null) Array.Fill(_flags, uint.MaxValue);
    }

    uint[] Grow(int index)
    {
        var needed = index / 32 + 1;
        if (_flags is null) _flags = new uint[needed];
        else if (_flags.Length < needed) Array.Resize(ref _flags, needed);
        return _flags;
    }
}
