using System.Globalization;

namespace tamsel;

/// <summary>How the cells of a script row read: integers, decimals with a point, booleans in any case, text tags.</summary>
public static class ScenarioCells
{
    public static bool TryInt(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(string cell, out bool value) => bool.TryParse(cell.Trim(), out value);

    /// <summary>"3" or "3_1": a number, and a second one after an underscore that defaults to 0.</summary>
    public static bool TryPair(string cell, out int first, out int second)
    {
        first = second = 0;
        var parts = cell.Split('_');
        if (parts.Length > 2 || !TryInt(parts[0], out first)) return false;
        return parts.Length == 1 || TryInt(parts[1], out second);
    }
}
