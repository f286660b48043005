using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

// Networked objects: each member makes its connector in a room, and every member holds a replica of each one.
public partial class NetworkManager
{
    // ---- connector objects ---------------------------------------------------------------------------

    /// <summary>Asks the room for this device's connector; every member makes its replica when the room tells it.</summary>
    public void CreateConnector()
    {
        if (_connector is null)
        {
            World.Log.Warning("オンラインコネクタがないのよぅ");
            return;
        }
        DestroyConnector();
        _client?.CreateObject(_connector.Name);
    }

    public void DestroyConnector()
    {
        if (_myConnector is null) return;
        var view = _myConnector.ConnectionView as RoomObjectView;
        if (view is not null && _client is { IsInRoom: true }) _client.DestroyObject(view.View);
        _myConnector = null;
    }

    void OnClientObjectCreated(RoomObject roomObject)
    {
        if (_client is null || _connector is null || roomObject.Template != _connector.Name) return;
        var obj = _connector.Instantiate(World);
        obj.AddComponent<RoomObjectView>(v => (v.Client, v.View, v.Owner) = (_client, roomObject.View, roomObject.Owner));
        if (obj.GetComponent<OnlineConnector>() is not { } connector)
        {
            World.Log.Warning("オンラインコネクタ作れないとか意味わからん");
            obj.Destroy();
            if (roomObject.Owner == _client.LocalNumber) _client.DestroyObject(roomObject.View);
            return;
        }
        _replicas[roomObject.View] = connector;
        if (roomObject.Owner == _client.LocalNumber) _myConnector = connector;
    }

    void OnClientObjectDestroyed(RoomObject roomObject)
    {
        if (!_replicas.Remove(roomObject.View, out var replica)) return;
        if (replica == _myConnector) _myConnector = null;
        replica.Object.Destroy();
    }

    void DestroyAllReplicas()
    {
        foreach (var replica in _replicas.Values) replica.Object.Destroy();
        _replicas.Clear();
        _myConnector = null;
    }

    /// <summary>A call on a connector's replica: the transport's packet, stamped by the server with its sender.</summary>
    void OnClientCall(RoomCall call)
    {
        if (TryRoomCall(call)) return;
        if (_replicas.TryGetValue(call.View, out var replica)
            && call.Method == OnlineConnector.ReceiveRpcDataCall && call.Arguments is [byte[] data])
        {
            replica.ReceiveRpcData(data, call.Sender);
            return;
        }
        World.Log.Warning($"Dropped the call {call.Method} on view {call.View} from member {call.Sender}: nothing here takes it");
    }
}
