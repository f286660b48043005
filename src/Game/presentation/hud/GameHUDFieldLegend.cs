using Tamsel.Engine;

namespace tamsel;

/// <summary>The kinds of marked cell a player meets on the field, in the order the legend lists them.</summary>
public enum EFieldMarkType
{
    Type_Crack, Type_Hole, Type_Mine, Type_Wall, Type_Capture, Type_Accel, Type_Slow, Type_Warp, Type_Sealed, Type_Num,
}

/// <summary>
/// The field's legend at the side of the screen: a row for each kind of marked cell now on the field, with its
/// picture and name, so that a player tells a crack from a hole or a mine without being told. A row shows while
/// its kind is on the field and hides when the last of it has gone, so the legend stays as short as the field is plain.
/// The whole legend stands aside while a banner plays across the screen (the start's team cards, a won set, the
/// result) and while a lesson's keys stand down the same side of the screen, where the learner must read them.
/// </summary>
public sealed class GameHUDFieldLegend : Component
{
    /// <summary>One row a kind, in the order of <see cref="EFieldMarkType"/>; a kind without a row is not listed.</summary>
    internal SceneObject?[] _rows = new SceneObject?[(int)EFieldMarkType.Type_Num];

    /// <summary>Frames between two looks at the field; marks come and go far slower than frames.</summary>
    internal int _refreshFrames = 10;

    /// <summary>Kinds listed whatever the field holds, as a preview of the HUD without a match lists them; null lists none.</summary>
    public IReadOnlyCollection<EFieldMarkType>? Listed { get; set; }

    readonly bool[] _present = new bool[(int)EFieldMarkType.Type_Num];
    int _wait;
    bool _standingAside;

    protected override void Start()
    {
        foreach (var row in _rows) row?.SetActive(false);
    }

    protected override void Update()
    {
        // A banner or a hint is looked for every frame, not at the field's slower pace, so that the legend goes within a
        // frame of its start and is back within a frame of its end.
        var aside = (GameHUDManager.Instance?.IsBannerShowing ?? false) || (ScenarioManager.Instance?.IsInstructionHintShowing ?? false);
        if (aside != _standingAside) (_standingAside, _wait) = (aside, 0);
        if (--_wait > 0) return;
        _wait = _refreshFrames;
        if (aside) Refresh(null);
        else Refresh(StageManager.Instance, Listed);
    }

    /// <summary>
    /// Shows the row of every kind on the field now, and of every kind in <paramref name="listed"/>, and hides the
    /// rest; with no field yet and nothing listed, none shows.
    /// </summary>
    public void Refresh(StageManager? stage, IReadOnlyCollection<EFieldMarkType>? listed = null)
    {
        Array.Clear(_present);
        if (stage is { IsInitialized: true }) Collect(stage, _present);
        if (listed is not null)
            foreach (var kind in listed)
                if (kind is >= 0 and < EFieldMarkType.Type_Num) _present[(int)kind] = true;
        for (var i = 0; i < _rows.Length; i++)
            if (_rows[i] is { } row && row.ActiveSelf != _present[i]) row.SetActive(_present[i]);
    }

    /// <summary>Marks in <paramref name="present"/> every kind that some cell of the field shows.</summary>
    public static void Collect(StageManager stage, bool[] present)
    {
        for (var x = 0; x < stage.MeasureWidth; x++)
            for (var y = 0; y < stage.MeasureHeight; y++)
                if (stage.Cell(x, y) is { } cell && KindOf(cell) is var kind && kind != EFieldMarkType.Type_Num)
                    present[(int)kind] = true;
    }

    /// <summary>What a cell shows a player: what stands on it now, else its floor; <see cref="EFieldMarkType.Type_Num"/> for a plain cell.</summary>
    public static EFieldMarkType KindOf(StageManager.MeasureInfo cell) => cell.RawType switch
    {
        EMeasureType.Type_Crack => EFieldMarkType.Type_Crack,
        EMeasureType.Type_Hole => EFieldMarkType.Type_Hole,
        EMeasureType.Type_Bound or EMeasureType.Type_Bomb => EFieldMarkType.Type_Mine,
        EMeasureType.Type_Wall => EFieldMarkType.Type_Wall,
        EMeasureType.Type_Capture => EFieldMarkType.Type_Capture,
        EMeasureType.Type_Accel => EFieldMarkType.Type_Accel,
        EMeasureType.Type_Slow => EFieldMarkType.Type_Slow,
        EMeasureType.Type_Warp => EFieldMarkType.Type_Warp,
        EMeasureType.Type_Summon when cell.Summon is { IsEnabled: false } or { IsSeal: true } => EFieldMarkType.Type_Sealed,
        EMeasureType.Type_Normal when cell.TileSpeed is { } speed => speed.MoveScale >= 1 ? EFieldMarkType.Type_Accel : EFieldMarkType.Type_Slow,
        _ => EFieldMarkType.Type_Num,
    };
}
