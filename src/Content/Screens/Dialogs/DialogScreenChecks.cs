/*
 * Builds the full dialog registry in a throwaway world and returns each problem as a fault in a
 * list. Run owns the list and a temporary data folder; Check makes the world, looks up each listed
 * kind, inspects the buttons, then plays one loading curtain through a whole open and close. The
 * faults add up, so one broken dialog doesn't hide the next. The curtain comes last because it
 * steps the world on, while the earlier checks only read what was built.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Builds the dialog registry in a world of its own and finds what would hang or fail silently at run time: a dialog
/// kind missing, a button that could never show or be touched, and curtains that never report black, never lift, or
/// uncover within a few frames of black.
/// </summary>
public sealed class DialogScreenChecks : IContentCheck
{
    const string File = "screens/dialogs";

    /// <summary>
    /// A kind is looked up only if it is listed here, so a new dialog needs its entry added.
    /// </summary>
    static readonly EPopupType[] Kinds =
    [
        EPopupType.Type_Ok, EPopupType.Type_OkCancel, EPopupType.Type_OkDetail, EPopupType.Type_OkIcon,
        EPopupType.Type_OkCancelIcon, EPopupType.Type_Help, EPopupType.Type_LobbyMenu,
        EPopupType.Type_Loading, EPopupType.Type_Connecting, EPopupType.Type_LobbyLoad,
        EPopupType.Type_Language, EPopupType.Type_OkCancelLang, EPopupType.Type_UserName,
        EPopupType.Type_TermsOfService, EPopupType.Type_TermsOfData,
        EPopupType.Type_TransferCode,
        EPopupType.Type_FirstTime, EPopupType.Type_UserComment, EPopupType.Type_UserRegister, EPopupType.Type_Boost,
        EPopupType.Type_BuyIcon, EPopupType.Type_BuyIcon2, EPopupType.Type_BuyNoIcon, EPopupType.Type_Signup,
        EPopupType.Type_Signup2, EPopupType.Type_TrySignup, EPopupType.Type_Continue, EPopupType.Type_StartDownload,
        EPopupType.Type_UserInfo, EPopupType.Type_UserIcon, EPopupType.Type_3DBGCharacter,
        EPopupType.Type_Leaderboard, EPopupType.Type_Invitation, EPopupType.Type_NumberOfPlayers, EPopupType.Type_SelectTeam,
    ];

    /// <summary>Fewest frames between black and the start of uncovering, so the scene behind can change.</summary>
    public const int BlackFrames = 6;

    public string Name => "dialogs and curtains work";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var faults = new List<ContentFault>();
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            Check(folder, faults);
        }
        finally
        {
            // Check has disposed its world by the time it returns or throws, so the folder is
            // deleted only after the world that was given it is gone.
            Directory.Delete(folder, recursive: true);
        }
        return faults;
    }

    static void Check(string folder, List<ContentFault> faults)
    {
        using var world = new World(new WorldOptions { Name = "check", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
        using (world.Bind())
        {
            var manager = DialogScreens.Build(new Ui(world));
            world.Step();
            foreach (var kind in Kinds)
                if (manager.GetPopup(kind) is null) faults.Add(new ContentFault(File, kind.ToString(), "no dialog of this kind is under the registry"));
            // Dialog objects are built inactive, so a search without inactive ones would pass over
            // their buttons.
            foreach (var button in manager.Object.GetComponentsInChildren<UIButtonCommon>(includeInactive: true))
                CheckButton(button, faults);
            CheckSweep(world, manager, EPopupType.Type_Loading, faults);
        }
    }

    static void CheckButton(UIButtonCommon button, List<ContentFault> faults)
    {
        var entry = button.Object.Path;
        if (!button._isMobile) faults.Add(new ContentFault(File, entry, "the button is hidden by every restart (it is not a touch button)"));
        // Only graphics on the button object itself count; one on a child doesn't satisfy this.
        // The null case is split off first because the second test reads the object.
        if (button._buttonObject is null) faults.Add(new ContentFault(File, entry, "the button has no object to receive the pointer"));
        else if (!button._buttonObject.GetComponents<Graphic>().Any(g => g.RaycastTarget))
            faults.Add(new ContentFault(File, entry, "the button's object has no graphic that takes the pointer"));
    }

    /// <summary>Raises and lifts the curtain as a scene switch does, and times its events.</summary>
    static void CheckSweep(World world, PopupManager manager, EPopupType kind, List<ContentFault> faults)
    {
        // A missing curtain was already reported by the loop over Kinds, which lists the loading
        // kind, so it adds no second fault here.
        if (manager.GetPopup(kind) is not { } curtain) return;
        var animator = curtain.Object.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null)
        {
            faults.Add(new ContentFault(File, kind.ToString(), "the curtain has no animator, so nothing reports black"));
            return;
        }
        // Added before the curtain opens, so that events from its very first frames are recorded
        // too.
        var events = animator.Object.AddComponent<EventTimes>();
        // Minus one means black hasn't been reported; the callback replaces it with the frame
        // count, which ends the wait below.
        long black = -1;
        manager.OpenPopup(kind, new Popup_Loading_Parameter(() => black = world.FrameCount));
        // The limit turns a curtain that never goes black into a fault instead of an endless loop.
        if (!world.StepUntil(() => black >= 0, 600))
        {
            faults.Add(new ContentFault(File, kind.ToString(), "the curtain never fires OnBlackout: every scene switch would wait for ever"));
            return;
        }
        manager.ClosePopup(kind);
        // Lifted means the curtain's object has gone inactive. Only then is the gap judged: black
        // at frame 100 and OnWhiteStart at 105 gives 5 and a fault, 106 gives 6 and passes. An
        // event that never came is the same fault.
        if (!world.StepUntil(() => !curtain.Object.ActiveSelf, 600))
            faults.Add(new ContentFault(File, kind.ToString(), "the curtain never lifts: it never comes back to \"" + Popup_Loading.ClosedState + "\""));
        else if (!events.Frames.TryGetValue("OnWhiteStart", out var white) || white - black < BlackFrames)
            faults.Add(new ContentFault(File, kind.ToString(), $"OnWhiteStart must come at least {BlackFrames} frames after OnBlackout"));
    }

    sealed class EventTimes : Component, IClipEventReceiver
    {
        /// <summary>
        /// Holds the first frame of each event name, since TryAdd ignores repeats.
        /// </summary>
        public Dictionary<string, long> Frames { get; } = [];
        public void OnClipEvent(ClipEvent clipEvent) => Frames.TryAdd(clipEvent.Name, World.FrameCount);
    }
}
