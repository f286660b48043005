namespace tamsel;

/// <summary>
/// The one remote call the transport needs. Each member makes its own connector on a networked object when it
/// joins a room, so every device holds a replica of every member's connector; a packet is the call
/// "ReceiveRpcData" on the sender's connector, and each replica that runs it hands the bytes to its own manager.
/// </summary>
public sealed class OnlineConnector : RoomNetworkedBehaviour
{
    /// <summary>The wire name of the call.</summary>
    public const string ReceiveRpcDataCall = "ReceiveRpcData";

    OnlineConnectionView? _connectionView;
    bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    protected override void Awake()
    {
        if (Object.Parent is not null) Object.SetParent(null);
        Object.KeepAcrossScenes();
    }

    protected override void Start()
    {
        _connectionView = ConnectionView;
        _isInitialized = true;
    }

    public bool IsCheckConnection()
    {
        _connectionView ??= ConnectionView;
        if (_connectionView is { IsDestroyed: false }) return true;
        World.Log.Warning("あれ？某のオンラインコネクタはどこ？ここ？");
        return false;
    }

    /// <summary>To every member through the server, this device included.</summary>
    public void SendRpcDataViaServer(byte[] sendBuffer)
    {
        if (sendBuffer.Length > 0 && IsCheckConnection()) _connectionView!.CallViaServer(ReceiveRpcDataCall, sendBuffer);
    }

    /// <summary>To every member but this device.</summary>
    public void SendRpcDataOthers(byte[] sendBuffer)
    {
        if (sendBuffer.Length > 0 && IsCheckConnection()) _connectionView!.CallOthers(ReceiveRpcDataCall, sendBuffer);
    }

    /// <summary>To the room's master alone; the transport itself does not use it.</summary>
    public void SendRpcDataMaster(byte[] sendBuffer)
    {
        if (sendBuffer.Length > 0 && IsCheckConnection()) _connectionView!.CallMaster(ReceiveRpcDataCall, sendBuffer);
    }

    /// <summary>To one member, this device included when it names itself.</summary>
    public void SendRpcDataTarget(int onlineID, byte[] sendBuffer)
    {
        if (sendBuffer.Length == 0 || !IsCheckConnection()) return;
        if (!_connectionView!.CallMember(onlineID, ReceiveRpcDataCall, sendBuffer))
            World.Log.Warning(onlineID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " : 送信対象が見つからぬん");
    }

    /// <summary>
    /// The remote call. The view passes the member the server stamped the call with; the manager drops a packet
    /// whose own header names anyone else.
    /// </summary>
    public void ReceiveRpcData(byte[] recv, int stampedSenderID) => NetworkManager.Instance?.ReceiveRpcData(recv, stampedSenderID);
}
