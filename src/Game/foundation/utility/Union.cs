/*
 * Holds a small value as raw bits that can be written in one shape and read back in another, or
 * moved byte by byte. Union4 keeps its bytes in one uint and Union8 in one ulong, and their views
 * are shifts, masks and casts over that field, which is what fixes the byte order. To pack, a
 * caller sets a typed view and the packing code copies bytes out with GetByte. Unpacking calls
 * SetByte from offset 0 up, then ClearFrom for the rest, after which a typed view can be read.
 */
namespace tamsel;

/// <summary>The byte image of a value overlay, as the byte packing copies it in and out.</summary>
internal interface IByteOverlay
{
    /// <summary>
    /// Static, so the generic packing code can ask T.Size for the capacity without a value in hand
    /// and refuse a larger request before it copies anything.
    /// </summary>
    static abstract int Size { get; }
    byte GetByte(int offset);
    /// <summary>
    /// Must change the overlay in place: unpacking calls it through a ref to the caller's own
    /// struct.
    /// </summary>
    void SetByte(int offset, byte value);
    /// <summary>Zeroes every byte from <paramref name="from"/> on.</summary>
    void ClearFrom(int from);
}

/// <summary>
/// Four bytes seen as a float, integers of every width, bools or single bytes. Every view is little-endian
/// whatever the machine, so a payload packed on one device reads the same on any other. A bool is written as 1
/// or 0 and read as "non-zero", so any other byte a peer sends still reads as true.
/// </summary>
public struct Union4 : IByteOverlay
{
    /// <summary>
    /// The one store behind all the views. Writing a narrow view leaves the other bytes as they
    /// were, so a reused overlay keeps old upper bytes until a four-byte view is written or
    /// ClearFrom runs.
    /// </summary>
    uint _bits;

    public const int Size = 4;

    static int IByteOverlay.Size => Size;
    readonly byte IByteOverlay.GetByte(int offset) => GetByte(offset);
    void IByteOverlay.SetByte(int offset, byte value) => SetByte(offset, value);
    void IByteOverlay.ClearFrom(int from) => ClearFrom(from);

    /// <summary>
    /// Byte n sits at bits 8n to 8n+7 and the cast drops what lies above: for 0x11223344, offset 0
    /// gives 0x44 and offset 3 gives 0x11.
    /// </summary>
    internal readonly byte GetByte(int offset) => (byte)(_bits >> (offset * 8));

    internal void SetByte(int offset, byte value)
    {
        // The offset must be 0 to 3: a uint shift uses the low five bits of its count, so 4 would
        // wrap round to byte 0. The old byte is masked out first because OR alone cannot turn a
        // set bit off.
        var shift = offset * 8;
        _bits = (_bits & ~(0xFFu << shift)) | ((uint)value << shift);
    }

    void Set16(int offset, ushort value)
    {
        // The value comes in as ushort so that a negative short brings 16 bits and no sign
        // extension: -2 arrives as 0xFFFE and the other half stays untouched.
        var shift = offset * 8;
        _bits = (_bits & ~(0xFFFFu << shift)) | ((uint)value << shift);
    }

    readonly ushort Get16(int offset) => (ushort)(_bits >> (offset * 8));

    /// <summary>
    /// Keeps the lowest bytes: ClearFrom(1) shifts the full mask right by 24, leaving 0xFF. Zero
    /// needs its own branch because a shift by 32 counts as 0 and would keep everything.
    /// </summary>
    internal void ClearFrom(int from) => _bits = from >= Size ? _bits : from <= 0 ? 0 : _bits & (uint.MaxValue >> ((Size - from) * 8));

    /// <summary>
    /// Reinterprets the bits without converting the number: after storing 1.0, _uint0 reads
    /// 0x3F800000 and _byte3 reads 0x3F.
    /// </summary>
    public float _float0 { readonly get => BitConverter.UInt32BitsToSingle(_bits); set => _bits = BitConverter.SingleToUInt32Bits(value); }
    public int _int0 { readonly get => (int)_bits; set => _bits = (uint)value; }
    public uint _uint0 { readonly get => _bits; set => _bits = value; }

