/*
 * Build makes the screen as a plain backdrop, a full-size touch layer and a "Mark" group, then
 * hands the timing to an animator clip made by Controller. Circle and Diamond supply the outlines
 * that the two team images are drawn with. The clip finds its targets by node path, so the names
 * given in Build and the paths in Controller must change together. The menu component carries the
 * title as its next menu, no header or footer, and the skip button. The screen comes back
 * inactive, so nothing shows until it is activated.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The logo: the two sides' marks, a blue disc and an orange diamond, bump together under a golden star and the
/// name, pop in with an overshoot, hold, and ease away. A touch anywhere skips it.
/// </summary>
public static class LogoScreen
{
    /// <summary>
    /// The clip's whole length; the last keyframes sit at 3.0 seconds, so a value below that would
    /// push their fractions past 1.
    /// </summary>
    public const float Seconds = 3.2f;

    public static OutGameMenu_Logo Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Logo", parent)).Fill();
        screen.Add<Image>(i => { i.Color = t.Paper; i.GradientBottom = t.PaperShade; i.RaycastTarget = false; });

        var skip = new UiNode(new SceneObject(ui.World, "Skip", screen)).Fill();
        // The image is invisible but, unlike the backdrop, keeps its raycast setting, giving the
        // button a surface to be touched on.
        skip.Add<Image>(i => i.Color = Color.Clear);
        skip.Add<UIButtonCommon>(b => { b._isMobile = true; b._buttonObject = skip.Object; });

        var mark = new UiNode(new SceneObject(ui.World, "Mark", screen)).At(new Vector2(0.5f, 0.54f), new Vector2(760, 620));
        // Alpha starts at the clip's first value, and the group lets the pointer through because
        // it lies over the skip layer.
        mark.Add<CanvasGroup>(g => { g.Alpha = 0; g.BlocksPointer = false; });
        var disc = new UiNode(new SceneObject(ui.World, "Disc", mark)).At(new Vector2(0.5f, 0.62f), new Vector2(300, 300), new Vector2(-110, 0));
        disc.Add<Image>(i => { i.Shape = Circle; i.Color = t.TeamA; i.GradientBottom = t.TeamA.Shade(-0.2f); i.BorderWidth = 10; i.BorderColor = t.Ink; i.Gloss = 0.7f; i.RaycastTarget = false; });
        // At rest the centres are 220 apart while the half-widths add up to 150 + 140 = 290, so
        // the shapes overlap by 70.
        var diamond = new UiNode(new SceneObject(ui.World, "Diamond", mark)).At(new Vector2(0.5f, 0.62f), new Vector2(280, 280), new Vector2(110, 0));
        diamond.Add<Image>(i => { i.Shape = Diamond; i.Color = t.TeamB; i.GradientBottom = t.TeamB.Shade(-0.2f); i.BorderWidth = 10; i.BorderColor = t.Ink; i.Gloss = 0.7f; i.RaycastTarget = false; });
        ui.Icon(mark, Icons.Star, t.Sunny, 170).At(new Vector2(0.5f, 0.62f), new Vector2(170, 170)).Named("Star");
        ui.Heading(mark, "Tamsel", t.TitleSize * 1.1f).At(new Vector2(0.5f, 0.12f), new Vector2(720, 140));

        screen.Add<Animator>(a => a.Controller = Controller());
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Logo>(l =>
        {
            l._nextMenuType = EOutGameMenuType.Type_GameTitle;
            l._headerType = EOutGameHeaderType.Type_None;
            l._footerType = EOutGameFooterType.Type_None;
            l._skipButtons[0] = skip.Get<UIButtonCommon>();
        });
    }

    static SkiaSharp.SKPath Circle(SkiaSharp.SKSize size)
    {
        var path = new SkiaSharp.SKPath();
        path.AddOval(new SkiaSharp.SKRect(0, 0, size.Width, size.Height));
        return path;
    }

    /// <summary>
    /// Joins the midpoints of the four edges, so the shape follows whatever size it is given.
    /// </summary>
    static SkiaSharp.SKPath Diamond(SkiaSharp.SKSize size)
    {
        var path = new SkiaSharp.SKPath();
        path.MoveTo(size.Width / 2, 0);
        path.LineTo(size.Width, size.Height / 2);
        path.LineTo(size.Width / 2, size.Height);
        path.LineTo(0, size.Height / 2);
        path.Close();
        return path;
    }

    static AnimatorController Controller()
    {
        // Keyframes take fractions of the clip: 2.5 seconds becomes 2.5 / 3.2, about 0.78.
        // Changing the length therefore leaves each move at its own second and alters only the
        // empty tail.
        float At(float seconds) => seconds / Seconds;
        var small = new Vector3(0.2f, 0.2f, 1);
        return AnimatorController.Create("logo")
            .BaseLayer(l => l.State("Logo", Seconds, s => s.Animate(
                Track.Of<CanvasGroup>("Mark", (g, v) => g.Alpha = v,
                    Keyframe.At(0, 0f), Keyframe.At(At(0.35f), 1f, Ease.OutQuad), Keyframe.At(At(2.5f), 1f), Keyframe.At(At(3.0f), 0f, Ease.InQuad)),
                Track.Scale("Mark",
                    Keyframe.At(0, small), Keyframe.At(At(0.6f), Vector3.One, Ease.OutBack),
                    Keyframe.At(At(2.5f), Vector3.One), Keyframe.At(At(3.0f), new Vector3(1.12f, 1.12f, 1), Ease.InQuad)),
                Track.Of<UiRect>("Mark/Disc", (r, v) => r.AnchoredPosition = v,
                    Keyframe.At(0, new Vector2(-280, 0)), Keyframe.At(At(0.8f), new Vector2(-110, 0), Ease.OutBack)),
                Track.Of<UiRect>("Mark/Diamond", (r, v) => r.AnchoredPosition = v,
                    Keyframe.At(0, new Vector2(280, 0)), Keyframe.At(At(0.8f), new Vector2(110, 0), Ease.OutBack)),
                Track.Euler("Mark/Star",
                    Keyframe.At(0, new Vector3(0, 0, -90)), Keyframe.At(At(1.0f), Vector3.Zero, Ease.OutElastic)))))
            .Build();
    }
}
