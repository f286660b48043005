using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The player's own line on the campaign and challenge boards, in a plate at the top left beside the score: the team
/// level with its progress and the characters' total level and fans, or every challenge stage cleared so far.
/// </summary>
public static class ResultPlayerInfo
{
    public const string AllClearsKey = "ResultAllClears";
    public const string NextLevelKey = "ResultTeamLevelNext";

    /// <summary>
    /// A plate in a top corner beside the score, which shows exactly while its mode's result does: the left corner
    /// holds the player's line, the right one what the match brought towards the rewards.
    /// </summary>
    internal static UiNode Holder(HudKit kit, SceneObject board, string name, SceneObject mode, float height = 124, bool right = false)
    {
        var t = kit.Theme;
        var corner = right ? new Vector2(1, 1) : new Vector2(0, 1);
        var block = ResultBoard.Enter(kit, board, name, new Vector2(520, height), corner, new Vector2(right ? -t.ScreenMargin : t.ScreenMargin, -180), 0.12f);
        // Dark enough that its gold, green and pink words read on it over the brightest field.
        var plate = kit.Plate(block.Object.Find(HudMotion.Body)!, "Plate", t.Ink.WithAlpha(0.9f), 28, 5, Color.White.WithAlpha(0.8f)).Fill();
        block.Object.AddComponent<FollowActive>(f => (f.Source, f.Target) = (mode, plate.Object));
        return plate;
    }

    /// <summary>The text of the line under the campaign plate's figures while the condition of the next league is in fans.</summary>
    public const string NextLeagueKey = "ResultNextLeagueFans";

    /// <summary>The team level with its gauge, the total level and all fans, and under them what the next league asks for.</summary>
    public static GameHUDResultPlayerInfo_Campaign Campaign(HudKit kit, SceneObject board, SceneObject mode)
    {
        var t = kit.Theme;
        var plate = Holder(kit, board, "PlayerInfoCampaign", mode, 166);
        var level = kit.Figure(plate, "TeamLevel", "Header_TeamLevel", 34, align: Align.Left);
        level.RectComponent.Place(new Vector2(0, 1), new Vector2(220, 44), new Vector2(20, -8));
        // The progress counts the characters' levels still to gain for the next team level, so it says so: a bare
        // "0/2" beside the team level read as part of it.
        var nextLevel = kit.Figure(plate, "NextLevel", NextLevelKey, 22, t.Sunny, align: Align.Right);
        nextLevel.RectComponent.Place(new Vector2(1, 1), new Vector2(140, 40), new Vector2(-136, -10));
        var fraction = kit.Figure(plate, "Fraction", "", 24, t.Sunny, align: Align.Right);
        fraction.RectComponent.Place(new Vector2(1, 1), new Vector2(110, 40), new Vector2(-20, -10));
        kit.Bar(plate, "Gauge", t.Sunny, new Vector2(480, 18), out var gauge).At(new Vector2(0.5f, 1), new Vector2(480, 18), new Vector2(0, -58));
        var total = kit.Figure(plate, "TotalLevel", "Header_TotalLevel", 26, align: Align.Left);
        total.RectComponent.Place(new Vector2(0, 1), new Vector2(240, 40), new Vector2(20, -78));
        // The fans stand on the total level's line, so a heart says what they count, as it does in the header.
        HudKit.Shape(plate, "FansHeart", Icons.Heart, t.Cherry).At(new Vector2(1, 1), new Vector2(34, 34), new Vector2(-214, -81));
        var fans = kit.Figure(plate, "Fans", "0", 28, t.Cherry.Shade(0.5f), align: Align.Right);
        fans.RectComponent.Place(new Vector2(1, 1), new Vector2(190, 40), new Vector2(-20, -78));
        // A rule over the next league's line sets it apart from the player's own figures.
        HudKit.El(plate.Object, "Rule").At(new Vector2(0.5f, 0), new Vector2(480, 2), new Vector2(0, 44)).Add<Image>(i => { i.Color = Color.White.WithAlpha(0.35f); i.RaycastTarget = false; });
        var next = kit.Figure(plate, "NextLeague", NextLeagueKey, 22, t.Sunny, align: Align.Left);
        next.RectComponent.Place(new Vector2(0, 0), new Vector2(480, 38), new Vector2(20, 5));
        var burst = kit.Figure(plate, "LevelUp", "HudLevelUp", 30, t.Sunny);
        burst.RectComponent.Place(new Vector2(0, 1), new Vector2(200, 40), new Vector2(120, 24));
        burst.Object.SetActive(false);
        return plate.Object.AddComponent<GameHUDResultPlayerInfo_Campaign>(p =>
        {
            (p._levelText, p._levelFractionText, p._levelGauge, p._levelUp) = (level, fraction, gauge, burst.Object);
            (p._totalLevelText, p._fansText, p._nextText) = (total, fans, next);
        });
    }

    public static GameHUDResultPlayerInfo_Challenge Challenge(HudKit kit, SceneObject board, SceneObject mode)
    {
        var t = kit.Theme;
        var plate = Holder(kit, board, "PlayerInfoChallenge", mode, 140);
        // The caption may take two lines beside the count, over the marks; one wide enough for the words of Japanese
        // and Chinese keeps them on one.
        var caption = kit.Figure(plate, "Caption", AllClearsKey, 24, t.Sunny, align: Align.Left);
        caption.Wrap = true;
        caption.RectComponent.Place(new Vector2(0, 1), new Vector2(364, 66), new Vector2(20, -6));
        var points = kit.Figure(plate, "Points", "0/0", 36, align: Align.Right);
        points.RectComponent.Place(new Vector2(1, 1), new Vector2(116, 44), new Vector2(-20, -6));
        // This stage's clears, a mark a character, as the mode screen shows them.
        // Scaled down so that ten characters' marks fit the plate.
        var icons = GameModeScreen.ProgressIcons(kit.Ui, plate.Object);
        icons.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(600, 60), new Vector2(20, 10));
        icons.Object.LocalScale = new Vector3(0.8f, 0.8f, 1);
        return plate.Object.AddComponent<GameHUDResultPlayerInfo_Challenge>(p => (p._pointText, p._progressIcons) = (points, icons));
    }
}

/// <summary>Shows one object exactly while another is shown: a part placed apart from the part it belongs to.</summary>
public sealed class FollowActive : Component
{
    internal SceneObject? Source { get; set; }
    internal SceneObject? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        var shown = Source.ActiveInHierarchy;
        if (Target.ActiveSelf != shown) Target.SetActive(shown);
    }
}

/// <summary>
/// Fades its object out while any of its neighbours shows over it: a corner plate that a mode's result brings in
/// stands where the score's set marks are, and the set marks are not to show through it.
/// </summary>
public sealed class GiveWay : Component
{
    internal SceneObject[] Neighbours { get; set; } = [];

    /// <summary>True while a shown neighbour covers the object and the object is faded out.</summary>
    public bool GivingWay { get; private set; }

    protected override void LateUpdate()
    {
        if (Object.GetComponent<UiRect>() is not { } own) return;
        var mine = own.ScreenRect;
        var covered = false;
        foreach (var n in Neighbours)
            if (n.ActiveInHierarchy && n.GetComponent<UiRect>() is { } rect && Overlap(mine, rect.ScreenRect)) covered = true;
        GivingWay = covered;
        var group = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
        group.Alpha = covered ? 0 : 1;
    }

    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