    public short _short0 { readonly get => (short)Get16(0); set => Set16(0, (ushort)value); }
    public ushort _ushort0 { readonly get => Get16(0); set => Set16(0, value); }
    public short _short2 { readonly get => (short)Get16(2); set => Set16(2, (ushort)value); }
    public ushort _ushort2 { readonly get => Get16(2); set => Set16(2, value); }

    public bool _bool0 { readonly get => GetByte(0) != 0; set => SetByte(0, value ? (byte)1 : (byte)0); }
    public bool _bool1 { readonly get => GetByte(1) != 0; set => SetByte(1, value ? (byte)1 : (byte)0); }
    public bool _bool2 { readonly get => GetByte(2) != 0; set => SetByte(2, value ? (byte)1 : (byte)0); }
    public bool _bool3 { readonly get => GetByte(3) != 0; set => SetByte(3, value ? (byte)1 : (byte)0); }

    public sbyte _sbyte0 { readonly get => (sbyte)GetByte(0); set => SetByte(0, (byte)value); }
    public sbyte _sbyte1 { readonly get => (sbyte)GetByte(1); set => SetByte(1, (byte)value); }
    public sbyte _sbyte2 { readonly get => (sbyte)GetByte(2); set => SetByte(2, (byte)value); }
    public sbyte _sbyte3 { readonly get => (sbyte)GetByte(3); set => SetByte(3, (byte)value); }

    public byte _byte0 { readonly get => GetByte(0); set => SetByte(0, value); }
    public byte _byte1 { readonly get => GetByte(1); set => SetByte(1, value); }
    public byte _byte2 { readonly get => GetByte(2); set => SetByte(2, value); }
    public byte _byte3 { readonly get => GetByte(3); set => SetByte(3, value); }
}

/// <summary>Eight bytes seen as a double, integers of every width, floats, bools or single bytes; little-endian.</summary>
public struct Union8 : IByteOverlay
{
    /// <summary>
    /// The number in a view's name is its first byte, so _float0 and _int0 share the low half,
    /// _float4 and _int4 the high half, and two four-byte values fit side by side.
    /// </summary>
    ulong _bits;

    public const int Size = 8;

    static int IByteOverlay.Size => Size;
    readonly byte IByteOverlay.GetByte(int offset) => GetByte(offset);
    void IByteOverlay.SetByte(int offset, byte value) => SetByte(offset, value);
    void IByteOverlay.ClearFrom(int from) => ClearFrom(from);

    internal readonly byte GetByte(int offset) => (byte)(_bits >> (offset * 8));

    internal void SetByte(int offset, byte value)
    {
        // The mask and value must be widened to ulong before the shift; as uint, offsets 4 to 7
        // would wrap into the low half.
        var shift = offset * 8;
        _bits = (_bits & ~(0xFFul << shift)) | ((ulong)value << shift);
    }

    void Set(int offset, int width, ulong value)
    {
        var shift = offset * 8;
        // Width 8 is a case apart because 1ul << 64 counts as a shift by 0 and would give an empty
        // mask. Offset 4 with width 2 gives 0xFFFF << 32, so bits 32 to 47 are replaced and the
        // rest stay.
        var mask = (width == 8 ? ulong.MaxValue : (1ul << (width * 8)) - 1) << shift;
        _bits = (_bits & ~mask) | ((value << shift) & mask);
    }

    readonly ulong Get(int offset, int width)
    {
        var v = _bits >> (offset * 8);
        return width == 8 ? v : v & ((1ul << (width * 8)) - 1);
    }

    /// <summary>
    /// ClearFrom(6) shifts the mask right by 16 and keeps bytes 0 to 5; a shift by 64 would count
    /// as 0, hence the branch for zero.
    /// </summary>
    internal void ClearFrom(int from) => _bits = from >= Size ? _bits : from <= 0 ? 0 : _bits & (ulong.MaxValue >> ((Size - from) * 8));

    public double _double0 { readonly get => BitConverter.UInt64BitsToDouble(_bits); set => _bits = BitConverter.DoubleToUInt64Bits(value); }
    public long _long0 { readonly get => (long)_bits; set => _bits = (ulong)value; }
    public ulong _ulong0 { readonly get => _bits; set => _bits = value; }

