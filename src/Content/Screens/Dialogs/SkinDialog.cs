using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The skin dialog: a tall card on the right, so the roster's turntable stays in view beside it. The skin's name and
/// the side colour button over a carousel of five slots, each the character's portrait in that skin, a lock on a
/// dark slot for one not yet earned, what earns it, and the answers.
/// </summary>
public static class SkinDialog
{
    public const string TitleKey = "Skin_Title";
    public const string ColorKey = "Skin_Color";
    public const string SeriesKey = "Skin_Series";
    public const string GainKey = "Skin_Gain";

    const int Slots = 5;
    static readonly Vector2 Size = new(900, 900);

    public static void Build(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Skin>("Skin", Size, out var body);
        // The card stands right of centre, leaving the figure on the turntable in sight.
        var holder = body.Object.Parent!.Parent!.GetComponent<UiRect>()!;
        holder.AnchoredPosition = holder.AnchoredPosition with { X = 470 };

        var top = ui.Row(body, t.Gap, Align.Left).Size(0, t.HeadingSize * 1.3f);
        ui.Heading(top, TitleKey, t.HeadingSize, Align.Left).Flexible(width: 1).Get<LayoutElement>().PreferredWidth = 0;
        var help = MenuKit.IconButton(ui, top, Icons.Question, t.Secondary, "SkinHelp");

        var nameRow = ui.Row(body, t.Gap, Align.Left).Size(0, 80);
        var name = ui.Label(nameRow, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Flexible(width: 1);
        name.Get<LayoutElement>().PreferredWidth = 0;
        name.Rect.SizeDelta = new Vector2(0, 72);
        name.Get<Text>().ShrinkToFit = true;
        name.Get<Text>().Wrap = false;
        var color = MenuKit.Button(ui, nameRow, ColorKey, Icons.Bolt, t.Orange, new Vector2(300, 80), "SkinColor");

        var carousel = ui.Row(body, 10, Align.Center).Size(0, 330).Named("Carousel");
        var slots = new UIButtonSelected?[Slots];
        var frames = new Image?[Slots];
        var pictures = new Image?[Slots];
        for (var i = 0; i < Slots; i++)
            (slots[i], frames[i], pictures[i]) = Slot(ui, carousel, dialog, i);

        var gain = ui.Row(body, t.GapSmall, Align.Left).Size(0, 96).Named("Gain");
        ui.Icon(gain, Icons.Lock, t.InkSoft, 48);
        ui.Label(gain, GainKey, t.CaptionSize, t.InkSoft, Align.Left, bold: true).Size(210, 90).Get<Text>().ShrinkToFit = true;
        var gainText = ui.Label(gain, "", t.CaptionSize, t.Ink, Align.Left).Flexible(width: 1);
        gainText.Get<LayoutElement>().PreferredWidth = 0;
        gainText.Rect.SizeDelta = new Vector2(0, 90);
        gainText.Get<Text>().ShrinkToFit = true;

        ui.Spacer(body);
        var answers = kit.Answers(body);
        var cancel = kit.Button(answers, "SkinCancel", DialogTexts.Cancel, t.Secondary);
        var series = kit.Button(answers, "SkinSeries", SeriesKey, t.Blue);
        var ok = kit.Button(answers, "SkinOk", DialogTexts.Ok, t.Go);

        dialog._okButtons = [ok];
        dialog._cancelButtons = [cancel];
        dialog._helpButtons = [help];
        dialog._colorButtons = [color];
        dialog._seriesButtons = [series];
        dialog._skinButtons = slots;
        dialog._selectBg = frames;
        dialog._skinImage = pictures;
        dialog._skinName = name.Get<Text>();
        dialog._gainObject = gain.Object;
        dialog._gainText = gainText.Get<Text>();
        dialog._unReleasedColor = t.Ink;
    }

    /// <summary>
    /// One carousel slot: a frame in the side's colour around a card that shows the skin's portrait, darkened for a
    /// skin not yet earned. The portrait is the one picture in the slot, so the figure on the turntable is the only
    /// full-body view.
    /// </summary>
    static (UIButtonSelected, Image, Image) Slot(Ui ui, SceneObject parent, Popup_Skin dialog, int index)
    {
        var t = ui.Theme;
        var centre = index == Slots / 2;
        var node = new UiNode(new SceneObject(ui.World, "Slot" + index, parent)).Size(centre ? 200 : 150, centre ? 320 : 250);
        node.Add<Image>(i =>
        {
            i.Color = t.TeamA;
            i.CornerRadius = t.RadiusMedium;
            i.Depth = centre ? t.ButtonDepth : 6;
            i.DepthColor = t.Ink;
            i.BorderWidth = centre ? 6 : 4;
            i.BorderColor = centre ? t.Sunny : t.Ink;
        });
        node.Add<Button>();
        node.Add<ButtonFeel>(f => { f.Face = node.Get<Image>(); f.HoverScale = 1.04f; });
        var card = new UiNode(new SceneObject(ui.World, "Picture", node)).Fill(10, 10 + (centre ? t.ButtonDepth : 6), 10, 10);
        card.Add<Image>(i => { i.Color = Color.White; i.CornerRadius = t.RadiusSmall; i.RaycastTarget = false; });
        var locked = ui.Icon(card, Icons.Lock, Color.White, 72).At(new Vector2(0.5f, 0.5f), new Vector2(72, 72)).Named("Locked");
        var slot = node.Object.AddComponent<UIButtonSelected>(b => { b._isMobile = true; b._buttonObject = node.Object; });
        node.Object.AddComponent<SkinSlotFrame>(f =>
        {
            f.Dialog = dialog;
            f.Slot = index;
            f.Frame = node.Get<ButtonFeel>();
            f.Locked = locked.Object;
        });
        return (slot, node.Get<Image>(), card.Get<Image>());
    }
}

/// <summary>
/// Keeps a carousel slot's frame in the colour of the side the dialog shows, and a lock over a skin not yet earned.
/// </summary>
public sealed class SkinSlotFrame : Component
{
    internal Popup_Skin? Dialog { get; set; }
    internal int Slot { get; set; }
    internal ButtonFeel? Frame { get; set; }
    internal SceneObject? Locked { get; set; }

    (int Skin, ESideType Side, bool Released) _shown = (-1, ESideType.Type_Num, false);

    protected override void LateUpdate()
    {
        if (Dialog is null) return;
        var skin = Dialog.SkinOfSlot(Slot);
        var released = skin >= 0 && Dialog.IsReleased(skin);
        var now = (skin, Dialog.SideType, released);
        if (now == _shown) return;
        _shown = now;
        if (Frame is not null) Frame.BaseColor = Dialog.SideType == ESideType.Type_B ? Color.Hex("#FF8A1F") : Color.Hex("#2F7BFF");
        Locked?.SetActive(skin >= 0 && !released);
    }
}
