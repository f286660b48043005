/*
 * Builds the online dialogs in a world of 1920x1080 and checks where their parts land on the
 * screen. One test opens the spectator's wait for each language and message from Cases, then
 * checks that the message fits its label, that each block stays inside the panel and that no two
 * blocks overlap. The other puts the watching, searching and connecting waits side by side in
 * English and compares mark, words and panel. Both change texts and visibility first, then force a
 * layout, and only then read rectangles, since these hold for the last layout alone.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>The spectator's wait, laid out in each language with each message it is opened with.</summary>
public class WatchingDialogLayoutTests
{
    /// <summary>
    /// Static and lazy, so the texts are read from the content folder once, on first use, and then
    /// serve each test case.
    /// </summary>
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    public static TheoryData<ELanguageType, string, bool> Cases()
    {
        var data = new TheoryData<ELanguageType, string, bool>();
        // Type_Num is the bound and gets no case of its own; a language placed between Type_Jp and
        // it gets its two cases without a change here.
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
        {
            // The room's wait shows the message alone; the character lobby's adds the stage picture under it.
            data.Add(language, "SpectatorJoin", false);
            data.Add(language, "SpectatorLobby", true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_message_fits_and_the_stage_picture_stands_clear_of_it_and_of_the_buttons(ELanguageType language, string key, bool lobby)
    {
        using var world = new World(new WorldOptions { Name = "watching", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language), OnlineDialogs.Build);
        world.Step();
        var dialog = (Popup_Watching)manager.GetPopup(EPopupType.Type_Watching)!;
        dialog._messageText!.Value = Texts.Value.TextOf(key, language)!;
        dialog._stageRoot!.SetActive(lobby);
        var view = manager.Object.FindInTree("WatchingView")!;
        // The message and the stage root have just changed, so the layout has to run again before
        // a rectangle is read.
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();

        // Parts are looked up by the names of their scene objects, so renaming one in the dialog's
        // build breaks this test.
        RectF RectOf(string name) => view.FindInTree(name)!.GetComponent<UiRect>()!.ScreenRect;
        var panel = RectOf("Body");
        var message = dialog._messageText.Object.GetComponent<UiRect>()!;
        // The fit is measured against the label's own Rect, while the checks below compare places
        // on the screen and so use ScreenRect.
        Assert.True(dialog._messageText.FitsIn(new Vector2(message.Rect.Width, message.Rect.Height)), $"\"{dialog._messageText.Value}\" does not fit its {message.Rect.Width}x{message.Rect.Height} label");
        var blocks = new List<(string Name, RectF Rect)> { ("message", RectOf("WatchingMessage")), ("leave", RectOf("WatchingExit")), ("join", RectOf("WatchingJoin")) };
        if (lobby) blocks.Add(("stage picture", RectOf("WatchingStageImage")));
        // The bounds are inclusive: a block flush with the panel's edge still counts as inside.
        foreach (var (name, rect) in blocks)
            Assert.True(rect.X >= panel.X && rect.Y >= panel.Y && rect.XMax <= panel.XMax && rect.YMax <= panel.YMax, $"the {name} {rect} leaves the panel {panel}");
        // Starting j after i compares each pair once and no block with itself: three pairs without
        // the stage picture, six with it.
        for (var i = 0; i < blocks.Count; i++)
            for (var j = i + 1; j < blocks.Count; j++)
                Assert.False(Overlap(blocks[i].Rect, blocks[j].Rect), $"the {blocks[i].Name} overlaps the {blocks[j].Name}");
    }

    /// <summary>
    /// The three waits read as one family: each stands its mark over its words, both on the panel's middle line, in
    /// one weight. The spectator's star once stood far off to the left of its line.
    /// </summary>
    [Fact]
    public void The_three_waits_stand_their_mark_over_their_words_on_the_middle_line()
    {
        using var world = new World(new WorldOptions { Name = "waits", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En), OnlineDialogs.Build);
        world.Step();
        var watching = (Popup_Watching)manager.GetPopup(EPopupType.Type_Watching)!;
        watching._messageText!.Value = Texts.Value.TextOf("SpectatorJoin", ELanguageType.Type_En)!;
        watching._stageRoot!.SetActive(false);
        var searching = (Popup_Searching)manager.GetPopup(EPopupType.Type_Searching)!;
        var connecting = manager.GetPopup(EPopupType.Type_Connecting)!.Object;
        // The connecting wait's words are found by their English value, which ties this test to a
        // world built in English; First throws when no text matches.
        var waits = new (string Name, SceneObject View, string Mark, Text Words)[]
        {
            ("watching", manager.Object.FindInTree("WatchingView")!, "WatchingMark", watching._messageText),
            ("searching", manager.Object.FindInTree("SearchingView")!, "SearchingMark", searching._playerSearch!.GetComponent<Text>()!),
            ("connecting", connecting, "Spinner", connecting.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Value == "Connecting…")),
        };
        // Faults are gathered rather than asserted one by one, so a single run reports on all
        // three waits.
        var faults = new List<string>();
        foreach (var (name, view, markName, words) in waits)
        {
            view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            var panel = view.FindInTree("Body")!.GetComponent<UiRect>()!.ScreenRect;
            var mark = view.FindInTree(markName)!.GetComponent<UiRect>()!.ScreenRect;
            var line = words.RectComponent.ScreenRect;
            // Centres may be up to 4 off: with the panel's middle at 960, a mark at 964 passes and
            // one at 965 is a fault.
            if (MathF.Abs(mark.Center.X - panel.Center.X) > 4 || MathF.Abs(line.Center.X - panel.Center.X) > 4)
                faults.Add($"{name}: mark at x {mark.Center.X:0}, words at x {line.Center.X:0}, panel's middle {panel.Center.X:0}");
            // Y grows upwards, so the mark's lower edge Y is held against the words' upper edge
            // YMax. With words ending at 500, a mark from 499.5 passes and one from 499 is a
            // fault.
            if (mark.Y < line.YMax - 0.5f) faults.Add($"{name}: the mark {mark} does not stand over the words {line}");
            if (!words.Bold) faults.Add($"{name}: the words are not bold");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Rectangles must share more than half a unit on both axes to overlap, so touching edges and
    /// rounding do not count. If a ends at 100, a b that starts at 99.6 is clear of it, while one
    /// that starts at 99 overlaps when their heights do too.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
