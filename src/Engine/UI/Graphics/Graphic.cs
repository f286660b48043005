using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Something a UI element draws in its rect: an image, a text. It paints in a local frame whose origin is the rect's
/// top left corner, x right and y down, in canvas units. A graphic with <see cref="RaycastTarget"/> set takes the pointer.
/// </summary>
public abstract class Graphic : Component, IColored
{
    Color _color = Color.White;

    public virtual Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>When set, the pointer stops here and the object (or an ancestor) receives its events.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rect component of its object, added when missing.</summary>
    public UiRect RectComponent => Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    protected override void Awake()
    {
        if (Object.GetComponent<UiRect>() is null) Object.AddComponent<UiRect>();
    }

    /// <summary>Draws into a rect of the given size at the local origin, with the alpha of the groups above it.</summary>
    public abstract void Paint(SKCanvas canvas, SKSize size, float alpha);

    /// <summary>
    /// Writes down everything <see cref="Paint"/> draws from besides the rect, so that an unchanged picture need not
    /// be painted again. A graphic that cannot tell marks the record unknown. <paramref name="toPixels"/> is what
    /// painting will draw the local frame with, for a graphic whose pixels depend on where they land.
    /// </summary>
    public virtual void Describe(PaintRecord record, SKMatrix toPixels, SKSize size) => record.Unknown();

    /// <summary>The size the graphic would like, for layout groups and size fitters; width given for wrapping text.</summary>
    public virtual System.Numerics.Vector2 PreferredSize(float width) => System.Numerics.Vector2.Zero;

    internal static SKColor ToSk(Color c, float alpha = 1) =>
        new((byte)Math.Clamp(c.R * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255 + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.A * alpha * 255 + 0.5f, 0, 255));
}
