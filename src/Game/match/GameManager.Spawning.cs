using Tamsel.Engine;

namespace tamsel;

// Bringing characters onto the field. Every spawn is a message, so each peer makes the same characters.
public partial class GameManager
{
    /// <summary>Sends a spawn for every slot in play, side A first.</summary>
    protected virtual void SpawnPlayers()
    {
        if (_gameSettlement != ESettlementType.Type_None) return;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in Sides)
            for (var i = 0; i < playerNum; i++)
            {
                var index = i;
                NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnPlayer>(s => (s._playSide, s._playIndex) = (side, index));
            }
    }

    /// <summary>The spawn handler: the slot's figure at its spawn point, under its side's root.</summary>
    protected virtual void SpawnPlayer(ESideType side, int index)
    {
        if (StageManager.Instance is not { } stage || GetSideData(side) is not { } data) return;
        var roster = GameCharacterData.Instance;
        var position = stage.GetPlayerSpawnPoint(side, index);
        var skin = roster?.GetSkinIndexSetting(side, index) ?? 0;
        if (SceneObjectSettings.Instance?.InstancePlayerMeshSet(side, skin, roster?.GetMeshSet(side, index)) is not { } body) return;
        if (data.ObjectRoot is { } root) body.SetParent(root);
        body.Position = position;
        body.LocalRotation = System.Numerics.Quaternion.Identity;
        if (AddPlayerComponent(body) is not { } player) return;
        player.SetSideAndIndex(side, index);
        player.SetGameReady(_readyStart && _initialized);
        data.AddPlayer(player, index);
    }

    /// <summary>The player behaviour on a new figure; the tutorial adds its own.</summary>
    protected virtual Character_Player? AddPlayerComponent(SceneObject? newPlayer) => newPlayer?.AddComponent<Character_Player>();

    /// <summary>Sends a minion's summon on a column of the side.</summary>
    public void SpawnMinion(ESideType side, int summoned, int point, ESummonType summonType, EBuidupMinionType buildup) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinion>(s =>
        {
            s._playSide = side;
            s._summoned = summoned;
            s._point = point;
            s._summonType = summonType;
            s._buildup = buildup;
        });

    /// <summary>How many more minions of a kind a player may summon; no limit is kept here.</summary>
    public int RemainMinionCount(ESideType side, int playIndex, EBuidupMinionType buildup) => 65535;
}
