/*
 * Tests the models a stage is made of: floor cells, side marks, summon buttons, the island, the
 * bleachers and smaller props. Cells lists the pieces by name for one theory on soundness, size
 * and triangle budget. The other tests check what a player must be able to tell apart, measuring
 * outlines as ratios of radii and colours as distances or contrast, on each palette where colour
 * matters. Most meshes are read straight from their builders; only the bleachers are built into a
 * scene, inside a TestWorld.
 */
using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Models;

public sealed class StageModelTests
{
    static readonly StagePalette S = StagePalette.Meadow;

    /// <summary>
    /// Plain meshes are wrapped in a PieceModel so that they pass through the same check as pieces
    /// with moving parts. Values are factories, so a mesh is built only when its own case runs, and
    /// one that throws fails that case alone.
    /// </summary>
    static readonly Dictionary<string, Func<PieceModel>> Cells = new()
    {
        ["plain"] = () => new(Tiles.Plain(S)),
        ["plain alternate"] = () => new(Tiles.Plain(S, alternate: true)),
        ["cracked"] = () => new(Tiles.Cracked(S)),
        ["cracked other"] = () => new(Tiles.Cracked(S, 7)),
        ["cracked A"] = () => new(Tiles.Cracked(S, FieldSide.A, 3)),
        ["cracked B"] = () => new(Tiles.Cracked(S, FieldSide.B, 7)),
        ["hole rim"] = () => new(Tiles.HoleRim(S)),
        ["captured A"] = () => new(Tiles.Captured(S, FieldSide.A)),
        ["captured B"] = () => new(Tiles.Captured(S, FieldSide.B)),
        ["fast"] = () => new(Tiles.Fast(S)),
        ["slow"] = () => new(Tiles.Slow(S)),
        ["warp"] = () => Tiles.Warp(S),
        ["fast B"] = () => new(Tiles.Fast(S, FieldSide.B)),
        ["slow A"] = () => new(Tiles.Slow(S, FieldSide.A)),
        ["warp B"] = () => Tiles.Warp(S, FieldSide.B),
        ["wall A"] = () => new(Tiles.Wall(S, FieldSide.A)),
        ["wall B"] = () => new(Tiles.Wall(S, FieldSide.B)),
        ["bound mine"] = () => Tiles.Mine(FieldSide.A, bomb: false),
        ["bomb mine"] = () => Tiles.Mine(FieldSide.B, bomb: true),
        ["summon base"] = () => new(SummonButton.Base(S, FieldSide.A)),
        ["summon base B"] = () => new(SummonButton.Base(S, FieldSide.B)),
        ["summon switch"] = () => new(SummonButton.Switch(FieldSide.B)),
        ["summon unable"] = () => new(SummonButton.Unable(S)),
    };

    /// <summary>
    /// The names come from the table, so a new entry there becomes a test case without further
    /// work.
    /// </summary>
    public static TheoryData<string> CellNames => [.. Cells.Keys];

    [Theory]
    [MemberData(nameof(CellNames))]
    public void Every_cell_piece_is_sound_fits_its_cell_and_stays_within_the_tile_budget(string name)
    {
        var piece = Cells[name]();
        MeshChecks.AssertSound(piece.Body, name);
        foreach (var part in piece.Moving) MeshChecks.AssertSound(part.Mesh, name + "/" + part.Name);
        Assert.InRange(piece.TriangleCount, 1, 200);
        var bounds = piece.Body.Bounds;
        // A cell is one unit square centred on the origin, so X and Z must stay within half a
        // unit. Height is free, and only the body is measured here, not the moving parts.
        Assert.True(bounds.Min.X >= -0.5f && bounds.Max.X <= 0.5f && bounds.Min.Z >= -0.5f && bounds.Max.Z <= 0.5f, $"{name} spills out of its cell: {bounds}");
    }

    [Fact]
    public void Floor_tiles_walk_at_zero_and_leave_a_groove_to_their_neighbours()
    {
        var tile = Tiles.Plain(S).Bounds;
        Assert.Equal(0, tile.Max.Y, 4);
        Assert.Equal(-Tiles.Depth, tile.Min.Y, 4);
        // Cells lie one unit apart, so a width of 0.9 to 0.99 leaves a gap of 0.01 to 0.1 between
        // neighbours.
        Assert.InRange(tile.Size.X, 0.9f, 0.99f);
        // Marks stand proud of the floor, so they are never lost in it.
        Assert.True(Tiles.Fast(S).Bounds.Max.Y > 0.005f);
    }

