using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The tuning objects and tables of a match scene, one object each as the match start looks for them: the rules
/// of the stage, measures, players, minions and their buildups, link summons, the huge minion, the survival streak,
/// skills, revenges, and the run-time object templates of both sides.
/// </summary>
public static class MatchTuning
{
    public static void Build(World world, StageMap map, StagePalette s)
    {
        var root = new SceneObject(world, "Tuning");
        Add<GameRuleSettings>(root, "Rule", map.Settings.FillRule);
        Add<GameMeasureSettings>(root, "Measures", m => m.isLandMine = map.Settings.Landmines);
        Add<GamePlayerBaseSettings>(root, "Players", null);
        Add<GameMinionBaseSettings>(root, "Minions", null);
        Add<MinionBuildupSettings>(root, "Buildups", null);
        Add<GameLinkSummonSettings>(root, "LinkSummon", null);
        Add<MinionHugeSettings>(root, "Huge", null);
        Add<GameAliveKeepSettings>(root, "AliveKeep", null);
        Add<CharacterSkillManager>(root, "Skills", null);
        Add<CharacterRevengeManager>(root, "Revenges", null);
        Add<SceneObjectSettings>(root, "Objects", o => MatchPieces.Fill(o, s, map.Name));
    }

    static void Add<T>(SceneObject root, string name, Action<T>? fill) where T : Component, new() =>
        new SceneObject(root.World, name, root).AddComponent<T>(c => fill?.Invoke(c));
}
