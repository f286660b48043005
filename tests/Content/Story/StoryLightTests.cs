using System.Numerics;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Story;

public class StoryLightTests
{
    /// <summary>A stage with its camera behind the stands, looked through by a panel, under a scene sun of the given heading.</summary>
    static (SceneObject Stage, ModelView View) Build(TestWorld test, float sunYaw)
    {
        var world = test.World;
        new SceneObject(world, "Sun") { Rotation = MathX.Euler(50, sunYaw, 0) }.AddComponent<Light>();
        var stage = new SceneObject(world, "StoryStage") { Position = new Vector3(0, -1000, 0) };
        var view = new SceneObject(world, "View").AddComponent<ModelView>(v => v.Subject = stage);
        var camera = new SceneObject(world, "StoryCamera", stage) { LocalPosition = new Vector3(0, 1.2f, -5) };
        camera.AddComponent<Camera>(c => c.Enabled = false);
        camera.AddComponent<StoryCameraRig>(r => r.View = view);
        return (stage, view);
    }

    [Theory]
    [InlineData(StoryCameraRig.MadeForSunYaw)]
    [InlineData(125f)]
    public void The_stage_turns_so_the_scenes_sun_lights_the_stands_from_where_it_was_made_to(float sunYaw)
    {
        using var test = new TestWorld();
        var (stage, view) = Build(test, sunYaw);
        test.Step(2);
        var turn = MathX.YawOf(Vector3.Transform(Vector3.UnitZ, stage.Rotation));
        Assert.Equal(MathX.Wrap360(sunYaw - StoryCameraRig.MadeForSunYaw), turn, 0.01f);
        // The view turns with the stage, so the camera still looks at the stands' faces from in front of them.
        var expected = Vector3.Transform(new Vector3(0, 1.2f, -5), stage.Rotation);
        Assert.True(Vector3.Distance(expected, view.Eye) < 1e-3f, $"the view's eye {view.Eye} is not the turned camera's {expected}");
    }
}
