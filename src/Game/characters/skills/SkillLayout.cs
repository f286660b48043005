namespace tamsel;

/// <summary>
/// The cells of a skill, drawn for a caster facing North: column x, row y, row 0 farthest ahead. The bottom-centre
/// cell is the one the skill is aimed at. A value v ≥ 1 covers its cell from level v − 1 upwards; 0 or less never.
/// </summary>
[Serializable]
public sealed class SkillLayout
{
    [Serializable]
    public sealed class SkillLayoutLine
    {
        public int[] _line = [];
    }

    public SkillLayoutLine[] _layout = AreaLayouts.Zeros<SkillLayoutLine>(5, 5, (line, values) => line._line = values);

    public int LayoutWidth => _layout.Length;

    /// <summary>The length of the first line; 0 without one.</summary>
    public int LayoutHeight => _layout.Length > 0 && _layout[0]?._line is { } first ? first.Length : 0;

    /// <summary>The value of a cell; 0 outside the layout.</summary>
    public int GetSkillLayoutValue(int x, int y) =>
        x < 0 || y < 0 || x >= LayoutWidth || y >= LayoutHeight || y >= _layout[x]._line.Length ? 0 : _layout[x]._line[y];
}
