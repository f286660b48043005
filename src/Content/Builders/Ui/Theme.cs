using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The look of a kind of button: face, label, and the slab under the face.</summary>
public sealed record ButtonLook(Color Face, Color FaceBottom, Color Label, Color Outline);

/// <summary>
/// The one look of every screen: a bright sports show in a toy box. Chunky rounded pieces with a darker slab under
/// them, soft drop shadows, bold white headings with a dark outline, team blue and orange, and a warm cream for cards.
/// Screens take every colour, radius, size and gap from here, never from numbers of their own.
/// </summary>
public sealed record Theme
{
    public static Theme Default { get; } = new();

    // ---- colours ------------------------------------------------------------------------------
    public Color Ink { get; init; } = Color.Hex("#1D2746");
    public Color InkSoft { get; init; } = Color.Hex("#4A5578");
    public Color Paper { get; init; } = Color.Hex("#FFF8EC");
    public Color PaperShade { get; init; } = Color.Hex("#F3E3C7");
    public Color Sky { get; init; } = Color.Hex("#5AB8FF");
    public Color SkyDeep { get; init; } = Color.Hex("#2E7FE0");
    public Color TeamA { get; init; } = Color.Hex("#2F7BFF");
    public Color TeamB { get; init; } = Color.Hex("#FF8A1F");
    public Color Sunny { get; init; } = Color.Hex("#FFC83D");
    public Color Grass { get; init; } = Color.Hex("#3CCB6B");
    /// <summary>Gold for words on a card's cream or a light face, where the bright gold would not read.</summary>
    public Color GoldDeep { get; init; } = Color.Hex("#7A4E00");
    /// <summary>Green for words on a card's cream or a light face.</summary>
    public Color GrassDeep { get; init; } = Color.Hex("#14642F");
    public Color Cherry { get; init; } = Color.Hex("#FF4D5E");
    public Color Grape { get; init; } = Color.Hex("#8C5BFF");
    public Color Dim { get; init; } = Color.Hex("#0B1230").WithAlpha(0.55f);
    public Color Disabled { get; init; } = Color.Hex("#B9BFCC");

    public ButtonLook Primary => new(Sunny, Color.Hex("#FFA91F"), Ink, Ink);
    public ButtonLook Secondary => new(Color.White, Color.Hex("#E6EEFF"), Ink, Ink);
    public ButtonLook Go => new(Grass, Color.Hex("#22A554"), Color.White, Ink);
    public ButtonLook Danger => new(Cherry, Color.Hex("#E02B45"), Color.White, Ink);
    public ButtonLook Blue => new(TeamA, Color.Hex("#1F5FD6"), Color.White, Ink);
    public ButtonLook Orange => new(TeamB, Color.Hex("#E86A00"), Color.White, Ink);

    // ---- shapes -------------------------------------------------------------------------------
    public float RadiusSmall { get; init; } = 14;
    public float RadiusMedium { get; init; } = 26;
    public float RadiusLarge { get; init; } = 44;

    /// <summary>Height of the slab under buttons and panels: what makes them look like thick toy pieces.</summary>
    public float ButtonDepth { get; init; } = 10;
    public float PanelDepth { get; init; } = 14;
    public float BorderWidth { get; init; } = 5;

    public Shadow PanelShadow => new(Color.Hex("#0B1230").WithAlpha(0.35f), new Vector2(0, 14), 28);
    public Shadow ButtonShadow => new(Color.Hex("#0B1230").WithAlpha(0.28f), new Vector2(0, 8), 14);

    // ---- type ---------------------------------------------------------------------------------
    public string FontFamily { get; init; } = "sans-serif";
    public float TitleSize { get; init; } = 96;
    public float HeadingSize { get; init; } = 64;
    public float SubheadingSize { get; init; } = 46;
    public float BodySize { get; init; } = 36;
    public float CaptionSize { get; init; } = 28;
    public float SmallSize { get; init; } = 22;

    /// <summary>
    /// The least type size: in the smallest window the game supports (1024 × 768, shown at 0.53 of the reference
    /// size) it is drawn 11 pixels tall, under which letters no longer read. Nothing is written or shrunk below it.
    /// </summary>
    public float LeastTextSize { get; init; } = 21;

    /// <summary>The outline of headings, as a fraction of their size.</summary>
    public float HeadingOutline { get; init; } = 0.09f;

    // ---- spacing ------------------------------------------------------------------------------
    public float GapSmall { get; init; } = 12;
    public float Gap { get; init; } = 24;
    public float GapLarge { get; init; } = 40;
    public float ScreenMargin { get; init; } = 48;
    public Vector2 ButtonSize { get; init; } = new(420, 120);
    public Vector2 IconButtonSize { get; init; } = new(112, 112);

    // ---- motion -------------------------------------------------------------------------------
    public float HoverScale { get; init; } = 1.05f;
    public float PressScale { get; init; } = 0.93f;

    /// <summary>How fast buttons follow the pointer: the share of the way covered in a second, as a rate.</summary>
    public float ButtonEaseRate { get; init; } = 22;
    public float PanelInSeconds { get; init; } = 0.28f;
    public float PanelOutSeconds { get; init; } = 0.18f;

    public Font FontFor(string language) => new($"theme-{language}", FontFamily, language);

    // ---- contrast -----------------------------------------------------------------------------

    /// <summary>The least contrast a text keeps against what is behind it, so that anyone can read it.</summary>
    public const float ReadableContrast = 4.5f;

    /// <summary>How bright a colour looks, from 0 for black to 1 for white, its channels taken as screen values.</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>The contrast of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// The face colour nearest the one asked for that a text of the given colour reads on: deepened towards black
    /// under a light text, lightened towards white under a dark one, only as far as it takes.
    /// </summary>
    public static Color ReadableBehind(Color face, Color text)
    {
        var towards = Luminance(text) > 0.5f ? Color.Black : Color.White;
        for (var step = 0; step <= 50 && Contrast(face, text) < ReadableContrast; step++)
            face = Color.Lerp(face, towards.WithAlpha(face.A), 0.02f);
        return face;
    }

    /// <summary>
    /// The word colour nearest the one asked for that reads on the given face: a bright colour deepened on a light
    /// card, a dark one lightened on a dark face, only as far as it takes.
    /// </summary>
    public static Color ReadableOn(Color words, Color face) => ReadableBehind(words, face);
}
