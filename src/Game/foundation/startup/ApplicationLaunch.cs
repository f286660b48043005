using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The launch scene's one component: it opens the start-up panel and loads the out-game menu scene in place of
/// the launch scene. The panel may appear a few frames late, so it is looked for at start and on each of the next
/// eight frames; on the ninth the scene loads without it.
/// </summary>
public sealed class ApplicationLaunch : Component
{
    const int PanelLooks = 9;

    internal SceneAsset _outgameMenuScene = new();

    protected override void Start() => StartRoutine(Launch());

    IEnumerator<Wait> Launch()
    {
        var count = PanelLooks;
        while (true)
        {
            if (Popup_StartLoad.Instance is { } panel)
            {
                panel.Open();
                break;
            }
            yield return Wait.Frame;
            if (--count <= 0) break;
        }
        SceneDirectory.Load(_outgameMenuScene, SceneLoadMode.Single);
    }
}
