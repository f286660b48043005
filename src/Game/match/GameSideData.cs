using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Everything one side owns during a match: its players by slot, its minions by play index, the queue of minions
/// that go at the end of the frame, a stock of minion objects and the pools of its measures for reuse, the seals
/// on its huge-minion spawn points, its team experience and its statistics. The match driver makes one per side.
/// </summary>
public sealed partial class GameSideData
{
    readonly ESideType _playSide;
    readonly SceneObject? _ObjectRoot;

    // Players in spawn order, and by slot for look-ups.
    readonly List<Character_Player> _players = [];
    readonly Character_Player?[] _playerSlots = new Character_Player?[UtilityVar.MaxSidePlayerNum];

    // Live minions in the order they were added, which is the order of their play indexes, and by play index.
    readonly List<Character_Minion> _minionOrder = [];
    readonly Dictionary<int, Character_Minion> _minions = [];
    int _minionCount;

    // Minions to remove at the end of the frame, in the order first queued, with their kill flags.
    readonly List<int> _destroyOrder = [];
    readonly Dictionary<int, bool> _destroyMinions = [];

    float _totalExperience;

    /// <summary>The growth row of the side's team level, and that level from 0.</summary>
    internal SideGrowingUnit _growingUnit = new();
    internal int _teamLevel;
    float _nextExperience;

    readonly Dictionary<EBuidupMinionType, List<SceneObject>> _minionStock = [];
    readonly List<CrackUnit> _cracks = [];
    readonly List<BlockWallUnit> _blocks = [];
    readonly List<LandMineUnit> _landmines = [];
    readonly List<SpeedAccelUnit> _accels = [];
    readonly List<SpeedSlowUnit> _slows = [];
    readonly List<WarpUnit> _warps = [];
    readonly Achievement_GameSide _achievement = new();

    public GameSideData(ESideType side)
    {
        _playSide = side;
        CreateHugeSpawnPoints();
    }

    /// <summary>A side whose objects stand under <paramref name="objectRoot"/>; its home rows get their barrier.</summary>
    public GameSideData(ESideType side, SceneObject? objectRoot)
    {
        _playSide = side;
        _ObjectRoot = objectRoot;
        CreateHugeGauge();
        CreateHugeSpawnPoints();
        if (GameCharacterData.Instance?.GrowingSettingsCommon is { } growing)
        {
            _growingUnit = growing.GetSideMatchGrowing(_totalExperience, out _teamLevel);
            _nextExperience = growing.GetSideGrowingExperience(_teamLevel + 1);
        }
        GameManager.Instance?.TeamStatusHUD?.SetTeamLevel(side, _teamLevel);
        _destroyPlayer = GameHUDManager.Instance?.CreateDestroyPlayer(side);
        if (objectRoot is not null) ProhibitionCollision.Create(side, objectRoot);
    }

    public ESideType PlaySide => _playSide;
    public ESideType Side => _playSide;
    public SceneObject? ObjectRoot => _ObjectRoot;
    public Achievement_GameSide Achievement => _achievement;
    public float TotalExperience => _totalExperience;
    public int MinionCount => _minionCount;
    public SideGrowingUnit GrowingUnit => _growingUnit;
    public int TeamLevel => _teamLevel;

    /// <summary>The reload every summon of the side starts.</summary>
    public float SummonReload => _growingUnit._summonReload * (GameRuleSettings.Instance?._correctMinionReload ?? 1);

    // ---- players and minions ----------------------------------------------------------------------

    /// <summary>The side's players in spawn order, for walks that must not allocate.</summary>
    public IReadOnlyList<Character_Player> Players => _players;

    /// <summary>The side's live minions in the order added; copy it before acting on it, as handlers may change it.</summary>
    public IReadOnlyList<Character_Minion> Minions => _minionOrder;

    public Character_Player? GetPlayer(int slot) => slot is >= 0 and < UtilityVar.MaxSidePlayerNum ? _playerSlots[slot] : null;

    /// <summary>Gives a spawned player its side and slot and registers it; each slot once a match.</summary>
    public void AddPlayer(Character_Player player, int slot)
    {
        if (slot is < 0 or >= UtilityVar.MaxSidePlayerNum || _playerSlots[slot] is not null) return;
        player.SetSideAndIndex(_playSide, slot);
        _playerSlots[slot] = player;
        _players.Add(player);
    }

    /// <summary>Puts a new player component in the place of the one a slot holds, keeping its spawn order.</summary>
    public void ReplacePlayer(int slot, Character_Player player)
    {
        if (slot is < 0 or >= UtilityVar.MaxSidePlayerNum || _playerSlots[slot] is not { } old) return;
        player.SetSideAndIndex(_playSide, slot);
        _playerSlots[slot] = player;
        _players[_players.IndexOf(old)] = player;
    }

