using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The common header says what each of its figures counts.</summary>
public sealed class HeaderTests
{
    /// <summary>Where a text's letters begin in its rect, as its alignment places them.</summary>
    static float DrawnLeft(Text text)
    {
        var rect = text.RectComponent.ScreenRect;
        var width = text.PreferredSize(0).X * rect.Width / text.RectComponent.Size.X;
        return text.Alignment switch
        {
            Align.TopRight or Align.Right or Align.BottomRight => rect.XMax - width,
            Align.Top or Align.Center or Align.Bottom => rect.X + (rect.Width - width) / 2,
            _ => rect.X,
        };
    }

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_fans_stand_beside_their_heart_and_the_gauge_under_the_team_level(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        var header = menus.Screen<OutGameHeader_Common>();
        header.Object.SetActive(true);
        menus.Test.Step(3);
        var heart = header.Object.FindInTree("Heart")!.GetComponent<UiRect>()!.ScreenRect;
        var count = header._fanText!;
        var gap = DrawnLeft(count) - heart.XMax;
        Assert.True(gap <= heart.Width * 0.6f, $"the fans' \"{count.Value}\" starts {gap:0} px past the heart");
        // Its own word names what the heart counts, on the heart's other side.
        var word = header.Object.FindInTree("Fans")!.GetComponentsInChildren<Text>().First(t => t != count);
        Assert.Equal(MenuFixture.TextOf(HomeScreen.FansKey), word.Value);
        Assert.True(word.RectComponent.ScreenRect.XMax <= heart.X + 1);

        // The gauge fills towards the next team level, so it stands under the team level, not beside the fans.
        var gauge = header._fanGauge!.Object.Parent!.GetComponent<UiRect>()!.ScreenRect;
        var level = header._teamLevel!.RectComponent.ScreenRect;
        Assert.True(gauge.X >= level.X - 1 && gauge.XMax <= level.XMax + 1, $"the gauge {gauge} is not under the team level {level}");
        // The characters' levels added up are named as such, apart from the team's level.
        Assert.Equal(ETextTagType.Header_CharacterLevels, header._totalLevelFormat);
    }

    /// <summary>
    /// The bar's two counts read alike, the fans' number in the characters' levels' own type, and the fans' group ends
    /// the bar: its number stands at the bar's right end, not at the left of an empty box.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_bar_s_counts_share_one_style_and_the_fans_end_the_bar(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        var header = menus.Screen<OutGameHeader_Common>();
        header.Object.SetActive(true);
        menus.Test.Step(3);
        var (count, total) = (header._fanText!, header._totalLevel!);
        Assert.Equal((total.FontSize, total.Bold, total.OutlineWidth, total.Color), (count.FontSize, count.Bold, count.OutlineWidth, count.Color));
        var fans = header.Object.FindInTree("Fans")!.GetComponent<UiRect>()!.ScreenRect;
        var drawnRight = DrawnLeft(count) + count.PreferredSize(0).X * count.RectComponent.ScreenRect.Width / count.RectComponent.Size.X;
        Assert.True(fans.XMax - drawnRight <= 2, $"the fans' \"{count.Value}\" ends {fans.XMax - drawnRight:0} px short of the bar's end");
    }
}
