/*
 * Opens dialogs in a simulated world at 1920 by 1080 and checks what their layout comes to: text
 * sizes, widths, margins and overlaps of rectangles. Each test creates its own Dialogs, which
 * builds and binds a world, builds the dialog screens on it and steps it once; the loaded text
 * content is the state the tests share. A test then opens a dialog, or takes a template straight
 * from the built tree, steps frames or lays the canvases out, and measures. Objects are found by
 * name in the tree, so renaming a part of a dialog breaks the lookups here.
 */
using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>Dialogs as a player sees them: answers at one size, no empty pill, rows in line and marks clear of badges.</summary>
public class DialogRowLookTests
{
    /// <summary>
    /// Loaded by the first test that needs it and kept for the others. Lazy also keeps an exception
    /// thrown by the loader, so one failed load fails each test that uses the texts.
    /// </summary>
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    /// <summary>
    /// Owns one world with the dialog screens built on it; a using declaration in each test ends
    /// both the binding and the world.
    /// </summary>
    sealed class Dialogs : IDisposable
    {
        public World World { get; }
        public PopupManager Manager { get; }
        /// <summary>
        /// What Bind returned, kept so that Dispose can end the binding while the world still
        /// exists.
        /// </summary>
        readonly IDisposable _bound;

        public Dialogs(ELanguageType language = ELanguageType.Type_En)
        {
            // A fixed frame time and seed make runs repeatable: 60 steps are one second of game
            // time.
            World = new World(new WorldOptions { Name = "dialog look", SteppedFrameTime = 1.0 / 60, Seed = 1 });
            _bound = World.Bind();
            // Set before the screens are built and the first frame runs, so nothing is measured at
            // another screen size.
            World.ScreenSize = new Size2(1920, 1080);
            Manager = DialogScreens.Build(LocalizedUi.Create(World, Texts.Value, language), OnlineDialogs.Build);
            // The tests that measure templates without opening a dialog rely on this one frame;
            // they step no others.
            World.Step();
        }

