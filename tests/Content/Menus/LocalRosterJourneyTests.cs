using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>Character choice on one device, pressed through the pointer.</summary>
public class LocalRosterJourneyTests
{
    static void Tap(Pointer pointer, OutGamePartsTitleBase entry) => pointer.PressAt(entry.Object.GetComponent<UiRect>()!.ScreenRect.Center);

    [Fact]
    public void The_first_player_readies_the_released_character_it_touches_and_nothing_else_moves_the_roster()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_CharacterLocal);
        Settle(game);
        game.Step(10);
        var screen = (OutGameMenu_CharacterLocal)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_CharacterLocal)!;
        var roster = GameCharacterData.Instance!;
        var save = SaveLoadManager.Instance!;
        var sideA = screen.TitleList.Cast<OutGamePartsTitle_Character>().ToList();
        var sideB = screen.TitleListB.Cast<OutGamePartsTitle_Character>().ToList();
        Assert.Equal(roster.PresetDataLength, sideA.Count);
        Assert.Equal(roster.PresetDataLength, sideB.Count);
        // This device's controller plays side A's first slot and rests its cursor on the first character; nobody here plays side B.
        Assert.True(sideA[0].IsHighlight);
        Assert.DoesNotContain(sideB, e => e.IsHighlight || e.IsSelect);
        var slot = screen.Object.GetComponentsInChildren<CharacterButton>().First(b => b._side == ESideType.Type_A && b._index == 0);
        Assert.Same(CSprites.Instance!.UndecidedImage, slot._iconImage!.Sprite);

        var pick = sideA.Skip(1).First(e => e.IsReleased);
        Tap(pointer, pick);
        game.Step(5);
        Assert.True(roster.IsReadyGame(ESideType.Type_A, 0));
        Assert.Equal(pick.SaveCharacterIndex, roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        Assert.True(pick.IsSelect);
        Assert.False(sideA[0].IsHighlight);
        Assert.NotSame(CSprites.Instance.UndecidedImage, slot._iconImage.Sprite);

        // A locked character, side B's cards and the skin of a chosen character change nothing.
        var skin = save.GetSkinSelected(pick.SaveCharacterIndex);
        var sideBFirst = (roster.GetPresetIndexSetting(ESideType.Type_B, 0), roster.IsReadyGame(ESideType.Type_B, 0));
        Tap(pointer, sideA.First(e => !e.IsReleased));
        Tap(pointer, sideB.Last());
        pointer.Press("LocalSkin");
        game.Step(5);
        Assert.Equal(pick.SaveCharacterIndex, roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        Assert.Equal(sideBFirst, (roster.GetPresetIndexSetting(ESideType.Type_B, 0), roster.IsReadyGame(ESideType.Type_B, 0)));
        Assert.Equal(skin, save.GetSkinSelected(pick.SaveCharacterIndex));

        // Taking the choice back frees the character, whose skin then cycles through the released ones and wraps;
        // start tells the roster the match may begin.
        screen.BackAction();
        game.Step(3);
        Assert.False(roster.IsReadyGame(ESideType.Type_A, 0));
        Assert.False(pick.IsSelect);
        var k = pick.SaveCharacterIndex;
        var mesh = roster.PresetData!.GetMeshSet(k)!;
        Assert.True(mesh.SkinCount > 1, "the character has one skin, so cycling cannot be seen");
        for (var i = 1; i < mesh.SkinCount; i++) save.Data._characterData[k]._isReleaseSkin[i] = true;
        for (var i = 1; i <= mesh.SkinCount; i++)
        {
            pointer.Press("LocalSkin");
            Assert.Equal(i % mesh.SkinCount, save.GetSkinSelected(k));
            Assert.Same(mesh.GetIconTexture(save.GetSideSelected(k), i % mesh.SkinCount), pick._iconImage!.Sprite);
        }
        Assert.False(roster._isGameStart);
        pointer.Press("LocalStart");
        game.Step(3);
        Assert.True(roster._isGameStart);
    }

    /// <summary>
    /// Each side's band names its team beside its mark, and the diorama's stands step out of sight while the two grids
    /// show, so that no figure is squeezed into the gap between them.
    /// </summary>
    [Fact]
    public void The_bands_name_their_teams_and_the_diorama_s_stands_step_aside()
    {
        var (game, _) = ToHome();
        using var __ = game;
        var diorama = OutGameBack3DManager.Instance!;
        var stands = diorama._standardMass!._wholeRoot!;
        Assert.True(stands.ActiveInHierarchy, "home shows the stands");
        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_CharacterLocal);
        Settle(game);
        game.Step(10);
        var screen = HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_CharacterLocal)!.Object;
        foreach (var (side, key) in new[] { ("SideA", "SelectTeam_SideA"), ("SideB", "SelectTeam_SideB") })
        {
            var band = screen.FindInTree(side)!.FindInTree("Band")!;
            var words = band.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Value).ToList();
            Assert.Contains(TagText.Of(key), words);
        }
        Assert.False(stands.ActiveInHierarchy, "the stands show between the two grids");
    }
}
