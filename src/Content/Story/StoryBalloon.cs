using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The expression balloon a story row pops over a character's head: a round white bubble with its tail, and one
/// emblem per expression. State "000" shows the first expression, "001" the second, and so on.
/// </summary>
public static class StoryBalloon
{
    static readonly Color Paper = Color.Hex("#FFFDF6");

    /// <summary>The bubble's rim: its colour, and how far it shows round the bubble's edge.</summary>
    static readonly Color Rim = Color.Hex("#2A4A8C");

    const float RimWidth = 0.03f;

    /// <summary>The template balloon, hidden beside the stands; stands copy it.</summary>
    public static SceneObject Build(SceneObject stage)
    {
        // Made to face -z, and copied under a stand that is itself turned to face the camera: a half turn of its own
        // brings its face and emblem round to the camera again.
        var balloon = new SceneObject(stage.World, "Balloon", stage) { LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) };
        var bubble = new SceneObject(stage.World, "Bubble", balloon);
        bubble.Part("Puff", Shape.Ellipsoid(new Vector3(0.34f, 0.3f, 0.12f), Paper, 18, 10));
        bubble.Part("Tail", Shape.Cone(0.09f, 0.22f, Paper, 10), new Vector3(-0.16f, -0.28f, 0)).LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI, -0.5f);
        // A deep blue rim a little wider than the bubble, just behind it, so that the white bubble reads against a
        // white cloud as well as against the sky.
        bubble.Part("Rim", Shape.Ellipsoid(new Vector3(0.34f + RimWidth, 0.3f + RimWidth, 0.08f), Rim, 18, 10), new Vector3(0, 0, 0.06f));
        bubble.Part("TailRim", Shape.Cone(0.09f + RimWidth, 0.22f + RimWidth * 1.5f, Rim, 10), new Vector3(-0.16f, -0.28f - RimWidth / 2, 0.05f)).LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI, -0.5f);
        var emblems = new[] { Joy(bubble), Surprise(bubble), Question(bubble), Anger(bubble), Sweat(bubble), Heart(bubble) };
        for (var i = 0; i < emblems.Length; i++) emblems[i].Name = StoryStage.Expressions[i];
        balloon.AddComponent<Animator>(a => a.Controller = Motion(emblems.Select(e => e.Name).ToArray()));
        balloon.SetActive(false);
        return balloon;
    }

    static AnimatorController Motion(string[] emblems) => AnimatorController.Create("story balloon")
        .BaseLayer(l =>
        {
            for (var i = 0; i < emblems.Length; i++)
            {
                var name = i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
                var shown = i;
                l.State(name, 0.9f, s => s.Loop().Tag(name).Animate(
                    [
                        Track.Scale("Bubble", Keyframe.At(0, new Vector3(0.2f, 0.2f, 0.2f)), Keyframe.At(0.3f, Vector3.One, Ease.OutBack), Keyframe.At(1, Vector3.One)),
                        .. emblems.Select((e, j) => Track.Active("Bubble/" + e, Keyframe.At(0, j == shown))),
                    ]));
            }
        })
        .Build();

    static readonly Vector3 Front = new(0, 0, -0.11f);

    static SceneObject Joy(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Joy", bubble) { LocalPosition = Front };
        e.Part("Core", Shape.Sphere(0.09f, Color.Hex("#FFC83D"), 14, 8));
        for (var r = 0; r < 6; r++)
        {
            var a = r * MathF.PI / 3;
            e.Part("Ray" + r, Shape.Sphere(0.035f, Color.Hex("#FFA91F"), 8, 5), new Vector3(MathF.Cos(a) * 0.17f, MathF.Sin(a) * 0.17f, 0));
        }
        return e;
    }

    static SceneObject Surprise(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Surprise", bubble) { LocalPosition = Front };
        e.Part("Bar", Shape.Capsule(0.045f, 0.2f, Color.Hex("#FF4D5E"), 10, 3), new Vector3(0, 0.05f, 0));
        e.Part("Dot", Shape.Sphere(0.05f, Color.Hex("#FF4D5E"), 10, 6), new Vector3(0, -0.15f, 0));
        return e;
    }

    static SceneObject Question(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Question", bubble) { LocalPosition = Front };
        var blue = Color.Hex("#2F7BFF");
        // The hook is a row of beads close enough to read as one stroke: from its left end over the top and down the
        // right, three quarters round, to come in above the stem. Its lower left stays open, or it reads as an o.
        const int beads = 18;
        for (var i = 0; i < beads; i++)
        {
            var a = MathF.PI - i * (1.5f * MathF.PI) / (beads - 1);
            e.Part("Hook" + i, Shape.Sphere(0.03f, blue, 8, 5), new Vector3(MathF.Cos(a) * 0.08f, 0.07f + MathF.Sin(a) * 0.08f, 0));
        }
        e.Part("Stem", Shape.Capsule(0.03f, 0.06f, blue, 8, 2), new Vector3(0, -0.06f, 0));
        e.Part("Dot", Shape.Sphere(0.04f, blue, 10, 6), new Vector3(0, -0.17f, 0));
        return e;
    }

    static SceneObject Anger(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Anger", bubble) { LocalPosition = Front };
        var red = Color.Hex("#E02B45");
        e.Part("Cross1", Shape.RoundedBox(new Vector3(0.3f, 0.07f, 0.05f), 0.03f, red), default).LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 4);
        e.Part("Cross2", Shape.RoundedBox(new Vector3(0.3f, 0.07f, 0.05f), 0.03f, red), default).LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, -MathF.PI / 4);
        return e;
    }

    static SceneObject Sweat(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Sweat", bubble) { LocalPosition = Front };
        var blue = Color.Hex("#5AB8FF");
        e.Part("Drop", Shape.Sphere(0.08f, blue, 12, 8), new Vector3(0, -0.04f, 0));
        e.Part("Tip", Shape.Cone(0.075f, 0.14f, blue, 12), new Vector3(0, 0.02f, 0));
        return e;
    }

    static SceneObject Heart(SceneObject bubble)
    {
        var e = new SceneObject(bubble.World, "Heart", bubble) { LocalPosition = Front };
        var pink = Color.Hex("#FF5FA2");
        e.Part("Left", Shape.Sphere(0.075f, pink, 12, 8), new Vector3(-0.06f, 0.04f, 0));
        e.Part("Right", Shape.Sphere(0.075f, pink, 12, 8), new Vector3(0.06f, 0.04f, 0));
        e.Part("Point", Shape.Cone(0.125f, 0.16f, pink, 12), new Vector3(0, -0.02f, 0)).LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI, 0);
        return e;
    }
}
