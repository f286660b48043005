/*
 * Tests that joining meshes loses nothing, at two levels. The first test chains parts into one
 * MeshBuilder and checks counts, places, normals, indices and colours against the parts. The
 * second builds a small stage of scene objects, measures it, calls BakeStatic and expects the same
 * triangles and bounds from fewer renderers.
 */
using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Models;

public sealed class MergeTests
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void Merging_keeps_every_vertex_and_triangle_and_places_each_part()
    {
        var box = Shape.RoundedBox(Vector3.One, 0.1f, Grey);
        var ball = Shape.Sphere(0.5f, Grey);
        // With row vectors the left matrix acts first: the ball turns about its own centre, then
        // moves to x = 3. Swapped, the turn would swing the offset round to the Z axis too.
        var turn = Matrix4x4.CreateFromQuaternion(MathX.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(3, 0, 0);
        var merged = new MeshBuilder().Add(box).Add(ball, turn).Add(ball.ToMesh("ball"), Matrix4x4.CreateTranslation(0, 5, 0), new Color(1, 0, 0));

        Assert.Equal(box.VertexCount + 2 * ball.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + 2 * ball.TriangleCount, merged.TriangleCount);
        MeshChecks.AssertSound(merged, "merged");
        // The second part is the ball turned and moved, vertex for vertex, its normals turned with it.
        for (var i = 0; i < ball.VertexCount; i++)
        {
            var v = box.VertexCount + i;
            Assert.True(Vector3.Distance(Vector3.Transform(ball.Positions[i], turn), merged.Positions[v]) < 1e-5f);
            Assert.True(Vector3.Distance(Vector3.TransformNormal(ball.Normals[i], turn), merged.Normals[v]) < 1e-4f);
        }
        // Indices of later parts point at their own vertices, and the tint reached only the third part.
        var third = box.VertexCount + ball.VertexCount;
        Assert.All(merged.Indices.Skip((box.TriangleCount + ball.TriangleCount) * 3), i => Assert.InRange(i, third, merged.VertexCount - 1));
        // The tint multiplies the part's own colour: grey 0.5 times (1, 0, 0) gives (0.5, 0, 0).
        Assert.All(Enumerable.Range(third, ball.VertexCount), v => Assert.Equal(new Color(0.5f, 0, 0), merged.Colors[v]));
        Assert.Equal(Grey, merged.Colors[0]);
        // The parts themselves are left as they were.
        Assert.Equal(0, ball.Bounds.Center.X, 4);
    }

    [Fact]
    public void Baking_a_still_subtree_draws_it_once_as_it_was()
    {
        using var test = new TestWorld();
        var stage = new SceneObject("stage");
        var s = StagePalette.Meadow;
        for (var x = 0; x < 3; x++)
        {
            var tile = stage.Part("tile_0" + x, Tiles.Plain(s), new Vector3(x, 0, 0));
            tile.GetComponent<MeshRenderer>()!.Tint = x == 1 ? new Color(1, 0.5f, 0.5f) : Color.White;
        }
        var hidden = stage.Part("hidden", Tiles.Plain(s), new Vector3(9, 0, 0));
        hidden.SetActive(false);
        var glow = stage.Part("glow", Shape.Sphere(0.2f, Grey), new Vector3(0, 1, 0), ModelMaterials.Of(test.World).Glow);
        // Both measures must be taken before baking, which strips the renderers from the tiles it
        // merges.
        var before = stage.Bounds();
        var triangles = stage.DrawnTriangles();

        var baked = stage.BakeStatic();

        // One renderer for each material: three tiles under Toon, the sphere under Glow. The
        // inactive tile stays out, so the Toon mesh holds three tiles' vertices, not four.
        Assert.Equal(2, baked.Count);
        Assert.Equal(triangles, stage.DrawnTriangles());
        Assert.Equal(before, stage.Bounds());
        Assert.Null(stage.Find("tile_01")!.GetComponent<MeshRenderer>());
        Assert.NotNull(hidden.GetComponent<MeshRenderer>());
        var tiles = baked.Single(r => r.Material == ModelMaterials.Of(test.World).Toon).Mesh!;
        Assert.Equal(3 * Tiles.Plain(s).VertexCount, tiles.Positions.Length);
        // The middle tile's tint must live on in the vertex colours, since the renderer that
        // carried it is gone.
        Assert.Contains(tiles.Colors, c => c.G < c.R * 0.6f);
    }
}
