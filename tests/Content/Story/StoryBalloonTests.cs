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
}