    public float _float0 { readonly get => BitConverter.UInt32BitsToSingle((uint)Get(0, 4)); set => Set(0, 4, BitConverter.SingleToUInt32Bits(value)); }
    public float _float4 { readonly get => BitConverter.UInt32BitsToSingle((uint)Get(4, 4)); set => Set(4, 4, BitConverter.SingleToUInt32Bits(value)); }
    public int _int0 { readonly get => (int)Get(0, 4); set => Set(0, 4, (uint)value); }
    public int _int4 { readonly get => (int)Get(4, 4); set => Set(4, 4, (uint)value); }
    public uint _uint0 { readonly get => (uint)Get(0, 4); set => Set(0, 4, value); }
    public uint _uint4 { readonly get => (uint)Get(4, 4); set => Set(4, 4, value); }

    public short _short0 { readonly get => (short)Get(0, 2); set => Set(0, 2, (ushort)value); }
    public short _short2 { readonly get => (short)Get(2, 2); set => Set(2, 2, (ushort)value); }
    public short _short4 { readonly get => (short)Get(4, 2); set => Set(4, 2, (ushort)value); }
    public short _short6 { readonly get => (short)Get(6, 2); set => Set(6, 2, (ushort)value); }
    public ushort _ushort0 { readonly get => (ushort)Get(0, 2); set => Set(0, 2, value); }
    public ushort _ushort2 { readonly get => (ushort)Get(2, 2); set => Set(2, 2, value); }
    public ushort _ushort4 { readonly get => (ushort)Get(4, 2); set => Set(4, 2, value); }
    public ushort _ushort6 { readonly get => (ushort)Get(6, 2); set => Set(6, 2, value); }

    public bool _bool0 { readonly get => GetByte(0) != 0; set => SetByte(0, value ? (byte)1 : (byte)0); }
    public bool _bool1 { readonly get => GetByte(1) != 0; set => SetByte(1, value ? (byte)1 : (byte)0); }
    public bool _bool2 { readonly get => GetByte(2) != 0; set => SetByte(2, value ? (byte)1 : (byte)0); }
    public bool _bool3 { readonly get => GetByte(3) != 0; set => SetByte(3, value ? (byte)1 : (byte)0); }
    public bool _bool4 { readonly get => GetByte(4) != 0; set => SetByte(4, value ? (byte)1 : (byte)0); }
    public bool _bool5 { readonly get => GetByte(5) != 0; set => SetByte(5, value ? (byte)1 : (byte)0); }
    public bool _bool6 { readonly get => GetByte(6) != 0; set => SetByte(6, value ? (byte)1 : (byte)0); }
    public bool _bool7 { readonly get => GetByte(7) != 0; set => SetByte(7, value ? (byte)1 : (byte)0); }

    public sbyte _sbyte0 { readonly get => (sbyte)GetByte(0); set => SetByte(0, (byte)value); }
    public sbyte _sbyte1 { readonly get => (sbyte)GetByte(1); set => SetByte(1, (byte)value); }
    public sbyte _sbyte2 { readonly get => (sbyte)GetByte(2); set => SetByte(2, (byte)value); }
    public sbyte _sbyte3 { readonly get => (sbyte)GetByte(3); set => SetByte(3, (byte)value); }
    public sbyte _sbyte4 { readonly get => (sbyte)GetByte(4); set => SetByte(4, (byte)value); }
    public sbyte _sbyte5 { readonly get => (sbyte)GetByte(5); set => SetByte(5, (byte)value); }
    public sbyte _sbyte6 { readonly get => (sbyte)GetByte(6); set => SetByte(6, (byte)value); }
    public sbyte _sbyte7 { readonly get => (sbyte)GetByte(7); set => SetByte(7, (byte)value); }

    public byte _byte0 { readonly get => GetByte(0); set => SetByte(0, value); }
    public byte _byte1 { readonly get => GetByte(1); set => SetByte(1, value); }
    public byte _byte2 { readonly get => GetByte(2); set => SetByte(2, value); }
    public byte _byte3 { readonly get => GetByte(3); set => SetByte(3, value); }
    public byte _byte4 { readonly get => GetByte(4); set => SetByte(4, value); }
    public byte _byte5 { readonly get => GetByte(5); set => SetByte(5, value); }
    public byte _byte6 { readonly get => GetByte(6); set => SetByte(6, value); }
    public byte _byte7 { readonly get => GetByte(7); set => SetByte(7, value); }
}
