using Tamsel.Engine;
using static Tamsel.Content.Characters.MotionNames;

namespace Tamsel.Content.Characters;

/// <summary>
/// The animator controllers of the characters, one per kind of figure, over the shared clips. Every one has the
/// states, triggers, layers and clip events the game's animation drivers name; the rig's joint paths are shared, so
/// one controller fits every figure of its kind.
/// <list type="bullet">
/// <item>Actions answer their trigger from whichever state shows; idle and walk are resting, so actions outrank them.</item>
/// <item>A swing lands with <see cref="OnHitGround"/>, opens its chain window with <see cref="OnHitBack"/>, and settles
/// through <see cref="HitPost"/> back to idle by itself; a further <see cref="ToHit"/> chains hit and hit2 in turn.</item>
/// <item>A second blow during a damage plays the other damage. Damage, the revenge flourish, the stamp and the warp's
/// arrival end in idle by themselves; stun and charge loop until asked out; a fall and a warp's leaving hold their last pose.</item>
/// <item>The lower_blend layer walks the legs under an action while the game raises its weight.</item>
/// </list>
/// </summary>
public static class CharacterMotion
{
    public static readonly Gait PlayerGait = new("player", Tempo: 1, Lift: 1) { DrivesTool = true, ReportsPost = true };
    public static readonly Gait MinionGait = new("minion", Tempo: 0.85f, Lift: 0.6f);
    public static readonly Gait HugeGait = new("huge minion", Tempo: 1.6f, Lift: 2.2f);

    /// <summary>Every player figure's controller.</summary>
    public static AnimatorController Player { get; } = Build(PlayerGait);

    /// <summary>The plain and the buildup minions' controller.</summary>
    public static AnimatorController Minion { get; } = Build(MinionGait);

    /// <summary>The huge minions' controller: the same moves, slower and heavier.</summary>
    public static AnimatorController Huge { get; } = Build(HugeGait);

    static AnimatorController Build(Gait g) => AnimatorController.Create(g.Name)
        .Triggers([.. Triggers])
        .BaseLayer(l => Transitions(States(l, g)))
        .Layer(LowerBlend, 0, l => l.State(Walk, g.Seconds(0.5f), s => s.Loop().Resting().Animate(Clips.WalkLegs())))
        .Build();

    static LayerBuilder States(LayerBuilder l, Gait g) => l
        .State(Idle, g.Seconds(1.6f), s => s.Loop().Resting().Animate(Clips.Idle(g)))
        .State(Walk, g.Seconds(0.5f), s => s.Loop().Resting().Animate(Clips.Walk(g)))
        .State(Hit, g.Seconds(0.46f), s => s.Event(OnHitGround, Clips.Impact).Event(OnHitBack, Clips.ChainWindow).Animate(Clips.Hit(g)))
        .State(Hit2, g.Seconds(0.46f), s => s.Event(OnHitGround, Clips.Impact).Event(OnHitBack, Clips.ChainWindow).Animate(Clips.Hit2(g)))
        .State(HitPost, g.Seconds(0.26f), s => s.Animate(Clips.HitPost(g)))
        .State(Damage, g.Seconds(0.45f), s => s.Animate(Clips.Damage(g)))
        .State(Damage2, g.Seconds(0.45f), s => s.Animate(Clips.Damage2(g)))
        .State(Stun, g.Seconds(1), s => s.Loop().Animate(Clips.Stun(g)))
        .State(Fall, g.Seconds(0.9f), s => s.Event(OnFallStart, 0.02f).Animate(Clips.Fall(g)))
        .State(Charge, g.Seconds(0.5f), s => s.Loop().Animate(Clips.Charge(g)))
        .State(Revenge, g.Seconds(1.3f), s => s.Animate(Clips.Revenge(g)))
        .State(Post, g.Seconds(0.8f), s => (g.ReportsPost ? s.Event(OnPostAction, Clips.Stamp) : s).Animate(Clips.Post(g)))
        .State(WarpIn, g.Seconds(0.6f), s => s.Animate(Clips.WarpIn(g)))
        .State(WarpOut, g.Seconds(0.6f), s => s.Animate(Clips.WarpOut(g)));

    static void Transitions(LayerBuilder l)
    {
        // Chained swings alternate; a swing asked for from anything else starts with the first.
        l.From(Hit, Hit2).OnTrigger(ToHit).Over(0.04f);
        l.From(Damage, Damage2).OnTrigger(ToDamage).Over(0.05f);
        l.FromAny(Hit).OnTrigger(ToHit).Over(0.05f);
        l.FromAny(Damage).OnTrigger(ToDamage).Over(0.04f);
        l.FromAny(Stun).OnTrigger(ToStun).Over(0.1f);
        l.FromAny(Fall).OnTrigger(ToFall).Over(0.05f);
        l.FromAny(Charge).OnTrigger(ToCharge).Over(0.12f);
        l.FromAny(Post).OnTrigger(ToPost).Over(0.08f);
        l.FromAny(Revenge).OnTrigger(ToSet).Over(0.08f);
        l.FromAny(WarpIn).OnTrigger(ToWarpIn).Over(0.05f);
        l.FromAny(WarpOut).OnTrigger(ToWarpOut);
        l.FromAny(Idle).OnTrigger(ToIdle).Over(0.15f);
        l.FromAny(Walk).OnTrigger(ToWalk).Over(0.12f);

        l.From(Hit, HitPost).AtExit(1).Over(0.06f);
        l.From(Hit2, HitPost).AtExit(1).Over(0.06f);
        l.From(HitPost, Idle).AtExit(1).Over(0.1f);
        foreach (var done in (ReadOnlySpan<string>)[Damage, Damage2, Revenge, Post, WarpOut])
            l.From(done, Idle).AtExit(1).Over(0.15f);
    }
}
