using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Whether the logo and the title have been passed in this run of the game. The flags are not saved; they belong to
/// the running game rather than to a scene, so they outlive the out-game scene's reloads.
/// </summary>
public sealed class OutGameFirstPass
{
    public bool Logo { get; set; }
    public bool Title { get; set; }

    /// <summary>The flags of the current game, made on first use.</summary>
    public static OutGameFirstPass Current
    {
        get
        {
            var services = World.Current.Services;
            if (services.Get<OutGameFirstPass>() is { } flags) return flags;
            flags = new OutGameFirstPass();
            services.Set(flags);
            return flags;
        }
    }

    /// <summary>Clears both flags, right before the out-game scene is reloaded to start afresh.</summary>
    public static void ResetBoth()
    {
        OutGameMenu_Logo.ResetFistPass();
        OutGameMenu_Title.ResetFistPass();
    }

    /// <summary>Clears both flags and reloads the out-game scene, which then starts again at the logo.</summary>
    public static void ReloadFromLogo()
    {
        ResetBoth();
        if (SceneManagerSingleton.Instance is { } scenes) scenes.LeaveInGame(true);
        else World.Current.Log.Warning("シーン管理がないので、アウトゲームを読み直せない");
    }
}
