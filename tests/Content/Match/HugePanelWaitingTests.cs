using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class HugePanelWaitingTests
{
    /// <summary>
    /// A team's huge-minion panel with nothing charged yet says what it waits for in its empty bar, in every
    /// language, and the words give way to the fill once charging starts: the empty bar and boxes once looked like
    /// a placeholder.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void An_empty_huge_panel_says_what_it_waits_for_until_charging_starts(ELanguageType language)
    {
        using var test = new HudAtSize(1920, 1080, language);
        foreach (var side in new[] { ESideType.Type_A, ESideType.Type_B })
        {
            var gauge = test.Hud.Manager.CreateGaugeMinionHuge(side)!;
            gauge.SetTeamPlayerNum(3);
            gauge.SetSeparatePercentage(2f / 3);
            test.World.Step(2);
            test.LayOut();
            var bar = gauge._totalImage!.Object.Parent!;
            var words = bar.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy && t.Enabled && t.Value.Trim().Length > 0).ToList();
            Assert.True(words.Count == 1, $"side {side}'s empty bar shows {words.Count} lines of words");
            var line = words[0];
            var box = line.RectComponent.Rect;
            Assert.True(line.FitsIn(new System.Numerics.Vector2(box.Width, box.Height)), $"\"{line.Value}\" does not fit its bar");
            Assert.True(line.MinSize >= Theme.Default.LeastTextSize - 0.01f, $"\"{line.Value}\" may shrink under the least type size");

            gauge.SetGaugeValue(0, 0.3f, 0.1f);
            test.World.Step(2);
            Assert.False(line.Object.ActiveInHierarchy, $"side {side}'s words stay over a charging bar");
        }
    }
}
