using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>The ten figures one by one (first skin, side A), then the minions in a row and the two huge ones.</summary>
public static class ModelShots
{
    /// <summary>A three-quarter view from a little above, as a portrait shows a figure.</summary>
    const float Yaw = 200, Pitch = 8;

    public static void Run(ShotSession session, Studio studio)
    {
        foreach (var look in Roster.All)
            Pose(session, studio, "figure-" + look.Name.ToLowerInvariant(), root =>
                CharacterTemplates.Player(look, FieldSide.A, 0).Instantiate(session.World, root));
        const float MinionsPitch = 24;
        Pose(session, studio, "minions", root =>
        {
            // Two ranks seen from the front and above, the back one between the files of the front one. The files
            // stand a minion's breadth apart, and the back rank far enough behind that, seen from the camera's
            // height, its feet stand above the front rank's heads: no two minions are drawn into each other.
            var kinds = Minions.Kinds;
            var minions = kinds.Select(k => CharacterTemplates.Minion(k, FieldSide.A).Instantiate(session.World, root)).ToList();
            var sizes = minions.Select(m => m.Bounds().Size).ToList();
            var breadth = sizes.Max(s => MathF.Max(s.X, s.Z)) * 1.1f;
            var depth = sizes.Max(s => s.Y) / MathF.Tan(MinionsPitch * MathX.Deg2Rad) * 1.05f;
            var perRank = (kinds.Count + 1) / 2;
            for (var i = 0; i < minions.Count; i++)
            {
                var (rank, file) = (i / perRank, i % perRank);
                var inRank = rank == 0 ? perRank : kinds.Count - perRank;
                Place(minions[i], (file - (inRank - 1) / 2f) * breadth, rank * -depth);
            }
        }, yaw: 180, pitch: MinionsPitch, row: true);
        Pose(session, studio, "minions-huge", root =>
        {
            // The camera looks towards −z, so +x is on the left of the picture, where side A belongs.
            Place(CharacterTemplates.Huge(FieldSide.A).Instantiate(session.World, root), 1.6f);
            Place(CharacterTemplates.Huge(FieldSide.B).Instantiate(session.World, root), -1.6f);
        });
    }

    internal static void Place(SceneObject model, float x, float z = 0) => model.LocalPosition = new Vector3(x, 0, z);

    /// <summary>Sets the models up under a root of their own, frames them once their animators rest, and clears them away.</summary>
    internal static void Pose(ShotSession session, Studio studio, string subject, Action<SceneObject> build, float yaw = Yaw, float pitch = Pitch, bool row = false)
    {
        if (!session.Wants(subject)) return;
        var root = new SceneObject(session.World, subject);
        try
        {
            build(root);
            session.Shoot(subject, () =>
            {
                if (!Settling.AnimatorsAtRest(root)) return false;
                // Framed on the frame it is taken, so the pose the animators settled in is the one measured.
                if (row) studio.FrameRow(root, yaw, pitch);
                else studio.Frame(root, yaw, pitch);
                return true;
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail(subject, e);
        }
        finally
        {
            root.Destroy();
            session.Frame();
        }
    }
}
