namespace Tamsel.Rooms.Transport;

/// <summary>
/// Links in memory between clients and one server, for tests: nothing moves to the server until
/// <see cref="Pump"/>, and the server's answers wait for the client's next poll, so a test steps both sides
/// frame by frame. The server side must be pumped from one thread at a time.
/// </summary>
public sealed class MemoryRoomNetwork
{
    readonly object _gate = new();
    readonly List<Pipe> _pipes = [];
    IRoomConnectionSink? _server;

    /// <summary>Puts a server behind the network; links made while none is attached fail when pumped.</summary>
    public void Attach(IRoomConnectionSink server)
    {
        lock (_gate) _server = server;
    }

    /// <summary>Takes the server away as if its machine vanished: every link closes without a word.</summary>
    public void Detach()
    {
        lock (_gate)
        {
            _server = null;
            foreach (var pipe in _pipes) pipe.CutFromServer();
            _pipes.Clear();
        }
    }

    /// <summary>A new client transport; <paramref name="address"/> is what the server sees as its address.</summary>
    public IRoomTransport CreateTransport(string address = "memory") => new Transport(this, address);

    /// <summary>Delivers to the server everything clients did since the last pump: opens, messages and closes.</summary>
    public void Pump()
    {
        List<Pipe> pipes;
        IRoomConnectionSink? server;
        lock (_gate)
        {
            pipes = [.. _pipes];
            server = _server;
        }
        foreach (var pipe in pipes) pipe.Deliver(server);
        lock (_gate) _pipes.RemoveAll(p => p.IsFinished);
    }

    void Add(Pipe pipe)
    {
        lock (_gate) _pipes.Add(pipe);
    }

    sealed class Pipe(string address) : IRoomConnection
    {
        readonly object _gate = new();
        readonly Queue<byte[]> _toServer = new();
        readonly Queue<byte[]> _toClient = new();
        bool _opened, _openReported, _clientClosed, _serverClosed, _cut, _finished;

        public string Address => address;
        public bool IsFinished { get { lock (_gate) return _finished; } }

        public void Send(byte[] packet)
        {
            lock (_gate)
                if (!_serverClosed && !_clientClosed) _toClient.Enqueue(packet);
        }

        public void Close()
        {
            lock (_gate) _serverClosed = true;
        }

        public void CutFromServer()
        {
            lock (_gate) { _cut = true; _finished = true; }
        }

        public void ClientSend(byte[] packet)
        {
            lock (_gate)
                if (!_clientClosed) _toServer.Enqueue(packet);
        }

        public void ClientClose()
        {
            lock (_gate) _clientClosed = true;
        }

        public void Deliver(IRoomConnectionSink? server)
        {
            if (server is null) { CutFromServer(); return; }
            bool open, closed;
            byte[][] packets;
            lock (_gate)
            {
                if (_finished) return;
                open = !_opened;
                _opened = true;
                packets = [.. _toServer];
                _toServer.Clear();
                closed = _clientClosed || _serverClosed;
                if (closed) _finished = true;
            }
            if (open) server.Opened(this);
            foreach (var packet in packets) server.Received(this, packet);
            if (closed) server.Closed(this);
        }

        /// <summary>What the client sees: open, then the server's messages, then the close.</summary>
        public void Poll(ITransportEvents events, ref bool closedReported)
        {
            bool reportOpen, reportClose, wasOpen;
            byte[][] packets;
            lock (_gate)
            {
                reportOpen = _opened && !_openReported && !_cut;
                if (reportOpen) _openReported = true;
                packets = _openReported ? [.. _toClient] : [];
                if (_openReported) _toClient.Clear();
                reportClose = !closedReported && (_cut || _serverClosed) && !_clientClosed;
                wasOpen = _openReported;
            }
            if (reportOpen) events.OnOpened();
            foreach (var packet in packets) events.OnPacket(packet);
            if (reportClose)
            {
                closedReported = true;
                events.OnClosed(wasOpen);
            }
        }
    }

    sealed class Transport(MemoryRoomNetwork network, string address) : IRoomTransport
    {
        Pipe? _pipe;
        bool _closedReported;

        public int? RoundTripMilliseconds => null;

        public void Connect(string _)
        {
            _pipe?.ClientClose();
            _pipe = new Pipe(address);
            _closedReported = false;
            network.Add(_pipe);
        }

        public void Send(byte[] packet) => _pipe?.ClientSend(packet);

        public void Poll(ITransportEvents events) => _pipe?.Poll(events, ref _closedReported);

        public void Close()
        {
            _pipe?.ClientClose();
            _pipe = null;
        }

        public void Dispose() => Close();
    }
}
