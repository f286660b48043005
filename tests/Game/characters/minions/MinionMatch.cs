using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Minions;

/// <summary>
/// A running match with the real minion figures: side A's root turned to face North as the match scene turns it,
/// every kind's settings at their defaults, the capture rule, and minions summoned through the driver's own messages.
/// </summary>
sealed class MinionMatch : IDisposable
{
    public MinionMatch(Action<MinionMatch>? tune = null, Action<Stage.StageFixture>? author = null)
    {
        Match = new MatchFixture(author, start: false);
        Match.SideA.Rotation = MathX.Euler(0, 180, 0);
        Link = GameLinkSummonSettings.Instance!;
        GiveEffects(Match.Stage.Particles);
        Match.Stage.Rule._gameRule = EGameRuleType.Type_Capture;
        Minions._summonPoint = 0;
        tune?.Invoke(this);
        Match.StartDriver();
    }

    /// <summary>The owned effects whose presence the rules read: a spawn point is lit only while its effect shows.</summary>
    static void GiveEffects(ParticleManager particles)
    {
        static ParticleManager.SideSeparately Pair(string name) => new(new Template(name + "_A", _ => { }), new Template(name + "_B", _ => { }));
        particles._linkSummon = Pair("LinkSummon");
        particles._hugeSpawn = [Pair("HugeSpawn"), Pair("HugeSpawnStrong")];
        particles._minionLine = Pair("MinionLine");
    }

    public MatchFixture Match { get; }
    public MinionBuildupSettings Buildups => MinionBuildupSettings.Instance!;
    public GameLinkSummonSettings Link { get; }
    public GameMinionBaseSettings Minions => GameMinionBaseSettings.Instance!;
    public MinionHugeSettings Huge => MinionHugeSettings.Instance!;
    public GameManager Driver => Match.Driver;
    public StageManager Stage => Match.Stage.Stage;
    public int Height => Stage.MeasureHeight;
    public Tamsel.Testing.TestWorld TestWorld => Match.Stage.Test;

    public GameSideData Side(ESideType side) => Driver.GetSideData(side)!;

    public void Step(int frames = 1) => Match.Step(frames);

    public void StepSeconds(float seconds) => Match.Stage.Test.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int frames = 1200) => Match.Stage.Test.StepUntil(condition, frames);

    /// <summary>Summons one minion of a kind at a side's button of a column, as an automatic minion unless a summoner mask is given.</summary>
    public T Summon<T>(ESideType side, int column, EBuidupMinionType kind = EBuidupMinionType.Type_Num, int summoned = -1) where T : Character_Minion
    {
        var before = Side(side).MinionCount;
        Assert.True(Driver.SpawnMinion(side, summoned, column, ESummonType.Type_Bonus, kind));
        Assert.Equal(before + 1, Side(side).MinionCount);
        return (T)Side(side).GetMinion(before + 2 * UtilityVar.MaxSidePlayerNum)!;
    }

    public Character_Minion Summon(ESideType side, int column, EBuidupMinionType kind = EBuidupMinionType.Type_Num, int summoned = -1) =>
        Summon<Character_Minion>(side, column, kind, summoned);

    /// <summary>The cell of a position; (−1, −1) off the grid.</summary>
    public (int Column, int Row) CellOf(Vector3 position) =>
        Stage.GetMeasurePoint(position, out var point) ? ((int)point.X, (int)point.Y) : (-1, -1);

    public Vector3 Centre(int column, int row)
    {
        var centre = Vector3.Zero;
        Stage.GetMeasurePosition(new Vector2(column, row), ref centre);
        return centre;
    }

    /// <summary>Places one of a side's cracks on a cell, as a player's placement does.</summary>
    public void Crack(ESideType side, int column, int row)
    {
        StockCracks(side, 1);
        Driver.SendPutStageMeasure(Centre(column, row), EMeasureType.Type_Crack, side, 0, 60, null);
    }

    /// <summary>Gives the side crack objects for placements to use, as the driver makes them when its pool runs dry.</summary>
    public void StockCracks(ESideType side, int count)
    {
        for (var i = 0; i < count; i++) Side(side).AddStockCrack(Match.Stage.Unit<CrackUnit>(side, 0));
    }

    public List<(EMeasureType Type, Vector3 Position, ESideType Side, int Index)> Placed(EMeasureType type) =>
        Match.Sent.Where(s => s.Type == type).ToList();

    public void Dispose() => Match.Dispose();
}
