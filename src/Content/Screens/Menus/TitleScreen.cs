using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The title over the diorama: the name in a big outlined heading that floats, a start prompt that breathes, and a
/// row of quieter buttons under it for moving a save between devices, starting over and skipping the tutorial.
/// </summary>
public static class TitleScreen
{
    /// <summary>The game's name, the same in every language.</summary>
    public const string Name = "Tamsel";

    public const string StartKey = "Title_Start";
    public const string TransferKey = "Title_Transfer";
    public const string InitializeKey = "Title_Initialize";
    public const string TutorialSkipKey = "Title_TutorialSkip";

    /// <summary>The row of the quieter buttons under the start prompt.</summary>
    public const string ButtonsName = "TitleButtons";

    public static OutGameMenu_Title Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Title", parent)).Fill();

        var name = new UiNode(new SceneObject(ui.World, "Name", screen)).At(new Vector2(0.5f, 0.7f), new Vector2(1400, 330));
        name.Add<Bob>(b => { b.Height = 0; b.SwayDegrees = 1.5f; b.Period = 5; });
        var heading = ui.Heading(name, Name, 250).At(new Vector2(0.5f, 0.5f), new Vector2(1360, 300));
        heading.Get<Text>().OutlineWidth = 18;

        var prompt = new UiNode(new SceneObject(ui.World, "Prompt", screen)).At(new Vector2(0.5f, 0.36f), new Vector2(720, 180));
        var glow = new UiNode(new SceneObject(ui.World, "Glow", prompt)).Fill(-24);
        glow.Add<Image>(i => { i.Color = Color.White.WithAlpha(0.6f); i.CornerRadius = t.RadiusLarge; i.RaycastTarget = false; });
        var start = ui.Button(prompt, StartKey, Icons.Play, look: t.Go).Fill();
        start.Named("StartButton");
        // The play mark stands beside the prompt's words, the two together in the button's middle, as on the
        // buttons under it, rather than alone at the far left of the wide button.
        var startCaption = start.Object.Find("Content/Label")!.GetComponent<LayoutElement>()!;
        (startCaption.FlexibleWidth, startCaption.PreferredWidth) = (0, -1);
        start.Object.Find("Content")!.AddComponent<Pulse>(p => { p.Glow = glow.Get<Image>(); p.Amount = 0.06f; });

        var row = ui.Row(screen, t.Gap).At(new Vector2(0.5f, 0), new Vector2(1320, 110), new Vector2(0, t.ScreenMargin + 55)).Named(ButtonsName);
        var transfer = ui.Button(row, TransferKey, Icons.ArrowRight, look: t.Secondary).Size(420, 100);
        var initialize = ui.Button(row, InitializeKey, Icons.Cross, look: t.Danger).Size(420, 100);
        var tutorial = ui.Button(row, TutorialSkipKey, Icons.Cap, look: t.Blue).Size(420, 100);
        // The three read as one set: their captions share one size, the longest's, in every language.
        MenuKit.EvenCaptions(ui, row.Object, 420, t.SubheadingSize);

        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Title>(title =>
        {
            title._nextMenuType = EOutGameMenuType.Type_BackGround;
            title._headerType = EOutGameHeaderType.Type_None;
            title._footerType = EOutGameFooterType.Type_None;
            title._startButtons[0] = DialogKit.Polled(start);
            title._transferButtons[0] = DialogKit.Polled(transfer);
            title._initializeButtons[0] = DialogKit.Polled(initialize);
            title._tutorialSkipButtons[0] = DialogKit.Polled(tutorial);
        });
    }
}
