using System.Globalization;
using System.Numerics;
using tamsel;

namespace Tamsel.Dev.Netplay;

/// <summary>
/// What one member's field went through: for each cell, and for each side's captures and the settlement, the values
/// it took in turn and the match time left when it took each. Members that apply the same events in the same order
/// go through the same values, however their frames fall; the first value in which two members part shows where
/// they stopped agreeing.
/// </summary>
public sealed class FieldTrace
{
    const int CapturedA = -1, CapturedB = -2, Settlement = -3;

    readonly Dictionary<int, List<(float Left, int Value)>> _values = [];
    readonly StageManager.MeasureInfo _info = new();

    /// <summary>Notes every value that changed since the last record.</summary>
    public void Record(GameManager match)
    {
        var left = match.GameCurrentTimer;
        if (StageManager.Instance is { } stage)
        {
            for (var x = 0; x < stage.MeasureWidth; x++)
                for (var y = 0; y < stage.MeasureHeight; y++)
                    if (stage.GetMeasureInfo(new Vector2(x, y), _info)) Note(x * 64 + y, left, (int)_info.MeasureType << 8 | (int)_info.Side);
            Note(CapturedA, left, stage.GetCapturedCount(ESideType.Type_A));
            Note(CapturedB, left, stage.GetCapturedCount(ESideType.Type_B));
        }
        Note(Settlement, left, (int)match.GameSettlement);
    }

    void Note(int key, float left, int value)
    {
        if (!_values.TryGetValue(key, out var values)) _values.Add(key, values = []);
        if (values.Count == 0 || values[^1].Value != value) values.Add((left, value));
    }

    /// <summary>The earliest value in which two members part, in words; null when they went through the same.</summary>
    public static string? FirstDifference(FieldTrace a, FieldTrace b, int indexA, int indexB)
    {
        (float Left, string Text)? first = null;
        foreach (var key in a._values.Keys.Union(b._values.Keys))
        {
            var va = a._values.GetValueOrDefault(key) ?? [];
            var vb = b._values.GetValueOrDefault(key) ?? [];
            var i = 0;
            while (i < va.Count && i < vb.Count && va[i].Value == vb[i].Value) i++;
            if (i == va.Count && i == vb.Count) continue;
            var left = Math.Max(i < va.Count ? va[i].Left : float.MinValue, i < vb.Count ? vb[i].Left : float.MinValue);
            if (first is { } known && known.Left >= left) continue;
            first = (left, string.Create(CultureInfo.InvariantCulture,
                $"{Name(key)} with {left:0.00} s left: member {indexA} went {Tail(va, i, key)}, member {indexB} went {Tail(vb, i, key)}"));
        }
        return first?.Text;
    }

    /// <summary>The value before the parting and a few after it, each with the time left.</summary>
    static string Tail(List<(float Left, int Value)> values, int from, int key)
    {
        var shown = values.Skip(Math.Max(0, from - 1)).Take(4).Select(v => string.Create(CultureInfo.InvariantCulture, $"{Value(key, v.Value)}@{v.Left:0.00}"));
        return "[" + string.Join(", ", shown) + (values.Count > from + 3 ? ", ..." : "") + "]";
    }

    static string Name(int key) => key switch
    {
        CapturedA => "captures of side A",
        CapturedB => "captures of side B",
        Settlement => "settlement",
        _ => $"cell ({key / 64},{key % 64})",
    };

    static string Value(int key, int value) => key switch
    {
        CapturedA or CapturedB => value.ToString(CultureInfo.InvariantCulture),
        Settlement => ((ESettlementType)value).ToString(),
        _ => $"{(EMeasureType)(value >> 8)}/{(ESideType)(value & 0xFF)}",
    };
}
