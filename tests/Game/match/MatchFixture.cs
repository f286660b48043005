using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;

namespace Tamsel.Game.Tests.Match;

/// <summary>
/// A match scene: the stage and every manager the match start waits for, and the match driver on top. Once the
/// match runs, the placements the driver sends are recorded on their way to its own handler.
/// </summary>
sealed class MatchFixture : IDisposable
{
    public MatchFixture(Action<StageFixture>? author = null, bool start = true)
    {
        Stage = new StageFixture(author: author);
        SideA = new SceneObject("sideA");
        SideB = new SceneObject("sideB");
        new SceneObject("Huge").AddComponent<MinionHugeSettings>();
        Objects = new SceneObject("Objects").AddComponent<SceneObjectSettings>();
        if (start) StartDriver();
    }

    public StageFixture Stage { get; }
    public SceneObject SideA { get; }
    public SceneObject SideB { get; }
    public SceneObjectSettings Objects { get; }
    public GameManager Driver { get; private set; } = null!;
    public List<(EMeasureType Type, Vector3 Position, ESideType Side, int Index)> Sent { get; } = [];

    public void Step(int frames = 1) => Stage.Test.Step(frames);

    public void StartDriver()
    {
        Driver = new SceneObject("GameManager").AddComponent<GameManager>(d => (d._sideARoot, d._sideBRoot) = (SideA, SideB));
        Stage.Test.StepUntil(() => Driver.IsInitialized, 60);
        Stage.Network.RegisterRpcSignal<RpcSignal_PutMeasure>(Driver, Record);
    }

    void Record(RpcSignal_PutMeasure s)
    {
        Sent.Add((s._type, s._putPosition, s._playSide, s._playIndex));
        Driver.PutStageMeasure(s._putPosition, s._type, s._playSide, s._playIndex, s._keep, s._advParam);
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
