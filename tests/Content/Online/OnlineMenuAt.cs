/*
 * Builds a stepped world with the online dialogs, opens the online mode popup in it and steps it
 * on, so layout tests can read the menu directly. The world stays bound from construction until
 * Dispose.
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>The online menu opened on its own in a window of the given size and language, settled for a second and a half.</summary>
internal sealed class OnlineMenuAt : IDisposable
{
    /// <summary>
    /// Loaded on first use and then shared by every instance, whatever its language or window size.
    /// </summary>
    internal static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    readonly World.BindScope _binding;

    public World World { get; }
    public Popup_OnlineGameMode Menu { get; }

    public OnlineMenuAt(ELanguageType language, int width, int height)
    {
        World = new World(new WorldOptions { Name = "rules", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        _binding = World.Bind();
        World.ScreenSize = new Size2(width, height);
        var manager = DialogScreens.Build(LocalizedUi.Create(World, Texts.Value, language), OnlineDialogs.Build);
        World.Step();
        manager.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Menu = (Popup_OnlineGameMode)manager.GetPopup(EPopupType.Type_OnlineGameMode)!;
        for (var i = 0; i < 90; i++) World.Step();
    }

    public void Dispose()
    {
        // The binding is released first, while the world it was taken from still exists.
        _binding.Dispose();
        World.Dispose();
    }
}
