using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class OutlineTests
{
    static (SceneObject Figure, MeshRenderer Body, MeshRenderer Hand) Figure()
    {
        var figure = new SceneObject("figure");
        var body = figure.AddComponent<MeshRenderer>();
        var hand = new SceneObject("hand", figure).AddComponent<MeshRenderer>();
        return (figure, body, hand);
    }

    [Fact]
    public void Every_mesh_of_the_figure_wears_the_rim_from_the_next_frame_and_loses_it_when_disabled()
    {
        using var t = new TestWorld();
        var (figure, body, hand) = Figure();
        var outline = figure.AddComponent<Outline>(o => o.OutlineColor = Color.Hex("#FFC83D"));
        t.Step();
        Assert.Equal(Color.Hex("#FFC83D"), body.Outline);
        Assert.Equal(Color.Hex("#FFC83D"), hand.Outline);
        outline.Enabled = false;
        Assert.Null(body.Outline);
        Assert.Null(hand.Outline);
        outline.Enabled = true;
        t.Step();
        Assert.NotNull(hand.Outline);
    }

    [Theory]
    [InlineData(Outline.Mode.SilhouetteOnly, 2f, false)]
    [InlineData(Outline.Mode.OutlineAll, 0f, false)]
    [InlineData(Outline.Mode.OutlineVisible, 2f, true)]
    [InlineData(Outline.Mode.OutlineAndSilhouette, 2f, true)]
    public void The_silhouette_alone_and_a_zero_width_draw_no_rim(Outline.Mode mode, float width, bool drawn)
    {
        using var t = new TestWorld();
        var (figure, body, _) = Figure();
        var outline = figure.AddComponent<Outline>();
        t.Step();
        (outline.OutlineMode, outline.OutlineWidth) = (mode, width);
        t.Step();
        Assert.Equal(drawn, body.Outline is not null);
    }
}
