/*
 * Checks typed asset references against a world's registry, where assets are registered by name.
 * The tests call LoadAsync, step the world twice so the load can finish, and then read Ref. Null
 * stands for an asset that is not loaded yet, released, missing or of another type.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class AssetReferenceTests
{
    /// <summary>
    /// Derives from TextData to show that a reference to the base type also accepts a subclass.
    /// </summary>
    sealed class SeasonTexts : TextData;

    [Fact]
    public void A_picture_is_one_sprite_until_released_and_none_until_loaded_again()
    {
        using var game = new TestWorld();
        game.World.Assets.Register("pic", Texture.FromPixels("pic", 4, 2, new Color[8]));
        var picture = new Sprite_Assets("pic");
        Assert.Null(picture.Ref);
        picture.LoadAsync();
        game.Step(2);
        var sprite = picture.Ref;
        Assert.NotNull(sprite);
        Assert.Same(sprite, picture.Ref);
        Assert.Equal((4, 2), (sprite!.Width, sprite.Height));

        picture.Release();
        Assert.Null(picture.Ref);
        Assert.False(game.World.Assets.IsLoaded("pic"));
        picture.LoadAsync();
        game.Step(2);
        // A different instance shows that the release really let go of the old sprite.
        Assert.NotSame(sprite, picture.Ref);
    }

    [Fact]
    public void A_reference_reads_only_its_own_kind_and_a_failed_load_reads_none()
    {
        using var game = new TestWorld();
        game.World.Assets.Register("season", new SeasonTexts());
        game.World.Assets.Register("font", new Font("f"));
        var derived = new TextData_Assets("season");
        var wrong = new TextData_Assets("font");
        var missing = new Font_Assets("nothing");
        var unused = new Sprite_Assets("font");
        foreach (var r in new AssetRef<TextData>[] { derived, wrong }) r.LoadAsync();
        missing.LoadAsync();
        unused.LoadAsync();
        game.Step(2);
        Assert.IsType<SeasonTexts>(derived.Ref);
        Assert.Null(wrong.Ref);
        Assert.Null(missing.Ref);
        Assert.Null(unused.Ref);
        // This reference got no sprite, so releasing it must leave the font loaded.
        unused.Release();
        Assert.True(game.World.Assets.IsLoaded("font"));
    }
}
