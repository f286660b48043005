namespace tamsel;

/// <summary>The indentation of a developer statistics dump; each step in or out makes a new value.</summary>
public sealed class IndentControl
{
    public const string indentChars = "  ";
    public const int indentCharsCount = 2;

    readonly string _indentStr;

    public IndentControl() : this("") { }

    public IndentControl(string indentStr) => _indentStr = indentStr;

    public string Get() => _indentStr;

    public static IndentControl operator ++(IndentControl indent) => new(indent._indentStr + indentChars);

    public static IndentControl operator --(IndentControl indent) =>
        new(indent._indentStr.Length < indentCharsCount ? "" : indent._indentStr[..^indentCharsCount]);

    public override string ToString() => _indentStr;
}
