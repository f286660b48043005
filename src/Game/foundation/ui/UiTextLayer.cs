using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What buttons and dialogs need of the text layer: the localised text of the key a label carries, and taking a label
/// out of automatic localisation before code writes it. The text layer registers itself in the world's services;
/// until it does, labels keep what they show and nothing is detached.
/// </summary>
public interface IUiTextLayer
{
    /// <summary>The text of the label's own key in the current language, or null when the label carries no key.</summary>
    string? TagText(Text label);

    /// <summary>Stops automatic localisation from writing the label again.</summary>
    void DisableTagControl(Text label);
}

/// <summary>Reaches the registered text layer of the current world.</summary>
public static class UiText
{
    public static IUiTextLayer? Layer => World.CurrentOrNull?.Services.Get<IUiTextLayer>();

    public static void DisableTagControl(Text? label)
    {
        if (label is not null) Layer?.DisableTagControl(label);
    }

    /// <summary>Takes the label out of localisation and sets its text; nothing without a label.</summary>
    public static void Set(Text? label, string text)
    {
        if (label is null) return;
        DisableTagControl(label);
        label.Value = text;
    }
}
