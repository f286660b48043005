using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The result of one game mode on the result board: opened once the panels exist, it names the board's buttons,
/// and once started it records the mode's progress and runs its own gauges, reporting through
/// <see cref="IsModeResult"/> while that step runs.
/// </summary>
public class GameHUDResultModeBase : Component
{
    internal GameHUDResult? _resultBase;
    internal bool _isModeResult;

    public bool IsModeResult => _isModeResult;

    public virtual void Open(GameHUDResult resultBase) => _resultBase = resultBase;

    public virtual void StartModeResult() { }

    public virtual GameHUDResult.ButtonInfo[] GetResultButtons() => [];

    public virtual void SkipMode() { }

    /// <summary>The side's captured cells minus the other side's.</summary>
    public static int GetPointDynamics(ESideType baseSide)
    {
        if (StageManager.Instance is not { } stage) return 0;
        return stage.GetCapturedCount(baseSide) - stage.GetCapturedCount(Utility.EncounterSide(baseSide));
    }

    protected static GameHUDResult.ButtonInfo Button(ETextTagType label, GameHUDResult.ESelected code) =>
        new((int)code, TextManager.Instance?.GetTextString(label) ?? label.ToString());

    protected static ESettlementType Settlement => GameManager.Instance?.GameSettlement ?? ESettlementType.Type_None;

    /// <summary>A text whose key is a format: the key is read once, and the text leaves the automatic refresh.</summary>
    protected static ETextTagType FormatOf(Text? text) => TextTagControl.GetTagFormat(text);

    protected static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
