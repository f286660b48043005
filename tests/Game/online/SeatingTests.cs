using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Online;

/// <summary>The host seats the players of a private room: chosen sides first, then the undecided by rank, evening the sides.</summary>
public class SeatingTests
{
    const string Code = "55501234";

    /// <summary>
    /// A player's rank (none: its "or" holds no rank) and its published seat before the seating: a side chosen or
    /// none, an index or none.
    /// </summary>
    public sealed record Player(int? Rank, ESideType Side = ESideType.Type_Num, int Index = -1);

    public static TheoryData<string, Player[], string[]> Cases => new()
    {
        // Highest first; each undecided player goes where the rank sum (rank + 1 a seat) is not above the other's.
        { "four undecided", [new(20), new(12), new(11), new(5)], ["A0", "B0", "B1", "A1"] },
        // One chose side B: it sits first, and the undecided fill side A while its sum stays at most B's.
        { "a side chosen", [new(10, ESideType.Type_B), new(8), new(3)], ["B0", "A0", "A1"] },
        // An index without a side is dropped with a warning, and the player is seated as undecided.
        { "an index without a side", [new(4), new(2, ESideType.Type_Num, 1)], ["A0", "B0"] },
        // The host's rank cannot be read: it seats as rank 0, but the ranked players pass it over, so it stays first.
        { "a rank that cannot be read", [new(null), new(5), new(7)], ["A0", "A1", "B0"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_host_seats_a_private_room(string title, Player[] players, string[] expected)
    {
        Assert.NotEmpty(title);
        using var rig = new OnlineRig();
        var games = new List<OnlineGame>();
        for (var i = 0; i < players.Length; i++)
        {
            var game = i == 0 ? MatchingTests.PrivateHost(rig, Code) : MatchingTests.JoinByCode(rig, "P" + i, Code);
            game.Test.ExpectWarning("キャラクター選択がひらけないよー");
            game.Test.ExpectWarning("チーム指定されていないのに番号だけ振り分けられてますのん");
            game.Test.ExpectWarning("マッチング情報にランク情報がなぅい");
            game.Test.ExpectWarning("ランクが設定されていない");
            games.Add(game);
        }
        for (var i = 0; i < players.Length; i++)
        {
            var (game, p) = (games[i], players[i]);
            game.Run(() => game.Client.SetPlayerProperties(new Dictionary<string, object?>
            {
                [NetworkManager.OnlineRankKey] = p.Rank is { } rank ? rank : "unranked",
                [NetworkManager.PartingKey] = new[] { (int)p.Side, p.Index },
            }));
        }
        rig.Frames(5);

        games[0].Run(() => games[0].Network.RequestCharacterLobby(false));
        rig.Until(() => games.All(g => g.Network.GetOnlineMembers(false).All(m => m._isParting)), 120);
        rig.Frames(5);
        var seats = games.Select(g => (g.Network.OnlineSide == ESideType.Type_A ? "A" : "B") + g.Network.OnlineIndex).ToArray();
        Assert.Equal(expected, seats);
    }
}
