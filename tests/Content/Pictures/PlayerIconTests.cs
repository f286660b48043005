/*
 * Loads the player pictures that the sprite table names, the users' icons along with the NPC and
 * undecided ones, through the registered catalogue. Each must be a round badge, and its pixels are
 * kept so that the pictures can then be compared pair by pair.
 */
using SkiaSharp;
using Tamsel.Content.Pictures;
using Tamsel.Content.Tables;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Pictures;

public class PlayerIconTests
{
    [Fact]
    public void Every_player_picture_the_catalogue_names_is_a_badge_of_its_own()
    {
        using var test = new TestWorld();
        var tables = DesignTables.Read(ContentFolder.Locate());
        tables.RegisterAssets(test.World.Assets);
        var sprites = tables.Sprites;
        List<string> ids = [.. sprites.UserIcons, sprites.NpcIcon!, sprites.UndecidedImage!];
        var pictures = new List<SKColor[]>();
        foreach (var id in ids)
        {
            var texture = Assert.IsType<Tamsel.Engine.Texture>(test.World.Assets.LoadNow(id));
            using var bitmap = SKBitmap.FromImage(texture.Image);
            // Round: opaque in the middle, clear in the corners.
            Assert.Equal(255, bitmap.GetPixel(PlayerIcons.Size / 2, PlayerIcons.Size / 2).Alpha);
            // One pixel in from the lower left corner, which a round badge leaves clear.
            Assert.Equal(0, bitmap.GetPixel(1, PlayerIcons.Size - 2).Alpha);
            pictures.Add(bitmap.Pixels);
        }
        // Counts pixels that are not exactly equal; more than a fifth must differ, so of 100
        // pixels at least 21. The pictures share their order with ids, which names them in the
        // message.
        for (var i = 0; i < pictures.Count; i++)
            for (var j = i + 1; j < pictures.Count; j++)
                Assert.True(pictures[i].Zip(pictures[j]).Count(p => p.First != p.Second) > pictures[i].Length / 5, $"{ids[i]} and {ids[j]} are alike");
    }
}
