using Tamsel.Engine;

namespace tamsel;

/// <summary>One template for side A and one for side B; either may be unset.</summary>
[Serializable]
public abstract class SideTemplates
{
    internal Template? _sideA;
    internal Template? _sideB;

    protected SideTemplates() { }

    protected SideTemplates(Template? sideA, Template? sideB) => (_sideA, _sideB) = (sideA, sideB);

    /// <summary>The side's template; none for a side other than A or B.</summary>
    public Template? GetObject(ESideType side) => side switch
    {
        ESideType.Type_A => _sideA,
        ESideType.Type_B => _sideB,
        _ => null,
    };
}
