namespace tamsel;

// Output: packets go out through this device's own connector, and nowhere while it has none.
public partial class NetworkManager
{
    public void SendRpcDataViaServer(byte[] sendBuffer) => _myConnector?.SendRpcDataViaServer(sendBuffer);

    public void SendRpcDataOthers(byte[] sendBuffer) => _myConnector?.SendRpcDataOthers(sendBuffer);

    public void SendRpcDataTarget(int onlineID, byte[] sendBuffer) => _myConnector?.SendRpcDataTarget(onlineID, sendBuffer);
}
