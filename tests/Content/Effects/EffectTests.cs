/*
 * Runs particle effects in a test world and checks their life cycle and look. A look is a
 * template: instantiating it gives an object with a root particle system, and the layers beneath
 * it hold the particles that are counted. The tests step the world, then read liveness, particle
 * counts and shapes, covering effects that end by themselves, one held until it is stopped, a
 * changed layer and the rings of the two sides.
 */
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests;

public class EffectTests
{
    public static TheoryData<string, Template> Looks => new()
    {
        { "hit spark", EffectLooks.HitSpark(EffectPalette.SideA) },
        { "dust puff", EffectLooks.DustPuff() },
        { "summon flash", EffectLooks.SummonFlash(EffectPalette.SideB) },
        { "capture pop", EffectLooks.CapturePop(EffectPalette.SideA) },
        { "level-up sparkle", EffectLooks.LevelUpSparkle() },
        { "fall smoke", EffectLooks.FallSmoke() },
        { "confetti", EffectLooks.Confetti() },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_ready_made_look_shows_particles_then_stops_by_itself(string _, Template look)
    {
        using var t = new TestWorld();
        var root = look.Instantiate().GetComponent<ParticleSystem>()!;
        // The search from the root's object also returns the root, which is taken out so that only
        // its layers are counted.
        var layers = root.Object.GetComponentsInChildren<ParticleSystem>().Where(p => p != root).ToList();
        var stopped = 0;
        // Subscribed before the first step, so a stop in any frame is counted.
        root.Stopped += _ => stopped++;

        var peak = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            t.Step();
            // Keeps the highest total of any frame, because a short burst may already be gone when
            // the 60 frames end.
            peak = Math.Max(peak, layers.Sum(l => l.ParticleCount));
        }
        Assert.True(peak > 0);
        Assert.True(layers.All(l => l.Particles.ToArray().All(p => p.Size > 0 && p.Lifetime > 0)));

        // Allows up to 300 more frames after the 60 above.
        Assert.True(t.StepUntil(() => !root.IsAlive, maxFrames: 5 * 60), "still alive after five seconds");
        t.Step();
        // Exactly one: a stop reported again in the extra frame, or once per layer, would fail.
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_held_effect_runs_until_stopped_and_a_pooled_one_replays_from_the_start()
    {
        using var t = new TestWorld();
        var held = Effects.Make("Aura", Effects.Trail(EffectPalette.Gold)).Instantiate().GetComponent<ParticleSystem>()!;
        var pop = EffectLooks.DustPuff().Instantiate().GetComponent<ParticleSystem>()!;
        t.StepSeconds(5);
        Assert.True(held.IsPlaying);
        Assert.False(pop.IsAlive);

        held.Stop();
        // Played again on the same instance after it has died out, as a pool would reuse it.
        pop.Play();
        t.Step();
        Assert.True(pop.IsAlive);
        Assert.True(pop.Object.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) >= 8);
        t.StepSeconds(1);
        // Stopping need not clear a held effect at once; it has the frame and the second stepped
        // above to die out.
        Assert.False(held.IsAlive);
    }

    [Fact]
    public void A_layer_tweaked_with_with_keeps_the_rest_of_its_look()
    {
        using var t = new TestWorld();
        // The with expression copies the layer and replaces these two values only; the assertions
        // below check that stretch, blending and shape came through.
        var more = Effects.Sparks(14, EffectPalette.SideB) with { Count = 30, MaxParticles = 300 };
        var sparks = Effects.Make("Sparks", more).Instantiate().Find("sparks")!.GetComponent<ParticleSystem>()!;
        t.Step();
        Assert.Equal(30, sparks.ParticleCount);
        Assert.True(sparks.Stretched && sparks.Additive);
        Assert.Equal(ParticleShape.Spark, sparks.Shape);
    }

    [Theory]
    [InlineData("CurrentPlayerPos")]
    [InlineData("CurrentMinionPos")]
    [InlineData("HugeSpawn")]
    [InlineData("HugeSpawnStrong")]
    public void A_side_s_marker_on_the_field_pulses_in_its_side_s_ring_round_for_A_and_pointed_for_B(string marker)
    {
        using var t = new TestWorld();
        ParticleShape RingOf(string name)
        {
            // Single fails on a missing name as well as on a duplicate, so each marker must exist
            // exactly once for each side.
            var look = Tamsel.Content.Match.MatchEffects.All.Single(l => l.Name == name);
            return look.Instantiate().GetComponentsInChildren<ParticleSystem>().Single(p => p.Object.Name == "ring").Shape;
        }
        Assert.Equal(ParticleShape.Ring, RingOf(marker + "_A"));
        Assert.Equal(ParticleShape.PointedRing, RingOf(marker + "_B"));
    }
}
