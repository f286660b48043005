using System.Numerics;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The match's HUD as a scene holds it: one screen canvas with the HUD manager, its five roots, eight follow roots
/// (four players a side), every widget's template, the quick chat and the room lines; and beside it the arena's
/// gauge maker. A match scene builds it with <see cref="Build"/> and hands the chat to its match driver.
/// </summary>
public sealed record MatchHud(GameHUDManager Manager, GameUIManager Gauges, GameHUDChat Chat, GameHUDFieldLegend Legend)
{
    /// <summary>Over the 3D view and under the dialogs and curtains.</summary>
    public const int SortOrder = 10;

    public const int FollowRoots = 2 * UtilityVar.MaxSidePlayerNum;

    public static MatchHud Build(World world, Ui ui)
    {
        var kit = new HudKit(ui);
        var canvas = ui.Canvas("MatchHUD", SortOrder);
        var view = Root(canvas, "ViewRoot");
        var front = Root(canvas, "FrontRoot");
        var chatRoot = Root(canvas, "ChatRoot");
        var top = Root(canvas, "TopRoot");
        var pad = Root(canvas, "VirtualPadRoot");
        // Each cluster is held a little inside the screen's sides and bottom, and the top of its name and level badge
        // below the scoreboard's set marks, 179 under the top: the badge stands 154 over the cluster's point, so the
        // point stops 333 under it; clusters that would meet step apart. Its box is what it shows, from the level
        // badge to the skill ring and from the counters to the top of the badge (or of the area bubble over it), with
        // a little air round it, so that two boards side by side or one over the other never touch.
        // In a crowd a cluster steps first up to about a box up or down and a short way across off its player, and
        // further only where boards would otherwise meet: a name a little way off reads, one covered does not.
        // A board never comes down over its own small figure, about 36 across and 48 tall over the feet: the player
        // must see who it is playing.
        // The clusters follow their players on whole pixels, so a player who sways on the spot does not repaint them.
        for (var i = 0; i < FollowRoots; i++)
        {
            var follow = HudKit.Point(new SceneObject(world, "Player" + i, view), Vector2.Zero);
            follow.Rect.SnapToPixels = true;
            follow.Add<GameHUDPlayerRoot>(r =>
            {
                (r._limitLeftTop, r._limitRightBottom) = (new Vector2(2058, -333), new Vector2(-138, 1125));
                (r._clusterAir, r._clusterReach) = (new Vector2(5, 4), new Vector2(70, 140));
                r._figureRoom = new Vector2(36, 48);
            });
        }
        RoomLines(kit, front);
        var legend = HudFieldLegend.Build(kit, front);
        // The controllers' selection panel covers the field while it is open and hides itself until then.
        HudCharacterSelect.Build(kit, canvas.Object);
        // The result board sits over everything else of the HUD and stays hidden until the match ends.
        ResultBoard.Build(kit, canvas.Object).Object.SetActive(false);

        var phrases = world.Assets.Contains(AssetIds.Chat) ? world.Assets.LoadNow(AssetIds.Chat) as ChatData : null;
        var messages = world.Assets.Contains(AssetIds.SystemMessages) ? world.Assets.LoadNow(AssetIds.SystemMessages) as SystemMessageData : null;
        var chatWindow = HudChat.Window(kit, phrases, messages);
        var chat = chatWindow.Instantiate(world, chatRoot).GetComponent<GameHUDChat>()!;

        var manager = canvas.Object.AddComponent<GameHUDManager>(m =>
        {
            (m._viewRoot, m._frontRoot, m._chatRoot, m._virtualPadRoot, m._topRoot) = (view, front, chatRoot, pad, top);
            Fill(m, kit);
            m._chatWindow = chatWindow;
        });
        return new MatchHud(manager, WorldGauges.Build(world, kit), chat, legend);
    }

    static SceneObject Root(SceneObject canvas, string name) => HudKit.El(canvas, name).Fill().Object;

