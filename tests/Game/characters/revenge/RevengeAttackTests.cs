/*
 * Fires revenge kinds in a match with the shipped tables and checks what each does to the field,
 * the players and the gauge. RevengeScene sets up the players and two cracks, and its Fire sends
 * the revenge directly, without button input or charging. The main test takes its cases from the
 * Effects dictionary: it fires the kind, steps one frame and runs the check stored under that
 * kind. The other tests cover summons, holes in the field and an enemy waiting to respawn.
 */
using System.Numerics;
using tamsel;
using Tamsel.Game.Tests.Characters.Skills;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Revenge;

/// <summary>
/// A running match with the shipped tables: a side-A caster with a full gauge, a team-mate beside it, an enemy
/// player in the middle of the field off the lines the revenges are aimed along (a crack under it would drop it),
/// and one crack of each side between the home areas.
/// </summary>
sealed class RevengeScene : IDisposable
{
    public RevengeScene(ERevengeType kind, ESideType side = ESideType.Type_A)
    {
        Actions = new ActionMatch();
        Caster = side == ESideType.Type_A ? Actions.Caster(revenge: kind) : Actions.Match.Player(ESideType.Type_B, 1, 7, 2);
        // Only the side-A caster is created with the kind, so it is set here for both sides. The
        // gauge is also filled directly, without going through a gain.
        Caster._revengeType = kind;
        Caster._totalRevengeCharge = 100;
        Mate = Actions.Match.Player(ESideType.Type_A, 1, 3, 10);
        Enemy = Actions.Match.Player(ESideType.Type_B, 0, 9, 4);
        // Side B's crack stands at column 2 and side A's at column 12, so a check can tell an
        // effect on enemy cracks from one on the caster's own.
        Match.Put(2, 6, EMeasureType.Type_Crack, ESideType.Type_B, keep: 10);
        Match.Put(12, 6, EMeasureType.Type_Crack, ESideType.Type_A, keep: 10);
    }

    public ActionMatch Actions { get; }
    public MatchFixture Match => Actions.Match;
    public Target Caster { get; }
    public Target Mate { get; }
    public Target Enemy { get; }

    /// <summary>The cell strike revenges are aimed at.</summary>
    public static readonly (int X, int Y) Aimed = (7, 6);

    /// <summary>Sends the revenge as the caster's motion does: strikes at the aimed cell, the others where it stands.</summary>
    public void Fire()
    {
        // The pattern reads as (CrackA to Slow) or RobberyLine, since "and" binds tighter than
        // "or". The range relies on the order of the enum, so a kind placed between those two
        // would also be sent at the aimed cell.
        var strike = Caster.RevengeType is >= ERevengeType.Type_CrackA and <= ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine;
        Caster.SendAttackRevenge(strike ? Actions.Centre(Aimed) : Caster.Position);
    }

    public StageManager.MeasureInfo Read(int x, int y) => Match.Read(x, y);

    public void Dispose() => Actions.Dispose();
}

public class RevengeAttackTests
{
    /// <summary>
    /// Compares the owner as well as the type, and expects side A, so it only suits scenes with a
    /// side-A caster.
    /// </summary>
    static void Cracks(RevengeScene s, EMeasureType type, IEnumerable<(int X, int Y)> cells) =>
        Assert.All(cells, c => Assert.Equal((type, ESideType.Type_A), (s.Read(c.X, c.Y).MeasureType, s.Read(c.X, c.Y).Side)));

    static IEnumerable<(int, int)> Row(int y) => Enumerable.Range(0, 15).Select(x => (x, y));

    /// <summary>
    /// Covers y from 1 to 11, so nothing is checked at y 0.
    /// </summary>
    static IEnumerable<(int, int)> Column(int x) => Enumerable.Range(1, 11).Select(y => (x, y));

