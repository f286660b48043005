using System.Text.RegularExpressions;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The campaign lobby's next-goal card holds every skin goal whole, in every language.</summary>
public sealed class NextGoalCardTests
{
    static readonly string[] Languages = ["jp", "en", "ko", "tc", "sc"];

    /// <summary>The texts of a kind of row in a language: every row whose key starts so.</summary>
    static List<string> Texts(string prefix, int language, Func<string[], bool>? where = null) =>
        File.ReadLines(Path.Combine(ContentFolder.Locate().Root, "text", "texts.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Where(r => r[0].StartsWith(prefix, StringComparison.Ordinal) && (where?.Invoke(r) ?? true)).Select(r => r[2 + language]).ToList();

    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void The_lobby_s_next_goal_shows_the_longest_skin_goal_whole(ELanguageType language)
    {
        using var menus = new MenuFixture(language: language);
        var lobby = menus.Screen<OutGameMenu_Character_Lobby>();
        var card = lobby._nextPurpose!.GetComponent<OutGamePartsContent_Mission>()!;
        var column = (int)language;
        // The skin goals: their English names end in " look"; their terms share their numbers.
        var skinGoal = (string[] r) => Regex.IsMatch(r[3], " look$");
        var longest = (List<string> all) => all.MaxBy(s => s.Length)!;
        var numbers = File.ReadLines(Path.Combine(ContentFolder.Locate().Root, "text", "texts.tsv")).Select(l => l.Split('\t'))
            .Where(r => r[0].StartsWith("MissionName", StringComparison.Ordinal) && skinGoal(r)).Select(r => r[0]["MissionName".Length..]).ToHashSet();
        card._text!.Value = longest(Texts("MissionName", column, skinGoal));
        card._termsText!.Value = longest(Texts("MissionTerm", column, r => numbers.Contains(r[0]["MissionTerm".Length..])));
        card._rewardTypeText!.Value = Texts("MissionRewardKindSkin", column).Single();
        card._rewardText!.Value = longest(Texts("SkinName", column));
        // Shown as the lobby shows it: laid out with its words measured. A lobby shown with no players named has no backdrop.
        menus.Test.ExpectWarning("設定人数に対しての背景がないよぅ");
        for (var o = card.Object; o is not null; o = o.Parent) o.SetActive(true);
        foreach (var c in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) c.LayOutAsIfShown();

        var texts = new[] { card._text, card._termsText, card._rewardTypeText, card._rewardText };
        foreach (var text in texts)
        {
            var size = text.RectComponent.Size;
            Assert.False(text.Overflows(new SkiaSharp.SKSize(size.X, size.Y)), $"{Languages[column]}: \"{text.Value}\" does not fit its {size.X:0} × {size.Y:0}");
        }
        var (kind, reward) = (card._rewardTypeText.RectComponent.ScreenRect, card._rewardText.RectComponent.ScreenRect);
        Assert.True(kind.XMax <= reward.X + 0.5f, $"{Languages[column]}: the reward's kind at {kind} runs into its name at {reward}");
    }
}
