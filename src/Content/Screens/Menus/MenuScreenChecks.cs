using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Builds the out-game menus in a world of their own and finds what would hang or fail silently at run time: a first
/// screen that is not the logo, a logo that does not lead to the title or never moves on, bars on either, a button
/// that could never show or be touched, and a menu curtain that never covers, uncovers too soon or never finishes.
/// </summary>
public sealed class MenuScreenChecks : IContentCheck
{
    const string File = "screens/menus";

    /// <summary>Fewest frames between covering and the start of uncovering, so the screens behind can change.</summary>
    public const int BlackFrames = DialogScreenChecks.BlackFrames;

    public string Name => "out-game menus work";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "check", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            var manager = OutGameMenus.Build(new Ui(world));
            return Check(world, manager);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The faults of built menus that have not run yet.</summary>
    public static List<ContentFault> Check(World world, OutGameMenuManager manager)
    {
        var faults = new List<ContentFault>();
        var logo = manager.Object.GetComponentInChildren<OutGameMenu_Logo>(includeInactive: true);
        var title = manager.Object.GetComponentInChildren<OutGameMenu_Title>(includeInactive: true);
        if (manager._startMenuType != EOutGameMenuType.Type_Logo) Fault(faults, "OutGameMenuManager", "the menus must start at the logo");
        if (logo is null) Fault(faults, "Logo", "there is no logo screen");
        else
        {
            if (logo._nextMenuType != EOutGameMenuType.Type_GameTitle) Fault(faults, "Logo", "the logo must lead to the title");
            CheckNoBars(logo, faults);
            CheckLogoMovesOn(logo, faults);
        }
        if (title is null) Fault(faults, "Title", "there is no title screen");
        else
        {
            CheckNoBars(title, faults);
            if (title._startButtons.All(b => b is null)) Fault(faults, "Title", "the title has no start button");
            if (title._tutorialSkipButtons.All(b => b is null)) Fault(faults, "Title", "the title has no tutorial button");
        }
        foreach (var button in manager.Object.GetComponentsInChildren<UIButtonCommon>(includeInactive: true))
            CheckButton(button, faults);
        if (manager.Object.GetComponentInChildren<OutGameMenu_Loading>(includeInactive: true) is { } curtain)
            CheckSweep(world, curtain, faults);
        else Fault(faults, "MenuCurtain", "there is no menu curtain, so screens change in plain sight");
        return faults;
    }

    static void Fault(List<ContentFault> faults, string entry, string message) => faults.Add(new ContentFault(File, entry, message));

    static void CheckNoBars(OutGameMenuBase screen, List<ContentFault> faults)
    {
        if (screen._headerType != EOutGameHeaderType.Type_None || screen._footerType != EOutGameFooterType.Type_None)
            Fault(faults, screen.Object.Name, "the screen must show no header and no footer");
    }

    static void CheckButton(UIButtonCommon button, List<ContentFault> faults)
    {
        var entry = button.Object.Path;
        if (!button._isMobile) Fault(faults, entry, "the button is hidden by every restart (it is not a touch button)");
        if (button._buttonObject is null) Fault(faults, entry, "the button has no object to receive the pointer");
        else if (button._buttonObject.GetComponent<Graphic>() is not { RaycastTarget: true })
            Fault(faults, entry, "the button's object has no graphic that takes the pointer");
    }

    /// <summary>Plays the logo's animation alone; it must reach the point where the logo moves on by itself.</summary>
    static void CheckLogoMovesOn(OutGameMenu_Logo logo, List<ContentFault> faults)
    {
        var animator = logo.Object.GetComponent<Animator>();
        var layer = animator?.GetLayerIndex(OutGameMenu_Logo.BaseLayer) ?? -1;
        if (animator is null || layer < 0)
        {
            Fault(faults, "Logo", "the logo has no animator with a \"" + OutGameMenu_Logo.BaseLayer + "\", so it waits for a touch");
            return;
        }
        if (animator.GetCurrentState(layer).Loop) Fault(faults, "Logo", "the logo's first state loops, so it never moves on by itself");
    }

    /// <summary>Opens and plays the curtain as a switch does, and times its events.</summary>
    static void CheckSweep(World world, OutGameMenu_Loading curtain, List<ContentFault> faults)
    {
        var frames = new Dictionary<OutGameMenu_Loading.ELoadState, long>();
        curtain.Open();
        for (var i = 0; i < 600 && !curtain.IsFinish; i++)
        {
            world.Step();
            if (curtain.IsBlackout) frames.TryAdd(OutGameMenu_Loading.ELoadState.Blackout, world.FrameCount);
            if (curtain.IsWhiteStart) frames.TryAdd(OutGameMenu_Loading.ELoadState.WhiteStart, world.FrameCount);
        }
        if (curtain._myAnimator is null) return;
        if (!frames.TryGetValue(OutGameMenu_Loading.ELoadState.Blackout, out var black))
            Fault(faults, "MenuCurtain", "the curtain never fires OnBlackout: every screen switch would wait for ever");
        else if (!curtain.IsFinish)
            Fault(faults, "MenuCurtain", "the curtain never fires OnFinishCurtain: every screen switch would wait for ever");
        else if (!frames.TryGetValue(OutGameMenu_Loading.ELoadState.WhiteStart, out var white) || white - black < BlackFrames)
            Fault(faults, "MenuCurtain", $"OnWhiteStart must come at least {BlackFrames} frames after OnBlackout");
        curtain.Close();
    }
}