    /// <summary>What each kind does once its message is applied.</summary>
    static readonly Dictionary<ERevengeType, Action<RevengeScene>> Effects = new()
    {
        [ERevengeType.Type_CrackA] = s => Cracks(s, EMeasureType.Type_Crack, Row(6).Concat(Column(7))),
        [ERevengeType.Type_CrackB] = s =>
        {
            // The strike is aimed at row 6 but covers the rows on either side of it; the normal
            // cell at (5, 6) shows that the aimed row is left out there.
            Cracks(s, EMeasureType.Type_Crack, Row(5).Concat(Row(7)));
            Assert.Equal(EMeasureType.Type_Normal, s.Read(5, 6).MeasureType);
        },
        [ERevengeType.Type_Bomb] = s => Cracks(s, EMeasureType.Type_Bomb, Row(6)),
        [ERevengeType.Type_Spring] = s => Cracks(s, EMeasureType.Type_Bound, Column(7)),
        [ERevengeType.Type_Accel] = s => Cracks(s, EMeasureType.Type_Accel, Column(6).Concat(Column(7))),
        [ERevengeType.Type_Slow] = s => Cracks(s, EMeasureType.Type_Slow, Row(5).Concat(Row(6))),
        [ERevengeType.Type_Attack] = s => Assert.True(s.Caster.IsRevengeEffectiveMode),
        [ERevengeType.Type_Cleaning] = s =>
        {
            // Side B's crack is gone while the caster's own crack is still there.
            Assert.Equal(EMeasureType.Type_Normal, s.Read(2, 6).MeasureType);
            Assert.Equal(EMeasureType.Type_Crack, s.Read(12, 6).MeasureType);
        },
        [ERevengeType.Type_Stun] = s => Assert.Contains(s.Enemy.Hits, h => h.Source == s.Caster),
        [ERevengeType.Type_Invincible] = s =>
        {
            Assert.True(s.Caster.IsInvincibly && s.Caster.IsRevengeEffectiveMode);
            Assert.True(s.Caster._revengeThunder._isParticle && s.Caster._revengeSupples[0]._isParticle);
        },
        [ERevengeType.Type_DestroySummon] = s =>
            Assert.All(Enumerable.Range(0, 15), x => Assert.False(StageManager.Instance!.GetMinionSpawnUnit(ESideType.Type_B, x)!.IsSummonMinion())),
        [ERevengeType.Type_Clockup] = s =>
        {
            // The caster is checked for speed and the mate for skill, which shows that the boost
            // reaches the team. The enemy keeps the neutral factor of 1.
            Assert.Equal(1.3f, s.Caster._revengeExtendMove, 3);
            Assert.Equal(1.5f, s.Mate._revengeExtendSkill, 3);
            Assert.Equal(1, s.Enemy._revengeExtendMove);
        },
        [ERevengeType.Type_FreshStart] = s => Assert.True(s.Enemy.IsWarped),
        [ERevengeType.Type_Clockdown] = s =>
        {
            // The reverse of the team boost: the enemy's factors drop below 1 and the caster's
            // stays neutral.
            Assert.Equal(0.7f, s.Enemy._revengeExtendMove, 3);
            Assert.Equal(0.8f, s.Enemy._revengeExtendPower, 3);
            Assert.Equal(1, s.Caster._revengeExtendMove);
        },
        [ERevengeType.Type_QuickRespawn] = s => Assert.All(new[] { s.Caster, s.Mate }, p => Assert.Equal(0.4f, p._revengeExtendRespawn, 3)),
        [ERevengeType.Type_Robbery] = s =>
        {
            // The crack comes back as the caster's with the full lifetime it had.
            Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_A), (s.Read(2, 6).MeasureType, s.Read(2, 6).Side));
            Assert.Equal(10, s.Read(2, 6).MeasureUnit!.KeepMax);
        },
        [ERevengeType.Type_RobberyLine] = s => Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_A), (s.Read(2, 6).MeasureType, s.Read(2, 6).Side)),
    };

    /// <summary>
    /// The cases are the dictionary's keys, so a new entry in Effects is tested without further
    /// changes, and a kind without an entry is not tested here.
    /// </summary>
    public static TheoryData<ERevengeType> FieldKinds() => [.. Effects.Keys];

    [Theory]
    [MemberData(nameof(FieldKinds))]
    public void Every_revenge_kind_has_its_effect_and_empties_the_gauge(ERevengeType kind)
    {
        using var s = new RevengeScene(kind);
        s.Fire();
        s.Match.Step();
        Effects[kind](s);
        Assert.Equal(0, s.Caster.TotalRevengeCharge);
    }

    [Theory]
    [InlineData(ERevengeType.Type_SummonA)]
    [InlineData(ERevengeType.Type_SummonB)]
    [InlineData(ERevengeType.Type_SummonC)]
    [InlineData(ERevengeType.Type_SummonD)]
    public void A_summon_revenge_message_changes_nothing_and_leaves_the_gauge_full(ERevengeType kind)
    {
        using var s = new RevengeScene(kind);
        // Counted after the scene is built, so that only something sent by Fire can change the
        // number.
        var placed = s.Match.Sent.Count;
        s.Fire();
        Assert.Equal(100, s.Caster.TotalRevengeCharge);
        Assert.Equal(placed, s.Match.Sent.Count);
    }

    [Theory]
    [InlineData(ERevengeType.Type_Cleaning, ESideType.Type_A)]
    [InlineData(ERevengeType.Type_Cleaning, ESideType.Type_B)]
    [InlineData(ERevengeType.Type_Robbery, ESideType.Type_A)]
    [InlineData(ERevengeType.Type_Robbery, ESideType.Type_B)]
    public void Neither_sides_cleaning_or_robbery_fills_in_a_hole(ERevengeType kind, ESideType side)
    {
        using var s = new RevengeScene(kind, side);
        // The hole belongs to side A, so the cases cover both a caster who shares its side and one
        // who is its enemy.
        s.Match.Put(5, 6, EMeasureType.Type_Hole, ESideType.Type_A);
        s.Fire();
        Assert.Equal(EMeasureType.Type_Hole, s.Read(5, 6).MeasureType);
    }

    [Fact]
    public void A_stun_passes_over_an_enemy_waiting_to_respawn()
    {
        using var s = new RevengeScene(ERevengeType.Type_Stun);
        // Starting the timer directly puts the enemy into its wait without a death. The stun then
        // skips it, yet the caster's gauge is still spent.
        s.Enemy._respawnTimer.StartTimer(5);
        s.Fire();
        Assert.Empty(s.Enemy.Hits);
        Assert.Equal(0, s.Caster.TotalRevengeCharge);
    }
}
