using System.Numerics;
using tamsel;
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

    /// <summary>
    /// The height, in canvas units, that the camera's field of view spans: the frame the stage was set for, small enough
    /// that a character and its balloon stand whole between the speaker's badge and the view's top. The view shows the
    /// piece of that frame its own height, so the characters keep one size whatever the screen's shape. From afar the
    /// piece stands on the frame's bottom edge, so the characters stand on their lawn over the talk window and a shorter
    /// view loses sky, not feet; closed in on a stand it hangs from the top edge, so a short view loses feet, not the head.
    /// </summary>
    public const float FramedHeight = 520;

    /// <summary>The height the camera looks at above the stands' feet, at the middle of the frame.</summary>
    const float AimHeight = 1.1f;

    protected override void LateUpdate()
    {
        if (View is null || Object.GetComponent<Camera>() is not { } camera) return;
        var turn = FaceTheSun();
        var eye = Object.LocalPosition;
        var (fieldOfView, aim) = Framing(camera.FieldOfView, eye, View.RectComponent.Rect.Height);
        View.Eye = Vector3.Transform(eye, turn);
        View.Target = Vector3.Transform(new Vector3(eye.X, aim, 0), turn);
        View.FieldOfView = fieldOfView;
    }

    /// <summary>
    /// The view's field of view and the height it aims at over the stands' line, for a view of the given height:
    /// the framed field cut down to that height, the aim turned by what the cut took.
    /// </summary>
    public static (float FieldOfView, float Aim) Framing(float framedFieldOfView, Vector3 eye, float viewHeight)
    {
        if (viewHeight <= 0 || eye.Z >= 0) return (framedFieldOfView, AimHeight);
        var perUnit = MathF.Tan(framedFieldOfView * MathX.Deg2Rad / 2) / (FramedHeight / 2);
        var fieldOfView = 2 * MathF.Atan(perUnit * viewHeight / 2) * MathX.Rad2Deg;
        var depth = -eye.Z;
        var framedPitch = MathF.Atan((AimHeight - eye.Y) / depth);
        var cut = viewHeight - FramedHeight;
        var closedIn = eye.Z > StoryStage.WideShot.Z + 0.5f;
        var pitch = framedPitch + MathF.Atan(perUnit * (closedIn && cut < 0 ? -cut : cut) / 2);
        return (fieldOfView, eye.Y + depth * MathF.Tan(pitch));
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
/// leaves the screen clear, and the speaker's badge goes with the speaker's name. The badge stands under the one who
/// speaks: the stand whose character bears the name shown, as the story camera sees that stand now.
/// </summary>
public sealed class StoryTalkLook : Component
{
    internal SceneObject? Window { get; set; }
    internal SceneObject? Badge { get; set; }
    internal Text? Words { get; set; }
    internal Text? Talker { get; set; }
    internal ScenarioManager? Manager { get; set; }

    /// <summary>How far the line's room keeps under the window's top: under the speaker's badge, and with no one speaking.</summary>
    internal (float UnderBadge, float UnderEdge) WordsTop { get; set; }
    internal SceneObject? StoryCamera { get; set; }
    internal ModelView? View { get; set; }

    /// <summary>The view's frame, with the stage's sky: it shows while the view does.</summary>
    internal Image? Frame { get; set; }

    /// <summary>The replay backdrop: while it shows, nothing stands beside the view, which then spans the screen.</summary>
    internal SceneObject? Backdrop { get; set; }

    internal Theme? Theme { get; set; }

    /// <summary>Whether the view spans the screen now, or stands as a card.</summary>
    internal bool Wide { get; private set; }

    /// <summary>Where the badge stands when no stand bears the speaker's name: its first place, at the window's left.</summary>
    float _home = float.NaN;

    protected override void LateUpdate()
    {
        var speaks = Talker is { Object.ActiveSelf: true, Value.Length: > 0 };
        Badge?.SetActive(speaks);
        Window?.SetActive(speaks || Words is { Value.Length: > 0 });
        if (speaks) PlaceBadge(Talker!.Value);
        PlaceWords(speaks);
        if (View is null || Manager is null) return;
        View.Enabled = ShowsStage(Manager);
        if (Frame is null) return;
        Frame.Enabled = View.Enabled;
        var wide = Backdrop is { ActiveInHierarchy: true };
        if (wide == Wide || Theme is null) return;
        Wide = wide;
        StoryStage.LayOutStandView(Theme, Frame, View.RectComponent, wide);
    }

    /// <summary>
    /// The stage shows while someone stands on it, and no picture: an empty lawn would only hide the screen behind,
    /// and the trees and lawn would hide the picture's lower half.
    /// </summary>
    internal static bool ShowsStage(ScenarioManager manager)
    {
        if (manager.IsPictureShowing) return false;
        foreach (var (name, _) in StoryStage.Stands)
            if (manager.StandAt(name) is { CharaID: >= 0, Character: not null }) return true;
        return false;
    }

    /// <summary>The line's room starts under the badge while someone speaks, and under the window's top edge otherwise.</summary>
    void PlaceWords(bool speaks)
    {
        if (Words is null || WordsTop == default) return;
        var rect = Words.RectComponent;
        var top = speaks ? WordsTop.UnderBadge : WordsTop.UnderEdge;
        // A stretched rect's top inset is half its height's shortfall plus its shift down.
        var now = -rect.SizeDelta.Y / 2 - rect.AnchoredPosition.Y;
        if (MathF.Abs(now - top) < 0.5f) return;
        var bottom = -rect.SizeDelta.Y - now;
        rect.SizeDelta = rect.SizeDelta with { Y = -(top + bottom) };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (bottom - top) / 2 };
    }

    void PlaceBadge(string speaker)
    {
        if (Badge?.GetComponent<UiRect>() is not { } badge || Window?.GetComponent<UiRect>() is not { } window) return;
        if (float.IsNaN(_home)) _home = badge.AnchoredPosition.X;
        var x = _home;
        if (SpeakerFraction(speaker) is { } fraction && View?.Object.GetComponent<UiRect>() is { } view)
        {
            // From the share of the view's width to the badge's left edge inside the window, kept inside the window.
            var (viewRect, windowRect) = (view.Rect, window.Rect);
            var centre = viewRect.X + fraction * viewRect.Width - windowRect.X;
            x = Math.Clamp(centre - badge.Size.X / 2, 20, windowRect.Width - badge.Size.X - 20);
        }
        if (MathF.Abs(badge.AnchoredPosition.X - x) > 0.5f) badge.AnchoredPosition = badge.AnchoredPosition with { X = x };
    }

    /// <summary>How far across the stand view the speaker stands, 0 at its left and 1 at its right; null when no stand bears the name.</summary>
    float? SpeakerFraction(string speaker)
    {
        if (Manager is null || StoryCamera is null || View?.Object.GetComponent<UiRect>() is not { } view) return null;
        var presets = GameCharacterData.Instance?.PresetData;
        foreach (var (name, _) in StoryStage.Stands)
        {
            if (Manager.StandAt(name) is not { CharaID: >= 0, Character: not null } stand) continue;
            if (presets is null || TagText.Of(presets.GetNameTag(stand.CharaID)) != speaker) continue;
            var size = view.Rect;
            var eye = StoryCamera.LocalPosition;
            var at = stand._root.LocalPosition;
            var depth = at.Z - eye.Z;
            if (depth <= 0.1f || size.Height <= 0) return null;
            var halfWidth = depth * MathF.Tan(View.FieldOfView * MathX.Deg2Rad / 2) * size.Width / size.Height;
            return 0.5f + (at.X - eye.X) / (2 * halfWidth);
        }
        return null;
    }
}
