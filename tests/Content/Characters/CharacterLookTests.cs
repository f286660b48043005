/*
 * Holds the characters' and minions' looks to measurable rules: triangle counts, outlines,
 * colours, tool clearance and asset identifiers. Figures are instantiated from CharacterTemplates,
 * or built directly with Figure.Build, inside a TestWorld created first, then measured through
 * their bounds or their raw mesh vertices. The helpers at the end bring vertices and triangles
 * into the figure's own space, so where a figure stands does not affect the result. Pure data
 * checks on the roster need no world.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Characters;

public sealed class CharacterLookTests
{
    [Fact]
    public void Every_template_builds_within_the_triangle_budget_and_binds_all_its_tracks()
    {
        using var test = new TestWorld();
        var names = new HashSet<string>();
        foreach (var template in CharacterTemplates.All)
        {
            Assert.True(names.Add(template.Name), $"two templates are named {template.Name}");
            var figure = template.Instantiate();
            // The lower bound catches a figure that lost parts of its mesh, the upper one a figure
            // too costly to draw.
            var triangles = figure.DrawnTriangles();
            Assert.True(triangles is > 300 and < 3000, $"{template.Name} draws {triangles} triangles");
            Assert.NotNull(figure.GetComponent<FigureRig>());
            Assert.NotNull(figure.GetComponent<Animator>()!.Controller);
        }
        // 10 characters × 2 sides × 4 skins, 11 minion kinds × 2 sides, 2 huge minions.
        Assert.Equal(80 + 22 + 2, names.Count);
        // A track whose joint or component is missing warns as the animators start; the test world fails on it.
        test.Step(2);
    }

    [Fact]
    public void Content_can_name_every_template_by_its_asset_identifier()
    {
        using var test = new TestWorld();
        CharacterTemplates.RegisterAssets(test.World.Assets);
        // Equal counts show that no template was left without an identifier and that no surplus
        // one was registered under these two prefixes.
        Assert.Equal(CharacterTemplates.All.Count(), test.World.Assets.Ids.Count(id => id.StartsWith("characters/") || id.StartsWith("minions/")));
        // Same compares references: loading by identifier must hand back the very template that
        // the code path returns, not an equal copy. The trailing 3 is the skin index, the last of
        // four.
        Assert.Same(CharacterTemplates.Player(Roster.Pippa, FieldSide.B, 3), new SceneObject_Assets("characters/pippa/b/3").LoadNow());
        Assert.Same(CharacterTemplates.Minion(EBuidupMinionType.Type_Ghost, FieldSide.A), new SceneObject_Assets("minions/ghost/a").LoadNow());
        Assert.Same(CharacterTemplates.Minion(EBuidupMinionType.Type_Num, FieldSide.B), new SceneObject_Assets(CharacterTemplates.MinionId(EBuidupMinionType.Type_Num, FieldSide.B)).LoadNow());
        Assert.Same(CharacterTemplates.Huge(FieldSide.A), new SceneObject_Assets("minions/huge/a").LoadNow());
    }

    [Fact]
    public void The_ten_characters_differ_in_outline_tool_role_and_colours()
    {
        using var test = new TestWorld();
        var roster = Roster.All;
        Assert.Equal(10, roster.Count);
        // Counting distinct values against ten fails as soon as two characters share a role, tool,
        // name key or buildup.
        Assert.Equal(10, roster.Select(c => c.Role).Distinct().Count());
        Assert.Equal(10, roster.Select(c => c.ToolName).Distinct().Count());
        Assert.Equal(10, roster.Select(c => c.NameKey).Distinct().Count());
        Assert.Equal(10, roster.Select(c => c.Buildup).Distinct().Count());
        Assert.All(roster, c => Assert.StartsWith("Character_name_", c.NameKey));

        // Side and skin are held fixed, so a difference between outlines comes from the character
        // alone.
        var outlines = roster.Select(c => Outline(CharacterTemplates.Player(c, FieldSide.A, 0).Instantiate())).ToList();
        for (var i = 0; i < roster.Count; i++)
            for (var j = i + 1; j < roster.Count; j++)
            {
                var (a, b) = (outlines[i], outlines[j]);
                // Told apart by the box round the whole figure, or by the head and hat above the shoulders.
                var apart = Vector3.Distance(a.Body, b.Body) > 0.03f || Vector3.Distance(a.Head, b.Head) > 0.03f;
                Assert.True(apart, $"{roster[i].Name} and {roster[j].Name} have the same outline");
                Assert.NotEqual(roster[i].Skins[0].Main, roster[j].Skins[0].Main);
            }
    }

    [Fact]
    public void Every_character_holds_its_tool_clear_of_its_head_and_above_the_floor_as_it_idles()
    {
        using var test = new TestWorld();
        var figures = Roster.All.Select(c => (Look: c, Figure: CharacterTemplates.Player(c, FieldSide.A, 0).Instantiate())).ToList();
        var faults = new SortedSet<string>();
        for (var moment = 0; moment < 8; moment++)
        {
            // Eight samples 15 frames apart cover 120 frames of the idle, so a tool that dips into
            // the head or floor only part of the way through is likely to be seen.
            test.Step(15);
            foreach (var (c, figure) in figures)
            {
                var rig = figure.GetComponent<FigureRig>()!;
                // Row-vector order: the head's local space goes to the world first and then into
                // the figure's space, where the tool's points are also measured.
                var head = rig.Head.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transform(rig.Head.LocalToWorld * figure.WorldToLocal);
                // Kept as a list because it is walked several times below. A tool without any
                // vertices makes Min throw, so it cannot pass unnoticed.
                var tool = Points(rig.Tool!, figure).ToList();
                // Inside the round of the head, not merely its box, whose corners stand clear of it.
                var inHead = tool.Count(v => ((v - head.Center) / (head.Size / 2)).LengthSquared() < 1);
                // Offsets from the head's centre are divided by its half size, so the head becomes
                // a unit ball. In a head 0.4 m wide, a point 0.1 m to the side gives 0.5, squared
                // 0.25, and counts as inside; a corner of the box gives 3 and does not.
                if (inHead > 0) faults.Add($"{c.Name}'s {c.ToolName} runs into its head at {inHead} points in the idle's moment {moment}");
                // The soles stand on the ground at the figure's origin.
                if (tool.Min(v => v.Y) < -0.01f) faults.Add($"{c.Name}'s {c.ToolName} reaches {tool.Min(v => v.Y):0.00} m, below its soles, in the idle's moment {moment}");
            }
        }
        // Faults are gathered over all moments and characters before failing, so one run names
        // them all, sorted and without repeats.
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>Every vertex under an object, in a figure's space.</summary>
    static IEnumerable<Vector3> Points(SceneObject part, SceneObject space)
    {
        // Inactive objects are included, so parts hidden at the moment are measured too.
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            var toSpace = r.Object.LocalToWorld * space.WorldToLocal;
            foreach (var p in mesh.Positions) yield return Vector3.Transform(p, toSpace);
        }
    }

    [Fact]
    public void Each_character_has_four_distinct_skins_and_wears_its_sides_kit()
    {
        foreach (var c in Roster.All)
        {
            Assert.Equal(4, c.Skins.Count);
            Assert.Equal(4, c.Skins.Distinct().Count());
            var a = c.For(FieldSide.A, 1);
            var b = c.For(FieldSide.B, 1);
            // The cast makes both arguments nullable, as Team is, so that the generic Equal
            // compares like with like.
            Assert.Equal((FieldSide?)FieldSide.A, a.Team);
            Assert.Equal((FieldSide?)FieldSide.B, b.Team);
            // The side may change the trim but not the main colour, which belongs to the skin and
            // keeps a character recognisable on either team.
            Assert.Equal(a.Palette.Main, b.Palette.Main);
            Assert.NotEqual(a.Palette.Trim, b.Palette.Trim);
            // Valid skins are 0 to 3; the first index past the end must throw rather than wrap or
            // clamp.
            Assert.Throws<ArgumentOutOfRangeException>(() => c.For(FieldSide.A, 4));
        }
    }

    [Fact]
    public void The_first_character_shown_cracks_the_cell_it_picks_with_skill_and_revenge()
    {
        // Relies on the roster's order: moving another character to index 0 breaks this even if no
        // character changed.
        var first = Roster.All[0];
        Assert.Equal(ERoleType.Type_Crasher, first.Role);
        Assert.Equal(ERevengeType.Type_CrackA, first.Revenge);
    }

    [Fact]
    public void Every_minion_kind_has_a_look_of_its_own_and_the_huge_ones_tower_over_players()
    {
        using var test = new TestWorld();
        var looks = Minions.Kinds.Select(Minions.Of).ToList();
        Assert.Equal(11, looks.Distinct().Count());
        var outlines = Minions.Kinds.Select(k => Outline(CharacterTemplates.Minion(k, FieldSide.A).Instantiate())).ToList();
        // Sizes are rounded to centimetres before comparing, so two kinds whose boxes differ only
        // by a millimetre or so usually count as the same and fail.
        Assert.Equal(outlines.Count, outlines.Select(o => (Round(o.Body), Round(o.Head))).Distinct().Count());
        // The kinds run from 0 to 10, so 11 is the first value without a look.
        Assert.Throws<ArgumentOutOfRangeException>(() => Minions.Of((EBuidupMinionType)11));

        // One player's height, that of roster index 0, is the yardstick for both checks: huge
        // minions must exceed 1.8 times it, ordinary ones stay below it.
        var player = CharacterTemplates.Player(0, FieldSide.A, 0).Instantiate().Bounds().Size.Y;
        foreach (var side in new[] { FieldSide.A, FieldSide.B })
            Assert.True(CharacterTemplates.Huge(side).Instantiate().Bounds().Size.Y > player * 1.8f);
        Assert.All(outlines, o => Assert.True(o.Body.Y < player, "a minion stands shorter than a player"));
    }

    /// <summary>
    /// Zip's goggle strap runs round the outside of his cropped hair all the way round his head, in every skin: the
    /// hair once bulged out through the strap at his sides and back, so the strap showed only in pieces.
    /// </summary>
    [Fact]
    public void Zip_s_goggle_strap_runs_over_his_hair_all_round_his_head()
    {
        using var test = new TestWorld();
        // The strap is found by this colour alone. Recolouring it in the figure's design leaves
        // the list empty, which NotEmpty below reports instead of letting the test pass with
        // nothing measured.
        var strapColour = Color.Hex("#3A3A48");
        foreach (var side in new[] { FieldSide.A, FieldSide.B })
            for (var skin = 0; skin < Roster.Zip.Skins.Count; skin++)
            {
                var design = Roster.Zip.For(side, skin);
                var root = new SceneObject("figure");
                Figure.Build(root, design);
                var hat = root.FindInTree(Rig.Hat)!;
                var strap = Triangles(hat, root).Where(t => t.Colour == strapColour).SelectMany(t => t.Corners).ToList();
                var hair = Triangles(hat, root).Where(t => t.Colour == design.Palette.Hair).ToList();
                Assert.NotEmpty(strap);
                Assert.NotEmpty(hair);
                // The ring's axis, and its outer edge: the strap's farthest points from that axis, one for each way round.
                var axis = new Vector2(strap.Average(v => v.X), strap.Average(v => v.Z));
                // Sorts the strap's corners into sectors of ten degrees round the axis and keeps
                // the outermost of each. An angle of 90 degrees gives key 9; keys run from -18 to
                // 18, both of which mean straight behind.
                var edge = strap.GroupBy(v => (int)MathF.Round(MathF.Atan2(v.X - axis.X, v.Z - axis.Y) * 18 / MathF.PI))
                    .Select(g => g.MaxBy(v => Vector2.Distance(new Vector2(v.X, v.Z), axis))).ToList();
                var under = 0;
                foreach (var point in edge)
                {
                    // The ray starts on the axis at the strap point's own height, so it runs level
                    // and compares hair and strap in the same direction.
                    var from = new Vector3(axis.X, point.Y, axis.Y);
                    var way = Vector3.Normalize(point - from);
                    var reach = Vector3.Distance(point, from);
                    // Misses count as zero, so the maximum is the hair's outermost surface along
                    // the ray, or zero where there is no hair.
                    var hairReach = hair.Select(t => Hit(from, way, t.Corners)).DefaultIfEmpty(0).Max();
                    // The strap must clear the hair by 2 mm: with the strap at 0.150 m, hair
                    // reaching past 0.148 m counts as covering it.
                    if (hairReach > reach - 0.002f) under++;
                }
                Assert.True(under == 0, $"{design.Name}: the hair stands out over the strap in {under} of {edge.Count} directions round it");
            }
    }

    /// <summary>The triangles of a subtree's meshes whose corners share one colour, in another object's space.</summary>
    static IEnumerable<(Color Colour, Vector3[] Corners)> Triangles(SceneObject part, SceneObject space)
    {
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            var toSpace = r.Object.LocalToWorld * space.WorldToLocal;
            // Three consecutive indices form one triangle.
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // A triangle whose corners differ in colour belongs to no single part and is left
                // out, since callers pick parts by colour.
                if (mesh.Colors[a] != mesh.Colors[b] || mesh.Colors[a] != mesh.Colors[c]) continue;
                yield return (mesh.Colors[a], [Vector3.Transform(mesh.Positions[a], toSpace), Vector3.Transform(mesh.Positions[b], toSpace), Vector3.Transform(mesh.Positions[c], toSpace)]);
            }
        }
    }

    /// <summary>How far along a ray it meets a triangle, or zero where it misses.</summary>
    static float Hit(Vector3 from, Vector3 way, Vector3[] corners)
    {
        // Solves for the point where the ray meets the triangle's plane, with u and v as its
        // shares along the two edges. For a ray from the origin along X and corners (2,-1,-1),
        // (2,3,-1), (2,-1,3), det is -16, u and v are 0.25 and the result is 2. The result is a
        // distance only because callers pass a direction of length one.
        var (e1, e2) = (corners[1] - corners[0], corners[2] - corners[0]);
        var p = Vector3.Cross(way, e2);
        var det = Vector3.Dot(e1, p);
        // A ray parallel to the triangle, or a triangle without area, gives a determinant near
        // zero; leaving here avoids dividing by it.
        if (MathF.Abs(det) < 1e-9f) return 0;
        var s = from - corners[0];
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(way, q) / det;
        if (u < 0 || v < 0 || u + v > 1) return 0;
        // A triangle behind the start gives a negative distance, which becomes zero and so reads
        // as a miss. The determinant's sign cancels out, so both faces of a triangle count.
        return MathF.Max(0, Vector3.Dot(e2, q) / det);
    }

    /// <summary>The figure's whole box and its head's box, sizes in metres.</summary>
    static (Vector3 Body, Vector3 Head) Outline(SceneObject figure) =>
        (figure.Bounds().Size, figure.GetComponent<FigureRig>()!.PortraitBounds.Size);

    /// <summary>
    /// Centimetre precision: 1.234 becomes 1.23.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
