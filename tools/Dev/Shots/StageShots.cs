using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Content.Pictures;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// Each stage map laid out with the stage pieces on its island, seen as the match camera sees a field: looking along
/// +x (yaw 90) from above, side A's summon row on the left, column 0 at the top of the screen, in the palette the
/// match gives the stage.
/// </summary>
public static class StageShots
{
    const float Pitch = 55;

    public static void Run(ShotSession session, Studio studio, ContentFolder content)
    {
        var files = content.Files(StageMapsCheck.Folder, ".map").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < files.Count; i++)
        {
            var subject = "stage-" + Path.GetFileNameWithoutExtension(files[i]).Replace("stage_", "", StringComparison.Ordinal);
            if (!session.Wants(subject)) continue;
            SceneObject? root = null;
            try
            {
                var map = StageMapReader.Read(content, files[i]);
                root = Build(session.World, map, MatchScenes.PaletteOf(map), seed: i);
                studio.Sky(map.Settings.Palette);
                // Framed on the field itself: the island's rock reaching down would only push the camera back.
                var field = root.Find("Field") ?? root;
                session.Shoot(subject, () =>
                {
                    studio.Frame(field, 90, Pitch, margin: 0.04f);
                    return true;
                });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                session.Fail(subject, e);
            }
            finally
            {
                root?.Destroy();
                studio.Sky(null);
                session.Frame();
            }
        }
    }

    /// <summary>The map's cells as tiles, its summon rows as buttons, its first measures on their cells, all on an island.</summary>
    internal static SceneObject Build(World world, StageMap map, StagePalette s, int seed) => StageDiorama.Build(world, map, s, seed);

    /// <summary>Column 0 is farthest along +x (the top of the screen); row 0, side B's summon row, is at −z (the right).</summary>
    internal static Vector3 At(StageMap map, int column, int row) => StageDiorama.At(map, column, row);
}
