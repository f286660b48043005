/*
 * Checks how pictures and game mode entries are looked up, and what a lookup gives when its index
 * or asset is missing. Assets are registered in a TestWorld first, then components are added with
 * a callback that fills their tables, and stepping the game makes them ready. Mode entries hold
 * only indices and text tags, which they resolve through the settings, sprite and text components,
 * so those must exist before an entry is read.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Registry;

public class CatalogueTests
{
    /// <summary>
    /// One white pixel is enough, because the tests compare identity and sprite settings, not image
    /// content.
    /// </summary>
    static Texture Picture(string name) => Texture.FromPixels(name, 1, 1, [Color.White]);

    [Fact]
    public void Rank_icons_answer_only_the_thirty_ranks_and_pictures_load_before_ready()
    {
        using var game = new TestWorld();
        var top = new Sprite("S5", Picture("S5"));
        game.World.Assets.Register("rank/S5", top);
        var sprites = new SceneObject("sprites").AddComponent<CSprites>(s =>
        {
            // Index 29 is the last of the thirty slots and the one Rank_S5 must reach.
            s._rankIcons[29] = new Sprite_Assets("rank/S5");
            // This path is never registered, so the test also shows that a missing picture does
            // not keep the component from becoming ready.
            s._rankIcons[0] = new Sprite_Assets("rank/not-rendered-yet");
        });
        Assert.False(sprites.IsInitialized);
        Assert.True(game.StepUntil(() => sprites.IsInitialized, 5));
        Assert.Same(top, sprites.GetSeasonRankIcon(ESeasonRank.Rank_S5));
        Assert.Null(sprites.GetSeasonRankIcon(ESeasonRank.Rank_E1));
        // Values outside the ranks, like the negative index below, must give null instead of
        // throwing.
        Assert.Null(sprites.GetSeasonRankIcon(ESeasonRank.Rank_Num));
        Assert.Null(sprites.GetSeasonRankIcon(ESeasonRank.Rank_Under));
        Assert.Null(sprites.GetUserIcon(0));
        Assert.Null(sprites.GetStagePatternImage(-1));
    }

    [Fact]
    public void Mode_entries_resolve_their_rule_through_the_registry()
    {
        using var game = new TestWorld();
        game.ExpectWarning("なんて必要ねぇんだよ");
        new SceneObject("text").AddComponent<KeyEcho>();
        var picture = Picture("stage 1");
        game.World.Assets.Register("stage/1", picture);
        // _ruleSetting indexes this table: 0 finds the tagged trio, 1 the untagged pair, and 7
        // lies past the end and yields an empty title, team number 2 and no picture.
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
            g._versusData = [new() { _playerNum = 3, _ruleNameTag = "TagVersusTrio" }, new() { _playerNum = 2 }]);
        // Slot 0 is an empty reference, so rule 0 has no picture while rule 1 resolves to the
        // registered texture.
        new SceneObject("sprites").AddComponent<CSprites>(s => s._versusStageImage = [new(), new("stage/1")]);
        game.Step(2);
        var versus = new GameModeParameter_Versus { _rules = [new() { _ruleSetting = 0 }, new() { _ruleSetting = 1 }, new() { _ruleSetting = 7 }] };

        // The text component returns a tag in square brackets, so the brackets prove that the
        // title went through the text lookup.
        Assert.Equal(("[TagVersusTrio]", 3, null), (versus.Rule(0).Title, versus.Rule(0).TeamNumber, versus.Rule(0).ImageSprite));
        Assert.Same(picture, versus.Rule(1).ImageSprite!.Texture);
        // Repeated reads must return the same sprite, not build a new one around the texture each
        // time.
        Assert.Same(versus.Rule(1).ImageSprite, versus.Rule(1).ImageSprite);
        Assert.Equal(("", 2, null), (versus.Rule(2).Title, versus.Rule(2).TeamNumber, versus.Rule(2).ImageSprite));

        var campaign = new GameModeParameter_Campaign { _rules = [new(), new(), new()] };
        var past = campaign.Rule(5);
        Assert.Equal((0, "", ""), (past.RuleSettingsID, past.BeltTitleName, past.Detail));
        // An index past the three rules gives a new blank entry per call, so two callers never
        // share one.
        Assert.NotSame(campaign.Rule(5), campaign.Rule(5));

        var online = new GameModeParameter_Online { _rules = [new() { _detailTag = "OnlineDetail" }] };
        var entry = online.Rule(0);
        Assert.Equal((0, "", null, 0, "[OnlineDetail]"), (entry.RuleSettingsID, entry.Title, entry.ImageSprite, entry.TeamNumber, entry.Detail));
    }

    [Fact]
    public void A_challenge_entry_describes_each_stage_of_its_rule()
    {
        using var game = new TestWorld();
        game.ExpectWarning("なんて必要ねぇんだよ");
        new SceneObject("text").AddComponent<KeyEcho>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
            g._challengeData = [new() { _settings = [new() { _detailTag = "Holes" }, new() { _detailTag = "Mines" }] }]);
        game.Step();
        // The entry is left at its defaults and still finds the first challenge; stage 1 is its
        // second setting, and stage 2 is past the end and gives an empty text.
        var entry = new GameModeParameter_Challenge.GameModeParameterUnit_Challenge();
        Assert.Equal(("[Mines]", ""), (entry.StageDetail(1), entry.StageDetail(2)));
    }

    [Fact]
    public void A_picture_makes_its_sprite_once_and_only_a_release_forgets_it()
    {
        using var game = new TestWorld();
        // Registered as a factory, so the texture can be made again after a release.
        game.World.Assets.Register("icon", () => Picture("icon"));
        var reference = new Sprite_Assets("icon");
        Assert.Null(reference.Ref);
        reference.LoadNow();
        var sprite = reference.Ref!;
        Assert.Same(sprite, reference.Ref);
        Assert.Equal((0.5f, 0.5f, 100f), (sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit));
        // Releasing drops the loaded asset and the sprite made from it, so the next load has to
        // build a different sprite.
        reference.Release();
        Assert.False(game.World.Assets.IsLoaded("icon"));
        Assert.Null(reference.Ref);
        reference.LoadNow();
        Assert.NotSame(sprite, reference.Ref);
    }
}
