using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The field of a match scene, built from its stage map: a tile a cell, named as the stage binds them, each side's
/// summon buttons, the start points, the stage's own cracks, all set into a floating island.
/// </summary>
public static class MatchArena
{
    /// <summary>Pace of a fast and a slow floor.</summary>
    const float FastScale = 1.6f, SlowScale = 0.55f;

    /// <summary>Lawn round the grid, wide enough for the stands at its ends and beyond its far edge.</summary>
    public const float IslandMargin = 4.4f;

    /// <summary>Builds the stage under a root of its own and returns its manager, which binds itself when it starts.</summary>
    public static StageManager Build(World world, StageMap map, StagePalette s)
    {
        var root = new SceneObject(world, "Stage");
        var materials = ModelMaterials.Of(world);
        var island = new SceneObject(world, "Island", root);
        island.Part("island", Island.Build(map.Width, map.Height, s, seed: map.Width * 31 + map.Height, margin: IslandMargin, height: 8), material: materials.Soft);
        island.BakeStatic("island");

        var chips = new SceneObject(world, "chips", root);
        var holes = new SceneObject(world, "holes", root);
        var shared = new SharedMeshes();
        for (var x = 0; x < map.Width; x++)
            for (var y = 1; y < map.Height - 1; y++)
            {
                if (map.Layout[x, y] == StageMap.NoChip) holes.Part($"hole_{x:00}_{y:00}", Tiles.HoleRim(s), Centre(map, x, y));
                else Tile(chips, map, s, shared, x, y);
            }
        holes.BakeStatic("holes");

        SceneObject[] buttons = [new(world, "buttonsA", root), new(world, "buttonsB", root)];
        foreach (var side in Sides)
            for (var x = 0; x < map.Width; x++) Button(buttons[(int)side], map, s, shared, side, x);

        SceneObject[] spawns = [new(world, "spawnA", root), new(world, "spawnB", root)];
        foreach (var point in map.Points) Marker(spawns[(int)point.Side], map, point);

        SceneObject[] cracks = [new(world, "cracksA", root), new(world, "cracksB", root)];
        foreach (var measure in map.Measures.Where(m => m.Type == EMeasureType.Type_Crack))
            cracks[(int)measure.Side].Part($"crack_{measure.Column:00}_{measure.Row:00}", MatchPieces.Crack(s, measure.Side == ESideType.Type_A ? FieldSide.A : FieldSide.B, measure.Column + measure.Row),
                Centre(map, measure.Column, measure.Row));

        StartWall(root, map);

        return root.AddComponent<StageManager>(stage =>
        {
            stage._measurePlain = map.CreateColumns();
            stage._chipRoot = chips;
            stage._typeAButtonRoot = buttons[0];
            stage._typeBButtonRoot = buttons[1];
            stage._typeASpawnRoot = spawns[0];
            stage._typeBSpawnRoot = spawns[1];
            stage._typeACracksRoot = cracks[0];
            stage._typeBCracksRoot = cracks[1];
        });
    }

    /// <summary>Name of the start wall's closed state, which the shutter counts down.</summary>
    public const string StartWallClosed = "closed";

    /// <summary>Seconds the start wall stays closed once the match has started; the countdown shows them.</summary>
    public const float StartWallSeconds = 4.5f;

    /// <summary>
    /// The start wall across the middle of the field: a fence of striped posts and glowing rails that holds the
    /// halves apart through the countdown, then sinks into the ground. Its animation holds still until the match
    /// has started.
    /// </summary>
    static void StartWall(SceneObject root, StageMap map)
    {
        var wall = new SceneObject(root.World, "start_wall", root);
        var gate = new SceneObject(root.World, "gate", wall);
        var materials = ModelMaterials.Of(root.World);
        var length = map.Width + 0.4f;
        var posts = new MeshBuilder();
        for (var i = 0; i <= map.Width; i++)
        {
            var x = map.Width * 0.5f - i;
            var post = Shape.RoundedCylinder(0.09f, 0.9f, 0.03f, i % 2 == 0 ? FieldColors.SideA : FieldColors.SideB, 10).Moved(x, 0, 0);
            posts.Add(post, Shape.Sphere(0.12f, EffectPalette.Gold, 10, 6).Moved(x, 0.95f, 0));
        }
        gate.Part("posts", posts, default, materials.Toon);
        var rails = Shape.RoundedBox(new Vector3(length, 0.09f, 0.08f), 0.04f, EffectPalette.Cream).Moved(0, 0.3f, 0)
            .Add(Shape.RoundedBox(new Vector3(length, 0.09f, 0.08f), 0.04f, EffectPalette.Gold).Moved(0, 0.68f, 0));
        gate.Part("rails", rails, default, materials.Glow);
        wall.AddComponent<Animator>(a => a.Controller = StartWallController);
        wall.AddComponent<WallAnimationControll>();
        wall.AddComponent<ShutterControll>(c => c._waitAnimationName = StartWallClosed);
    }

