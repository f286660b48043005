/*
 * Builds arena gauges, seals and the shutter from templates and ties each to its target. A factory
 * picks the template, by side where there are two, and Make copies it, checks for the wanted
 * component and logs a warning on failure. Linked or Measure, or the factory itself, then hands
 * over the target. A failed creation comes back as null through the whole chain, so callers must
 * allow for it. The manager keeps no list of what it makes.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The gauges and marks that stand in the arena over what they describe: summon-button reloads and seals, the life
/// of placed measures, huge-minion recast times, skill charges and the start shutter's count. It makes them on
/// request; each then reads its target every frame and shows or hides itself.
/// </summary>
public sealed class GameUIManager : SingletonBehaviour<GameUIManager>
{
    internal Template? _gaugeSumonButton;
    internal Template? _sealSummon;
    internal Template? _gaugeStamina;
    internal Template? _gaugeSkill;
    internal Template? _gaugeSkllChargeSideA;
    internal Template? _gaugeSkllChargeSideB;
    internal Template? _gaugeLevel;
    internal Template? _gaugeStock;
    internal Template? _gaugeCrackSideA;
    internal Template? _gaugeCrackSideB;
    /// <summary>
    /// The two block-wall templates serve landmines as well, so a change to them affects both
    /// gauges.
    /// </summary>
    internal Template? _gaugeBlockWallSideA;
    internal Template? _gaugeBlockWallSideB;
    internal Template? _gaugeSlowAccelSideA;
    internal Template? _gaugeSlowAccelSideB;
    internal Template? _gaugeWarpSideA;
    internal Template? _gaugeWarpSideB;
    internal Template? _gaugeHugeRepair;
    internal Template? _shutter;

    public override string SingletonName => "UI管理";

    /// <summary>
    /// A copy under the manager at its origin, unscaled; turned half round in the reversed view when asked, so a
    /// gauge reads the right way up for this device.
    /// </summary>
    public SceneObject? InstanceNewUIObject(Template? template, bool reverse)
    {
        // A missing template gives null without a log here; Make logs the warning.
        if (template is null) return null;
        var copy = template.Instantiate(World, Object);
        // The local transform replaces whatever the template was drawn with. Linking may then set
        // a world position, as it does for summon buttons, measures and huge-minion points.
        copy.LocalPosition = Vector3.Zero;
        // The half turn is about the vertical axis. Without a GameManager the view counts as not
        // reversed.
        copy.LocalRotation = reverse && (GameManager.Instance?.IsCameraReverse ?? false) ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        copy.LocalScale = Vector3.One;
        return copy;
    }

    /// <summary>The copy's component; a copy without one is destroyed.</summary>
    public T? InstanceNewUIObject<T>(Template? template, bool reverse) where T : Component
    {
        var copy = InstanceNewUIObject(template, reverse);
        if (copy is null) return null;
        if (copy.GetComponent<T>() is { } component) return component;
        // Removes the copy at once, so a template lacking the component leaves no stray object
        // under the manager.
        copy.DestroyImmediate();
        return null;
    }

    /// <summary>
    /// Asks for the half turn in the reversed view for all it makes. One warning covers both causes
    /// of a null: no template, or a copy without the component.
    /// </summary>
    T? Make<T>(Template? template, string warning) where T : Component
    {
        var made = InstanceNewUIObject<T>(template, reverse: true);
        if (made is null) World.Log.Warning(warning);
        return made;
    }

    /// <summary>
    /// A side other than A or B gives null, which Make then reports like a missing template.
    /// </summary>
    static Template? BySide(ESideType side, Template? a, Template? b) =>
        side switch { ESideType.Type_A => a, ESideType.Type_B => b, _ => null };

    public GameUIGaugeSummonButton? CreateGaugeSummonButton(SummonUnit summonUnit)
    {
        var gauge = Make<GameUIGaugeSummonButton>(_gaugeSumonButton, "ゲージにボタン動作用のクラスがくっついてないんですけど");
        // A template may carry both this gauge and the huge-minion recast gauge. Both would write
        // the fill and the showing of the same object each frame, so the other one is removed.
        gauge?.GetComponent<GameUIGaugeHugeRecast>()?.Destroy();
        gauge?.LinkSummonUnit(summonUnit);
        return gauge;
    }

    public GameUISealSummonButton? CreateSealSummonButton(SummonUnit summonUnit)
    {
        var seal = Make<GameUISealSummonButton>(_sealSummon, "ボタン動作用のクラスがくっついてないんですけど");
        seal?.LinkSummonUnit(summonUnit);
        return seal;
    }

    public GameUIGaugeStamina? CreateGaugeStamina(Character_Player player) =>
        Linked(Make<GameUIGaugeStamina>(_gaugeStamina, "ゲージにスタミナ動作用のクラスがくっついてないんですけど"), player);

    public GameUIGaugeSkill? CreateGaugeSkill(Character_Player player) =>
        Linked(Make<GameUIGaugeSkill>(_gaugeSkill, "ゲージにスキル動作用のクラスがくっついてないんですけど"), player);

    /// <summary>
    /// The template depends on the player's side when the gauge is made; a later change of side
    /// would not swap it.
    /// </summary>
    public GameUIGaugeSkillCharge? CreateGaugeSkillCharge(Character_Player player) =>
        Linked(Make<GameUIGaugeSkillCharge>(BySide(player.PlaySide, _gaugeSkllChargeSideA, _gaugeSkllChargeSideB), "ゲージにスキルチャージ動作用のクラスがくっついてないんですけど"), player);

    public GameUIGaugeLevel? CreateGaugeLevel(Character_Player player) =>
        Linked(Make<GameUIGaugeLevel>(_gaugeLevel, "ゲージにレベル動作用のクラスがくっついてないんですけど"), player);

    public GameUIGaugeStock? CreateGaugeStock(Character_Player player) =>
        Linked(Make<GameUIGaugeStock>(_gaugeStock, "ゲージにヒビストック動作用のクラスがくっついてないんですけど"), player);

    /// <summary>
    /// LinkPlayer is virtual, so the level gauge picks its side object and the stock gauge its
    /// dog-ear here. Linking does not place the gauge: it stays at the manager's origin until
    /// someone moves it, as SkillFrameUnit does with the charge gauge.
    /// </summary>
    static T? Linked<T>(T? gauge, Character_Player player) where T : GameUIGaugePlayer
    {
        gauge?.LinkPlayer(player);
        return gauge;
    }

    /// <summary>
    /// The gauge destroys its own object once the crack is gone, so a kept reference must be
    /// checked before use.
    /// </summary>
    public GameUIGaugeCrack? CreateGaugeCrack(CrackUnit crack) =>
        Measure(Make<GameUIGaugeCrack>(BySide(crack.PlaySide, _gaugeCrackSideA, _gaugeCrackSideB), "ゲージにヒビ動作用のクラスがくっついてないんですけど"), crack);

    /// <summary>A wall's gauge; walls and landmines share the template, each running only its own part.</summary>
    public GameUIGaugeBlockWall? CreateGaugeBlockWall(BlockWallUnit blockWall)
    {
        var gauge = Make<GameUIGaugeBlockWall>(BySide(blockWall.PlaySide, _gaugeBlockWallSideA, _gaugeBlockWallSideB), "ゲージにブロック壁動作用のクラスがくっついてないんですけど");
        if (gauge is null) return null;
        // The wanted part is switched on and its partner off, whatever the template had set, so
        // that just one of them drives the shared image.
        gauge.Enabled = true;
        if (gauge.GetComponent<GameUIGaugeLandMine>() is { } mine) mine.Enabled = false;
        return Measure(gauge, blockWall);
    }

    /// <summary>
    /// The mirror of the wall's factory: same templates, with the landmine part on and the wall
    /// part off.
    /// </summary>
    public GameUIGaugeLandMine? CreateGaugeLandMine(LandMineUnit landmine)
    {
        var gauge = Make<GameUIGaugeLandMine>(BySide(landmine.PlaySide, _gaugeBlockWallSideA, _gaugeBlockWallSideB), "ゲージに地雷動作用のクラスがくっついてないんですけど");
        if (gauge is null) return null;
        gauge.Enabled = true;
        if (gauge.GetComponent<GameUIGaugeBlockWall>() is { } wall) wall.Enabled = false;
        return Measure(gauge, landmine);
    }

    public GameUIGaugeSlowAccel? CreateGaugeSlowAccel(SpeedChangeUnit speedChange) =>
        Measure(Make<GameUIGaugeSlowAccel>(BySide(speedChange.PlaySide, _gaugeSlowAccelSideA, _gaugeSlowAccelSideB), "ゲージに加減速動作用のクラスがくっついてないんですけど"), speedChange);

    public GameUIGaugeWarp? CreateGaugeWarp(WarpUnit warp) =>
        Measure(Make<GameUIGaugeWarp>(BySide(warp.PlaySide, _gaugeWarpSideA, _gaugeWarpSideB), "ゲージに位置移動動作用のクラスがくっついてないんですけど"), warp);

    /// <summary>
    /// Goes through the interface because the gauges are generic over their unit type.
    /// LinkMeasureUnit casts the unit, and a unit of the wrong type would leave the gauge without a
    /// target, so it would destroy itself at its first step. Each factory must therefore pair a
    /// gauge with its own kind of unit.
    /// </summary>
    static T? Measure<T>(T? gauge, MeasureUnitBase unit) where T : GameUIGaugeBase, IMeasureGauge
    {
        gauge?.LinkMeasureUnit(unit);
        return gauge;
    }

    public GameUIGaugeHugeRecast? CreateGaugeHugeRepair(GameSideData.HugeSpawnInfo info)
    {
        var gauge = Make<GameUIGaugeHugeRecast>(_gaugeHugeRepair, "ゲージにボタン動作用のクラスがくっついてないんですけど");
        // The reverse of the summon-button factory: here the reload gauge is the one removed, for
        // the same reason.
        gauge?.GetComponent<GameUIGaugeSummonButton>()?.Destroy();
        gauge?.LinkInfo(info);
        return gauge;
    }

    /// <summary>
    /// Nothing is linked: the shutter shows no number until its holder calls SetCount.
    /// </summary>
    public GameUIShutter? CreateShutter() => Make<GameUIShutter>(_shutter, "シャッター動作用のクラスがくっついてないんですけど");
}
