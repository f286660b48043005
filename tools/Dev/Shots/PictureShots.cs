using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The shared pictures of the catalogue at their own size, a sheet each: every season rank icon from E1 to S5, and
/// the pictures of the challenge, versus and online rules. The screens show them smaller; here each can be judged.
/// </summary>
public static class PictureShots
{
    /// <summary>Frames for the islands of the rule pictures, drawn off the frame, to come in.</summary>
    const int IslandFrames = 240;

    public static void Run(ShotSession session)
    {
        var sprites = CSprites.Instance ?? throw new ShotException("there is no picture catalogue");
        var ranks = Enumerable.Range(0, (int)ESeasonRank.Rank_Num).Select(r => sprites.GetSeasonRankIcon((ESeasonRank)r));
        // The winged ranks are as wide as their picture: a gap between them keeps one's wings off the next.
        Sheet(session, "pictures-ranks", ranks, new Vector2(176, 176), columns: 10, frames: 10, spacing: 16);
        var rules = Enumerable.Range(0, 2).Select(sprites.GetChallengeStageImage)
            .Concat(Enumerable.Range(0, 3).Select(sprites.GetVersusStageImage))
            .Concat(Enumerable.Range(0, 3).Select(sprites.GetWorldStageImage));
        Sheet(session, "pictures-rules", rules, new Vector2(640, 360), columns: 3, frames: IslandFrames);
    }

    /// <summary>The pictures in a grid over everything, a missing one left as a gap so that it shows.</summary>
    static void Sheet(ShotSession session, string subject, IEnumerable<Sprite?> pictures, Vector2 cell, int columns, int frames, float spacing = 0)
    {
        if (!session.Wants(subject)) return;
        var ui = new Ui(session.World);
        var canvas = ui.Canvas("PictureSheet", sortOrder: 10000);
        var back = ui.Element(canvas, "Back").Fill();
        back.Add<Image>(i => i.Color = Theme.Default.Ink);
        var grid = ui.Grid(back, cell, columns, spacing: spacing, align: Align.Center).Fill();
        foreach (var picture in pictures)
        {
            var frame = ui.Element(grid, "Picture");
            if (picture is null) continue;
            frame.Add<Image>(i => { i.Sprite = picture; i.PreserveAspect = true; });
        }
        var shown = 0;
        session.Shoot(subject, () => ++shown > frames);
        canvas.Object.Destroy();
        session.Frame();
    }
}
