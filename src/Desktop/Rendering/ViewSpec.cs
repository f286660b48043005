using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>One view to draw: where the eye is, how it projects, the part of the target it covers and how it clears.</summary>
readonly record struct ViewSpec(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Eye,
    PixelRect Rect,
    Color SkyTop,
    Color SkyHorizon,
    float HazeStart,
    float HazeEnd,
    bool Orthographic,
    int CullingMask,
    Color? ClearColor,
    PanelLighting? Lighting = null,
    SkyBelow? Below = null,
    float SkyTime = 0)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A camera drawing into its viewport of a target; it clears to its sky, or keeps what is there.</summary>
    public static ViewSpec Of(Camera camera, Size2 target)
    {
        var vp = camera.Viewport;
        var rect = new PixelRect((int)MathF.Round(vp.X * target.Width), (int)MathF.Round(vp.Y * target.Height),
            Math.Max(1, (int)MathF.Round(vp.Width * target.Width)), Math.Max(1, (int)MathF.Round(vp.Height * target.Height)));
        return new ViewSpec(camera.View, camera.ProjectionFor(target), camera.Object.Position, rect, camera.SkyTop, camera.SkyHorizon,
            camera.HazeStart, camera.HazeEnd, camera.Orthographic, camera.CullingMask, camera.ClearsToSky ? null : Color.Clear,
            Below: camera.Below, SkyTime: (float)(camera.Object.World.Clock.UnscaledTime % 10000));
    }

    /// <summary>
    /// A model shown inside a UI panel: its own eye, the whole target, cleared to the panel's background and with
    /// no haze. Its shadowed side takes the light of a plain daytime sky, whatever colour the panel is, and a panel
    /// with lamps of its own is lit by those alone.
    /// </summary>
    public static ViewSpec Of(ModelView view, Size2 target) =>
        new(view.View, view.ProjectionFor(target.Aspect), view.EyePosition, new PixelRect(0, 0, target.Width, target.Height),
            PanelSkyTop, PanelSkyHorizon, 1e6f, 2e6f, false, ~0, view.Background, view.Lighting);

    static readonly Color PanelSkyTop = Color.Hex("#5AA9F0");
    static readonly Color PanelSkyHorizon = Color.Hex("#CFEFFF");
}
