using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class OptionEntryTests
{
    [Theory]
    // A released second league whose music is the menu's own still counts as a collected music.
    [InlineData(true, EBGMType.Type_Outgame, true, new[] { EBGMType.Type_Outgame })]
    [InlineData(true, EBGMType.Type_Adv00, true, new[] { EBGMType.Type_Outgame, EBGMType.Type_Adv00 })]
    // The first league's music is never collected, so with only it released nothing is listed.
    [InlineData(false, EBGMType.Type_Adv00, false, new[] { EBGMType.Type_Outgame })]
    public void The_menu_music_entry_is_listed_once_a_released_league_brought_a_music(bool secondReleased, EBGMType secondMusic,
        bool listed, EBGMType[] choices)
    {
        using var f = new SaveFixture(g =>
        {
            g._campaignData = [new() { _bgmType = EBGMType.Type_Adv01 }, new() { _bgmType = secondMusic }];
            g._missionData = new MissionData();
            g._onlineRankData = new OnlineRankData();
        });
        f.Save.Data._campaignData[1]._isReleased = secondReleased;

        var entries = new OutGamePartsTitle_Support_Option(OutGameMenu_Option.ETitleType.Title_DirectionSettings)._contentParameters;

        Assert.Equal(listed, entries.OfType<OutGamePartsContent_Option_PlaySettings_Parameter>()
            .Any(e => e._settingsType == OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM));
        Assert.Equal(choices.Select(c => (int)c), OutGameMenu_Option.MenuMusicChoices());
    }
}