    /// <summary>Gives a new minion its side and the next minion index, and registers it under its play index.</summary>
    public void AddMinion(Character_Minion minion)
    {
        minion.SetSideAndIndex(_playSide, UtilityVar.MaxSidePlayerNum + _minionCount++);
        _minions[minion.PlayIndex] = minion;
        _minionOrder.Add(minion);
    }

    /// <summary>The minion registered under a play index, while it exists.</summary>
    public Character_Minion? GetMinion(int playIndex) =>
        _minions.TryGetValue(playIndex, out var minion) && !minion.IsDestroyed ? minion : null;

    /// <summary>Calls the action for each player in spawn order until it answers false.</summary>
    public void ForeachPlayers(Func<Character_Player, bool>? playerAction)
    {
        if (playerAction is null) return;
        foreach (var player in _players)
            if (!playerAction(player)) return;
    }

    /// <summary>Calls the action for each registered minion in the order added until it answers false.</summary>
    public void ForeachMinions(Func<Character_Minion, bool>? minionAction)
    {
        if (minionAction is null) return;
        foreach (var minion in _minionOrder)
            if (!minionAction(minion)) return;
    }

    // ---- the destroy queue --------------------------------------------------------------------------

    /// <summary>Queues a minion to go at the end of the frame; queued twice, it goes once, killed if either said so.</summary>
    public void DestroyMinion(Character_Minion? minion, bool kill)
    {
        if (minion is null) return;
        var key = minion.PlayIndex;
        if (_destroyMinions.TryGetValue(key, out var stored)) _destroyMinions[key] = stored || kill;
        else
        {
            _destroyMinions.Add(key, kill);
            _destroyOrder.Add(key);
        }
    }

    /// <summary>Whether the minion is queued to go this frame, and with a kill.</summary>
    public bool IsQueuedDestroy(int playIndex, out bool kill) => _destroyMinions.TryGetValue(playIndex, out kill);

    /// <summary>Takes every queued minion off the side, in the order queued, and starts its destroy; runs once a frame.</summary>
    public void ClearOffMinions()
    {
        foreach (var key in _destroyOrder)
        {
            if (_minions.Remove(key, out var minion))
            {
                UnregisterBuildupLimited(minion);
                minion.StartDestroyState(_destroyMinions[key]);
                _minionOrder.Remove(minion);
            }
            else World.Current.Log.Warning("消去対象のミニオンが辞書にのってない、、だと、、、: " + key);
        }
        _destroyOrder.Clear();
        _destroyMinions.Clear();
    }

    // ---- the minion stock -----------------------------------------------------------------------------

    /// <summary>The oldest stocked object of the kind, activated; null when none waits.</summary>
    public SceneObject? GetMinionStock(EBuidupMinionType type)
    {
        var list = StockOf(type);
        if (list.Count == 0) return null;
        var minion = list[0];
        list.RemoveAt(0);
        minion.SetActive(true);
        return minion;
    }

    /// <summary>Puts a dead minion's object away for reuse, inactive.</summary>
    public void RegisterMinionStock(EBuidupMinionType type, Character_Minion? minion)
    {
        if (minion is null) return;
        StockOf(type).Add(minion.Object);
        minion.Object.SetActive(false);
    }

    List<SceneObject> StockOf(EBuidupMinionType type)
    {
        if (!_minionStock.TryGetValue(type, out var list)) _minionStock[type] = list = [];
        return list;
    }

    // ---- measure pools --------------------------------------------------------------------------------

    public CrackUnit? GetStockCrack() => FirstFree(_cracks);

    /// <summary>A free wall of the kind asked for: bomb, bounce or plain; any other kind has none.</summary>
    public BlockWallUnit? GetStockBlockWall(EMeasureType type)
    {
        foreach (var wall in _blocks)
        {
            if (wall._putted) continue;
            var fits = type switch
            {
                EMeasureType.Type_Bomb => wall is BlockWallUnit_Bomb,
                EMeasureType.Type_Bound => wall is BlockWallUnit_Bound,
                EMeasureType.Type_Wall => wall is BlockWallUnit_Normal,
                _ => false,
            };
            if (fits) return wall;
        }
        return null;
    }

