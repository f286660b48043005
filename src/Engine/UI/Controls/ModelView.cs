using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// A panel that shows a 3D model inside its rect: a subtree of the scene seen from a camera of its own. The window
/// renders <see cref="Subject"/> (and only it) with <see cref="View"/> and <see cref="ProjectionFor"/> into a picture
/// of <see cref="PixelRect"/>'s size and hands it over through <see cref="Picture"/>; the painter draws that picture
/// in the panel, under whatever UI lies above it. Tools without a GPU may fill the picture themselves.
/// </summary>
public sealed class ModelView : Graphic
{
    public SceneObject? Subject { get; set; }

    /// <summary>The eye, relative to the subject's position, in world axes.</summary>
    public Vector3 Eye { get; set; } = new(0, 1.2f, -4f);

    /// <summary>The point looked at, relative to the subject's position.</summary>
    public Vector3 Target { get; set; } = new(0, 0.9f, 0);

    public float FieldOfView { get; set; } = 30;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 50;

    /// <summary>What the renderer clears to; clear by default, so the panel shows through.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>
    /// Lamps of the panel's own in place of the world's, so that a figure shown in it looks the same whatever the
    /// scene around is lit by at the time. None: the world's lamps light it.
    /// </summary>
    public PanelLighting? Lighting { get; set; }

    /// <summary>The last rendered picture, set by the window; none until it has rendered.</summary>
    public Texture? Picture { get; set; }

    public ModelView() => RaycastTarget = false;

    Vector3 Origin => Subject?.Position ?? Vector3.Zero;

    public Vector3 EyePosition => Origin + Eye;

    public Matrix4x4 View => MathX.ViewLH(EyePosition, MathX.LookRotation(Origin + Target - EyePosition, Vector3.UnitY));

    public Matrix4x4 ProjectionFor(float aspect) => MathX.PerspectiveLH(FieldOfView, aspect, Near, Far);

    /// <summary>Where the panel stands on the screen, in pixels from the bottom left: the size to render at.</summary>
    public RectF PixelRect => RectComponent.ScreenRect;

    /// <summary>Every model view the window should render this frame: active, enabled and with a subject.</summary>
    public static List<ModelView> ToRender(World world) =>
        world.FindAll<ModelView>().Where(v => v.IsActiveAndEnabled && v.Subject is { IsDestroyed: false }).ToList();

    public override void Describe(PaintRecord record, SKMatrix toPixels, SKSize size)
    {
        record.Add(Color);
        record.Add(Picture);
    }

    public override void Paint(SKCanvas canvas, SKSize size, float alpha)
    {
        if (Picture is null) return;
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(Color.White, Color.A * alpha) };
        canvas.DrawImage(Picture.Image, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}

/// <summary>A panel's own lamps: a sun travelling along a direction, and the ambient light of its shadowed side, as radiances.</summary>
public sealed record PanelLighting(Vector3 SunDirection, Color Sun, Color Ambient);
