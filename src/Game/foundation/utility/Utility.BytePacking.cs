using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

public static partial class Utility
{
    const string OversizeWarning = "共用体指定サイズオーバー もっとでかい共用体を使用せよ : ";
    const string OverrunWarning = "リストサイズオーバー どこか指定間違ってる : ";

    /// <summary>Appends the first <paramref name="size"/> bytes of the overlay, lowest offset first.</summary>
    public static void AddByteToList(List<byte> list, Union4 data, int size) => Append(list, data, size);

    /// <inheritdoc cref="AddByteToList(List{byte}, Union4, int)"/>
    public static void AddByteToList(List<byte> list, Union8 data, int size) => Append(list, data, size);

    /// <summary>
    /// Fills the first <paramref name="size"/> bytes of the overlay from <paramref name="bytes"/> at <paramref name="begin"/>
    /// and zeroes the rest. On any failure the whole overlay is zero and the array's length is returned, so every
    /// later read of a truncated payload fails too and nothing stale leaks through.
    /// </summary>
    public static int GetByteFromList(byte[] bytes, int begin, int size, ref Union4 data) => Fill(bytes, begin, size, ref data);

    /// <inheritdoc cref="GetByteFromList(byte[], int, int, ref Union4)"/>
    public static int GetByteFromList(byte[] bytes, int begin, int size, ref Union8 data) => Fill(bytes, begin, size, ref data);

    static void Append<T>(List<byte> list, T data, int size) where T : struct, IByteOverlay
    {
        if (!CheckAddSize(size, T.Size)) return;
        for (var i = 0; i < size; i++) list.Add(data.GetByte(i));
    }

    static int Fill<T>(byte[] bytes, int begin, int size, ref T data) where T : struct, IByteOverlay
    {
        if (!CheckReadRange(bytes, begin, size, T.Size))
        {
            data = default;
            return bytes.Length;
        }
        for (var i = 0; i < size; i++) data.SetByte(i, bytes[begin + i]);
        data.ClearFrom(size);
        return begin + size;
    }

    static bool CheckAddSize(int size, int capacity)
    {
        if (size > capacity)
        {
            Warn(OversizeWarning + Decimal(size) + " >= " + Decimal(capacity));
            return false;
        }
        return size > 0;
    }

    static bool CheckReadRange(byte[] bytes, int begin, int size, int capacity)
    {
        if (size > capacity)
        {
            Warn(OversizeWarning + Decimal(size) + " > " + Decimal(capacity));
            return false;
        }
        // A negative offset or size is a caller's fault; it reads as past the end.
        if (begin < 0 || size < 0 || (long)begin + size > bytes.Length)
        {
            Warn(OverrunWarning + Decimal((long)begin + size) + " > " + Decimal(bytes.Length));
            return false;
        }
        return true;
    }

    static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    static void Warn(string message) => World.CurrentOrNull?.Log.Warning(message);
}
