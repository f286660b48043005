using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>How the result board's parts move: blocks rising into place one after another, and lamps lighting up.</summary>
public static class ResultMotion
{
    static readonly Action<CanvasGroup, float> Alpha = static (g, v) => g.Alpha = v;
    static readonly Action<UiRect, Vector2> Offset = static (r, v) => r.AnchoredPosition = v;

    /// <summary>The block waits <paramref name="delay"/> seconds hidden, then rises 120 units into place while it fades in.</summary>
    public static AnimatorController Enter(string name, float delay) => AnimatorController.Create("result-" + name)
        .BaseLayer(l => l
            .State("enter", delay + 0.5f, s => s.Animate(
                Track.Of(HudMotion.Body, Alpha, Keyframe.At(0, 0f), Keyframe.At(delay / (delay + 0.5f), 0f), Keyframe.At(1, 1f)),
                Track.Of(HudMotion.Body, Offset, Keyframe.At(0, new Vector2(0, -120)), Keyframe.At(delay / (delay + 0.5f), new Vector2(0, -120)),
                    Keyframe.At(1, Vector2.Zero, Ease.OutBack))))
            .State("shown", 1, s => s.Loop().Animate(Track.Of(HudMotion.Body, Alpha, Keyframe.At(0, 1f)), Track.Of(HudMotion.Body, Offset, Keyframe.At(0, Vector2.Zero))))
            .Entry("enter")
            .From("enter", "shown").AtExit(1))
        .Build();

    /// <summary>Unlit at first; a trigger lights the lamp of its name with a pop.</summary>
    public static AnimatorController Lamp(string name, params string[] lit)
    {
        var builder = AnimatorController.Create(name).Triggers(lit);
        return builder.BaseLayer(l =>
        {
            Track Shown(string child, bool on) => Track.Active(child, Keyframe.At(0, on));
            l.State("off", 1, s => s.Loop().Animate([.. lit.Select(c => Shown(c, false))]));
            foreach (var state in lit)
            {
                l.State(state, 0.35f, s => s.Animate([.. lit.Select(c => Shown(c, c == state)),
                    Track.Scale(state, Keyframe.At(0, new Vector3(0.2f, 0.2f, 1)), Keyframe.At(0.6f, new Vector3(1.25f, 1.25f, 1), Ease.OutBack), Keyframe.At(1, Vector3.One))]));
                l.State(state + "Held", 1, s => s.Loop().Animate([.. lit.Select(c => Shown(c, c == state))]));
                l.FromAny(state).OnTrigger(state);
                l.From(state, state + "Held").AtExit(1);
            }
            l.Entry("off");
        }).Build();
    }
}
