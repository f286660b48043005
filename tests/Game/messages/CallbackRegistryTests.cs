/*
 * Checks how NetworkManager keeps callbacks per owner and event, using a network without other
 * members. Each test registers handlers for an owner, raises the event through CallMessage and
 * reads which handlers ran and how many warnings were logged.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

public class CallbackRegistryTests
{
    const NetworkManager.ECallbackType Joined = NetworkManager.ECallbackType.Type_JoinRoomOther;
    const NetworkManager.ECallbackType Left = NetworkManager.ECallbackType.Type_LeaveRoomOther;

    [Fact]
    public void One_handler_per_owner_and_event_called_once_per_event()
    {
        using var solo = new SoloNetwork();
        solo.Test.ExpectWarning("多重登録ぅ : owner : Type_JoinRoomOther");
        solo.Listen<RpcSignal_SpeakChat>(out var a);
        // The expected warning contains the owner's object name, so it is set before anything is
        // registered.
        a.Object.Name = "owner";
        var calls = new List<string>();
        solo.Network.RegisterCallback(a, Joined, () => calls.Add("first"));
        solo.Network.RegisterCallback(a, Joined, () => calls.Add("second"));
        solo.Network.RegisterCallback(a, Left, () => calls.Add("left"));
        solo.Network.RegisterCallback(null, Joined, () => calls.Add("nobody"));
        solo.Network.RegisterCallback(a, Joined, () => calls.Add("third"));

        // Only the handler registered last for the pair runs. "second" and "third" each replace an
        // earlier one, which gives the two warnings; "left" belongs to another event, and the null
        // owner's handler is not called.
        solo.Network.CallMessage(Joined);
        Assert.Equal(["third"], calls);
        Assert.Equal(2, solo.Test.Warnings.Count());
    }

    [Fact]
    public void Unregistering_the_last_event_forgets_the_owner()
    {
        using var solo = new SoloNetwork();
        solo.Test.ExpectWarning("未登録ぅ : gone : Type_JoinRoomOther");
        solo.Listen<RpcSignal_SpeakChat>(out var owner);
        owner.Object.Name = "gone";
        var calls = 0;
        solo.Network.RegisterCallback(owner, Joined, () => calls++);
        solo.Network.UnregisterCallback(owner, Joined);
        solo.Network.CallMessage(Joined);
        Assert.Equal(0, calls);
        Assert.Empty(solo.Test.Warnings);
        // The first removal is silent; this second one finds no registration left and warns.
        solo.Network.UnregisterCallback(owner, Joined);
        Assert.Single(solo.Test.Warnings);
    }
}
