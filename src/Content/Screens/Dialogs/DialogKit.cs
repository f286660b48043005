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
        var holder = new UiNode(new SceneObject(ui.World, "Body", view)).At(new Vector2(0.5f, 0.5f), size);
        panel = holder.Rect;
        var face = ui.Panel(holder, PanelStyle.Dialog).Fill();
        body = ui.Column(face, Theme.Gap, Align.Top, Padding.All(Theme.GapLarge)).Fill();
        view.Add<Animator>(a => a.Controller = _motion);
        view.Add<DialogViewRest>();
        logic.AddComponent<DialogPresenter>(p => p.View = view.Get<Animator>());
        return dialog;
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
    /// The row of answers along the bottom of the panel. Its captions read as one size, the largest at which the
    /// longest fits, so that a long answer does not stand out in smaller letters than its neighbours.
    /// </summary>
    public UiNode Answers(SceneObject body)
    {
        var row = ui.Row(body, Theme.Gap, Align.Center).Size(0, Theme.ButtonSize.Y + Theme.ButtonDepth);
        row.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (Theme.SubheadingSize, CaptionRow.CaptionPath));
        return row;
    }

    /// <summary>A themed button whose taps the dialog polls; it shows on every restart.</summary>
    public UIButtonCommon Button(SceneObject parent, string name, string key, ButtonLook? look = null)
    {
        // Three answers side by side fit the narrowest panel.
        var node = ui.Button(parent, key, look: look).Named(name).Size(Theme.ButtonSize.X * 0.76f, Theme.ButtonSize.Y);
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
