/*
 * Checks ViewVolume.MayShow, which decides whether a box can be left out of drawing. Hand-placed
 * boxes cover the sides of the view one at a time; thousands of random ones are then compared with
 * AnyCornerInside, which works from the graphics library's own matrices. The two kinds of error
 * weigh differently: a visible box must never be left out, while keeping a hidden one is allowed
 * within limits.
 */
using System.Numerics;
using Raylib_cs;
using Tamber.Desktop.Drawing;
using Tamber.Platform.Mathematics;

namespace Bramblefolk.Desktop.Tests.Drawing;

public class ViewVolumeTests
{
    private const float Near = 0.3f;
    private const float Far = 60f;

    // A camera at (0, 5, -10) looking at the origin through 60 degrees, on a portrait window.
    private static readonly Camera3D s_Camera = new(new Vector3(0f, 5f, -10f), Vector3.Zero, MathX.Up, 60f, CameraProjection.Perspective);
    /// <summary>
    /// Static fields are set in the order they are written, so this one has to stay below s_Camera.
    /// </summary>
    private static readonly Matrix4x4 s_WorldToClip = WorldToClip(s_Camera, 9f / 16f);

    /// <summary>
    /// The box beyond the far plane lies exactly on the line of sight, about 78 units from the
    /// camera, so only the far limit of 60 can rule it out. The large box reaches from x = -20 to
    /// -4: at the depth of the origin the view is only about 3.6 wide to each side, but at the
    /// box's far face it is nearly 6, so part of it shows.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "at the point looked at", Vector3.Zero, 1f, true },
        { "far off to the left", new Vector3(-40f, 0f, 0f), 1f, false },
        { "far off to the right", new Vector3(40f, 0f, 0f), 1f, false },
        { "high above the view", new Vector3(0f, 40f, 0f), 1f, false },
        { "behind the camera", new Vector3(0f, 5f, -20f), 1f, false },
        { "beyond the far plane", new Vector3(0f, -30f, 60f), 1f, false },
        { "large, with only its edge in the view", new Vector3(-12f, 0f, 0f), 8f, true },
        { "round the camera itself", new Vector3(0f, 5f, -10f), 2f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_shows_unless_it_lies_wholly_beyond_one_side_of_the_view(string where, Vector3 centre, float halfSize, bool shows)
    {
        var view = new ViewVolume(s_WorldToClip);

        Assert.True(view.MayShow(new Bounds(Vector3.Zero, new Vector3(2f * halfSize)), Matrix4x4.CreateTranslation(centre)) == shows, where);
    }

    /// <summary>
    /// Turned, stretched and moved boxes all round the camera: every one that has a corner inside the library's own
    /// view (what the graphics card would draw) is kept, and most of those wholly outside are left out.
    /// </summary>
    [Fact]
    public void No_box_with_a_corner_in_the_library_view_is_left_out()
    {
        // A fixed seed repeats the same boxes on each run, so the box number in a failure can be
        // found again.
        var random = new Random(7);
        var view = new ViewVolume(s_WorldToClip);
        var local = new Bounds(new Vector3(0.1f, -0.2f, 0.3f), new Vector3(1f, 2f, 0.5f));
        int outside = 0, leftOut = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Stretch, then turn, then move, as row vectors apply the left matrix first. Stretches
            // run from 0.2 to 3.2, and angles up to 7 radians pass a full turn (about 6.28).
            var toGl = Matrix4x4.CreateScale(0.2f + 3f * random.NextSingle(), 0.2f + 3f * random.NextSingle(), 0.2f + 3f * random.NextSingle())
                * Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 7f, random.NextSingle() * 7f, random.NextSingle() * 7f)
                * Matrix4x4.CreateTranslation(Spread(random, 40f), Spread(random, 40f), Spread(random, 70f));
            var seen = AnyCornerInside(local, toGl);
            Assert.True(!seen || view.MayShow(local, toGl), $"box {i} is in view but was left out");
            if (seen) continue;
            outside++;
            if (!view.MayShow(local, toGl)) leftOut++;
        }
        // A box can cross the view with no corner inside it; it counts as outside here although it
        // has to be kept. That is why more than half is asked for, and not all.
        Assert.True(leftOut > outside / 2, $"only {leftOut} of {outside} boxes out of view were left out");
    }

    private static float Spread(Random random, float range) => (random.NextSingle() * 2f - 1f) * range;

    private static bool AnyCornerInside(Bounds local, Matrix4x4 toGl)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of the number choose the side on x, y and z: corner 5 (binary
            // 101) gives (1, -1, 1).
            var offset = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var clip = Vector4.Transform(new Vector4(local.Center + offset * local.Extents, 1f), toGl * s_WorldToClip);
            // Inside means no coordinate is larger than W in size. Behind the camera W is
            // negative, so the test fails there without a check of its own, and no division by W
            // is needed.
            if (MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W) return true;
        }
        return false;
    }

    // The library's own camera matrices, as its 3D mode makes them.
    private static Matrix4x4 WorldToClip(Camera3D camera, float aspect)
    {
        var view = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Raymath.MatrixPerspective(camera.FovY * MathX.Deg2Rad, aspect, Near, Far);
        // The library's matrices act on column vectors; System.Numerics multiplies row vectors.
        return Matrix4x4.Transpose(Raymath.MatrixMultiply(view, projection));
    }
}
