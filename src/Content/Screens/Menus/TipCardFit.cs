using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Sizes home's tip card to the tip it holds, whatever sets the tip: a short tip on one row gets a card that ends just
/// past it, a long one takes the narrowest card that holds it on as many rows as the widest card would, where its rows
/// come out even, and no card is narrower than the least width.
/// </summary>
public sealed class TipCardFit : Component
{
    internal Text? Tip { get; set; }
    internal UiRect? Card { get; set; }

    /// <summary>What the card holds beside the tip's own words: its padding, the icon and the gap after it.</summary>
    internal float Beside { get; set; }

    internal float LeastWidth { get; set; }
    internal float MostWidth { get; set; }

    string? _fitted;

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the card's width for the tip now shown; nothing to do while the tip stays the same.</summary>
    public void Fit()
    {
        if (Tip is null || Card is null || Tip.Value == _fitted) return;
        var (narrow, wide) = (MathF.Max(1, LeastWidth - Beside), MostWidth - Beside);
        var height = Tip.PreferredSize(wide).Y;
        // Halving towards the narrowest width at which the tip still takes no more rows than at the widest.
        for (var step = 0; step < 12 && wide - narrow > 1; step++)
        {
            var middle = (narrow + wide) / 2;
            if (Tip.PreferredSize(middle).Y <= height + 0.5f) wide = middle; else narrow = middle;
        }
        var words = MathF.Ceiling(MathF.Min(wide, Tip.PreferredSize(wide).X)) + 2;
        Card.SizeDelta = Card.SizeDelta with { X = Math.Clamp(words + Beside, LeastWidth, MostWidth) };
        _fitted = Tip.Value;
    }
}
