using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// The rim around the figure played on this device: a thick violet line, shown through walls and other figures too,
/// so its player finds it at once. Every player figure carries it switched off; the match switches it on for the
/// figure played here.
/// </summary>
public static class OwnFigureOutline
{
    /// <summary>Width in pixels at 1080 lines.</summary>
    const float Width = 5;

    /// <summary>
    /// An electric violet: the one hue no character's clothes, hat, tool or skin come near (the yellows, oranges,
    /// reds, greens and blues are all worn), and far from both sides' colours and every stage's floor.
    /// </summary>
    static readonly Color Rim = Color.Hex("#D22BFF");

    /// <summary>Makes the two outline materials loadable by the paths the outline asks for.</summary>
    public static void RegisterAssets(AssetCatalog assets)
    {
        assets.Register(Outline.MaskMaterialPath, () => new Material("OutlineMask", Color.White) { Shader = MaterialShader.OutlineMask });
        assets.Register(Outline.FillMaterialPath, () => new Material("OutlineFill", Color.White) { Shader = MaterialShader.OutlineFill });
    }

    /// <summary>Puts the switched-off rim on a player figure.</summary>
    public static void Attach(SceneObject figure) => figure.AddComponent<Outline>(o =>
    {
        (o.outlineMode, o.outlineColor, o.outlineWidth) = (Outline.Mode.OutlineAll, Rim, Width);
        o.Enabled = false;
    });
}
