using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The damage numbers that show where a measure hurt a huge minion.
public sealed partial class GameHUDManager
{
    /// <summary>The damage number of each side that dealt the damage: side A's first.</summary>
    internal Template?[] _hugeDamageCrack = new Template?[2];

    /// <summary>Shows the damage a side's measure dealt a huge minion, at the position; nothing without a template.</summary>
    public SceneObject? CreateHugeDamageCrack(ESideType side, Vector3 position, float amount)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B) || _hugeDamageCrack[(int)side] is not { } template) return null;
        var number = template.Instantiate(World, Object);
        number.Position = position;
        if (number.GetComponentInChildren<IDamageNumber>() is { } text) text.ShowDamage(amount);
        return number;
    }
}

/// <summary>The part of a damage number that shows the amount.</summary>
public interface IDamageNumber
{
    void ShowDamage(float amount);
}
