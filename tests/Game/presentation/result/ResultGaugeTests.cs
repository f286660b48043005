using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultGaugeTests
{
    sealed class Tally : Component
    {
        public int Count;
    }

    /// <summary>On the level-up production: every copy made of it counts once in the tally beside the panel.</summary>
    sealed class CountCopies : Component
    {
        internal Tally? _tally;

        protected override void Awake()
        {
            if (_tally is not null) _tally.Count++;
        }
    }

    public enum Panel { Character, Player }

    /// <summary>
    /// A gauge that rises to the top level, whose fraction reads 1, at the board's own gauge times and beside them:
    /// it plays one production for each level gained and none past the stored level.
    /// </summary>
    [Theory]
    [InlineData(Panel.Character, 3f, 1, 0.5f, 3, 1f)]
    [InlineData(Panel.Player, 2f, 1, 0.5f, 3, 1f)]
    [InlineData(Panel.Character, 1.37f, 2, 0f, 5, 1f)]
    [InlineData(Panel.Player, 0.5f, 4, 0.25f, 5, 1f)]
    [InlineData(Panel.Character, 3f, 2, 0.2f, 2, 0.9f)]
    public void A_rising_gauge_plays_a_level_up_for_each_level_gained_and_never_past_the_stored_level(
        Panel panel, float seconds, int fromLevel, float fromFraction, int level, float fraction)
    {
        using var test = new TestWorld();
        var tally = new SceneObject("tally").AddComponent<Tally>();
        var board = new SceneObject("board");
        var levelup = new SceneObject("levelup", board);
        levelup.AddComponent<CountCopies>(c => c._tally = tally);
        levelup.SetActive(false);
        var levelText = new SceneObject("level", board).AddComponent<Text>();
        tally.Count = 0;

        if (panel == Panel.Character)
        {
            var player = board.AddComponent<GameHUDResultPlayer>(p => (p._levelup, p._levelText) = (levelup, levelText));
            (player._lastLevel, player._lastFraction) = (fromLevel, fromFraction);
            player.StartRoutine(player.OnIncreaseFans(level, fraction, seconds));
        }
        else
        {
            var info = board.AddComponent<GameHUDResultPlayerInfo_Campaign>(p => (p._levelUp, p._levelText) = (levelup, levelText));
            (info._lastLevel, info._lastFraction) = (fromLevel, fromFraction);
            info.StartRoutine(info.OnGaugeup(level, true, fraction, 0, 0, seconds));
        }
        test.StepSeconds(seconds + 0.5f);

        Assert.Equal(level - fromLevel, tally.Count);
    }

    [Fact]
    public void A_character_card_writes_the_level_as_the_save_and_the_menus_count_it()
    {
        using var test = new TestWorld();
        var board = new SceneObject("board");
        var levelText = new SceneObject("level", board).AddComponent<Text>();
        var player = board.AddComponent<GameHUDResultPlayer>(p => p._levelText = levelText);
        (player._lastLevel, player._lastFraction) = (1, 0.5f);
        player.StartRoutine(player.OnIncreaseFans(2, 0.25f, 0.5f));
        test.StepSeconds(1);

        // The lobby and the roster write a fresh character's level 0 as "Lv 0", and a total of levels adds them as they stand.
        Assert.Equal("2", levelText.Value);
    }
}
