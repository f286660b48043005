/*
 * Builds the particle templates of a match and hands them to a ParticleManager. The first call to
 * Fill or All makes one Looks, whose field initialisers build the shared templates. Fill then
 * assigns them to the manager's slots, so managers of different worlds point at the same objects.
 * Side effects come in pairs, built by Sides where only colour and name differ, or by Marks and
 * HugeMarks where the ring's shape differs too. EndMark wraps a finished look in a root that holds
 * it twice. All walks the same Looks by reflection.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// Every effect slot of the match: hits, smoke, captures, blasts, deaths and the markers characters carry. Side
/// effects take the side's colour; markers a caller holds loop, one-shots finish and go back to their pool.
/// </summary>
public static class MatchEffects
{
    /// <summary>
    /// Height above an effect's origin at which body-level layers start. Layers of one effect share
    /// it so that flash, sparks and stars burst from the same centre.
    /// </summary>
    static readonly Vector3 Chest = new(0, 0.6f, 0);

    /// <summary>The templates are made once a process, since they are the same in every world and never change.</summary>
    static readonly Lazy<Looks> Shared = new(() => new Looks());

    /// <summary>
    /// Overwrites the manager's slots one by one, so a slot added to the manager stays unset until
    /// it gets a line here. The templates are shared between managers: changing one after this call
    /// changes it for the other worlds too.
    /// </summary>
    public static void Fill(ParticleManager particles)
    {
        var looks = Shared.Value;
        particles._walkTrace = looks.WalkTrace;
        particles._commonSmoke = looks.Smoke;
        particles._currentPointPlayer = looks.PlayerMark;
        particles._currentPointOnline = looks.OwnMark;
        particles._currentPointMinion = looks.MinionMark;
        particles._crackAction = looks.Crack;
        particles._crackRemove = looks.CrackRemove;
        particles._commonHit = looks.Hit;
        particles._unchangeHit = looks.Unchanged;
        particles._skillCharge = looks.SkillCharge;
        particles._skillChargeup = looks.SkillReady;
        // The auras and supples come from methods, not fields, so each Fill makes new templates
        // for these two slots. Position in the list picks the colour: 0 is pink and 1 is violet.
        particles._revengeAttacks = [looks.RevengeAura(EffectPalette.Pink), looks.RevengeAura(EffectPalette.Violet)];
        particles._revengeSupples = [looks.Supple(EffectPalette.Mint), looks.Supple(EffectPalette.Sky), looks.Supple(EffectPalette.Gold)];
        // The spread copies the list but not the templates in it. Order must be kept, as entry i
        // was built for the ERevengeEffectType whose number is i.
        particles._revengeActions = [.. looks.RevengeActions];
        particles._respawnMarks = [.. looks.RespawnMarks];
        particles._recycleMark = looks.RecycleMark;
        particles._gainExperience = looks.Experience;
        particles._capture = looks.Capture;
        particles._penalty = looks.Penalty;
        particles._lamp = looks.Lamp;
        particles._reachCaptured = looks.ReachCaptured;
        particles._warning = looks.Warning;
        particles._settlementExplode = looks.SettlementExplode;
        particles._linkSummon = looks.LinkSummon;
        particles._deathPlayer = looks.PlayerDeath;
        // The weak mark must stay at index 0 and the strong one at index 1, since nothing but the
        // position tells them apart in this slot.
        particles._hugeSpawn = [looks.HugeSpawnWeak, looks.HugeSpawnStrong];
        particles._hugeDestroy = looks.HugeDestroy;
        particles._hugeRecover = looks.HugeRecover;
        particles._thunderSide = looks.Thunder;
        particles._thunderCommon = looks.ThunderNeutral;
        particles._explode = looks.Explode;
        particles._boundExplode = looks.BoundExplode;
        particles._minionLine = looks.MinionLine;
        particles._deathMinion = looks.MinionDeath;
    }

    /// <summary>Every template an effect slot may name, for checks.</summary>
    public static IEnumerable<Template> All => Shared.Value.Every();

    /// <summary>
    /// Calls make twice at once, with each side's colour and a suffixed name: "Hit" gives "Hit_A"
    /// and "Hit_B". A make that ignores its colour gives two templates that look alike and differ
    /// only in name.
    /// </summary>
    static ParticleManager.SideSeparately Sides(Func<Color, string, Template> make, string name) =>
        new(make(EffectPalette.SideA, name + "_A"), make(EffectPalette.SideB, name + "_B"));

    /// <summary>
    /// Built inside the Lazy, after the outer class's static fields are set, so the initialisers
    /// here can read Chest and FieldColorsDanger. The Lazy lets one thread build while others wait,
    /// and it keeps an exception thrown here: later calls would throw the same one again instead of
    /// retrying.
    /// </summary>
    sealed class Looks
    {
        /// <summary>
        /// The looping Rate feeds this trail, not an opening burst, hence the 0 passed to Dust. It
        /// goes on until its holder stops it.
        /// </summary>
        public readonly Template WalkTrace = Effects.Make("WalkTrace",
            Effects.Dust(0, EffectPalette.Dust) with { Loop = true, Rate = 6, Lifetime = 0.45f, Size = new FloatRange(0.08f, 0.14f), Speed = new FloatRange(0.2f, 0.5f) });

        public readonly Template Smoke = EffectLooks.FallSmoke("CommonSmoke");

        public readonly ParticleManager.SideSeparately PlayerMark = Marks(0.45f, "CurrentPlayerPos");
        /// <summary>
        /// Gold and round whichever side the player is on. Its radius of 0.55 lies outside the 0.45
        /// of PlayerMark, so the two rings stay apart when they share a centre.
        /// </summary>
        public readonly Template OwnMark = Marker(EffectPalette.Gold, ParticleShape.Ring, "MyPlayerPos", 0.55f);
        public readonly ParticleManager.SideSeparately MinionMark = Marks(0.3f, "CurrentMinionPos");

        /// <summary>
        /// Only the ring tells the side, as the debris is dust-coloured for both. The ring is
        /// raised by 0.05 so that it does not lie in the same plane as the ground at the effect's
        /// origin.
        /// </summary>
        public readonly ParticleManager.SideSeparately Crack = Sides((c, n) => Effects.Make(n,
            Effects.Burst(10, EffectPalette.Dust, speed: 3, size: 0.14f) with { Look = ParticleShape.Square, Gravity = 9 },
            Effects.Ring(c, radius: 0.6f, life: 0.3f) with { Offset = new Vector3(0, 0.05f, 0) }), "Crack");

        public readonly ParticleManager.SideSeparately CrackRemove = Sides((c, n) => Effects.Make(n,
            Effects.Sparkle(EffectPalette.Cream, radius: 0.4f, count: 10, duration: 0.4f),
            Effects.Dust(6)), "CrackRemove");

        public readonly ParticleManager.SideSeparately Hit = Sides((c, n) => EffectLooks.HitSpark(c, n), "Hit");

        public readonly Template Unchanged = Effects.Make("UnchangeHit",
            Effects.Burst(6, EffectPalette.Smoke, speed: 2.5f, size: 0.12f) with { Offset = new Vector3(0, 0.3f, 0), Look = ParticleShape.Star });

        /// <summary>
        /// A count of 0 with Loop and Rate makes a steady stream with no burst at the start. The
        /// other held looks use the same pattern, and giving one a count would add a puff each time
        /// it starts.
        /// </summary>
        public readonly Template SkillCharge = Effects.Make("SkillCharge",
            Effects.Sparkle(EffectPalette.Sky, radius: 0.5f, count: 0, duration: 1) with { Loop = true, Rate = 18, From = EmissionShape.Cone(6, 0.5f), Gravity = 0 });

        public readonly Template SkillReady = Effects.Make("SkillChargeOk",
            Effects.Ring(EffectPalette.Gold, radius: 0.9f, life: 0.5f) with { Loop = true, Rate = 2, Offset = new Vector3(0, 0.05f, 0) },
            Effects.Sparkle(EffectPalette.Gold, radius: 0.5f, count: 0, duration: 1) with { Loop = true, Rate = 10, Gravity = 0 });

        /// <summary>
        /// Only the colour varies, so the templates made here all carry the name "RevengeAttack"
        /// and cannot be told apart by it. The negative Gravity pulls the opposite way to the 9
        /// that brings down the crack's debris.
        /// </summary>
        public Template RevengeAura(Color color) => Effects.Make("RevengeAttack",
            Effects.Sparkle(color, radius: 0.6f, count: 0, duration: 1) with { Loop = true, Rate = 24, From = EmissionShape.Cone(10, 0.6f), Gravity = -1 },
            Effects.Ring(color, radius: 1, life: 0.6f) with { Loop = true, Rate = 1.5f, Offset = new Vector3(0, 0.05f, 0) });

        public Template Supple(Color color) => Effects.Make("RevengeSupple",
            Effects.Sparkle(color, radius: 0.45f, count: 0, duration: 1) with { Loop = true, Rate = 10, Gravity = 0 });

        /// <summary>
        /// One pair for each number from 0 up to, but not including, Type_Num, so that member must
        /// stay last and the others must run from 0 without gaps. The ring grows with the type: i =
        /// 0 gives radius 1.8 and i = 2 gives 1.8 + 2 * 0.2 = 2.2. The star colour wraps round the
        /// Party palette by the remainder, so there may be more types than colours.
        /// </summary>
        public readonly IReadOnlyList<ParticleManager.SideSeparately> RevengeActions =
        [
            .. Enumerable.Range(0, (int)ERevengeEffectType.Type_Num).Select(i => Sides((c, n) => Effects.Make(n,
                Effects.Flash(EffectPalette.Hot(c), size: 2.2f, life: 0.35f) with { Offset = Chest },
                Effects.Ring(c, radius: 1.8f + i * 0.2f, life: 0.5f) with { Offset = new Vector3(0, 0.1f, 0) },
                Effects.Burst(16, EffectPalette.Party[i % EffectPalette.Party.Length], speed: 6, size: 0.16f) with { Look = ParticleShape.Star, Offset = Chest }),
                "RevengeAction_" + (ERevengeEffectType)i)),
        ];

        /// <summary>
        /// One template per player slot of a side, alike but for the index in the name. The count
        /// follows MaxSidePlayerNum, so raising that constant adds marks without an edit here.
        /// </summary>
        public readonly IReadOnlyList<Template> RespawnMarks =
        [
            .. Enumerable.Range(0, UtilityVar.MaxSidePlayerNum).Select(i => Effects.Make("RespawnMark_" + i,
                Effects.Ring(EffectPalette.Cream, radius: 0.7f, life: 0.8f) with { Loop = true, Rate = 1.5f, Offset = new Vector3(0, 0.05f, 0) },
                Effects.Sparkle(EffectPalette.Gold, radius: 0.35f, count: 0, duration: 1) with { Loop = true, Rate = 6, Gravity = -0.5f })),
        ];

        public readonly Template RecycleMark = Effects.Make("RecycleMark",
            Effects.Sparkle(EffectPalette.Mint, radius: 0.35f, count: 0, duration: 1) with { Loop = true, Rate = 5, Gravity = -0.3f, Offset = new Vector3(0, 0.1f, 0) });

        public readonly Template Experience = EffectLooks.LevelUpSparkle("GainExperience");

        /// <summary>
        /// EndMark takes its name from the look it wraps, so the "_A" or "_B" that Sides adds
        /// reaches the outer template as well.
        /// </summary>
        public readonly ParticleManager.SideSeparately Capture = Sides((c, n) => EndMark(EffectLooks.CapturePop(c, n)), "Capture");

        public readonly ParticleManager.SideSeparately Penalty = Sides((c, n) => EndMark(Effects.Make(n,
            Effects.Smoke(10, EffectPalette.Smoke),
            Effects.Burst(10, c.Shade(-0.4f), speed: 3, size: 0.14f))), "Penalty");

        /// <summary>
        /// Life 0.5 times Rate 2 is 1, so one flash fades about as the next begins and the lamp
        /// blinks without piling up light.
        /// </summary>
        public readonly ParticleManager.SideSeparately Lamp = Sides((c, n) => Effects.Make(n,
            Effects.Flash(EffectPalette.Hot(c), size: 0.9f, life: 0.5f) with { Loop = true, Rate = 2 }), "Lamp");

        public readonly Template ReachCaptured = Effects.Make("ReachCaptured",
            Effects.Sparkle(EffectPalette.Gold, radius: 0.4f, count: 0, duration: 1) with { Loop = true, Rate = 4, Gravity = -0.5f, Offset = new Vector3(0, 0.1f, 0) });

        /// <summary>
        /// Both sides warn in the same red, so the colour argument goes unused and the pair differs
        /// only in name. Both layers loop, which EndMark carries over to the wrapper's root.
        /// </summary>
        public readonly ParticleManager.SideSeparately Warning = Sides((c, n) => EndMark(Effects.Make(n,
            Effects.Ring(FieldColorsDanger, radius: 0.8f, life: 0.6f) with { Loop = true, Rate = 2.5f, Offset = new Vector3(0, 0.06f, 0) },
            Effects.Flash(FieldColorsDanger, size: 0.9f, life: 0.4f) with { Loop = true, Rate = 1.2f, Offset = new Vector3(0, 0.4f, 0) })), "Warning");

        public readonly ParticleManager.SideSeparately SettlementExplode = Sides((c, n) => Effects.Make(n,
            Effects.Flash(EffectPalette.Hot(c), size: 2.6f, life: 0.4f) with { Offset = Chest },
            Effects.Sparks(30, c, speed: 9) with { Offset = Chest },
            Effects.Smoke(10),
            Effects.Confetti(24, c, EffectPalette.Gold) with { Speed = new FloatRange(4, 7) }), "SettlementExplode");

        public readonly ParticleManager.SideSeparately LinkSummon = Sides((c, n) => Effects.Make(n,
            Effects.Sparkle(c, radius: 0.4f, count: 0, duration: 1) with { Loop = true, Rate = 8, Gravity = -0.6f }), "LinkSummon");

        public readonly ParticleManager.SideSeparately PlayerDeath = Sides((c, n) => Effects.Make(n,
            Effects.Flash(EffectPalette.Cream, size: 1.6f, life: 0.3f) with { Offset = Chest },
            Effects.Burst(18, c, speed: 5, size: 0.18f) with { Look = ParticleShape.Star, Offset = Chest, Gravity = 6 },
            Effects.Smoke(8)), "DeathPlayer");

        /// <summary>
        /// The two strengths share one look and differ in size: rings of 1.2 and 1.7, with sparkles
        /// spread over half of that, 0.6 and 0.85.
        /// </summary>
        public readonly ParticleManager.SideSeparately HugeSpawnWeak = HugeMarks(1.2f, "HugeSpawn");
        public readonly ParticleManager.SideSeparately HugeSpawnStrong = HugeMarks(1.7f, "HugeSpawnStrong");

        /// <summary>
        /// Flash and sparks start at 1.2, twice the height of Chest, to suit a body larger than a
        /// player's. The two must be moved together or the sparks leave the flash's centre.
        /// </summary>
        public readonly ParticleManager.SideSeparately HugeDestroy = Sides((c, n) => Effects.Make(n,
            Effects.Flash(EffectPalette.Hot(c), size: 4, life: 0.5f) with { Offset = new Vector3(0, 1.2f, 0) },
            Effects.Sparks(40, c, speed: 10) with { Offset = new Vector3(0, 1.2f, 0) },
            Effects.Smoke(18),
            Effects.Confetti(40, EffectPalette.Party)), "HugeDestroy");

        public readonly ParticleManager.SideSeparately HugeRecover = Sides((c, n) => Effects.Make(n,
            Effects.Sparkle(EffectPalette.Mint, radius: 1, count: 20, duration: 0.6f) with { Gravity = -1 }), "HugeRecover");

        public readonly ParticleManager.SideSeparately Thunder = Sides((c, n) => Bolt(EffectPalette.Hot(c), n), "Thunder");
        /// <summary>
        /// The same bolt as the side pair, in gold and for no side. Its plain name does not clash
        /// with "Thunder_A" and "Thunder_B".
        /// </summary>
        public readonly Template ThunderNeutral = Bolt(EffectPalette.Gold, "Thunder");

        /// <summary>
        /// Fire colours are fixed for both sides, so here too only the names differ.
        /// </summary>
        public readonly ParticleManager.SideSeparately Explode = Sides((c, n) => Effects.Make(n,
            Effects.Flash(Color.Hex("#FFB347"), size: 2, life: 0.3f) with { Offset = new Vector3(0, 0.4f, 0) },
            Effects.Sparks(24, Color.Hex("#FF7A2F"), speed: 8) with { Offset = new Vector3(0, 0.3f, 0) },
            Effects.Smoke(10, Color.Hex("#6B6272"))), "Explode");

        public readonly ParticleManager.SideSeparately BoundExplode = Sides((c, n) => Effects.Make(n,
            Effects.Ring(c, radius: 1.6f, life: 0.35f) with { Offset = new Vector3(0, 0.2f, 0) },
            Effects.Burst(14, EffectPalette.Cream, speed: 6, size: 0.14f) with { Look = ParticleShape.Star, Offset = new Vector3(0, 0.3f, 0) }), "BoundExplode");

        public readonly ParticleManager.SideSeparately MinionLine = Sides((c, n) => Effects.Make(n,
            Effects.Sparkle(c, radius: 0.5f, count: 0, duration: 1) with { Loop = true, Rate = 4, Gravity = -0.2f }), "MinionLine");

        public readonly ParticleManager.SideSeparately MinionDeath = Sides((c, n) => Effects.Make(n,
            Effects.Burst(12, c, speed: 4, size: 0.14f) with { Look = ParticleShape.Star, Offset = new Vector3(0, 0.35f, 0), Gravity = 6 },
            Effects.Dust(6)), "DeathMinion");

        /// <summary>
        /// Reads the public fields of this object as the caller enumerates, so a new public field
        /// holding a Template or a side pair joins in without an edit here. Reflection promises no
        /// order for fields, so callers should not rely on one.
        /// </summary>
        public IEnumerable<Template> Every()
        {
            foreach (var field in GetType().GetFields())
            {
                switch (field.GetValue(this))
                {
                    case Template t: yield return t; break;
                    case ParticleManager.SideSeparately pair:
                        // The cast gives the bracketed list a type, which foreach needs. A side
                        // with no template is skipped, so callers get no nulls.
                        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
                            if (pair.GetObject(side) is { } t2) yield return t2;
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Declared below Shared yet set in time, because the Lazy runs its factory only when Value is
    /// read, after this class's static fields are initialised. Building Looks eagerly in Shared's
    /// place would give Warning an unset colour.
    /// </summary>
    static readonly Color FieldColorsDanger = Color.Hex("#FF3B4E");

    /// <summary>The side's own ring: round for side A, a four-pointed star's outline for side B.</summary>
    static ParticleShape RingOf(ESideType side) => side == ESideType.Type_B ? ParticleShape.PointedRing : ParticleShape.Ring;

    /// <summary>Each side's marker, in its colour and its ring.</summary>
    static ParticleManager.SideSeparately Marks(float radius, string name) =>
        new(Marker(EffectPalette.SideA, RingOf(ESideType.Type_A), name + "_A", radius), Marker(EffectPalette.SideB, RingOf(ESideType.Type_B), name + "_B", radius));

    /// <summary>
    /// Sides cannot build this pair, since its callback gets only colour and name while the ring's
    /// shape also depends on the side.
    /// </summary>
    static ParticleManager.SideSeparately HugeMarks(float radius, string name) =>
        new(HugeMark(EffectPalette.SideA, RingOf(ESideType.Type_A), name + "_A", radius), HugeMark(EffectPalette.SideB, RingOf(ESideType.Type_B), name + "_B", radius));

    /// <summary>A ring that pulses round a character's feet for as long as it is held.</summary>
    static Template Marker(Color color, ParticleShape ring, string name, float radius) => Effects.Make(name,
        Effects.Ring(color, radius: radius, life: 0.7f) with { Look = ring, Loop = true, Rate = 1.6f, Offset = new Vector3(0, 0.04f, 0) });

    /// <summary>
    /// Marker's ring, slower to fade, with a stream of sparkles inside it at half the radius: 1.7
    /// gives 0.85. At 0.05 the ring sits just over Marker's 0.04, so the two do not share a plane
    /// on one character.
    /// </summary>
    static Template HugeMark(Color color, ParticleShape ring, string name, float radius) => Effects.Make(name,
        Effects.Ring(color, radius: radius, life: 0.9f) with { Look = ring, Loop = true, Rate = 1.4f, Offset = new Vector3(0, 0.05f, 0) },
        Effects.Sparkle(EffectPalette.Hot(color), radius: radius * 0.5f, count: 0, duration: 1) with { Loop = true, Rate = 12, Gravity = -1.2f });

    /// <summary>
    /// Three layers from top to bottom make the strike: sparks start at 2.5 in a narrow cone and
    /// are dragged down by a Gravity of 20, the flash fills the middle at 1.5, and the ring marks
    /// the ground.
    /// </summary>
    static Template Bolt(Color color, string name) => Effects.Make(name,
        Effects.Flash(color, size: 1.8f, life: 0.2f) with { Offset = new Vector3(0, 1.5f, 0) },
        Effects.Sparks(20, color, speed: 10) with { Offset = new Vector3(0, 2.5f, 0), From = EmissionShape.Cone(15, 0.1f), Gravity = 20 },
        Effects.Ring(color, radius: 1.2f, life: 0.3f) with { Offset = new Vector3(0, 0.05f, 0) });

    /// <summary>
    /// The capture, penalty and warning marks hold their look twice, the second a half turn round for the reversed
    /// view, since these marks are read from the side of the field they stand on.
    /// </summary>
    static Template EndMark(Template look) => new(look.Name, root =>
    {
        // The root gets a tiny system of its own, limited to one particle, so that code reading
        // the root finds a particle system there and learns from it whether the mark loops.
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.05f;
            p.MaxParticles = 1;
            // Copies Loop from the system the search finds in the look's prototype, and gives
            // false if there is none. Only that one is asked, so the layers of a wrapped look
            // should either all loop or all finish.
            p.Loop = look.Prototype(root.World).GetComponentInChildren<ParticleSystem>() is { Loop: true };
        });
        look.Instantiate(root.World, root).Name = "mark";
        var reversed = look.Instantiate(root.World, root);
        reversed.Name = "mark_reverse";
        // A half turn about the vertical keeps heights and flips the ground plane: a point at x
        // 0.3, z 0.1 lands at x -0.3, z -0.1.
        reversed.LocalRotation = MathX.Euler(0, 180, 0);
    });
}
