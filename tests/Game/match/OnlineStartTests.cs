using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class OnlineStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_online_match_marks_every_preset_met_and_only_a_player_opens_its_online_record(bool spectator)
    {
        using var f = new MatchFixture(start: false);
        var world = f.Stage.Test.World;
        f.Stage.Test.ExpectWarning("セーブデータの暗号設定がない");
        f.Stage.Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        // The room here is a stand-in with no room service to publish the loading phase to.
        f.Stage.Test.ExpectWarning("それぞれの接続方式で実装しろ");
        // The save finishes its start only beside the settings and the scenarios, and the match start waits for it.
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        new SceneObject("scenarios").AddComponent<ScenarioManager>();
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        save.Data._characterData = Enumerable.Range(0, 4).Select(_ => new SaveData.CharacterData()).ToArray();
        save.Data._onlineData._favoriteChara = 3;
        var rules = new SceneObject("rules").AddComponent<RuleManager>();
        rules.SetOnlineMode(new OnlineRuleSettings { _isContinue = true }, EOnlineGameModeType.Type_WorldJoin);
        var roster = RosterFixture.Roster(world, 4);
        (ESideType Side, int Slot, int Preset)[] seats = [(ESideType.Type_A, 0, 1), (ESideType.Type_A, 1, 2), (ESideType.Type_B, 0, 3), (ESideType.Type_B, 1, 0)];
        foreach (var (side, slot, preset) in seats) roster.ChangePresetIndexSetting(side, slot, preset);
        var network = f.Stage.Network;
        network._isInRoom = true;
        // Standing in as host, the member brings the roster in step at once once it is settled.
        network._isMasterClient = true;
        roster.SetReadySync(true);
        network._isSpectator = spectator;
        network._onlineSide = spectator ? ESideType.Type_Num : ESideType.Type_A;
        network._onlineIndex = spectator ? -1 : 1;

        f.StartDriver();

        Assert.True(f.Driver.IsInitialized);
        Assert.All(seats, s => Assert.True(rules.Online.IsDefeatPresetIndex(s.Side, s.Preset)));
        Assert.Equal(spectator ? 3 : 2, save.OnlineFavorite);
        Assert.Equal(spectator ? [0, 0, 0, 0] : [0, 0, 1, 0], save.Data._characterData.Select(c => c._playWorldOnline));
    }
}
