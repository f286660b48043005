using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;

namespace Tamsel.Game.Tests.Match;

/// <summary>
/// A match scene: the stage and every manager the match start waits for, and the match driver on top. Every minion
/// kind has its figure and its default settings. Once the match runs, the placements the driver sends are recorded
/// on their way to its own handler.
/// </summary>
sealed class MatchFixture : IDisposable
{
    public MatchFixture(Action<StageFixture>? author = null, bool start = true)
    {
        Stage = new StageFixture(author: author);
        SideA = new SceneObject("sideA");
        SideB = new SceneObject("sideB");
        // The container names the persistent managers a match test leaves out, and loads a stage scene of nothing.
        Stage.Test.ExpectWarning("配置されてねぇぞ");
        SceneDirectory.Of(Stage.Test.World).Register(Stage.Test.World, "stage-objects", "stage objects", _ => { });
        Switcher = new SceneObject("Scenes").AddComponent<SceneManagerSingleton>();
        Container = new SceneObject("GameController").AddComponent<CommonContainer>(c => c._preloadObjectScene = new SceneAsset("stage-objects"));
        // Huge charge counts from the first frame, so that gains need not wait out the opening.
        new SceneObject("Huge").AddComponent<MinionHugeSettings>(h => h._initTime = 0);
        Objects = new SceneObject("Objects").AddComponent<SceneObjectSettings>();
        MinionTemplates.Fill(Objects);
        FillMeasures(Objects);
        new SceneObject("Revenges").AddComponent<CharacterRevengeManager>();
        new SceneObject("Skills").AddComponent<CharacterSkillManager>();
        AliveKeep = new SceneObject("AliveKeep").AddComponent<GameAliveKeepSettings>();
        new MinionTuning { Tuning = new MinionTuningFile() }.AddBuildups(new SceneObject("Minion kinds"));
        new SceneObject("LinkSummon").AddComponent<GameLinkSummonSettings>();
        new SceneObject("HUD").AddComponent<GameHUDManager>();
        // Every wall makes its world gauge when it first gets an owner, and every summon button its reload gauge
        // and sealed mark when it starts.
        var wallGauge = new Template("wall gauge", o =>
        {
            o.AddComponent<GameUIGaugeBlockWall>();
            o.AddComponent<GameUIGaugeLandMine>();
        });
        new SceneObject("WorldUI").AddComponent<GameUIManager>(m =>
        {
            m._gaugeBlockWallSideA = m._gaugeBlockWallSideB = wallGauge;
            m._gaugeCrackSideA = m._gaugeCrackSideB = new Template("crack gauge", o => o.AddComponent<GameUIGaugeCrack>());
            m._gaugeSlowAccelSideA = m._gaugeSlowAccelSideB = new Template("speed gauge", o => o.AddComponent<GameUIGaugeSlowAccel>());
            m._gaugeWarpSideA = m._gaugeWarpSideB = new Template("warp gauge", o => o.AddComponent<GameUIGaugeWarp>());
            m._gaugeHugeRepair = new Template("huge recast gauge", o => o.AddComponent<GameUIGaugeHugeRecast>());
            m._gaugeSumonButton = new Template("summon gauge", o => o.AddComponent<GameUIGaugeSummonButton>());
            m._sealSummon = new Template("seal", o => o.AddComponent<GameUISealSummonButton>());
        });
        new SceneObject("Lights").AddComponent<GameLightManager>();
        if (start) StartDriver();
    }

    public StageFixture Stage { get; }
    public CommonContainer Container { get; }
    public SceneManagerSingleton Switcher { get; }
    public GameAliveKeepSettings AliveKeep { get; }
    public SceneObject SideA { get; }
    public SceneObject SideB { get; }
    public SceneObjectSettings Objects { get; }
    public GameManager Driver { get; private set; } = null!;
    public List<(EMeasureType Type, Vector3 Position, ESideType Side, int Index)> Sent { get; } = [];

    public void Step(int frames = 1) => Stage.Test.Step(frames);

    /// <summary>Starts the match driver; <paramref name="before"/> sets it up before its start runs.</summary>
    public void StartDriver(Action<GameManager>? before = null)
    {
        Driver = new SceneObject("GameManager").AddComponent<GameManager>(d =>
        {
            (d._sideARoot, d._sideBRoot) = (SideA, SideB);
            before?.Invoke(d);
        });
        Stage.Test.StepUntil(() => Driver.IsInitialized, 300);
        Stage.Network.RegisterRpcSignal<RpcSignal_PutMeasure>(Driver, Record);
    }

    /// <summary>A plain object for every measure kind of both sides, as the stage's pieces give a real scene.</summary>
    static void FillMeasures(SceneObjectSettings settings)
    {
        settings._crackMeasure = Pair(EMeasureType.Type_Crack);
        settings._captureMeasure = Pair(EMeasureType.Type_Capture);
        settings._wallMeasure = Pair(EMeasureType.Type_Wall);
        settings._boundMeasure = Pair(EMeasureType.Type_Bound);
        settings._bombMeasure = Pair(EMeasureType.Type_Bomb);
        settings._accelMeasure = Pair(EMeasureType.Type_Accel);
        settings._slowMeasure = Pair(EMeasureType.Type_Slow);
        settings._warpMeasure = Pair(EMeasureType.Type_Warp);

        static SceneObjectSettings.SideSeparately Pair(EMeasureType type) =>
            new(new Template($"{type} {ESideType.Type_A}", _ => { }), new Template($"{type} {ESideType.Type_B}", _ => { }));
    }

