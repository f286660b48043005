using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// A made UI element, with short ways to place it and to add components: screens read as a list of what is on them.
/// It converts to its scene object wherever one is wanted, so nodes nest as parents of further widgets.
/// </summary>
public readonly record struct UiNode(SceneObject Object)
{
    public UiRect Rect => Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    public static implicit operator SceneObject(UiNode node) => node.Object;

    public T Get<T>() where T : class =>
        Object.GetComponent<T>() ?? throw new InvalidOperationException($"{Object.Path} has no {typeof(T).Name}.");

    /// <summary>Adds a component, filled in before it wakes; game components join widgets this way.</summary>
    public UiNode Add<T>(Action<T>? fill = null) where T : Component, new()
    {
        Object.AddComponent<T>(c => fill?.Invoke(c));
        return this;
    }

    public UiNode Named(string name)
    {
        Object.Name = name;
        return this;
    }

    /// <summary>Anchors the element at a point of its parent (the pivot there too) with a size and an offset.</summary>
    public UiNode At(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        Rect.Place(anchor, size, offset);
        return Prefer(size);
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public UiNode Fill(float margin = 0) => Fill(margin, margin, margin, margin);

    public UiNode Fill(float left, float bottom, float right, float top)
    {
        Rect.Stretch(left, bottom, right, top);
        return this;
    }

    /// <summary>The size the element asks of a row, column or grid, and its own size outside one.</summary>
    public UiNode Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return Prefer(new Vector2(width, height));
    }

    /// <summary>Takes a share of a row's or column's spare room.</summary>
    public UiNode Flexible(float width = 0, float height = 0)
    {
        var e = Element;
        e.FlexibleWidth = width;
        e.FlexibleHeight = height;
        return this;
    }

    public UiNode Show(bool shown)
    {
        Object.SetActive(shown);
        return this;
    }

    UiNode Prefer(Vector2 size)
    {
        var e = Element;
        e.PreferredWidth = size.X;
        e.PreferredHeight = size.Y;
        return this;
    }

    LayoutElement Element => Object.GetComponent<LayoutElement>() ?? Object.AddComponent<LayoutElement>();
}

/// <summary>A bar that shows an amount from 0 to 1 and eases to a new one.</summary>
public sealed class Gauge : Component
{
    internal Image? Fill { get; set; }
    internal float EaseRate { get; set; } = 10;

    float _shown;
    float _amount;

    public float Amount
    {
        get => _amount;
        set => _amount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Jumps to the amount without easing, for screens that open already filled.</summary>
    public void Snap(float amount)
    {
        Amount = amount;
        _shown = _amount;
        if (Fill is not null) Fill.FillAmount = _shown;
    }

    protected override void Update()
    {
        _shown += (_amount - _shown) * (1 - MathF.Exp(-EaseRate * World.Clock.UnscaledDeltaTime));
        if (MathF.Abs(_shown - _amount) < 0.001f) _shown = _amount;
        if (Fill is not null) Fill.FillAmount = _shown;
    }
}
