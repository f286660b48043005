/*
 * Covers how NetworkManager keeps the one reusable object and the receiver for each signal class,
 * and the hooks it runs before each flush. Most tests start from SoloNetwork, which has already
 * stepped one frame so that the manager has started, and which is in no room until As is called.
 * The tests about registering early or not at all build a bare manager instead, because they
 * depend on the state before that first step.
 */
using System.Reflection;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

public class RegistryTests
{
    [Fact]
    public void Outside_a_room_a_match_event_reaches_its_receiver_inside_the_send_call()
    {
        using var solo = new SoloNetwork();
        var heard = solo.Listen<RpcSignal_SpawnPlayer>();
        var timers = solo.Listen<RpcSignal_GameTimer>();
        var lobbyTimers = solo.Listen<RpcSignal_LobbyTimer>();

        solo.Network.SendRpcSignal<RpcSignal_SpawnPlayer>(s => (s._playSide, s._playIndex) = (ESideType.Type_B, 2));
        Assert.Single(heard);
        Assert.Equal((ESideType.Type_B, 2), (heard[0]._playSide, heard[0]._playIndex));

        // The same object is reused and keeps its fields until the next fill.
        solo.Network.SendRpcSignal<RpcSignal_SpawnPlayer>(s => s._playIndex = 3);
        Assert.Same(heard[0], heard[1]);
        Assert.Equal(ESideType.Type_B, heard[1]._playSide);

        // Unlike the spawn event, the two timers are dropped outside a room: they are neither
        // delivered nor written to the stream.
        solo.Network.SendRpcSignal<RpcSignal_GameTimer>(s => s._currentTime = 3);
        solo.Network.SendRpcSignal<RpcSignal_LobbyTimer>(s => s._remainTime = 3);
        Assert.Empty(timers);
        Assert.Empty(lobbyTimers);
        Assert.Empty(solo.Network._sendData._data);
        // Three frames are enough for at least one flush, so an empty stack shows that the flush
        // had nothing to pack.
        solo.Test.Step(3);
        Assert.Empty(solo.Network._sendData._dataStack);
    }

    [Fact]
    public void The_last_registration_wins_and_an_inactive_owner_is_skipped_until_active_again()
    {
        using var solo = new SoloNetwork();
        var first = solo.Listen<RpcSignal_ReadyGame>();
        var second = solo.Listen<RpcSignal_ReadyGame>(out var owner);
        void Send() => solo.Network.SendRpcSignal<RpcSignal_ReadyGame>(_ => { });

        Send();
        Assert.Empty(first);
        Assert.Single(second);

        // Deactivating only skips the owner. Its registration remains, so the next send after
        // reactivation is heard without registering again.
        owner.Object.SetActive(false);
        Send();
        Assert.Single(second);
        owner.Object.SetActive(true);
        Send();
        Assert.Equal(2, second.Count);

        owner.Object.Destroy();
        Send();
        Assert.Equal(2, second.Count);
    }

    [Fact]
    public void An_owner_under_an_inactive_parent_still_receives()
    {
        using var solo = new SoloNetwork();
        var heard = solo.Listen<RpcSignal_ReadyGame>(out var owner);
        var parent = new SceneObject(solo.Test.World, "Parent");
        owner.Object.SetParent(parent);
        // Only the owner's own active flag counts. It is inactive in the hierarchy here, yet it
        // still receives.
        parent.SetActive(false);
        solo.Network.SendRpcSignal<RpcSignal_ReadyGame>(_ => { });
        Assert.Single(heard);
    }

    [Fact]
    public void Start_gives_every_type_an_object_and_keeps_receivers_registered_before_it()
    {
        using var test = new Tamsel.Testing.TestWorld();
        var network = new SceneObject(test.World, "NetworkManager").AddComponent<NetworkManager>();
        var heard = new List<RpcSignal_ReadyGame>();
        var owner = new SceneObject(test.World, "Early").AddComponent<Listener>();
        // Registered before the first Step, so Start must fill in the missing types without
        // replacing this entry.
        network.RegisterRpcSignal<RpcSignal_ReadyGame>(owner, heard.Add);
        test.Step();

        Assert.True(network.IsInitialized);
        // GetRpcSignal is generic and the class is known only at run time, so it has to be closed
        // over each type by reflection.
        var get = typeof(NetworkManager).GetMethod(nameof(NetworkManager.GetRpcSignal))!;
        // Type numbers 0 to 59 must each map to a class that has an object; a type numbered 60 or
        // above would not be checked by this loop.
        for (var t = 0; t < 60; t++)
        {
            var type = NetworkManager.GetRpcClassType((NetworkManager.RPC_Type)t);
            Assert.NotNull(get.MakeGenericMethod(type).Invoke(network, null));
        }
        network.SendRpcSignal<RpcSignal_ReadyGame>(_ => { });
        Assert.Single(heard);
    }

    [Fact]
    public void Sending_a_class_nobody_registered_warns_and_does_nothing()
    {
        using var test = new Tamsel.Testing.TestWorld();
        test.ExpectWarning("送受信用クラスが存在しない : RpcSignal_ReadyGame");
        // There is no Step here, so Start has not yet created the signal objects and the lookup
        // fails before the fill callback can run.
        var network = new SceneObject(test.World, "NetworkManager").AddComponent<NetworkManager>();
        var filled = false;
        network.SendRpcSignal<RpcSignal_ReadyGame>(_ => filled = true);
        Assert.False(filled);
        Assert.True(test.Logged("送受信用クラスが存在しない : RpcSignal_ReadyGame"));
    }

    sealed class Hook(List<string> calls, string name) : INetworkManager_RPC_PreSend
    {
        public void PreSendFunction() => calls.Add(name);
    }

    /// <summary>
    /// Being a component, this hook can die with its scene object while still registered, which the
    /// plain Hook cannot.
    /// </summary>
    sealed class HookComponent : Component, INetworkManager_RPC_PreSend
    {
        public int Calls;
        public void PreSendFunction() => Calls++;
    }

    [Fact]
    public void Pre_send_hooks_run_newest_first_once_per_flush_and_dead_ones_go()
    {
        using var solo = new SoloNetwork();
        var calls = new List<string>();
        var a = new Hook(calls, "a");
        var b = new Hook(calls, "b");
        var dying = new SceneObject(solo.Test.World, "Dying").AddComponent<HookComponent>();
        solo.Network.RegisterPreSendFunction(a);
        solo.Network.RegisterPreSendFunction(b);
        // Registering the same hook again adds a second entry, so the list is a, b, a and one
        // flush calls a twice.
        solo.Network.RegisterPreSendFunction(a);
        solo.Network.RegisterPreSendFunction(dying);
        dying.Object.Destroy();

        // At 60 frames a second the 0.025 s interval flushes every other frame, never twice in one.
        solo.Test.Step(4);
        Assert.Equal(["a", "b", "a", "a", "b", "a"], calls);
        Assert.Equal(0, dying.Calls);

        calls.Clear();
        // Removes one entry, the oldest. From a, b, a that leaves b, a, which runs newest first as
        // a, b; removing the newest would have given b, a.
        solo.Network.UnregisterPreSendFunction(a);
        solo.Test.Step(2);
        Assert.Equal(["a", "b"], calls);
    }
}