    void Record(RpcSignal_PutMeasure s)
    {
        Sent.Add((s._type, s._putPosition, s._playSide, s._playIndex));
        Driver.PutStageMeasure(s._putPosition, s._type, s._playSide, s._playIndex, s._keep, s._advParam);
    }

    /// <summary>A player of the running match standing on a cell, started, so its stock of cracks is made.</summary>
    public T Player<T>(ESideType side, int slot, int x, int y) where T : Character_Player, new()
    {
        var figure = CharacterTemplates.Player(0, Field(side), 0).Instantiate();
        figure.Position = Stage.Centre(x, y);
        var player = figure.AddComponent<T>();
        Driver.GetSideData(side)!.AddPlayer(player, slot);
        Step();
        return player;
    }

    public Target Player(ESideType side, int slot, int x, int y) => Player<Target>(side, slot, x, y);

    static FieldSide Field(ESideType side) => side == ESideType.Type_A ? FieldSide.A : FieldSide.B;

    /// <summary>A minion of the running match standing on a cell.</summary>
    public T Minion<T>(ESideType side, int x, int y) where T : Character_Minion, new()
    {
        var figure = CharacterTemplates.Minion(EBuidupMinionType.Type_Num, Field(side)).Instantiate();
        figure.Position = Stage.Centre(x, y);
        var minion = figure.AddComponent<T>();
        Driver.GetSideData(side)!.AddMinion(minion);
        return minion;
    }

    public TargetMinion Minion(ESideType side, int x, int y) => Minion<TargetMinion>(side, x, y);

    /// <summary>The side's huge minion standing on a cell.</summary>
    public TargetHuge Huge(ESideType side, int x, int y)
    {
        var figure = CharacterTemplates.Minion(EBuidupMinionType.Type_Num, Field(side)).Instantiate();
        figure.Position = Stage.Centre(x, y);
        var huge = figure.AddComponent<TargetHuge>();
        huge._playSide = side;
        Driver.GetSideData(side)!.SetMinionHuge(huge);
        return huge;
    }

    /// <summary>What every message of a class carries, from now on; the class's receiver is replaced by the record.</summary>
    public List<R> Heard<T, R>(Func<T, R> take) where T : RpcSignalBase, new()
    {
        var heard = new List<R>();
        Stage.Network.RegisterRpcSignal<T>(Stage.Stage, s => heard.Add(take(s)));
        return heard;
    }

    /// <summary>Places a measure through the match's own placement handler.</summary>
    public void Put(int x, int y, EMeasureType type, ESideType side, int slot = 0, float keep = 0, float[]? advParam = null) =>
        Driver.PutStageMeasure(Stage.Centre(x, y), type, side, slot, keep, advParam);

    public StageManager.MeasureInfo Read(int x, int y) => Stage.Read(x, y);

    /// <summary>The world centre of the side's next capture cell in a column.</summary>
    public Vector3 NextCapture(ESideType side, int column)
    {
        var point = Stage.Stage.GetCaptureMeasurePoint(side, column);
        var position = Vector3.Zero;
        Stage.Stage.GetMeasurePosition(point, ref position);
        return position;
    }

    public void Dispose() => Stage.Dispose();
}

/// <summary>A player that records what the match does to it.</summary>
class Target : Character_Player
{
    public readonly List<(CharacterBase Source, Vector2 Point)> Hits = [];
    public int Deaths;
    public int Bounces;

    public override void DirectAttacked(CharacterBase attacked, Vector2 point, float forceStunTime) => Hits.Add((attacked, point));

    public override void DeathCharacter(bool playered, bool isSmoke) => Deaths++;

    protected override void Bound_Internal(Vector3 position, float power) => Bounces++;
}

/// <summary>A minion that records what the match does to it.</summary>
class TargetMinion : Character_Minion
{
    public readonly List<CharacterBase> Hits = [];
    public int Deaths;
    public bool DirectDeath = true;
    public bool IgnoreBlock { get; set; }

    public override bool IsDirectDeath => DirectDeath;

    public override bool IsIgnoreBlock => IgnoreBlock;

    public override void DirectAttacked(CharacterBase attacked, Vector2 point, float forceStunTime) => Hits.Add(attacked);

    public override void DeathCharacter(bool playered, bool isSmoke) => Deaths++;
}

/// <summary>A huge minion that records its hits.</summary>
class TargetHuge : Character_MinionHuge
{
    public readonly List<Vector2> Hits = [];

    public override void DirectAttacked(CharacterBase attacked, Vector2 point, float forceStunTime) => Hits.Add(point);
}
