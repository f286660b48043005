using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The bright toy-box colours effects are made of. Side A is blue, side B orange.</summary>
public static class EffectPalette
{
    public static readonly Color SideA = Color.Hex("#3D8BFF");
    public static readonly Color SideB = Color.Hex("#FF8A2A");
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color Cream = Color.Hex("#FFF6DC");
    public static readonly Color Pink = Color.Hex("#FF5FA2");
    public static readonly Color Mint = Color.Hex("#3DDC97");
    public static readonly Color Sky = Color.Hex("#7FD6FF");
    public static readonly Color Violet = Color.Hex("#9B6BFF");
    public static readonly Color Dust = Color.Hex("#E8D9BE");
    public static readonly Color Smoke = Color.Hex("#CFC8DC");

    /// <summary>The confetti mix: every bright colour but the dust.</summary>
    public static Color[] Party => [SideA, SideB, Gold, Pink, Mint, Violet];

    /// <summary>A lighter tint of a colour, for the hot heart of flashes and sparks.</summary>
    public static Color Hot(Color c) => c.Shade(0.55f);
}
