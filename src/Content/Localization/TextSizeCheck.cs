using System.Globalization;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// Builds every screen the game shows (the menus, the dialogs, the online ones too, the start-up panel, the story's
/// canvas, and the match HUD with a copy of each widget it makes during a match) in each of the five languages in the
/// smallest window the game supports, and finds each text that could be drawn under <see cref="LeastPixels"/> there:
/// its size, or the size it may shrink to, times the canvas's scale and every scale between. Where a text may shrink,
/// the least size it may take is what counts, whatever it holds now, so a longer name or number later cannot
/// make it smaller. A text whose component is off is never painted and is passed by.
/// </summary>
public sealed class TextSizeCheck : IContentCheck
{
    const string File = "text/texts.tsv";

    /// <summary>The least height in pixels that a letter may be drawn at and still read.</summary>
    public const float LeastPixels = 11;

    /// <summary>The smallest window the game supports: there the reference screen is shown at its smallest.</summary>
    public static readonly Size2 SmallestWindow = new(1024, 768);

    public string Name => "no text is drawn under 11 pixels in the smallest window";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var texts = TextContent.Load(content, TextContent.ThemeFonts(Theme.Default));
        var scripts = Story.StoryScripts.Read(content);
        // A text too small in several languages is one fault that names them all.
        var small = new Dictionary<string, (string Message, List<string> Languages)>();
        for (var language = 0; language < TextTable.FontLanguages.Length; language++)
            foreach (var (entry, message) in Check(texts, scripts, (ELanguageType)language))
            {
                if (!small.TryGetValue(entry, out var found)) small[entry] = found = (message, []);
                if (!found.Languages.Contains(TextTable.LanguageColumns[language])) found.Languages.Add(TextTable.LanguageColumns[language]);
            }
        var faults = small.Select(s => new ContentFault(File, s.Key, $"in {string.Join(", ", s.Value.Languages)}, {s.Value.Message}")).ToList();
        faults.AddRange(SmallBoxes(TextTable.Read(content, [])));
        return faults;
    }

    /// <summary>The table's own boxes that let their text be set or shrunk under the least size.</summary>
    static IEnumerable<ContentFault> SmallBoxes(TextTable table)
    {
        // The reference screen of 1920 × 1080 that every screen canvas scales from, shown whole in the smallest window.
        var scale = MathF.Min(SmallestWindow.Width / 1920f, SmallestWindow.Height / 1080f);
        foreach (var row in table.Rows)
        {
            if (row.Box is not { } box) continue;
            var pixels = MathF.Min(box.FontSize, box.MinSize ?? box.FontSize) * scale;
            if (pixels < LeastPixels - 0.01f)
                yield return new ContentFault(File, $"line {row.Line.ToString(CultureInfo.InvariantCulture)} {row.Name}",
                    $"its box lets it be drawn {pixels.ToString("0.0", CultureInfo.InvariantCulture)} pixels tall in a {SmallestWindow.Width}x{SmallestWindow.Height} window");
        }
    }

    static List<(string Entry, string Message)> Check(TextContent texts, Story.StoryScripts scripts, ELanguageType language)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "text size", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = SmallestWindow;
            var ui = LocalizedUi.Create(world, texts, language);
            OutGameMenus.Build(ui);
            DialogScreens.Build(ui, OnlineDialogs.Build);
            StartLoadScreen.Build(ui);
            Story.StoryStage.Build(new SceneObject(world, "ScenarioManager"), ui, scripts);
            TextFitCheck.CopyWidgets(MatchHud.Build(world, ui).Manager);
            return TooSmall(world);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The texts of every screen canvas of the world that could be drawn under the least size, each named by its path.</summary>
    public static List<(string Entry, string Message)> TooSmall(World world)
    {
        var found = new List<(string, string)>();
        foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            canvas.LayOutAsIfShown();
            foreach (var text in canvas.Object.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (!text.Enabled) continue;
                var pixels = LeastSize(text) * canvas.ScaleFactor * Scale(text.Object, canvas.Object);
                if (pixels >= LeastPixels - 0.01f) continue;
                var shown = text.PlainText.Trim();
                var what = shown.Length == 0 ? "a text" : $"\"{(shown.Length > 40 ? shown[..40] + "…" : shown)}\"";
                found.Add((text.Object.Path, $"{what} may be drawn {pixels.ToString("0.0", CultureInfo.InvariantCulture)} pixels tall in a {SmallestWindow.Width}x{SmallestWindow.Height} window"));
            }
        }
        return found;
    }

    /// <summary>
    /// The least size the text may be drawn at in its own units: its size, or where it shrinks to fit, the least it
    /// may shrink to (a row that shares one size among its captions may set a smaller one); a span of its own size counts too.
    /// </summary>
    static float LeastSize(Text text)
    {
        var size = text.FontSize;
        if (text.ShrinkToFit) size = MathF.Min(size, text.MinSize);
        if (Shared(text) is { } group) size = MathF.Min(size, MathF.Min(group.Size, text.MinSize));
        if (text.Rich)
            foreach (var span in RichText.Parse(text.Value))
                if (span.Size is { } own && span.Text.Trim().Length > 0) size = MathF.Min(size, own);
        return size;
    }

    /// <summary>The group that sets the text's size along with its siblings', if any does.</summary>
    static TextSizeGroup? Shared(Text text)
    {
        for (var o = text.Object.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<TextSizeGroup>() is { } group)
            {
                var names = group.MemberPath.Split('/');
                SceneObject? at = text.Object;
                var member = true;
                for (var i = names.Length - 1; i >= 0 && member; i--, at = at?.Parent)
                    member = at is not null && at.Name == names[i];
                if (member) return group;
            }
        return null;
    }

    /// <summary>The scale the objects between a text and its canvas put on it, the text's own included.</summary>
    static float Scale(SceneObject obj, SceneObject canvas)
    {
        var scale = 1f;
        for (var o = obj; o is not null && o != canvas; o = o.Parent) scale *= MathF.Abs(o.LocalScale.Y);
        return scale;
    }
}
