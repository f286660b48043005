using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The ten figures side by side in display order, first skin, seen from the front at match height: the picture that
/// shows whether any two could be taken for each other. Then the same row from above, as the match camera sees them.
/// </summary>
public static class LineupShots
{
    /// <summary>Metres between neighbours: apart enough that no tool crosses into the next figure.</summary>
    const float Spacing = 0.95f;

    public static void Run(ShotSession session, Studio studio)
    {
        Row(session, studio, "lineup", pitch: 6);
        Row(session, studio, "lineup-above", pitch: 50);
    }

    static void Row(ShotSession session, Studio studio, string subject, float pitch) =>
        ModelShots.Pose(session, studio, subject, root =>
        {
            var count = Roster.All.Count;
            // The camera looks towards −z, so +x is on the left of the picture: the first character stands there.
            for (var i = 0; i < count; i++)
                ModelShots.Place(CharacterTemplates.Player(Roster.All[i], FieldSide.A, 0).Instantiate(session.World, root), ((count - 1) / 2f - i) * Spacing);
        }, yaw: 180, pitch: pitch, row: true);
}
