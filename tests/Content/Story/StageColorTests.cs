/*
 * Checks that a stage colour shows only after the mission rewarding it is cleared, by comparing
 * the look-up and a camera's sky before and after. The journey must be started before the test
 * works with its save and world.
 */
using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Story;

public class StageColorTests
{
    [Fact]
    public void A_stage_colour_paints_its_stages_sky_once_its_mission_is_cleared()
    {
        using var journey = new TutorialJourney();
        journey.Start();
        var save = TutorialJourney.Save;
        var maps = MatchScenes.ReadMaps(ContentFolder.Locate());
        Assert.All(StageColors.All, c => Assert.InRange(c.Stage, 0, maps.Count - 1));
        var sunset = StageColors.All[0];
        // Single throws unless exactly one mission matches, so a missing or doubled reward fails
        // here.
        var mission = GlobalSettingsManager.Instance!.GetMissionsFromReward(EMissionRewards.StageColor, true, 0).Single();
        Assert.Null(StageColors.ShownOn(sunset.Stage, save));

        // Each call dresses a new camera, so the second reading cannot inherit the first one's
        // sky.
        Camera Dressed()
        {
            var camera = new SceneObject(journey.Game.World, "MainCamera").AddComponent<Camera>();
            StageColors.Dress(camera.Object, sunset.Stage);
            journey.Game.Step();
            return camera;
        }
        var plain = Dressed();
        Assert.NotEqual(sunset.Top, plain.SkyTop);

        // Dress takes no save argument, so the clear must be recorded before the second camera is
        // dressed.
        save.SetMissionCleared(mission._id, true);
        Assert.Equal(sunset, StageColors.ShownOn(sunset.Stage, save));
        var dressed = Dressed();
        Assert.Equal((sunset.Top, sunset.Horizon), (dressed.SkyTop, dressed.SkyHorizon));
        // A stage that no colour names keeps its own sky.
        var uncoloured = Enumerable.Range(0, maps.Count).First(s => StageColors.All.All(c => c.Stage != s));
        Assert.Null(StageColors.ShownOn(uncoloured, save));
    }
}
