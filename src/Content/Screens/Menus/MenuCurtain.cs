/*
 * Builds the curtain's objects and the animator that drives them, and hands back the menu
 * component that the screens wait on. The play trigger starts the sweep from any state, and starts
 * it over if it is already running. Along the way the animator raises three events, named after
 * methods of that component: blackout, start of uncovering, finish. At its end the sweep falls
 * back to a looping state that holds the cover transparent.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The menu curtain: a sky-blue sheet with a spinning star that fades over everything, holds while the screens
/// behind it change, and fades away. Its covering and uncovering are told apart by several frames, so the screen
/// behind is exchanged only while fully covered.
/// </summary>
public static class MenuCurtain
{
    public const float Seconds = 0.9f;
    /// <summary>
    /// In seconds, like its neighbour below. The cover is opaque from 0.3, so this must stay later
    /// than that.
    /// </summary>
    public const float BlackoutAt = 0.36f;
    /// <summary>
    /// The cover starts to fade here, 0.16 s after the blackout, or about nine frames at 60 a
    /// second; MenuScreenChecks reports a gap shorter than its BlackFrames.
    /// </summary>
    public const float WhiteStartAt = 0.52f;

    public static OutGameMenu_Loading Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var curtain = new UiNode(new SceneObject(ui.World, "MenuCurtain", parent)).Fill();
        var cover = new UiNode(new SceneObject(ui.World, "Cover", curtain)).Fill();
        cover.Add<Image>(i => { i.Color = t.SkyDeep; i.GradientBottom = t.Sky; });
        cover.Add<CanvasGroup>(g => g.Alpha = 0);
        var star = ui.Icon(cover, Icons.Star, t.Sunny, 220).At(new Vector2(0.5f, 0.5f), new Vector2(220, 220));
        // The animation tracks find this object by the path "Cover/Star", so a rename must be made
        // there too.
        star.Named("Star");
        curtain.Add<Animator>(a => a.Controller = Controller());
        curtain.Object.SetActive(false);
        return curtain.Object.AddComponent<OutGameMenu_Loading>();
    }

    static AnimatorController Controller()
    {
        // Turns seconds into a fraction of the sweep, as its events and keyframes expect: 0.36 of
        // 0.9 gives 0.4.
        float At(float seconds) => seconds / Seconds;
        return AnimatorController.Create("menu curtain")
            .Triggers(OutGameMenu_Loading.PlayTrigger)
            .BaseLayer(l => l
                .State("Hidden", 1, s => s.Loop().Animate(Track.Of<CanvasGroup>("Cover", (g, v) => g.Alpha = v, Keyframe.At(0, 0f))))
                .State("Sweep", Seconds, s => s
                    .Event(nameof(OutGameMenu_Loading.OnBlackout), At(BlackoutAt))
                    .Event(nameof(OutGameMenu_Loading.OnWhiteStart), At(WhiteStartAt))
                    .Event(nameof(OutGameMenu_Loading.OnFinishCurtain), 1)
                    .Animate(
                        Track.Of<CanvasGroup>("Cover", (g, v) => g.Alpha = v,
                            Keyframe.At(0, 0f), Keyframe.At(At(0.3f), 1f, Ease.OutQuad),
                            Keyframe.At(At(WhiteStartAt), 1f), Keyframe.At(At(0.86f), 0f, Ease.InQuad)),
                        Track.Scale("Cover/Star",
                            Keyframe.At(0, new Vector3(0.3f, 0.3f, 1)), Keyframe.At(At(0.3f), Vector3.One, Ease.OutBack),
                            Keyframe.At(At(WhiteStartAt), Vector3.One), Keyframe.At(At(0.8f), new Vector3(1.4f, 1.4f, 1), Ease.InQuad)),
                        Track.Euler("Cover/Star", Keyframe.At(0, Vector3.Zero), Keyframe.At(1, new Vector3(0, 0, -144), Ease.InOutQuad))))
                .FromAny("Sweep").OnTrigger(OutGameMenu_Loading.PlayTrigger).Restarts()
                .From("Sweep", "Hidden").AtExit(1))
            .Build();
    }
}
