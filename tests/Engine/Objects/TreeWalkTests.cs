/*
 * Guards the tree walk against allocating by counting the lights under a small tree a hundred
 * times and comparing the thread's allocated bytes before and after.
 */
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Objects;

/// <summary>The renderer and the UI painter walk the whole tree every frame; the walk must make no garbage.</summary>
public sealed class TreeWalkTests
{
    [Fact]
    public void Walking_children_and_components_allocates_nothing_and_sees_what_was_added_since()
    {
        using var test = new TestWorld();
        var root = new SceneObject("root");
        // Taken while still empty, so the later count of 4 shows it is a live view.
        var children = root.Children;
        for (var i = 0; i < 4; i++)
        {
            var child = new SceneObject("child " + i, root);
            child.AddComponent<Light>();
            new SceneObject("grandchild", child).AddComponent<Light>();
        }
        Assert.Equal(4, children.Count);

        // Four children and four grandchildren give 8. This first walk also keeps one-time
        // start-up allocations out of the measured stretch.
        Assert.Equal(8, Count(root));
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var counted = 0;
        for (var i = 0; i < 100; i++) counted += Count(root);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.Equal(800, counted);
        Assert.True(allocated == 0, $"{allocated} bytes");
    }

    static int Count(SceneObject obj)
    {
        var lights = 0;
        foreach (var c in obj.Components) if (c is Light) lights++;
        foreach (var child in obj.Children) lights += Count(child);
        return lights;
    }
}
