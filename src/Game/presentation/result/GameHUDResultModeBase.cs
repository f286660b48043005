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

    /// <summary>The side that won the match just played, as a series records it; <see cref="ESideType.Type_Num"/> for a draw.</summary>
    protected static ESideType WinSide => Settlement switch
    {
        ESettlementType.Type_A => ESideType.Type_A,
        ESettlementType.Type_B => ESideType.Type_B,
        _ => ESideType.Type_Num,
    };

    /// <summary>Shows a decided set's winner until its panel is closed, or skipped; then the mode's step is over.</summary>
    protected IEnumerator<Wait> ShowContinueWinner(GameHUDResultContinueWinner? panel, bool decided, ESideType winner)
    {
        if (decided && panel is not null)
        {
            panel.Open(winner);
            while (!panel.IsClose) yield return Wait.Frame;
            panel.Close();
        }
        _isModeResult = false;
    }

    /// <summary>A text whose key is a format: the key is read once, and the text leaves the automatic refresh.</summary>
    protected static ETextTagType FormatOf(Text? text) => TextTagControl.GetTagFormat(text);

    /// <summary>The missions of the list still to clear, each with its progress as it stands; none without a save.</summary>
    internal static List<(MissionData.MissionDataUnit Mission, long Before)> PendingMissions(IEnumerable<MissionData.MissionDataUnit>? missions) =>
        SaveLoadManager.Instance is { } save && missions is not null
            ? [.. missions.Where(m => !save.IsMissionCleared(m.Id)).Select(m => (m, save.GetMissionProgress(m).Current))]
            : [];

    /// <summary>
    /// The first pending mission whose goal is still ahead, with its progress from before the match: a reward the
    /// player has already reached is not the next one, even while its clear waits for the menus. None when every
    /// one is reached.
    /// </summary>
    internal static (MissionData.MissionDataUnit? Mission, long Before) NextUnreached(List<(MissionData.MissionDataUnit Mission, long Before)> pending)
    {
        if (SaveLoadManager.Instance is not { } save) return (null, 0);
        foreach (var (mission, before) in pending)
        {
            var (current, goal) = save.GetMissionProgress(mission);
            if (current < goal) return (mission, before);
        }
        return (null, 0);
    }

    /// <summary>
    /// Shows the reward a mission grants and how far the player has come towards it, with what the match added
    /// since <paramref name="before"/>, of which <paramref name="bonus"/> was the bonus; hides the row without one.
    /// </summary>
    internal static void ShowNextReward(GameHUDResultRewardBase? row, MissionData.MissionDataUnit? mission, long before, long bonus)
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
        row.SetOwner(GainOwner(mission));
    }

    /// <summary>
    /// Whose progress the reward's condition counts: the fans, the team level and the characters' total level are the
    /// whole team's; a level, challenge clears or win points are one character's, named as the next league names it.
    /// </summary>
    static string GainOwner(MissionData.MissionDataUnit mission) => mission.TermsType switch
    {
        EMissionTerms.TotalFans or EMissionTerms.Popularity or EMissionTerms.TotalLevel =>
            TextManager.Instance?.GetTextString(ETextTagType.ResultRewardTeam) ?? nameof(ETextTagType.ResultRewardTeam),
        EMissionTerms.CharaLv or EMissionTerms.Challenge or EMissionTerms.WinPoints =>
            TagText.Of(GameCharacterData.Instance?.PresetData?.GetNameTag(unchecked((int)mission.Terms0)) ?? TagText.None),
        _ => "",
    };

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
