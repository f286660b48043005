/*
 * Pins the numbers of the ETextTagType keys and the ranges they lie in, so that an insertion which
 * shifts a listed key fails here. The theory parses each name and compares its value, and the
 * block test walks the whole enum for gaps, strays and shared numbers. The last test covers the
 * name TextManager gives a key, defined or not.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class TextKeyTests
{
    // Keys whose numbers other code and the tables rely on.
    [Theory]
    [InlineData("None", 0)]
    [InlineData("Temporary_Tag_0000", 1)]
    [InlineData("Temporary_Tag_0289", 290)]
    [InlineData("Temporary_Tag_0478", 479)]
    [InlineData("Character_name_Acceller", 480)]
    [InlineData("Character_name_Cracker", 489)]
    [InlineData("Temporary_Tag_0479", 490)]
    [InlineData("Temporary_Tag_0558", 569)]
    [InlineData("TagCracker", 10000)]
    [InlineData("ChallengeBelt", 11884)]
    [InlineData("JoinFailed", 11890)]
    [InlineData("LeaveOwner", 11901)]
    [InlineData("SpectatorJoin", 11910)]
    [InlineData("NameError", 11923)]
    [InlineData("DisconnectError", 11927)]
    [InlineData("StartMulti", 11932)]
    [InlineData("Maximum", 11958)]
    [InlineData("ResultOnline_Setting", 11980)]
    [InlineData("OnlineRoomWorld", 11981)]
    [InlineData("OnlineRoomPrivate", 11982)]
    [InlineData("NeedCharactersAll", 11984)]
    [InlineData("OnlineRankNameS", 11985)]
    [InlineData("OnlineRankNameE", 11990)]
    [InlineData("Check_Again", 11991)]
    [InlineData("ServerSelect_00", 12112)]
    [InlineData("ServerSelect_02", 12114)]
    [InlineData("GoodInternet", 12115)]
    [InlineData("Num", 12117)]
    public void A_key_keeps_its_number(string name, int value) => Assert.Equal(value, (int)Enum.Parse<ETextTagType>(name));

    [Fact]
    public void The_first_block_is_whole_and_nothing_lies_between_the_blocks()
    {
        // GetValues returns ascending values and repeats a number that two names share. The
        // comparison with 0 to 569 needs the order, and the Distinct count needs the repeats.
        var values = Enum.GetValues<ETextTagType>().Select(v => (int)v).ToList();
        Assert.Equal(Enumerable.Range(0, 570), values.Where(v => v < 570));
        // Since "and" binds before "or", the allowed ranges are 0 to 569, 10000 to 12117 and 20000
        // to 23999. Gaps inside the upper two pass, such as 11892 below.
        Assert.DoesNotContain(values, v => v is >= 570 and < 10000 or > 12117 and < 20000 or > 23999);
        Assert.Equal(values.Count, values.Distinct().Count());
    }

    [Fact]
    public void A_warning_names_a_number_without_a_key_by_its_number()
    {
        using var game = new TestWorld();
        Assert.Equal("11892", TextManager.TagName((ETextTagType)11892));
        Assert.Equal("Random", TextManager.TagName(ETextTagType.Random));
    }
}
