using Tamsel.Engine;

namespace tamsel;

/// <summary>The text layer as buttons and dialogs reach it through the world's services.</summary>
internal sealed class TextUiLayer : IUiTextLayer
{
    public string? TagText(Text label)
    {
        var tag = label.Object.GetComponent<TextTagControl>() is { IsDestroyed: false } control
            ? control.Tag
            : TextManager.Instance?.RegisteredTag(label) ?? ETextTagType.None;
        return tag == ETextTagType.None ? null : TextManager.Instance?.GetTextString(tag) ?? "";
    }

    public void DisableTagControl(Text label) => TextTagControl.DisableTagControl(label);
}