    [Fact]
    public void Sides_differ_by_shape_as_well_as_colour()
    {
        // Colour must not be the only cue: with colour set aside, A's and B's marks still differ in outline.
        var a = FieldColors.Mark(FieldSide.A, 0.2f);
        var b = FieldColors.Mark(FieldSide.B, 0.2f);
        // Farthest point over nearest, so size drops out and only the form counts. A circle gives
        // 1; a star with radii 0.5 and 0.2 would give 2.5.
        static float Spread(Vector2[] outline) => outline.Max(p => p.Length()) / outline.Min(p => p.Length());
        Assert.Equal(1, Spread(a), 3);
        Assert.True(Spread(b) > 2, "side B's mark should be pointed");
        Assert.NotEqual(FieldColors.SideA, FieldColors.SideB);
    }

    [Fact]
    public void Summon_sockets_are_round_for_side_A_and_pointed_for_side_B()
    {
        // The socket's crest seen from above: its farthest reach from the middle over its nearest.
        static float Spread(MeshBuilder button)
        {
            // Only vertices above 0.03 are kept, which leaves out the plate below; their distance
            // from the middle is then taken in the ground plane.
            var crest = Enumerable.Range(0, button.VertexCount).Select(i => button.Positions[i]).Where(p => p.Y > 0.03f)
                .Select(p => new Vector2(p.X, p.Z).Length()).ToList();
            // Checked before the ratio, because Max and Min throw on an empty list and a few stray
            // points would say nothing about the form.
            Assert.True(crest.Count >= 8, "the socket should stand above the button's plate");
            return crest.Max() / crest.Min();
        }
        Assert.InRange(Spread(SummonButton.Base(S, FieldSide.A)), 1, 1.1f);
        Assert.True(Spread(SummonButton.Base(S, FieldSide.B)) > 1.4f, "side B's socket should be pointed");
    }

    [Fact]
    public void On_every_stage_captured_and_special_floors_stand_out_from_the_plain_floor()
    {
        // Takes the colour of the first upward-facing vertex at exactly y = 0, the walking height,
        // so raised marks are not sampled. First throws if a tile has no such vertex.
        static Color TopOf(MeshBuilder tile) => tile.Colors[Enumerable.Range(0, tile.VertexCount).First(i => tile.Positions[i].Y == 0 && tile.Normals[i].Y > 0.99f)];
        // Straight-line distance in RGB: 0 for equal colours, about 1.73 between black and white.
        static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        foreach (var palette in StagePalette.All)
        {
            var floors = new[] { TopOf(Tiles.Plain(palette)), TopOf(Tiles.Plain(palette, alternate: true)) };
            foreach (var special in new[] { Tiles.Captured(palette, FieldSide.A), Tiles.Captured(palette, FieldSide.B), Tiles.Warp(palette).Body })
                Assert.All(floors, floor => Assert.True(Distance(TopOf(special), floor) > 0.2f, $"{palette.Floor}: {TopOf(special)} is too close to {floor}"));
            // The two sides are held to twice the distance asked between a special floor and a
            // plain one.
            Assert.True(Distance(TopOf(Tiles.Captured(palette, FieldSide.A)), TopOf(Tiles.Captured(palette, FieldSide.B))) > 0.4f);
        }
    }

