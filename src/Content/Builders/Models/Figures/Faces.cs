using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>The faces a figure can pull. Each is its own object under the head, and one shows at a time.</summary>
public enum Expression { Neutral, Happy, Hurt, Determined }

/// <summary>Faces built as geometry laid on the head: flattened blobs for eyes and cheeks, flat marks for brows and mouths.</summary>
public static class Faces
{
    public static IReadOnlyList<Expression> All { get; } = Enum.GetValues<Expression>();

    /// <summary>The object name of an expression under the face: "neutral", "happy", "hurt", "determined".</summary>
    public static string NameOf(Expression e) => e.ToString().ToLowerInvariant();

    const float EyeYaw = 22;
    const float EyePitch = 0;
    const float MouthPitch = -26;

    public static MeshBuilder Build(Expression expression, HeadFrame head, Palette palette) => expression switch
    {
        Expression.Happy => MeshBuilder.Merge(ClosedEyes(head, palette, arch: 1), Brows(head, palette, roll: 0, lift: 4),
            OpenSmile(head, palette), Cheeks(head, palette)),
        Expression.Hurt => MeshBuilder.Merge(SquintEyes(head, palette), Brows(head, palette, roll: -16, lift: 2),
            Gasp(head, palette)),
        Expression.Determined => MeshBuilder.Merge(OpenEyes(head, palette, height: 0.3f), Brows(head, palette, roll: 17, lift: -3),
            Line(head, palette, arch: -1)),
        _ => MeshBuilder.Merge(OpenEyes(head, palette, height: 0.38f), Brows(head, palette, roll: 0, lift: 0),
            Line(head, palette, arch: 1), Cheeks(head, palette)),
    };

    static MeshBuilder Pair(HeadFrame head, Func<float, MeshBuilder> feature, float yaw, float pitch, float sink, float roll = 0) =>
        MeshBuilder.Merge(
            head.Place(feature(+1), yaw, pitch, sink, roll),
            head.Place(feature(-1), -yaw, pitch, sink, -roll));

    static MeshBuilder OpenEyes(HeadFrame head, Palette p, float height)
    {
        var r = head.R;
        var eyes = Pair(head, _ => Decal.Blob(0.22f * r, height * r, 0.1f * r, p.Eyes), EyeYaw, EyePitch, 0.028f * r);
        var shine = Pair(head, _ => Decal.Blob(0.08f * r, 0.09f * r, 0.03f * r, Color.White, 6), EyeYaw - 3.5f, EyePitch + 7, -0.015f * r);
        return eyes.Add(shine);
    }

    /// <summary>Eyes shut in a happy arch (arch 1) or a sleepy dip (arch −1).</summary>
    static MeshBuilder ClosedEyes(HeadFrame head, Palette p, float arch)
    {
        var r = head.R;
        return Pair(head, _ => Decal.Mark(Outline.Stroke(Arc(0.095f * r, arch), 0.055f * r), 0.03f * r, p.Eyes), EyeYaw, EyePitch + 2, 0.006f * r);
    }

    /// <summary>Eyes squeezed into "&gt; &lt;".</summary>
    static MeshBuilder SquintEyes(HeadFrame head, Palette p)
    {
        var r = head.R;
        var chevron = Outline.Chevron(0.19f * r, 0.12f * r, 0.055f * r);
        return Pair(head, side => Decal.Mark(chevron, 0.03f * r, p.Eyes).Turned(0, 0, side * 90), EyeYaw, EyePitch, 0.006f * r);
    }

    /// <summary>Brows: roll above 0 lowers their inner ends (resolve), below 0 raises them (worry).</summary>
    static MeshBuilder Brows(HeadFrame head, Palette p, float roll, float lift)
    {
        var r = head.R;
        var brow = Outline.RoundedRect(0.2f * r, 0.06f * r, 0.028f * r, 2);
        return Pair(head, _ => Decal.Mark(brow, 0.03f * r, p.Hair.Shade(-0.2f)), EyeYaw + 1, EyePitch + 21 + lift, 0.006f * r, roll);
    }

    /// <summary>A closed mouth: a smile (arch 1) or a firm frown (arch −1).</summary>
    static MeshBuilder Line(HeadFrame head, Palette p, float arch)
    {
        var r = head.R;
        return head.Place(Decal.Mark(Outline.Stroke(Arc(0.1f * r, -arch * 0.6f), 0.05f * r), 0.03f * r, p.Mouth), 0, MouthPitch, 0.006f * r);
    }

    static MeshBuilder OpenSmile(HeadFrame head, Palette p)
    {
        var r = head.R;
        var half = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI + MathF.PI * i / 8;
            half.Add(new Vector2(MathF.Cos(a) * 0.13f * r, MathF.Sin(a) * 0.11f * r));
        }
        var mouth = Decal.Mark([.. half], 0.03f * r, p.Mouth);
        var tongue = Decal.Blob(0.12f * r, 0.05f * r, 0.02f * r, p.Cheeks, 8).Moved(0, -0.07f * r, 0.02f * r);
        return head.Place(mouth.Add(tongue), 0, MouthPitch + 3, 0.006f * r);
    }

    static MeshBuilder Gasp(HeadFrame head, Palette p)
    {
        var r = head.R;
        return head.Place(Decal.Blob(0.12f * r, 0.15f * r, 0.05f * r, p.Mouth, 8), 0, MouthPitch - 2, 0.015f * r);
    }

    static MeshBuilder Cheeks(HeadFrame head, Palette p)
    {
        var r = head.R;
        return Pair(head, _ => Decal.Blob(0.17f * r, 0.09f * r, 0.03f * r, p.Cheeks, 8), 42, -14, 0.006f * r);
    }

    /// <summary>Points along an arch of a half-width: bowed up for arch 1, down for −1.</summary>
    static Vector2[] Arc(float halfWidth, float arch)
    {
        var points = new Vector2[7];
        for (var i = 0; i < points.Length; i++)
        {
            var t = -1 + 2f * i / (points.Length - 1);
            points[i] = new Vector2(t * halfWidth, arch * (1 - t * t) * halfWidth * 0.7f);
        }
        return points;
    }
}
