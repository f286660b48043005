/*
 * Builds a small playable stage in a test world and gives tests short ways to make units, players
 * and buttons and to read cells. The constructor creates the settings and managers, lays out tiles
 * and summon buttons, runs the author callback and then, unless told not to, calls Start. Start
 * adds the StageManager over that scene, registers handlers for its placement and removal messages
 * and steps the world once. Tests then act on Stage directly, while Placements and Collects keep
 * what the stage sent. Dispose ends the world.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Stage;

/// <summary>
/// A match scene's stage with its tuning and a message loop: the fixture plays the match driver's part, applying
/// placements, removals and holes the way the driver does, so the stage's own messages come back to it.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public StageFixture(int width = 15, int height = 13, Action<StageFixture>? author = null, bool start = true, TestWorld? test = null)
    {
        Test = test ?? new TestWorld();
        Width = width;
        Height = height;
        Network = new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        Rule = new SceneObject("Rule").AddComponent<GameRuleSettings>();
        Measures = new SceneObject("Measures").AddComponent<GameMeasureSettings>();
        Players = new SceneObject("Players").AddComponent<GamePlayerBaseSettings>();
        new SceneObject("Minions").AddComponent<GameMinionBaseSettings>();
        Particles = new SceneObject("Particles").AddComponent<ParticleManager>(p =>
        {
            p._recycleMark = new Template("RecycleMark", _ => { });
            p._reachCaptured = new Template("reach captured", _ => { });
            var warning = new Template("warning", o => o.AddComponent<ParticleSystem>(s => s.Loop = true));
            p._warning = new ParticleManager.SideSeparately(warning, warning);
            var link = new Template("link", _ => { });
            p._linkSummon = new ParticleManager.SideSeparately(link, link);
        });
        Root = new SceneObject("Stage");
        ChipRoot = new SceneObject("chips", Root);
        ButtonRootA = new SceneObject("buttonsA", Root);
        ButtonRootB = new SceneObject("buttonsB", Root);
        SpawnRootA = new SceneObject("spawnA", Root);
        SpawnRootB = new SceneObject("spawnB", Root);
        for (var x = 0; x < width; x++)
        {
            // Tiles fill rows 1 to Height - 2, which is 1 to 11 on the default height of 13. Rows
            // 0 and 12 are left for the summon buttons of side B and side A.
            for (var y = 1; y < height - 1; y++) AddTile(x, y);
            AddButton(ESideType.Type_A, x);
            AddButton(ESideType.Type_B, x);
        }
        // The callback runs after the scene is built and before the stage is added, so it can
        // change settings or objects that the stage reads as it starts. Stage is still null at
        // that point.
        author?.Invoke(this);
        if (start) Start();
    }

    public TestWorld Test { get; }
    public int Width { get; }
    public int Height { get; }
    public NetworkManager Network { get; }
    public GameRuleSettings Rule { get; }
    public GameMeasureSettings Measures { get; }
    public GamePlayerBaseSettings Players { get; }
    public ParticleManager Particles { get; }
    public SceneObject Root { get; }
    public SceneObject ChipRoot { get; }
    public SceneObject ButtonRootA { get; }
    public SceneObject ButtonRootB { get; }
    public SceneObject SpawnRootA { get; }
    public SceneObject SpawnRootB { get; }
    /// <summary>
    /// Null until Start has run, so with start: false nothing here that goes through Stage may be
    /// called before it.
    /// </summary>
    public StageManager Stage { get; private set; } = null!;
    public GameManager? Driver { get; private set; }

    /// <summary>Messages the stage sent, in order, as (kind, position, extra).</summary>
    public List<(EMeasureType Type, Vector3 Position, ESideType Side)> Placements { get; } = [];
    public List<(Vector3 Position, bool Force)> Collects { get; } = [];

    /// <summary>
    /// Tile names count rows from 0 while the tiled grid rows start at 1, hence y - 1: the tile of
    /// cell (4, 2) is tile_04_01.
    /// </summary>
    public SceneObject AddTile(int x, int y) => new($"tile_{x:00}_{y - 1:00}", ChipRoot) { Position = Centre(x, y) };

    public SummonUnit AddButton(ESideType side, int x, bool enabled = true)
    {
        var button = new SceneObject($"summon_{x:00}", side == ESideType.Type_A ? ButtonRootA : ButtonRootB)
        {
            Position = Centre(x, side == ESideType.Type_A ? Height - 1 : 0),
        };
        // Side A's buttons face North (−z), side B's South.
        if (side == ESideType.Type_B) button.Rotation = MathX.Euler(0, 180, 0);
        return button.AddComponent<SummonUnit>(u =>
        {
            u._playSide = side;
            u._isEnabled = enabled;
        });
    }

    /// <summary>Adds the stage over the authored columns, which <paramref name="edit"/> may change first, and binds it.</summary>
    public void Start(Action<StageManager.MeasureInfoLine[]>? edit = null)
    {
        Stage = Root.AddComponent<StageManager>(s =>
        {
            var columns = new StageManager.MeasureInfoLine[Width];
            // A column has Height - 2 entries, 11 by default, one for each row that carries tiles;
            // the two button rows have none.
            for (var x = 0; x < Width; x++) columns[x] = new StageManager.MeasureInfoLine(Height - 2);
            edit?.Invoke(columns);
            s._measurePlain = columns;
            s._chipRoot = ChipRoot;
            s._typeAButtonRoot = ButtonRootA;
            s._typeBButtonRoot = ButtonRootB;
            s._typeASpawnRoot = SpawnRootA;
            s._typeBSpawnRoot = SpawnRootB;
        });
        // Both handlers are registered before the step that starts the stage, so a message sent
        // during start-up is not missed. An entry is logged before it is applied, which keeps the
        // lists in order of arrival even if applying one message sends another.
        Network.RegisterRpcSignal<RpcSignal_CollectMeasure>(Stage, s =>
        {
            Collects.Add((s._collectPosition, s._force));
            Stage.CollectMeasure(s._collectPosition, s._force);
        });
        Network.RegisterRpcSignal<RpcSignal_PutMeasure>(Stage, ApplyPlacement);
        Test.Step();
    }

    /// <summary>Makes the match driver exist and finish its start-up.</summary>
    public GameManager StartDriver()
    {
        Driver = new SceneObject("GameManager").AddComponent<GameManager>();
        // The flag is set by hand, so code that waits for an initialized driver goes on without a
        // match being started.
        Driver._initialized = true;
        return Driver;
    }

    void ApplyPlacement(RpcSignal_PutMeasure s)
    {
        var position = s._putPosition;
        Placements.Add((s._type, position, s._playSide));
        // Kinds with no case here are logged in Placements and leave the grid alone.
        switch (s._type)
        {
            case EMeasureType.Type_Normal:
                Stage.CollectMeasure(position, true);
                break;
            case EMeasureType.Type_Hole:
                Stage.PutHole(position);
                break;
            case EMeasureType.Type_Crack:
                // Whatever holds the cell is removed by force first, so that the crack goes onto
                // cleared floor. The new unit takes its side, index and keep time from the
                // message.
                Stage.CollectMeasure(position, true);
                Stage.PutMeasure(position, Unit<CrackUnit>(s._playSide, s._playIndex), s._keep, 0);
                break;
        }
    }

    /// <summary>A side-owned unit of a kind, pooled and inactive as the driver makes it.</summary>
    public T Unit<T>(ESideType side, int index = 255) where T : MeasureUnitBase, new()
    {
        var unit = new SceneObject(typeof(T).Name, Root).AddComponent<T>();
        unit.Object.SetActive(false);
        unit.SetPlaySide(side, index);
        return unit;
    }

    /// <summary>A player with a crack stock of the given size.</summary>
    public Character_Player Player(ESideType side, int slot, int stock = 0)
    {
        var player = new SceneObject($"player {side} {slot}").AddComponent<Character_Player>();
        player.SetSideAndIndex(side, slot);
        for (var i = 0; i < stock; i++)
        {
            var crack = new SceneObject("stock crack", Root).AddComponent<CrackUnit>();
            crack.Object.SetActive(false);
            crack.SetPlayer(player);
            player._measureStock.Add(crack);
        }
        return player;
    }

    /// <summary>
    /// Maps a cell to the world position of its middle, with x falling as the column rises. On 15
    /// by 13, (0, 0) gives (7, 0, -6), (7, 6) gives the origin and (14, 12) gives (-7, 0, 6).
    /// </summary>
    public Vector3 Centre(int x, int y) => new(Width * 0.5f - x - 0.5f, 0, y - Height * 0.5f + 0.5f);

    public StageManager.MeasureInfo Read(int x, int y)
    {
        var info = new StageManager.MeasureInfo();
        Stage.GetMeasureInfo(new Vector2(x, y), info);
        return info;
    }

    public void Capture(int x, int y, ESideType side) => Stage.PutCapture(new SceneObject($"capture {side}", Root), Centre(x, y), side);

    public void Dispose() => Test.Dispose();
}
