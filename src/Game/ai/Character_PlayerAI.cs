using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The computer player of one player object. Each frame the main thread takes a snapshot of the match and applies
/// the last decision by starting a think; a worker of its own scores the grid as a heat map and picks the next
/// think, where to stand and which way to face. The thinks press the same virtual buttons and stick a person
/// would, so the character never knows who drives it.
/// </summary>
public sealed partial class Character_PlayerAI : Component
{
    /// <summary>What the worker decided the player should do next.</summary>
    public enum EThinkType
    {
        None, Locomotion, Skill, Revenge, Attack_Player, Attack_Huge, Attack_Minion, Attack_Measure, Attack_Summon,
        Attack_SummonHuge, Attack_Ball, ThinkNum,
    }

    internal int _targetFlag_Player = 1;
    internal int _targetFlag_Minion = 2;
    internal int _targetFlag_MinionHuge = 4;
    internal int _targetFlag_Measure = 8;
    internal int _targetFlag_Summon = 16;
    internal int _targetFlag_Effect = 32;
    internal int _targetFlag_SummonHuge = 64;

    internal EQuadDirection[] _quadDir =
        [EQuadDirection.Dir_North, EQuadDirection.Dir_East, EQuadDirection.Dir_South, EQuadDirection.Dir_West];

    internal EQuadDirection[] _subQuadDir =
    [
        EQuadDirection.Dir_North, EQuadDirection.Dir_East, EQuadDirection.Dir_South, EQuadDirection.Dir_West,
        EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_SouthWest, EQuadDirection.Dir_NorthWest,
    ];

    internal ShutterControll? shutter;
    internal UtilityTimer _thinkTimer = new(0);
    internal float _skillTimer;
    internal float _revengeTimer;
    bool _isInitialized;
    Character_Player? _myPlayer;
    Vector3 _myPosition;
    Vector2 _myPoint;
    bool _isMyInArea = true;

    readonly List<SCharacterInfo<Character_Player>> _friendCharacters = [];
    readonly List<SCharacterInfo<Character_Player>> _encounterCharacters = [];
    readonly List<SCharacterInfo<Character_Minion>> _friendMinions = [];
    readonly List<SCharacterInfo<Character_Minion>> _encounterMinions = [];
    SCharacterInfo<Character_MinionHuge> _frinedMinionHuge;
    SCharacterInfo<Character_MinionHuge> _encounterMinionHuge;

    bool _isShuttered;
    float _sinceTime;

    readonly Queue<HeatMapInfo[,]> _heatMapQueue = new();
    HeatMapInfo[,]? _currentHeatMap;
    Vector2 _maxPoint;
    float _currentMax;
    int _encounterMeasure;

    EThinkType _nextThinkType;
    Vector2 _nextTilePoint;
    EQuadDirection _nextDirection;

    readonly Character_PlayerAI_ThinkBase?[] _thinks = new Character_PlayerAI_ThinkBase?[(int)EThinkType.ThinkNum];
    internal Character_PlayerAI_ThinkBase? _currentThink;
    Character_PlayerAIThinkSettings? _settings;

    internal Thread? _thinkThread;
    readonly object _threadMutex = new();
    volatile bool _isThreadThink;
    volatile bool _isThreadFinish;

    public Character_Player? MyPlayer => _myPlayer;
    public Vector3 MyPosition => _myPosition;
    public Vector2 MyPoint => _myPoint;
    public Character_PlayerAIThinkSettings? Settings => _settings;

    /// <summary>The think that runs now, or null.</summary>
    public Character_PlayerAI_ThinkBase? CurrentThink => _currentThink;

    /// <summary>The think of a type, or null when the player has none of it.</summary>
    public Character_PlayerAI_ThinkBase? GetThink(EThinkType type) => type is > EThinkType.None and < EThinkType.ThinkNum ? _thinks[(int)type] : null;

    /// <summary>The best cell of the averaged heat map and its value.</summary>
    public Vector2 MaxPoint => _maxPoint;
    public float CurrentMax => _currentMax;

    /// <summary>True while the start shutter runs; once it is found stopped, the shutter is let go for good.</summary>
    public bool IsShutter()
    {
        if (shutter is null) return false;
        if (!shutter.IsDestroyed && shutter._isShuttering) return true;
        shutter = null;
        return false;
    }

    /// <summary>The averaged value of a cell; 0 off the map or before there is one.</summary>
    public float CurrentHeapMapValue(int x, int y)
    {
        var map = _currentHeatMap;
        if (map is null || x < 0 || y < 0 || x >= map.GetLength(0) || y >= map.GetLength(1)) return 0;
        return map[x, y]._value;
    }

    /// <summary>A map of fresh cells, one per cell of the grid.</summary>
    public HeatMapInfo[,] CreateHeapMapInfo()
    {
        var (w, h) = GridSize();
        var map = new HeatMapInfo[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++) map[x, y] = new HeatMapInfo();
        return map;
    }

    (int Width, int Height) GridSize() => _snapshot.Stage is { } stage ? (stage.MeasureWidth, stage.MeasureHeight) : (0, 0);

    /// <summary>One cell of a heat map: its worth, where it can be struck from, what lies on it, and what an area would hit there.</summary>
    public sealed class HeatMapInfo
    {
        internal float _value;
        internal int _dirFlags;
        internal int _targetFlags;
        internal int _skillFlags;

        internal void Clear() => (_value, _dirFlags, _targetFlags, _skillFlags) = (0, 0, 0, 0);

        public float Value => _value;
    }
}
