using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

public class MatchSceneTests
{
    /// <summary>The game as a host starts it with a stage asked for: the match scene is the first scene.</summary>
    static TestWorld StageGame(int stage)
    {
        var game = new TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe", StartStage = stage });
        GameContent.Install(game.World);
        return game;
    }

    [Fact]
    public void A_stage_opened_directly_passes_every_check_of_its_start_and_plays()
    {
        using var game = StageGame(0);
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1200), "the match never started; checks passed: " + GameManager.Instance?.IntializeState);
        var driver = GameManager.Instance!;
        Assert.Equal(18, driver.IntializeState);
        Assert.Equal(EGameModeType.Type_Versus, RuleManager.Instance!.CurrentGameMode);
        Assert.NotNull(CameraTracking.CurrentCamera);
        Assert.Equal(180, MathX.Wrap360(driver.SideARoot!.EulerAngles.Y), 1);
        Assert.Equal(0, MathX.Wrap360(driver.SideBRoot!.EulerAngles.Y + 1) - 1, 1);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < RuleManager.Instance.GetPlayerNum(); slot++) Assert.NotNull(driver.GetSideData(side)!.GetPlayer(slot));
        game.StepSeconds(2);
        Assert.True(driver.GameCurrentTimer < GameRuleSettings.Instance!.GameTime);
    }

    [Theory]
    [InlineData(2)] // walls
    [InlineData(6)] // walls and bomb landmines
    public void The_walls_and_mines_a_map_sets_stand_when_the_match_opens_with_the_crack_they_leave(int stage)
    {
        using var game = StageGame(stage);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        game.StepSeconds(1);
        var walls = game.World.FindAll<BlockWallUnit>().Where(w => w.IsPut).ToList();
        Assert.NotEmpty(walls);
        Assert.All(walls, w => Assert.Equal(StageMap.OpeningCrackTime, w.CrackTime));
        Assert.All(game.World.FindAll<LandMineUnit_Bomb>().Where(m => m.IsPut), m => Assert.Equal(StageMap.OpeningCrackTime, m.CrackTime));
    }
}
