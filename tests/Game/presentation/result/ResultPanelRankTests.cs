using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultPanelRankTests
{
    static OnlineRankData Ranks() => new()
    {
        _rankList = Enumerable.Range(0, 30).Select(i => new OnlineRankData.OnlineRankDataUnit { _rankPoint = (29 - i) * 100 + 100 }).ToList(),
    };

    // A world match's board has left the room by the time the rank change is shown: the own seat still shows the
    // rank of the saved points, and no other seat, nor a watcher's stale seat, shows anything.
    [Theory]
    [InlineData(ESideType.Type_B, 1, false, true)]
    [InlineData(ESideType.Type_B, 0, false, false)]
    [InlineData(ESideType.Type_A, 1, false, false)]
    [InlineData(ESideType.Type_B, 1, true, false)]
    public void Out_of_the_room_only_the_own_seat_shows_the_rank_of_the_saved_points(ESideType side, int index, bool spectator, bool shown)
    {
        using var save = new SaveFixture(g => g._onlineRankData = Ranks(), "ミッションなんて必要ねぇんだよ");
        save.Save.IncreaseOnlineRankPoint(1250);
        new SceneObject("rules").AddComponent<RuleManager>().SetOnlineMode(new OnlineRuleSettings(), EOnlineGameModeType.Type_WorldJoin);
        var network = new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        (network._onlineSide, network._onlineIndex, network._isSpectator) = (ESideType.Type_B, 1, spectator);
        var panelObject = new SceneObject("panel");
        var root = new SceneObject("rank", panelObject);
        var text = new SceneObject("name", root).AddComponent<Text>();
        var panel = panelObject.AddComponent<GameHUDResultPlayer>(p => (p._onlineRankRoot, p._onlineRankText) = (root, text));
        panel.SetResultScore(HudFixture.Player(side, index));
        save.Game.Step();
        Assert.False(network.IsInRoom);

        panel.RefreshOnlineRank();

        Assert.Equal(shown, root.ActiveSelf);
        var settings = GlobalSettingsManager.Instance!;
        if (shown) Assert.Equal(settings.GetRankData(settings.GetOnlineRank(1250)).RankName, text.Value);
    }
}
