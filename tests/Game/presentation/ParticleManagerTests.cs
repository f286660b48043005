/*
 * Checks how ParticleManager hands out effect units and takes them back, and how units, lamps and
 * the front line behave on their own. Each effect has its own stack, keyed by its name plus, where
 * it has one, its side. A Play call reuses an idle unit from that stack or makes a copy under the
 * manager, and the unit goes back when its particles end or ReturnStack is called. The tests set
 * only the templates they play and step the world to let effects run out.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.presentation;

public class ParticleManagerTests
{
    /// <summary>
    /// Three particles start at time 0, and with a duration of 0.2 and a lifetime of 0.1 an
    /// unlooped burst is over well within the one second the tests step. A looping one goes on
    /// until something removes it.
    /// </summary>
    static Template Burst(string name, bool loop = false) => new(name, o => o.AddComponent<ParticleSystem>(p =>
    {
        p.Duration = 0.2f;
        p.Loop = loop;
        p.StartLifetime = 0.1f;
        p.Bursts = [new ParticleBurst(0, 3)];
    }));

    static ParticleManager.SideSeparately Pair(string name) => new(Burst(name + " A"), Burst(name + " B"));

    [Fact]
    public void A_pool_grows_to_the_units_playing_at_once_and_then_makes_no_copies()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p => p._crackAction = Pair("crack"));
        var first = particles.PlayCrack(new Vector3(1, 0, 2), ESideType.Type_B)!;
        var second = particles.PlayCrack(Vector3.Zero, ESideType.Type_B)!;
        // The first unit is still playing when the second is asked for, so it cannot be reused.
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1, 0, 2), first.Object.Position);
        t.StepSeconds(1);
        Assert.False(first.Object.ActiveSelf);
        Assert.Equal(2, particles.StackOf("Crack" + ESideType.Type_B)!.Count);
        var again = new[] { particles.PlayCrack(Vector3.Zero, ESideType.Type_B), particles.PlayCrack(Vector3.Zero, ESideType.Type_B) };
        // Compared as sets, since the order in which the stack returns its units does not matter.
        // The child count of 2 then shows that no third copy was made.
        Assert.Equal(new HashSet<ParticleOneshot?> { first, second }, again.ToHashSet());
        Assert.Equal(2, particles.Object.ChildCount);
        // Type_Num is no real side, so this effect has nothing to play and returns null.
        Assert.Null(particles.PlayCrack(Vector3.Zero, ESideType.Type_Num));
    }

    [Fact]
    public void Each_name_and_side_has_its_own_pool_and_the_neutral_thunder_a_third()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p =>
        {
            p._thunderSide = Pair("thunder");
            p._thunderCommon = Burst("thunder");
            p._revengeAttacks = [Burst("revenge A"), Burst("revenge B")];
        });
        particles.PlayThunder(Vector3.Zero, ESideType.Type_A);
        particles.PlayThunder(Vector3.Zero, ESideType.Type_B);
        // Without a real side the common template plays, under the bare key "Thunder". The revenge
        // attack likewise drops the suffix for Type_Num.
        particles.PlayThunder(Vector3.Zero, ESideType.Type_Num);
        particles.PlayRevengeAttack(EAttackEffectType.Type_Num);
        particles.PlayRevengeAttack(EAttackEffectType.Type_A);
        t.StepSeconds(1);
        foreach (var key in new[] { "Thunder" + ESideType.Type_A, "Thunder" + ESideType.Type_B, "Thunder", "RevengeAttack", "RevengeAttack" + EAttackEffectType.Type_A })
            Assert.Equal(1, particles.StackOf(key)!.Count);
        // Player indices run from 0, so this one is just past the last and gives null.
        Assert.Null(particles.PlayRespawnMark(UtilityVar.MaxSidePlayerNum));
    }

    [Fact]
    public void Captures_stand_three_metres_inside_their_end_and_show_the_variant_of_the_view()
    {
        using var t = new TestWorld();
        var capture = new Template("capture", o =>
        {
            o.AddComponent<ParticleSystem>(p => p.Loop = true);
            new SceneObject(o.World, "mark", o);
            new SceneObject(o.World, "mark_reverse", o);
        });
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p => p._capture = new(capture, capture));
        var a = particles.PlayCapture(new Vector3(0, 0, 6.5f), ESideType.Type_A)!;
        var b = particles.PlayCapture(new Vector3(0, 0, 6.5f), ESideType.Type_B)!;
        // 6.5 less 3 gives 3.5. Both calls pass the same positive Z, so it is the side that
        // decides the sign: negative for A, positive for B.
        Assert.Equal(-3.5f, a.Object.Position.Z, 4);
        Assert.Equal(3.5f, b.Object.Position.Z, 4);
        Assert.True(a.Object.Find("mark")!.ActiveSelf);
        Assert.False(a.Object.Find("mark_reverse")!.ActiveSelf);
    }

    [Fact]
    public void A_reused_death_effect_is_turned_back_for_the_plain_view_and_never_turned_twice()
    {
        using var t = new TestWorld();
        var unit = new SceneObject("unit").AddComponent<ParticleOneshot>();
        unit.ReverseView(true);
        // The repeated call would bring a plain half turn back to 0; the angle must stay at 180.
        unit.ReverseView(true);
        Assert.Equal(180, MathX.Wrap360(unit.Object.EulerAngles.Y), 1);
        unit.ReverseView(false);
        // Half a degree is added before wrapping and taken off after, so that an angle just below
        // a full turn reads as near 0: 359.98 becomes 0.48, then -0.02, where a bare wrap would
        // leave 359.98.
        Assert.Equal(0, MathX.Wrap360(unit.Object.EulerAngles.Y + 0.5f) - 0.5f, 1);
    }

    [Fact]
    public void Removing_the_warnings_clears_idle_units_at_once_playing_ones_next_frame_and_a_later_warning_starts_afresh()
    {
        using var t = new TestWorld();
        // Looping templates keep both units playing, so only the explicit return below makes one
        // of them idle.
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p => p._warning = new(Burst("warning", loop: true), Burst("warning", loop: true)));
        var idle = particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A)!;
        var playing = particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A)!;
        t.Step();
        idle.ReturnStack();
        // The same unit is returned twice, and it must still be destroyed once and not come back
        // in the later play.
        idle.ReturnStack();
        particles.RemoveWarningMeasure();
        Assert.True(idle.IsDestroyed);
        // A playing unit outlives the call and goes in the next step, so code that removes
        // warnings cannot count on them being gone at once.
        Assert.False(playing.IsDestroyed);
        t.Step();
        Assert.True(playing.IsDestroyed);
        var fresh = particles.PlayWarningMeasure(Vector3.Zero, ESideType.Type_A)!;
        Assert.NotSame(idle, fresh);
        Assert.NotSame(playing, fresh);
    }

    [Fact]
    public void A_template_without_particles_gives_a_unit_that_goes_on_its_first_frame()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p => p._commonSmoke = new Template("empty", _ => { }));
        var unit = particles.PlayCommonSmoke(Vector3.Zero)!;
        t.Step();
        // With no particles to wait for, the unit is destroyed rather than kept for reuse.
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public void Warning_lamps_are_made_once_per_point_and_an_empty_point_gets_none()
    {
        using var t = new TestWorld();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>(p => p._lamp = new(Burst("lamp", loop: true), null));
        // The empty point keeps its place: the lamp list is also three long, with null at index 1,
        // so lamp and point share an index.
        var points = new SceneObject?[] { new("p0"), null, new("p2") };
        var lamps = new SceneObject("Stage").AddComponent<ParticleLampPoint>(l => l._lampPointSideA = points);
        lamps.PlayWarnLamp(ESideType.Type_A);
        lamps.PlayWarnLamp(ESideType.Type_A);
        Assert.Equal(3, lamps.WarnLamps(ESideType.Type_A).Count);
        Assert.Same(points[0], lamps.WarnLamps(ESideType.Type_A)[0]!.Parent);
        Assert.Null(lamps.WarnLamps(ESideType.Type_A)[1]);
        // Two calls leave one child, so the second found the lamp already there.
        Assert.Equal(1, points[2]!.ChildCount);
    }

    [Fact]
    public void A_front_line_drawn_for_nine_columns_stretches_to_fifteen()
    {
        using var f = new StageFixture();
        var line = new SceneObject("line").AddComponent<ParticleFrontLine>();
        f.Test.Step(2);
        // The fixture's field is fifteen columns wide and the line is drawn for nine, so X becomes
        // 15 / 9, about 1.67, while Y keeps its scale.
        Assert.Equal(15f / 9, line.Object.LocalScale.X, 4);
        Assert.Equal(1, line.Object.LocalScale.Y);
    }
}
