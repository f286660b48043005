/*
 * Checks that a child's rotation and its world matrix agree under a turned parent, and that a
 * world rotation set on the child reads back.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Objects;

public sealed class WorldRotationTests
{
    [Fact]
    public void World_rotation_agrees_with_the_world_matrix_under_a_turned_parent()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("parent") { LocalRotation = MathX.Euler(0, 90, 0) };
        var child = new SceneObject("child", parent) { LocalRotation = MathX.Euler(90, 0, 0) };
        // The two quarter turns do not commute, so combining them in the wrong order gives a
        // different up direction.
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, child.LocalToWorld));
        Assert.True(Vector3.Distance(byMatrix, child.Up) < 1e-5f, $"matrix {byMatrix}, rotation {child.Up}");

        child.Rotation = MathX.Euler(0, 0, 90);
        Assert.True(Quaternion.Dot(child.Rotation, MathX.Euler(0, 0, 90)) > 0.99999f);
    }
}
