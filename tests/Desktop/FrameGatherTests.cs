/*
 * Gathers a world of four cameras and four world canvases into a FrameScene and checks the order
 * of the resulting lists. Both sets are created out of order and hold one tie, so a missing sort
 * and an unstable one each show up. The same scene object is then gathered again many times, to
 * prove that repeats allocate nothing and leave the camera order as it was.
 */
using System.Numerics;
using Tamsel.Desktop.Rendering;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>A frame's gathering walks the whole shown tree every frame; it must keep the draw order and make no garbage.</summary>
public sealed class FrameGatherTests
{
    [Fact]
    public void Cameras_go_by_depth_and_world_canvases_by_sort_order_keeping_the_tree_order_on_ties_without_garbage()
    {
        using var world = new World(new WorldOptions { Name = "gather test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        Camera AddCamera(string name, int depth)
        {
            var camera = new SceneObject(world, name).AddComponent<Camera>();
            camera.Depth = depth;
            return camera;
        }
        Canvas AddCanvas(string name, int sortOrder)
        {
            var obj = new SceneObject(world, name);
            var canvas = obj.AddComponent<Canvas>();
            canvas.Space = CanvasSpace.World;
            canvas.SortOrder = sortOrder;
            obj.GetComponent<UiRect>()!.SizeDelta = new Vector2(64, 64);
            return canvas;
        }
        // "main" and "also main" share depth 0 and must stay in creation order, giving under,
        // main, also main, over.
        Camera[] cameras = [AddCamera("over", 2), AddCamera("main", 0), AddCamera("under", -1), AddCamera("also main", 0)];
        Canvas[] canvases = [AddCanvas("top", 3), AddCanvas("low", 0), AddCanvas("low too", 0), AddCanvas("lowest", -2)];
        var scene = new FrameScene();
        scene.Gather(world);
        Assert.Equal([cameras[2], cameras[1], cameras[3], cameras[0]], scene.Cameras);
        Assert.Equal([canvases[3], canvases[1], canvases[2], canvases[0]], scene.Panels);

        // The first Gather above has already run, so one-time costs such as growing lists fall
        // outside the measurement. The counter covers this thread only, so allocations by tests on
        // other threads do not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) scene.Gather(world);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(allocated == 0, $"{allocated} bytes");
        // Fifty more gathers must replace the earlier contents, not add to them: still four
        // cameras in the same order.
        Assert.Equal([cameras[2], cameras[1], cameras[3], cameras[0]], scene.Cameras);
    }
}
