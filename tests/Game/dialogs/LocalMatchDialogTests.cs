/*
 * Covers the two popups that prepare a local match: the number of players and the sharing of
 * controllers between the sides. The first group sets the offered numbers, presses a button and
 * reads the result code. The second works through Sides, which adds an InputManager to the fixture
 * and plays controller 0 by posting raw buttons and axes between frames. Seats are read from the
 * dialog's parting list, while the confirmed assignment is read back from the InputManager.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class LocalMatchDialogTests
{
    /// <summary>
    /// The text is formatted with the invariant culture, so the button labels do not depend on the
    /// machine's settings.
    /// </summary>
    static PopupPartsButton_NumberOfPlayers_Parameter Number(int n) => new() { _number = n, _viewText = n.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>
    /// The buttons offer 2, 3 and 4. Index 1 is the number 3, so Ok reports 100 + 3 = 103, and
    /// index 0 gives 102. Cancel reports 1 whichever number is chosen.
    /// </summary>
    [Theory]
    [InlineData(1, "NumberOfPlayersOk", 103)]
    [InlineData(0, "NumberOfPlayersOk", 102)]
    [InlineData(2, "NumberOfPlayersCancel", 1)]
    public void The_number_of_players_reports_the_highlighted_number_plus_one_hundred_or_cancel(int chosen, string button, int code)
    {
        using var game = new DialogFixture();
        var dialog = (Popup_NumberOfPlayers)game.Dialog(EPopupType.Type_NumberOfPlayers);
        // The numbers must be in place before the popup opens, since its buttons are made from
        // them.
        dialog._parameters = [Number(2), Number(3), Number(4)];
        game.Open(EPopupType.Type_NumberOfPlayers, new Popup_NumberOfPlayers_Parameter());
        game.Test.Step();
        Assert.Equal(["2", "3", "4"], dialog.NumberButtons.Select(b => b!._text!.Value));
        Assert.True(dialog.NumberButtons[0]!.IsHighlight);

        // The press goes to a point on the screen, taken from the button's rectangle at that
        // moment, so the popup first gets time to settle.
        game.Test.Step(30);
        game.Pointer.PressAt(dialog.NumberButtons[chosen]!.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Test.Step(2);
        Assert.Equal(chosen, dialog.SelectNumber);
        // The first button is highlighted on opening, so it must lose its highlight when another
        // is chosen and keep it when it is pressed itself.
        Assert.Equal(chosen == 0, dialog.NumberButtons[0]!.IsHighlight);
        game.Press(button);
        Assert.Equal([code], game.Results);
    }

    [Fact]
    public void The_numbers_the_scene_offers_survive_the_copy_the_game_makes_of_its_dialogs()
    {
        // No numbers are assigned in this test, so 2, 3 and 4 have to come from the dialog the
        // game itself holds. Ok without a choice then reports the first one, 102.
        using var game = DialogFixture.InGame();
        var dialog = (Popup_NumberOfPlayers)game.Dialog(EPopupType.Type_NumberOfPlayers);
        game.Open(EPopupType.Type_NumberOfPlayers, new Popup_NumberOfPlayers_Parameter());
        game.Test.Step(2);
        Assert.Equal(["2", "3", "4"], dialog.NumberButtons.Select(b => b!._text!.Value));
        game.Press("NumberOfPlayersOk");
        Assert.Equal([102], game.Results);
    }

    /// <summary>
    /// With an empty list there is no highlighted number to add to one hundred, and the result is
    /// plain 0.
    /// </summary>
    [Fact]
    public void Ok_with_no_numbers_to_choose_reports_zero()
    {
        using var game = new DialogFixture();
        ((Popup_NumberOfPlayers)game.Dialog(EPopupType.Type_NumberOfPlayers))._parameters = [];
        game.Open(EPopupType.Type_NumberOfPlayers, new Popup_NumberOfPlayers_Parameter());
        game.Press("NumberOfPlayersOk");
        Assert.Equal([0], game.Results);
    }

    /// <summary>The side choice over a world with an input manager, driven by controller 0's keys.</summary>
    sealed class Sides : IDisposable
    {
        public Sides()
        {
            Input = new SceneObject(Game.World, "input").AddComponent<InputManager>();
            // The popup works with controllers, so the InputManager must be ready before a test
            // opens it. A failure here stops the test in its setup.
            Assert.True(Game.Test.StepUntil(() => Input.IsInitialized, 10));
            Dialog = (Popup_SelectTeam)Game.Dialog(EPopupType.Type_SelectTeam);
        }

        public DialogFixture Game { get; } = new();
        public InputManager Input { get; }
        public Popup_SelectTeam Dialog { get; }
        public IReadOnlyList<PopupParts_ControllerParting> Seats => Dialog.PartingList;

        /// <summary>
        /// Type_Num stands for no fixed side and yields seats for both sides, so the defaults give
        /// 2 × 2 = 4. A real side yields perSide seats, all fixed to it.
        /// </summary>
        public void Open(int perSide = 2, ESideType side = ESideType.Type_Num, bool reset = true, bool allowNone = false)
        {
            Game.Open(EPopupType.Type_SelectTeam, new Popup_SelectTeam_Parameter(perSide, side, reset, allowNone));
            Game.Test.Step();
        }

        /// <summary>Holds LB and RB of controller 0 for a frame, then lets go.</summary>
        public void Chord()
        {
            // Both buttons are posted before the step so that one frame sees them down together.
            // The second step sees them released, which lets a following Chord count as a new
            // press.
            Game.World.Input.PostButton(4, true);
            Game.World.Input.PostButton(5, true);
            Game.Test.Step();
            Game.World.Input.PostButton(4, false);
            Game.World.Input.PostButton(5, false);
            Game.Test.Step();
        }

        /// <summary>Taps the d-pad of controller 0 right (+1) or left (−1).</summary>
        public void Tap(int direction)
        {
            // The axis goes back to 0 for a frame, so one call is one tap and not a held
            // direction.
            Game.World.Input.PostAxis(KeyboardPad.PadX, direction);
            Game.Test.Step();
            Game.World.Input.PostAxis(KeyboardPad.PadX, 0);
            Game.Test.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_hints_name_the_keyboard_s_keys_until_a_controller_is_used_and_then_its_buttons()
    {
        using var sides = new Sides();
        sides.Open();
        // The texts of the hints on show: the guide under the title and the join hint of each free seat.
        var view = sides.Game.World.Find("SelectTeamView")!;
        // The single | binds tighter than &&, so the two Contains tests form one either-or
        // condition and a text must still be active and start with the prefix. Distinct folds the
        // equal hints of the three free seats into one, and the ordinal sort puts Guide before
        // Join.
        List<string> Shown() => [.. view.GetComponentsInChildren<Text>()
            .Where(t => t.Object!.ActiveInHierarchy && t.Value.StartsWith("SelectTeam_", StringComparison.Ordinal) && t.Value.Contains("Guide") | t.Value.Contains("Join"))
            .Select(t => t.Value).Distinct().Order(StringComparer.Ordinal)];
        Assert.Equal(3, sides.Seats.Count(s => s.ControlNumber == -1));
        Assert.Equal(["SelectTeam_GuideKeys", "SelectTeam_JoinKeys"], Shown());

        // The click is not released before the key goes down below, so the hints must follow the
        // latest device used and not whatever is still held.
        sides.Game.World.Input.PostButton(KeyboardPad.RightStickClick, true);
        sides.Game.Test.Step(2);
        Assert.Equal(["SelectTeam_Guide", "SelectTeam_Join"], Shown());

        sides.Game.World.Input.PostKey(Key.W, true);
        sides.Game.Test.Step(2);
        Assert.Equal(["SelectTeam_GuideKeys", "SelectTeam_JoinKeys"], Shown());
    }

    [Fact]
    public void A_reset_opening_seats_controller_zero_on_side_a_and_its_chord_leaves_and_takes_a_seat_again()
    {
        using var sides = new Sides();
        sides.Open();
        Assert.Equal(4, sides.Seats.Count);
        // A free seat has the control number -1 and the side Type_Num. Opening with reset fills
        // only seat 0, with controller 0 on side A.
        Assert.Equal([0, -1, -1, -1], sides.Seats.Select(s => s.ControlNumber));
        Assert.Equal([ESideType.Type_A, ESideType.Type_Num, ESideType.Type_Num, ESideType.Type_Num], sides.Seats.Select(s => s.PartingSide));
        Assert.False(sides.Seats[0].IsFixed);

        sides.Chord();
        Assert.Equal(-1, sides.Seats[0].ControlNumber);
        Assert.Equal(ESideType.Type_Num, sides.Seats[0].PartingSide);
        Assert.Equal(EPopupSound.Leave, sides.Game.Sounds.Played[^1]);

        // The same chord works both ways: a seated controller leaves, and one without a seat
        // joins. Seat 0 is the first free one, so controller 0 returns to it.
        sides.Chord();
        Assert.Equal(0, sides.Seats[0].ControlNumber);
        Assert.Equal(EPopupSound.Join, sides.Game.Sounds.Played[^1]);
    }

    /// <summary>
    /// Controller 0 on seat 0 starting on a side, the other three seats held by controllers 5 to 7 on the given
    /// sides (two per side at most); one tap of the d-pad moves seat 0 to the expected side, past a full one.
    /// </summary>
    public static TheoryData<ESideType, ESideType[], int, ESideType> Moves => new()
    {
        { ESideType.Type_Num, [], 1, ESideType.Type_A },
        { ESideType.Type_Num, [ESideType.Type_A, ESideType.Type_A], 1, ESideType.Type_B },
        { ESideType.Type_Num, [ESideType.Type_A, ESideType.Type_A, ESideType.Type_B], 1, ESideType.Type_B },
        { ESideType.Type_A, [], 1, ESideType.Type_B },
        { ESideType.Type_A, [ESideType.Type_B, ESideType.Type_B], 1, ESideType.Type_Num },
        { ESideType.Type_B, [], 1, ESideType.Type_Num },
        { ESideType.Type_Num, [], -1, ESideType.Type_B },
        { ESideType.Type_Num, [ESideType.Type_B, ESideType.Type_B], -1, ESideType.Type_A },
        { ESideType.Type_B, [ESideType.Type_A, ESideType.Type_A], -1, ESideType.Type_Num },
        { ESideType.Type_B, [], -1, ESideType.Type_A },
        { ESideType.Type_A, [], -1, ESideType.Type_Num },
    };

    /// <summary>
    /// A tap to the right goes round from Type_Num to A, to B and back to Type_Num, and a tap to
    /// the left goes the other way. With two seats per side, A held twice is full, so a seat moving
    /// right from Type_Num lands on B. With A, A and B held, B still has one place and is taken.
    /// From A with B full, the move ends on Type_Num.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Left_and_right_move_a_seat_around_the_sides_past_a_full_one(ESideType from, ESideType[] others, int direction, ESideType to)
    {
        using var sides = new Sides();
        sides.Open();
        // The reset opening has put seat 0 on side A, so the starting side is set afterwards.
        sides.Seats[0].SetPartingSide(from);
        for (var i = 0; i < others.Length; i++)
        {
            // Controllers 5 and up differ from controller 0, so the tap moves seat 0 and the
            // others just fill places.
            sides.Seats[i + 1].SetControlNumber(5 + i);
            sides.Seats[i + 1].SetPartingSide(others[i]);
        }
        sides.Tap(direction);
        Assert.Equal(to, sides.Seats[0].PartingSide);
    }

    [Fact]
    public void Fixed_seats_of_one_side_do_not_move_and_ok_gives_them_that_side_in_seat_order()
    {
        using var sides = new Sides();
        sides.Open(side: ESideType.Type_B);
        Assert.Equal(2, sides.Seats.Count);
        Assert.All(sides.Seats, s => Assert.True(s.IsFixed));
        Assert.All(sides.Seats, s => Assert.Equal(ESideType.Type_B, s.PartingSide));
        // Controller 0 is put on the second seat, and its tap must leave that seat on side B
        // because the seat is fixed.
        sides.Seats[1].SetControlNumber(0);
        sides.Tap(1);
        Assert.Equal(ESideType.Type_B, sides.Seats[1].PartingSide);

        sides.Game.Press("SelectTeamOk");
        Assert.Equal([0], sides.Game.Results);
        // GetLocalParting gives the controller for a side and a slot, or -1 where none was
        // assigned, as for side A here.
        Assert.Equal(0, sides.Input.GetLocalParting(ESideType.Type_B, 0));
        Assert.Equal(-1, sides.Input.GetLocalParting(ESideType.Type_A, 0));
    }

    [Fact]
    public void Controllers_with_no_side_are_spread_over_the_sides_without_overfilling_one()
    {
        using var sides = new Sides();
        sides.Open();
        // Controllers 4 to 7 take all four seats without a side. Two sides of two slots hold
        // exactly four, so finding every slot filled also proves that neither side got a third.
        for (var i = 0; i < 4; i++)
        {
            sides.Seats[i].SetControlNumber(4 + i);
            sides.Seats[i].SetPartingSide(ESideType.Type_Num);
        }
        // The confirmation is called directly, without the Ok button, and its outcome is read from
        // the InputManager.
        Assert.True(sides.Dialog.ConfilmTeamParting());
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            Assert.All(Enumerable.Range(0, 2), slot => Assert.NotEqual(-1, sides.Input.GetLocalParting(side, slot)));
    }

    [Fact]
    public void Ok_with_nobody_seated_is_refused_unless_the_record_allows_it()
    {
        using var sides = new Sides();
        sides.Open();
        // Controller 0 is the only one seated after opening, so its chord leaves all seats free.
        sides.Chord();
        sides.Game.Press("SelectTeamOk");
        sides.Game.Test.Step();
        Assert.Empty(sides.Game.Results);
        Assert.Equal(EPopupSound.Ng, sides.Game.Sounds.Played[^1]);
        Assert.True(sides.Game.IsShowing(EPopupType.Type_SelectTeam));
        // The refused Ok has added no result. Closing through the manager adds the first 0, which
        // is why the list holds two at the end.
        sides.Game.Manager.ClosePopup(EPopupType.Type_SelectTeam);
        Assert.Equal([0], sides.Game.Results);

        // Opening with reset seats controller 0 again, so the chord is needed once more to empty
        // the seats.
        sides.Open(allowNone: true);
        sides.Chord();
        sides.Game.Press("SelectTeamOk");
        Assert.Equal([0, 0], sides.Game.Results);
        Assert.False(sides.Game.IsShowing(EPopupType.Type_SelectTeam));
    }

    [Fact]
    public void Outside_the_menus_the_side_choice_cannot_be_cancelled()
    {
        using var sides = new Sides();
        sides.Open();
        // Thirty frames pass first, so the button's absence cannot be put down to a popup that is
        // still opening.
        sides.Game.Test.Step(30);
        Assert.False(sides.Game.Pointer.CanPress("SelectTeamCancel"));
    }

    /// <summary>
    /// Without a fixed side the count is twice perSide, so 3 gives 6 seats, the widest row tested.
    /// With a side it is perSide itself.
    /// </summary>
    [Theory]
    [InlineData(2, ESideType.Type_Num, 4)]
    [InlineData(3, ESideType.Type_Num, 6)]
    [InlineData(2, ESideType.Type_A, 2)]
    [InlineData(3, ESideType.Type_B, 3)]
    public void Every_seat_stands_inside_the_panel_at_every_count_of_seats(int perSide, ESideType side, int seats)
    {
        using var sides = new Sides();
        sides.Open(perSide, side);
        sides.Game.Test.Step(30);
        // Single throws unless exactly one rectangle matches, so the parent's name is part of the
        // search for the panel.
        var panel = sides.Game.World.FindAll<UiRect>().Single(r => r.Object.Name == "Body" && r.Object.Parent?.Name == "SelectTeamView").ScreenRect;
        Assert.Equal(seats, sides.Seats.Count);
        Assert.All(sides.Seats, seat =>
        {
            // Only the horizontal extent is checked, as the messages show. The panel is then
            // compared with the screen, because seats inside a panel that runs off the edge would
            // still be out of view.
            var rect = seat.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(rect.X >= panel.X && rect.XMax <= panel.XMax, $"a seat spans {rect.X}..{rect.XMax}, the panel {panel.X}..{panel.XMax}");
        });
        Assert.True(panel.X >= 0 && panel.XMax <= sides.Game.World.ScreenSize.Width, $"the panel spans {panel.X}..{panel.XMax}");
    }
}
