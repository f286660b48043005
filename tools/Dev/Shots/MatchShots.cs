using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Match;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// A real match as a player opens it, three a side, every slot played by the computer: the opening banner, a busy
/// middle and a run of frames after it, a skill being aimed, a huge minion on the field, a won set and the finish.
/// Moments the match has not come to by its end are failures that say so.
/// </summary>
public static class MatchShots
{
    // Two sets, each starting a new round: the won set has its banner before the finish.
    const int Stage = 4;
    const int PerSide = 3;

    /// <summary>Frames between the pictures of the run that shows motion.</summary>
    const int MotionStep = 6;

    static readonly string[] Subjects =
        ["match-start", "match-middle", "match-motion-1", "match-motion-2", "match-motion-3", "match-skill", "match-huge", "match-set", "match-finish"];

    public static void Run(ShotSession session)
    {
        if (!Subjects.Select(session.Wants).ToList().Contains(true)) return;
        Open(session);
        session.Shoot("match-start", () => StartBanner() is { } banner && banner.GetComponent<Animator>() is { } a && a.GetCurrentState(0).NormalizedTime >= 0.4f, limit: 900);
        if (!session.FrameUntil(() => Driver() is { ReadyStart: true }, 1200))
            throw new ShotException($"the match never began after its banner (start checks passed: {Driver()?.IntializeState}, dialog open: {PopupManager.Instance?.IsOpenPopup})");

        // The field fills over the first half minute; the computer plays it without pictures in between.
        FastForward(session, 30 * 60, () => false);
        session.Shoot("match-middle", () => true);
        for (var i = 1; i <= 3; i++)
        {
            var left = MotionStep;
            session.Shoot("match-motion-" + i, () => --left <= 0);
        }
        ShootWhen(session, "match-skill", () => Players().Any(p => p.IsSkillCharge), "no player aimed a skill");
        ShootWhen(session, "match-huge", () => Sides().Any(s => s?.MinionHuge is { IsFalled: false }), "no huge minion came onto the field");
        ShootWhen(session, "match-set", () => Driver() is { IsSetRounding: true, GameSettlement: ESettlementType.Type_None }, "no set was won", BannerShown);
        ShootWhen(session, "match-finish", () => Driver() is { } d && d.GameSettlement != ESettlementType.Type_None, "the match never finished", FinishSettled());
    }

    /// <summary>
    /// The opening seconds of a match in which side A's first player is played here, as a new player meets it: its
    /// figure wears the rim of the one played on this device, and the on-screen controls are its own.
    /// </summary>
    public static void RunOwn(ShotSession session)
    {
        if (!session.Wants("match-own")) return;
        Open(session, played: true);
        if (!session.FrameUntil(() => Driver() is { ReadyStart: true }, 1200))
            throw new ShotException("the match never began after its banner");
        // The team has walked off its spawn points, so nothing of theirs stands in front of the figure played here.
        FastForward(session, 12 * 60, () => false);
        session.Shoot("match-own", () => Driver()?.GetMyPlayer(ESideType.Type_A, 0)?.GetComponent<Outline>() is { IsPrepared: true });
    }

    /// <summary>
    /// Chooses a versus match of the stage, as the menus would, and opens it: every slot played by the computer, or
    /// side A's first by this device's first controller.
    /// </summary>
    static void Open(ShotSession session, bool played = false)
    {
        GameContent.Install(session.World);
        MenuShots.SaveLanguage(session);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false, CurrentMenu: EOutGameMenuType.Type_GameTitle }, 1800))
            throw new ShotException("the menus never came up to start a match from");
        if (RuleManager.Instance is not { } rules || InputManager.Instance is not { } input || GameCharacterData.Instance is not { } roster
            || SceneManagerSingleton.Instance is not { } scenes)
            throw new ShotException("the game's managers are not there to start a match");
        var rule = VersusRuleSettings.CheatDirectCreate(MatchScenes.Id(Stage), PerSide);
        rules.SetVersusMode(rule);
        input.ResetLocalParting(played);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetAIThinkSetting(side, slot, EThinkStrengthType.Type_Strong);
        scenes.StartInGame(rule.SceneAsset(0)!);
        // The start banner plays before the match reports itself started, so the wait ends with whichever comes first.
        if (!session.FrameUntil(() => StartBanner() is not null || Driver() is { IsInitialized: true }, 1800))
            throw new ShotException("the match scene never started");
    }

    /// <summary>Pictures the first frame on which the moment holds, stepping the match without drawing until then.</summary>
    static void ShootWhen(ShotSession session, string subject, Func<bool> moment, string never, Func<bool>? settled = null)
    {
        if (!session.Wants(subject)) return;
        if (!FastForward(session, 6 * 60 * 60, moment))
        {
            session.Fail(subject, new ShotException(never));
            return;
        }
        session.Shoot(subject, settled ?? (() => true));
    }

    /// <summary>The set or result banner has eased in, partway through its one play.</summary>
    static bool BannerShown() => Banner() is { Object.ActiveInHierarchy: true } banner
        && banner.GetComponent<Animator>() is { } a && a.GetCurrentState(0).NormalizedTime >= 0.35f;

    /// <summary>
    /// The finish as it holds: the result banner shown, the camera come to rest at the end of its flight, and the HUD
    /// pieces that leave the field's way faded the whole way out or back.
    /// </summary>
    static Func<bool> FinishSettled()
    {
        Vector3? last = null;
        return () =>
        {
            var camera = CameraTracking.CurrentCamera?.Object.Position;
            var still = camera is { } now && last is { } was && Vector3.Distance(now, was) < 1e-4f;
            last = camera;
            return still && BannerShown() && World.Current.FindAll<ClearOfField>().All(Faded);
        };
    }

    static bool Faded(ClearOfField piece) => piece.Object.GetComponent<CanvasGroup>() is not { Alpha: > 0 and < 1 };

    /// <summary>Steps the world alone, drawing nothing, until the condition holds or the frames run out.</summary>
    static bool FastForward(ShotSession session, int frames, Func<bool> until)
    {
        for (var i = 0; i < frames; i++)
        {
            if (until()) return true;
            session.World.Step();
            if (Driver() is null) return false;
        }
        return until();
    }

    static GameManager? Driver() => GameManager.Instance;

    static IEnumerable<GameSideData?> Sides() => [Driver()?.GetSideData(ESideType.Type_A), Driver()?.GetSideData(ESideType.Type_B)];

    static IEnumerable<Character_Player> Players() =>
        Sides().SelectMany(s => Enumerable.Range(0, PerSide).Select(i => s?.GetPlayer(i))).OfType<Character_Player>();

    static GameHUDGameKnot_Start? StartBanner() => World.Current.FindFirst<GameHUDGameKnot_Start>();

    static GameHUDGameSettlement? Banner() => World.Current.FindFirst<GameHUDGameSettlement>(includeInactive: true);
}
