/*
 * Checks that a faulty animator controller is refused when it is built, and that the message tells
 * the author what is wrong. Each row of the table pairs a piece of the expected message with a
 * function that makes one mistake, and a single theory runs them all. A last test builds a sound
 * controller and checks its entry states and layer weight.
 */
using System.Numerics;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class ControllerBuilderTests
{
    /// <summary>
    /// Gives each case a fresh builder with one trigger and one float, so that the mistake in the
    /// row is the only one.
    /// </summary>
    static AnimatorControllerBuilder Start() => AnimatorController.Create("broken").Triggers("Go").Float("Heat");

    /// <summary>
    /// The rows hold functions, so the exception is thrown inside the assertion and not while the
    /// table is being made.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> Mistakes => new()
    {
        { "no state \"jump\"", () => Start().BaseLayer(l => l.State("a", 1).FromAny("jump").OnTrigger("Go")).Build() },
        { "no parameter \"Run\"", () => Start().BaseLayer(l => l.State("a", 1).State("b", 1).From("a", "b").OnTrigger("Run")).Build() },
        { "\"Heat\" is a Float, not a Trigger", () => Start().BaseLayer(l => l.State("a", 1).State("b", 1).From("a", "b").OnTrigger("Heat")).Build() },
        { "neither a condition nor an exit time", () => Start().BaseLayer(l => l.State("a", 1).State("b", 1).From("a", "b")).Build() },
        { "length 0", () => Start().BaseLayer(l => l.State("a", 0)).Build() },
        { "event Hit at 1.5", () => Start().BaseLayer(l => l.State("a", 1, s => s.Event("Hit", 1.5f))).Build() },
        { "key times must not go back", () => Start().BaseLayer(l => l.State("a", 1, s => s.Animate(
            Track.Position("", Keyframe.At(0.5f, Vector3.One), Keyframe.At(0.2f, Vector3.Zero))))).Build() },
        { "two tracks drive the local scale", () => Start().BaseLayer(l => l.State("a", 1, s => s.Animate(
            Track.Scale("x", Keyframe.At(0, Vector3.One)), Track.Scale("x", Keyframe.At(0, Vector3.Zero))))).Build() },
        { "state \"a\" is declared twice", () => Start().BaseLayer(l => l.State("a", 1).State("a", 2)).Build() },
        { "the base layer must come first", () => Start().Layer("top", 1, l => l.State("a", 1)).BaseLayer(l => l.State("a", 1)).Build() },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_a_controller_is_named_when_it_is_built(string message, Func<AnimatorController> build)
    {
        // Assert.Throws wants this exact exception type; a derived one would fail.
        var e = Assert.Throws<InvalidOperationException>(build);
        // The controller's own name must be in the message too, so that the faulty one can be
        // found among many.
        Assert.Contains("broken", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_first_state_is_the_entry_unless_one_is_named()
    {
        var controller = Start().BaseLayer(l => l.State("a", 1).State("b", 1).Entry("b")).Layer("top", 0.3f, l => l.State("c", 1)).Build();
        // Entry is an index into the layer's states: naming "b" gives 1, and the layer that names
        // none gets 0.
        Assert.Equal("b", controller.Layers[0].States[controller.Layers[0].Entry].Name);
        Assert.Equal(0, controller.Layers[1].Entry);
        Assert.Equal(0.3f, controller.Layers[1].DefaultWeight);
    }
}
