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
        Sheet(session, "pictures-ranks", ranks.Chunk(10), new Vector2(176, 176), frames: 10, spacing: 16);
        // A row for each mode's rules, the challenge's two in the middle of theirs, so that no cell stands empty.
        Sprite?[][] rules =
        [
            [.. Enumerable.Range(0, 2).Select(sprites.GetChallengeStageImage)],
            [.. Enumerable.Range(0, 3).Select(sprites.GetVersusStageImage)],
            [.. Enumerable.Range(0, 3).Select(sprites.GetWorldStageImage)],
        ];
        Sheet(session, "pictures-rules", rules, new Vector2(640, 360), frames: IslandFrames);
    }

    /// <summary>The pictures over everything, row by row, each row in the middle; a missing one is left as a gap so that it shows.</summary>
    static void Sheet(ShotSession session, string subject, IEnumerable<Sprite?[]> rows, Vector2 cell, int frames, float spacing = 0)
    {
        if (!session.Wants(subject)) return;
        var ui = new Ui(session.World);
        var canvas = ui.Canvas("PictureSheet", sortOrder: 10000);
        var back = ui.Element(canvas, "Back").Fill();
        back.Add<Image>(i => i.Color = Theme.Default.Ink);
        var column = ui.Column(back, spacing, Align.Center).Fill();
        foreach (var row in rows)
        {
            var grid = ui.Grid(column, cell, row.Length, spacing: spacing, align: Align.Center);
            foreach (var picture in row)
            {
                var frame = ui.Element(grid, "Picture");
                if (picture is null) continue;
                frame.Add<Image>(i => { i.Sprite = picture; i.PreserveAspect = true; });
            }
        }
        var shown = 0;
        session.Shoot(subject, () => ++shown > frames);
        canvas.Object.Destroy();
        session.Frame();
    }
}