    static void Fill(GameHUDManager m, HudKit kit)
    {
        m._playerName = HudPlayerWidgets.Name(kit);
        m._gaugeStamina = HudPlayerWidgets.Stamina(kit);
        m._gaugeSkill = HudPlayerWidgets.Skill(kit);
        m._gaugeLevel = HudPlayerWidgets.Level(kit);
        m._gaugeStock = HudPlayerWidgets.Stock(kit);
        m._gaugeRevenge = HudPlayerWidgets.Revenge(kit);
        m._gaugeLimitedMinion = HudPlayerWidgets.LimitedMinion(kit);
        m._gaugeAreaLimited = HudPlayerWidgets.AreaLimited(kit);
        m._characterLevelup = HudPlayerWidgets.Levelup(kit);
        m._effectAccel = HudPlayerWidgets.Speed(kit, accel: true);
        m._effectSlowdown = HudPlayerWidgets.Speed(kit, accel: false);
        // A huge minion's gauge may step past a whole board beside, below or above it; a measure's stays on its cell.
        m._gaugeCommon = HudPlayerWidgets.Common(kit, "hud/gauge-common", new Vector2(180, 22), clearReach: 180);
        m._gaugeCommonSmall = HudPlayerWidgets.Common(kit, "hud/gauge-common-small", new Vector2(80, 12));
        (m._gaugeHugeTypeA, m._gaugeHugeTypeB) = (HudPanels.HugeGauge(kit, ESideType.Type_A), HudPanels.HugeGauge(kit, ESideType.Type_B));
        (m._deathPlayerTypeA, m._deathPlayerTypeB) = (HudBanners.Kill(kit, ESideType.Type_A), HudBanners.Kill(kit, ESideType.Type_B));
        (m._hugeDamageTypeA, m._hugeDamageTypeB) = (HudBanners.HugeDamage(kit, ESideType.Type_A, "hit", HudShapes.Fist), HudBanners.HugeDamage(kit, ESideType.Type_B, "hit", HudShapes.Fist));
        (m._hugeDamageCrackTypeA, m._hugeDamageCrackTypeB) = (HudBanners.HugeDamage(kit, ESideType.Type_A, "measure", HudShapes.Diamond), HudBanners.HugeDamage(kit, ESideType.Type_B, "measure", HudShapes.Diamond));
        (m._hugeDamageMinionTypeA, m._hugeDamageMinionTypeB) = (HudBanners.HugeDamage(kit, ESideType.Type_A, "minion", Icons.Person), HudBanners.HugeDamage(kit, ESideType.Type_B, "minion", Icons.Person));
        (m._hugeDestroyTypeA, m._hugeDestroyTypeB) = (HudBanners.HugeDestroy(kit, ESideType.Type_A), HudBanners.HugeDestroy(kit, ESideType.Type_B));
        m._dyingScreen = HudBanners.Dying(kit);
        m._scoreTimer = HudPanels.ScoreTimer(kit);
        m._teamInfo = HudPanels.TeamStatus(kit);
        m._respawnInfo = HudPanels.Respawn(kit);
        m._gameStart = HudBanners.Start(kit);
        m._gameFinish = HudBanners.Finish(kit);
        m._gameTimeup = HudBanners.TimeUp(kit);
        m._virtualPad = HudPad.Pad(kit);
    }

    /// <summary>The spectators and the room's kind, small under the scoreboard; both hide themselves outside a room.</summary>
    static void RoomLines(HudKit kit, SceneObject front)
    {
        var lines = HudKit.El(front, "RoomLines").At(new Vector2(0.5f, 1), new Vector2(600, 40), new Vector2(0, -214));
        var spectators = HudKit.El(lines, "Spectators").At(new Vector2(1, 0.5f), new Vector2(280, 40));
        var watching = kit.Figure(spectators, "Text", "HudSpectators", 22, align: Align.Right);
        watching.RectComponent.Stretch();
        spectators.Add<GameHUDSpectator>(s => s._viewText = watching);
        var kind = kit.Figure(lines, "Kind", "OnlineRoomWorld", 22, kit.Theme.Sunny, align: Align.Left);
        kind.RectComponent.Place(new Vector2(0, 0.5f), new Vector2(280, 40));
        lines.Add<GameHUDOnline>(o => o._modeText = kind);
    }
}
