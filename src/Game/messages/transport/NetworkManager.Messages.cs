namespace tamsel;

// The message registry: one reused object of each message class with its one receiver, and the three ways to send.
public partial class NetworkManager
{
    /// <summary>
    /// Every message as it reaches its receiver, before the receiver applies it; for tools that watch a match. A
    /// watcher must not send from it.
    /// </summary>
    public event Action<RpcSignalBase>? Delivered;

    internal void RaiseDelivered(RpcSignalBase signal) => Delivered?.Invoke(signal);

    /// <summary>The type byte of each message class.</summary>
    public enum RPC_Type
    {
        Type_InputMaster, Type_InputDiffuse, Type_GameTimer, Type_ReadyGame, Type_Settlement, Type_SpawnPlayer,
        Type_SpawnMinion, Type_MinionGhost, Type_SpawnMinionHuge, Type_DestroyMinion, Type_DeathPlayer,
        Type_RespawnPlayer, Type_LocationMaster, Type_LocationDiffuse, Type_RecoverSummon, Type_DestroySummon,
        Type_PutMeasure, Type_CollectMeasure, Type_DirectAttack, Type_TreadSpeed, Type_TreadLandmine,
        Type_ActionLandmine, Type_TreadWarp, Type_WarpPosition, Type_AttackRevenge, Type_Collision,
        Type_NormalAttack, Type_AttackBlock, Type_Experience, Type_HugeCharge, Type_FallBottomless,
        Type_CaptureHuge, Type_CrackHuge, Type_Reduce, Type_SpeakChat, Type_SystemMessage,
        Type_GetAllSettings, Type_PutAllSettings, Type_RoleSettings, Type_SkillSettings, Type_BuildupSettings,
        Type_RevengeSettings, Type_PresetSettings, Type_SkinSettings, Type_ChallengeReady, Type_ReadySettings,
        Type_OnlinePlayer, Type_AgainMaster, Type_AgainDiffuse, Type_GameStart, Type_LobbyTimer,
        Type_Matching_Departure, Type_Matching_Dissolution, Type_Matching_TryMatchReady,
        Type_Matching_ConfilmReady, Type_RecvReplyServer, Type_RecvReplyOther, Type_RecvReplyTarget,
        Type_KeepConnection, Type_CheckAliveOther, Type_Num,
    }

    /// <summary>The message class of each type byte, in type order.</summary>
    static readonly Type[] RpcClassTypes =
    [
        typeof(RpcSignal_InputMaster), typeof(RpcSignal_InputDiffuse), typeof(RpcSignal_GameTimer),
        typeof(RpcSignal_ReadyGame), typeof(RpcSignal_Settlement), typeof(RpcSignal_SpawnPlayer),
        typeof(RpcSignal_SpawnMinion), typeof(RpcSignal_MinionGhost), typeof(RpcSignal_SpawnMinionHuge),
        typeof(RpcSignal_DestroyMinion), typeof(RpcSignal_DeathPlayer), typeof(RpcSignal_RespawnPlayer),
        typeof(RpcSignal_LocationMaster), typeof(RpcSignal_LocationDiffuse), typeof(RpcSignal_RecoverSummon),
        typeof(RpcSignal_DestroySummon), typeof(RpcSignal_PutMeasure), typeof(RpcSignal_CollectMeasure),
        typeof(RpcSignal_DirectAttack), typeof(RpcSignal_TreadSpeed), typeof(RpcSignal_TreadLandmine),
        typeof(RpcSignal_ActionLandmine), typeof(RpcSignal_TreadWarp), typeof(RpcSignal_WarpPosition),
        typeof(RpcSignal_AttackRevenge), typeof(RpcSignal_Collision), typeof(RpcSignal_NormalAttack),
        typeof(RpcSignal_AttackBlock), typeof(RpcSignal_Experience), typeof(RpcSignal_HugeCharge),
        typeof(RpcSignal_FallBottomless), typeof(RpcSignal_CaptureHuge), typeof(RpcSignal_CrackHuge),
        typeof(RpcSignal_Reduce), typeof(RpcSignal_SpeakChat), typeof(RpcSignal_SystemMessage),
        typeof(RpcSignal_GetAllSettings), typeof(RpcSignal_PutAllSettings), typeof(RpcSignal_RoleSettings),
        typeof(RpcSignal_SkillSettings), typeof(RpcSignal_BuildupSettings), typeof(RpcSignal_RevengeSettings),
        typeof(RpcSignal_PresetSettings), typeof(RpcSignal_SkinSettings), typeof(RpcSignal_ChallengeReady),
        typeof(RpcSignal_ReadySettings), typeof(RpcSignal_OnlinePlayer), typeof(RpcSignal_AgainMaster),
        typeof(RpcSignal_AgainDiffuse), typeof(RpcSignal_GameStart), typeof(RpcSignal_LobbyTimer),
        typeof(RpcSignal_Matching_Departure), typeof(RpcSignal_Matching_Dissolution),
        typeof(RpcSignal_Matching_TryMatchReady), typeof(RpcSignal_Matching_ConfilmReady),
        typeof(RpcSignal_RecvReplyServer), typeof(RpcSignal_RecvReplyOther), typeof(RpcSignal_RecvReplyTarget),
        typeof(RpcSignal_KeepConnection), typeof(RpcSignal_CheckAliveOther),
    ];

