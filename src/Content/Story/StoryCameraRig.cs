using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The story camera renders nothing itself; the stand panel looks through it. Each frame the panel takes the
/// camera's place on the stage and its field of view, so the camera's framings move the view.
/// The stage stands lit by whatever scene is loaded, whose sun was set for that scene's own camera: the match's
/// shines along the field, behind the stands' shoulders. So the stage turns about its middle to keep the scene's sun
/// over the story camera's left shoulder, as it was made to be lit, and the view turns with it.
/// </summary>
public sealed class StoryCameraRig : Component
{
    /// <summary>The heading of the sun the stage is made for: the menus' sun, from behind the camera's left.</summary>
    public const float MadeForSunYaw = 30;

    internal ModelView? View { get; set; }

    /// <summary>The stage that turns to the sun: the camera's parent.</summary>
    SceneObject? Stage => Object.Parent;

    Light? _sun;
    int _searchIn;

    protected override void LateUpdate()
    {
        if (View is null || Object.GetComponent<Camera>() is not { } camera) return;
        var turn = FaceTheSun();
        var eye = Object.LocalPosition;
        View.Eye = Vector3.Transform(eye, turn);
        View.Target = Vector3.Transform(new Vector3(eye.X, 1.0f, 0), turn);
        View.FieldOfView = camera.FieldOfView;
    }

    /// <summary>Turns the stage so the scene's sun comes from where it was made to; gives the turn.</summary>
    Quaternion FaceTheSun()
    {
        if (Stage is not { } stage) return Quaternion.Identity;
        if (_sun is not { IsDestroyed: false, IsActiveAndEnabled: true } && _searchIn-- <= 0)
        {
            _sun = FindSun();
            // A scene without a sun is looked at again a little later, not every frame; one whose sun goes, at once.
            _searchIn = _sun is null ? 30 : 0;
        }
        if (_sun is null) return stage.LocalRotation;
        var yaw = MathX.YawOf(_sun.Direction) - MadeForSunYaw;
        stage.LocalRotation = MathX.Euler(0, yaw, 0);
        return stage.LocalRotation;
    }

    /// <summary>The brightest sun of the scene, as the renderer picks it; the stage holds none of its own.</summary>
    Light? FindSun()
    {
        Light? sun = null;
        foreach (var light in World.FindAll<Light>())
            if (light.Kind == LightKind.Directional && light.IsActiveAndEnabled && (sun is null || light.Intensity > sun.Intensity))
                sun = light;
        return sun;
    }
}

/// <summary>
/// The talk window shows its panel only while there is something to read: a page of only a fade, a title or a wait
/// leaves the screen clear, and the speaker's badge goes with the speaker's name.
/// </summary>
public sealed class StoryTalkLook : Component
{
    internal SceneObject? Window { get; set; }
    internal SceneObject? Badge { get; set; }
    internal Text? Words { get; set; }
    internal Text? Talker { get; set; }

    protected override void LateUpdate()
    {
        var speaks = Talker is { Object.ActiveSelf: true, Value.Length: > 0 };
        Badge?.SetActive(speaks);
        Window?.SetActive(speaks || Words is { Value.Length: > 0 });
    }
}
