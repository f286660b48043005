using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The parts the out-game screens share: game buttons on themed faces, list entries that glow while the cursor is on
/// them and stay lit while chosen, and the header and footer strips.
/// </summary>
public static class MenuKit
{
    /// <summary>Height of the header strip and of the footer strip, in reference pixels.</summary>
    public const float HeaderHeight = 132;
    public const float FooterHeight = 168;

    /// <summary>
    /// Lays a screen out between the bars: it starts at the header bar's lower edge, so that its panels hang from the
    /// bar with no strip of sky between them, and stops a gap above the footer bar.
    /// </summary>
    public static UiNode BetweenBars(this UiNode screen, Theme t) =>
        screen.Fill(t.ScreenMargin, FooterHeight + t.Gap, t.ScreenMargin, HeaderHeight + t.GapSmall);

    /// <summary>A panel's holder as wide as given and as tall as its screen, its side at the anchor's edge.</summary>
    public static UiNode FullHeight(this UiNode node, float anchorX, float width, float x = 0)
    {
        var rect = node.Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(anchorX, 0), new Vector2(anchorX, 1), new Vector2(anchorX, 0.5f));
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(width, 0), new Vector2(x, 0));
        return node;
    }

    /// <summary>Makes a built button tell taps through a game button of type T on its face.</summary>
    public static T Polled<T>(UiNode face, Action<T>? fill = null) where T : UIButtonCommon, new()
    {
        var caption = face.Object.GetComponentInChildren<Text>(includeInactive: true);
        return face.Object.AddComponent<T>(b =>
        {
            b._isMobile = true;
            b._buttonObject = face.Object;
            b._text = caption;
            fill?.Invoke(b);
        });
    }

    /// <summary>A button whose taps a screen polls.</summary>
    public static UIButtonCommon Button(Ui ui, SceneObject parent, string key, Func<SKSize, SKPath>? icon, ButtonLook look, Vector2 size, string? name = null)
    {
        var node = ui.Button(parent, key, icon, look: look).Size(size.X, size.Y);
        if (name is not null) node.Named(name);
        return DialogKit.Polled(node);
    }

    /// <summary>
    /// Shares a bar's room out among its shown captioned buttons by what their captions need at <paramref name="size"/>,
    /// <paramref name="perButton"/> a button, so a long caption gets a wider button rather than smaller letters; the
    /// bar keeps its captions at one size, the largest at which all of them fit. With <paramref name="evenWhileAllFit"/>
    /// the buttons keep one width while every caption fits its own room.
    /// </summary>
    public static void EvenCaptions(Ui ui, SceneObject row, float perButton, float size, bool evenWhileAllFit = false)
    {
        var t = ui.Theme;
        // A row that already shares its room (a dialog's answers) takes the later caller's figures.
        var caption = row.GetComponent<CaptionRow>() ?? row.AddComponent<CaptionRow>();
        (caption.PerButton, caption.Size, caption.Padding, caption.Spacing, caption.EvenWhileAllFit) = (perButton, size, 2 * t.Gap, t.GapSmall, evenWhileAllFit);
        var group = row.GetComponent<TextSizeGroup>() ?? row.AddComponent<TextSizeGroup>();
        (group.Size, group.MemberPath) = (size, CaptionRow.CaptionPath);
    }

    public static UIButtonCommon IconButton(Ui ui, SceneObject parent, Func<SKSize, SKPath> icon, ButtonLook look, string name)
    {
        var node = ui.IconButton(parent, icon, look: look, name: name);
        return DialogKit.Polled(node);
    }

    /// <summary>A pill-shaped bar whose fill the game sets itself: the theme's gauge without its easing.</summary>
    public static Image Bar(Ui ui, SceneObject parent, Color color, float width, float height)
    {
        var gauge = ui.Gauge(parent, 0, color, width, height);
        gauge.Get<Gauge>().Enabled = false;
        return gauge.Object.Find("Fill")!.GetComponent<Image>()!;
    }

    /// <summary>
    /// A character's fan bar with the fans gained in its level and the fans the level spans written beside it, so that
    /// the count has a line of its own and a seasoned character's figures never run into the total fans.
    /// </summary>
    public static (Image Bar, Text Fraction) FanProgress(Ui ui, SceneObject parent, float fontSize, float barHeight, float fractionWidth, float rowHeight)
    {
        var t = ui.Theme;
        var row = ui.Row(parent, t.GapSmall, Align.Center).Size(0, rowHeight);
        var bar = Bar(ui, row, t.Cherry, 0, barHeight);
        var gauge = new UiNode(bar.Object.Parent!).Flexible(width: 1);
        gauge.Get<LayoutElement>().PreferredWidth = 0;
        var fraction = ui.Label(row, "", fontSize, t.InkSoft, Align.Right, bold: true).Size(fractionWidth, rowHeight);
        fraction.Get<Text>().Wrap = false;
        fraction.Get<Text>().ShrinkToFit = true;
        return (bar, fraction.Get<Text>());
    }

    /// <summary>The white face every card of the menus and dialogs stands on: a soft blue fall, an ink rim and a depth.</summary>
    public static void CardFace(Ui ui, UiNode card, bool takesPointer = true)
    {
        var t = ui.Theme;
        card.Add<Image>(i =>
        {
            i.Color = Color.White;
            i.GradientBottom = CardBottom;
            i.CornerRadius = t.RadiusMedium;
            i.Depth = t.ButtonDepth;
            i.DepthColor = t.Ink;
            i.BorderWidth = 4;
            i.BorderColor = t.Ink;
            i.RaycastTarget = takesPointer;
        });
    }

    static readonly Color CardBottom = Color.Hex("#E6EEFF");

    /// <summary>The white card every list row stands on, pressed as a button and lit by its glow while the cursor is on it.</summary>
    public static UiNode Card(Ui ui, SceneObject parent, string name, Vector2 size, float hoverScale = 1.02f)
    {
        var card = new UiNode(new SceneObject(ui.World, name, parent)).Size(size.X, size.Y);
        CardFace(ui, card);
        card.Add<Button>();
        card.Add<ButtonFeel>(f => { f.Face = card.Get<Image>(); f.BaseColor = Color.White; f.BaseBottom = CardBottom; f.HoverScale = hoverScale; });
        Glow(ui, card, ui.Theme.Sunny);
        return card;
    }

    /// <summary>
    /// A card that stands in a column of its kind, such as a setting or a mission: under the pointer it brightens but
    /// keeps its width, so the rows stay in line.
    /// </summary>
    public static UiNode ListRow(Ui ui, SceneObject parent, string name, Vector2 size) => Card(ui, parent, name, size, hoverScale: 1);

    /// <summary>A soft ring of light around an entry, shown by its <see cref="EntryLook"/>.</summary>
    public static Image Glow(Ui ui, UiNode entry, Color color)
    {
        var glow = new UiNode(new SceneObject(ui.World, "Glow", entry)).Fill(-14);
        glow.Add<Image>(i =>
        {
            // An image draws nothing, border included, without some colour of its own.
            i.Color = color.WithAlpha(0.004f);
            i.CornerRadius = ui.Theme.RadiusMedium + 14;
            i.BorderWidth = 10;
            i.BorderColor = color.WithAlpha(0);
            i.RaycastTarget = false;
        });
        entry.Add<EntryLook>(l => l.Glow = glow.Get<Image>());
        return glow.Get<Image>();
    }

    /// <summary>A strip along the top or bottom edge of the screen.</summary>
    public static UiNode Strip(Ui ui, SceneObject parent, string name, bool top)
    {
        var anchor = new Vector2(0.5f, top ? 1 : 0);
        var height = top ? HeaderHeight : FooterHeight;
        var strip = new UiNode(new SceneObject(ui.World, name, parent));
        var rect = strip.Rect;
        rect.AnchorMin = new Vector2(0, anchor.Y);
        rect.AnchorMax = new Vector2(1, anchor.Y);
        rect.Pivot = anchor;
        rect.SizeDelta = new Vector2(-2 * ui.Theme.ScreenMargin * 0.5f, height);
        rect.AnchoredPosition = new Vector2(0, top ? -ui.Theme.GapSmall : ui.Theme.GapSmall);
        ui.Panel(strip, PanelStyle.Bar).Fill();
        // A dialog tall enough to reach across the bar hides it rather than cut its words.
        strip.Add<CanvasGroup>();
        strip.Add<AsideUnderDialogs>();
        return strip;
    }
}