    // Each state is tagged with its own name, so the hold before the match restarts the state it is in.
    static readonly AnimatorController StartWallController = AnimatorController.Create("start wall")
        .BaseLayer(l => l
            .State(StartWallClosed, StartWallSeconds, st => st.Tag(StartWallClosed).Animate(
                Track.Scale("gate", Keyframe.At(0, Vector3.One), Keyframe.At(0.9f, Vector3.One), Keyframe.At(0.95f, new Vector3(1, 1.12f, 1), Ease.OutQuad), Keyframe.At(1, Vector3.One))))
            .State("open", 0.6f, st => st.Tag("open").Animate(
                Track.Position("gate", Keyframe.At(0, Vector3.Zero), Keyframe.At(1, new Vector3(0, -1.3f, 0), Ease.InQuad)),
                Track.Active("gate", Keyframe.At(0, true), Keyframe.At(0.99f, false))))
            .State("opened", 1, st => st.Tag("opened").Loop().Animate(Track.Active("gate", Keyframe.At(0, false))))
            .From(StartWallClosed, "open").AtExit(1)
            .From("open", "opened").AtExit(1)
            .Entry(StartWallClosed))
        .Build();

    /// <summary>The world centre of a cell, by the grid convention.</summary>
    public static Vector3 Centre(StageMap map, int column, int row) =>
        new(map.Width * 0.5f - column - 0.5f, 0, row - map.Height * 0.5f + 0.5f);

    /// <summary>
    /// One mesh for each kind of tile and button, made on first need: the field's hundred-odd cells then draw in a
    /// handful of instanced batches rather than one draw a cell.
    /// </summary>
    sealed class SharedMeshes
    {
        readonly Dictionary<string, Mesh> _meshes = [];

        public Mesh Get(string kind, Func<MeshBuilder> build)
        {
            if (!_meshes.TryGetValue(kind, out var mesh)) _meshes[kind] = mesh = build().ToMesh("Stage/" + kind);
            return mesh;
        }
    }

    static void Tile(SceneObject chips, StageMap map, StagePalette s, SharedMeshes shared, int x, int y)
    {
        var chip = map.Layout[x, y];
        var alternate = (x + y) % 2 == 1;
        var mesh = chip switch
        {
            StageMap.FastChip => shared.Get("fast_tile", () => Tiles.Fast(s)),
            StageMap.SlowChip => shared.Get("slow_tile", () => Tiles.Slow(s)),
            _ => shared.Get(alternate ? "tile_alternate" : "tile", () => Tiles.Plain(s, alternate)),
        };
        var tile = chips.Part($"tile_{x:00}_{y - 1:00}", mesh, Centre(map, x, y));
        if (chip is StageMap.FastChip or StageMap.SlowChip)
            tile.AddComponent<TileEffect_Speed>(e => e._moveScale = chip == StageMap.FastChip ? FastScale : SlowScale);
    }

    // Side A's buttons face North, towards the field; side B's South.
    static void Button(SceneObject root, StageMap map, StagePalette s, SharedMeshes shared, ESideType side, int x)
    {
        var row = side == ESideType.Type_A ? map.Height - 1 : 0;
        if (map.Layout[x, row] == StageMap.NoChip) return;
        var enabled = map.SummonEnabled[(int)side][x];
        var look = side == ESideType.Type_A ? FieldSide.A : FieldSide.B;
        var plate = enabled ? shared.Get("summon_" + look, () => SummonButton.Base(s, look)) : shared.Get("summon_unable", () => SummonButton.Unable(s));
        var button = root.Part($"summon_{x:00}", plate, Centre(map, x, row));
        if (side == ESideType.Type_B) button.Rotation = MathX.Euler(0, 180, 0);
        SceneObject? switchCap = null;
        if (enabled)
        {
            switchCap = button.Part("switch", shared.Get("switch_" + look, () => SummonButton.Switch(look)), default, ModelMaterials.Of(root.World).Glow);
            switchCap.LocalPosition = new Vector3(0, 0.02f, 0);
        }
        button.AddComponent<SummonUnit>(u =>
        {
            u._playSide = side;
            u._isEnabled = enabled;
            u._buttonSwitch = switchCap;
        });
    }

    static void Marker(SceneObject root, StageMap map, StagePoint point)
    {
        var kind = point.Kind switch
        {
            StagePointKind.Spawn => "spawn_",
            StagePointKind.Respawn => "respawn_",
            _ => "huge_",
        };
        var index = point.Kind == StagePointKind.Huge ? root.Children.Count(c => c.Name.StartsWith(kind, StringComparison.Ordinal)) : point.Slot;
        new SceneObject(root.World, $"{kind}{(int)point.Side:00}_{index:00}", root) { Position = Centre(map, point.Column, point.Row) };
    }

    static readonly ESideType[] Sides = [ESideType.Type_A, ESideType.Type_B];
}
