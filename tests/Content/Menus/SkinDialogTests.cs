/*
 * Walks the skin dialog through a cancelled visit and a confirmed one, comparing the dialog, the
 * rendered figure and the save after each step. OpenSkins needs the roster viewer to be showing
 * and is used for both visits. The second visit depends on the first having left the save
 * untouched, since it expects to start from side A and skin 0 again.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Journey = Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The skin dialog, opened by pointer from the roster viewer for its first character.</summary>
public class SkinDialogTests
{
    static Popup_Skin OpenSkins(TestWorld game, Pointer pointer)
    {
        pointer.Press("RosterSkin");
        Assert.True(game.StepUntil(() => Journey.Shows(EPopupType.Type_Skin), 30));
        game.StepSeconds(0.5f);
        return (Popup_Skin)PopupManager.Instance!.GetPopup(EPopupType.Type_Skin)!;
    }

    [Fact]
    public void Browsing_previews_only_released_skins_cancel_keeps_nothing_and_ok_keeps_the_side_chosen()
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        pointer.Press("Characters");
        Assert.True(game.StepUntil(() => Journey.Menus().CurrentMenu == EOutGameMenuType.Type_Character && !Journey.Menus().IsLoading, 240));
        game.Step(10);
        var save = SaveLoadManager.Instance!;
        var render = OutGameRenderCharacterManager.Instance!;
        var first = GameCharacterData.Instance!.PresetData!.GetSortedIndex(0);
        // Kept so that later checks can tell by identity whether the rendered figure was replaced.
        var standing = render.Current;

        var dialog = OpenSkins(game, pointer);
        // The look it owns, and the three looks its missions would give it; none that nothing gives.
        Assert.Equal([0, 1, 2, 3], dialog.Skins);
        Assert.Equal((0, ""), (dialog.CenterSkin, dialog.ShownGain));
        Assert.True(pointer.CanPress("SkinOk"));
        // A slot shows the look's portrait alone: no second figure drawn over it.
        var centre = dialog._skinImage[2]!;
        Assert.NotNull(centre.Sprite);
        Assert.Empty(centre.Object.GetComponentsInChildren<ModelView>());

        // This slot is one past the centre, so pressing it moves the centre from skin 0 to skin 1.
        pointer.Press("Slot3");
        game.Step(2);
        // Skin 1 is still to be earned, so the dialog shows the term of the mission that rewards
        // it; First throws if the tables hold no such mission.
        var mission = GlobalSettingsManager.Instance!.GetMissionsFromReward(EMissionRewards.Skin, true, first).First(m => m.Reward1 == 1);
        Assert.Equal((1, mission.TermName), (dialog.CenterSkin, dialog.ShownGain));
        Assert.False(pointer.CanPress("SkinOk"));
        Assert.Same(standing, render.Current);

        pointer.Press("SkinColor");
        game.Step(2);
        Assert.Equal(ESideType.Type_B, dialog.SideType);
        // Unlike the move to skin 1, changing side does put up another figure, which gives cancel
        // something to undo.
        Assert.NotSame(standing, render.Current);

        pointer.Press("SkinCancel");
        Assert.True(game.StepUntil(() => !Journey.Shows(EPopupType.Type_Skin), 30));
        Assert.Equal((ESideType.Type_A, 0), (save.GetSideSelected(first), save.GetSkinSelected(first)));
        // Cancel must bring back the very same figure object, not merely one that looks alike.
        Assert.Same(standing, render.Current);

        game.StepSeconds(0.5f);
        dialog = OpenSkins(game, pointer);
        Assert.Equal((ESideType.Type_A, 0), (dialog.SideType, dialog.CenterSkin));
        pointer.Press("SkinColor");
        game.Step(2);
        pointer.Press("SkinOk");
        Assert.True(game.StepUntil(() => !Journey.Shows(EPopupType.Type_Skin), 30));
        // Only the side was changed this time, so skin 0 is saved along with side B.
        Assert.Equal((ESideType.Type_B, 0), (save.GetSideSelected(first), save.GetSkinSelected(first)));
    }
}
