/*
 * Builds a world with a sun, an ambient light and a model panel, then has LightSet.From work out
 * the panel's light twice from the same lamps, before and after the panel is given a
 * PanelLighting. No window is opened; only the computed values are compared.
 */
using System.Numerics;
using Tamsel.Desktop.Rendering;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>A model panel with lamps of its own is lit by them, whatever lights the world around it.</summary>
public sealed class PanelLightingTests
{
    [Fact]
    public void A_panel_s_own_lamps_replace_the_world_s_and_a_panel_without_them_takes_the_world_s()
    {
        using var world = new World(new WorldOptions { Name = "panel lamps", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        // A dim evening sun low behind the figure, and a violet sky.
        var sun = new SceneObject(world, "Sun") { Rotation = MathX.Euler(20, 180, 0) }.AddComponent<Light>(l => (l.Color, l.Intensity) = (Color.Hex("#FFB27A"), 0.4f));
        var sky = new SceneObject(world, "Sky").AddComponent<Light>(l => (l.Kind, l.Color, l.Intensity) = (LightKind.Ambient, Color.Hex("#B9A8FF"), 0.2f));
        var figure = new SceneObject(world, "Figure");
        var panel = new SceneObject(world, "Panel").AddComponent<ModelView>(v => v.Subject = figure);
        Light[] lamps = [sun, sky];

        var worldLit = LightSet.From(lamps, ViewSpec.Of(panel, new Size2(300, 420)));
        Assert.Equal(Vector3.Normalize(sun.Object.Forward), worldLit.SunDirection);
        // A world lamp's colour is scaled by its intensity, so the sun's full red (FF, or 1)
        // arrives as 0.4.
        Assert.Equal(new Vector3(0.4f * sun.Color.R, 0.4f * sun.Color.G, 0.4f * sun.Color.B), worldLit.SunColor);

        panel.Lighting = new PanelLighting(new Vector3(0.3f, -0.8f, 0.5f), new Color(1, 0.95f, 0.9f), new Color(0.3f, 0.35f, 0.4f));
        var own = LightSet.From(lamps, ViewSpec.Of(panel, new Size2(300, 420)));
        // The direction's squares sum to 0.98, not 1, so the expected value is normalized first;
        // the two colours below must come through unscaled.
        Assert.Equal(Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), own.SunDirection);
        Assert.Equal(new Vector3(1, 0.95f, 0.9f), own.SunColor);
        Assert.Equal(new Vector3(0.3f, 0.35f, 0.4f), own.Ambient);
        // The lamps array is still passed in here, yet none of it may add to the panel's own
        // light.
        Assert.Equal(0, own.PointCount);
    }
}
