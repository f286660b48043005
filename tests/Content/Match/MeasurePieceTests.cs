using tamsel;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

public sealed class MeasurePieceTests
{
    public static TheoryData<EMeasureType> Owned =>
    [
        EMeasureType.Type_Crack, EMeasureType.Type_Wall, EMeasureType.Type_Bound, EMeasureType.Type_Bomb,
        EMeasureType.Type_Accel, EMeasureType.Type_Slow, EMeasureType.Type_Warp,
    ];

    /// <summary>
    /// Every piece a side places wears that side's colour and never the rival's, so a player can tell whose it is
    /// by looking: a crack or floor by its rim, a wall by its band, a mine by its ring.
    /// </summary>
    [Theory]
    [MemberData(nameof(Owned))]
    public void A_placed_piece_wears_its_owners_colour_and_never_the_rivals(EMeasureType type)
    {
        using var game = new TestWorld();
        using (game.World.Bind())
        {
            var holder = new SceneObject(game.World, "templates");
            holder.SetActive(false);
            var settings = holder.AddComponent<SceneObjectSettings>();
            MatchPieces.Fill(settings, StagePalette.Meadow, "test");
            foreach (var (side, own, rival) in new[] { (ESideType.Type_A, FieldColors.SideA, FieldColors.SideB), (ESideType.Type_B, FieldColors.SideB, FieldColors.SideA) })
            {
                var piece = settings.MeasurePair(type)!.GetObject(side)!.Instantiate(game.World);
                var colors = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.Mesh!.Colors).ToHashSet();
                Assert.True(colors.Contains(own), $"{type} of {side} does not show its side's colour");
                Assert.False(colors.Contains(rival), $"{type} of {side} shows the rival's colour");
            }
        }
    }

    [Fact]
    public void The_stages_own_speed_floors_belong_to_no_side()
    {
        // They speed or slow whoever treads on them, so they must not look like a side's placed floor.
        foreach (var tile in new[] { Tiles.Fast(StagePalette.Meadow), Tiles.Slow(StagePalette.Meadow) })
            Assert.DoesNotContain(tile.Colors, c => c == FieldColors.SideA || c == FieldColors.SideB);
    }
}
