using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>The answers of a dialog show the way forward and what each does.</summary>
public class DialogAnswerLookTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    static World NewWorld() => new(new WorldOptions { Name = "answers", SteppedFrameTime = 1.0 / 60, Seed = 1 });

    static PopupManager Open(World world, EPopupType type, PopupParameterBase? record, int width = 1920, int height = 1080)
    {
        world.ScreenSize = new Size2(width, height);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(type, record);
        for (var i = 0; i < 90; i++) world.Step();
        return manager;
    }

    /// <summary>
    /// An unticked terms box leaves OK in its place, greyed and deaf to the pointer: the player sees what the tick
    /// unlocks. Ticking puts the live OK there; unticking greys it again.
    /// </summary>
    [Theory]
    [InlineData(EPopupType.Type_TermsOfService, "TermsOfServiceOk")]
    [InlineData(EPopupType.Type_TermsOfData, "TermsOfDataOk")]
    public void An_unticked_terms_box_shows_ok_greyed_in_its_place(EPopupType type, string ok)
    {
        PopupParameterBase record = type == EPopupType.Type_TermsOfService
            ? new Popup_TermsOfService_Parameter()
            : new Popup_TermsOfData_Parameter("Transfer", "Terms", "I agree");
        using var world = NewWorld();
        using var _ = world.Bind();
        var manager = Open(world, type, record);
        var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
        var answers = view.FindInTree("Answers")!;
        var live = answers.Find(ok)!;
        var locked = answers.Find(ok + "Locked");
        Assert.NotNull(locked);
        Assert.False(live.ActiveSelf);
        Assert.True(locked.ActiveSelf);
        Assert.False(locked.GetComponent<Button>()!.Interactable);
        Assert.Equal(live.GetComponentInChildren<Text>(includeInactive: true)!.Value, locked.GetComponentInChildren<Text>()!.Value);
        var shown = answers.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Equal(ok + "Locked", shown[^1]);

        var box = view.GetComponentsInChildren<Toggle>().Single();
        box.IsOn = true;
        world.Step();
        world.Step();
        Assert.True(live.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        box.IsOn = false;
        world.Step();
        world.Step();
        Assert.False(live.ActiveSelf);
        Assert.True(locked.ActiveSelf);
    }

    public static TheoryData<string, bool> Warnings() => new()
    {
        { "error", true },
        { "notice", false },
        { "erase", true },
        { "question", false },
    };

    static (EPopupType Type, PopupParameterBase Record) Warning(string kind) => kind switch
    {
        "error" => (EPopupType.Type_Ok, new Popup_Ok_Parameter("Could not connect.", isError: true)),
        "notice" => (EPopupType.Type_Ok, new Popup_Ok_Parameter("Saved.")),
        "erase" => (EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Delete all play data?").MarkDestructive()),
        _ => (EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Start the match?")),
    };

    /// <summary>
    /// A failure and a step that cannot be undone show the warning mark; a plain message or question shows none, and
    /// an erasing OK is red where a plain one is the go-ahead green. The same dialog opened again follows its new record.
    /// </summary>
    [Theory]
    [MemberData(nameof(Warnings))]
    public void A_failure_or_an_erasing_question_warns(string kind, bool warns)
    {
        using var world = NewWorld();
        using var _ = world.Bind();
        var (type, record) = Warning(kind);
        var other = Warning(kind switch { "error" => "notice", "notice" => "error", "erase" => "question", _ => "erase" }).Record;
        var manager = Open(world, type, other);
        manager.ClosePopup(type);
        for (var i = 0; i < 60; i++) world.Step();
        manager.OpenPopup(type, record);
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
        Assert.Equal(warns, view.FindInTree("Warning")!.ActiveSelf);
        if (type != EPopupType.Type_OkCancel) return;
        var face = view.FindInTree("OkCancelOk")!.GetComponent<Image>()!.Color;
        Assert.Equal(warns ? Theme.Default.Danger.Face : Theme.Default.Go.Face, face);
    }

    /// <summary>A failed sign-up is marked with the warning, not the info mark.</summary>
    [Fact]
    public void A_failed_sign_up_shows_the_warning_mark()
    {
        using var world = NewWorld();
        using var _ = world.Bind();
        var manager = Open(world, EPopupType.Type_TrySignup, null);
        var view = manager.GetPopup(EPopupType.Type_TrySignup)!.Object.Parent!.Find("TrySignupView")!;
        var shapes = view.GetComponentsInChildren<Image>().Select(i => i.Shape).ToList();
        Assert.Contains(Icons.Warning, shapes);
        Assert.DoesNotContain(Icons.Info, shapes);
    }

    /// <summary>
    /// The comment and the name to register are saved by OK alone: Change edits the field and leaves the dialog open,
    /// so it stands beside the field it edits, not among the answers beside OK.
    /// </summary>
    [Theory]
    [InlineData(EPopupType.Type_UserComment, "UserCommentChange", "UserCommentField")]
    [InlineData(EPopupType.Type_UserRegister, "UserRegisterChange", "UserRegisterField")]
    public void Change_stands_beside_the_field_it_edits_and_not_among_the_answers(EPopupType type, string change, string field)
    {
        using var world = NewWorld();
        using var _ = world.Bind();
        var manager = Open(world, type, null);
        var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var button = view.FindInTree(change)!;
        Assert.NotEqual("Answers", button.Parent!.Name);
        var beside = button.GetComponent<UiRect>()!.ScreenRect;
        var entry = view.FindInTree(field)!.GetComponent<UiRect>()!.ScreenRect;
        var panel = view.FindInTree("Body")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(beside.X >= entry.XMax && beside.Y < entry.YMax && entry.Y < beside.YMax, $"Change {beside} is not beside the field {entry}");
        Assert.True(entry.X >= panel.X && beside.XMax <= panel.XMax, $"the field and Change {entry}, {beside} leave the panel {panel}");
    }
}
