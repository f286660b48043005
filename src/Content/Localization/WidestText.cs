using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// The widest text a label is written with, where its own text is a format that the game fills with a figure of a
/// known width, such as a level of one digit: the fit check measures the label with this instead of the format.
/// </summary>
public sealed class WidestText : Component
{
    public string Sample { get; set; } = "";

    /// <summary>Marks the label with the text of its format filled with the widest figure it is written with.</summary>
    public static void Mark(Ui ui, Text label, string formatKey, string widest) =>
        label.Object.AddComponent<WidestText>(w => w.Sample = ui.TextOf(formatKey).Replace("{0}", widest, StringComparison.Ordinal));
}
