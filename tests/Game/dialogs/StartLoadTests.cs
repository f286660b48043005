/*
 * Checks the start-up loading panel alone on a bare TestWorld: SetProgress turns a count of steps
 * into a percentage text and a fill share, Open shows the panel and Close ends its use.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class StartLoadTests
{
    /// <summary>
    /// A total of 0 gives 0% instead of a division by zero, and 20 of 12 is held at 100%.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0%", 0f)]
    [InlineData(3, 12, "25%", 0.25f)]
    [InlineData(1, 3, "33%", 1f / 3)]
    [InlineData(12, 12, "100%", 1f)]
    [InlineData(20, 12, "100%", 1f)]
    public void The_panel_shows_the_share_of_steps_done(int done, int total, string shown, float fill)
    {
        using var test = new TestWorld();
        var panel = StartLoadScreen.Build(new Ui(test.World));
        panel.Open();
        panel.SetProgress(done, total);
        test.Step();

        Assert.Equal(shown, panel._text!.Value);
        Assert.Equal(fill, panel._progressImage!.FillAmount, 4);
    }

    [Fact]
    public void Opening_again_keeps_the_counts_shown_and_closing_hides_it_for_good()
    {
        using var test = new TestWorld();
        var panel = StartLoadScreen.Build(new Ui(test.World));
        // Building the panel also makes it the shared Instance.
        Assert.Same(panel, Popup_StartLoad.Instance);
        panel.Open();
        panel.SetProgress(1, 2);
        test.Step();
        panel.Open();
        Assert.Equal("50%", panel._text!.Value);

        panel.Close();
        Assert.False(panel.Object.ActiveSelf);
        // After Close a further Open has no effect, so Close cannot be used to hide the panel for
        // a while.
        panel.Open();
        test.Step();
        Assert.False(panel.Object.ActiveSelf);
    }
}
