/*
 * Opens the room code dialog in a stepped world at 1024 by 768, in English and in Japanese, and
 * checks the untouched code field and the line that states the code's length. The dialog gets 60
 * frames, one second of game time, before it is read.
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>The room code entry, before anything is typed.</summary>
public class JoinMatchDialogTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    public void The_empty_field_shows_the_code_s_shape_and_a_line_says_how_long_it_is(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "join", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1024, 768);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language), OnlineDialogs.Build);
        world.Step();
        manager.OpenPopup(EPopupType.Type_JoinMatch, new Popup_JoinMatch_Parameter());
        for (var i = 0; i < 60; i++) world.Step();
        var dialog = (Popup_JoinMatch)manager.GetPopup(EPopupType.Type_JoinMatch)!;
        var field = dialog._codeField!;
        Assert.True(field.Object.ActiveInHierarchy);
        // The expected text comes from the dialogs' own RoomCodeShape, so this pins the length of
        // 8 and leaves the shape's characters free to change.
        Assert.Equal(Popup_OnlineGameMode.RoomCodeShape(8), field.Placeholder!.Value);
        Assert.True(field.Placeholder.Enabled);
        // Without the game's text tables the line falls back to the bare figure; the game words it in each language.
        Assert.Contains("8", dialog._codeRule!.Value);
        // The right words could still sit on a hidden line, so its visibility is checked apart
        // from its text.
        Assert.True(dialog._codeRule.Object.ActiveInHierarchy);
    }
}
