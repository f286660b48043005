namespace Tamsel.Content;

/// <summary>One thing wrong with the content: the file, the entry in it, and what is wrong.</summary>
public sealed record ContentFault(string File, string Entry, string Message)
{
    public override string ToString() => Entry.Length == 0 ? $"{File}: {Message}" : $"{File}: {Entry}: {Message}";
}

/// <summary>Raised when a content file cannot be used; the game refuses to start with its message.</summary>
public sealed class ContentException(ContentFault fault) : Exception(fault.ToString())
{
    public ContentFault Fault { get; } = fault;
}
