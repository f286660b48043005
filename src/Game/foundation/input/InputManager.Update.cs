using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

public sealed partial class InputManager
{
    /// <summary>Registers the two input receivers once the online manager exists.</summary>
    IEnumerator<Wait> RegisterReceivers()
    {
        while (NetworkManager.Instance is null)
            yield return Wait.Frame;
        var network = NetworkManager.Instance;
        network.RegisterRpcSignal<RpcSignal_InputMaster>(this, Relay);
        network.RegisterRpcSignal<RpcSignal_InputDiffuse>(this, RemoteApply);
    }

    /// <summary>
    /// This frame's samples enter the queues, then every slot applies the oldest waiting sample once, and the local
    /// controller's key states follow the device. Between two updates every query answers the same.
    /// </summary>
    protected override void Update()
    {
        if (!_isInitialized || _appInput is null) return;
        SendInput();
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
                ApplyHeadSample(s, i);
        UpdateLocalControllers();
        _appInput.ClearPadInput();
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
                KeepQueue(_inputQueues[s, i]);
    }

    void ApplyHeadSample(int side, int index)
    {
        var queue = _inputQueues[side, index];
        var sample = queue.Count > 0 ? queue.Peek() : null;
        var flags = sample?._flags ?? 0;
        foreach (var grid in _keyStateData.Values) grid[side, index].Update(flags);
        _leftAnalogs[side, index] = sample?._analog ?? Vector3.Zero;
    }

    void UpdateLocalControllers()
    {
        for (var n = 0; n < LocalControllers; n++)
        {
            var flags = _appInput!.GetPadInput(n);
            foreach (var keys in _keyStateDataLocal.Values) keys[n].Update(flags);
            _leftAnalogLocal[n] = _appInput.GetTranslate(n);
        }
    }

    /// <summary>An applied sample stays as the slot's input until another arrives; a backlog drains one a frame.</summary>
    void KeepQueue(Queue<InputData> queue)
    {
        if (queue.Count == 0) return;
        if (queue.Count > 1) _spareInputs.Push(queue.Dequeue());
        queue.Peek()._used = true;
    }

    /// <summary>Samples that left their queue, reused for the next ones: eight slots queue a sample every frame.</summary>
    readonly Stack<InputData> _spareInputs = new();

    InputData NewSample(Vector3 vector, int flags)
    {
        if (!_spareInputs.TryPop(out var sample)) return new InputData(vector, flags);
        (sample._analog, sample._flags, sample._used) = (vector, flags, false);
        return sample;
    }

    /// <summary>
    /// Queues one sample for a slot, with the stick's directions added as flags (the wire carries only the low
    /// sixteen bits). A sample that meets an applied head replaces the whole backlog.
    /// </summary>
    public void ReceiveInput(ESideType side, int index, Vector3 vector, int flags)
    {
        if (vector.X > 0) flags |= AppInput.LStickLeft;
        if (vector.X < 0) flags |= AppInput.LStickRight;
        if (vector.Z < 0) flags |= AppInput.LStickTop;
        if (vector.Z > 0) flags |= AppInput.LStickBottom;
        if (!IsSlot(side, index))
        {
            World.Log.Warning($"{side} : {index} is array over!!!");
            return;
        }
        var queue = _inputQueues[(int)side, index];
        if (queue.Count > 0 && queue.Peek()._used)
            while (queue.Count > 0) _spareInputs.Push(queue.Dequeue());
        queue.Enqueue(NewSample(vector, flags));
    }

    void SendInput()
    {
        if (NetworkManager.Instance is { IsInRoom: true } network) SendInputInRoom(network);
        else SendInputOffline();
    }

    /// <summary>
    /// Out of a match every slot reads its assigned controller; in a match a slot a person plays reads its controller
    /// and every other slot its computer input.
    /// </summary>
    void SendInputOffline()
    {
        var inMatch = SceneManagerSingleton.Instance?.IsInGame ?? false;
        var roster = GameCharacterData.Instance;
        for (var slot = 0; slot < Sides * Slots; slot++)
        {
            var (side, index) = ((ESideType)(slot / Slots), slot % Slots);
            var n = _localParting[(int)side, index];
            var person = roster?.IsOnlinePlayer(side, index) ?? false;
            if (!inMatch || (person && n >= 0))
                ReceiveInput(side, index, _appInput!.GetTranslate(n), _appInput.GetPadInput(n));
            else
            {
                ReceiveInput(side, index, GetTranslate_VirtualAI(side, index), GetPadInput_VirtualAI(side, index));
                ClearInput_VirtualAI(side, index);
            }
        }
    }

    /// <summary>
    /// A member sends its own slot to the host and applies it at once; the host also sends the computer-run slots.
    /// Everything reaches every member through the host's relay. A spectator sends nothing, and neither does a
    /// member before the room has seen its seat: the host takes a slot's input only from the member seated there.
    /// </summary>
    void SendInputInRoom(NetworkManager network)
    {
        if (network.IsSpectator) return;
        var host = network.GetHostMember()._onlineID;
        var (ownSide, ownIndex) = (network.OnlineSide, network.OnlineIndex);
        if (IsSeatPublished(network, ownSide, ownIndex))
        {
            var vector = _appInput!.GetTranslate(0);
            var flags = _lockKeySend ? 0 : _appInput.GetPadInput(0);
            SendToHost(network, host, ownSide, ownIndex, vector, flags);
            ReceiveInput(ownSide, ownIndex, vector, flags);
        }
        if (!network.IsOnlineHost && !network.IsOnlineHostMimic) return;
        var roster = GameCharacterData.Instance;
        for (var slot = 0; slot < Sides * Slots; slot++)
        {
            var (side, index) = ((ESideType)(slot / Slots), slot % Slots);
            if (roster?.IsOnlinePlayer(side, index) ?? false) continue;
            var flags = _lockKeySend ? 0 : GetPadInput_VirtualAI(side, index);
            SendToHost(network, host, side, index, GetTranslate_VirtualAI(side, index), flags);
            ClearInput_VirtualAI(side, index);
        }
    }

    /// <summary>
    /// Whether the room holds this seat as the member's own. The seat is stored as soon as the host's seating call
    /// arrives but reaches the host only with the member's property write, and the room delivers that write before
    /// any later call of the member; until then the seat is the one left from before the seating.
    /// </summary>
    static bool IsSeatPublished(NetworkManager network, ESideType side, int index)
    {
        if (side == ESideType.Type_Num || index < 0) return false;
        var own = network.GetLocalMember();
        return own._isParting && own._playSide == side && own._playIndex == index;
    }

    static void SendToHost(NetworkManager network, int host, ESideType side, int index, Vector3 vector, int flags) =>
        network.SendTargetRpcSignal<RpcSignal_InputMaster>(host, m =>
        {
            m._playSide = side;
            m._playIndex = index;
            m._analog = vector;
            m._flags = flags;
        });

    /// <summary>On the host: every slot's input goes on to every member unchanged.</summary>
    void Relay(RpcSignal_InputMaster received) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_InputDiffuse>(d => d.CopyFrom(received));

    /// <summary>Applies a relayed slot; a player's own slot was applied when it was sent. Spectators apply all.</summary>
    void RemoteApply(RpcSignal_InputDiffuse received)
    {
        if (NetworkManager.Instance is { IsSpectator: false } network
            && received._playSide == network.OnlineSide && received._playIndex == network.OnlineIndex) return;
        ReceiveInput(received._playSide, received._playIndex, received._analog, received._flags);
    }
}
