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

    /// <summary>The first mission of the list still to clear; none when every one is cleared or there is no save.</summary>
    protected static MissionData.MissionDataUnit? NextMission(IEnumerable<MissionData.MissionDataUnit>? missions) =>
        SaveLoadManager.Instance is { } save ? missions?.FirstOrDefault(m => !save.IsMissionCleared(m.Id)) : null;

    /// <summary>The progress towards a mission as it stands; 0 without one.</summary>
    protected static long MissionProgress(MissionData.MissionDataUnit? mission) =>
        mission is not null && SaveLoadManager.Instance is { } save ? save.GetMissionProgress(mission).Current : 0;

    /// <summary>
    /// Shows the reward a mission grants and how far the player has come towards it, with what the match added
    /// since <paramref name="before"/>, of which <paramref name="bonus"/> was the bonus; hides the row without one.
    /// </summary>
    protected static void ShowNextReward(GameHUDResultRewardBase? row, MissionData.MissionDataUnit? mission, long before, long bonus)
    {
        if (row is null) return;
        row.Object.SetActive(mission is not null && SaveLoadManager.Instance is not null);
        if (mission is null || SaveLoadManager.Instance is not { } save) return;
        var (current, goal) = save.GetMissionProgress(mission);
        row.SetIcon(RewardIcon(mission));
        row.SetCurrentValue(mission.Reward);
        row.SetFraction(Clamp(Math.Min(current, goal)), Clamp(goal));
        var gain = Math.Max(current - before, 0);
        var bonusShare = Math.Clamp(bonus, 0, gain);
        row.SetGetValue(Clamp(gain - bonusShare), Clamp(bonusShare), 0);
    }

    static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    /// <summary>A league's picture, or the character's icon in the skin it grants; none for the other rewards.</summary>
    static Sprite? RewardIcon(MissionData.MissionDataUnit mission)
    {
        var first = unchecked((int)mission.Reward0);
        var meshes = GameCharacterData.Instance?.PresetData;
        return mission.RewardType switch
        {
            EMissionRewards.Campaign => CSprites.Instance?.GetCampaignStageImage(first),
            EMissionRewards.Chara => meshes?.GetMeshSet(first)?.GetIconTexture(ESideType.Type_A, 0),
            EMissionRewards.Skin => meshes?.GetMeshSet(first)?.GetIconTexture(ESideType.Type_A, unchecked((int)mission.Reward1)),
            _ => null,
        };
    }

    protected static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
