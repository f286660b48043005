using tamsel;
using Tamsel.Content.Audio;
using Tamsel.Content.Localization;
using Tamsel.Content.Story;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The templates of the managers that the first scene makes once and that live for the whole run, in the order the
/// start-up makes them.
/// </summary>
public sealed class PersistentManagers
{
    readonly (string Id, Template Template)[] _entries;
    readonly TextContent _texts;

    /// <summary>The content folder the managers were read from; the match scenes read their stages from it too.</summary>
    public ContentFolder Content { get; }

    /// <summary>The designer tables the managers were filled from; the match scenes take their tuning from them too.</summary>
    public DesignTables Tables { get; }

    PersistentManagers(DesignTables tables, TextContent texts, StoryScripts story, ContentFolder content)
    {
        _texts = texts;
        Content = content;
        Tables = tables;
        _entries =
        [
            ("manager/InputManager", Manager<InputManager>("InputManager")),
            ("manager/SceneManagerSingleton", Manager<SceneManagerSingleton>("SceneManagerSingleton",
                s => s._leaveSceneAsset = GameScenes.OutGame)),
            ("manager/GameAudioManager", GameAudioContent.ManagerTemplate(content)),
            ("manager/GlobalSettingsManager", Manager<GlobalSettingsManager>("GlobalSettingsManager", s =>
            {
                tables.FillSettings(s);
                texts.FillSettings(s);
            })),
            ("manager/NetworkManager", new Template("NetworkManager", root =>
            {
                // The matching component and the room's view sit beside the manager, which finds them on its first frame.
                root.AddComponent<Network_Matching>();
                root.AddComponent<OnlineRoomView>();
                root.AddComponent<NetworkManager>(n =>
                {
                    n._connector = OnlineConnectorTemplate;
                    // A desktop can stall for a second, so a member is judged silent only after three.
                    n._pauseDisconnectSec = 3;
                });
            })),
            ("manager/GameCharacterData", tables.RosterTemplate()),
            ("manager/RuleManager", DesignTables.RulesTemplate()),
            ("manager/TextManager", Manager<TextManager>("TextManager", texts.FillTextManager)),
            ("manager/CSprites", tables.SpritesTemplate()),
            ("manager/ScenarioManager", new Template("ScenarioManager", root => StoryStage.Build(root, StartingUi(root.World, texts), story))),
            ("manager/SaveLoadManager", Manager<SaveLoadManager>("SaveLoadManager")),
            ("manager/BackendManager", Manager<BackendManager>("BackendManager")),
            ("manager/PopupManager", new Template("PopupManager", root => BuildDialogs(root, texts, tables.Challenge.Length))),
        ];
    }

    /// <summary>Reads what the managers carry and makes their templates loadable by their identifiers.</summary>
    public static PersistentManagers Install(World world, ContentFolder content)
    {
        var tables = DesignTables.Read(content);
        tables.RegisterAssets(world.Assets);
        var texts = TextContent.Load(content, TextContent.ThemeFonts(Theme.Default));
        texts.RegisterAssets(world.Assets);
        GameAudioContent.Register(world, content);
        var story = StoryScripts.Read(content);
        story.RegisterAssets(world.Assets);
        StoryEffects.RegisterAssets(world.Assets);
        var managers = new PersistentManagers(tables, texts, story, content);
        foreach (var (id, template) in managers._entries) world.Assets.Register(id, template);
        return managers;
    }

    /// <summary>The container's list: a fresh reference to each template, in order.</summary>
    public AssetRef<Template>[] References() => [.. _entries.Select(e => new AssetRef<Template>(e.Id))];

    /// <summary>The networked object each member makes in a room: the match messages travel through it.</summary>
    internal static readonly Template OnlineConnectorTemplate = new("OnlineConnector", root => root.AddComponent<OnlineConnector>());

    static Template Manager<T>(string name, Action<T>? fill = null) where T : Component, new() =>
        new(name, root => root.AddComponent<T>(c => fill?.Invoke(c)));

    /// <summary>Until the save is loaded the game shows English.</summary>
    static Ui StartingUi(World world, TextContent texts) => LocalizedUi.Create(world, texts, ELanguageType.Type_En);

    // The screen builder makes a canvas of its own; it moves under the template's root, and the registry takes it
    // to the scene root again when the copy wakes.
    static void BuildDialogs(SceneObject root, TextContent texts, int challengeRules) =>
        DialogScreens.Build(StartingUi(root.World, texts), challengeRules, OnlineDialogs.Build).Object.SetParent(root, keepWorldPose: false);

    /// <summary>
    /// The start-up panel, made in the launch scene so that it shows from the first frames and counts the managers as
    /// they are made; it outlives the launch scene.
    /// </summary>
    public Popup_StartLoad BuildStartLoad(World world) => StartLoadScreen.Build(StartingUi(world, _texts));
}
