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
}
