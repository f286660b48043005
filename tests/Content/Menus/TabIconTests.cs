/*
 * Checks that tabs and titles standing side by side draw different icon shapes, and that the
 * social and store captions fit their tabs. The first class walks the running game by pointer; the
 * second opens screens from a MenuFixture and repeats the check in three languages. Both gather
 * the shapes into a list and compare its length with its distinct count, after a minimum count
 * that keeps a nearly empty list from passing.
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Journey = Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The tabs of a screen each draw the icon of what they open, never one picture for all.</summary>
public class TabIconTests
{
    [Fact]
    public void The_options_groups_the_mission_categories_and_the_modes_each_draw_their_own_icon()
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        // The walk goes from one screen straight to the next without returning home, so each
        // button must be pressable on the screen before it.
        foreach (var (button, type, tab) in new[]
        {
            ("Options", EOutGameMenuType.Type_Option, "OptionTab"),
            ("Missions", EOutGameMenuType.Type_Mission, "CategoryTab"),
            ("Play", EOutGameMenuType.Type_GameMode, "ModeTab"),
        })
        {
            pointer.Press(button);
            Assert.True(game.StepUntil(() => Journey.Menus().CurrentMenu == type && !Journey.Menus().IsLoading, 240), button);
            game.Step(5);
            var screen = Journey.Menus().GetOutGameMenu(type)!.Object;
            // An icon counts when its grandparent bears the tab's name and it is active in the
            // tree, which leaves out other images on the screen.
            var icons = screen.GetComponentsInChildren<Image>()
                .Where(i => i.Object.Name == "Icon" && i.Object.Parent?.Parent?.Name == tab && i.Object.ActiveInHierarchy)
                .Select(i => i.Shape).ToList();
            Assert.True(icons.Count >= 3, $"{button} shows {icons.Count} tabs");
            // Four tabs of which two share a shape give 4 against 3 and fail.
            Assert.Equal(icons.Count, icons.Distinct().Count());
        }
    }
}

/// <summary>The social and store titles each draw their own icon and read in the player's language.</summary>
public class SocialStoreTabTests
{
    /// <summary>
    /// Loaded on first use and shared by the language cases, so the content folder is read once.
    /// </summary>
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    public void Every_social_and_store_title_draws_its_own_icon(ELanguageType language)
    {
        using var menus = new MenuFixture(language: language);
        Texts.Value.RegisterAssets(menus.Test.World.Assets);
        var words = new SceneObject("text").AddComponent<TextManager>(Texts.Value.FillTextManager);
        Assert.True(menus.Test.StepUntil(() => words.IsInitialized, 120));
        words.ChangeLanguage(language);
        menus.Test.Step(10);
        menus.Screen<OutGameMenu_Logo>().Object.SetActive(false);
        foreach (var screen in new Component[] { menus.Screen<OutGameMenu_Social>(), menus.Screen<OutGameMenu_Store>() })
        {
            var tabs = screen switch { OutGameMenu_Social s => s._titleRoot!, OutGameMenu_Store s => s._titleRoot!, _ => throw new InvalidOperationException() };
            // An inactive ancestor would keep the titles hidden, so the whole chain up to the root
            // is turned on.
            for (var o = tabs; o is not null; o = o.Parent) o.SetActive(true);
            menus.Test.Step(10);
            var titles = tabs.GetComponentsInChildren<OutGamePartsTitleBase>().ToList();
            Assert.True(titles.Count >= 4, $"{screen.Object.Name} shows {titles.Count} titles");
            var icons = titles.Select(t => t.Object.Find("Content/Icon")!.GetComponent<Image>()!.Shape).ToList();
            Assert.Equal(icons.Count, icons.Distinct().Count());
            // The names, at the one size that the longest fits, keep a margin from the tab's right edge.
            foreach (var title in titles)
            {
                var caption = title.Object.Find(CaptionRow.CaptionPath)!.GetComponent<Text>()!;
                var box = caption.RectComponent.Size;
                var drawn = caption.LayoutFor(new SkiaSharp.SKSize(box.X, box.Y)).Width;
                var centre = caption.RectComponent.ScreenRect.Center.X;
                var tab = title.Object.GetComponent<UiRect>()!.ScreenRect;
                // The text is taken as centred in its box: a tab ending at 300 with a caption 200
                // wide centred on 180 leaves 300 - 280 = 20.
                var room = tab.XMax - (centre + drawn / 2);
                Assert.True(room >= 2 * Theme.Default.Gap - 0.5f, $"\"{caption.Value}\" ends {room:0} px from its tab's right edge");
            }
            screen.Object.SetActive(false);
        }
    }
}
