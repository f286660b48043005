using tamsel;
using Tamsel.Content;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The result board of a versus match: the match is opened as the menus would, settled for side A a few seconds after
/// it has begun, and its board is pictured at the winner showcase and with its buttons live.
/// </summary>
public static class ResultShots
{
    static readonly string[] Subjects = ["result-showcase", "result-versus"];

    public static void Run(ShotSession session)
    {
        if (!Subjects.Any(session.Wants)) return;
        GameContent.Install(session.World);
        MenuShots.SaveLanguage(session);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false, CurrentMenu: EOutGameMenuType.Type_GameTitle }, 1800))
            throw new ShotException("the menus never came up to start a match from");
        var settings = GlobalSettingsManager.Instance ?? throw new ShotException("there are no designer tables");

        Settle(session, () => RuleManager.Instance!.SetVersusMode(settings.GetVersusRuleSettings(0)));
        var frames = 0;
        session.Shoot("result-showcase", () => Board() is { State: GameHUDResult.EState.State_Production } && ++frames > 90);
        Skip(session, toButtons: true);
        session.Shoot("result-versus", () => Detail() && Settling.AnimatorsAtRest(Board()!.Object));
        Home(session);
    }

    static GameHUDResult? Board() => World.Current.FindAll<GameHUDResult>().FirstOrDefault();

    static bool Detail() => Board() is { State: GameHUDResult.EState.State_Detail };

    /// <summary>Opens the mode's first match with the computer on every slot, and settles it for side A once it is under way.</summary>
    static void Settle(ShotSession session, Action chooseMode)
    {
        if (InputManager.Instance is not { } input || GameCharacterData.Instance is not { } roster || SceneManagerSingleton.Instance is not { } scenes)
            throw new ShotException("the game's managers are not there to start a match");
        chooseMode();
        input.ResetLocalParting(false);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetAIThinkSetting(side, slot, EThinkStrengthType.Type_Strong);
        var scene = RuleManager.Instance!.SceneAsset() ?? throw new ShotException("the mode names no match scene");
        scenes.StartInGame(scene);
        if (!session.FrameUntil(() => GameManager.Instance is { ReadyStart: true }, 3600))
            throw new ShotException("the match never began");
        session.FrameUntil(() => false, 60 * 6);
        GameManager.Instance!.UpdateSettlement_Internal(ESettlementType.Type_A, false);
        if (!session.FrameUntil(() => Board() is { Object.ActiveInHierarchy: true }, 1800)) throw new ShotException("the result board never opened");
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
    }
}
