using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// How the HUD moves: panels drop in and settle, notices pop and float away, banners slam in and leave, bursts
/// grow and fade. Each animation moves the widget's "Body", so the widget itself can be placed on a screen point.
/// Keyframe times are shares of the state's length.
/// </summary>
public static class HudMotion
{
    public const string Body = "Body";

    static readonly Action<CanvasGroup, float> Alpha = static (g, v) => g.Alpha = v;
    static readonly Action<UiRect, Vector2> Offset = static (r, v) => r.AnchoredPosition = v;

    static Vector3 S(float s) => new(s, s, 1);

    static Track Fade(params Keyframe<float>[] keys) => Track.Of(Body, Alpha, keys);
    static Track Size(params Keyframe<Vector3>[] keys) => Track.Scale(Body, keys);
    static Track Move(params Keyframe<Vector2>[] keys) => Track.Of(Body, Offset, keys);

    /// <summary>A panel at rest, and its opening: dropping in from above with a bounce.</summary>
    public static AnimatorController Panel(string name) => AnimatorController.Create(name)
        .BaseLayer(l => l
            .State("wait", 1, s => s.Loop().Tag("open").Animate(Fade(Keyframe.At(0, 1f)), Move(Keyframe.At(0, Vector2.Zero))))
            .State("open", 0.7f, s => s.Animate(
                Fade(Keyframe.At(0, 0f), Keyframe.At(0.3f, 1f)),
                Move(Keyframe.At(0, new Vector2(0, 160)), Keyframe.At(1, Vector2.Zero, Ease.OutBounce))))
            .Entry("wait")
            .From("open", "wait").AtExit(1))
        .Build();

    /// <summary>A notice that pops up and floats away: the waiting state names the pop as its tag.</summary>
    public static AnimatorController Pop(string name, float seconds, float rise = 90) => AnimatorController.Create(name)
        .BaseLayer(l => l
            .State("wait", 1, s => s.Loop().Tag("pop").Animate(Fade(Keyframe.At(0, 0f))))
            .State("pop", seconds, s => s.Tag("pop").Animate(
                Fade(Keyframe.At(0, 0f), Keyframe.At(0.08f, 1f), Keyframe.At(0.75f, 1f), Keyframe.At(1, 0f)),
                Size(Keyframe.At(0, S(0.3f)), Keyframe.At(0.18f, S(1.25f), Ease.OutBack), Keyframe.At(0.3f, S(1)), Keyframe.At(1, S(0.9f))),
                Move(Keyframe.At(0, Vector2.Zero), Keyframe.At(1, new Vector2(0, rise), Ease.OutQuad))))
            .Entry("wait"))
        .Build();

    /// <summary>A strip that slides in from the side, holds, and slides back: the kill and leave notices.</summary>
    public static AnimatorController Slide(string name, float seconds, float from, bool startsPlaying) => AnimatorController.Create(name)
        .BaseLayer(l =>
        {
            l.State("wait", 1, s => s.Loop().Tag("show").Animate(Fade(Keyframe.At(0, 0f))));
            l.State("show", seconds, s => s.Tag("show").Animate(
                Fade(Keyframe.At(0, 0f), Keyframe.At(0.1f, 1f), Keyframe.At(0.85f, 1f), Keyframe.At(1, 0f)),
                Move(Keyframe.At(0, new Vector2(from, 0)), Keyframe.At(0.14f, Vector2.Zero, Ease.OutBack), Keyframe.At(0.85f, Vector2.Zero),
                    Keyframe.At(1, new Vector2(from * 0.5f, 0), Ease.InQuad))));
            l.Entry(startsPlaying ? "show" : "wait");
        })
        .Build();

    /// <summary>
    /// The burst of a level rising: it grows past its size, to <paramref name="reach"/> times it, rises by
    /// <paramref name="rise"/> and fades.
    /// </summary>
    public static AnimatorController Burst(string name, float reach = 1.4f, float rise = 40) => AnimatorController.Create(name)
        .BaseLayer(l => l
            .State(GameHUDPlayerLevelup.LevelupState, 0.9f, s => s.Animate(
                Fade(Keyframe.At(0, 1f), Keyframe.At(0.6f, 1f), Keyframe.At(1, 0f)),
                Size(Keyframe.At(0, S(0.2f)), Keyframe.At(0.35f, S(reach * 6 / 7), Ease.OutBack), Keyframe.At(1, S(reach))),
                Move(Keyframe.At(0, Vector2.Zero), Keyframe.At(1, new Vector2(0, rise), Ease.OutQuad))))
            .Entry(GameHUDPlayerLevelup.LevelupState))
        .Build();

    /// <summary>A big banner word: slammed in from large, a beat of rest, then away upwards.</summary>
    /// <summary>Each state shows its own word under "Body/Words" and hides the others; an event names its sound.</summary>
    public static AnimatorController Banner(string name, float seconds, IReadOnlyList<(string State, string? Event)> states, string entry) =>
        AnimatorController.Create(name)
            .BaseLayer(l =>
            {
                foreach (var (state, clipEvent) in states)
                    l.State(state, seconds, s =>
                    {
                        var tracks = new List<Track>
                        {
                            Fade(Keyframe.At(0, 0f), Keyframe.At(0.08f, 1f), Keyframe.At(0.85f, 1f), Keyframe.At(1, 0f)),
                            Size(Keyframe.At(0, S(2.4f)), Keyframe.At(0.14f, S(1), Ease.OutBack), Keyframe.At(0.85f, S(1.05f)), Keyframe.At(1, S(0.8f))),
                            Move(Keyframe.At(0, Vector2.Zero), Keyframe.At(0.85f, Vector2.Zero), Keyframe.At(1, new Vector2(0, 120), Ease.InQuad)),
                        };
                        tracks.AddRange(states.Select(o => Track.Active(Body + "/Words/" + o.State, Keyframe.At(0, o.State == state))));
                        s.Animate([.. tracks]);
                        s.Event(nameof(GameHUDGameKnot.OnAnimationView), 0.05f);
                        if (clipEvent is not null) s.Event(clipEvent, 0.12f);
                    });
                l.Entry(entry);
            })
            .Build();

    /// <summary>A mark that breathes while it lasts: the stay limit, the survival streak.</summary>
    public static AnimatorController Pulse(string name) => AnimatorController.Create(name)
        .BaseLayer(l => l
            .State("pulse", 0.6f, s => s.Loop().Animate(Size(Keyframe.At(0, S(1)), Keyframe.At(0.5f, S(1.15f), Ease.OutQuad), Keyframe.At(1, S(1), Ease.InQuad))))
            .Entry("pulse"))
        .Build();

    /// <summary>A respawn unit: at rest, or glowing while its player's survival streak is raised.</summary>
    public static AnimatorController Uplift(string name) => AnimatorController.Create(name)
        .Triggers("ToIdle", "ToUplift")
        .BaseLayer(l => l
            .State("idle", 1, s => s.Loop().Animate(Size(Keyframe.At(0, S(1)))))
            .State("uplift", 0.8f, s => s.Loop().Animate(Size(Keyframe.At(0, S(1)), Keyframe.At(0.5f, S(1.08f), Ease.OutQuad), Keyframe.At(1, S(1)))))
            .Entry("idle")
            .FromAny("uplift").OnTrigger("ToUplift")
            .FromAny("idle").OnTrigger("ToIdle"))
        .Build();
}
