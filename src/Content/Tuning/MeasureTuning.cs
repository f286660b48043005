/*
 * Carries the measure settings from a YAML file to the match scene, and checks them for values
 * that would play wrongly. Read builds a MeasureTuning from the content folder, and Apply copies
 * its values to a GameMeasureSettings, turning each drawn area into a BombAreaSettings component
 * on a scene object of its own. Faults inspects the same values without changing anything, and
 * MeasureTuningCheck runs it as a content check. Apply does not call Faults, so a value out of
 * range reaches the settings unless the check has been run and heeded.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tuning;

/// <summary>
/// The tuning of measures, read from its file and set on the match scene's measure settings. A blast area is
/// drawn as rows of "#" and "." centred on the measure's cell.
/// </summary>
public sealed class MeasureTuning
{
    /// <summary>
    /// Both the path that Read loads and the file named in each fault, so a report points at the
    /// file the values came from.
    /// </summary>
    public const string File = "tuning/measures.yaml";

    /// <summary>
    /// The initial values here hold for whatever reading leaves unset. A renamed property needs its
    /// entry name in Faults renamed too, since those names are written out as plain strings.
    /// </summary>
    public float ViewGaugeTime { get; set; } = 3;
    public float CrackCollectTime { get; set; } = 0.5f;
    public bool AutoCrackCollect { get; set; } = true;
    public bool LandMine { get; set; }
    public bool BlockEncounterArea { get; set; }
    public float BlockInvincibleTime { get; set; } = 0.2f;
    public float BlockBoundDamage { get; set; } = 1;
    public float BlockBoundPower { get; set; } = 1;
    public float BombTime { get; set; } = 1;
    public bool BombEffectOnly { get; set; } = true;
    /// <summary>
    /// Null means no area is drawn: Apply sets null and Faults accepts it. An empty list also gives
    /// null in Apply, but Faults reports it.
    /// </summary>
    public List<string>? BoundArea { get; set; }
    public List<string>? BombArea { get; set; }
    public float SummonInitReload { get; set; } = 100;
    public bool SummonLimitation { get; set; }
    public float AccelMoveScale { get; set; } = 5;
    public float SlowMoveScale { get; set; } = 0.2f;
    public bool ChangeSpeedConsume { get; set; }
    public float AccelConsumeTime { get; set; } = 10;
    public float SlowConsumeTime { get; set; } = 10;
    public float BreakPutTimer { get; set; } = 2;
    public ECaptureLocation CaptureLocation { get; set; } = ECaptureLocation.Type_Captured;
    public bool CaptureLocationHuge { get; set; } = true;
    public ECaptureOrder CaptureOrder { get; set; } = ECaptureOrder.Type_Outside;
    public float ProductionInterval { get; set; } = 0.25f;
    public float ProductionHoleTime { get; set; } = 0.05f;

    public static MeasureTuning Read(ContentFolder content) => Tables.DesignTables.Require<MeasureTuning>(content, File);

    /// <summary>Sets the tuning on the settings; each drawn area becomes an area component beside them.</summary>
    public void Apply(GameMeasureSettings settings)
    {
        settings._viewGaugeTime = ViewGaugeTime;
        settings._crackCollectTime = CrackCollectTime;
        settings._autoCrackCollect = AutoCrackCollect;
        settings._isLandMine = LandMine;
        settings._blockEncounterArea = BlockEncounterArea;
        settings._blockinvincibleTime = BlockInvincibleTime;
        settings._blockBoundDamage = BlockBoundDamage;
        settings._blockBoundPower = BlockBoundPower;
        settings._bombTime = BombTime;
        // The area's scene object is created under the settings' own object, so each call to Apply
        // with a drawn area makes a new one.
        settings._boundArea = Area(settings.Object, "bound area", BoundArea);
        settings._bombArea = Area(settings.Object, "bomb area", BombArea);
        settings._isBombEffectOnly = BombEffectOnly;
        settings._summonInitReload = SummonInitReload;
        settings._summonLimitation = SummonLimitation;
        settings._accelMoveScale = AccelMoveScale;
        settings._slowMoveScale = SlowMoveScale;
        settings._isChangeSpeedConsume = ChangeSpeedConsume;
        settings._accelConsumeTime = AccelConsumeTime;
        settings._slowConsumeTime = SlowConsumeTime;
        settings._breakPutTimer = BreakPutTimer;
        settings._captureLocation = CaptureLocation;
        settings._captureLocationHuge = CaptureLocationHuge;
        settings._captureOrder = CaptureOrder;
        settings._productionInterval = ProductionInterval;
        settings._productionHoleTime = ProductionHoleTime;
    }

    /// <summary>
    /// Turns rows of text into a layout stored by column: the character at rows[y][x] lands in
    /// lines[x]._line[y], 1 for "#" and 0 for anything else.
    /// </summary>
    static BombAreaSettings? Area(SceneObject parent, string name, List<string>? rows)
    {
        if (rows is not { Count: > 0 }) return null;
        var area = new SceneObject(name, parent).AddComponent<BombAreaSettings>();
        var lines = new BombAreaLayout.BombAreaLayoutLine[rows[0].Length];
        for (var x = 0; x < lines.Length; x++)
        {
            lines[x] = new BombAreaLayout.BombAreaLayoutLine(rows.Count);
            // The length test keeps a row shorter than the first from being read past its end; its
            // missing cells become 0. Cells beyond the first row's width are dropped.
            for (var y = 0; y < rows.Count; y++) lines[x]._line[y] = x < rows[y].Length && rows[y][x] == '#' ? 1 : 0;
        }
        area._layout._layout = lines;
        return area;
    }

    /// <summary>What in the tuning would play wrongly without a word: times that cannot run, areas that do not draw.</summary>
    public IEnumerable<ContentFault> Faults()
    {
        (string Entry, float Value)[] times =
        [
            ("view_gauge_time", ViewGaugeTime), ("crack_collect_time", CrackCollectTime), ("block_invincible_time", BlockInvincibleTime),
            ("accel_consume_time", AccelConsumeTime), ("slow_consume_time", SlowConsumeTime), ("break_put_timer", BreakPutTimer),
            ("production_hole_time", ProductionHoleTime),
        ];
        // Zero passes; only values below it are faults.
        foreach (var (entry, value) in times)
            if (value < 0) yield return new ContentFault(File, entry, "a time cannot be negative");
        // Equal times are a fault too. The defaults pass, with 0.25 against 0.05. As the hole time
        // may not be negative, a tuning without faults has an interval above 0.
        if (ProductionInterval <= ProductionHoleTime)
            yield return new ContentFault(File, "production_interval", "each cell must become a hole before the next one starts");
        // Both ends are allowed, so the default of 100 passes.
        if (SummonInitReload is < 0 or > 100) yield return new ContentFault(File, "summon_init_reload", "a share of the reload runs from 0 to 100");
        // One fault, entered under accel_move_scale, stands for either scale.
        if (AccelMoveScale <= 0 || SlowMoveScale <= 0) yield return new ContentFault(File, "accel_move_scale", "a floor's pace must be above 0, or it holds its walkers for ever");
        if (BlockBoundDamage <= 0) yield return new ContentFault(File, "block_bound_damage", "a bounce wall that strikes never wear would stand for ever");
        foreach (var fault in AreaFaults("bound_area", BoundArea).Concat(AreaFaults("bomb_area", BombArea))) yield return fault;
    }

    /// <summary>
    /// Gives at most one fault for an area, as each test runs only when those before it pass. Three
    /// rows of five pass; two rows of three fail the last test, having no middle row.
    /// </summary>
    static IEnumerable<ContentFault> AreaFaults(string entry, List<string>? rows)
    {
        if (rows is null) yield break;
        // The count is tested first because rows[0] would throw on an empty list.
        if (rows.Count == 0 || rows.Any(r => r.Length != rows[0].Length) || rows[0].Length == 0)
            yield return new ContentFault(File, entry, "every row of an area has the same length, and there is at least one");
        else if (rows.Any(r => r.Any(c => c is not ('#' or '.'))))
            yield return new ContentFault(File, entry, "an area is drawn with \"#\" and \".\" only");
        else if (rows.Count % 2 == 0 || rows[0].Length % 2 == 0)
            yield return new ContentFault(File, entry, "an area is centred on its cell, so it has an odd number of rows and columns");
    }
}

/// <summary>The measure tuning reads and plays.</summary>
public sealed class MeasureTuningCheck : IContentCheck
{
    public string Name => "measure tuning plays";

    /// <summary>
    /// The file is read as soon as Run is called, while the tests in Faults run only as the result
    /// is enumerated.
    /// </summary>
    public IEnumerable<ContentFault> Run(ContentFolder content) => MeasureTuning.Read(content).Faults();
}
