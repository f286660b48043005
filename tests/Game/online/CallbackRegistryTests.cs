/*
 * Checks how the manager's callback registry handles a repeated registration, a missing one, and
 * changes made while a call is running. Each test registers lambdas for bare owner components,
 * raises a type with CallMessage and compares the list the lambdas appended to, so the list shows
 * both who ran and in what order.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;
using static tamsel.NetworkManager.ECallbackType;

namespace Tamsel.Game.Tests.Online;

public class CallbackRegistryTests
{
    sealed class Owner : Component;

    [Fact]
    public void A_second_registration_replaces_the_first_and_the_last_removal_forgets_the_owner()
    {
        using var test = new TestWorld();
        var network = new SceneObject(test.World, "NetworkManager").AddComponent<NetworkManager>();
        var owner = new SceneObject(test.World, "Dialog").AddComponent<Owner>();
        var heard = new List<string>();
        test.ExpectWarning("多重登録ぅ : Dialog : Type_JoinRoom");
        test.ExpectWarning("未登録ぅ : Dialog : Type_JoinRoom");

        // Owner and type together form the key: the second lambda takes the first one's place with
        // one warning, so a single call adds "second" once.
        network.RegisterCallback(owner, Type_JoinRoom, () => heard.Add("first"));
        network.RegisterCallback(owner, Type_JoinRoom, () => heard.Add("second"));
        network.CallMessage(Type_JoinRoom);
        network.CallMessage(Type_LeftRoom);
        Assert.Equal(["second"], heard);
        Assert.Single(test.Warnings, w => w.Message.Contains("多重登録ぅ", StringComparison.Ordinal));

        network.UnregisterCallback(owner, Type_JoinRoom);
        network.CallMessage(Type_JoinRoom);
        // The registration is already gone, so this removal only logs the one expected warning.
        network.UnregisterCallback(owner, Type_JoinRoom);
        Assert.Equal(["second"], heard);
        Assert.Single(test.Warnings, w => w.Message.Contains("未登録ぅ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_removed_by_an_earlier_one_in_the_same_call_is_not_called()
    {
        using var test = new TestWorld();
        var network = new SceneObject(test.World, "NetworkManager").AddComponent<NetworkManager>();
        var first = new SceneObject(test.World, "A").AddComponent<Owner>();
        var second = new SceneObject(test.World, "B").AddComponent<Owner>();
        var late = new SceneObject(test.World, "C").AddComponent<Owner>();
        var heard = new List<string>();
        // The second call removes and registers again what the first already did.
        test.ExpectWarning("多重登録ぅ : C");
        test.ExpectWarning("未登録ぅ : B");
        // A changes the registry from inside the call. B is dropped before its turn and C, added
        // mid-call, waits for the next one, so the first call gives A alone and the second adds A
        // and C.
        network.RegisterCallback(first, Type_Disconnected, () =>
        {
            heard.Add("A");
            network.UnregisterCallback(second, Type_Disconnected);
            network.RegisterCallback(late, Type_Disconnected, () => heard.Add("C"));
        });
        network.RegisterCallback(second, Type_Disconnected, () => heard.Add("B"));

        network.CallMessage(Type_Disconnected);
        Assert.Equal(["A"], heard);
        network.CallMessage(Type_Disconnected);
        Assert.Equal(["A", "A", "C"], heard);
    }
}
