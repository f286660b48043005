using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The player's online name and season rank on a card: the rank's icon, the name above the rank's name, and where
/// the player may rename, the button that asks for it. The game fills it from the save.
/// </summary>
static class NameRankPlate
{
    public const float Height = 124;

    /// <summary>
    /// Wide enough for the icon and the names where the plate offers no renaming: the longest words for a player
    /// with no name yet, the Japanese, keep a margin from the card's rounded edge at the least type size.
    /// </summary>
    public const float CompactWidth = 380;

    public static OnlineNameRank Build(Ui ui, SceneObject parent, float width, bool rename)
    {
        var t = ui.Theme;
        var plate = ui.Panel(parent, PanelStyle.Card, "OnlineNameRank").Size(width, Height);
        // The card's depth is its foot: the rank's pill stands on the face above it, never over its lower edge.
        var row = ui.Row(plate.Object, t.GapSmall, Align.Center, new Padding(t.Gap, t.Gap, 8, 6 + t.PanelDepth)).Fill();
        // The rank's shield has a place of its own, which a mark of the player holds while the rank is hidden: the
        // plate keeps its look, and the name its size and place, on every mode.
        var slot = ui.Element(row.Object, "RankSlot").Size(88, 88);
        var standIn = ui.Icon(slot.Object, Icons.Person, t.InkSoft, 88).Named("RankStandIn").Fill();
        var icon = ui.Element(slot.Object, "RankIcon").Fill();
        icon.Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        slot.Add<RankStandIn>(s => (s.Rank, s.StandIn) = (icon.Object, standIn.Object));
        var words = ui.Column(row.Object, 4, Align.Left).Flexible(width: 1).Size(0, 96);
        words.Get<LayoutElement>().PreferredWidth = 0;
        var name = ui.Label(words.Object, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Size(0, 50);
        name.Get<Text>().ShrinkToFit = true;
        name.Get<Text>().Wrap = false;
        var rank = ui.Badge(words.Object, "", t.Cherry, 40, Ui.PillMargin(40)).Named("RankName").Size(200, 40);
        UIButtonCommon?[] buttons = rename
            ? [DialogKit.Polled(ui.Button(row.Object, "Online_Rename", look: t.Blue).Named("OnlineRename").Size(180, 84)), null]
            : [null, null];
        return plate.Object.AddComponent<OnlineNameRank>(p =>
        {
            (p._name, p._rankIcon) = (name.Get<Text>(), icon.Get<Image>());
            (p._rankNameBG, p._rankName) = (rank.Object, rank.Object.GetComponentInChildren<Text>(includeInactive: true));
            p._nameButtons = buttons;
        });
    }
}

/// <summary>Shows the player's mark in the rank's place exactly while the rank's shield is hidden.</summary>
public sealed class RankStandIn : Component
{
    internal SceneObject? Rank { get; set; }
    internal SceneObject? StandIn { get; set; }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var shown = Rank is not { ActiveSelf: true };
        if (StandIn is not null && StandIn.ActiveSelf != shown) StandIn.SetActive(shown);
    }
}
