/*
 * Checks how the result panel writes a winner's point difference in two languages. The theory
 * builds a panel by hand around a switched-off root and a tagged text, runs a frame, calls
 * SetWinner, runs another frame and reads the text back.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Localization;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultWinPointsTests
{
    // The win points are the capture difference, which a winner can have lost: the sign is written once, whichever it is.
    [Theory]
    [InlineData(ELanguageType.Type_En, 5, "Win +5")]
    [InlineData(ELanguageType.Type_En, -5, "Win -5")]
    [InlineData(ELanguageType.Type_En, 0, "Win 0")]
    [InlineData(ELanguageType.Type_Jp, -12, "勝利 -12")]
    public void The_win_points_read_with_one_sign(ELanguageType language, int points, string shown)
    {
        using var game = new TextDialogFixture();
        LanguageSettings.ChangeLangType(language);
        game.Test.Step(20);
        var panelObject = new SceneObject("panel");
        var root = new SceneObject("win", panelObject);
        var text = new SceneObject("points", root).AddComponent<Text>();
        text.Object.AddComponent<TextTagControl>(c => c._tag = ETextTagType.ResultWinPoints);
        root.SetActive(false);
        var panel = panelObject.AddComponent<GameHUDResultPlayer>(p => (p._winPointRoot, p._winPointText) = (root, text));
        // The new components get a frame before SetWinner, and the text is read a frame after it.
        game.Test.Step();

        panel.SetWinner(points);
        game.Test.Step();

        // The root was switched off above, so finding it active shows that SetWinner turned it on.
        Assert.True(root.ActiveSelf);
        Assert.Equal(shown, text.Value);
    }
}
