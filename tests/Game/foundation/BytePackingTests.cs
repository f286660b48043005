/*
 * Pins the byte layout of Union4 and Union8 and the way Utility writes them to a list and reads
 * them back. AddByteToList appends the lowest bytes of a union, and GetByteFromList fills one from
 * an array and returns where the next read begins, so reads are chained by passing that value on.
 * Sizes that do not fit are refused with a warning. The last test checks the round trip on
 * generated values.
 */
using CsCheck;
using tamsel;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class BytePackingTests
{
    [Fact]
    public void Views_pack_little_endian_and_read_back()
    {
        using var game = new TestWorld();
        var list = new List<byte>();
        var f = new Union4 { _float0 = 1.0f };
        Utility.AddByteToList(list, f, 4);
        var s = new Union4 { _short0 = -2 };
        Utility.AddByteToList(list, s, 2);
        var wide = new Union8 { _ulong0 = 0x0102030405060708 };
        Utility.AddByteToList(list, wide, 5);
        // 1.0f is 0x3F800000 and -2 is 0xFFFE, each written lowest byte first; of the eight-byte
        // value only the low five bytes go in, 08 down to 04.
        Assert.Equal(new byte[] { 0x00, 0x00, 0x80, 0x3F, 0xFE, 0xFF, 0x08, 0x07, 0x06, 0x05, 0x04 }, list.ToArray());
        Assert.Equal(0x01020304, wide._int4);

        var bytes = list.ToArray();
        var read4 = new Union4();
        // The position moves from 0 to 4, then 6, then 11, the length of the array.
        var next = Utility.GetByteFromList(bytes, 0, 4, ref read4);
        Assert.Equal(1.0f, read4._float0);
        next = Utility.GetByteFromList(bytes, next, 2, ref read4);
        // The union still held 1.0f, whose upper half is not zero, so the 0 shows that a two-byte
        // read clears the rest.
        Assert.Equal((-2, (short)0), (read4._short0, read4._short2));
        var read8 = new Union8 { _ulong0 = ulong.MaxValue };
        next = Utility.GetByteFromList(bytes, next, 5, ref read8);
        Assert.Equal(0x0000000405060708ul, read8._ulong0);
        Assert.Equal(bytes.Length, next);
    }

    [Fact]
    public void Packed_fields_share_their_bytes()
    {
        var u = new Union8 { _byte0 = 1, _bool1 = true, _short2 = -300, _ushort4 = 0xABCD };
        u._sbyte6 = -1;
        // From the lowest byte up: 01, 01 for true, D4 FE for -300, CD AB, FF for -1, and a last
        // byte never set.
        Assert.Equal(0x00FF_ABCD_FED4_0101ul, u._ulong0);
        u._bool1 = false;
        Assert.Equal(0, u._byte1);
        var v = new Union4 { _byte2 = 7 };
        // A byte of 7 reads as true through the bool that shares it, and counts as 7 shifted by 16
        // bits in the int.
        Assert.True(v._bool2);
        Assert.Equal(7 << 16, v._int0);
    }

    /// <summary>
    /// The first row asks for more than the four bytes of the union, the next two end at 3 in an
    /// array of 2, and the last begins before the array. Its text is only the start of the warning,
    /// without the numbers.
    /// </summary>
    public static TheoryData<int, int, int, string> Refusals => new()
    {
        // begin, size, array length, warning
        { 0, 5, 8, "共用体指定サイズオーバー もっとでかい共用体を使用せよ : 5 > 4" },
        { 0, 3, 2, "リストサイズオーバー どこか指定間違ってる : 3 > 2" },
        { 2, 1, 2, "リストサイズオーバー どこか指定間違ってる : 3 > 2" },
        { -1, 1, 2, "リストサイズオーバー どこか指定間違ってる" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_refused_read_zeroes_the_whole_overlay_and_ends_the_payload(int begin, int size, int length, string warning)
    {
        using var game = new TestWorld();
        game.ExpectWarning(warning);
        var data = new Union4 { _uint0 = 0xDEADBEEF };
        var next = Utility.GetByteFromList(new byte[length], begin, size, ref data);
        Assert.Equal(0u, data._uint0);
        // A refusal returns the array's length, so a caller that reads until the end stops there.
        Assert.Equal(length, next);
        Assert.True(game.Logged(warning));
    }

    [Fact]
    public void An_oversized_write_appends_nothing()
    {
        using var game = new TestWorld();
        game.ExpectWarning("共用体指定サイズオーバー もっとでかい共用体を使用せよ : 5 >= 4");
        game.ExpectWarning("共用体指定サイズオーバー もっとでかい共用体を使用せよ : 9 >= 8");
        var list = new List<byte> { 9 };
        Utility.AddByteToList(list, new Union4 { _int0 = -1 }, 5);
        Utility.AddByteToList(list, new Union8 { _long0 = -1 }, 9);
        Utility.AddByteToList(list, new Union4 { _int0 = -1 }, 0);
        Assert.Equal(new byte[] { 9 }, list.ToArray());
        // The write of size 0 appends nothing and is no error, so only the two oversized ones
        // warn.
        Assert.Equal(2, game.Warnings.Count());
    }

    [Fact]
    public void A_short_read_clears_the_bytes_above_it()
    {
        using var game = new TestWorld();
        var data = new Union8 { _ulong0 = ulong.MaxValue };
        Utility.GetByteFromList([0x34, 0x12], 0, 2, ref data);
        Assert.Equal(0x1234ul, data._ulong0);
    }

    [Fact]
    public void Any_width_round_trips_its_bytes_and_zeroes_the_rest()
    {
        using var game = new TestWorld();
        Gen.Select(Gen.ULong, Gen.Int[1, 8], Gen.Int[0, 5]).Sample((value, size, offset) =>
        {
            var list = new List<byte>(new byte[offset]);
            Utility.AddByteToList(list, new Union8 { _ulong0 = value }, size);
            // Starting from the inverted value makes every bit wrong at first, so any byte the
            // read fails to set or clear is found.
            var read = new Union8 { _ulong0 = ~value };
            var next = Utility.GetByteFromList(list.ToArray(), offset, size, ref read);
            // Size 3 gives the mask 0xFFFFFF. Size 8 needs its own case, because C# takes a shift
            // of a ulong by 64 as a shift by 0 and the mask would come out as 0.
            var mask = size == 8 ? ulong.MaxValue : (1ul << (size * 8)) - 1;
            return next == offset + size && read._ulong0 == (value & mask);
        });
    }
}
