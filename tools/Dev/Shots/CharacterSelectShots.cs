using tamsel;
using Tamsel.Content;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The controllers' selection panel as the developers' stage selector opens it: Start on the selector makes a room
/// on the run's own room server and loads the stage, whose match holds on the panel until every slot is ready. The
/// picture shows the panel after the developer's slot has stepped once to the right.
/// </summary>
public static class CharacterSelectShots
{
    const string Subject = "match-character-select";

    public static void Run(ShotSession session)
    {
        if (!session.Wants(Subject)) return;
        using var rooms = OwnRoomServer.Start();
        session.World.Services.Set(rooms.Access);
        Open(session);
        Press(session, Key.D);
        // The loading curtain lifts as the panel opens; the picture waits until it has gone.
        session.Shoot(Subject, () => session.World.FindFirst<GameHUDCharacterSelect>() is { IsSelecting: true } panel && Settling.AnimatorsAtRest(panel.Object)
            && PopupManager.Instance is { IsOpenPopup: false } popups && Settling.AnimatorsAtRest(popups.Object));
        EverySlotCount(session);
    }

    static void Open(ShotSession session)
    {
        GameContent.Install(session.World);
        MenuShots.SaveLanguage(session);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false, CurrentMenu: EOutGameMenuType.Type_GameTitle }, 1800))
            throw new ShotException("the menus never came up");
        session.World.LoadScene(StageSelectorScene.Name);
        if (!session.FrameUntil(() => session.World.FindFirst<StageSelector>() is { IsInitialized: true }, 1200))
            throw new ShotException("the stage selector never became ready");
        Press(session, Key.Tab);
        if (!session.FrameUntil(() => session.World.FindFirst<GameHUDCharacterSelect>() is { IsSelecting: true }, 60 * 60))
            throw new ShotException($"the selection panel never opened ({Situation(session)})");
    }

    /// <summary>What the selector, the room connection and the dialogs stand at, to tell where the way to the panel stopped.</summary>
    static string Situation(ShotSession session)
    {
        var selector = session.World.FindFirst<StageSelector>();
        var open = PopupManager.Instance is { } popups
            ? string.Join(", ", Enum.GetValues<EPopupType>().Where(t => popups.GetPopup(t) is { Object.ActiveSelf: true }))
            : "no registry";
        return $"scene: {session.World.ActiveScene.Name}, connecting: {selector?.IsConnecting}, waiting in a joined room: {selector?.IsWaitJoining}, "
            + $"connected: {NetworkManager.Instance?.IsConnected}, in a room: {NetworkManager.Instance?.IsInRoom}, "
            + $"a selector's room: {StageSelectorSelection.IsStageSelectorRoom()}, holding: {session.World.FindFirst<StageSelectorSelection>()?.IsHolding}, "
            + $"panel ready: {session.World.FindFirst<GameHUDCharacterSelect>(includeInactive: true)?.IsInitialized}, open dialogs: {open}";
    }

    /// <summary>The panel as a mode of one to four players a side opens it: the same slots, as many shown a side.</summary>
    static void EverySlotCount(ShotSession session)
    {
        if (session.World.FindFirst<GameHUDCharacterSelect>() is not { } panel) return;
        var sides = new[] { "SideA", "SideB" }.Select(name => panel.Object.FindInTree(name)).OfType<SceneObject>().ToList();
        for (var shown = 1; shown <= UtilityVar.MaxSidePlayerNum; shown++)
        {
            foreach (var side in sides)
                for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                    side.Find("Slot" + slot)?.SetActive(slot < shown);
            var frames = 0;
            session.Shoot($"{Subject}-{shown}", () => ++frames > 5);
        }
    }

    static void Press(ShotSession session, Key key)
    {
        session.World.Input.PostKey(key, true);
        session.Frame();
        session.Frame();
        session.World.Input.PostKey(key, false);
        session.Frame();
    }
}
