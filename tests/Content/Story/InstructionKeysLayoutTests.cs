using tamsel;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Story;

public class InstructionKeysLayoutTests
{
    // Edges that only touch do not overlap.
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    static RectF Screen(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void A_lit_key_s_glow_and_the_key_at_its_biggest_pulse_stay_off_the_caption_beneath()
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var canvas = new SceneObject(test.World, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = StoryInstruction.Build(new Tamsel.Content.Ui(test.World), canvas);
        area.Mobile.Object.SetActive(true);
        area.Mobile.SetInstructionType([EInstructionButtonType.Type_Attack]);
        var lit = area.Mobile.Shown.Single(o => o.GetComponent<InstructionHighlight>() is { IsHighlighted: true });
        // Through a whole pulse, sampled, the key and its glow keep clear of the words under them.
        for (var frame = 0; frame < 60; frame++)
        {
            test.Step();
            var caption = Screen(lit.FindInTree("Label")!);
            foreach (var part in new[] { "Key", "Glow" })
            {
                var rect = Screen(lit.FindInTree(part)!);
                Assert.False(Overlap(rect, caption), $"the lit {part} at {rect} covers the caption at {caption} on frame {frame}");
            }
        }
    }
}
