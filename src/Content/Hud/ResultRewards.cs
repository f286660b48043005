using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The plate in the board's top right corner: the next reward with a gauge of the way to it and what the match
/// added, and on a campaign board beneath it the player's fans of the match, line by line, with their sum.
/// </summary>
public static class ResultRewards
{
    const float RowHeight = 100;
    const float LineHeight = 31;
    const float PlateHeight = 270;

    public static (GameHUDResultRewardBase Reward, GameHUDResultBonus Bonus) Campaign(HudKit kit, SceneObject board, SceneObject mode)
    {
        var plate = ResultPlayerInfo.Holder(kit, board, "RewardsCampaign", mode, PlateHeight, right: true);
        return (Row(kit, plate), Breakdown(kit, plate, RowHeight));
    }

    public static GameHUDResultRewardBase Challenge(HudKit kit, SceneObject board, SceneObject mode) =>
        Row(kit, ResultPlayerInfo.Holder(kit, board, "RewardsChallenge", mode, RowHeight + 8, right: true));

    /// <summary>
    /// The reward's icon on the left; its name, the gauge and the count across; the gain and its shares on the right.
    /// The small words stand on the dark plate without an outline, so their rows hold them at the least type size.
    /// </summary>
    static GameHUDResultRewardBase Row(HudKit kit, UiNode plate)
    {
        var t = kit.Theme;
        var row = HudKit.El(plate.Object, "NextReward").At(new Vector2(0.5f, 1), new Vector2(520, RowHeight), Vector2.Zero);
        var icon = HudKit.Shape(row.Object, "Icon", Icons.Trophy, t.Sunny, t.Ink).At(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(18, 0));
        icon.Get<Image>().PreserveAspect = true;
        // The reward's own picture (a character's portrait, a stage) shows in its colours, not the trophy's yellow.
        Pictures.PictureTint.On(icon.Get<Image>());
        var caption = Small(kit, row.Object, "Caption", "ResultNextReward", t.LeastTextSize, t.Sunny, Align.Left);
        caption.RectComponent.Place(new Vector2(0, 1), new Vector2(200, 30), new Vector2(96, -4));
        var current = Small(kit, row.Object, "Current", "", 24, Color.White, Align.Left);
        current.RectComponent.Place(new Vector2(0, 1), new Vector2(270, 34), new Vector2(96, -32));
        // The gauge runs under the name, with the count at its end; the gain and its shares stand in the right column.
        kit.Bar(row.Object, "Gauge", t.Grass, new Vector2(170, 16), out var gauge).At(new Vector2(0, 0), new Vector2(170, 16), new Vector2(96, 14));
        var fraction = Small(kit, row.Object, "Fraction", "", t.LeastTextSize, t.Paper, Align.Left);
        fraction.RectComponent.Place(new Vector2(0, 0), new Vector2(104, 30), new Vector2(272, 4));
        // The gain with whose it is before it, the pair kept to the right edge whatever their lengths.
        var gain = HudKit.El(row.Object, "Gain").At(new Vector2(1, 1), new Vector2(250, 38), new Vector2(-18, -4));
        gain.Add<RowLayout>(r => { r.Spacing = 8; r.ChildAlignment = Align.Right; r.StretchChildrenAcross = true; });
        var owner = Small(kit, gain.Object, "Owner", "", t.LeastTextSize, t.Paper, Align.Right);
        var get = kit.Figure(gain.Object, "Get", "", 30, t.Sunny, align: Align.Right);
        var bonus = Small(kit, row.Object, "Bonus", "", t.LeastTextSize, t.Grass, Align.Right);
        bonus.RectComponent.Place(new Vector2(1, 0), new Vector2(126, 30), new Vector2(-18, 30));
        var boost = Small(kit, row.Object, "Boost", "", t.LeastTextSize, t.Cherry.Shade(0.5f), Align.Right);
        boost.RectComponent.Place(new Vector2(1, 0), new Vector2(126, 30), new Vector2(-18, 0));
        return row.Object.AddComponent<GameHUDResultRewardBase>(r =>
        {
            (r._iconImage, r._currentText, r._gaugeImage, r._fractionText) = (icon.Get<Image>(), current, gauge, fraction);
            (r._getText, r._bonusText, r._boostText, r._ownerText) = (get, bonus, boost, owner);
        });
    }

    /// <summary>Under a rule, the character's icon with the heading and the sum, then a line a share.</summary>
    static GameHUDResultBonus Breakdown(HudKit kit, UiNode plate, float top)
    {
        var t = kit.Theme;
        var holder = HudKit.El(plate.Object, "Fans").At(new Vector2(0.5f, 1), new Vector2(520, PlateHeight - top), new Vector2(0, -top));
        HudKit.El(holder.Object, "Rule").At(new Vector2(0.5f, 1), new Vector2(480, 2), Vector2.Zero).Add<Image>(i => { i.Color = Color.White.WithAlpha(0.35f); i.RaycastTarget = false; });
        var icon = HudKit.Shape(holder.Object, "Icon", Icons.Person, t.Paper).At(new Vector2(0, 1), new Vector2(36, 36), new Vector2(18, -6));
        icon.Get<Image>().PreserveAspect = true;
        Pictures.PictureTint.On(icon.Get<Image>());
        var heading = Small(kit, holder.Object, "Heading", "ResultBonusTitle", 22, t.Sunny, Align.Left);
        heading.RectComponent.Place(new Vector2(0, 1), new Vector2(260, 32), new Vector2(62, -6));
        var total = kit.Figure(holder.Object, "Total", "0", 30, t.Cherry.Shade(0.5f), align: Align.Right);
        total.RectComponent.Place(new Vector2(1, 1), new Vector2(180, 38), new Vector2(-18, -4));
        var lines = HudKit.El(holder.Object, "Lines").At(new Vector2(0.5f, 1), new Vector2(484, 4 * LineHeight + 2), new Vector2(0, -44));
        lines.Add<ColumnLayout>(c => { c.Spacing = 0; c.ChildAlignment = Align.Top; c.StretchChildrenAcross = true; });

        var line = HudKit.El(holder.Object, "Line").Size(484, LineHeight);
        line.Add<LayoutElement>(e => e.PreferredHeight = LineHeight);
        var title = Small(kit, line.Object, "Title", "", t.LeastTextSize, t.Paper, Align.Left);
        title.RectComponent.Place(new Vector2(0, 0.5f), new Vector2(330, LineHeight), Vector2.Zero);
        var value = Small(kit, line.Object, "Value", "", t.LeastTextSize, Color.White, Align.Right);
        value.RectComponent.Place(new Vector2(1, 0.5f), new Vector2(150, LineHeight), Vector2.Zero);
        var unit = line.Object.AddComponent<GameHUDResultBonusUnit>(u => (u._titleText, u._valueText) = (title, value));
        line.Object.SetActive(false);

        return holder.Object.AddComponent<GameHUDResultBonus>(b =>
        {
            (b._panelImage, b._iconImage) = (plate.Get<Image>(), icon.Get<Image>());
            (b._bonusRoot, b._bonusUnit, b._totalText, b._headingText) = (lines.Object, unit, total, heading);
        });
    }

    /// <summary>A bold figure on the dark plate, where an ink outline would not show, so it goes without one.</summary>
    static Text Small(HudKit kit, SceneObject parent, string name, string textOrKey, float size, Color color, Align align)
    {
        var text = kit.Figure(parent, name, textOrKey, size, color, align: align);
        text.OutlineWidth = 0;
        return text;
    }
}
