using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Keeps a text's colour, whatever sets it, reading on the faces behind it: when the colour changes, it is deepened
/// towards black only as far as it takes to stand out from each face, so the words keep their hue.
/// </summary>
public sealed class ReadableWords : Component
{
    internal Text? Words { get; set; }

    /// <summary>The colours right behind the words: a face's top and foot where it runs from one to the other.</summary>
    internal Color[] Faces { get; set; } = [];

    Color? _shown;

    protected override void LateUpdate()
    {
        if (Words is null || Words.Color == _shown) return;
        Words.Color = Deepened(Words.Color, Faces);
        _shown = Words.Color;
    }

    /// <summary>The colour nearest the one given, deepened towards black, that reads on every one of the faces.</summary>
    public static Color Deepened(Color words, IReadOnlyList<Color> faces)
    {
        for (var step = 0; step < 100 && faces.Any(f => Theme.Contrast(words, f) < Theme.ReadableContrast); step++)
            words = Color.Lerp(words, Color.Black.WithAlpha(words.A), 0.04f);
        return words;
    }
}
