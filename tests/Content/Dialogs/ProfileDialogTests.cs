/*
 * Opens the profile dialog in a stepped world and checks its name and number, first as they stand
 * with no account and then with values written straight into the dialog's texts. Each test builds
 * its own world, gives the dialog one second of game time, and steps once more after writing so
 * that the view can follow the new values. The text content is loaded once and shared.
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>The profile before and after an account has signed in.</summary>
public class ProfileDialogTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    [Fact]
    public void An_empty_name_or_number_shows_that_no_account_has_signed_in_and_a_filled_one_shows_alone()
    {
        using var world = new World(new WorldOptions { Name = "profile", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter());
        for (var i = 0; i < 60; i++) world.Step();
        var dialog = (Popup_UserInfo)manager.GetPopup(EPopupType.Type_UserInfo)!;
        var view = manager.Object.FindInTree("UserInfoView")!;
        // Returns the first text with any words beneath the named part, or null if all are empty;
        // a missing part fails on the lookup.
        string? Shown(string name) => view.FindInTree(name)!.GetComponentsInChildren<Text>().Select(t => t.Value).FirstOrDefault(v => v.Length > 0);

        var none = Texts.Value.TextOf(ProfileDialogs.NoAccountKey, ELanguageType.Type_En);
        // The name itself stays empty while the notice shows, so the notice must come from another
        // text in the same part.
        Assert.Equal("", dialog._userName!.Value);
        Assert.Equal(none, Shown("UserInfoName"));
        Assert.Equal(none, Shown("UserInfoId"));

        // Only the name is filled, which shows that the two parts switch separately: the number
        // must keep its notice.
        UiText.Set(dialog._userName, "Pippa");
        world.Step();
        // Compares the full list of non-empty texts, so a notice left standing beside the name
        // fails here.
        Assert.Equal(["Pippa"], view.FindInTree("UserInfoName")!.GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0));
        Assert.Equal(none, Shown("UserInfoId"));
    }
    // The captions' pills differ in width ("Name" beside "ID"); the values beside them still start at one x.
    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_Ko)]
    public void The_name_and_the_number_start_at_one_x(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "profile", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1024, 768);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        manager.OpenPopup(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter());
        for (var i = 0; i < 60; i++) world.Step();
        var dialog = (Popup_UserInfo)manager.GetPopup(EPopupType.Type_UserInfo)!;
        UiText.Set(dialog._userName, "Pippa");
        UiText.Set(dialog._userID, "4F7A-21C9-8B30");
        world.Step();
        var name = dialog._userName!.Object.GetComponent<UiRect>()!.ScreenRect;
        var id = dialog._userID!.Object.GetComponent<UiRect>()!.ScreenRect;
        // The last argument is a tolerance: left edges at 640 and 640.4 count as one x.
        Assert.Equal(name.X, id.X, 0.5f);
    }
}
