using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The room service's handle on one networked object. Every member holds a replica of the object; a call made
/// through the view runs the named method on the chosen members' replicas, each stamped by the server with the
/// member that made it. The room client provides the concrete view.
/// </summary>
public abstract class OnlineConnectionView : Component
{
    /// <summary>Online id of the member that created the object.</summary>
    public abstract int OwnerID { get; }

    /// <summary>Runs the call on every member's replica through the server, the caller's own included.</summary>
    public abstract void CallViaServer(string method, byte[] argument);

    /// <summary>Runs the call on every other member's replica.</summary>
    public abstract void CallOthers(string method, byte[] argument);

    /// <summary>Runs the call on the room master's replica only.</summary>
    public abstract void CallMaster(string method, byte[] argument);

    /// <summary>Runs the call on one member's replica; false when no member of the room has that id.</summary>
    public abstract bool CallMember(int onlineID, string method, byte[] argument);
}
