/*
 * Checks the records kept for one side: its minions and their removal queue, the stocks of walls
 * and minions, and its experience and achievements. Tests of the records alone create a
 * GameSideData in a bare TestWorld. Those that follow ready, settlement and restart calls through
 * to characters take the side from a running match's driver and step a frame first.
 */
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class SideStateTests
{
    /// <summary>
    /// The template is built for FieldSide.A whichever side is passed. AddMinion assigns the play
    /// index and the play side, so a minion given to side B reports Type_B.
    /// </summary>
    static Character_Minion Minion(GameSideData side)
    {
        var minion = CharacterTemplates.Minion(EBuidupMinionType.Type_Num, FieldSide.A).Instantiate().AddComponent<Character_Minion>();
        side.AddMinion(minion);
        return minion;
    }

    [Fact]
    public void Minions_take_play_indexes_from_8_and_are_found_by_them()
    {
        using var test = new TestWorld();
        var side = new GameSideData(ESideType.Type_B);
        var first = Minion(side);
        var second = Minion(side);
        Assert.Equal((8, 9), (first.PlayIndex, second.PlayIndex));
        Assert.Equal(ESideType.Type_B, first.PlaySide);
        Assert.Same(first, side.GetCharacter(8));
        // An index with no character behind it gives null, and so does a negative one; neither
        // throws.
        Assert.Null(side.GetCharacter(4));
        Assert.Null(side.GetCharacter(-1));
    }

    [Fact]
    public void A_minion_queued_twice_in_a_frame_goes_once_killed_if_either_request_said_so()
    {
        using var test = new TestWorld();
        test.ExpectWarning("消去対象のミニオンが辞書にのってない");
        var side = new GameSideData(ESideType.Type_A);
        var minion = Minion(side);
        var other = Minion(side);
        // DestroyMinion only queues. The minion stays in the side until ClearOffMinions, and a
        // second request in between joins the first: false and then true leaves the kill flag
        // true.
        side.DestroyMinion(minion, false);
        side.DestroyMinion(minion, true);
        Assert.True(side.IsQueuedDestroy(minion.PlayIndex, out var kill) && kill);
        side.ClearOffMinions();
        Assert.Null(side.GetMinion(minion.PlayIndex));
        Assert.Same(other, side.GetMinion(other.PlayIndex));
        Assert.False(side.IsQueuedDestroy(minion.PlayIndex, out _));
        // The minion has already left the side, so this request ends in the expected warning,
        // which closes with its play index, 8.
        side.DestroyMinion(minion, false);
        side.ClearOffMinions();
        Assert.True(test.Logged("消去対象のミニオンが辞書にのってない、、だと、、、: 8"));
        // Only the other minion, index 9, is still visited, so neither pass removed more than it
        // was asked to.
        var order = new List<int>();
        side.ForeachMinions(m => { order.Add(m.PlayIndex); return true; });
        Assert.Equal([9], order);
    }

    [Theory]
    [InlineData(EMeasureType.Type_Wall, "normal")]
    [InlineData(EMeasureType.Type_Bound, "bound")]
    [InlineData(EMeasureType.Type_Bomb, "bomb")]
    [InlineData(EMeasureType.Type_Crack, null)]
    public void A_wall_from_the_pool_is_a_free_one_of_the_kind_asked_for(EMeasureType type, string? expected)
    {
        using var test = new TestWorld();
        var side = new GameSideData(ESideType.Type_A);
        var placed = new SceneObject("placed normal").AddComponent<BlockWallUnit_Normal>();
        // A wall marked _putted is in use and is passed over. It is stocked first, so a search
        // that ignored the flag would return "placed normal".
        placed._putted = true;
        side.AddStockBlockWall(placed);
        side.AddStockBlockWall(new SceneObject("normal").AddComponent<BlockWallUnit_Normal>());
        side.AddStockBlockWall(new SceneObject("bound").AddComponent<BlockWallUnit_Bound>());
        side.AddStockBlockWall(new SceneObject("bomb").AddComponent<BlockWallUnit_Bomb>());
        Assert.Equal(expected, side.GetStockBlockWall(type)?.Object.Name);
        // Landmines are looked up apart from walls, so a pool holding only walls yields none.
        Assert.Null(side.GetStockLandmine(EMeasureType.Type_Wall));
    }

    [Fact]
    public void The_minion_stock_hands_back_the_oldest_object_of_a_kind_awake_again()
    {
        using var test = new TestWorld();
        var side = new GameSideData(ESideType.Type_A);
        var older = Minion(side);
        var newer = Minion(side);
        // Registering a minion puts its object to sleep; taking it out wakes it.
        side.RegisterMinionStock(EBuidupMinionType.Type_Dash, older);
        side.RegisterMinionStock(EBuidupMinionType.Type_Dash, newer);
        Assert.False(older.Object.ActiveSelf);
        // Asking for a kind with no stock gives null and leaves the Dash entries in place.
        Assert.Null(side.GetMinionStock(EBuidupMinionType.Type_Tough));
        var taken = side.GetMinionStock(EBuidupMinionType.Type_Dash);
        Assert.Same(older.Object, taken);
        Assert.True(taken!.ActiveSelf);
        // Objects leave in the order they were registered, and each is handed out once, so a third
        // request finds nothing.
        Assert.Same(newer.Object, side.GetMinionStock(EBuidupMinionType.Type_Dash));
        Assert.Null(side.GetMinionStock(EBuidupMinionType.Type_Dash));
    }

    [Fact]
    public void Ready_settlement_and_restart_reach_every_character_of_the_side()
    {
        using var f = new MatchFixture();
        var side = f.Driver.GetSideData(ESideType.Type_A)!;
        var player = CharacterTemplates.Player(0, FieldSide.A, 0).Instantiate().AddComponent<Character_Player>();
        // The player goes into slot 1 with slot 0 left empty, which shows that the driver looks
        // players up by index and not by how many there are.
        side.AddPlayer(player, 1);
        var minion = Minion(side);
        f.Step();
        Assert.Same(player, f.Driver.GetMyPlayer(ESideType.Type_A, 1));
        Assert.Same(minion, f.Driver.GetMyCharacter(ESideType.Type_A, minion.PlayIndex));
        side.GameReady(true);
        Assert.True(player.IsGameReady && minion.IsGameReady);
        side.GameSettlement();
        Assert.True(player.IsSettlement && minion.IsSettlement);
        side.RestartGame();
        // The negated "or" demands that both flags are down; one character left stopped is enough
        // to fail.
        Assert.False(player.IsSettlement || minion.IsSettlement);
    }

    [Fact]
    public void A_new_set_keeps_what_the_side_and_its_players_did_so_far()
    {
        using var f = new MatchFixture();
        var side = f.Driver.GetSideData(ESideType.Type_A)!;
        var player = CharacterTemplates.Player(0, FieldSide.A, 0).Instantiate().AddComponent<Character_Player>();
        side.AddPlayer(player, 0);
        f.Step();
        // Three separate counters are filled, two on the player and one on the side, because the
        // restart reaches both.
        player.Achievement.IncreaseKilledMinion(3);
        player.Achievement.IncreaseExperienceAchievement(EExperienceType.Type_Capture, 2);
        side.Achievement.IncreaseCaptureMeasure(ECaptureMakerType.Type_Huge, 5);
        side.GameSettlement();
        side.RestartGame();
        // The extra frame gives any reset made on the update after a restart the chance to show.
        f.Step();
        Assert.Equal((3, 2f, 5), (player.Achievement.KilledMinion, player.Achievement.Experiencies[EExperienceType.Type_Capture], side.Achievement.CapturedMeasure));
    }

    /// <summary>
    /// Capture gives 4 × 1.5 = 6. The other two types add nothing to the team total.
    /// </summary>
    [Theory]
    [InlineData(EExperienceType.Type_Capture, 6f)]
    [InlineData(EExperienceType.Type_Support, 0f)]
    [InlineData(EExperienceType.Type_DirectCheat, 0f)]
    public void Team_experience_takes_the_sides_correction_and_leaves_assists_to_the_players(EExperienceType type, float total)
    {
        using var test = new TestWorld();
        // The correction is not passed to the side, so the rule settings must be in the world
        // before experience is gained.
        new SceneObject("rule").AddComponent<GameRuleSettings>(r => r._correctSideExperience = 1.5f);
        var side = new GameSideData(ESideType.Type_A);
        side.GainExperience(type, 4);
        Assert.Equal(total, side.TotalExperience);
        // A type that is not counted gets no entry at all, rather than an entry of 0.
        Assert.Equal(total > 0, side.Achievement.Experiencies.ContainsKey(type));
    }
}
