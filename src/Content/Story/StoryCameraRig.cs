using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The story camera renders nothing itself; the stand panel looks through it. Each frame the panel takes the
/// camera's place on the stage and its field of view, so the camera's framings move the view.
/// </summary>
public sealed class StoryCameraRig : Component
{
    internal ModelView? View { get; set; }

    protected override void LateUpdate()
    {
        if (View is null || Object.GetComponent<Camera>() is not { } camera) return;
        var eye = Object.LocalPosition;
        View.Eye = eye;
        View.Target = new Vector3(eye.X, 1.0f, 0);
        View.FieldOfView = camera.FieldOfView;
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
