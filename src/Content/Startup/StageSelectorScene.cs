/*
 * Registers a builder that lays out a card and then hands its name text and a list of stages to a
 * StageSelector component. The builder keeps the managers and maps given at registration, so
 * GameScenes calls Register only once the match scenes have returned their maps.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The developers' scene that plays any stage online on its own: a card naming the chosen stage, with its keys.
/// The player's menus never lead here.
/// </summary>
public static class StageSelectorScene
{
    /// <summary>
    /// The host's StartScene must equal this exactly, case included, to open the scene in place of
    /// the launch scene.
    /// </summary>
    public const string Name = "StageSelect";
    public const string Id = "scene/stage-select";

    public static SceneAsset Scene => new(Id);

    public static void Register(World world, PersistentManagers managers, IReadOnlyList<StageMap> maps) =>
        SceneDirectory.Of(world).Register(world, Id, Name, w => Build(w, managers, maps));

    static void Build(World world, PersistentManagers managers, IReadOnlyList<StageMap> maps)
    {
        // Needed because this can be the first scene opened, with no launch or menu scene before
        // it.
        GameScenes.AddCommonContainer(world, managers);
        var ui = OutGameMenus.CreateUi(world);
        var t = ui.Theme;
        var canvas = ui.Canvas("StageSelect");
        canvas.Add<Image>(i => { i.Color = t.Sky; i.GradientBottom = t.SkyDeep; i.RaycastTarget = false; });
        var holder = new UiNode(new SceneObject(world, "Card", canvas)).At(new Vector2(0.5f, 0.5f), new Vector2(1100, 560));
        var card = ui.Panel(holder, PanelStyle.Dialog).Fill();
        var column = ui.Column(card, t.GapLarge, Align.Center, Padding.All(t.GapLarge)).Fill();
        ui.Heading(column, "StageSelect_Title", t.HeadingSize).Size(0, t.HeadingSize * 1.3f);
        var row = ui.Row(column, t.GapLarge, Align.Center).Size(0, 160);
        ui.Icon(row, Icons.ArrowUp, t.Ink, 64);
        // Starts empty; the selector below receives this text.
        var stage = ui.Heading(row, "", t.TitleSize).Named("StageName").Size(720, 150);
        stage.Get<Text>().ShrinkToFit = true;
        ui.Icon(row, Icons.ArrowDown, t.Ink, 64);
        ui.Label(column, "StageSelect_Guide", t.BodySize, t.InkSoft, Align.Center).Size(900, 80).Get<Text>().ShrinkToFit = true;
        new SceneObject(world, "StageSelector").AddComponent<StageSelector>(s =>
        {
            s._stageText = stage.Get<Text>();
            // A map's place in the list is its stage number: the first gets Id(0), so the order
            // must stay that of the registered match scenes.
            s._stages = [.. maps.Select((map, i) => new StageInformation(Match.MatchScenes.Id(i)) { _viewName = map.Name })];
        });
    }
}