        /// <summary>
        /// Steps 60 frames after opening, one second of game time, so that callers measure the
        /// dialog well after its first frame.
        /// </summary>
        public void Open(EPopupType type, PopupParameterBase record)
        {
            Manager.OpenPopup(type, record);
            Step(60);
        }

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++) World.Step();
        }

        /// <summary>
        /// Undoes the constructor in reverse: the binding ends first, then the world it refers to.
        /// </summary>
        public void Dispose()
        {
            _bound.Dispose();
            World.Dispose();
        }
    }

    /// <summary>
    /// Counts from Type_Jp up to, but not including, Type_Num, so a language added between them is
    /// tested without a change here. This needs the enum's values to be consecutive.
    /// </summary>
    public static TheoryData<ELanguageType> Languages()
    {
        var data = new TheoryData<ELanguageType>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++) data.Add(language);
        return data;
    }

    /// <summary>
    /// Gives the font size the text is laid out at within its own rectangle. It first fails on a
    /// text that overflows, since a matching size means little if the words are cut. The rectangle
    /// must already be laid out when this is called.
    /// </summary>
    static float Shown(Text text)
    {
        var size = text.RectComponent.Size;
        Assert.False(text.Overflows(new SKSize(size.X, size.Y)), $"\"{text.Value}\" is cut off");
        return text.LayoutFor(new SKSize(size.X, size.Y)).Key.Size;
    }

    /// <summary>
    /// The three dialogs run one after another in the same world. Labels are grouped by the object
    /// three levels above them, and a row needs at least two captions to have anything to compare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_dialogs_answers_read_as_one_size_however_long_one_of_them_is(ELanguageType language)
    {
        using var dialogs = new Dialogs(language);
        foreach (var (type, record) in new (EPopupType, PopupParameterBase)[]
        {
            (EPopupType.Type_Signup2, new Popup_Signup2_Parameter()),
            (EPopupType.Type_TrySignup, new Popup_TrySignup_Parameter()),
            (EPopupType.Type_Signup, new Popup_Signup_Parameter()),
        })
        {
            dialogs.Open(type, record);
            // The captions of the shown buttons, by the row the buttons stand in.
            var rows = dialogs.Manager.Object.GetComponentsInChildren<Text>()
                .Where(t => t.Value.Length > 0 && t.Object.Name == "Label" && t.Object.Parent?.Name == "Content")
                .GroupBy(t => t.Object.Parent!.Parent!.Parent!)
                .Where(g => g.Count() >= 2).ToList();
            // Without this, a renamed label or container would leave no rows and the loop below
            // would pass without checking anything.
            Assert.NotEmpty(rows);
            foreach (var row in rows)
            {
                var sizes = row.Select(t => (t.Value, Size: Shown(t))).ToList();
                var what = string.Join(", ", sizes.Select(s => $"\"{s.Value}\" {s.Size}"));
                Assert.True(sizes.Count >= 2, $"{type}: {what}");
                // Less than half a unit of difference counts as one size: 30 and 30.4 pass, 30 and
                // 30.5 do not.
                Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.5f, $"{type} in {language}: {what}");
            }
            // The label search covers the manager's whole tree, so this dialog is closed and given
            // a second of game time before the next one opens.
            dialogs.Manager.ClosePopup(type);
            dialogs.Step(60);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_sides_named_on_the_seats_read_as_one_size(ELanguageType language)
    {
        using var dialogs = new Dialogs(language);
        dialogs.Open(EPopupType.Type_SelectTeam, new Popup_SelectTeam_Parameter(2, ESideType.Type_Num, isReset: true, isMainRemove: false));
        var dialog = (Popup_SelectTeam)dialogs.Manager.GetPopup(EPopupType.Type_SelectTeam)!;
        var seats = dialog._partingRoot!;
        // With no controllers at hand the dialog seats nobody: one seat on side A and two undecided stand in.
        seats.DestroyChildren();
        foreach (var side in new[] { "SideA", "NoSide", "NoSide" })
        {
            var seat = dialog._partingParts!.CopyObject(seats).Object;
            seat.SetActive(true);
            // Leaves on just the band that the seat stands for: for "SideA", SideA stays on while
            // SideB and NoSide go off.
            foreach (var band in new[] { "SideA", "SideB", "NoSide" }) seat.Find(band)!.SetActive(band == side);
        }
        // The seats were copied in after the dialog opened, so they need frames of their own
        // before their texts are measured.
        dialogs.Step(3);
        var bands = seats.GetComponentsInChildren<Text>()
            .Where(t => t.Value.Length > 0 && t.Object.Name == "Label" && t.Object.Parent?.Name == "Row").ToList();
        var sizes = bands.Select(t => (t.Value, Size: Shown(t))).ToList();
        var what = string.Join(", ", sizes.Select(s => $"\"{s.Value}\" {s.Size}"));
        // The two undecided seats share a caption and count once, so this holds only if the side's
        // caption was found as well. Otherwise the size check could compare a caption with itself.
        Assert.True(sizes.Select(s => s.Value).Distinct().Count() >= 2, what);
        Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.5f, $"{language}: {what}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_seat_s_join_pill_keeps_its_words_off_its_round_ends(ELanguageType language)
    {
        using var dialogs = new Dialogs(language);
        dialogs.Open(EPopupType.Type_SelectTeam, new Popup_SelectTeam_Parameter(2, ESideType.Type_Num, isReset: true, isMainRemove: false));
        var dialog = (Popup_SelectTeam)dialogs.Manager.GetPopup(EPopupType.Type_SelectTeam)!;
        // The seat is copied from the dialog's template and switched on, so the pill can be
        // measured without a controller taking a seat.
        var seat = dialog._partingParts!.CopyObject(dialog._partingRoot!).Object;
        seat.SetActive(true);
        dialogs.Step(3);
        var pill = seat.FindInTree("Join")!;
        var words = pill.GetComponentInChildren<Text>()!;
        var width = pill.GetComponent<UiRect>()!.Size.X;
        var size = words.RectComponent.Size;
        var drawn = words.LayoutFor(new SKSize(size.X, size.Y)).Width;
        // Takes the words as centred and halves the space they leave: words 150 wide in a pill 200
        // wide have 25 at each end. The drawn width is used because the text's rectangle can be
        // wider than its words.
        var margin = (width - drawn) / 2;
        Assert.True(margin >= Tamsel.Content.Ui.PillMargin(pill.GetComponent<UiRect>()!.Size.Y),
            $"\"{words.Value}\" in {language} comes {margin} from the ends of a pill {width} wide");
    }

    [Fact]
    public void A_search_that_has_no_room_yet_shows_no_empty_count_pill()
    {
        using var dialogs = new Dialogs();
        dialogs.Open(EPopupType.Type_Searching, new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, 60, 10, 30));
        var dialog = (Popup_Searching)dialogs.Manager.GetPopup(EPopupType.Type_Searching)!;
        var pill = dialogs.Manager.Object.FindInTree("SearchingPlayers")!;
        // With the parent showing, the inactive pill below must have been hidden by itself and not
        // along with its surroundings.
        Assert.True(pill.Parent!.ActiveInHierarchy);
        Assert.False(dialog._playerNumText!.Object.ActiveSelf);
        Assert.False(pill.ActiveInHierarchy, "the players' pill stands empty while the count is hidden");
        // Hiding the count must not take the rest of the player search with it.
        Assert.True(dialog._playerSearch!.ActiveInHierarchy);
    }

    [Fact]
    public void A_server_under_the_pointer_keeps_the_width_of_the_servers_around_it()
    {
        using var dialogs = new Dialogs();
        dialogs.Open(EPopupType.Type_SelectServer, new Popup_SelectServer_Parameter());
        var dialog = (Popup_SelectServer)dialogs.Manager.GetPopup(EPopupType.Type_SelectServer)!;
        // With no room service at hand the list is empty: it gets three servers as the dialog copies them in.
        for (var i = 0; i < 3; i++) dialog._titleParts!.CopyObject(dialog._titleRoot!).Object.SetActive(true);
        dialogs.Step(5);
        var rows = dialog._titleRoot!.Children.Where(c => c.ActiveSelf).Take(3).ToList();
        Assert.Equal(3, rows.Count);
        // The middle row is hovered so that it has an unhovered neighbour on either side to be
        // compared with.
        var hovered = rows[1].GetComponent<UiRect>()!.ScreenRect;
        dialogs.World.Input.PostPointer(0, PointerPhase.Move, hovered.Center);
        // Half a second of game time lets the rows respond to the pointer; their rectangles are
        // read afresh afterwards.
        dialogs.Step(30);

        var faces = rows.Select(r => r.GetComponent<UiRect>()!.ScreenRect).ToList();
        var list = dialog._titleRoot.Parent!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(faces.Max(f => f.Width) - faces.Min(f => f.Width) < 1, "rows " + string.Join(", ", faces.Select(f => f.Width.ToString("0"))) + " wide");
        // Half a unit of slack at each edge: in a list from 100 to 500 the row may reach from 99.5
        // to 500.5.
        Assert.True(faces[1].X >= list.X - 0.5f && faces[1].X + faces[1].Width <= list.X + list.Width + 0.5f, "the row under the pointer passes its list's edges");
    }

    /// <summary>
    /// The templates whose small marks stand beside a badge: the chosen challenge's and stage's check beside its clears,
    /// and a room seat's hint arrow beside its side badge.
    /// </summary>
    [Theory]
    [InlineData("ChallengeRule", "Mark", "Clears")]
    [InlineData("ChallengeStage", "Mark", "Fraction")]
    [InlineData("Seat", "SideHint", "SideNone")]
    [InlineData("Seat", "SideHint", "SideA")]
    public void A_mark_beside_a_badge_stands_clear_of_it(string template, string mark, string badge)
    {
        using var dialogs = new Dialogs();
        // The seat is reached through its dialog's template field, the other entries by name in
        // the tree. No dialog is opened, so the templates are measured as they were built.
        var entry = template == "Seat"
            ? ((Popup_RoomInformation)dialogs.Manager.GetPopup(EPopupType.Type_RoomInformation)!)._vacancyParts!.Object
            : dialogs.Manager.Object.FindInTree(template)!;
        var markRect = entry.FindInTree(mark)!.GetComponent<UiRect>()!.ScreenRect;
        var badgeRect = entry.FindInTree(badge)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(Overlap(markRect, badgeRect), $"{template}: {mark} {markRect} over {badge} {badgeRect}");
        // Checks the caption too, but only where the entry has a Content with a Label of its own
        // that is switched on; other entries skip this.
        if (entry.Find("Content") is { } content && content.Find("Label") is { ActiveSelf: true })
            Assert.False(Overlap(content.GetComponent<UiRect>()!.ScreenRect, badgeRect), $"{template}: the caption runs under {badge}");
    }

    /// <summary>
    /// Every wide pill of words in the dialogs, such as a seat's join hint or a count of who is ready, keeps its words
    /// a quarter of its height off its round ends, as a badge asked for its pill margin does.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    public void A_wide_pill_keeps_its_words_off_its_ends(ELanguageType language)
    {
        using var dialogs = new Dialogs(language);
        // Collected over the whole walk, so one failure names each crowded pill and not just the
        // first.
        var crowded = new List<string>();
        foreach (var pill in dialogs.Manager.Object.SelfAndDescendants())
        {
            // Pills are recognised by their look, a white border 4 wide around a child named
            // Label. A change to that border would drop them from this check.
            if (pill.GetComponent<Image>() is not { BorderWidth: 4 } face || face.BorderColor != Color.White || pill.Find("Label") is not { } label)
                continue;
            var (outer, inner) = (pill.GetComponent<UiRect>()!.ScreenRect, label.GetComponent<UiRect>()!.ScreenRect);
            // Round ends mean a corner radius of half the height, within 1 across both corners,
            // and wide means at least three times the height: at height 40, radius 20 and width
            // 120 count, width 119 does not.
            if (MathF.Abs(face.CornerRadius * 2 - outer.Height) > 1 || outer.Width < outer.Height * 3)
                continue;
            // Measures from the pill's edges to the label's rectangle, each end by itself. At
            // height 40 the quarter is 10, and 9.5 still passes.
            if (inner.X - outer.X < outer.Height / 4 - 0.5f || outer.XMax - inner.XMax < outer.Height / 4 - 0.5f)
                crowded.Add($"{pill.Parent?.Name}/{pill.Name} {inner} in {outer}");
        }
        Assert.True(crowded.Count == 0, "words run to the ends of " + string.Join("; ", crowded));
    }

    [Fact]
    public void Every_seat_of_the_room_shows_who_sits_there_and_how_ready_in_one_place()
    {
        using var dialogs = new Dialogs();
        var seat = ((Popup_RoomInformation)dialogs.Manager.GetPopup(EPopupType.Type_RoomInformation)!)._vacancyParts!;
        seat.Object.SetActive(true);
        // The room dialog is not opened and no frame follows the switch above, so the layout is
        // run by hand before anything is measured.
        foreach (var canvas in Canvas.InDrawOrder(dialogs.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        // An empty seat, the computer's, and a taken seat, the player's own, ready or not.
        var states = seat._onlineStates.Select(o => o!.GetComponent<UiRect>()!.ScreenRect).ToArray();
        Assert.Equal(3, states.Length);
        // Matching each state with the first makes them all share one rectangle, which is why the
        // name is compared with states[0] alone below.
        Assert.All(states, r => Assert.Equal(states[0], r));
        var name = seat._onlineName!.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(Overlap(name, states[0]), $"the member's name {name} runs over the seat's state {states[0]}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0 to
    /// 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
