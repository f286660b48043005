using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Characters onto the field: the players at the start, minions from a side's summon buttons (a player's summon, a
// skill, a revenge, a link summon, a kill bonus or the automatic waves), minions reborn from a ghost, and the huge
// minion. Every spawn is a message; its handler spawns on every peer alike.
public partial class GameManager
{
    /// <summary>A summon's cells, kept between summons so that a summon allocates nothing.</summary>
    readonly List<Vector2> _summonOffsets = [];

    /// <summary>Sends a spawn of every player of both sides, and opens each side's huge charge.</summary>
    public virtual void SpawnPlayers()
    {
        if (_gameSettlement != ESettlementType.Type_None || NetworkManager.Instance is not { } network) return;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in Sides)
        {
            for (var i = 0; i < playerNum; i++)
            {
                var index = i;
                network.SendRpcSignal<RpcSignal_SpawnPlayer>(s =>
                {
                    s._playSide = side;
                    s._playIndex = index;
                });
            }
            GetSideData(side)?.ResetReadyHugeCharge();
        }
    }

    /// <summary>Puts the slot's character, in its skin, on its spawn point and registers it with its side.</summary>
    public virtual void SpawnPlayer(ESideType side, int index)
    {
        if (StageManager.Instance is not { } stage || Record(side) is not { } data) return;
        // A slot outside the side, or one that already holds its player, makes nothing: the figure would stand on
        // the field with no record to drive it.
        if (index is < 0 or >= UtilityVar.MaxSidePlayerNum || data.GetPlayer(index) is not null) return;
        var position = stage.GetPlayerSpawnPoint(side, index);
        var roster = GameCharacterData.Instance;
        var figure = SceneObjectSettings.Instance?.InstancePlayerMeshSet(side, roster?.GetSkinIndexSetting(side, index) ?? 0, roster?.GetMeshSet(side, index));
        if (figure is null) return;
        if (data.ObjectRoot is { } root) figure.SetParent(root, keepWorldPose: false);
        figure.Position = position;
        figure.LocalRotation = Quaternion.Identity;
        if (AddPlayerComponent(figure) is not { } player) return;
        player.SetSideAndIndex(side, index);
        player._thinkStrength = ThinkStrengthOf(side, index);
        player.SetGameReady(_readyStart && _initialized);
        _respawnStatusHUD?.LinkPlayer(player);
        data.AddPlayer(player, index);
    }

    public virtual Character_Player? AddPlayerComponent(SceneObject? newPlayer) => newPlayer?.AddComponent<Character_Player>();

    /// <summary>The computer's strength for a slot, by the mode: its rule's, the roster's, or the room's rank.</summary>
    EThinkStrengthType ThinkStrengthOf(ESideType side, int index)
    {
        var rules = RuleManager.Instance;
        var ally = side == ESideType.Type_A;
        return rules?.CurrentGameMode switch
        {
            EGameModeType.Type_Campaign when rules.Campaign.Rule is { } rule => ally ? rule._aiFriend : rule._aiEncounter,
            EGameModeType.Type_Challenge => ally ? rules.Challenge.Settings()._aiFriend : rules.Challenge.Settings()._aiEncounter,
            EGameModeType.Type_Versus => GameCharacterData.Instance?.GetAIThinkSetting(side, index) ?? EThinkStrengthType.Type_Standard,
            EGameModeType.Type_Online => OnlineRankStrength(side),
            _ => EThinkStrengthType.Type_Standard,
        };
    }

    /// <summary>
    /// The room's strength for a computer player: the mean rank of the persons of its own side, plus one, or of the
    /// other side's persons when its own has none.
    /// </summary>
    static EThinkStrengthType OnlineRankStrength(ESideType side)
    {
        var (sumOwn, countOwn) = PersonRanks(side);
        var (sumOther, countOther) = PersonRanks(Utility.EncounterSide(side));
        var rank = countOwn >= 1 ? (sumOwn + 1) / countOwn : countOther >= 1 ? (sumOther + 1) / countOther : 0;
        return GlobalSettingsManager.Instance?.GetRankData((ESeasonRank)rank)._aiStrength ?? EThinkStrengthType.Type_Standard;
    }

    static (int Sum, int Count) PersonRanks(ESideType side)
    {
        if (GameCharacterData.Instance is not { } roster) return (0, 0);
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        int sum = 0, count = 0;
        for (var i = 0; i < playerNum; i++)
        {
            if (!roster.IsOnlinePlayer(side, i)) continue;
            sum += (int)roster.GetOnlineRank(side, i);
            count++;
        }
        return (sum, count);
    }

    /// <summary>
    /// Asks for a minion from a side's summon button; false once the match is settled, without a button, or while
    /// the button cannot summon (a bonus minion comes whatever the button's state).
    /// </summary>
    public bool SpawnMinion(ESideType side, int summoned, int index, ESummonType summonType, EBuidupMinionType buildup)
    {
        if (_gameSettlement != ESettlementType.Type_None) return false;
        if (StageManager.Instance?.GetMinionSpawnUnit(side, index) is not { } unit) return false;
        if (summonType != ESummonType.Type_Bonus && !unit.IsSummonMinion()) return false;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinion>(s =>
        {
            s._playSide = side;
            s._summoned = summoned;
            s._point = index;
            s._summonType = summonType;
            s._buildup = buildup;
        });
        return true;
    }

    /// <summary>
    /// Spawns a summon at a side's button: the nearest cells of its pattern first, the summoner's buildup kind while
    /// the limit allows and plain minions after, then the button's effect, sound and reload.
    /// </summary>
    public virtual void SpawnMinionFromSummonUnit(ESideType side, int summoned, int point, ESummonType summonType, EBuidupMinionType buildup)
    {
        if (Record(side) is not { } data || StageManager.Instance?.GetMinionSpawnUnit(side, point) is not { } unit) return;
        var player = SummoningPlayer(data, summoned);
        var remain = player is null ? GameSideData.UnlimitedCount : data.RemainBuildupMinion(player.PlayIndex, buildup);
        var settings = GameMinionBaseSettings.Instance;
        var multi = settings?._isBuildupLimitMulti ?? false;
        if (summonType is ESummonType.Type_Skill or ESummonType.Type_Revenge && !multi) remain = GameSideData.UnlimitedCount;
        if (summonType == ESummonType.Type_Bonus) remain = GameSideData.UnlimitedCount;
        CollectSummonOffsets(summonType, player);
        var goOnPlain = !(settings?._isBuildupLimitNormal ?? false) && (settings?._isLimitNormal ?? true);
        var linked = 0;
        foreach (var offset in _summonOffsets)
        {
            if (remain <= 0 && !goOnPlain) break;
            var position = unit.GetSummonPosition(offset);
            var minion = SpawnMinion_Internal(data, position, summoned, remain <= 0 ? EBuidupMinionType.Type_Num : buildup, out var n);
            if (minion is null) continue;
            if (summonType != ESummonType.Type_Bonus) unit.RegisterSummonMinion(minion);
            linked = Math.Max(linked, n);
            if (summonType != ESummonType.Type_Bonus && (summonType == ESummonType.Type_Normal || multi) && data.RegisterBuildupLimited(minion)) remain--;
            BreakEnemyWallUnder(position, side);
        }
        PlaySummonEffects(unit, side, summoned, summonType, linked);
    }

    /// <summary>The player of an automatic or single summoner value, else the lowest slot of the summoner bits.</summary>
    static Character_Player? SummoningPlayer(GameSideData data, int summoned)
    {
        if (summoned <= 0) return data.GetPlayer(summoned);
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            if ((summoned & (1 << slot)) != 0) return data.GetPlayer(slot);
        return null;
    }

    /// <summary>The summon's cells relative to its button, nearest first; equal distances keep their pattern order on every peer.</summary>
    void CollectSummonOffsets(ESummonType summonType, Character_Player? player)
    {
        _summonOffsets.Clear();
        switch (summonType)
        {
            case ESummonType.Type_Skill when player is not null:
                CollectSkillOffsets(player);
                break;
            case ESummonType.Type_Revenge when player is not null:
                CollectRevengeOffsets(player);
                GainRevengeCharge(player, ERevengeChargeType.Type_Reset);
                SendSystemMessage(player, "revenge");
                break;
            case ESummonType.Type_Normal or ESummonType.Type_Bonus:
                _summonOffsets.Add(Vector2.Zero);
                break;
        }
        // A stable sort by the cells' whole distance, so every peer spawns in the same order.
        var sorted = _summonOffsets.OrderBy(o => (int)(MathF.Abs(o.X) + MathF.Abs(o.Y))).ToList();
        _summonOffsets.Clear();
        _summonOffsets.AddRange(sorted);
    }

    /// <summary>The skill's summon layout at the player's level, drawn facing North from the button.</summary>
    void CollectSkillOffsets(Character_Player player)
    {
        if (CharacterSkillManager.Instance is not { } skills) return;
        AddAreaOffsets(skills.GetSkillArea(player._roleType, player._skillType, player.CharacterLevel, EQuadDirection.Dir_North, out var origin, true), origin);
    }

    void CollectRevengeOffsets(Character_Player player)
    {
        if (CharacterRevengeManager.Instance is not { } revenges) return;
        AddAreaOffsets(revenges.GetRevengeArea(player._revengeType, EQuadDirection.Dir_North, out var origin), origin);
    }

    /// <summary>Adds the cells of an area grid that are on, relative to its base cell.</summary>
    void AddAreaOffsets(bool[,] area, Vector2 origin)
    {
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
                if (area[i, j]) _summonOffsets.Add(new Vector2(i - origin.X, j - origin.Y));
    }

    /// <summary>An enemy wall on the cell gives way: the new minion stands where the wall was.</summary>
    static void BreakEnemyWallUnder(Vector3 position, ESideType side)
    {
        if (StageManager.Instance is not { } stage) return;
        var cell = new StageManager.MeasureInfo();
        if (stage.GetMeasureInfo(position, cell) && cell.IsBlock() && cell.Side != side) stage.BreakBlockWall(position, false);
    }

    void PlaySummonEffects(SummonUnit unit, ESideType side, int summoned, ESummonType summonType, int linked)
    {
        var at = unit.Object.Position;
        if (summoned < 0 || linked > 0)
        {
            ParticleManager.Instance?.PlayCommonHit(at, side);
            if (summonType != ESummonType.Type_Bonus && Record(side) is { } data) unit.StartSummonReload(data.SummonReload);
        }
        else ParticleManager.Instance?.PlayUnchangeHit(at);
        if (GameAudioManager.Instance is { } audio)
        {
            var clip = linked > 0 ? audio.SE.IN.Hit.Summon : audio.SE.IN.Hit.Normal;
            if (summoned < 0) PlaySingleSE(ESingleSE.Summon, clip);
            else
                for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                    if ((summoned & (1 << slot)) != 0) audio.PlaySE(clip);
        }
        if (linked > 1) unit.AccelarationSummonReload(GameLinkSummonSettings.Instance?._reloadTime ?? 50);
    }

    /// <summary>
    /// Makes one minion of a kind at a position: from the side's stock of that kind or a new object, facing the
    /// side's way, with its summoners (each player among them gaining summon experience), the side's level and
    /// readiness. None off the grid, on a summon button or a hole, past the side's limit, or without an object.
    /// </summary>
    public Character_Minion? SpawnMinion_Internal(GameSideData sideData, Vector3 summonPosition, int summoned, EBuidupMinionType buildup, out int linkNum)
    {
        linkNum = 0;
        if (StageManager.Instance is not { } stage) return null;
        var cell = new StageManager.MeasureInfo();
        if (!stage.GetMeasureInfo(summonPosition, cell) || cell.MeasureType is EMeasureType.Type_Summon or EMeasureType.Type_Hole) return null;
        if (sideData.Minions.Count >= MinionLimit(stage))
        {
            World.Log.Warning(FormattableString.Invariant($"{sideData.PlaySide} のミニオンがもう {sideData.Minions.Count} 体おるから増やさへん"));
            return null;
        }
        if (MinionBuildupSettings.MinionClass(buildup) is not { } kind) return null;
        var side = sideData.PlaySide;
        var figure = sideData.GetMinionStock(buildup) ?? SceneObjectSettings.Instance?.InstanceMinionBuildupObject(side, buildup);
        if (figure is null) return null;
        if (sideData.ObjectRoot is { } root) figure.SetParent(root, keepWorldPose: false);
        figure.Position = summonPosition;
        figure.LocalRotation = Quaternion.Identity;
        if (figure.AddComponent(kind) is not Character_Minion minion)
        {
            figure.Destroy();
            return null;
        }
        if (summoned <= 0) minion.AddSummoned(summoned);
        else
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            {
                if ((summoned & (1 << slot)) == 0) continue;
                minion.AddSummoned(slot);
                GainExperienceSide(side, slot, EExperienceType.Type_Summon, 1);
                linkNum++;
            }
        minion.SetParameter(sideData.GrowingUnit, sideData.TeamLevel, buildup);
        minion.SetGameReady(_readyStart && _initialized);
        sideData.AddMinion(minion);
        return minion;
    }

    /// <summary>
    /// The most minions a side holds at once: one a cell of the grid. Play never comes near it; it bounds what a
    /// host's spawns can make every member build.
    /// </summary>
    static int MinionLimit(StageManager stage) => stage.MeasureWidth * stage.MeasureHeight;

    /// <summary>A minion reborn from a ghost's take-over, for the ghost's side where the taken minion stood.</summary>
    public void SpawnMinionFromGhost(ESideType side, int summoned, Vector3 position, EBuidupMinionType buildup, int advParam)
    {
        if (Record(side) is not { } data) return;
        ParticleManager.Instance?.PlayCommonSmoke(position);
        SpawnMinion_Internal(data, position, summoned, buildup, out _)?.GhostStart(advParam);
    }

    /// <summary>A player calls its side's huge minion at a spawn point; false after settlement or while one stands.</summary>
    public bool SpawnMinionHuge(Character_Player player, Vector3 position)
    {
        if (_gameSettlement != ESettlementType.Type_None || Record(player.PlaySide) is not { } data) return false;
        if (data.MinionHuge is not null)
        {
            World.Log.Warning("もういるけど？");
            return false;
        }
        var side = player.PlaySide;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinionHuge>(s =>
        {
            s._playSide = side;
            s._position = position;
        });
        SendSystemMessage(player, "minionHuge");
        return true;
    }

    /// <summary>Makes the side's huge minion at the point, strong after a full charge, and registers it.</summary>
    public virtual void SpawnMinionHuge_Internal(ESideType side, Vector3 position)
    {
        if (Record(side) is not { } data || data.MinionHuge is not null) return;
        var strong = (MinionHugeSettings.Instance?._isStrong ?? true) && data.IsMinionHugeMaxCharge;
        if (SceneObjectSettings.Instance?.InstanceMinionHugeObject(side, strong) is not { } figure) return;
        if (data.ObjectRoot is { } root) figure.SetParent(root, keepWorldPose: false);
        figure.Position = position;
        figure.LocalRotation = Quaternion.Identity;
        data.SetMinionHuge(figure.AddComponent<Character_MinionHuge>());
        data.ForeachPlayers(p =>
        {
            GainRevengeCharge(p, ERevengeChargeType.Type_SummonMinionHuge);
            return true;
        });
    }

    /// <summary>How many more minions of a kind the slot may summon now; 0 for a side without a record.</summary>
    public int RemainMinionCount(ESideType side, int playIndex, EBuidupMinionType buildup) =>
        Record(side)?.RemainBuildupMinion(playIndex, buildup) ?? 0;

    /// <summary>A kill's bonus: the button's reload runs on by the given seconds.</summary>
    public void RecoverSummonSwitch(ESideType side, int point, float recover)
    {
        if (Record(side) is null) return;
        StageManager.Instance?.GetMinionSpawnUnit(side, point)?.AccelarationSummonReload(recover);
    }

    /// <summary>A button knocked out starts its reload; a normal hit does not strike a button that is reloading.</summary>
    public void DestroySummonSwitch(ESideType side, int point, bool revenge)
    {
        if (Record(side) is not { } data || StageManager.Instance?.GetMinionSpawnUnit(side, point) is not { } unit) return;
        if (!revenge && !unit.IsSummonMinion()) return;
        unit.StartSummonReload(data.SummonReload);
        var at = unit.Object.Position;
        var other = Utility.EncounterSide(side);
        if (revenge) ParticleManager.Instance?.PlayThunder(at, other);
        else
        {
            ParticleManager.Instance?.PlayCommonHit(at, other);
            if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.Destroy);
        }
    }

    /// <summary>A word to the side's chat from the system; a normal match says nothing.</summary>
    protected virtual void SendSystemMessage(Character_Player player, string key) { }

    /// <summary>The spawn messages and their handlers.</summary>
    void RegisterSpawnRpcs(NetworkManager network)
    {
        network.RegisterRpcSignal<RpcSignal_SpawnPlayer>(this, s => SpawnPlayer(s._playSide, s._playIndex));
        network.RegisterRpcSignal<RpcSignal_SpawnMinion>(this, s => SpawnMinionFromSummonUnit(s._playSide, s._summoned, s._point, s._summonType, s._buildup));
        network.RegisterRpcSignal<RpcSignal_MinionGhost>(this, s => SpawnMinionFromGhost(s._playSide, s._summoned, s._position, s._buildup, s._advParam));
        network.RegisterRpcSignal<RpcSignal_SpawnMinionHuge>(this, s => SpawnMinionHuge_Internal(s._playSide, s._position));
        network.RegisterRpcSignal<RpcSignal_RecoverSummon>(this, s => RecoverSummonSwitch(s._playSide, s._point, s._recover));
        network.RegisterRpcSignal<RpcSignal_DestroySummon>(this, s => DestroySummonSwitch(s._playSide, s._point, s._revenge));
        network.RegisterRpcSignal<RpcSignal_DestroyMinion>(this, s => DestroyMinion(s._playSide, s._playIndex, s._kill));
        RegisterCellActionRpcs(network);
    }
}
