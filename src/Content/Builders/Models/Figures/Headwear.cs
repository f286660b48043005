using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// Hair and hats in the toy-box style, each a <see cref="Models.Headwear"/> to list on a figure. Hair takes the
/// palette's hair colour; hats its accent, with trim for bands and brims. Several can be worn at once.
/// </summary>
public static class Hats
{
    /// <summary>A few soft spikes on the crown.</summary>
    public static MeshBuilder Tuft(HeadFrame head, Palette p)
    {
        var r = head.R;
        var tuft = new MeshBuilder();
        ReadOnlySpan<(float Yaw, float Lean, float Height)> spikes = [(0, -25, 0.45f), (-35, -10, 0.35f), (35, -40, 0.32f)];
        foreach (var (yaw, lean, height) in spikes)
            tuft.Add(Shape.Cone(0.13f * r, height * r, p.Hair, 7)
                .Turned(lean, yaw, 0).Moved(head.Surface(yaw * 0.3f, 80, -0.08f * r)));
        return tuft;
    }

    /// <summary>A ring of spikes round the top of the head, sticking out: a bold silhouette.</summary>
    public static Headwear Spikes(int count = 7) => (head, p) =>
    {
        var r = head.R;
        var hair = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var yaw = 180 - 150 + 300f * i / Math.Max(1, count - 1);
            var spike = Shape.Cone(0.16f * r, 0.42f * r, p.Hair, 6);
            hair.Add(spike.Turned(-55, 0, 0).Turned(0, yaw, 0).Moved(head.Surface(yaw, 45, -0.12f * r)));
        }
        return hair.Add(Crown(head, p.Hair, 1.03f));
    };

    /// <summary>Hair like a helmet that leaves the face clear.</summary>
    public static MeshBuilder Bob(HeadFrame head, Palette p) =>
        Crown(head, p.Hair, 1.07f).Add(Fringe(head, p.Hair));

    /// <summary>A round cap with a brim to the front.</summary>
    public static MeshBuilder Cap(HeadFrame head, Palette p)
    {
        var r = head.R;
        var brim = Shape.RoundedCylinder(0.55f * r, 0.08f * r, 0.03f * r, p.Trim, 14).Scaled(1.1f, 1, 0.95f)
            .Turned(10, 0, 0).Moved(head.Surface(0, 26, -0.1f * r) + new Vector3(0, 0, 0.24f * r));
        var button = Shape.Sphere(0.07f * r, p.Trim, 8, 4).Moved(head.Center + new Vector3(0, head.Radii.Y * 1.07f, 0));
        return Dome(head, p.Accent, 1.06f, 0.12f).Add(brim, button);
    }

    /// <summary>A rounded helmet with guards over the ears and a stripe front to back; its rim stands above the eyes.</summary>
    public static MeshBuilder Helmet(HeadFrame head, Palette p)
    {
        var r = head.R;
        const float Grow = 1.1f, Raise = 0.2f;
        // The crest is a fin over the crown from brow to nape, standing proud of the dome all along it, so that it
        // shows from the front as well as from above. On a boxy head it starts up the dome's front, inside the box,
        // so that its end never stands out past the brim onto the forehead.
        var from = head.Corner > 0 ? 30 : 0;
        var stripe = Shape.Lathe(new Profile().Arc(Vector2.Zero, 1, from, 90, 5), p.Trim, 10)
            .Scaled(0.16f * r, head.Radii.Y * Grow * 1.16f, head.Radii.Z * Grow * 1.06f)
            .Moved(head.Center + new Vector3(0, Raise * head.Radii.Y, -0.02f * head.R));
        var ears = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            ears.Add(Shape.Ellipsoid(new Vector3(0.05f * r, 0.2f * r, 0.2f * r), p.Trim, 8, 4)
                .Moved(head.Center + new Vector3(side * head.Radii.X * 1.08f, 0, 0)));
        return Dome(head, p.Accent, Grow, Raise).Add(stripe, ears);
    }

    /// <summary>A knitted cap with a rolled band and a bobble.</summary>
    public static MeshBuilder Beanie(HeadFrame head, Palette p)
    {
        var r = head.R;
        var band = Band(head, 0.3f, 0.09f * r, 1, p.Trim);
        var bobble = Shape.Sphere(0.16f * r, p.Trim, 10, 6).Moved(head.Center + new Vector3(0, head.Radii.Y * 1.15f, 0));
        return Dome(head, p.Accent, 1.06f, 0.3f).Add(band, bobble);
    }

    /// <summary>A builder's hard hat with a brim all round and a ridge.</summary>
    public static MeshBuilder HardHat(HeadFrame head, Palette p)
    {
        var r = head.R;
        var brim = (head.Corner > 0
                ? Shape.Extrude(Outline.RoundedRect(head.Radii.X * 2.5f, head.Radii.Z * 2.5f, head.Corner * 1.6f, 3), 0.05f * r, p.Accent, 0.02f * r, bottom: true)
                : Shape.RoundedCylinder(1.25f * r, 0.05f * r, 0.02f * r, p.Accent, 18).Scaled(head.Radii.X / r, 1, head.Radii.Z / r))
            .Moved(head.Center + new Vector3(0, 0.22f * head.Radii.Y, 0.06f * r));
        var ridge = Shape.RoundedBox(new Vector3(0.14f * r, 0.1f * r, 1.5f * r), 0.04f * r, p.Trim)
            .Moved(head.Center + new Vector3(0, head.Radii.Y * 1.1f, 0));
        return Dome(head, p.Accent, 1.08f, 0.22f).Add(brim, ridge);
    }

    /// <summary>A tall pointed hat with a wide brim, its tip bent back.</summary>
    public static MeshBuilder WizardHat(HeadFrame head, Palette p)
    {
        var r = head.R;
        var top = head.Center.Y + head.Radii.Y * 0.55f;
        var brim = Shape.RoundedCylinder(1.35f * r, 0.05f * r, 0.02f * r, p.Accent, 18).Moved(0, top, 0);
        var lower = Shape.Frustum(0.85f * r, 0.45f * r, 0.6f * r, p.Accent, 14, edge: 0.03f * r).Moved(0, top, 0);
        // The tip bends back about a round knuckle as wide as the crown's top, its base well inside the knuckle's facets, so
        // that neither piece's edge shows at the bend.
        var upper = Shape.Cone(0.36f * r, 0.78f * r, p.Accent, 12).Turned(-30, 0, 0).Moved(0, top + 0.6f * r, 0);
        var knee = Shape.Sphere(0.45f * r, p.Accent, 10, 4).Moved(0, top + 0.6f * r, 0);
        var band = Shape.Torus(0.82f * r, 0.05f * r, p.Trim, 18, 4).Moved(0, top + 0.08f * r, 0);
        return brim.Add(lower, knee, upper, band).Moved(head.Center.X, 0, head.Center.Z);
    }

    /// <summary>A band round the forehead, its knot trailing at the back.</summary>
    public static MeshBuilder Headband(HeadFrame head, Palette p)
    {
        var r = head.R;
        var band = Band(head, 0.28f, 0.06f * r, 1.4f, p.Accent);
        var knot = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            knot.Add(Shape.Capsule(0.05f * r, 0.4f * r, p.Accent, 6, 2).Turned(50, side * 25, 0)
                .Moved(head.Surface(180 + side * 8, 15, -0.02f * r) + new Vector3(0, -0.1f * r, -0.12f * r)));
        return band.Add(knot);
    }

    /// <summary>Two animal ears on the top of the head: pointed or round.</summary>
    public static Headwear Ears(bool pointed) => (head, p) =>
    {
        var r = head.R;
        var ears = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var ear = pointed
                ? Shape.Cone(0.2f * r, 0.42f * r, p.Hair, 8).Scaled(1, 1, 0.5f)
                : Shape.Ellipsoid(new Vector3(0.2f * r, 0.2f * r, 0.06f * r), p.Hair, 10, 5).Moved(0, 0.15f * r, 0);
            ears.Add(ear.Turned(0, 0, -side * 20).Moved(head.Surface(side * 42, 55, -0.1f * r)));
        }
        return ears;
    };

    /// <summary>A hat's crown: the head's shape grown a little and raised, so that the face below stays clear.</summary>
    static MeshBuilder Dome(HeadFrame head, Color color, float grow, float raise)
    {
        if (head.Corner > 0)
        {
            // The top half of a boxy head: a rounded box from the raised equator up, open underneath.
            var size = new Vector3(head.Radii.X * 2 * grow, head.Radii.Y * grow, head.Radii.Z * 2 * grow);
            return Shape.RoundedBox(size, head.Corner * grow, color, steps: 2, bottom: false)
                .Moved(head.Center + new Vector3(0, raise * head.Radii.Y + size.Y / 2, -0.02f * head.R));
        }
        // A half ellipsoid down to its equator: the head hides the open rim from every side but below.
        var shell = Shape.Lathe(new Profile().Arc(Vector2.Zero, 1, 0, 90, 4), color, 14);
        return shell.Scaled(head.Radii.X * grow, head.Radii.Y * grow, head.Radii.Z * grow)
            .Moved(head.Center + new Vector3(0, raise * head.Radii.Y, -0.02f * head.R));
    }

    // Hair over the crown and back of the head. On a boxy head it sits back further, so its front stays behind the
    // flat face rather than fighting it for the same depth.
    static MeshBuilder Crown(HeadFrame head, Color color, float grow) => head.Corner > 0
        ? Shape.RoundedBox(head.Radii * 2 * new Vector3(grow, 0.82f * grow, grow), head.Corner * grow, color, steps: 2)
            .Moved(head.Center + new Vector3(0, 0.26f * head.Radii.Y, -0.15f * head.R))
        : Shape.Ellipsoid(head.Radii * new Vector3(grow, 0.82f * grow, grow), color, 12, 6)
            .Moved(head.Center + new Vector3(0, 0.26f * head.Radii.Y, -0.08f * head.R));

    /// <summary>A band round the head at a height (as a part of its half height): a ring, or on a boxy head a rounded square.</summary>
    static MeshBuilder Band(HeadFrame head, float height, float tube, float tall, Color color)
    {
        var at = head.Center + new Vector3(0, height * head.Radii.Y, 0);
        if (head.Corner <= 0)
            return Shape.Torus(head.Radii.X, tube, color, 18, 5).Scaled(1, tall, head.Radii.Z / head.Radii.X).Moved(at);
        var path = Outline.RoundedRect(head.Radii.X * 2, head.Radii.Z * 2, head.Corner, 3);
        return Shape.Sweep(path, new Profile().Arc(Vector2.Zero, tube, -180, 180, 6), color).Scaled(1, tall, 1).Moved(at);
    }

    static MeshBuilder Fringe(HeadFrame head, Color color)
    {
        var r = head.R;
        // On a flat face three locks would read as buttons; one straight fringe reads as hair.
        if (head.Corner > 0) return head.Place(Decal.Blob(1.9f * r, 0.34f * r, 0.14f * r, color, 10), 0, 44, 0.03f * r);
        var fringe = new MeshBuilder();
        ReadOnlySpan<float> yaws = [-26, 0, 26];
        foreach (var yaw in yaws)
            fringe.Add(head.Place(Decal.Blob(0.32f * r, 0.2f * r, 0.1f * r, color, 8), yaw, 38, 0.02f * r, -yaw * 0.5f));
        return fringe;
    }
}
