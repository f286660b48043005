using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.presentation;

public class ParticleManagerTests
{
    static Template Burst(string name) => new(name, o => o.AddComponent<ParticleSystem>(p =>
    {
        p.Duration = 0.2f;
        p.StartLifetime = 0.1f;
        p.Bursts = [new ParticleBurst(0, 3)];
    }));

    [Fact]
    public void A_one_shot_goes_back_to_its_pool_when_done_and_is_handed_out_again()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>();
        particles._effectTemplates["Crack_B"] = Burst("crack");
        var first = particles.PlayCrack(new Vector3(1, 0, 2), ESideType.Type_B)!;
        Assert.Equal(new Vector3(1, 0, 2), first.Object.Position);
        t.StepSeconds(1);
        Assert.False(first.Object.ActiveSelf);
        Assert.Same(first, particles.PlayCrack(Vector3.Zero, ESideType.Type_B));
        Assert.Null(particles.PlayCrack(Vector3.Zero, ESideType.Type_A));
    }

    [Fact]
    public void A_held_effect_stays_until_its_user_gives_it_back()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>();
        particles._effectTemplates["WarningMeasure_A"] = Burst("warning");
        var held = particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A)!;
        t.StepSeconds(1);
        Assert.True(held.Object.ActiveSelf);
        Assert.NotSame(held, particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A));
        held.ReturnStack();
        held.ReturnStack();
        Assert.Same(held, particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A));
    }
}
