namespace tamsel;

// The receivers of the match's messages. The same handler runs on every peer: outside a room inside the send,
// in a room when the host's message arrives.
public partial class GameManager
{
    /// <summary>The match's quick chat; set in the match scene, may be absent, and then chat messages show nowhere.</summary>
    internal GameHUDChat? _gameChatHUD;

    /// <summary>Makes the driver the receiver of its message classes and hooks it in before every flush.</summary>
    public void RegisterGameRpcs()
    {
        if (NetworkManager.Instance is not { } network) return;
        network.RegisterPreSendFunction(this);
        network.RegisterRpcSignal<RpcSignal_GameTimer>(this, ReceiveGameTimer);
        network.RegisterRpcSignal<RpcSignal_ReadyGame>(this, _ => ReceiveReadyGame());
        network.RegisterRpcSignal<RpcSignal_SpawnPlayer>(this, s => SpawnPlayer(s._playSide, s._playIndex));
        network.RegisterRpcSignal<RpcSignal_Settlement>(this, s => UpdateSettlement_Internal(s._settlement, s._timeup));
        // The class itself passes a member's locations on from the host; nothing is left to do here.
        network.RegisterRpcSignal<RpcSignal_LocationMaster>(this, _ => { });
        network.RegisterRpcSignal<RpcSignal_LocationDiffuse>(this, s => ReceiveLocationSync(s._timer, s._playSide, s._playIndex, s._position, s._eulerAngle));
        network.RegisterRpcSignal<RpcSignal_PutMeasure>(this, s => PutStageMeasure(s._putPosition, s._type, s._playSide, s._playIndex, s._keep, s._advParam));
        network.RegisterRpcSignal<RpcSignal_CollectMeasure>(this, s => StageManager.Instance?.CollectMeasure(s._collectPosition, s._force));
        network.RegisterRpcSignal<RpcSignal_DirectAttack>(this, s => ReceiveDirectAttack(s._sourceSide, s._sourceIndex, s._targetSide, s._targetIndex, s._point, s._forceStunTime));
        network.RegisterRpcSignal<RpcSignal_NormalAttack>(this, s => ReceiveNormalAttack(s._position, s._playSide, s._playIndex, s._charge, s._oniazimuth));
        network.RegisterRpcSignal<RpcSignal_AttackBlock>(this, s => ReceiveAttackBlockWall(s._position, s._sourceSide, s._sourceIndex, s._amount));
        network.RegisterRpcSignal<RpcSignal_Reduce>(this, ReceiveReduce);
        network.RegisterRpcSignal<RpcSignal_AttackRevenge>(this, ReceiveAttackRevenge);
        RegisterPlayerRpcs(network);
        RegisterSpawnRpcs(network);
        network.RegisterRpcSignal<RpcSignal_SpeakChat>(this, s => _gameChatHUD?.RegisterChat(s._playSide, s._playIndex, s._chatSelected));
        network.RegisterRpcSignal<RpcSignal_SystemMessage>(this, s => _gameChatHUD?.RegisterSystemMessage(s._playSide, s._playIndex, s._msgKey));
    }

    void ReceiveReadyGame()
    {
        foreach (var data in _sideData) data?.GameReady(true);
    }

    // A reduction lowers the durability of the side opposite the one that made it.
    void ReceiveReduce(RpcSignal_Reduce s)
    {
        CountCaptureApplied();
        StageManager.Instance?.ReduceDurability(Utility.EncounterSide(s._playSide), s._amount);
    }
}
