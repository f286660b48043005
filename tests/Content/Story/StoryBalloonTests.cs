using System.Numerics;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Story;

public class StoryBalloonTests
{
    /// <summary>Every vertex the emblem's parts of a name draw, in the emblem's own space (x to the reader's right, y up).</summary>
    static List<Vector3> Outline(SceneObject emblem, string name)
    {
        var points = new List<Vector3>();
        foreach (var part in emblem.Children)
            if (part.Name.StartsWith(name, StringComparison.Ordinal) && part.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
                points.AddRange(mesh.Positions.Select(p => Vector3.Transform(p * part.LocalScale, part.LocalRotation) + part.LocalPosition));
        return points;
    }

    [Fact]
    public void The_question_emblem_reads_as_a_question_mark_its_hook_open_at_the_lower_left()
    {
        using var test = new TestWorld();
        var question = StoryBalloon.Build(new SceneObject(test.World, "Stage")).FindInTree("Question")!;
        var hook = Outline(question, "Hook");
        Assert.NotEmpty(hook);
        var (left, right, bottom, top) = (hook.Min(p => p.X), hook.Max(p => p.X), hook.Min(p => p.Y), hook.Max(p => p.Y));
        var centre = new Vector2((left + right) / 2, (bottom + top) / 2);
        var reach = (right - left) / 2;
        // A closed ring would read as the letter o: the hook turns over the top and down the right and comes in to
        // the stem from below, leaving the quarter between its left end and the stem open.
        var closing = hook.Where(p => p.X < centre.X - reach * 0.4f && p.Y < centre.Y - reach * 0.4f).ToList();
        Assert.True(closing.Count == 0, $"{closing.Count} of the hook's vertices close it at its lower left, e.g. {closing.FirstOrDefault()}");
        // The stem and the dot stand under the hook's foot, one over the other.
        var stem = Outline(question, "Stem");
        var dot = Outline(question, "Dot");
        Assert.True(stem.Max(p => p.Y) <= bottom + 0.05f && dot.Max(p => p.Y) < stem.Min(p => p.Y), "the stem and dot do not hang under the hook");
    }

    /// <summary>
    /// Seen from the front the white bubble is ringed by a rim that stands out from white, so that it reads against a
    /// white cloud behind it: bare, it melted into the cloud.
    /// </summary>
    [Fact]
    public void The_bubble_is_ringed_by_a_rim_that_reads_against_a_white_cloud()
    {
        using var test = new TestWorld();
        var bubble = StoryBalloon.Build(new SceneObject(test.World, "Stage")).FindInTree("Bubble")!;
        var puff = Outline(bubble, "Puff");
        var rim = Outline(bubble, "Rim");
        Assert.NotEmpty(rim);
        const float shows = 0.02f;
        Assert.True(rim.Min(p => p.X) <= puff.Min(p => p.X) - shows && rim.Max(p => p.X) >= puff.Max(p => p.X) + shows
            && rim.Min(p => p.Y) <= puff.Min(p => p.Y) - shows && rim.Max(p => p.Y) >= puff.Max(p => p.Y) + shows, "the rim does not show all round the bubble");
        // Behind the bubble's face, so that the bubble and its emblem stand in front of it.
        Assert.True(rim.Min(p => p.Z) > puff.Min(p => p.Z), "the rim stands in front of the bubble");
        var white = bubble.FindInTree("Puff")!.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];
        foreach (var part in new[] { "Rim", "TailRim" })
        {
            var colour = bubble.FindInTree(part)!.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];
            Assert.True(Theme.Contrast(colour, white) >= 3, $"the {part} {colour} stands {Theme.Contrast(colour, white):0.0} : 1 against white");
        }
    }
}
