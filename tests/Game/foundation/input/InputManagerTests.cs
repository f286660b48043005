/*
 * Checks how InputManager turns keys, touch controls, computer entries and received samples into
 * the state of each slot, first in one world and then across a looped online room. The tests for
 * one world feed a source, step the world and read the slot back through IsDown, IsHold, IsUp and
 * GetTranslate; a fed value reaches these readers with the next step, so the order of feed, step
 * and read matters. The online tests build a host, a client and a spectator, and call into each
 * one's managers through its own Run, so that Instance there means that member's object.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Messages;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Input;

/// <summary>One game with the input manager, the switcher, the roster and the online manager, out of any room.</summary>
sealed class InputGame : IDisposable
{
    /// <summary>
    /// The closing step lets the added components start, so a test can feed input straight after
    /// construction and its first own step is already an ordinary update.
    /// </summary>
    public InputGame()
    {
        Test = new TestWorld();
        Network = new SceneObject(World, "network").AddComponent<NetworkManager>();
        Roster = new SceneObject(World, "roster").AddComponent<GameCharacterData>();
        Switcher = new SceneObject(World, "switcher").AddComponent<SceneManagerSingleton>();
        Input = new SceneObject(World, "input").AddComponent<InputManager>();
        Test.Step();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public NetworkManager Network { get; }
    public GameCharacterData Roster { get; }
    public SceneManagerSingleton Switcher { get; }
    public InputManager Input { get; }

    public void Dispose() => Test.Dispose();
}

public class InputManagerTests
{
    /// <summary>
    /// The whole grid as eight pairs, side A with 0 to 3 and then side B with 0 to 3. Type_Num is
    /// left out because it lies outside the grid.
    /// </summary>
    static readonly (ESideType Side, int Index)[] Slots =
        [.. from s in new[] { ESideType.Type_A, ESideType.Type_B } from i in Enumerable.Range(0, 4) select (s, i)];

    /// <summary>
    /// Entries for one slot gather until the next update: buttons are joined bit by bit, while the
    /// stick comes out as the mean of the entries. Here (1, 0) and (0, 1) give (0.5, 0.5), and with
    /// x negated and y put on z the slot reads (-0.5, 0, 0.5).
    /// </summary>
    [Fact]
    public void In_a_match_a_computer_slot_takes_exactly_the_entries_since_the_last_update()
    {
        using var game = new InputGame();
        game.Switcher.SetInGame();
        game.Input.SetInput_VirtualAI(ESideType.Type_B, 2, AppInput.KeyButtonRight, new Vector2(1, 0));
        game.Input.SetInput_VirtualAI(ESideType.Type_B, 2, AppInput.KeyButtonTop, new Vector2(0, 1));
        // An entry for a side outside the grid must not leak into slot 2 of side B, so
        // KeyButtonLeft stays out of both the gathered value and the held state below.
        game.Input.SetInput_VirtualAI(ESideType.Type_Num, 2, AppInput.KeyButtonLeft, Vector2.One);
        Assert.Equal(AppInput.KeyButtonRight | AppInput.KeyButtonTop, game.Input.GetPadInput_VirtualAI(ESideType.Type_B, 2));
        game.Test.Step();
        Assert.True(game.Input.IsDown(EInputType.KeyButtonRight, ESideType.Type_B, 2));
        Assert.True(game.Input.IsDown(EInputType.KeyButtonTop, ESideType.Type_B, 2));
        Assert.Equal(new Vector3(-0.5f, 0, 0.5f), game.Input.GetTranslate(ESideType.Type_B, 2));
        // The stick's directions are rebuilt from the vector: −x is right, +z is down.
        Assert.True(game.Input.IsHold(EInputType.LStickRight, ESideType.Type_B, 2));
        Assert.True(game.Input.IsHold(EInputType.LStickBottom, ESideType.Type_B, 2));
        Assert.False(game.Input.IsHold(EInputType.KeyButtonLeft, ESideType.Type_B, 2));

        // Nothing was entered since the last step, so this update empties the slot: the gathered
        // buttons read 0, the held button turns into an up, and the stick returns to zero.
        game.Test.Step();
        Assert.Equal(0, game.Input.GetPadInput_VirtualAI(ESideType.Type_B, 2));
        Assert.True(game.Input.IsUp(EInputType.KeyButtonRight, ESideType.Type_B, 2));
        Assert.Equal(Vector3.Zero, game.Input.GetTranslate(ESideType.Type_B, 2));
    }

    /// <summary>
    /// D pushes the stick right, which is -1 on x, and J gives KeyButtonRight. Controller 0 starts
    /// out assigned to slot 0 of side A, so the other seven slots have to stay at rest although the
    /// keys are held.
    /// </summary>
    [Fact]
    public void Out_of_a_match_only_the_assigned_slot_moves_with_the_controller()
    {
        using var game = new InputGame();
        game.World.Input.PostKey(Key.D, true);
        game.World.Input.PostKey(Key.J, true);
        game.Test.Step();
        foreach (var (side, index) in Slots)
        {
            var first = side == ESideType.Type_A && index == 0;
            Assert.Equal(first ? new Vector3(-1, 0, 0) : Vector3.Zero, game.Input.GetTranslate(side, index));
            Assert.Equal(first, game.Input.IsDown(EInputType.KeyButtonRight, side, index));
        }
        // The Local readers go by controller instead of slot: -1 accepts any controller, and 0 or
        // more names one. Controller 1 has no input here, so it answers false while controller 0
        // holds the stick.
        Assert.True(game.Input.IsDownLocal(EInputType.KeyButtonRight, -1));
        Assert.True(game.Input.IsHoldLocal(EInputType.LStickRight, 0));
        Assert.False(game.Input.IsHoldLocal(EInputType.LStickRight, 1));
        Assert.Equal(new Vector3(-1, 0, 0), game.Input.GetTranslateLocal(0));
    }

    /// <summary>
    /// The touch values are set once and then two updates run. The button and the move vector
    /// belong to the first update only, while the flick, the third argument, is still held in the
    /// second.
    /// </summary>
    [Fact]
    public void The_touch_controls_last_one_update_and_their_flick_until_it_is_set_again()
    {
        using var game = new InputGame();
        // The flick (0, -0.3) is read as PadTop, so negative y means up and a length of 0.3 is
        // enough to count as a direction.
        game.Input.SetVirtualInput(AppInput.KeyButtonRight, new Vector2(1, 0), new Vector2(0, -0.3f));
        game.Test.Step();
        Assert.True(game.Input.IsDown(EInputType.KeyButtonRight, ESideType.Type_A, 0));
        Assert.True(game.Input.IsHold(EInputType.LStickRight, ESideType.Type_A, 0));
        Assert.Equal(new Vector3(-1, 0, 0), game.Input.GetTranslateLocal(0));
        Assert.True(game.Input.IsHold(EInputType.PadTop, ESideType.Type_A, 0));
        game.Test.Step();
        Assert.True(game.Input.IsUp(EInputType.KeyButtonRight, ESideType.Type_A, 0));
        Assert.Equal(Vector3.Zero, game.Input.GetTranslate(ESideType.Type_A, 0));
        Assert.True(game.Input.IsHold(EInputType.PadTop, ESideType.Type_A, 0));
        Assert.True(game.Input.IsHoldLocal(EInputType.PadTop));
    }

    /// <summary>
    /// At 60 frames a second, 0.3 s is 18 frames and 0.1 s is 6, so the held stick reports down in
    /// frames 0, 18 and 24. The loop ends with frame 26, before the next repeat would fall due in
    /// frame 30. Without the repeat argument the same stick reports only frame 0, and the button
    /// does so even with it.
    /// </summary>
    [Fact]
    public void A_held_direction_repeats_after_three_tenths_of_a_second_then_every_tenth_and_a_button_does_not()
    {
        using var game = new InputGame();
        game.World.Input.PostKey(Key.D, true);
        game.World.Input.PostKey(Key.J, true);
        var repeats = new List<int>();
        var firsts = new List<int>();
        var buttons = new List<int>();
        for (var frame = 0; frame < 27; frame++)
        {
            game.Test.Step();
            if (game.Input.IsDown(EInputType.LStickRight, ESideType.Type_A, 0, repeat: true)) repeats.Add(frame);
            if (game.Input.IsDown(EInputType.LStickRight, ESideType.Type_A, 0)) firsts.Add(frame);
            if (game.Input.IsDown(EInputType.KeyButtonRight, ESideType.Type_A, 0, repeat: true)) buttons.Add(frame);
        }
        Assert.Equal([0, 18, 24], repeats);
        Assert.Equal([0], firsts);
        Assert.Equal([0], buttons);
    }

    /// <summary>
    /// Received samples queue up for each slot, and one is applied in each update, so a short press
    /// is not lost when two samples arrive together. Step one applies KeyButtonTop, step two
    /// KeyButtonLeft with the stick at z -1, which is LStickTop.
    /// </summary>
    [Fact]
    public void Two_samples_in_one_frame_drain_one_a_frame_and_the_last_one_stays()
    {
        using var solo = new SoloNetwork();
        solo.As(Role.Spectator);
        var input = new SceneObject(solo.Test.World, "input").AddComponent<InputManager>();
        solo.Test.Step();
        input.ReceiveInput(ESideType.Type_B, 3, Vector3.Zero, AppInput.KeyButtonTop);
        input.ReceiveInput(ESideType.Type_B, 3, new Vector3(0, 0, -1), AppInput.KeyButtonLeft);
        solo.Test.Step();
        Assert.True(input.IsHold(EInputType.KeyButtonTop, ESideType.Type_B, 3));
        Assert.False(input.IsHold(EInputType.KeyButtonLeft, ESideType.Type_B, 3));
        // The first pass sees the second sample applied; the other pass sees it kept, because the
        // last sample stays in force until a newer one comes.
        for (var frame = 0; frame < 2; frame++)
        {
            solo.Test.Step();
            Assert.False(input.IsHold(EInputType.KeyButtonTop, ESideType.Type_B, 3));
            Assert.True(input.IsHold(EInputType.KeyButtonLeft, ESideType.Type_B, 3));
            Assert.True(input.IsHold(EInputType.LStickTop, ESideType.Type_B, 3));
        }
        // A newer sample meets an applied head and replaces it at once.
        input.ReceiveInput(ESideType.Type_B, 3, Vector3.Zero, AppInput.KeyRB);
        solo.Test.Step();
        Assert.True(input.IsDown(EInputType.KeyRB, ESideType.Type_B, 3));
    }

    /// <summary>
    /// Writing a sample to a side outside the grid logs a warning and stores nothing. Reading
    /// outside the grid gives the resting answer instead: false for a button, zero for the stick,
    /// and -1 for the controller.
    /// </summary>
    [Fact]
    public void Slots_outside_the_grid_answer_nothing_and_a_sample_for_one_is_reported()
    {
        using var game = new InputGame();
        game.Test.ExpectWarning("Type_Num : 0 is array over!!!");
        game.Input.ReceiveInput(ESideType.Type_Num, 0, Vector3.UnitX, AppInput.KeyStart);
        Assert.True(game.Test.Logged("Type_Num : 0 is array over!!!"));
        game.Test.Step();
        Assert.False(game.Input.IsHold(EInputType.KeyStart, ESideType.Type_A, 4));
        Assert.Equal(Vector3.Zero, game.Input.GetTranslate(ESideType.Type_B, -1));
        Assert.Equal(-1, game.Input.GetLocalParting(ESideType.Type_Num, 0));
    }

    /// <summary>
    /// Slot 0 of side A already belongs to controller 0, so giving it to controller 1 is refused
    /// and logged as "0 -&gt; 1". A slot has to be freed by a reset before another controller can
    /// take it.
    /// </summary>
    [Fact]
    public void A_slot_holding_a_controller_keeps_it_and_the_conflict_is_reported()
    {
        using var game = new InputGame();
        var warning = "ローカルの振り分けが競合しているでゴザル : Type_A_0 : 0 -> 1";
        game.Test.ExpectWarning(warning);
        game.Input.SetLocalParting(1, ESideType.Type_A, 0);
        Assert.True(game.Test.Logged(warning));
        Assert.Equal(0, game.Input.GetLocalParting(ESideType.Type_A, 0));

        // Controllers given to free slots; the lowest one stands for "any controller" while assigning.
        game.Input.ResetLocalParting(false);
        game.Input.SetLocalParting(3, ESideType.Type_B, 1);
        game.Input.SetLocalParting(2, ESideType.Type_A, 2);
        game.Input.GetLocalParting(2, out var side, out var index);
        Assert.Equal((ESideType.Type_A, 2), (side, index));
        game.Input.GetLocalParting(0, out side, out index);
        Assert.Equal((ESideType.Type_Num, -1), (side, index));
        game.Input.StartAssignmentMode(false);
        // Controller 2 is the lowest assigned, and only controller 0 exists, so "any controller" reads nothing.
        game.World.Input.PostKey(Key.J, true);
        game.Test.Step();
        Assert.False(game.Input.IsHoldLocal(EInputType.KeyButtonRight, -1));
        Assert.True(game.Input.IsHoldLocal(EInputType.KeyButtonRight, 0));
    }
}

/// <summary>
/// Input given to one member has to reach the others through the room, so these tests step several
/// frames before reading.
/// </summary>
public class OnlineInputTests
{
    /// <summary>A host on side A slot 0, a client on side B slot 0 and a spectator, each with its input manager.</summary>
    static (LoopRoom Room, LoopMember Host, LoopMember Client, LoopMember Spectator, Func<LoopMember, InputManager> Input) Room()
    {
        var room = new LoopRoom();
        var host = room.Join(ESideType.Type_A, 0);
        var client = room.Join(ESideType.Type_B, 0);
        var spectator = room.Join(spectator: true);
        var managers = new Dictionary<LoopMember, InputManager>();
        // Each member gets its own roster, switcher and input manager. The match flag is set at
        // once, because out of a match a slot takes only the controller assigned to it.
        foreach (var m in new[] { host, client, spectator })
            m.Run(() =>
            {
                new SceneObject(m.World, "roster").AddComponent<GameCharacterData>();
                new SceneObject(m.World, "switcher").AddComponent<SceneManagerSingleton>().SetInGame();
                managers[m] = new SceneObject(m.World, "input").AddComponent<InputManager>();
            });
        // The roster hands every slot to the computer as it starts; the two players' slots are theirs after that.
        room.Step(2);
        // Each member has a roster of its own, so both player slots are marked in all three of
        // them, the spectator's included.
        foreach (var m in new[] { host, client, spectator })
            m.Run(() =>
            {
                GameCharacterData.Instance!.GetCharaDataSet(ESideType.Type_A, 0)._isOnlinePlayer = true;
                GameCharacterData.Instance.GetCharaDataSet(ESideType.Type_B, 0)._isOnlinePlayer = true;
            });
        return (room, host, client, spectator, m => managers[m]);
    }

    /// <summary>
    /// Run takes an action without a result, so the value is carried out through a captured local.
    /// This relies on Run calling the action before it returns.
    /// </summary>
    static T Read<T>(LoopMember member, Func<T> read)
    {
        var result = default(T)!;
        member.Run(() => result = read());
        return result;
    }

    /// <summary>
    /// The lock covers buttons only: the client and the host both see the stick of slot 0 on side B
    /// at x -1 and no KeyButtonRight, so the button is held back locally as well as in what is
    /// sent.
    /// </summary>
    [Fact]
    public void While_locked_a_member_sends_and_applies_its_stick_without_its_buttons()
    {
        var (room, host, client, _, input) = Room();
        using var _ = room;
        client.Run(() => input(client).LockKeySend());
        client.World.Input.PostKey(Key.J, true);
        client.World.Input.PostKey(Key.D, true);
        room.Step(6);
        foreach (var member in new[] { client, host })
        {
            Assert.False(Read(member, () => input(member).IsHold(EInputType.KeyButtonRight, ESideType.Type_B, 0)));
            Assert.Equal(-1f, Read(member, () => input(member).GetTranslate(ESideType.Type_B, 0)).X);
        }

        // J has been down since before and is not posted again, so unlocking alone must bring the
        // button to both members.
        client.Run(() => input(client).UnlockKeySend());
        room.Step(6);
        foreach (var member in new[] { client, host })
            Assert.True(Read(member, () => input(member).IsHold(EInputType.KeyButtonRight, ESideType.Type_B, 0)));
    }

    /// <summary>
    /// The last check looks for KeyButtonTop in slot 2 of both sides, which nothing else feeds.
    /// Slot 1 of side A would not do, since the computer holds that same button there.
    /// </summary>
    [Fact]
    public void A_spectator_sends_nothing_and_applies_every_slot_the_host_relays()
    {
        var (room, host, client, spectator, input) = Room();
        using var _ = room;
        host.World.Input.PostKey(Key.J, true);
        client.World.Input.PostKey(Key.K, true);
        spectator.World.Input.PostKey(Key.I, true);
        // The computer player gives its input every frame, as the host's computer slots do.
        for (var frame = 0; frame < 8; frame++)
        {
            // An entry lasts a single update, so it has to be given again before each step or the
            // slots would be empty by the time they are read.
            host.Run(() =>
            {
                input(host).SetInput_VirtualAI(ESideType.Type_A, 1, AppInput.KeyButtonTop, new Vector2(1, 0));
                input(host).SetInput_VirtualAI(ESideType.Type_B, 3, AppInput.KeyRB, Vector2.Zero);
            });
            room.Step();
        }
        Assert.True(Read(spectator, () => input(spectator).IsHold(EInputType.KeyButtonRight, ESideType.Type_A, 0)));
        Assert.True(Read(spectator, () => input(spectator).IsHold(EInputType.KeyButtonLeft, ESideType.Type_B, 0)));
        Assert.True(Read(spectator, () => input(spectator).IsHold(EInputType.KeyButtonTop, ESideType.Type_A, 1)));
        // With one entry per update there is nothing to average, so the stick (1, 0) arrives as a
        // full -1 on x.
        Assert.Equal(-1f, Read(spectator, () => input(spectator).GetTranslate(ESideType.Type_A, 1)).X);
        Assert.True(Read(spectator, () => input(spectator).IsHold(EInputType.KeyRB, ESideType.Type_B, 3)));
        Assert.True(Read(client, () => input(client).IsHold(EInputType.KeyButtonTop, ESideType.Type_A, 1)));
        // Nobody hears the spectator's own keys.
        foreach (var member in new[] { host, client, spectator })
            foreach (var (side, index) in new[] { (ESideType.Type_A, 2), (ESideType.Type_B, 2) })
                Assert.False(Read(member, () => input(member).IsHold(EInputType.KeyButtonTop, side, index)));
    }
}
