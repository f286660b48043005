using System.Numerics;

namespace tamsel;

// What the HUD shows of a huge minion: its floating durability gauge, its damage numbers and its destroy notice.
public partial class Character_MinionHuge
{
    void StartDurabilityGauge() => UpdateDurabilityFill();

    void UpdateDurabilityGauge() { }

    void UpdateDurabilityFill() { }

    void DestroyDurabilityGauge() { }

    void ShowDestroyNotice() { }

    static void ShowDamage(ESideType side, Vector3 position, float amount) { }

    static void ShowCrackDamage(ESideType side, Vector3 position, float amount) { }

    static void ShowMinionDamage(ESideType side, Vector3 position, float amount) { }
}
