using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>Headwear of the roster's own, beyond the shared library of hats.</summary>
static class Gear
{
    static readonly Color Lens = Color.Hex("#9FE8FF");
    static readonly Color Frame = Color.Hex("#3A3A48");

    /// <summary>
    /// Headwear made for a bigger head and set on this one: a bolder outline for hats, ears and spikes that would
    /// read too small at match distance. It grows about the head's centre, so it still sits round the head.
    /// </summary>
    public static Headwear Bold(Headwear wear, float grow) => (head, p) =>
        wear(head with { Radii = head.Radii * grow, Corner = head.Corner * grow }, p);

    /// <summary>
    /// Racing goggles pushed up on the forehead, on a strap round the head. Worn over hair that stands out from the
    /// head (<paramref name="over"/> gives its ellipsoid from the head's), the strap runs round the outside of that
    /// hair and the goggles sit on it, so the hair never shows through the strap.
    /// </summary>
    public static Headwear Goggles(Func<HeadFrame, HeadFrame>? over = null) => (head, p) =>
    {
        var r = head.R;
        // The strap hugs the head where it runs, a little above the middle, where an ellipsoid is narrower.
        const float height = 0.42f;
        var y = head.Center.Y + height * head.Radii.Y;
        var hair = over?.Invoke(head);
        var onHair = hair is { } h && Girth(h, y) * h.Radii.X > Girth(head, y) * head.Radii.X;
        var under = onHair ? hair!.Value : head;
        // Round hair it lies in, half sunk, as a band does in something soft; the bare head it rests on.
        var girth = Girth(under, y) * (onHair ? 1 : 1.04f);
        var strap = Shape.Torus(under.Radii.X * girth, 0.05f * r, Frame, 18, 4)
            .Scaled(1, 1.2f, under.Radii.Z / under.Radii.X).Moved(new Vector3(under.Center.X, y, under.Center.Z));
        // The goggles sit just above the strap, on whatever it runs round.
        var pitch = MathF.Asin(Math.Clamp((y + 0.22f * head.Radii.Y - under.Center.Y) / under.Radii.Y, -1, 1)) * MathX.Rad2Deg;
        var goggles = strap;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var rim = Shape.RoundedCylinder(0.2f * r, 0.12f * r, 0.04f * r, p.Accent, 12).Turned(90, 0, 0);
            var glass = Shape.Sphere(0.16f * r, Lens, 10, 4).Scaled(1, 1, 0.35f).Moved(0, 0, 0.07f * r);
            goggles.Add(under.Place(rim.Add(glass), side * 24, pitch, 0.02f * r));
        }
        return goggles;
    };

    /// <summary>How wide an ellipsoid is at a height, as a share of its widest.</summary>
    static float Girth(HeadFrame frame, float y)
    {
        var up = (y - frame.Center.Y) / frame.Radii.Y;
        return MathF.Sqrt(MathF.Max(0, 1 - up * up));
    }

    /// <summary>Long upright ears, pink inside, leaning apart: a hopper's outline from any side.</summary>
    public static MeshBuilder LongEars(HeadFrame head, Palette p)
    {
        var r = head.R;
        var ears = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var ear = Shape.Ellipsoid(new Vector3(0.17f * r, 0.62f * r, 0.09f * r), p.Hair, 10, 6).Moved(0, 0.55f * r, 0);
            var inside = Shape.Ellipsoid(new Vector3(0.1f * r, 0.46f * r, 0.04f * r), p.Cheeks, 8, 4).Moved(0, 0.55f * r, 0.07f * r);
            ears.Add(ear.Add(inside).Turned(-8, 0, -side * 16).Moved(head.Surface(side * 30, 62, -0.12f * r)));
        }
        return ears;
    }

    /// <summary>Long locks falling past the ears and a fringe across the brow, for a head under a big hat.</summary>
    public static MeshBuilder Locks(HeadFrame head, Palette p)
    {
        var r = head.R;
        var hair = head.Place(Decal.Blob(1.3f * r, 0.36f * r, 0.14f * r, p.Hair, 10), 0, 46, 0.03f * r);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            hair.Add(Shape.Ellipsoid(new Vector3(0.2f * r, 0.6f * r, 0.36f * r), p.Hair, 8, 5)
                .Turned(0, 0, side * 8).Moved(head.Center + new Vector3(side * head.Radii.X * 0.97f, -0.2f * r, -0.12f * r)));
        return hair;
    }

    /// <summary>Bold spikes of hair swept up and back over a close crop, leaving the face clear.</summary>
    public static MeshBuilder Spiky(HeadFrame head, Palette p)
    {
        var r = head.R;
        var crop = Shape.Ellipsoid(head.Radii * new Vector3(1.05f, 0.8f, 1.06f), p.Hair, 12, 6)
            .Moved(head.Center + new Vector3(0, 0.3f * head.Radii.Y, -0.1f * r));
        ReadOnlySpan<(float Yaw, float Pitch, float Length)> spikes =
            [(0, 72, 0.75f), (180, 50, 0.9f), (140, 42, 0.8f), (220, 42, 0.8f), (95, 30, 0.6f), (265, 30, 0.6f), (40, 60, 0.62f), (320, 60, 0.62f)];
        foreach (var (yaw, pitch, length) in spikes)
            crop.Add(Shape.Cone(0.2f * r, length * r, p.Hair, 6)
                .Turned(90 - pitch + 12, 0, 0).Turned(0, yaw, 0).Moved(head.Surface(yaw, pitch, -0.15f * r)));
        return crop;
    }

    /// <summary>Two curved horns rising from the temples, in the accent colour: a giant's menace.</summary>
    public static MeshBuilder Horns(HeadFrame head, Palette p)
    {
        var r = head.R;
        var horns = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var lower = Shape.Cone(0.2f * r, 0.45f * r, p.Accent, 8).Turned(0, 0, -side * 35);
            var tip = Shape.Cone(0.11f * r, 0.35f * r, p.Accent, 6).Turned(0, 0, side * 10).Moved(side * 0.22f * r, 0.36f * r, 0);
            horns.Add(lower.Add(tip).Moved(head.Surface(side * 55, 45, -0.12f * r)));
        }
        return horns;
    }

    /// <summary>A ghost's wisp: one soft flame of hair curling back off the crown.</summary>
    public static MeshBuilder Wisp(HeadFrame head, Palette p)
    {
        var r = head.R;
        var lower = Shape.Cone(0.32f * r, 0.5f * r, p.Hair, 10).Turned(-25, 0, 0);
        var upper = Shape.Cone(0.16f * r, 0.36f * r, p.Hair, 8).Turned(-70, 0, 0).Moved(0, 0.38f * r, -0.16f * r);
        return lower.Add(upper).Moved(head.Surface(0, 70, -0.1f * r));
    }
}
