using tamsel;
using Tamsel.Content;
using Tamsel.Content.Match;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The result board of a versus, a campaign and a challenge match: each match is opened as the menus would, played by
/// the computer until side A leads on cells and then ended by its clock, and its board is pictured with its buttons live (the versus one at its
/// winner showcase too, and a versus of several sets once played to its end), and over the campaign board each kind of reward production a cleared mission plays; a later
/// campaign board shows a next league that asks for a team level.
/// </summary>
public static class ResultShots
{
    static readonly string[] Subjects =
        ["result-showcase", "result-versus", "result-versus-sets", "result-campaign", "result-reward-character", "result-reward-skin", "result-reward-stage", "result-challenge", "result-campaign-level"];

    public static void Run(ShotSession session)
    {
        if (!Subjects.Any(session.Wants)) return;
        GameContent.Install(session.World);
        MenuShots.SaveLanguage(session);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false, CurrentMenu: EOutGameMenuType.Type_GameTitle }, 1800))
            throw new ShotException("the menus never came up to start a match from");
        var settings = GlobalSettingsManager.Instance ?? throw new ShotException("there are no designer tables");

        if (session.Wants("result-showcase") || session.Wants("result-versus"))
        {
            Settle(session, () => RuleManager.Instance!.SetVersusMode(settings.GetVersusRuleSettings(0)));
            var frames = 0;
            session.Shoot("result-showcase", () => Board() is { State: GameHUDResult.EState.State_Production } && ++frames > 90);
            Skip(session, toButtons: true);
            session.Shoot("result-versus", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
            Home(session);
        }

        if (session.Wants("result-versus-sets"))
        {
            // A stage of two sets that each start a new round, played out by the computer: the board shows the sets
            // each side won beside its cells, and what decided the match.
            var rule = VersusRuleSettings.CheatDirectCreate(MatchScenes.Id(SetsStage), 2);
            Settle(session, () => RuleManager.Instance!.SetVersusMode(rule), playOut: true);
            Skip(session, toButtons: true);
            session.Shoot("result-versus-sets", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
            Home(session);
        }

        if (new[] { "result-campaign", "result-reward-character", "result-reward-skin", "result-reward-stage" }.Any(session.Wants))
        {
            Settle(session, () => RuleManager.Instance!.SetCampaignMode(settings.GetCampaignRuleSettings(0)));
            Skip(session, toButtons: true);
            session.Shoot("result-campaign", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
            ShootReward(session, "result-reward-character", ERewardProductionType.Type_Character, new GameHUDResultRewardCharacter_Parameter(1));
            ShootReward(session, "result-reward-skin", ERewardProductionType.Type_Skin, new GameHUDResultRewardSkin_Parameter(2, 1));
            ShootReward(session, "result-reward-stage", ERewardProductionType.Type_Stage, new GameHUDResultRewardStage_Parameter(1));
            Home(session);
        }

        if (session.Wants("result-challenge"))
        {
            Settle(session, () => RuleManager.Instance!.SetChallengeMode(settings.GetChallengeRuleSettings(0), 0));
            Skip(session, toButtons: true);
            session.Shoot("result-challenge", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
            Home(session);
        }

        if (session.Wants("result-campaign-level") && SaveLoadManager.Instance is { } save)
        {
            // A player past the leagues that ask for fans, in the third: the next one asks for a team level, and the
            // player's line says so in levels.
            save.IncreaseCharacterFans(0, 700000);
            save.CheckMissionState();
            Settle(session, () => RuleManager.Instance!.SetCampaignMode(settings.GetCampaignRuleSettings(2)));
            Skip(session, toButtons: true);
            session.Shoot("result-campaign-level", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
            Home(session);
        }
    }

    /// <summary>A reward production over the live board, as a cleared mission opens it, pictured once it has played in and then closed.</summary>
    static void ShootReward(ShotSession session, string subject, ERewardProductionType type, GameHUDResultRewardProduction_Parameter parameter)
    {
        if (!session.Wants(subject) || Board()?.RewardProductions is not { } rewards) return;
        rewards.Open(type, parameter);
        var frames = 0;
        session.Shoot(subject, () => rewards.IsOpen && ++frames > 90);
        rewards.Close();
        session.FrameUntil(() => false, 10);
    }

    const int SetsStage = 4;

    static GameHUDResult? Board() => World.Current.FindAll<GameHUDResult>().FirstOrDefault();

    /// <summary>The board's buttons are live and no notice stands over it, nor is one still fading out.</summary>
    static bool Detail() => Board() is { State: GameHUDResult.EState.State_Detail }
        && PopupManager.Instance is not { IsOpenPopup: true } && (PopupManager.Instance is not { } popups || Settling.AnimatorsAtRest(popups.Object));

    /// <summary>
    /// Opens the mode's first match with the computer on every slot, and plays it, stepping without pictures: to its
    /// end between equals, or with side B at its weakest until side A leads, when the clock runs out.
    /// </summary>
    static void Settle(ShotSession session, Action chooseMode, bool playOut = false)
    {
        if (InputManager.Instance is not { } input || GameCharacterData.Instance is not { } roster || SceneManagerSingleton.Instance is not { } scenes)
            throw new ShotException("the game's managers are not there to start a match");
        chooseMode();
        input.ResetLocalParting(false);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            {
                roster.SetAIThinkSetting(side, slot, playOut || side == ESideType.Type_A ? EThinkStrengthType.Type_Strong : EThinkStrengthType.Type_Weakest);
                roster.SetOnlinePlayer(side, slot, false);
            }
        var scene = RuleManager.Instance!.SceneAsset() ?? throw new ShotException("the mode names no match scene");
        scenes.StartInGame(scene);
        var frame = 0;
        if (!session.FrameUntil(() => ReadThrough(++frame) || GameManager.Instance is { ReadyStart: true }, 3600 * 3))
            throw new ShotException("the match never began" + (ScenarioManager.Instance is { IsPlay: true } ? " (a story still plays)" : ""));
        if (playOut) PlayOut(session);
        else PlayToLead(session, roster);
        if (!session.FrameUntil(() => Board() is { Object.ActiveInHierarchy: true }, 1800)) throw new ShotException("the result board never opened");
    }

    /// <summary>
    /// The computer plays every slot until side A has taken a fair share of the field and leads it on cells, or the
    /// match ends of itself; then the first slot of side A is handed to the player, as the lobby seats a person there,
    /// and the clock runs out, so the stage decides the match on its cells as at any time-up.
    /// </summary>
    static void PlayToLead(ShotSession session, GameCharacterData roster)
    {
        bool Leads() => StageManager.Instance is { } stage
            && stage.GetCapturedCount(ESideType.Type_A) >= LeadCells
            && stage.GetCapturedCount(ESideType.Type_A) - stage.GetCapturedCount(ESideType.Type_B) >= LeadMargin;
        // A mode may seat the player as its match opens; the computer plays that slot too until the end.
        roster.SetOnlinePlayer(ESideType.Type_A, 0, false);
        for (var frame = 0; frame < 60 * 60 * 8 && !Leads(); frame++)
        {
            if (GameManager.Instance is not { } driver) throw new ShotException("the match scene went away before its end");
            if (driver.GameSettlement != ESettlementType.Type_None) break;
            session.World.Step();
        }
        roster.SetOnlinePlayer(ESideType.Type_A, 0, true);
        if (GameManager.Instance is { GameSettlement: ESettlementType.Type_None, Timer: { } clock }) clock.SyncTimer(0);
        PlayOut(session);
    }

    // How far side A is ahead on the field when the shots' matches end: enough cells to read as a match played.
    const int LeadCells = 4, LeadMargin = 1;

    static void PlayOut(ShotSession session)
    {
        for (var frame = 0; frame < 60 * 60 * 8; frame++)
        {
            if (GameManager.Instance is not { } driver) throw new ShotException("the match scene went away before its end");
            if (driver.GameSettlement != ESettlementType.Type_None) return;
            session.World.Step();
        }
        throw new ShotException("the match never finished");
    }

    /// <summary>A league's match may open on its chapter of the story: it is read on, a tap every few frames, as a player would.</summary>
    static bool ReadThrough(int frame)
    {
        if (frame % 12 != 0 || ScenarioManager.Instance is not { IsPlay: true }) return false;
        foreach (var button in World.Current.FindAll<UIButtonCommon>())
            if (button.Object.Name == "TalkTap" && button.Object.ActiveInHierarchy) button.SetButtonOn();
        return false;
    }

    /// <summary>Moves the board on past its showcase, popups and rewards, as the skip and close buttons do.</summary>
    static void Skip(ShotSession session, bool toButtons = false)
    {
        session.FrameUntil(() =>
        {
            if (Board() is not { } board) return true;
            if (board.State is GameHUDResult.EState.State_Detail) return true;
            foreach (var button in board.Object.GetComponentsInChildren<UIButtonCommon>())
                if (button.Object.ActiveInHierarchy && button is not UIButtonSelected) button.SetButtonOn();
            if (PopupManager.Instance is { IsOpenPopup: true } popups) popups.CloseAllPopup(false);
            return !toButtons && board.State is GameHUDResult.EState.State_Mode;
        }, 900);
    }

    static void Home(ShotSession session)
    {
        SceneManagerSingleton.Instance?.LeaveInGame(false);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false } && GameManager.Instance is null, 1800))
            throw new ShotException("the menus never came back after the result");
        // Home starts any story the match made ready; it is read to its end before the next match, which it would hold up.
        var (frame, quiet) = (0, 0);
        session.FrameUntil(() =>
        {
            ReadThrough(++frame);
            quiet = ScenarioManager.Instance is { IsPlay: true } ? 0 : quiet + 1;
            return quiet > 90;
        }, 3600 * 2);
    }
}
