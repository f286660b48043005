using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// Builds the menus, the dialogs (the online ones too) and the match HUD, with a copy of each widget it makes during a
/// match, in each of the five languages at the reference size, lays out
/// every screen as it stands once shown, and finds each label whose text does not fit its rect even shrunk as far
/// as the label allows: a text that would be cut or run over its neighbours in that language. A label whose text
/// component is off is never painted and is passed by.
/// </summary>
public sealed class TextFitCheck : IContentCheck
{
    const string File = "text/texts.tsv";

    public string Name => "every text fits its label in every language";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var texts = TextContent.Load(content, TextContent.ThemeFonts(Theme.Default));
        var faults = new List<ContentFault>();
        for (var language = 0; language < TextTable.FontLanguages.Length; language++)
            faults.AddRange(Check(texts, (ELanguageType)language));
        return faults;
    }

    static List<ContentFault> Check(TextContent texts, ELanguageType language)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "text fit", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1920, 1080);
            var ui = LocalizedUi.Create(world, texts, language);
            OutGameMenus.Build(ui);
            DialogScreens.Build(ui, OnlineDialogs.Build);
            CopyWidgets(MatchHud.Build(world, ui).Manager);
            return Overflows(world, language.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Copies each widget the HUD makes during a match once onto the root it makes the players' ones on, so a check sees them.</summary>
    internal static void CopyWidgets(GameHUDManager hud)
    {
        foreach (var field in typeof(GameHUDManager).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
            if (field.GetValue(hud) is Template template) template.Instantiate(hud.World, hud._viewRoot);
    }

    /// <summary>The labels of every screen canvas of the world whose text does not fit, each named by its path.</summary>
    public static List<ContentFault> Overflows(World world, string language)
    {
        var faults = new List<ContentFault>();
        foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            canvas.LayOutAsIfShown();
            foreach (var text in canvas.Object.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (!text.Enabled || text.PlainText.Trim().Length == 0 || text.Object.GetComponent<UiRect>() is not { } rect) continue;
                var size = rect.Rect;
                if (size.Width <= 0 || size.Height <= 0) continue;
                // A format the game fills with a figure of a known width is measured as it reads at its widest.
                var own = text.Value;
                if (text.Object.GetComponent<WidestText>() is { } widest) text.Value = widest.Sample;
                var (fits, shown) = (text.FitsIn(new(size.Width, size.Height)), text.PlainText);
                text.Value = own;
                if (fits) continue;
                faults.Add(new ContentFault(File, text.Object.Path,
                    $"in {language}, \"{shown}\" does not fit its {size.Width:0}x{size.Height:0} label"));
            }
        }
        return faults;
    }
}
