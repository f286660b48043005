namespace tamsel;

/// <summary>The text of a key for a dialog's record, read once as the record is made; empty before the text manager runs.</summary>
static class DialogText
{
    public static string Of(ETextTagType tag) => TextManager.Instance?.GetTextString(tag) ?? "";
}
