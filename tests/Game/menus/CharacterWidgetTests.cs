/*
 * Covers three parts of the character menus: the manager that shows one figure at a time and keeps
 * the copies it has made, the panel with gauges and a seat name, and the board with a character's
 * name and side background. Each test builds a small world, wires only the fields it needs through
 * the AddComponent callback, and steps the world where the widget updates itself by frame. The
 * panel and board tests also need the roster fixture, from which names are taken.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class CharacterRenderManagerTests
{
    static OutGameRenderCharacterManager Manager()
    {
        var holder = new SceneObject("render");
        var root = new SceneObject("root", holder);
        return holder.AddComponent<OutGameRenderCharacterManager>(m => m._characterRoot = root);
    }

    [Fact]
    public void Going_back_to_a_character_shows_its_first_copy_again_facing_forward_and_makes_no_new_one()
    {
        using var test = new TestWorld();
        var manager = Manager();
        var a = new Template("a", _ => { });
        var b = new Template("b", _ => { });
        manager.SetRenderCharacter(a);
        var first = manager.Current!;
        // Turned away before it is hidden, so that a yaw of 0 on its return proves a reset;
        // without the turn it would be 0 anyway.
        manager.RotateCharacter(90);
        manager.SetRenderCharacter(b);
        Assert.False(first.ActiveSelf);
        manager.SetRenderCharacter(a);
        Assert.Same(first, manager.Current);
        Assert.True(first.ActiveSelf);
        // Three calls with two templates leave two copies, since the third call finds the first
        // one again.
        Assert.Equal(2, manager.CachedCount);
        Assert.Equal(0, MathX.ToEuler(first.LocalRotation).Y, 3);
    }

    /// <summary>
    /// The yaw is wrapped into the range from -180 to 180: 170 + 200 = 370 becomes 10, -170 - 200 =
    /// -370 becomes -10, and 90 + 100 = 190 becomes -170.
    /// </summary>
    [Theory]
    [InlineData(170, 200, 10)]
    [InlineData(-170, -200, -10)]
    [InlineData(90, 100, -170)]
    public void Turning_keeps_the_yaw_within_a_half_turn_either_way(float from, float by, float yaw)
    {
        using var test = new TestWorld();
        var manager = Manager();
        manager.SetRenderCharacter(new Template("a", _ => { }));
        manager.Current!.Rotation = MathX.Euler(0, from, 0);
        manager.RotateCharacter(by);
        Assert.Equal(yaw, Utility.RingValue(MathX.ToEuler(manager.Current.Rotation).Y, 180), 2);
    }

    [Fact]
    public void Nothing_to_show_hides_every_copy()
    {
        using var test = new TestWorld();
        var manager = Manager();
        manager.SetRenderCharacter(new Template("a", _ => { }));
        // Taken before the null call, since afterwards the test needs the old copy itself to see
        // that it is hidden.
        var shown = manager.Current!;
        manager.SetRenderCharacter(null);
        Assert.False(shown.ActiveSelf);
    }
}

public class CharacterPerformanceTests
{
    /// <summary>
    /// The amount is (value - x) / (y - x), which also works for a falling range: 2 in 5 to 1 gives
    /// -3 / -4 = 0.75. It is not clamped, so 7 in 1 to 5 gives 1.5. A range without width would
    /// divide by zero and is decided apart: 4 on 4 is full, 3 below 4 is empty.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 5, 0.5f)]
    [InlineData(2, 5, 1, 0.75f)]
    [InlineData(4, 4, 4, 1)]
    [InlineData(3, 4, 4, 0)]
    [InlineData(7, 1, 5, 1.5f)]
    public void A_gauge_fills_by_where_the_value_lies_in_its_range_which_may_run_either_way(float value, float x, float y, float amount) =>
        Assert.Equal(amount, CharacterPerformance.CalcPerformanceAmount(value, new Vector2(x, y)), 4);

    [Fact]
    public void A_panel_names_its_seat_as_the_seat_s_card_does_the_computer_s_or_its_player_s()
    {
        using var test = new TestWorld();
        // The roster's fixture carries no growth tables, so the gauges say so.
        test.ExpectWarning("成長設定");
        var input = new SceneObject("input").AddComponent<InputManager>();
        // Only the first seat gets a local player, which leaves the second one to the computer
        // until later in the test.
        input.SetLocalParting(0, ESideType.Type_A, 0);
        Tamsel.Game.Tests.Match.RosterFixture.Roster(test.World, 2);
        test.Step(3);
        var seats = new Text[2];
        var panels = new CharacterPerformance[2];
        for (var i = 0; i < 2; i++)
        {
            // The labels begin as P1 and P2, and the panel replaces the second with the computer's
            // name. It must be able to bring P2 back once a player takes the seat, so the first
            // text may not be lost.
            var seat = seats[i] = new SceneObject("seat" + i).AddComponent<Text>(t => t.Value = "P" + (i + 1));
            panels[i] = new SceneObject("panel" + i).AddComponent<CharacterPerformance>(p => p._seatText = seat);
            panels[i].SetSideIndex(ESideType.Type_A, i);
        }
        test.Step();
        Assert.Equal("P1", seats[0].Value);
        Assert.Equal(MenuText.Of(ETextTagType.BotName), seats[1].Value);
        // A second player taking the partner's seat is named by their controller.
        input.SetLocalParting(1, ESideType.Type_A, 1);
        test.Step();
        Assert.Equal("P2", seats[1].Value);
    }
}

public class CharacterImageBoardTests
{
    [Fact]
    public void A_room_members_board_names_the_member_and_the_character_from_the_frame_after_the_member_leaves()
    {
        using var test = new TestWorld();
        new SceneObject("network").AddComponent<NetworkManager>(n => n._isInRoom = true);
        var roster = Tamsel.Game.Tests.Match.RosterFixture.Roster(test.World, 2);
        test.Step(3);
        var seat = roster.GetCharaDataSet(ESideType.Type_B, 0);
        (seat._isOnlinePlayer, seat._userName) = (true, "Mika");
        var name = new SceneObject("name").AddComponent<Text>();
        var board = new SceneObject("board").AddComponent<CharacterImageBoard>(b => b._nameText = name);

        board.SetImagePlayer(ESideType.Type_B, 0);
        test.Step(3);
        Assert.Equal("Mika", name.Value);

        // Only the flag is cleared and the name Mika stays in the seat, so the board has to go by
        // the flag and not by whether a name is present.
        seat._isOnlinePlayer = false;
        test.Step();
        Assert.Equal(TagText.Of(roster.GetNameTag(ESideType.Type_B, 0)), name.Value);
        // Guards the line above: if the character's own name happened to be Mika, the change would
        // not be visible.
        Assert.NotEqual("Mika", name.Value);
    }

    [Fact]
    public void A_board_waits_for_the_roster_and_then_shows_its_own_side_and_slot()
    {
        using var test = new TestWorld();
        var backgrounds = new[] { new SceneObject("side A"), new SceneObject("side B") };
        var name = new SceneObject("name").AddComponent<Text>();
        name.Value = "before";
        // The board is set up for slot 1 and then told to show slot 0 while there is no roster
        // yet. That request has to be kept until the roster comes, as the last check expects the
        // name of slot 0.
        var board = new SceneObject("board").AddComponent<CharacterImageBoard>(b =>
        {
            (b._side, b._index) = (ESideType.Type_B, 1);
            (b._sideBackgrounds, b._nameText) = ([.. backgrounds], name);
        });
        test.Step(3);
        board.SetImagePlayer(ESideType.Type_B, 0);
        Assert.False(board.IsInitialized);
        Assert.Equal("before", name.Value);
        // Side A's background is still on although the board belongs to side B, which shows that
        // nothing is switched before the roster is there.
        Assert.True(backgrounds[0].ActiveSelf);

        var roster = Tamsel.Game.Tests.Match.RosterFixture.Roster(test.World, 2);
        test.Step(3);
        Assert.True(board.IsInitialized);
        Assert.False(backgrounds[0].ActiveSelf);
        Assert.True(backgrounds[1].ActiveSelf);
        Assert.Equal(TagText.Of(roster.GetNameTag(ESideType.Type_B, 0)), name.Value);
    }
}
