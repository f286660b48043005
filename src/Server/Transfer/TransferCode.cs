using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Server.Transfer;

/// <summary>
/// Transfer codes: twelve characters drawn by the system's secure random source from an alphabet with nothing that
/// reads as something else (no 0/O, 1/I/L), about 59 bits. They are shown in groups of four; what a player types
/// is read without regard to case, spaces or dashes.
/// </summary>
public static class TransferCode
{
    public const string Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    public const int Length = 12;
    public const int GroupLength = 4;

    /// <summary>A fresh code, grouped for display: "ABCD-EFGH-JKMN".</summary>
    public static string New()
    {
        var text = new StringBuilder(Length + Length / GroupLength);
        for (var i = 0; i < Length; i++)
        {
            if (i > 0 && i % GroupLength == 0) text.Append('-');
            text.Append(Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)]);
        }
        return text.ToString();
    }

    /// <summary>The code as stored: upper case, no separators; null when it cannot be a code at all.</summary>
    public static string? Normalize(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed) || typed.Length > 64) return null;
        var text = new StringBuilder(Length);
        foreach (var c in typed)
        {
            if (c is '-' or ' ' or '\t') continue;
            var upper = char.ToUpperInvariant(c);
            if (!Alphabet.Contains(upper)) return null;
            text.Append(upper);
        }
        return text.Length == Length ? text.ToString() : null;
    }
}
