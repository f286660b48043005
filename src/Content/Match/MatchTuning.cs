using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The tuning objects and tables of a match scene, one object each as the match start looks for them: the rules
/// of the stage, measures, players, minions and their buildups, link summons, the huge minion, the survival streak,
/// skills, revenges, the computer player, and the run-time object templates of both sides.
/// </summary>
public static class MatchTuning
{
    public static void Build(World world, StageMap map, StagePalette s, DesignTables tables, ActionTables actions, MinionTuning minions)
    {
        var root = new SceneObject(world, "Tuning");
        Add<GameRuleSettings>(root, "Rule", map.Settings.FillRule);
        Add<GameMeasureSettings>(root, "Measures", m => m._isLandMine = map.Settings.Landmines);
        Add<GamePlayerBaseSettings>(root, "Players", null, tables.Players.FillPlayers);
        minions.AddTo(root);
        Add<GameAliveKeepSettings>(root, "AliveKeep", tables.Players.FillAliveKeep);
        actions.AddSkillManager(root);
        actions.AddRevengeManager(root);
        tables.Computer.AddSettings(new SceneObject(world, "Computer", root));
        Add<SceneObjectSettings>(root, "Objects", o =>
        {
            MatchPieces.Fill(o, s, map.Name);
            MinionTemplates.Fill(o);
            ActionFrames.Fill(o);
        });
    }

    // Filled once it is on its object, before it starts: some tuning puts parts of its own beside it.
    static void Add<T>(SceneObject root, string name, Action<T>? fill, Action<T, SceneObject>? fillOnHost = null) where T : Component, new()
    {
        var host = new SceneObject(root.World, name, root);
        var component = host.AddComponent<T>();
        fill?.Invoke(component);
        fillOnHost?.Invoke(component, host);
    }
}
