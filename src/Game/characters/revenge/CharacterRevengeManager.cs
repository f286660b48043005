using System.Numerics;

namespace tamsel;

/// <summary>The match scene's table of every kind of revenge.</summary>
public sealed partial class CharacterRevengeManager : SingletonBehaviour<CharacterRevengeManager>
{
    internal readonly Dictionary<ERevengeType, CharacterRevengeSettings> _settings = [];

    public override string SingletonName => "復讐管理クラス";

    public CharacterRevengeSettings? GetRevengeSettings(ERevengeType revenge) => _settings.GetValueOrDefault(revenge);
}

/// <summary>One kind of revenge.</summary>
public class CharacterRevengeSettings;

/// <summary>A revenge that places measures over an area around the aimed cell.</summary>
public class CharacterRevengeSettings_Measure : CharacterRevengeSettings
{
    /// <summary>Cells across and along the aim that the revenge covers.</summary>
    internal Vector2 _size = new(3, 3);

    public bool[,] GetArea(Vector2 basePoint, int maxWidth, int maxHeight)
    {
        var area = new bool[maxWidth, maxHeight];
        var hx = (int)_size.X / 2;
        var hy = (int)_size.Y / 2;
        for (var x = (int)basePoint.X - hx; x <= (int)basePoint.X + hx; x++)
            for (var y = (int)basePoint.Y - hy; y <= (int)basePoint.Y + hy; y++)
                if (x >= 0 && y >= 0 && x < maxWidth && y < maxHeight) area[x, y] = true;
        return area;
    }
}
