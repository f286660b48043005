using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The tutorial's instruction area: the lesson's line along the foot, the keys to press along the bottom (the lit
/// ones pulse), and the start, success and retry banners.
/// </summary>
public static class StoryInstruction
{
    public sealed record Area(SceneObject Root, SceneObject TextRoot, Text Text, ScenarioInstructionButton Pad, ScenarioInstructionButton Mobile, SceneObject?[] Effects);

    /// <summary>The keys of each lesson kind on the keyboard, and on a pad.</summary>
    static readonly (EInstructionButtonType Kind, string Keys, string PadButton, string Caption)[] Buttons =
    [
        (EInstructionButtonType.Type_Move, "W A S D", "L", "StoryKey_Move"),
        (EInstructionButtonType.Type_Attack, "J", "B", "StoryKey_Attack"),
        (EInstructionButtonType.Type_Skill, "K", "X", "StoryKey_Skill"),
        (EInstructionButtonType.Type_Revenge, "L", "A", "StoryKey_Revenge"),
    ];

    static readonly string[] EffectKeys = ["StoryLesson_Start", "StoryLesson_Success", "StoryLesson_Failed"];

    public static Area Build(Ui ui, SceneObject canvas)
    {
        var t = ui.Theme;
        var root = ui.Element(canvas, "Instruction").Fill();
        // Along the foot of the screen, under the field's near row and between the quick chat and the action buttons:
        // the gap between the set marks and the field's far row is too low for a line, and a banner there hid the
        // far row the learner plays towards. It stands on the quick chat's line, as high and as far off the screen's
        // foot, and so keeps clear of the field's near row at 16:9 too.
        var textRoot = ui.Panel(root, PanelStyle.Card, "InstructionText")
            .At(new Vector2(0.5f, 0), new Vector2(1000, HudChat.HintHeight), new Vector2(0, HudChat.HintInset));
        // A long line shrinks, and wraps onto a second one where that reads bigger, never below the least type size.
        var text = ui.Label(textRoot, "", t.SubheadingSize, t.Ink, Align.Center, bold: true).Fill(t.Gap, 6, t.Gap, 6).Get<Text>();
        text.ShrinkToFit = true;
        text.MinSize = t.LeastTextSize;
        var mobile = Hint(ui, root, "InstructionKeys", b => b.Keys);
        var pad = Hint(ui, root, "InstructionPad", b => b.PadButton);
        var effects = EffectKeys.Select((key, i) => (SceneObject?)Banner(ui, root, key, i)).ToArray();
        return new Area(root, textRoot, text, pad, mobile, effects);
    }

    static ScenarioInstructionButton Hint(Ui ui, SceneObject parent, string name, Func<(EInstructionButtonType Kind, string Keys, string PadButton, string Caption), string> face)
    {
        var t = ui.Theme;
        // Down the screen's left edge, on a dark band of its own, beside the field rather than over its near rows; it
        // stands between the team's respawn icons above and the quick chat below.
        var hint = ui.Element(parent, name).At(Vector2.Zero, new Vector2(300, 548), new Vector2(24, 96));
        var band = ui.Panel(hint, PanelStyle.Card, "Band").Fill();
        // Dark from top to foot, so the white captions under the keys read over all of it.
        band.Get<Image>().Color = t.Ink.WithAlpha(0.82f);
        band.Get<Image>().GradientBottom = t.Ink.Shade(-0.15f).WithAlpha(0.86f);
        band.Get<Image>().DepthColor = t.Ink.Shade(-0.3f).WithAlpha(0.86f);
        band.Get<Image>().RaycastTarget = false;
        var row = ui.Column(hint, t.GapSmall, Align.Center).Named("Buttons").Fill(t.GapSmall);
        var byKind = new Dictionary<EInstructionButtonType, SceneObject>();
        foreach (var button in Buttons)
        {
            // The key pulses when lit: the gap under it keeps the grown key off its caption.
            var cap = ui.Column(row, 8, Align.Center).Named(button.Kind.ToString()).Size(270, 116);
            // The lit key's glow rings the key alone, sunny from top to foot, and stays clear of the caption.
            var glow = ui.Panel(cap, PanelStyle.Card, "Glow").At(new Vector2(0.5f, 1), new Vector2(288, 80), new Vector2(0, 5));
            glow.Get<Image>().Color = t.Sunny;
            glow.Get<Image>().GradientBottom = t.Sunny.Shade(-0.15f);
            glow.Get<Image>().Depth = 0;
            glow.Get<LayoutElement>().IgnoreLayout = true;
            var key = ui.Panel(cap, PanelStyle.Inset, "Key").Size(180, 68);
            var keyText = ui.Heading(key, face(button), t.HeadingSize).Fill(8);
            keyText.Get<Text>().ShrinkToFit = true;
            ui.Label(cap, button.Caption, t.CaptionSize, Color.White, Align.Center, bold: true).Size(260, 38).Get<Text>().ShrinkToFit = true;
            cap.Add<InstructionHighlight>(h => h._highlight = glow);
            cap.Add<Animator>(a => a.Controller = Pulse);
            byKind[button.Kind] = cap;
        }
        var component = hint.Object.AddComponent<ScenarioInstructionButton>(b =>
        {
            b._bottonRoot = row;
            b._moveButtons = [byKind[EInstructionButtonType.Type_Move]];
            b._attackButtons = [byKind[EInstructionButtonType.Type_Attack]];
            b._skillButtons = [byKind[EInstructionButtonType.Type_Skill]];
            b._revengeButtons = [byKind[EInstructionButtonType.Type_Revenge]];
        });
        return component;
    }

    static readonly AnimatorController Pulse = AnimatorController.Create("instruction pulse")
        .BaseLayer(l => l.State("Pulse", 0.8f, s => s.Loop().Animate(
            Track.Scale("Key", Keyframe.At(0, Vector3.One), Keyframe.At(0.5f, new Vector3(1.08f, 1.08f, 1), Ease.InOutQuad), Keyframe.At(1, Vector3.One, Ease.InOutQuad)))))
        .Build();

    static readonly Action<CanvasGroup, float> Alpha = static (g, v) => g.Alpha = v;

    /// <summary>A banner that pops, holds and fades; its only state carries its own name as its tag.</summary>
    static SceneObject Banner(Ui ui, SceneObject parent, string key, int index)
    {
        var t = ui.Theme;
        var root = ui.Element(parent, "Lesson" + index).Fill();
        root.Add<CanvasGroup>(g => g.BlocksPointer = false);
        var band = ui.Panel(root, PanelStyle.Card, "Band").At(new Vector2(0.5f, 0.6f), new Vector2(1000, 220));
        band.Get<Image>().Color = index switch { 0 => t.Sky, 1 => t.Grass, _ => t.Cherry };
        ui.Heading(band, key, t.TitleSize).Fill(20).Get<Text>().ShrinkToFit = true;
        var state = "Lesson" + index;
        root.Add<Animator>(a => a.Controller = AnimatorController.Create("lesson banner " + index)
            .BaseLayer(l => l.State(state, 1.4f, s => s.Tag(state).Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(0.12f, 1f), Keyframe.At(0.8f, 1f), Keyframe.At(1, 0f)),
                Track.Scale("Band", Keyframe.At(0, new Vector3(0.4f, 0.4f, 1)), Keyframe.At(0.2f, Vector3.One, Ease.OutBack)))))
            .Build());
        root.Object.SetActive(false);
        return root;
    }
}