/// <summary>
/// Lights a list entry: a ring glows while the cursor rests on it and stays bright while it is chosen, and the entry
/// swells a little as it is chosen. It reads the entry's own state, so copies of a template light by themselves.
/// </summary>
public sealed class EntryLook : Component
{
    internal Image? Glow { get; set; }
    internal UIButtonCommon? Entry { get; set; }
    internal Color Lit { get; set; } = Color.White;

    float _shown;

    (bool Highlight, bool Select) State() => Entry switch
    {
        OutGamePartsTitle_CharacterLobby column => (false, column.IsReadyGame),
        OutGamePartsTitleBase title => (title.IsHighlight, title.IsSelect),
        OutGamePartsContentBase content => (content.IsHighlight, content.IsSelect),
        OutGameParts_SelMenu_Button menu => (menu.IsHighlight, menu.IsSelect),
        UIButtonSelected button => (button.IsHighlight, false),
        _ => (false, false),
    };

    protected override void Start()
    {
        Entry ??= Object.GetComponent<UIButtonCommon>();
        if (Glow is not null) Lit = Glow.BorderColor.WithAlpha(1);
    }

    protected override void Update()
    {
        var (highlight, select) = State();
        var target = select ? 1f : highlight ? 0.7f : 0;
        var k = 1 - MathF.Exp(-14 * World.Clock.UnscaledDeltaTime);
        _shown += (target - _shown) * k;
        if (MathF.Abs(_shown - target) < 0.002f) _shown = target;
        if (Glow is null) return;
        Glow.BorderColor = Lit.WithAlpha(_shown);
    }
}
