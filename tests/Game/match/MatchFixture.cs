using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;

namespace Tamsel.Game.Tests.Match;

/// <summary>
/// A match scene: the stage and every manager the match start waits for, and the match driver on top. Placements
/// the driver sends are recorded and applied, captures included, as the placing handler does on every peer. Every
/// minion kind has its figure and its default settings.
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
        MinionTemplates.Fill(new SceneObject("Objects").AddComponent<SceneObjectSettings>());
        new SceneObject("Revenges").AddComponent<CharacterRevengeManager>();
        new SceneObject("Skills").AddComponent<CharacterSkillManager>();
        AliveKeep = new SceneObject("AliveKeep").AddComponent<GameAliveKeepSettings>();
        new MinionTuning { Tuning = new MinionTuningFile() }.AddBuildups(new SceneObject("Minion kinds"));
        new SceneObject("LinkSummon").AddComponent<GameLinkSummonSettings>();
        new SceneObject("HUD").AddComponent<GameHUDManager>();
        new SceneObject("WorldUI").AddComponent<GameUIManager>();
        new SceneObject("Lights").AddComponent<GameLightManager>();
        Stage.Network.RegisterRpcSignal<RpcSignal_PutMeasure>(Stage.Stage, Apply);
        if (start) StartDriver();
    }

    public StageFixture Stage { get; }
    public CommonContainer Container { get; }
    public SceneManagerSingleton Switcher { get; }
    public GameAliveKeepSettings AliveKeep { get; }
    public SceneObject SideA { get; }
    public SceneObject SideB { get; }
    public GameManager Driver { get; private set; } = null!;
    public List<(EMeasureType Type, Vector3 Position, ESideType Side, int Index)> Sent { get; } = [];

    public void Step(int frames = 1) => Stage.Test.Step(frames);

    public void StartDriver()
    {
        Driver = new SceneObject("GameManager").AddComponent<GameManager>(d => (d._sideARoot, d._sideBRoot) = (SideA, SideB));
        Stage.Test.StepUntil(() => Driver.IsInitialized, 300);
    }

    void Apply(RpcSignal_PutMeasure s)
    {
        Sent.Add((s._type, s._putPosition, s._playSide, s._playIndex));
        var stage = Stage.Stage;
        switch (s._type)
        {
            case EMeasureType.Type_Capture: stage.PutCapture(new SceneObject("capture"), s._putPosition, s._playSide); break;
            case EMeasureType.Type_Crack:
                stage.CollectMeasure(s._putPosition, true);
                stage.PutMeasure(s._putPosition, Driver.GetSideData(s._playSide)?.Cracks.FirstOrDefault(c => !c._putted), s._keep, 0);
                break;
        }
    }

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
