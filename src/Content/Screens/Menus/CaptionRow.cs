using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Shares a bar's room among its shown captioned buttons by what each caption needs at the bar's size: room to spare
/// goes to every button alike, and too little squeezes every caption's share alike. It shares again whenever a caption
/// or the set of shown buttons changes, as when the words of a language chosen after the bar was built come in.
/// </summary>
public sealed class CaptionRow : Component
{
    public const string CaptionPath = "Content/Label";

    /// <summary>The room each shown captioned button brings to the bar.</summary>
    internal float PerButton { get; set; }

    /// <summary>The size the captions are measured at.</summary>
    internal float Size { get; set; }

    /// <summary>A face's padding either side of its content, and the gap between its icon and its caption.</summary>
    internal float Padding { get; set; }
    internal float Spacing { get; set; }

    /// <summary>Whether buttons keep one width, their room each, while every caption fits it, as a dialog's answers do.</summary>
    internal bool EvenWhileAllFit { get; set; }

    int _sharedFor;

    protected override void LateUpdate() => Share();

    public void Share()
    {
        var buttons = Object.Children.Where(c => c.ActiveSelf && CaptionOf(c) is { Value.Length: > 0 }).ToList();
        var state = new HashCode();
        // The buttons themselves count too: a bar that copies its buttons in anew gets copies of unshared templates.
        foreach (var b in buttons)
        {
            state.Add(b);
            state.Add(CaptionOf(b)!.Value);
        }
        state.Add(buttons.Count);
        // A dialog's row shares by its own width too, which its first layout gives it.
        if (EvenWhileAllFit) state.Add(Object.GetComponent<UiRect>()!.Size.X);
        if (state.ToHashCode() == _sharedFor || buttons.Count == 0) return;
        _sharedFor = state.ToHashCode();

        var total = PerButton * buttons.Count;
        var needs = buttons.Select(b => (Around: Around(b), Caption: Needs(CaptionOf(b)!))).ToList();
        if (EvenWhileAllFit)
        {
            // Siblings keep one width: the room each has, or, for a caption that needs more, what it needs, as far as
            // the row's own width lets every button have it; past that all shrink their captions alike.
            var widest = needs.Max(n => n.Around + n.Caption);
            var row = Object.GetComponent<UiRect>()!.Size.X;
            var gap = Object.GetComponent<RowLayout>()?.Spacing ?? 0;
            var room = row > 0 ? (row - gap * (buttons.Count - 1)) / buttons.Count : PerButton;
            var width = MathF.Floor(MathF.Max(PerButton, MathF.Min(widest, room)));
            foreach (var b in buttons) new UiNode(b).Size(width, b.GetComponent<UiRect>()!.SizeDelta.Y);
            return;
        }
        var spare = total - needs.Sum(n => n.Around + n.Caption);
        var squeeze = spare >= 0 ? 1 : (total - needs.Sum(n => n.Around)) / needs.Sum(n => n.Caption);
        var extra = spare >= 0 ? spare / needs.Count : 0;
        for (var i = 0; i < buttons.Count; i++)
            new UiNode(buttons[i]).Size(MathF.Floor(needs[i].Around + needs[i].Caption * squeeze + extra), buttons[i].GetComponent<UiRect>()!.SizeDelta.Y);
    }

    static Text? CaptionOf(SceneObject button) => button.Find(CaptionPath)?.GetComponent<Text>();

    /// <summary>The caption's width at the bar's size, a little over, so that rounding never tips it into shrinking.</summary>
    float Needs(Text caption)
    {
        var shown = caption.FontSize;
        caption.FontSize = Size;
        var width = MathF.Ceiling(caption.PreferredSize(0).X) + 2;
        caption.FontSize = shown;
        return width;
    }

    /// <summary>What a face takes besides its caption: the padding, the icon and the gap after it.</summary>
    float Around(SceneObject button)
    {
        var others = button.Find("Content")!.Children.Where(c => c.Name != "Label" && c.ActiveSelf).ToList();
        return Padding + others.Sum(c => c.GetComponent<UiRect>()!.SizeDelta.X) + Spacing * others.Count;
    }
}
