using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Fills a text's placeholders with the invariant culture, as every number the game shows is written.</summary>
public static class TextFormat
{
    /// <summary>
    /// The format with its values; a format whose placeholders do not fit them is content's mistake, reported with
    /// <paramref name="warning"/> and shown as it stands.
    /// </summary>
    public static string Apply(string format, string warning, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            World.Current.Log.Warning(warning + format);
            return format;
        }
    }
}
