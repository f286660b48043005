namespace tamsel;

// What the home screen asks of the story: the script that plays goes on when the player comes home, else the next
// one the save holds ready starts, so that the opening, the tutorial and the chapters play in their turn.
public sealed partial class ScenarioManager
{
    /// <summary>
    /// For each arrival home: a script that plays (one whose scene row brought the game home) is resumed; otherwise
    /// the first pending script starts. True when a script plays afterwards.
    /// </summary>
    public bool ResumeOrPlayPending()
    {
        if (!IsPlay) return PlayPending();
        Resume();
        return true;
    }

    /// <summary>
    /// Starts the first script that the save holds ready and not yet played, the lowest bundle id first. Called again
    /// once a script has ended, it starts the next one. True when a script plays afterwards.
    /// </summary>
    public bool PlayPending()
    {
        if (SaveLoadManager.Instance is not { IsInitialized: true } save) return IsPlay;
        for (var bundle = 0; bundle < ScenarioBundleCount; bundle++)
        {
            var index = save.GetCurrentScenarioIndex(bundle);
            if (index == -1) continue;
            Play(bundle, index);
            break;
        }
        return IsPlay;
    }
}
