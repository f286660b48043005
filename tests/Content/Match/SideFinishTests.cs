using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class SideFinishTests
{
    /// <summary>
    /// The two teams' boards of the opening share one finish, each in its own side's colour: side A's stood glossy,
    /// raised on an edge and shadowed while side B's lay flat beside them.
    /// </summary>
    [Fact]
    public void The_opening_boards_of_both_sides_share_one_finish()
    {
        using var test = new HudAtSize(1920, 1080);
        var manager = test.Hud.Manager;
        var banner = manager._gameStart!.Instantiate(test.World, manager._viewRoot);
        var board = banner.GetComponent<GameHUDGameKnot_Start>()!._imageBoard!;
        var (a, b) = (board._sideBackgrounds[0]!.GetComponent<Image>()!, board._sideBackgrounds[1]!.GetComponent<Image>()!);
        var finish = new (string What, Func<Image, object?> Of)[]
        {
            ("gloss", i => i.Gloss),
            ("raised edge", i => i.Depth),
            ("shading to its foot", i => i.GradientBottom.HasValue),
            ("a shade on its edge", i => i.DepthColor.HasValue),
            ("shadow", i => i.DropShadow),
            ("rim", i => (i.BorderWidth, i.BorderColor)),
        };
        foreach (var (what, of) in finish)
            Assert.True(Equals(of(a), of(b)), $"side A's board has {what} {of(a)}, side B's {of(b)}");
        Assert.NotEqual(a.Color, b.Color);
    }
}
