using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// How a dialog's panel comes and goes: it pops in from a little smaller with a small overshoot while the screen
/// behind it dims, and shrinks away while it fades. It takes the pointer only while it rests on screen.
/// </summary>
public static class DialogMotion
{
    public const string In = "ToIn";
    public const string Out = "ToOut";
    public const string HiddenState = "Hidden";

    // One setter each, shared by every state, so that every state drives the same channel.
    // The panel takes the pointer only once it is fully shown.
    static readonly Action<CanvasGroup, float> Alpha = static (g, v) =>
    {
        g.Alpha = v;
        g.Interactable = v >= 0.999f;
    };

    /// <summary>States Hidden, Opening, Shown and Closing over a view whose own group fades and whose "Body" scales.</summary>
    public static AnimatorController Controller(Theme theme) => AnimatorController.Create("dialog")
        .Triggers(In, Out)
        .BaseLayer(l => l
            .State(HiddenState, 0.05f, s => s.Loop().Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f)),
                Track.Scale("Body", Keyframe.At(0, new Vector3(0.86f, 0.86f, 1)))))
            .State("Opening", theme.PanelInSeconds, s => s.Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(0.6f, 1f, Ease.OutQuad)),
                Track.Scale("Body", Keyframe.At(0, new Vector3(0.86f, 0.86f, 1)), Keyframe.At(1, Vector3.One, Ease.OutBack))))
            .State("Shown", 1, s => s.Loop().Animate(
                Track.Of("", Alpha, Keyframe.At(0, 1f)),
                Track.Scale("Body", Keyframe.At(0, Vector3.One))))
            .State("Closing", theme.PanelOutSeconds, s => s.Animate(
                Track.Of("", Alpha, Keyframe.At(0, 1f), Keyframe.At(1, 0f, Ease.InQuad)),
                Track.Scale("Body", Keyframe.At(0, Vector3.One), Keyframe.At(1, new Vector3(0.9f, 0.9f, 1), Ease.InQuad))))
            .FromAny("Opening").OnTrigger(In).Restarts()
            .FromAny("Closing").OnTrigger(Out)
            .From("Opening", "Shown").AtExit(1)
            .From("Closing", HiddenState).AtExit(1))
        .Build();
}

/// <summary>
/// Sits on a dialog's object and plays its view, which stands beside it so that the panel can still ease out after
/// the dialog has closed. The view opened last draws on top.
/// </summary>
public sealed class DialogPresenter : Component
{
    internal Animator? View { get; set; }

    protected override void OnEnable()
    {
        if (View is null) return;
        // Awake first: waking puts the view's animator back to its entry state, which would drop the trigger.
        View.Object.SetActive(true);
        PlaceOnTop(View.Object);
        View.ResetTrigger(DialogMotion.Out);
        View.SetTrigger(DialogMotion.In);
    }

    /// <summary>Puts the view over every other dialog's, yet under the curtains.</summary>
    static void PlaceOnTop(SceneObject view)
    {
        if (view.Parent?.Children is not { } siblings) return;
        var below = siblings.Count;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] != view && siblings[i].GetComponent<StaysOnTop>() is not null) { below = i; break; }
        view.SiblingIndex = below > view.SiblingIndex ? below - 1 : below;
    }

    protected override void OnDisable()
    {
        if (View is null || View.IsDestroyed) return;
        View.ResetTrigger(DialogMotion.In);
        View.SetTrigger(DialogMotion.Out);
    }
}

/// <summary>Marks what draws over every dialog: the curtains.</summary>
public sealed class StaysOnTop : Component;

/// <summary>
/// Sits on a dialog's view and puts it to sleep once it rests hidden, so that the buttons and lists of the many closed
/// dialogs cost nothing a frame. Opening the dialog wakes the view again.
/// </summary>
public sealed class DialogViewRest : Component
{
    Animator? _motion;

    protected override void Start() => _motion = GetComponent<Animator>();

    protected override void Update()
    {
        if (_motion is not { } motion || motion.IsInTransition(0) || motion.IsTriggerSet(DialogMotion.In)) return;
        if (motion.GetCurrentState(0).IsName(DialogMotion.HiddenState)) Object.SetActive(false);
    }
}
