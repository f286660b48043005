using System.Numerics;

namespace tamsel;

// What the HUD shows of a huge minion: its floating durability gauge, its damage numbers and its destroy notice.
public partial class Character_MinionHuge
{
    /// <summary>How high above its feet the durability gauge floats, in world units.</summary>
    static readonly Vector3 GaugeLift = new(0, 3, 0);

    internal GameHUDGaugeCommon? _gaugeDurable;

    void StartDurabilityGauge()
    {
        _gaugeDurable = GameHUDManager.Instance?.CreateGaugeCommon();
        UpdateDurabilityFill();
    }

    void UpdateDurabilityGauge()
    {
        if (_gaugeDurable is null || _gaugeDurable.IsDestroyed) return;
        if (HudPlacement.Project(Position + GaugeLift, out var pixel)) _gaugeDurable.FloatAt(pixel);
    }

    void UpdateDurabilityFill()
    {
        if (_gaugeDurable is { IsDestroyed: false } gauge) gauge.SetFillAmount(DurabilityPer);
    }

    void DestroyDurabilityGauge()
    {
        if (_gaugeDurable is { IsDestroyed: false } gauge) gauge.Object.Destroy();
        _gaugeDurable = null;
    }

    void ShowDestroyNotice() => GameHUDManager.Instance?.CreateHugeDestroy(_playSide, Position);

    static void ShowDamage(ESideType side, Vector3 position, float amount) =>
        GameHUDManager.Instance?.CreateHugeDamage(side, position, amount);

    static void ShowCrackDamage(ESideType side, Vector3 position, float amount) =>
        GameHUDManager.Instance?.CreateHugeDamageCrack(side, position, amount);

    static void ShowMinionDamage(ESideType side, Vector3 position, float amount) =>
        GameHUDManager.Instance?.CreateHugeDamageMinion(side, position, amount);
}
