/*
 * Builds the online result's scene objects out of HudKit pieces and hands references to them to
 * the components that drive them. Build is the entry: Points, Information and RankUp each make one
 * group, and Build ties these together with the lamps and the name plate in one
 * GameHUDResultMode_Online on the holder. No match result is read here, since the code only lays
 * out and wires. The middle node must already have a child named by HudMotion.Body, because the
 * holder goes inside it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The online result on the board: in the middle block a world match's rank points (what the outcome gave, times
/// the capture difference, and the total counting up) or a private room's set lamps; above the buttons the host's
/// note to its guests and the creator's countdown; over everything the rank-up notice.
/// </summary>
static class OnlineResult
{
    /// <summary>
    /// Anchors as fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0 at
    /// the bottom to 1 at the top. Offsets follow the same directions, so a negative y moves down.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Left = new(0, 0.5f);
    static readonly Vector2 Right = new(1, 0.5f);

    public static GameHUDResultMode_Online Build(HudKit kit, UiNode middle, UiNode board)
    {
        var t = kit.Theme;
        var holder = HudKit.El(middle.Object.Find(HudMotion.Body)!, "Online").Fill();
        // The points plate and the lamps plate below both fill the holder, so they cover the same
        // area. The mode component gets a separate reference to each and can treat them apart.
        var points = Points(kit, holder, out var nextRank);
        var lampsRoot = kit.Plate(holder, "Continue", t.Ink.WithAlpha(0.8f), 30, 5, Color.White.WithAlpha(0.8f)).Fill();
        var count = kit.Figure(lampsRoot, "Battle", "ResultBattle", 34);
        count.RectComponent.Place(new Vector2(0.5f, 1), new Vector2(600, 50), new Vector2(0, -6));
        var lamps = HudResultPanels.Lamps(kit, lampsRoot, new Vector2(0, -34));
        var winner = HudResultShows.ContinueWinner(kit, board);
        var info = Information(kit, board);
        var rankUp = RankUp(kit, board);
        // In the top corner beside the outcome, clear of the players' panels however many there are.
        var corner = ResultBoard.Enter(kit, board.Object, "NameRank", new Vector2(NameRankPlate.CompactWidth, NameRankPlate.Height), new Vector2(0, 1), new Vector2(24, -34), 0.16f);
        // The plate is built at the same compact width as the slot made for it above; change both
        // together or the plate no longer fits its corner.
        var nameRank = NameRankPlate.Build(kit.Ui, corner.Object.Find(HudMotion.Body)!, NameRankPlate.CompactWidth, rename: false);
        new UiNode(nameRank.Object).Fill();
        // Wiring comes last because the callback needs every group to exist. The component sits on
        // the holder, while the information strip, the rank-up notice and the name plate hang from
        // the board, so switching off the holder leaves those three alone.
        return holder.Object.AddComponent<GameHUDResultMode_Online>(o =>
        {
            (o._online, o._nextRankText, o._onlineRankChangeRoot, o._onlineInfo) = (points, nextRank, rankUp, info);
            o._onlineNameRank = nameRank;
            (o._continueLampsRoot, o._continueLamps, o._continueText, o._continueWinner) = (lampsRoot.Object, lamps, count, winner);
        });
    }

    /// <summary>The outcome's word and points on the left, the running total on the right, the next rank beneath.</summary>
    static GameHUDResultOnline Points(HudKit kit, UiNode holder, out Text nextRank)
    {
        var t = kit.Theme;
        var plate = kit.Plate(holder, "RankPoints", t.Ink.WithAlpha(0.8f), 30, 5, Color.White.WithAlpha(0.8f)).Fill();
        // Makes one outcome's group and returns its points text, passing the group's root out so
        // that the whole outcome can be switched at once. The caption's 44 and the value's 56 add
        // up to the group's height of 100.
        Text Give(string name, string word, Color color, out SceneObject root)
        {
            var node = HudKit.El(plate.Object, name).At(Left, new Vector2(360, 100), new Vector2(24, 4));
            var caption = kit.Figure(node.Object, "Word", word, 30, color, align: Align.Left);
            caption.RectComponent.Place(new Vector2(0, 1), new Vector2(150, 44));
            var value = kit.Figure(node.Object, "Give", "", 44, align: Align.Left);
            value.RectComponent.Place(new Vector2(0, 0), new Vector2(150, 56), new Vector2(0, 0));
            root = node.Object;
            return value;
        }
        // Win, draw and lose are placed on the same spot and none is switched off here, so
        // GameHUDResultOnline receives all three roots.
        var win = Give("Win", "HudWin", t.Sunny, out var winRoot);
        var scale = kit.Figure(winRoot, "Scale", "ResultTimes", 36, t.Sunny, align: Align.Left);
        // Starts 10 to the right of the 150-wide points value and ends at 270, inside the group's
        // 360. Only the win group has this factor.
        scale.RectComponent.Place(new Vector2(0, 0), new Vector2(110, 56), new Vector2(160, 0));
        var draw = Give("Draw", "HudDraw", t.Paper, out var drawRoot);
        var lose = Give("Lose", "HudLose", t.Paper, out var loseRoot);
        var total = HudKit.El(plate.Object, "Total").At(Right, new Vector2(330, 100), new Vector2(-24, 4));
        var caption = kit.Figure(total.Object, "Caption", "ResultOnlinePoints", 24, t.Sunny, align: Align.Right);
        caption.RectComponent.Place(new Vector2(1, 1), new Vector2(330, 36));
        var value = kit.Figure(total.Object, "Value", "", 52, align: Align.Right);
        value.RectComponent.Place(new Vector2(1, 0), new Vector2(330, 64));
        // Parented to the holder and not to the plate, so it does not follow the plate's
        // visibility. The offset of -44 from the bottom edge puts it beneath the plate.
        nextRank = kit.Figure(holder.Object, "NextRank", "ResultOnlineNextRank", 24, t.Paper);
        nextRank.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(700, 40), new Vector2(0, -44));
        return plate.Object.AddComponent<GameHUDResultOnline>(o =>
        {
            (o._winRoot, o._winGiveText, o._winGiveScaleText) = (winRoot, win, scale);
            (o._drawRoot, o._drawnGiveText, o._loseRoot, o._loseGiveText) = (drawRoot, draw, loseRoot, lose);
            (o._onlinePointRoot, o._onlinePointText) = (total.Object, value);
        });
    }

    /// <summary>Just above the buttons: the note that the host decides, and the seconds before the room closes.</summary>
    static GameHUDResultOnlineInformation Information(HudKit kit, UiNode board)
    {
        var t = kit.Theme;
        var strip = HudKit.El(board.Object, "OnlineInformation").At(new Vector2(0.5f, 0), new Vector2(900, 56), new Vector2(0, 186));
        var waitHost = kit.Figure(strip.Object, "WaitHost", "ResultOnlineWaitHost", 30, t.Paper);
        waitHost.RectComponent.Stretch();
        // Lies over the middle of the host note, which stretches across the whole strip; the
        // information component holds both so that it can choose between them.
        var clock = kit.Plate(strip.Object, "Countdown", t.Ink.WithAlpha(0.85f), 28, 4, Color.White.WithAlpha(0.8f)).At(Centre, new Vector2(420, 56));
        var caption = kit.Figure(clock.Object, "Caption", "ResultOnlineRoomCloses", 26, t.Paper, align: Align.Left);
        caption.RectComponent.Place(Left, new Vector2(300, 44), new Vector2(20, 0));
        var seconds = kit.Figure(clock.Object, "Seconds", "", 36, t.Sunny, align: Align.Right);
        seconds.RectComponent.Place(Right, new Vector2(90, 48), new Vector2(-20, 0));
        // The timeout component sits on the countdown plate itself and writes to the seconds text
        // alone, leaving the caption as it is.
        var timeout = clock.Object.AddComponent<GameHUDTimeout>(o => o._viewText = seconds);
        return strip.Object.AddComponent<GameHUDResultOnlineInformation>(o => (o._timeout, o._waitHost) = (timeout, waitHost.Object));
    }

    static SceneObject RankUp(HudKit kit, UiNode board)
    {
        var t = kit.Theme;
        var notice = kit.Plate(board.Object, "RankUp", t.Sunny, 40, 8, Color.White).At(Centre, new Vector2(620, 160), new Vector2(0, 60));
        var word = kit.Figure(notice.Object, "Word", "ResultOnlineRankUp", 84, Color.White, t.Ink);
        word.RectComponent.Stretch();
        // Starts hidden, so the notice appears only when the component that receives the returned
        // object activates it.
        notice.Object.SetActive(false);
        return notice.Object;
    }
}
