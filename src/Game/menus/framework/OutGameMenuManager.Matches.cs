using Tamsel.Engine;

namespace tamsel;

// Leaving the menus for a local match of the mode chosen for it.
public sealed partial class OutGameMenuManager
{
    public void RequestStartCampaignStage()
    {
        RuleManager.Instance?.Campaign.ResetProgress();
        RequestStartStage("キャンペーンのシーン名に入力を忘れるとは何事か！");
    }

    public void RequestStartChallengeStage() => RequestStartStage("チャレンジにのシーン名に入力を忘れるとは何事か！");

    public void RequestStartVersusStage() => RequestStartStage("バーサスのシーン名が入力されていない : " + nameof(RequestStartVersusStage));

    /// <summary>Ends any online connection and starts the chosen rule's match scene; without a scene the menus stay.</summary>
    void RequestStartStage(string missingScene)
    {
        if (RuleManager.Instance?.SceneAsset() is not { IsSet: true } scene)
        {
            World.Log.Warning(missingScene);
            return;
        }
        NetworkManager.Instance?.DisconnectNetwork(null);
        SceneManagerSingleton.Instance?.StartInGame(scene);
    }
}