    [Fact]
    public void On_every_stage_fast_and_slow_floors_stand_out_and_differ_from_each_other()
    {
        // The same sampling at a chosen height, so one tile can give both its floor (0) and its
        // mark. The small tolerance absorbs rounding in the height.
        static Color Top(MeshBuilder tile, float height) =>
            tile.Colors[Enumerable.Range(0, tile.VertexCount).First(i => MathF.Abs(tile.Positions[i].Y - height) < 1e-4f && tile.Normals[i].Y > 0.99f)];
        static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        // Must match the height of the marks that Tiles.Fast and Tiles.Slow build; if it drifts,
        // First finds no vertex and the test throws.
        const float markTop = 0.014f;
        foreach (var palette in StagePalette.All)
        {
            var floors = new[] { Top(Tiles.Plain(palette), 0), Top(Tiles.Plain(palette, alternate: true), 0) };
            var (fast, slow) = (Tiles.Fast(palette), Tiles.Slow(palette));
            foreach (var (name, tile) in new[] { ("fast", fast), ("slow", slow) })
            {
                // The mark reads on its own tile as a large shape must, and the tile stands off the floor round it.
                var (face, mark) = (Top(tile, 0), Top(tile, markTop));
                Assert.True(Theme.Contrast(face, mark) >= 3, $"{palette.Floor}: the {name} mark {mark} is faint on {face} ({Theme.Contrast(face, mark):0.00} : 1)");
                Assert.All(floors, floor => Assert.True(Distance(face, floor) > 0.15f, $"{palette.Floor}: the {name} floor {face} is lost in {floor}"));
            }
            // Floors and marks are compared separately, so a strong difference in one cannot hide
            // a likeness in the other.
            Assert.True(Distance(Top(fast, 0), Top(slow, 0)) > 0.3f, $"{palette.Floor}: fast and slow floors share a look");
            Assert.True(Distance(Top(fast, markTop), Top(slow, markTop)) > 0.3f, $"{palette.Floor}: fast and slow marks share a colour");
        }
    }

    [Fact]
    public void Island_is_seeded_and_leaves_the_grid_open_to_its_pit()
    {
        var island = Island.Build(15, 13, S, seed: 4);
        MeshChecks.AssertSound(island, "island");
        // The same seed must repeat the positions exactly, in order and without tolerance; the
        // next line shows that the seed has an effect at all.
        Assert.Equal(island.Positions, Island.Build(15, 13, S, seed: 4).Positions);
        Assert.NotEqual(island.Positions, Island.Build(15, 13, S, seed: 5).Positions);
        // Nothing of the island stands in the grid between the tiles' floor and the pit floor, so a hole is a drop.
        for (var t = 0; t < island.Indices.Count; t += 3)
        {
            var centroid = (island.Positions[island.Indices[t]] + island.Positions[island.Indices[t + 1]] + island.Positions[island.Indices[t + 2]]) / 3;
            // Half of a 15 by 13 grid is 7.5 by 6.5; the test area stops 0.1 short of that, so
            // triangles along the pit's edge are not counted as covering it.
            if (MathF.Abs(centroid.X) < 7.4f && MathF.Abs(centroid.Z) < 6.4f)
                Assert.True(centroid.Y <= -Island.PitDepth + 1e-3f || centroid.Y > 0, $"triangle at {centroid} covers the grid");
        }
        Assert.True(island.Bounds.Min.Y < -4, "the island should hang well below the field");
    }

    [Fact]
    public void Bleachers_deal_their_crowd_evenly_into_named_groups()
    {
        using var test = new TestWorld();
        var model = Props.Bleachers(S, length: 6, rows: 3, groups: 9, seed: 2);
        var stand = model.Build(new SceneObject("stage"));
        // The null-conditional makes a missing group fail the assertion instead of throwing.
        for (var g = 0; g < 9; g++) Assert.NotNull(stand.Find("crowd_" + g + "/fans")?.GetComponent<MeshRenderer>());
        var counts = model.Crowd.Select(c => c.VertexCount).ToList();
        // Vertex counts stand in for heads. One empty group among filled ones fails too, since
        // twice zero is zero.
        Assert.True(counts.Max() <= counts.Min() * 2, "groups should hold about the same number of spectators");
        // Even the first group alone spans most of the stand.
        Assert.True(model.Crowd[0].Bounds.Size.X > 6 * 0.6f);
        Assert.InRange(stand.DrawnTriangles(), 500, 6000);
    }

    [Fact]
    public void Props_are_sound_and_stand_on_the_ground()
    {
        MeshBuilder[] props = [Props.RoundTree(S, 3), Props.PineTree(S), Props.Flag(FieldSide.B).Body];
        foreach (var p in props)
        {
            MeshChecks.AssertSound(p, "prop");
            // Compared to two decimals, so a base may sit a few thousandths off the ground.
            Assert.Equal(0, p.Bounds.Min.Y, 2);
        }
        // Kept out of the list above because a cloud need not rest on the ground.
        var cloud = Props.Cloud(S, 1);
        MeshChecks.AssertSound(cloud, "cloud");
        // The flag's cloth is a moving part and so is not covered by the check on Body above.
        MeshChecks.AssertSound(Props.Flag(FieldSide.A).Moving.Single(m => m.Name == "cloth").Mesh, "cloth");
    }
}
