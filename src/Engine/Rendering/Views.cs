using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Renders a camera's view into a picture the UI draws inside a panel, as for a 3D model shown in a menu.
/// The window puts one in the world's services. A view asked for in one frame is drawn before the next frame's
/// UI, so the first request answers null; the camera need not be enabled, and one that is not draws nowhere else.
/// </summary>
public interface IViewRenderer
{
    SKImage? RenderView(Camera camera, Size2 pixels);
}

/// <summary>A flat picture placed in the world, such as a name over a head, whose content the UI paints.</summary>
public interface IWorldPanel
{
    bool IsVisible { get; }

    /// <summary>Places the panel's unit square (x to the right and y up, from 0 to 1) in the world.</summary>
    Matrix4x4 PanelToWorld { get; }

    /// <summary>Turns the panel about its centre to face the camera.</summary>
    bool FacesCamera { get; }

    /// <summary>Size of the picture in pixels.</summary>
    Size2 Pixels { get; }

    /// <summary>Paints the picture, in pixels from the top left, onto a cleared canvas.</summary>
    void Paint(SKCanvas canvas);
}
