using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// Looks at the world from its object's pose. The sky is a vertical gradient; haze fades distant surfaces
/// into the horizon colour. Screen coordinates start at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 40;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 300;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Higher draws later, over lower ones.</summary>
    public int Depth { get; set; }

    /// <summary>Part of the screen it draws into, from 0 to 1, bottom left origin.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    public Color SkyTop { get; set; } = Color.Hex("#5AA9F0");
    public Color SkyHorizon { get; set; } = Color.Hex("#CFEFFF");

    /// <summary>
    /// What the sky shows below the horizon, for a view that looks down past its ground into open sky; without it
    /// everything below the horizon is the horizon's colour.
    /// </summary>
    public SkyBelow? Below { get; set; }
    public float HazeStart { get; set; } = 40;
    public float HazeEnd { get; set; } = 160;

    /// <summary>Draws only renderers whose layer bit is set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Clears to the sky gradient; when false, draws over what is there.</summary>
    public bool ClearsToSky { get; set; } = true;

    /// <summary>The camera tagged "MainCamera" in the current world, or the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null) return null;
            var tagged = world.FindWithTag("MainCamera")?.GetComponent<Camera>();
            return tagged is { IsActiveAndEnabled: true } ? tagged : world.FindFirst<Camera>();
        }
    }

    public Matrix4x4 View => MathX.ViewLH(Object.Position, Object.Rotation);

    public Matrix4x4 ProjectionFor(Size2 screen)
    {
        var aspect = screen.Width * Viewport.Width / Math.Max(1f, screen.Height * Viewport.Height);
        return Orthographic
            ? MathX.OrthographicLH(OrthographicSize, aspect, Near, Far)
            : MathX.PerspectiveLH(FieldOfView, aspect, Near, Far);
    }

    public Matrix4x4 ViewProjection(Size2 screen) => View * ProjectionFor(screen);

    Size2 Screen => World.ScreenSize;

    /// <summary>A point in screen pixels (bottom left origin) and depth in metres in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3((Viewport.X + v.X * Viewport.Width) * Screen.Width, (Viewport.Y + v.Y * Viewport.Height) * Screen.Height, v.Z);
    }

    /// <summary>A point in viewport units from 0 to 1 and depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection(Screen));
        var depth = Vector3.Transform(world, View).Z;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>The ray from the eye through a point in screen pixels (bottom left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewport(screen));

    /// <summary>The ray from the eye through a viewport point (0 to 1, bottom left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ViewProjection(Screen), out var inverse)) return new Ray(Object.Position, Object.Forward);
        var ndc = new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        var nearPoint = Unproject(new Vector4(ndc, -1, 1), inverse);
        var farPoint = Unproject(new Vector4(ndc, 1, 1), inverse);
        return new Ray(nearPoint, Vector3.Normalize(farPoint - nearPoint));
    }

    /// <summary>The world point at a screen point in pixels (bottom left origin), z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(ScreenToViewport(new Vector2(screen.X, screen.Y)), screen.Z));

    /// <summary>The world point at a viewport point (0 to 1, bottom left origin), z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        // The ray's length per metre of depth along the view axis; a perspective ray leans away from it.
        var along = Vector3.Dot(ray.Direction, Object.Forward);
        var eyeDepth = Vector3.Dot(ray.Origin - Object.Position, Object.Forward);
        return along <= 1e-6f ? ray.Origin : ray.GetPoint((viewport.Z - eyeDepth) / along);
    }

    /// <summary>
    /// The rays through the four corners of the camera's viewport, in the order bottom left, top left,
    /// top right, bottom right, for finding what the view covers on the ground.
    /// </summary>
    public void GetCornerRays(Span<Ray> rays)
    {
        if (rays.Length < 4) throw new ArgumentException("Four corner rays need room for four.", nameof(rays));
        rays[0] = ViewportPointToRay(new Vector2(0, 0));
        rays[1] = ViewportPointToRay(new Vector2(0, 1));
        rays[2] = ViewportPointToRay(new Vector2(1, 1));
        rays[3] = ViewportPointToRay(new Vector2(1, 0));
    }

    Vector2 ScreenToViewport(Vector2 screen) =>
        new((screen.X / Screen.Width - Viewport.X) / Viewport.Width, (screen.Y / Screen.Height - Viewport.Y) / Viewport.Height);

    static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>A rectangle by its bottom left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// The sky beneath the horizon: it deepens in soft bands from the horizon's colour to a deep colour straight down,
/// under a drifting sheet of clouds that covers a share of it, with a scatter of twinkling glints between them.
/// </summary>
/// <param name="Deep">The colour straight down.</param>
/// <param name="Cloud">The clouds' lit colour.</param>
/// <param name="Cover">Share of the sky the clouds cover, from 0 (none) to 1.</param>
/// <param name="Sparkle">How many glints twinkle between the clouds, from 0 (none) to 1.</param>
public sealed record SkyBelow(Color Deep, Color Cloud, float Cover, float Sparkle);

