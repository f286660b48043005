using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Builds dialogs under the registry in the theme: each dialog's object (hidden, holding its logic) and beside it its
/// view, a dimmed screen with a rounded panel that eases in and out. Dialogs of every kind are made through it.
/// </summary>
public sealed class DialogKit(Ui ui, SceneObject registry)
{
    readonly AnimatorController _motion = DialogMotion.Controller(ui.Theme);

    public Ui Ui => ui;
    public Theme Theme => ui.Theme;
    public SceneObject Registry => registry;

    /// <summary>
    /// A dialog of type T with a panel of the given size; <paramref name="body"/> is the panel's column to fill.
    /// The dialog's object is hidden; opening it shows the view.
    /// </summary>
    public T Dialog<T>(string name, Vector2 size, out UiNode body) where T : PopupBase, new() => Dialog<T>(name, size, out body, out _);

    /// <summary>As above; <paramref name="panel"/> is the rect that places and sizes the panel in the screen's middle.</summary>
    public T Dialog<T>(string name, Vector2 size, out UiNode body, out UiRect panel) where T : PopupBase, new()
    {
        var logic = new SceneObject(ui.World, name, registry);
        logic.SetActive(false);
        var dialog = logic.AddComponent<T>();
        var view = new UiNode(new SceneObject(ui.World, name + "View", registry)).Fill();
        // Hidden from the first frame, before its animator has run.
        view.Add<CanvasGroup>(g => { g.Alpha = 0; g.Interactable = false; });
        ui.Dim(view);
        var lowered = Clear(ref size);
        var holder = new UiNode(new SceneObject(ui.World, "Body", view)).At(new Vector2(0.5f, 0.5f), size, lowered);
        panel = holder.Rect;
        var face = ui.Panel(holder, PanelStyle.Dialog).Fill();
        body = ui.Column(face, Theme.Gap, Align.Top, Padding.All(Theme.GapLarge)).Fill();
        view.Add<Animator>(a => a.Controller = _motion);
        view.Add<DialogViewRest>();
        logic.AddComponent<DialogPresenter>(p => p.View = view.Get<Animator>());
        return dialog;
    }

    /// <summary>
    /// Where a panel of the given size stands off the screen's middle: a tall one is lowered until it stands clear of
    /// the band the menus' top bar takes, which thus shows dimmed under every dialog alike, and one too tall for the
    /// room under the band is made as tall as that room. The whole 1080 of the reference height is always in view, so
    /// what clears the bar there clears it at every shape of screen.
    /// </summary>
    Vector2 Clear(ref Vector2 size)
    {
        const float Height = 1080;
        var band = MenuKit.HeaderHeight + 2 * Theme.GapSmall;
        size.Y = MathF.Min(size.Y, Height - band - Theme.GapSmall);
        return new Vector2(0, -MathF.Max(0, size.Y / 2 - (Height / 2 - band)));
    }

    /// <summary>A bold outlined heading across the top of the panel.</summary>
    public UiNode Title(SceneObject body, string key)
    {
        var heading = ui.Heading(body, key, Theme.HeadingSize);
        heading.Size(0, Theme.HeadingSize * 1.3f);
        return heading;
    }

    /// <summary>The message text, taking the room the panel has left.</summary>
    public Text Message(SceneObject body, string key = "", Align align = Align.Center)
    {
        var label = ui.Label(body, key, Theme.BodySize, Theme.Ink, align).Flexible(height: 1);
        label.Get<LayoutElement>().PreferredHeight = 0;
        var text = label.Get<Text>();
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A hidden holder beside the panel's layout for the templates that the dialog copies.</summary>
    public SceneObject Templates(SceneObject body)
    {
        var templates = ui.Element(body, "Templates").Size(0, 0);
        templates.Add<LayoutElement>(l => l.IgnoreLayout = true);
        templates.Object.SetActive(false);
        return templates;
    }

    /// <summary>A row that takes the panel's remaining height, its panes running its whole height.</summary>
    public UiNode Panes(SceneObject body)
    {
        var row = ui.Row(body, Theme.Gap, Align.Top).Flexible(height: 1);
        row.Get<LayoutElement>().PreferredHeight = 0;
        row.Get<RowLayout>().StretchChildrenAcross = true;
        return row;
    }

    /// <summary>
    /// The row of answers along the bottom of the panel, of one width while every caption fits. Its captions read as one
    /// size: a longer caption gets a wider button out of the row's room rather than smaller letters than its siblings.
    /// </summary>
    public UiNode Answers(SceneObject body)
    {
        var row = ui.Row(body, Theme.Gap, Align.Center).Named("Answers").Size(0, Theme.ButtonSize.Y + Theme.ButtonDepth);
        MenuKit.EvenCaptions(ui, row.Object, AnswerWidth, Theme.SubheadingSize, evenWhileAllFit: true);
        return row;
    }

    // Three answers side by side fit the narrowest panel.
    float AnswerWidth => Theme.ButtonSize.X * 0.76f;

    /// <summary>A themed button whose taps the dialog polls; it shows on every restart.</summary>
    public UIButtonCommon Button(SceneObject parent, string name, string key, ButtonLook? look = null)
    {
        var node = ui.Button(parent, key, look: look).Named(name).Size(AnswerWidth, Theme.ButtonSize.Y);
        return Polled(node);
    }

    /// <summary>Makes a built button tell taps through a game button on its face.</summary>
    public static UIButtonCommon Polled(UiNode face)
    {
        var caption = face.Object.GetComponentInChildren<Text>(includeInactive: true);
        var button = face.Object.AddComponent<UIButtonCommon>(b =>
        {
            b._isMobile = true;
            b._buttonObject = face.Object;
            b._text = caption;
        });
        return button;
    }
}
