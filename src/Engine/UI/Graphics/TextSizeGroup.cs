using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Texts that read as one size, such as the captions along a row of buttons: the shown texts of a given name under
/// the group's object. Each would shrink on its own to fit its rect; together they all take the smallest of those
/// sizes, so the longest caption does not stand out smaller than the rest. Members are found afresh each frame, so
/// buttons copied into the row later belong too. Sizes are measured again only when a caption or a rect changes.
/// </summary>
public sealed class TextSizeGroup : Component
{
    readonly List<Text> _members = [];
    int _measuredFor;

    /// <summary>The size every member takes when all of them fit at it.</summary>
    public float Size { get; set; } = 36;

    /// <summary>The object name of the texts that belong to the group.</summary>
    public string MemberName { get; set; } = "Label";

    /// <summary>The shown, non-empty members, in the order of the tree.</summary>
    public IReadOnlyList<Text> Members
    {
        get
        {
            Gather();
            return _members;
        }
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Gives every member the size that the tightest of them fits at.</summary>
    public void Apply()
    {
        Gather();
        var state = State();
        if (state == _measuredFor) return;
        var size = Size;
        foreach (var text in _members) size = MathF.Min(size, FittedSize(text));
        foreach (var text in _members) text.FontSize = size;
        _measuredFor = State();
    }

    void Gather()
    {
        _members.Clear();
        foreach (var text in Object.GetComponentsInChildren<Text>())
            if (text.Object.Name == MemberName && text.Value.Length > 0) _members.Add(text);
    }

    /// <summary>The size the text shrinks to in its rect when it starts from the group's size.</summary>
    float FittedSize(Text text)
    {
        text.ShrinkToFit = true;
        text.FontSize = Size;
        var rect = text.RectComponent.Size;
        return text.LayoutFor(new SKSize(rect.X, rect.Y)).Key.Size;
    }

    int State()
    {
        var hash = new HashCode();
        hash.Add(Size);
        foreach (var text in _members)
        {
            hash.Add(text.Value);
            hash.Add(text.RectComponent.Size);
            hash.Add(text.FontSize);
        }
        // Zero stands for "never measured", so a state that hashes to it is nudged.
        var value = hash.ToHashCode();
        return value == 0 ? 1 : value;
    }
}
