using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Sizes a list dialog's panel to what it holds: the list as tall as its entries, up to the panel's full height, and
/// the row of answers only while some answer in it shows. A list of a few entries then has no empty well under it.
/// </summary>
public sealed class ListDialogFit : Component
{
    /// <summary>The rect that sizes the panel.</summary>
    internal UiRect? Panel { get; set; }

    /// <summary>The scroll view's content, whose entries the list shows.</summary>
    internal UiRect? Entries { get; set; }

    internal SceneObject? Answers { get; set; }

    /// <summary>The panel's height besides the list and the answers: its padding, its title and the gap under it.</summary>
    internal float Chrome { get; set; }

    /// <summary>What the row of answers adds when it shows: the row and the gap above it.</summary>
    internal float AnswersHeight { get; set; }

    /// <summary>The tallest the panel grows; a longer list scrolls.</summary>
    internal float MaxHeight { get; set; }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Panel is null || Entries is null) return;
        var answered = Answers is not null && Answers.Children.Any(c => c.ActiveSelf);
        if (Answers is not null && Answers.ActiveSelf != answered) Answers.SetActive(answered);
        var list = LayoutSize.Preferred(Entries, Entries.Size.X).Y;
        var height = MathF.Min(MaxHeight, Chrome + list + (answered ? AnswersHeight : 0));
        if (MathF.Abs(Panel.SizeDelta.Y - height) > 0.5f) Panel.SizeDelta = Panel.SizeDelta with { Y = height };
    }
}
