/*
 * Checks the camera's conversions between world and screen, its corner rays, and the direction and
 * radiance of a light. The camera tests set the world's screen size and then build a camera
 * through MakeCamera, since pixel results depend on both that size and the viewport. Screen points
 * carry pixels in x and y, counted from the bottom left, and depth ahead of the camera in z. A
 * float as the third argument of Assert.Equal is a tolerance, not a number of decimals.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The viewport is given in fractions of the screen; null leaves the component's own value in
    /// place.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Quaternion rotation, bool orthographic = false, RectF? viewport = null)
    {
        var o = new SceneObject("camera") { Position = position, Rotation = rotation };
        return o.AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            if (viewport is { } v) c.Viewport = v;
        });
    }

    [Fact]
    public void A_camera_at_yaw_90_sees_plus_x_ahead_with_plus_z_on_its_left_and_up_at_the_top()
    {
        using var t = new TestWorld();
        t.World.ScreenSize = new Size2(1280, 720);
        var camera = MakeCamera(Vector3.Zero, MathX.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, camera.Object.Forward) < 1e-5f);

        var ahead = camera.WorldToScreenPoint(new Vector3(5, 0, 0));
        Assert.Equal(640, ahead.X, 0.01f);
        Assert.Equal(360, ahead.Y, 0.01f);
        Assert.Equal(5, ahead.Z, 1e-4f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, 1)).X < 640);   // left-handed: +z is to the left when facing +x
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 1, 0)).Y > 360);   // screen y grows upwards from the bottom
        Assert.True(camera.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z < 0);    // behind the eye
    }

    public static TheoryData<string, bool, RectF> Setups => new()
    {
        { "perspective, full screen", false, new RectF(0, 0, 1, 1) },
        { "perspective, right half", false, new RectF(0.5f, 0, 0.5f, 1) },
        { "orthographic, lower band", true, new RectF(0, 0, 1, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Screen_points_and_world_points_convert_both_ways_and_rays_pass_through_them(string _, bool orthographic, RectF viewport)
    {
        using var t = new TestWorld();
        t.World.ScreenSize = new Size2(1440, 1080);
        var camera = MakeCamera(new Vector3(2, 9, -7), MathX.Euler(50, 20, 0), orthographic, viewport);
        // Measured from the viewport's corner, so both points stay inside it in each setup: the
        // right half starts at x = 720 and gets 750 and 1050, the lower band is 432 high and gets
        // y = 40 and 240.
        var inside = new Vector2(viewport.X * 1440 + 30, viewport.Y * 1080 + 40);
        foreach (var screen in new[] { new Vector3(inside, 4), new Vector3(inside + new Vector2(300, 200), 12.5f) })
        {
            // The z of 4 or 12.5 picks one point in depth; without it a screen point would stand
            // for a whole line.
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < 0.05f, $"{screen} came back as {back}");

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // With a direction of length 1, the length of the cross product is the point's
            // distance from the ray's line.
            var offLine = Vector3.Cross(world - ray.Origin, ray.Direction).Length();
            Assert.True(offLine < 1e-3f, $"the ray misses {world} by {offLine}");
        }
    }

    [Fact]
    public void The_corner_rays_of_a_camera_looking_down_hit_the_ground_box_nearer_at_the_bottom()
    {
        using var t = new TestWorld();
        t.World.ScreenSize = new Size2(1920, 1080);
        var camera = MakeCamera(new Vector3(0, 12, -10), MathX.Euler(50, 0, 0));
        var ground = new SceneObject("ground").AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, -0.5f, 0);
            c.Size = new Vector3(100, 1, 100);
            c.IsTrigger = true;
        });
        Span<Ray> rays = stackalloc Ray[4];
        camera.GetCornerRays(rays);

        // An array rather than a span, because Assert.All takes an enumerable.
        var hits = new RaycastHit[4];
        for (var i = 0; i < 4; i++) Assert.True(ground.Raycast(rays[i], 200, out hits[i]), $"corner {i} misses");
        Assert.All(hits, h => Assert.Equal(0, h.Point.Y, 1e-3f));
        Assert.True(hits[0].Point.Z < hits[1].Point.Z);                      // bottom left lands nearer than top left
        Assert.True(hits[0].Point.X < 0 && hits[3].Point.X > 0);             // left is −x for a camera facing +z
        // Corner 3 is the bottom right. The camera stands at x = 0 without yaw, so it must mirror
        // corner 0.
        Assert.Equal(-hits[0].Point.X, hits[3].Point.X, 1e-3f);
    }

    [Fact]
    public void A_light_takes_its_direction_from_its_object_and_scales_its_colour_by_intensity()
    {
        using var t = new TestWorld();
        // A pitch of 90 turns forward from +z to straight down.
        var sun = new SceneObject("sun") { Rotation = MathX.Euler(90, 0, 0) }.AddComponent<Light>();
        sun.Intensity = 0.5f;
        ((IColored)sun).Color = new Color(1, 0.8f, 0.6f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f);
        // Halving a float is exact, so the colours can be compared without a tolerance: 0.8 gives
        // 0.4 and 0.6 gives 0.3.
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), sun.Radiance);
    }
}