    /// <summary>A free landmine of the kind asked for: bomb or bounce; any other kind has none.</summary>
    public LandMineUnit? GetStockLandmine(EMeasureType type)
    {
        foreach (var mine in _landmines)
        {
            if (mine._putted) continue;
            if ((type == EMeasureType.Type_Bomb && mine is LandMineUnit_Bomb) || (type == EMeasureType.Type_Bound && mine is LandMineUnit_Bound))
                return mine;
        }
        return null;
    }

    public SpeedAccelUnit? GetStockAccel() => FirstFree(_accels);
    public SpeedSlowUnit? GetStockSlow() => FirstFree(_slows);
    public WarpUnit? GetStockWarp() => FirstFree(_warps);

    public void AddStockCrack(CrackUnit crack) => _cracks.Add(crack);
    public void AddStockBlockWall(BlockWallUnit wall) => _blocks.Add(wall);
    public void AddStockLandmine(LandMineUnit mine) => _landmines.Add(mine);
    public void AddStockAccel(SpeedAccelUnit accel) => _accels.Add(accel);
    public void AddStockSlow(SpeedSlowUnit slow) => _slows.Add(slow);
    public void AddStockWarp(WarpUnit warp) => _warps.Add(warp);

    public IReadOnlyList<CrackUnit> Cracks => _cracks;

    static T? FirstFree<T>(List<T> pool) where T : MeasureUnitBase
    {
        foreach (var unit in pool)
            if (!unit._putted) return unit;
        return null;
    }

    // ---- fan-out to the side's characters ----------------------------------------------------------------

    /// <summary>Lets every character of the side act, or stops them.</summary>
    public void GameReady(bool ready)
    {
        foreach (var player in _players) player.SetGameReady(ready);
        foreach (var minion in _minionOrder) minion.SetGameReady(ready);
        _minionHuge?.SetGameReady(ready);
    }

    /// <summary>Stops every character of the side at a settlement.</summary>
    public void GameSettlement()
    {
        foreach (var player in _players) player.GameSettlement();
        foreach (var minion in _minionOrder) minion.GameSettlement();
        _minionHuge?.GameSettlement();
        foreach (var point in _hugeSpawnInfo) point.Inactivate();
    }

    /// <summary>Sets every character of the side up for the next set.</summary>
    public void RestartGame()
    {
        _minionHuge?.RestartGame();
        foreach (var player in _players) player.RestartGame();
        foreach (var minion in _minionOrder) minion.RestartGame();
        ReadyHugeCharge(0);
    }

    // ---- team experience ------------------------------------------------------------------------------

    /// <summary>
    /// Adds team experience after the rule's side correction. Assists and the direct cheat feed only the players.
    /// </summary>
    public void GainExperience(EExperienceType type, float exp)
    {
        if (GameRuleSettings.Instance is not { } rule || type is EExperienceType.Type_Support or EExperienceType.Type_DirectCheat) return;
        var e = rule._correctSideExperience * exp;
        _achievement.IncreaseExperienceAchievement(type, e);
        _totalExperience += e;
        if (GameCharacterData.Instance?.GrowingSettingsCommon is not { } growing) return;
        var oldLevel = _teamLevel;
        _growingUnit = growing.GetSideMatchGrowing(_totalExperience, out _teamLevel);
        if (_teamLevel > 0 && _teamLevel > oldLevel) LevelUpTeam(growing);
        var from = _growingUnit._experience;
        var hud = GameManager.Instance?.TeamStatusHUD;
        hud?.SetTeamLevel(_playSide, _teamLevel);
        hud?.SetTeamExperiencePer(_playSide, _nextExperience > from ? (_totalExperience - from) / (_nextExperience - from) : 1);
    }

    // A new team level: its sound, every summon button of the side takes the level's reload, the next threshold.
    void LevelUpTeam(CharacterGrowingSettings_Common growing)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Common.LevelupTeam);
        if (StageManager.Instance is { } stage)
            for (var column = 0; column < stage.MeasureWidth; column++)
                stage.GetMinionSpawnUnit(_playSide, column)?.ReassignReload(_growingUnit._summonReload);
        _nextExperience = growing.GetSideGrowingExperience(_teamLevel + 1);
        if (_playSide == ESideType.Type_A) GameManager.Instance?.GameProgressHUD?.SetProgress(_teamLevel);
    }

    /// <summary>The side's statistics as a developer text.</summary>
    public string OutputAchievementString()
    {
        var indent = new IndentControl();
        var text = new System.Text.StringBuilder(UtilityVar.SideName(_playSide)).Append(_achievement.OutputAchievementString(indent)).Append("\n\n");
        foreach (var player in _players) text.Append(player.OutputAchievementString(indent)).Append('\n');
        return text.Append('\n').ToString();
    }
}
