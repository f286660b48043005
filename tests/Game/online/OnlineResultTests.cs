using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Online;

public class OnlineResultTests
{
    const ESideType A = ESideType.Type_A, B = ESideType.Type_B, None = ESideType.Type_Num;

    static OnlineRankData.OnlineRankDataUnit Row(int battle, int basePoint = 0, float win = 1, float draw = 1, float lose = 1) =>
        new() { _battlePoint = battle, _basePoint = basePoint, _winScale = win, _drawScale = draw, _loseScale = lose };

    // The own row gives the base point and the scales; the two averages give the battle points of the ranks that met.
    public static TheoryData<ESettlementType, ESideType, int, int, int, int, int> Outcomes => new()
    {
        // A win against a stronger side: base 10 + (30 - 20), times 1.5, and the capture difference carried along.
        { ESettlementType.Type_A, A, 20, 30, 4, 30, 4 },
        // Side B wins by equal captures: the points are there but a difference of 0 moves nothing.
        { ESettlementType.Type_B, B, 20, 30, 0, 30, 0 },
        // A win with fewer captures than the loser: a negative difference, so the point falls.
        { ESettlementType.Type_A, A, 20, 20, -2, 15, -2 },
        // A loss to a weaker side costs the base plus the rank gap, at the losing scale, once.
        { ESettlementType.Type_B, A, 30, 20, 5, -40, 1 },
        // A draw: base plus the gap at the draw scale, once.
        { ESettlementType.Type_Draw, B, 20, 30, 3, 10, 1 },
        // A watcher on neither side gains nothing from a settled match, and only the base at the draw scale from a draw.
        { ESettlementType.Type_A, None, 20, 30, 3, 10, 0 },
        { ESettlementType.Type_Draw, None, 20, 30, 3, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_world_match_is_worth_its_base_and_rank_gap_scaled_by_outcome(ESettlementType settlement, ESideType side, int ownBattle, int otherBattle,
        int captures, int increase, int dynamics)
    {
        var own = Row(0, basePoint: 10, win: 1.5f, draw: 0.5f, lose: -2);
        var points = GameHUDResultMode_Online.WorldPoints(settlement, side, own, Row(ownBattle), Row(otherBattle), captures);
        Assert.Equal((increase, dynamics), points);
    }

    [Fact]
    public void A_missing_rank_row_counts_as_no_points_at_scale_one()
    {
        var empty = new OnlineRankData.OnlineRankDataUnit();
        Assert.Equal((0, 3), GameHUDResultMode_Online.WorldPoints(ESettlementType.Type_A, A, empty, empty, empty, 3));
    }

    // The plate stands for the player's own season rank, which only a ranked single match moves.
    [Theory]
    [InlineData(EOnlineGameModeType.Type_WorldJoin, false, true)]
    [InlineData(EOnlineGameModeType.Type_Spectator, false, true)]
    [InlineData(EOnlineGameModeType.Type_WorldJoin, true, false)]
    [InlineData(EOnlineGameModeType.Type_InviteCreate, false, false)]
    [InlineData(EOnlineGameModeType.Type_InviteJoin, true, false)]
    public void The_name_plate_shows_only_outside_sets_and_private_rooms(EOnlineGameModeType kind, bool continueSet, bool shown)
    {
        using var test = new TestWorld();
        var rules = new SceneObject("rules").AddComponent<RuleManager>();
        rules.SetOnlineMode(new OnlineRuleSettings { _isContinue = continueSet }, kind);
        var plate = new SceneObject("plate").AddComponent<OnlineNameRank>();
        plate.Object.SetActive(!shown);
        var mode = new SceneObject("mode").AddComponent<GameHUDResultMode_Online>(m => m._onlineNameRank = plate);
        mode.Open(new SceneObject("board").AddComponent<GameHUDResult>());
        Assert.Equal(shown, plate.Object.ActiveSelf);
    }
}
