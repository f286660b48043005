using System.Numerics;

namespace tamsel;

/// <summary>
/// The match scene's limits of the computer player: how many heat maps it averages and their cap, the best value
/// below which it does not act, the walking margins, and the think tuning used where a character has none.
/// </summary>
public sealed class Character_PlayerAISettings : SingletonBehaviour<Character_PlayerAISettings>
{
    internal float _thinkInterval = 0.25f;
    internal int _heapMapCnt = 8;
    internal float _heatMapMax = 255;
    internal float _actionMinimum = 40;
    internal Vector2 _tileThreshold = new(0.1f, 0.4f);
    internal Vector2 _tileThresholdNear = new(0.02f, 0.05f);
    internal float _avoidEstimate = 0.1f;
    internal Character_PlayerAIThinkSettings? _settings;
    bool _isInitialized;

    public override string SingletonName => "AI設定";

    public float ThinkInterval => _thinkInterval;

    /// <summary>How many of the latest heat maps are averaged; a setting below 1 reads as 1.</summary>
    public int HeapMapCnt => Math.Max(_heapMapCnt, 1);

    public float HeatMapMax => _heatMapMax;
    public float ActionMinimum => _actionMinimum;
    public Vector2 TileThreshold => _tileThreshold;
    public Vector2 TileThresholdNear => _tileThresholdNear;
    public float AvoidEstimate => _avoidEstimate;
    public Character_PlayerAIThinkSettings? Settings => _settings;
    public bool IsInitialized => _isInitialized;

    protected override void Start() => _isInitialized = true;
}
