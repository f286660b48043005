namespace Tamsel.Content.Audio;

/// <summary>A mistake in a score, pointing at the line and column where it stands.</summary>
public sealed class ScoreException(string source, int line, int column, string problem)
    : FormatException($"{source}, line {line}, column {column}: {problem}")
{
    public string File { get; } = source;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public string Problem { get; } = problem;
}
