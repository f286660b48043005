using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The walls, landmines and floors a stage's map sets on the field before play, placed as the match opens through
/// the same message as a player's, so every peer places them alike. The map's cracks take the stage's own road.
/// </summary>
public sealed class StageOpeningMeasures : Component
{
    internal readonly List<(EMeasureType Type, ESideType Side, Vector3 Position)> _measures = [];

    /// <summary>The map's measures other than its cracks, each at its cell's centre.</summary>
    public static void Add(World world, StageMap map)
    {
        var opening = new SceneObject(world, "OpeningMeasures").AddComponent<StageOpeningMeasures>();
        foreach (var m in map.Measures)
            if (m.Type != EMeasureType.Type_Crack) opening._measures.Add((m.Type, m.Side, MatchArena.Centre(map, m.Column, m.Row)));
    }

    protected override void Start() => StartRoutine(PlaceWhenOpen());

    IEnumerator<Wait> PlaceWhenOpen()
    {
        while (GameManager.Instance is not { ReadyStart: true }) yield return Wait.Frame;
        var bombTime = GameMeasureSettings.Instance?.BombTime ?? 1;
        foreach (var (type, side, position) in _measures)
            GameManager.Instance.SendPutStageMeasure(position, type, side, GameManager.StagePlayIndex, 0, StageMap.OpeningParameters(type, bombTime));
    }
}
