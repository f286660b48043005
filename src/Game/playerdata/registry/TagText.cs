using Tamsel.Engine;

namespace tamsel;

/// <summary>The game's text table as the designer tables see it: the current language's text of a key.</summary>
public interface ITagTextSource
{
    string GetTextString(string tag);
}

/// <summary>
/// Text keys of the designer tables. A key is the name of its text entry; <see cref="None"/> names no text.
/// </summary>
public static class TagText
{
    public const string None = "None";

    public static bool IsNone(string? tag) => string.IsNullOrEmpty(tag) || tag == None;

    /// <summary>The key's text in the current language; empty for no key or while no text table is loaded.</summary>
    public static string Of(string? tag)
    {
        if (IsNone(tag)) return "";
        var source = World.CurrentOrNull?.FindFirst<ITagTextSource>(includeInactive: true);
        return source?.GetTextString(tag!) ?? "";
    }

    /// <summary>
    /// What a table cell shows: the text of the key it names in the current language, or the cell as written when it
    /// names no key, so a phrase may be kept in the text table or written in place.
    /// </summary>
    public static string Shown(string cell)
    {
        var isKey = cell.Length > 0 && char.IsAsciiLetter(cell[0]) && cell.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            && Enum.TryParse<ETextTagType>(cell, out var tag) && Enum.IsDefined(tag);
        return isKey ? Of(cell) : cell;
    }
}