    readonly Dictionary<Type, RpcSignalBase> _rpcSignals = [];

    /// <summary>
    /// Registers the one receiver of a message class on a fresh object of it. The owner is held weakly; the last
    /// registration of a class wins.
    /// </summary>
    public void RegisterRpcSignal<T>(object obj, Action<T>? recvNotify) where T : RpcSignalBase, new()
    {
        if (recvNotify is null) return;
        var signal = new T();
        signal.SetReceiveNotify(obj, s => recvNotify((T)s));
        AddRpcSignal(signal);
    }

    public void AddRpcSignal(RpcSignalBase rpcSignal) => _rpcSignals[rpcSignal.GetType()] = rpcSignal;

    public T? GetRpcSignal<T>() where T : RpcSignalBase
    {
        if (_rpcSignals.TryGetValue(typeof(T), out var signal)) return (T)signal;
        World.Log.Warning("送受信用クラスが存在しない : " + typeof(T).Name);
        return null;
    }

    /// <summary>The class of a type byte; a byte outside the set maps to the base class, which is never registered.</summary>
    public static Type GetRpcClassType(RPC_Type type) =>
        type >= 0 && (int)type < RpcClassTypes.Length ? RpcClassTypes[(int)type] : typeof(RpcSignalBase);

    RpcSignalBase? FindRpcSignal(byte type) =>
        _rpcSignals.TryGetValue(GetRpcClassType((RPC_Type)type), out var signal) ? signal : null;

    /// <summary>Fills the registered object and sends it by its rule, into the via-server stream when written.</summary>
    public void SendRpcSignal<T>(Action<T>? setDataNotify) where T : RpcSignalBase
    {
        var signal = GetRpcSignal<T>();
        if (signal is null || setDataNotify is null) return;
        setDataNotify(signal);
        signal.Send(_sendData._data);
    }

    /// <summary>The same into the others stream, which reaches every member but this device.</summary>
    public void SendOtherRpcSignal<T>(Action<T>? setDataNotify) where T : RpcSignalBase
    {
        var signal = GetRpcSignal<T>();
        if (signal is null || setDataNotify is null) return;
        setDataNotify(signal);
        signal.Send(_sendDataOthers._data);
    }

    /// <summary>The same into the target stream of one member, made on first use.</summary>
    public void SendTargetRpcSignal<T>(int onlineID, Action<T>? setDataNotify) where T : RpcSignalBase
    {
        var signal = GetRpcSignal<T>();
        if (signal is null || setDataNotify is null) return;
        setDataNotify(signal);
        signal.Send(GetTargetStream(onlineID)._data);
    }

    SendDatas GetTargetStream(int onlineID)
    {
        if (!_sendDataTarget.TryGetValue(onlineID, out var stream))
        {
            stream = new SendDatas(512, SendDataType.Type_Target) { _stillPacketsBeforeResend = StillPacketsBeforeResend };
            _sendDataTarget.Add(onlineID, stream);
        }
        return stream;
    }

    /// <summary>The one receiver of every class that nobody listens to: it takes the message and does nothing.</summary>
    static readonly Action<RpcSignalBase> IgnoreSignal = _ => { };

    /// <summary>Gives the class of a type byte an object with an empty receiver unless something registered one already.</summary>
    protected void Start_RegisterRpcClasses(RPC_Type type)
    {
        var rpcClass = GetRpcClassType(type);
        if (_rpcSignals.ContainsKey(rpcClass)) return;
        var signal = (RpcSignalBase)Activator.CreateInstance(rpcClass)!;
        signal.SetReceiveNotify(this, IgnoreSignal);
        AddRpcSignal(signal);
    }

    /// <summary>
    /// Gives every type byte a registered object, so that a message nobody listens to yet is still parsed past,
    /// installs the transport's own receivers and starts the flush timer.
    /// </summary>
    protected virtual void Start_Rpc()
    {
        for (var type = RPC_Type.Type_InputMaster; type <= RPC_Type.Type_Matching_ConfilmReady; type++)
            Start_RegisterRpcClasses(type);

        RegisterRpcSignal<RpcSignal_RecvReplyServer>(this, OnRecvReplyServer);
        RegisterRpcSignal<RpcSignal_RecvReplyOther>(this, OnRecvReplyOther);
        RegisterRpcSignal<RpcSignal_RecvReplyTarget>(this, OnRecvReplyTarget);
        // Probes carry nothing: their packet's acknowledgement is all they are for.
        RegisterRpcSignal<RpcSignal_KeepConnection>(this, static _ => { });
        RegisterRpcSignal<RpcSignal_CheckAliveOther>(this, static _ => { });

        _sendRPCTimer.StartTimer(_sendRpcInterval);
    }
}
