using System.Numerics;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// An empty scene with a sky, a sun and sky light, where models are set up one at a time and framed from their bounds.
/// </summary>
public sealed class Studio
{
    public const string SceneName = "ShotStudio";

    Studio(Camera camera, SceneObject sun)
    {
        Camera = camera;
        _sun = sun;
    }

    readonly SceneObject _sun;

    public Camera Camera { get; }

    /// <summary>Loads the studio in place of the current scene and waits for it.</summary>
    public static Studio Open(ShotSession session)
    {
        Studio? studio = null;
        session.World.Scenes.Register(SceneName, world => studio = Build(world));
        session.World.LoadScene(SceneName);
        if (!session.FrameUntil(() => studio is { Camera.Object.IsDestroyed: false }, 120))
            throw new ShotException("the studio scene never loaded");
        return studio!;
    }

    static Studio Build(World world)
    {
        var sun = new SceneObject(world, "Sun");
        sun.AddComponent<Light>(l => { l.Color = Color.Hex("#FFF4DE"); l.Intensity = 1.1f; });
        new SceneObject(world, "Sky light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#BFD9FF"); l.Intensity = 0.45f; });
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 30;
            c.SkyTop = PlainTop;
            c.SkyHorizon = PlainHorizon;
            c.HazeStart = 60;
            c.HazeEnd = 200;
        });
        return new Studio(camera, sun);
    }

    static readonly Color PlainTop = Color.Hex("#2B7FEA"), PlainHorizon = Color.Hex("#A8DBFF");

    /// <summary>Puts a stage palette's whole sky round the studio, as the match camera sees it; with none, its own plain sky.</summary>
    public void Sky(string? palette)
    {
        if (palette is not null)
        {
            MatchRigs.DressSky(Camera, palette);
            return;
        }
        (Camera.SkyTop, Camera.SkyHorizon, Camera.Below) = (PlainTop, PlainHorizon, null);
    }

    /// <summary>Aims the camera at the model from a yaw and a pitch, as near as lets the whole of it show.</summary>
    public void Frame(SceneObject model, float yawDegrees, float pitchDegrees, float margin = 0.1f)
    {
        var local = model.Bounds();
        var centre = Vector3.Transform(local.Center, model.LocalToWorld);
        var aspect = Camera.World.ScreenSize.Width / (float)Math.Max(1, Camera.World.ScreenSize.Height);
        var distance = ModelObjects.FramingDistance(local, Camera.FieldOfView, aspect, margin);
        // The camera looks along this direction; it stands back from the centre against it.
        var look = Vector3.Transform(Vector3.UnitZ, MathX.Euler(pitchDegrees, yawDegrees, 0));
        Camera.Object.Position = centre - look * distance;
        Camera.Object.LookAt(centre);
        Camera.Far = distance * 4 + 50;
        // The sun comes from over the camera's left shoulder, so the side it sees is the lit one.
        _sun.Rotation = MathX.Euler(50, yawDegrees + 30, 0);
    }

    /// <summary>
    /// Aims the camera at a wide row of models so that the row's width fills the picture, however short the row
    /// stands: a bounding sphere would leave it small in the middle.
    /// </summary>
    public void FrameRow(SceneObject row, float yawDegrees, float pitchDegrees, float margin = 0.06f)
    {
        var local = row.Bounds();
        var centre = Vector3.Transform(local.Center, row.LocalToWorld);
        var aspect = Camera.World.ScreenSize.Width / (float)Math.Max(1, Camera.World.ScreenSize.Height);
        var halfH = MathF.Atan(MathF.Tan(Camera.FieldOfView * MathX.Deg2Rad / 2) * aspect) * (1 - margin);
        var distance = local.Size.X / 2 / MathF.Tan(halfH) + local.Size.Z / 2;
        var look = Vector3.Transform(Vector3.UnitZ, MathX.Euler(pitchDegrees, yawDegrees, 0));
        Camera.Object.Position = centre - look * distance;
        Camera.Object.LookAt(centre);
        Camera.Far = distance * 4 + 50;
        _sun.Rotation = MathX.Euler(50, yawDegrees + 30, 0);
    }
}
