using tamsel;
using Tamsel.Content.Models;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The tuning objects and tables of a match scene, one object each as the match start looks for them: the rules
/// of the stage, measures, players, minions and their buildups, link summons, the huge minion, the survival streak,
/// skills, revenges, and the run-time object templates of both sides.
/// </summary>
public static class MatchTuning
{
    public static void Build(World world, StageMap map, StagePalette s, DesignTables tables, ActionTables actions)
    {
        var root = new SceneObject(world, "Tuning");
        Add<GameRuleSettings>(root, "Rule", map.Settings.FillRule);
        Add<GameMeasureSettings>(root, "Measures", m => m.isLandMine = map.Settings.Landmines);
        Add<GamePlayerBaseSettings>(root, "Players", tables.Players.FillPlayers);
        Add<GameMinionBaseSettings>(root, "Minions", null);
        Add<MinionBuildupSettings>(root, "Buildups", null);
        Add<GameLinkSummonSettings>(root, "LinkSummon", null);
        Add<MinionHugeSettings>(root, "Huge", null);
        Add<GameAliveKeepSettings>(root, "AliveKeep", tables.Players.FillAliveKeep);
        actions.AddSkillManager(root);
        actions.AddRevengeManager(root);
        Add<SceneObjectSettings>(root, "Objects", o => MatchPieces.Fill(o, s, map.Name));
    }

    // Filled once it is on its object, before it starts: some tuning puts parts of its own beside it.
    static void Add<T>(SceneObject root, string name, Action<T>? fill) where T : Component, new()
    {
        var component = new SceneObject(root.World, name, root).AddComponent<T>();
        fill?.Invoke(component);
    }
}
