using System.Numerics;
using System.Runtime.InteropServices;

namespace Tamsel.Engine;

/// <summary>
/// Everything a painted picture depends on, written down as it is walked: numbers, and the objects (texts, sprites,
/// fonts, shapes) it draws. Kept from one frame to the next, it tells whether a picture painted before would come
/// out the same, so that painting and uploading it again can be skipped. A graphic that cannot say what it draws
/// marks the record unknown, and the picture is painted every frame.
/// </summary>
public sealed class PaintRecord
{
    List<int> _numbers = [], _lastNumbers = [];
    List<object?> _things = [], _lastThings = [];
    bool _unknown;

    // Whether the current record, and the one before, describe the picture on hand.
    bool _matchesPicture, _lastMatchesPicture;

    /// <summary>Starts a new record; the one before is kept to compare with.</summary>
    public void Begin()
    {
        (_numbers, _lastNumbers) = (_lastNumbers, _numbers);
        (_things, _lastThings) = (_lastThings, _things);
        _lastMatchesPicture = _matchesPicture;
        _matchesPicture = false;
        _numbers.Clear();
        _things.Clear();
        _unknown = false;
    }

    /// <summary>
    /// True when the picture of this record may differ from the one on hand: something in it changed, something in
    /// it is unknown, or nothing was painted yet. When false the picture on hand shows this record already.
    /// </summary>
    public bool NeedsPaint()
    {
        if (Differs()) return true;
        _matchesPicture = true;
        return false;
    }

    bool Differs()
    {
        if (_unknown || !_lastMatchesPicture) return true;
        if (!CollectionsMarshal.AsSpan(_numbers).SequenceEqual(CollectionsMarshal.AsSpan(_lastNumbers))) return true;
        if (_things.Count != _lastThings.Count) return true;
        for (var i = 0; i < _things.Count; i++)
            if (!Equals(_things[i], _lastThings[i])) return true;
        return false;
    }

    /// <summary>The picture was painted from the current record.</summary>
    public void Painted() => _matchesPicture = !_unknown;

    /// <summary>Something in the picture that cannot be described: it is painted every frame while this holds.</summary>
    public void Unknown() => _unknown = true;

    public void Add(int value) => _numbers.Add(value);
    public void Add(bool value) => _numbers.Add(value ? 1 : 0);
    public void Add(float value) => _numbers.Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(Color? value)
    {
        Add(value.HasValue);
        if (value is { } c) Add(c);
    }

    public void Add(RectF value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }

    public void Add(Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    /// <summary>An object the picture draws, compared by its own equality: a string by its characters.</summary>
    public void Add(object? thing) => _things.Add(thing);

    /// <summary>A texture drawn as it stands: the same texture with new pixels counts as a change.</summary>
    public void Add(Texture? texture)
    {
        _things.Add(texture);
        Add(texture?.Version ?? -1);
    }
}
