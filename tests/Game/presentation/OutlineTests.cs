/*
 * Checks the Outline component: the mask and fill passes it adds to a figure's renderers, the
 * values each mode gives them, and the smoothed normals it stores in the mesh. WithMaterials must
 * come first, as it registers the two materials under the paths Outline names. Figure then builds
 * a body with a hand as its child. Smoothed normals go into texture coordinate channel 3 of the
 * mesh itself, so figures with the same mesh share them, whether the worker or Bake wrote them.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class OutlineTests
{
    /// <summary>A world with the two outline materials, as the content registers them.</summary>
    static TestWorld WithMaterials()
    {
        var t = new TestWorld();
        t.World.Assets.Register(Outline.MaskMaterialPath, new Material("OutlineMask", Color.White) { Shader = MaterialShader.OutlineMask });
        t.World.Assets.Register(Outline.FillMaterialPath, new Material("OutlineFill", Color.White) { Shader = MaterialShader.OutlineFill });
        return t;
    }

    /// <summary>Two quads side by side that share an edge: its two corners sit on two vertices each.</summary>
    static Mesh Quads(string name = "quads")
    {
        // Six vertices form two triangles. Vertices 1 and 3 coincide with normals Z and X,
        // vertices 2 and 5 coincide with opposite normals, and 0 and 4 stand alone, so every case
        // of the smoothing occurs once.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(1, 0, 0), new(2, 0, 0), new(1, 1, 0)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ];
        return new Mesh(name, positions, normals, [.. positions.Select(_ => Color.White)], [0, 1, 2, 3, 4, 5]);
    }

    /// <summary>
    /// The meshes may stay null for tests that look only at passes and materials.
    /// </summary>
    static (SceneObject Figure, MeshRenderer Body, MeshRenderer Hand) Figure(Mesh? body = null, Mesh? hand = null)
    {
        var figure = new SceneObject("figure");
        var b = figure.AddComponent<MeshRenderer>(r => r.Mesh = body);
        var h = new SceneObject("hand", figure).AddComponent<MeshRenderer>(r => r.Mesh = hand);
        return (figure, b, h);
    }

    [Fact]
    public void Every_mesh_of_the_figure_gets_its_own_mask_and_fill_while_enabled()
    {
        using var t = WithMaterials();
        var (figure, body, hand) = Figure();
        var outline = figure.AddComponent<Outline>(o => o.OutlineColor = Color.Hex("#FFC83D"));
        t.Step();
        Assert.Equal("OutlineMask (Instance)", outline.MaskMaterial!.Name);
        Assert.Equal("OutlineFill (Instance)", outline.FillMaterial!.Name);
        // The fill is a copy, so the colour set on this figure does not reach the registered
        // material.
        Assert.NotSame(t.World.Assets.LoadNow(Outline.FillMaterialPath), outline.FillMaterial);
        // The comparison is ordered: the mask comes before the fill in the passes.
        Assert.Equal(new[] { outline.MaskMaterial, outline.FillMaterial }, body.Passes);
        Assert.Equal(new[] { outline.MaskMaterial, outline.FillMaterial }, hand.Passes);
        Assert.Equal(Color.Hex("#FFC83D"), outline.FillMaterial.GetColor("_OutlineColor"));
        // No step follows the change, so the passes must come off, and later go back on, within
        // the setter call.
        outline.Enabled = false;
        Assert.Empty(body.Passes);
        Assert.Empty(hand.Passes);
        outline.Enabled = true;
        Assert.Equal(2, hand.Passes.Count);
        t.AssertClean();
    }

    /// <summary>
    /// The width of 3 set in the test reaches the material in every mode but SilhouetteOnly, which
    /// expects 0.
    /// </summary>
    [Theory]
    [InlineData(Outline.Mode.OutlineAll, 8f, 8f, 3f)]
    [InlineData(Outline.Mode.OutlineVisible, 8f, 4f, 3f)]
    [InlineData(Outline.Mode.OutlineHidden, 8f, 5f, 3f)]
    [InlineData(Outline.Mode.OutlineAndSilhouette, 4f, 8f, 3f)]
    [InlineData(Outline.Mode.SilhouetteOnly, 4f, 5f, 0f)]
    public void Each_mode_sets_the_depth_tests_and_width_from_the_next_frame(Outline.Mode mode, float mask, float fill, float width)
    {
        using var t = WithMaterials();
        var (figure, _, _) = Figure();
        var outline = figure.AddComponent<Outline>();
        t.Step(2);
        (outline.OutlineMode, outline.OutlineWidth) = (mode, 3);
        // Setting the properties leaves the material at the width of 2 until the next step, which
        // applies mode and width together.
        Assert.Equal(2f, outline.FillMaterial!.GetFloat("_OutlineWidth"));
        t.Step();
        Assert.Equal(mask, outline.MaskMaterial!.GetFloat("_ZTest"));
        Assert.Equal(fill, outline.FillMaterial.GetFloat("_ZTest"));
        Assert.Equal(width, outline.FillMaterial.GetFloat("_OutlineWidth"));
    }

    [Fact]
    public void Coincident_vertices_share_their_summed_normal_and_opposite_ones_cancel_out()
    {
        var smooth = Outline.SmoothNormals(Quads());
        Assert.Equal(Vector3.UnitZ, smooth[0]);
        Assert.Equal(Vector3.UnitX, smooth[4]);
        // The unit vectors Z and X sum to (1, 0, 1), which normalises to about (0.71, 0, 0.71) for
        // both vertices of the shared corner.
        var edge = Vector3.Normalize(Vector3.UnitZ + Vector3.UnitX);
        Assert.Equal(edge, smooth[1]);
        Assert.Equal(edge, smooth[3]);
        // Z and -Z sum to zero. Dividing that by its length would give NaN, so the result has to
        // stay a zero vector.
        Assert.Equal(Vector3.Zero, smooth[2]);
        Assert.Equal(Vector3.Zero, smooth[5]);
    }

    [Fact]
    public void The_worker_prepares_a_shared_mesh_once_with_the_outline_hidden_until_it_is_done()
    {
        using var t = WithMaterials();
        var shared = Quads();
        var (first, _, _) = Figure(shared);
        var (second, _, _) = Figure(shared);
        var a = first.AddComponent<Outline>();
        var b = second.AddComponent<Outline>();
        t.Step();
        // The worker may finish within the first step, so the hidden width can be checked only if
        // the figure is still unprepared.
        if (!a.IsPrepared) Assert.Equal(0f, a.FillMaterial!.GetFloat("_OutlineWidth"));
        // The second reaches the mesh while the first still waits for its worker, and skips it.
        Assert.True(b.IsPrepared);
        Assert.True(t.StepUntilWorkDone(() => a.IsPrepared));
        // The end of the work does not itself set the width; one more step brings it from 0 to 2.
        t.Step();
        Assert.Equal(2f, a.FillMaterial!.GetFloat("_OutlineWidth"));
        Assert.Equal(Outline.SmoothNormals(shared).ToArray(), shared.GetTexCoords(3));
        t.AssertClean();
    }

    [Fact]
    public void Precomputed_normals_need_no_worker()
    {
        using var t = WithMaterials();
        var mesh = Quads();
        var (figure, _, _) = Figure(mesh);
        // The component is added disabled so that Bake can store the normals before it first runs
        // enabled. It then counts as prepared after a single step, with no wait for work.
        var outline = figure.AddComponent<Outline>(o => o.Enabled = false);
        outline.Bake();
        outline.Enabled = true;
        t.Step();
        Assert.True(outline.IsPrepared);
        Assert.Equal(Outline.SmoothNormals(mesh).ToArray(), mesh.GetTexCoords(3));
    }
}
