namespace tamsel;

// The roster changes that every room member must see. Each goes out as a roster message under the host rule and
// is applied in its handler; outside a room the handler runs inside the send, so the change shows at once.
public partial class GameCharacterData
{
    public void SetRoleSetting(ESideType side, int index, ERoleType role) =>
        Send<RpcSignal_RoleSettings>(m => (m._playSide, m._playIndex, m._role) = (side, index, role));

    public void SetSkillSetting(ESideType side, int index, ESkillType skill) =>
        Send<RpcSignal_SkillSettings>(m => (m._playSide, m._playIndex, m._skill) = (side, index, skill));

    public void SetBuildupMinionSetting(ESideType side, int index, EBuidupMinionType buildup) =>
        Send<RpcSignal_BuildupSettings>(m => (m._playSide, m._playIndex, m._buildup) = (side, index, buildup));

    public void SetRevengeSetting(ESideType side, int index, ERevengeType revenge) =>
        Send<RpcSignal_RevengeSettings>(m => (m._playSide, m._playIndex, m._revenge) = (side, index, revenge));

    /// <summary>Sets the slot's preset everywhere; each member takes the preset's kinds from its own table.</summary>
    public void SetPresetIndexSetting(ESideType side, int index, int presetIndex) =>
        Send<RpcSignal_PresetSettings>(m => (m._playSide, m._playIndex, m._presetIndex) = (side, index, presetIndex));

    public void SetSkinIndexSetting(ESideType side, int index, int skinIndex) =>
        Send<RpcSignal_SkinSettings>(m => (m._playSide, m._playIndex, m._skinIndex) = (side, index, skinIndex));

    /// <summary>
    /// Readies or unreadies the slot everywhere. Readying without force is refused here, and nothing is sent,
    /// while a ready teammate has the same preset; every receiver applies the rule again.
    /// </summary>
    public bool SetReadyGame(ESideType side, int index, bool ready, bool force)
    {
        if (ready && !force && IsExistSamePreset(side, index)) return false;
        Send<RpcSignal_ReadySettings>(m => (m._playSide, m._playIndex, m._ready, m._force) = (side, index, ready, force));
        return true;
    }

    /// <summary>Readies or unreadies every slot with force, side A first.</summary>
    public void SetAllReadyGame(bool ready)
    {
        foreach (var side in Sides)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) SetReadyGame(side, i, ready, true);
    }

    /// <summary>Whether a person plays the slot, everywhere.</summary>
    public void SetOnlinePlayer(ESideType side, int index, bool online) =>
        Send<RpcSignal_OnlinePlayer>(m => (m._playSide, m._playIndex, m._online) = (side, index, online));

    /// <summary>
    /// How a member asks for its own slot's preset, skin and ready flag: a member that is not the host sends the
    /// request to the host, who applies it for everyone; the host, or a device outside a room, applies it at once.
    /// </summary>
    public void ChallengeReadyGame(ESideType playSide, int playIndex, bool ready, int presetIndex, int skinIndex)
    {
        var network = NetworkManager.Instance;
        if (network is null) return;
        void Fill(RpcSignal_ChallengeReady m) =>
            (m._playSide, m._playIndex, m._presetIndex, m._skinIndex, m._ready) = (playSide, playIndex, presetIndex, skinIndex, ready);
        if (network.IsInRoom && !network.IsOnlineHostIncMimic) network.SendTargetRpcSignal<RpcSignal_ChallengeReady>(network.GetHostMember()._onlineID, Fill);
        else network.SendRpcSignal<RpcSignal_ChallengeReady>(Fill);
    }

    /// <summary>
    /// The lobby has started the match: set at once outside a room, sent by the host in a room, and nothing on
    /// any other member.
    /// </summary>
    public void SetInGameStart()
    {
        if (NetworkManager.Instance is not { IsInRoom: true }) _isGameStart = true;
        else Send<RpcSignal_GameStart>(m => m._gameStart = true);
    }

    /// <summary>On the host, hands a slot to a person or the computer; a slot a person leaves is readied.</summary>
    public void RegisterOnlinePlayer(ESideType side, int index, bool online)
    {
        if (NetworkManager.Instance is not { IsOnlineHostIncMimic: true }) return;
        SetOnlinePlayer(side, index, online);
        SetReadyGame(side, index, !online, false);
    }

    /// <summary>Registers this roster as the receiver of every roster message.</summary>
    public void RegisterGameRpcs()
    {
        var network = NetworkManager.Instance;
        if (network is null) return;
        network.RegisterRpcSignal<RpcSignal_GetAllSettings>(this, m => StartRoutine(OnGetAllCharacterData(m._onlineID)));
        network.RegisterRpcSignal<RpcSignal_PutAllSettings>(this, m => RecvAllCharacterData(m._dataSet));
        network.RegisterRpcSignal<RpcSignal_RoleSettings>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._role = m._role);
        network.RegisterRpcSignal<RpcSignal_SkillSettings>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._skill = m._skill);
        network.RegisterRpcSignal<RpcSignal_BuildupSettings>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._buildup = m._buildup);
        network.RegisterRpcSignal<RpcSignal_RevengeSettings>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._revenge = m._revenge);
        network.RegisterRpcSignal<RpcSignal_PresetSettings>(this, m => ChangePresetIndexSetting(m._playSide, m._playIndex, m._presetIndex));
        network.RegisterRpcSignal<RpcSignal_SkinSettings>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._skinIndex = m._skinIndex);
        network.RegisterRpcSignal<RpcSignal_ReadySettings>(this, m => ChangeReadyGame(m._playSide, m._playIndex, m._ready, m._force));
        network.RegisterRpcSignal<RpcSignal_OnlinePlayer>(this, m => GetCharaDataSet(m._playSide, m._playIndex)._isOnlinePlayer = m._online);
        network.RegisterRpcSignal<RpcSignal_ChallengeReady>(this, SetChallengeReadyGame);
        network.RegisterRpcSignal<RpcSignal_GameStart>(this, m => _isGameStart = m._gameStart);
    }

    // The host's answer to a member's own-slot request; each step goes out under the host rule.
    void SetChallengeReadyGame(RpcSignal_ChallengeReady m)
    {
        SetPresetIndexSetting(m._playSide, m._playIndex, m._presetIndex);
        SetSkinIndexSetting(m._playSide, m._playIndex, m._skinIndex);
        SetReadyGame(m._playSide, m._playIndex, m._ready, false);
    }

    static void Send<T>(Action<T> fill) where T : RpcSignalBase => NetworkManager.Instance?.SendRpcSignal(fill);

    static readonly ESideType[] Sides = [ESideType.Type_A, ESideType.Type_B];
}
