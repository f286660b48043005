/*
 * Exercises the particle system through its visible state: particle counts, the particles
 * themselves, IsPlaying, IsAlive and the Stopped event. Emitter builds an object with a configured
 * system, which starts by itself unless PlayOnEnable is turned off. Time moves only through Step
 * and StepSeconds, so the expected counts follow from burst times, lifetimes and durations.
 * IsPlaying covers a system's own cycle, while IsAlive also covers particles still living and
 * child systems still at work. Run repeats one random setup in a fresh world, so that results can
 * be compared by seed.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Particles;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(Action<ParticleSystem> set, string name = "fx", SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<ParticleSystem>(set);
    }

    [Fact]
    public void Bursts_let_out_their_counts_on_time_and_never_past_the_cap()
    {
        using var t = new TestWorld();
        var fx = Emitter(p =>
        {
            p.Duration = 2;
            p.StartLifetime = 10;
            // The second burst fires at 0.5 s and 0.75 s with 3 to 5 particles each time. The
            // total goes from 12 to between 15 and 17, then to between 18 and 22. A lifetime of 10
            // s keeps deaths out of the count.
            p.Bursts = [new(0, 12), new(0.5f, new IntRange(3, 5), Cycles: 2, Interval: 0.25f)];
        });
        var capped = Emitter(p => { p.StartLifetime = 10; p.MaxParticles = 20; p.Bursts = [new(0, 50)]; });

        t.Step();
        Assert.Equal(12, fx.ParticleCount);
        Assert.Equal(20, capped.ParticleCount);
        t.StepSeconds(0.55f);
        Assert.InRange(fx.ParticleCount, 15, 17);
        t.StepSeconds(0.5f);
        Assert.InRange(fx.ParticleCount, 18, 22);
        var settled = fx.ParticleCount;
        t.StepSeconds(0.5f);
        // The system's 2 s are not over, yet nothing is added: a burst with two cycles fires only
        // twice.
        Assert.Equal(settled, fx.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_by_itself_once_its_last_particle_dies_and_says_so_once()
    {
        using var t = new TestWorld();
        // The particles die at 0.3 s but the cycle lasts until 0.5 s. The checks near 0.4 s and
        // 0.6 s fall on either side of that end.
        var fx = Emitter(p => { p.Duration = 0.5f; p.StartLifetime = 0.3f; p.Bursts = [new(0, 10)]; });
        var stopped = 0;
        fx.Stopped += _ => stopped++;

        t.Step();
        Assert.True(fx.IsPlaying && fx.IsAlive);
        t.StepSeconds(0.4f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);               // its cycle is not over yet
        t.StepSeconds(0.2f);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
        // A further second gives a repeated Stopped event time to show up.
        t.StepSeconds(1);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_looping_system_goes_on_bursting_every_cycle_until_stopped_then_lets_its_particles_die()
    {
        using var t = new TestWorld();
        var fx = Emitter(p => { p.Loop = true; p.Duration = 0.5f; p.StartLifetime = 0.3f; p.Bursts = [new(0, 5)]; p.RateOverTime = 20; });
        var stopped = 0;
        fx.Stopped += _ => stopped++;

        for (var cycle = 0; cycle < 6; cycle++)
        {
            // One step here and 29 below make 30 frames, or 0.5 s, which is one cycle. Each pass
            // therefore begins on the frame of a burst. The steady rate adds particles of its own,
            // hence at least 5 and not exactly 5.
            t.Step();
            Assert.True(fx.ParticleCount >= 5, $"cycle {cycle} burst");
            t.Step(29);
        }
        Assert.True(fx.IsPlaying);
        Assert.Equal(0, stopped);

        // Stop ends the emission but leaves living particles alone. None can outlast its 0.3 s
        // lifetime, so the frame and 0.35 s that follow are enough for all to go.
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        var before = fx.ParticleCount;
        t.Step();
        Assert.True(fx.ParticleCount <= before);
        t.StepSeconds(0.35f);
        Assert.False(fx.IsAlive);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Clear_empties_at_once_and_a_start_delay_holds_the_first_particle_back()
    {
        using var t = new TestWorld();
        var fx = Emitter(p => { p.StartDelay = 0.5f; p.StartLifetime = 5; p.Bursts = [new(0, 8)]; });
        t.StepSeconds(0.45f);
        Assert.Equal(0, fx.ParticleCount);
        // A system waiting out its delay counts as alive though it has no particles; otherwise it
        // would look finished before it began.
        Assert.True(fx.IsAlive);
        t.StepSeconds(0.1f);
        Assert.Equal(8, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.Particles.IsEmpty);
    }

    static Particle[] Run(int seed, int? emitterSeed = null)
    {
        using var t = new TestWorld(seed);
        var fx = Emitter(p =>
        {
            p.StartLifetime = new FloatRange(1, 2);
            p.StartSpeed = new FloatRange(1, 4);
            p.StartColor = ColorRange.OneOf(Color.Hex("#FF0000"), Color.Hex("#00FF00"));
            p.Emission = EmissionShape.Cone(30, 0.5f);
            p.Bursts = [new(0, 30)];
            // Null leaves the choice to the world's seed; a number makes the emitter independent
            // of it.
            p.Seed = emitterSeed;
        });
        t.Step(20);
        // Copies the particles out, because the world is disposed on return.
        return fx.Particles.ToArray();
    }

    [Fact]
    public void An_emitter_keeps_every_particle_as_it_grows_and_one_made_after_another_went_starts_afresh()
    {
        using var t = new TestWorld();
        // Both emitters get exactly the same settings and seed, so their first bursts can be
        // compared whole.
        static void Set(ParticleSystem p)
        {
            p.Seed = 4;
            p.Duration = 2;
            p.StartLifetime = 10;
            p.Bursts = [new(0, 12), new(0.5f, 30)];
        }
        var first = Emitter(Set);
        t.Step();
        var firstBurst = first.Particles.ToArray();
        t.StepSeconds(0.6f);
        // 12 from the first burst and 30 from the second. By now the first are about 0.6 s old and
        // the second about 0.1 s, so an age limit of 0.55 s tells them apart.
        Assert.Equal(42, first.ParticleCount);
        // The first twelve, now older than the rest, came through the growth untouched but for their age and place.
        var oldest = first.Particles.ToArray().Where(p => p.Age > 0.55f).ToArray();
        Assert.Equal(12, oldest.Length);
        Assert.All(oldest, p => Assert.Contains(firstBurst, q => q.Lifetime == p.Lifetime && q.Size == p.Size && q.Color == p.Color));

        first.Object.Destroy();
        t.Step();
        var second = Emitter(Set);
        t.Step();
        Assert.Equal(12, second.ParticleCount);
        // Anything left over from the destroyed emitter, in its particles or its random draws,
        // would make this burst differ from the first one.
        Assert.Equal(firstBurst, second.Particles.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
        // The worlds' seeds differ, 7 and 8, so only the emitter's own seed can make these equal.
        Assert.Equal(Run(7, emitterSeed: 3), Run(8, emitterSeed: 3));
    }

    [Fact]
    public void A_particle_falls_slows_shrinks_and_fades_as_set()
    {
        using var t = new TestWorld();
        var falling = Emitter(p => { p.StartSpeed = 0; p.Gravity = 10; p.StartLifetime = 2; p.Bursts = [new(0, 1)]; });
        var slowing = Emitter(p =>
        {
            p.Emission = EmissionShape.Box(Vector3.Zero);
            p.StartSpeed = 4; p.Drag = 2; p.StartLifetime = 2; p.StartSize = 1;
            p.SizeOverLife = FloatCurve.Linear(1, 0);
            p.ColorOverLife = new Gradient((0, Color.White), (1, Color.White.WithAlpha(0)));
            p.Bursts = [new(0, 1)];
        });
        // The particles are born in the first frame, so 61 frames leave them 1 s old, half of
        // their lifetime. Falling gives -10 * 1 * 1 / 2 = -5, drag gives 4 * e^-2, about 0.54, and
        // size and alpha are halfway down at 0.5. The tolerances leave room for stepping in
        // frames.
        t.Step(61);

        Assert.Equal(-5, falling.Particles[0].Position.Y, 0.2f);
        var p = slowing.Particles[0];
        Assert.Equal(4 * MathF.Exp(-2), p.Velocity.Y, 0.05f);
        Assert.Equal(0.5f, p.Size, 0.02f);
        Assert.Equal(0.5f, p.Color.A, 0.02f);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_ones_stay_behind()
    {
        using var t = new TestWorld();
        var local = Emitter(p => { p.Space = ParticleSpace.Local; p.StartSpeed = 0; p.StartLifetime = 5; p.Bursts = [new(0, 1)]; });
        var world = Emitter(p => { p.StartSpeed = 0; p.StartLifetime = 5; p.Bursts = [new(0, 1)]; });
        t.Step();
        local.Object.Position = new Vector3(3, 0, 0);
        world.Object.Position = new Vector3(3, 0, 0);
        t.Step();
        // A local particle moves with its emitter, yet its position is read back in world space;
        // otherwise this would be zero.
        Assert.Equal(new Vector3(3, 0, 0), local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void A_system_plays_its_children_and_stops_only_when_they_are_done()
    {
        using var t = new TestWorld();
        // The root emits nothing and its own cycle ends after 0.1 s. From then on only the child's
        // particles, which live 1 s, can keep it alive and hold back Stopped.
        var root = Emitter(p => { p.PlayOnEnable = false; p.Duration = 0.1f; });
        var child = Emitter(p => { p.PlayOnEnable = false; p.StartLifetime = 1; p.Bursts = [new(0, 4)]; }, "sparks", root.Object);
        var stopped = 0;
        root.Stopped += _ => stopped++;

        root.Play();
        t.Step();
        Assert.Equal(4, child.ParticleCount);
        t.StepSeconds(0.5f);
        Assert.False(root.IsPlaying);
        Assert.True(root.IsAlive);
        Assert.Equal(0, stopped);
        t.StepSeconds(0.6f);
        Assert.False(root.IsAlive);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_switched_off_layer_neither_plays_nor_keeps_its_effect_alive()
    {
        using var t = new TestWorld();
        var root = Emitter(p => { p.PlayOnEnable = false; p.Duration = 0.1f; });
        // Loops without end, so if a disabled child counted, the root would never be done.
        var off = Emitter(p => { p.PlayOnEnable = false; p.Loop = true; p.RateOverTime = 10; }, "off", root.Object);
        off.Enabled = false;
        var stopped = 0;
        root.Stopped += _ => stopped++;

        root.Play();
        t.StepSeconds(0.5f);
        Assert.False(off.IsPlaying);
        Assert.False(root.IsAlive);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        using var t = new TestWorld();
        var template = new Template("pop", o => o.AddComponent<ParticleSystem>(p => { p.StartLifetime = 5; p.Bursts = [new(0, 6)]; }));
        var first = template.Instantiate().GetComponent<ParticleSystem>()!;
        t.Step();
        var second = template.Instantiate().GetComponent<ParticleSystem>()!;
        first.Clear();
        t.Step();
        Assert.Equal(0, first.ParticleCount);
        Assert.Equal(6, second.ParticleCount);
        // Peek reaches the prototype's own system, which must not have played while its copies
        // did.
        Assert.Equal(0, template.Peek<ParticleSystem>(t.World)!.ParticleCount);
    }
}
