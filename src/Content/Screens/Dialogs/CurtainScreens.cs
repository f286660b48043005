using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The curtains: the loading curtain sweeps team blue, team orange and then ink across the screen to full black,
/// bounces three dots while the scene behind it changes, and sweeps away the other way; the connecting curtain dims
/// the screen under a small card with a spinning star and, when allowed, a cancel button.
/// </summary>
public static class CurtainScreens
{
    const float Away = 1.45f;
    const float Overhang = 520;

    // One setter for every state, so that every state drives the same channel of a slab.
    static readonly Action<UiRect, float> Slide = static (r, v) =>
    {
        r.AnchorMin = new Vector2(v, 0);
        r.AnchorMax = new Vector2(v + 1, 1);
    };

    static readonly Action<UiRect, float> Hop = static (r, v) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v);
    // The card takes the pointer only once it is fully shown.
    static readonly Action<CanvasGroup, float> Alpha = static (g, v) =>
    {
        g.Alpha = v;
        g.Interactable = v >= 0.999f;
    };

    static readonly string[] Slabs = ["Blue", "Orange", "Ink"];

    /// <summary>Builds the curtains under a holder that stays over every dialog.</summary>
    public static void Build(DialogKit kit)
    {
        var holder = new SceneObject(kit.Ui.World, "Curtains", kit.Registry);
        holder.AddComponent<StaysOnTop>();
        Connecting(kit, holder);
        Sweep<Popup_LobbyLoad>(kit, holder, "LobbyLoad");
        Sweep<Popup_Loading>(kit, holder, "Loading");
    }

    static void Sweep<T>(DialogKit kit, SceneObject holder, string name) where T : PopupBase, new()
    {
        var t = kit.Theme;
        var logic = new SceneObject(kit.Ui.World, name, holder);
        logic.SetActive(false);
        logic.AddComponent<T>();
        var curtain = new UiNode(new SceneObject(kit.Ui.World, "Curtain", logic)).Fill();
        Color[] colours = [t.TeamA, t.TeamB, Color.Hex("#070B1C")];
        for (var i = 0; i < Slabs.Length; i++)
        {
            var slab = new UiNode(new SceneObject(kit.Ui.World, Slabs[i], curtain));
            slab.Rect.AnchorMin = new Vector2(-Away, 0);
            slab.Rect.AnchorMax = new Vector2(1 - Away, 1);
            slab.Rect.SizeDelta = new Vector2(Overhang, 0);
            slab.Add<Image>(img => { img.Shape = Slanted; img.Color = colours[i]; });
        }
        var dots = kit.Ui.Row(curtain, t.Gap, Align.Center).At(new Vector2(0.5f, 0.5f), new Vector2(300, 140));
        dots.Named("Dots");
        Color[] dotColours = [t.TeamA, t.Sunny, t.TeamB];
        for (var i = 0; i < 3; i++)
        {
            var dot = new UiNode(new SceneObject(kit.Ui.World, "Dot" + i, dots)).Size(52, 52);
            dot.Add<Image>(img => { img.Color = dotColours[i]; img.CornerRadius = 26; img.BorderWidth = 4; img.BorderColor = Color.White; img.RaycastTarget = false; });
        }
        curtain.Add<Animator>(a => a.Controller = SweepController(name));
    }

    /// <summary>
    /// Off, In (ends on OnBlackout), On (a loop that lasts at least one pass, so the uncovering never follows the
    /// black-out within a few frames), Out (from OnWhiteStart to OnFinishCurtain), and back to Off.
    /// </summary>
    static AnimatorController SweepController(string name) => AnimatorController.Create(name + " curtain")
        .Triggers("ToOn", "ToOff")
        .BaseLayer(l => l
            .State(Popup_Loading.ClosedState, 0.05f, s => s.Loop().Animate([.. SlabsAt(-Away), Track.Active("Dots", Keyframe.At(0, false))]))
            .State("Loading_menu_in", 0.5f, s => s
                .Event("OnBlackout", 1)
                .Animate([.. SlabsMoving(-Away, 0, Ease.OutCubic), Track.Active("Dots", Keyframe.At(0, false))]))
            .State("Loading_menu_on", 0.6f, s => s.Loop().Animate([.. SlabsAt(0), Track.Active("Dots", Keyframe.At(0, true)), .. Bouncing()]))
            .State("Loading_menu_out", 0.5f, s => s
                .Event("OnWhiteStart", 0)
                .Event("OnFinishCurtain", 1)
                .Animate([.. SlabsLeaving(0, Away, Ease.InCubic), Track.Active("Dots", Keyframe.At(0, false))]))
            .From(Popup_Loading.ClosedState, "Loading_menu_in").OnTrigger("ToOn")
            .From("Loading_menu_in", "Loading_menu_on").AtExit(1)
            .From("Loading_menu_on", "Loading_menu_out").OnTrigger("ToOff").AtExit(1)
            .From("Loading_menu_out", Popup_Loading.ClosedState).AtExit(1))
        .Build();

    static IEnumerable<Track> SlabsAt(float at) => Slabs.Select(s => Track.Of(s, Slide, Keyframe.At(0, at)));

    // Blue leads and ink follows, so ink covers last: the screen is black only when the last slab lands.
    static IEnumerable<Track> SlabsMoving(float from, float to, Ease ease) => Slabs.Select((s, i) =>
        Track.Of(s, Slide, Keyframe.At(0, from), Keyframe.At(i * 0.15f, from), Keyframe.At(0.7f + i * 0.15f, to, ease)));

    // Leaving, ink goes first and uncovers the colours, which follow it off the other side.
    static IEnumerable<Track> SlabsLeaving(float from, float to, Ease ease) => Slabs.Select((s, i) =>
        Track.Of(s, Slide, Keyframe.At(0, from), Keyframe.At((2 - i) * 0.15f, from), Keyframe.At(0.7f + (2 - i) * 0.15f, to, ease)));

    static IEnumerable<Track> Bouncing() => Enumerable.Range(0, 3).Select(i =>
        Track.Of($"Dots/Dot{i}", Hop,
            Keyframe.At(0, 0f), Keyframe.At(0.1f + i * 0.15f, 0f), Keyframe.At(0.3f + i * 0.15f, 40f, Ease.OutQuad),
            Keyframe.At(0.5f + i * 0.15f, 0f, Ease.InQuad), Keyframe.At(1, 0f)));

    /// <summary>A slab with slanted sides, so the sweep reads as a swipe rather than a door.</summary>
    static SKPath Slanted(SKSize size)
    {
        // Each slanted side stays within the half of the overhang it has, so a centred slab covers every corner.
        var lean = MathF.Min(Overhang * 0.45f, size.Width / 3);
        var path = new SKPath();
        path.MoveTo(lean, 0);
        path.LineTo(size.Width, 0);
        path.LineTo(size.Width - lean, size.Height);
        path.LineTo(0, size.Height);
        path.Close();
        return path;
    }

    static void Connecting(DialogKit kit, SceneObject holder)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var logic = new SceneObject(ui.World, "Connecting", holder);
        logic.SetActive(false);
        var dialog = logic.AddComponent<Popup_Connecting>();
        var view = new UiNode(new SceneObject(ui.World, "View", logic)).Fill();
        // Hidden from the first frame, before its animator has run.
        view.Add<CanvasGroup>(g => { g.Alpha = 0; g.Interactable = false; });
        ui.Dim(view);
        var body = new UiNode(new SceneObject(ui.World, "Body", view)).At(new Vector2(0.5f, 0.5f), new Vector2(760, 560));
        var panel = ui.Panel(body, PanelStyle.Dialog).Fill();
        var column = ui.Column(panel, t.Gap, Align.Center, Padding.All(t.GapLarge)).Fill();
        var spinnerRow = ui.Row(column, 0, Align.Center).Size(0, 150);
        ui.Icon(spinnerRow, Icons.Star, t.Sunny, 140).Named("Spinner");
        ui.Label(column, DialogTexts.Connecting, t.SubheadingSize, t.Ink, Align.Center, bold: true).Size(0, 80).Get<Text>().ShrinkToFit = true;
        var answers = kit.Answers(column);
        dialog._cancelButtons = [kit.Button(answers, "ConnectingCancel", DialogTexts.Cancel, t.Secondary)];
        // A request that cannot be cancelled keeps no room for the button: the star and its words stand in the middle.
        column.Add<CancelRoom>(r => (r.Curtain, r.Answers) = (dialog, answers.Object));
        view.Add<Animator>(a => a.Controller = ConnectingController(t));
    }

    static AnimatorController ConnectingController(Theme t) => AnimatorController.Create("connecting curtain")
        .Triggers("ToOn", "ToOff")
        .BaseLayer(l => l
            .State("Connecting_off", 0.05f, s => s.Loop().Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f)), Track.Scale("Body", Keyframe.At(0, new Vector3(0.86f, 0.86f, 1)))))
            .State("Connecting_in", t.PanelInSeconds, s => s.Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(0.6f, 1f, Ease.OutQuad)),
                Track.Scale("Body", Keyframe.At(0, new Vector3(0.86f, 0.86f, 1)), Keyframe.At(1, Vector3.One, Ease.OutBack))))
            .State("Connecting_on", 1.2f, s => s.Loop().Animate(
                Track.Of("", Alpha, Keyframe.At(0, 1f)),
                Track.Scale("Body", Keyframe.At(0, Vector3.One)),
                Track.Euler("Body/Panel/Column/Row/Spinner", Keyframe.At(0, Vector3.Zero), Keyframe.At(1, new Vector3(0, 0, -360)))))
            .State("Connecting_out", t.PanelOutSeconds, s => s.Animate(
                Track.Of("", Alpha, Keyframe.At(0, 1f), Keyframe.At(1, 0f, Ease.InQuad)),
                Track.Scale("Body", Keyframe.At(0, Vector3.One), Keyframe.At(1, new Vector3(0.9f, 0.9f, 1), Ease.InQuad))))
            .From("Connecting_off", "Connecting_in").OnTrigger("ToOn")
            .From("Connecting_in", "Connecting_on").AtExit(1)
            .FromAny("Connecting_out").OnTrigger("ToOff")
            .From("Connecting_out", "Connecting_off").AtExit(1))
        .Build();
}

/// <summary>Shows the connecting curtain's row of answers only while its request can be cancelled.</summary>
public sealed class CancelRoom : Component
{
    internal Popup_Connecting? Curtain { get; set; }
    internal SceneObject? Answers { get; set; }

    protected override void LateUpdate()
    {
        var shown = Curtain?._parameter is { IsCanCancel: true };
        if (Answers is not null && Answers.ActiveSelf != shown) Answers.SetActive(shown);
    }
}
