using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// What hangs under the scoreboard (the set marks, a continued set's lamps, the campaign's marks, the durability
/// meters) never stands over the play field: the whole field's view leaves it room, and the close view of the finish
/// sends it out of sight.
/// </summary>
public sealed class MarksClearOfFieldTests
{
    static TestWorld MatchOn(int stage, int width, int height)
    {
        var game = new TestWorld();
        game.World.ScreenSize = new Size2(width, height);
        game.World.Services.Set(new HostSettings { SavePassword = "m4rk5cl3", SaveSalt = "f13ldw4y", StartStage = stage });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 2400), "the match never began");
        game.StepSeconds(2.5f);
        return game;
    }

    /// <summary>What hangs under the scoreboard in this match: the set marks wherever sets are played, and whatever else its rule shows.</summary>
    static List<UiRect> Marks(TestWorld game)
    {
        var score = game.World.FindFirst<GameHUDScore>()!.Object;
        var hanging = game.World.FindAll<ClearOfField>().Where(c => c.Object.ActiveInHierarchy && c.Object.IsChildOf(score)).Select(c => c.Object.GetComponent<UiRect>()!).ToList();
        Assert.NotEmpty(hanging);
        return hanging;
    }

    [Theory]
    [InlineData(0, 1024, 768)]
    [InlineData(1, 2560, 1080)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(5, 2560, 1080)]
    [InlineData(6, 1920, 1080)]
    public void Every_stage_s_whole_field_view_leaves_the_set_marks_room(int stage, int width, int height)
    {
        using var game = MatchOn(stage, width, height);
        foreach (var mark in Marks(game))
        {
            Assert.True(Shown(mark), $"{mark.Object.Name} is not shown in the whole field's view");
            AssertClear(mark, "in the whole field's view");
        }
    }

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_set_marks_show_beside_the_whole_field_and_leave_the_field_when_the_finish_closes_in(int width, int height)
    {
        using var game = MatchOn(4, width, height);
        var marks = Marks(game);
        foreach (var mark in marks)
        {
            Assert.True(Shown(mark), $"{mark.Object.Name} is not shown in the whole field's view");
            AssertClear(mark, "in the whole field's view");
        }

        // The finish flies the camera in close over the field.
        GameManager.Instance!.UpdateSettlement_Internal(ESettlementType.Type_A, timeup: false);
        for (var look = 0; look < 12; look++)
        {
            game.StepSeconds(0.25f);
            foreach (var mark in marks.Where(Shown)) AssertClear(mark, $"{look * 0.25f + 0.25f} s into the finish");
        }
        Assert.All(marks, m => Assert.False(Shown(m), $"{m.Object.Name} stays in the close view"));
    }

    /// <summary>The quick chat's key bar in the bottom corner: the close view of the finish brings the field's near corner under it.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_quick_chat_s_key_bar_steps_out_of_the_field_s_way_when_the_finish_closes_in(int width, int height)
    {
        using var game = MatchOn(4, width, height);
        var hint = game.World.FindFirst<GameHUDChat>()!.Object.Find("Hint")!.GetComponent<UiRect>()!;
        Assert.True(Shown(hint), "the key bar is not shown in the whole field's view");
        GameManager.Instance!.UpdateSettlement_Internal(ESettlementType.Type_A, timeup: false);
        for (var look = 0; look < 12; look++)
        {
            game.StepSeconds(0.25f);
            if (Shown(hint)) AssertClear(hint, $"{look * 0.25f + 0.25f} s into the finish");
        }
    }

    static bool Shown(UiRect mark)
    {
        if (!mark.Object.ActiveInHierarchy) return false;
        var alpha = 1f;
        for (var o = mark.Object; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha > 0.01f;
    }

    /// <summary>Fails when any point of the field's surface, sampled at every cell's corners and middle, lands in the rect.</summary>
    static void AssertClear(UiRect mark, string when)
    {
        var stage = StageManager.Instance!;
        var camera = CameraTracking.CurrentCamera!.MyCamera!;
        var at = mark.ScreenRect;
        for (var c = 0; c < stage.MeasureWidth; c++)
            for (var r = 0; r < stage.MeasureHeight; r++)
            {
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(new Vector2(c, r), ref centre);
                foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(0, 0), (-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f)])
                {
                    var p = camera.WorldToScreenPoint(centre + new Vector3(dx, 0, dz));
                    Assert.False(p.Z > 0 && at.Contains(new Vector2(p.X, p.Y)), $"{mark.Object.Name} at {at} stands over cell {c},{r} {when}");
                }
            }
    }
}
