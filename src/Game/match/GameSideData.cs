using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>One side's record for a match: its characters by play index and the seals on its huge-minion spawn points.</summary>
public sealed partial class GameSideData
{
    readonly ESideType _side;
    readonly Character_Player?[] _players = new Character_Player?[UtilityVar.MaxSidePlayerNum];
    readonly Dictionary<int, Character_Minion> _minions = [];
    int _minionCount;

    /// <summary>Per column, whether the side's huge-minion spawn point there is sealed by a settled group.</summary>
    readonly List<bool> _sealMinionHuge = [];

    public GameSideData(ESideType side) => _side = side;

    /// <summary>A side whose objects stand under <paramref name="objectRoot"/>; its home rows get their barrier.</summary>
    public GameSideData(ESideType side, SceneObject objectRoot)
    {
        _side = side;
        ProhibitionCollision.Create(side, objectRoot);
    }

    public ESideType Side => _side;

    public Character_Player? GetPlayer(int slot) => slot is >= 0 and < UtilityVar.MaxSidePlayerNum ? _players[slot] : null;

    public void AddPlayer(Character_Player player, int slot)
    {
        player.SetSideAndIndex(_side, slot);
        _players[slot] = player;
    }

    /// <summary>Gives a new minion its side and the next minion index, and registers it under its play index.</summary>
    public void AddMinion(Character_Minion minion)
    {
        minion._playSide = _side;
        minion._minionIndex = UtilityVar.MaxSidePlayerNum + _minionCount++;
        _minions[minion.PlayIndex] = minion;
    }

    public void RemoveMinion(Character_Minion minion) => _minions.Remove(minion.PlayIndex);

    /// <summary>The minion registered under a play index, while it exists.</summary>
    public Character_Minion? GetMinion(int playIndex) =>
        _minions.TryGetValue(playIndex, out var minion) && !minion.IsDestroyed ? minion : null;

    /// <summary>Takes the per-column seal flags of the side's huge-minion spawn points.</summary>
    public void SealMinionHuge(IReadOnlyList<bool> seals)
    {
        _sealMinionHuge.Clear();
        _sealMinionHuge.AddRange(seals);
    }

    /// <summary>Whether the huge-minion spawn point at the position is sealed; also true off the grid.</summary>
    public bool IsSealMinionHuge(Vector3 position)
    {
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var point)) return true;
        var column = (int)point.X;
        return column < _sealMinionHuge.Count && _sealMinionHuge[column];
    }
}
