using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Texts that read as one size, such as the captions along a row of buttons: the shown texts of a given place under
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

    /// <summary>
    /// Which texts belong to the group: those whose object and the parents above it bear these names, the nearest
    /// last, such as a button's "Content/Label"; a badge's label of the same name beside them stays out.
    /// </summary>
    public string MemberPath { get; set; } = "Label";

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
        var names = MemberPath.Split('/');
        foreach (var text in Object.GetComponentsInChildren<Text>())
            if (text.Value.Length > 0 && Matches(text.Object, names)) _members.Add(text);
    }

    static bool Matches(SceneObject obj, string[] names)
    {
        SceneObject? at = obj;
        for (var i = names.Length - 1; i >= 0; i--)
        {
            if (at is null || at.Name != names[i]) return false;
            at = at.Parent;
        }
        return true;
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
