/*
 * Checks a camera's conversions between world, viewport and screen, and which camera counts as the
 * main one. The conversions are tested by going there and back, by measuring how far a point lies
 * from the ray cast through its own image, and against a view whose values can be worked out by
 * hand. A headless engine lives for the length of a test, and its InputSystem supplies the screen
 * size that the pixel values depend on.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tests.Cameras;

public class CameraTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// The position must be set before LookAt, which turns the camera from where it stands at that
    /// moment.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 lookAt, string name = "camera")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// The points lie in front of the cameras in both theories, so their depth is positive and the
    /// projection can be undone.
    /// </summary>
    public static TheoryData<Vector3> WorldPoints => new()
    {
        Vector3.Zero,
        new Vector3(3f, -1f, 4f),
        new Vector3(-6f, 5f, 20f),
        new Vector3(0.5f, 2f, -3f),
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_to_viewport_and_screen_and_back_returns_the_point(Vector3 world)
    {
        // Width and height differ so that mixing them up would show in the pixel checks below.
        m_Engine.GetSystem<InputSystem>().SetScreenSize(540, 960);
        var camera = MakeCamera(new Vector3(2f, 6f, -12f), new Vector3(0f, 1f, 2f));

        var viewport = camera.WorldToViewportPoint(world);
        var screen = camera.WorldToScreenPoint(world);

        // The way back is possible because the third component carries the depth, the distance
        // along the view direction.
        Assert.True(Vector3.Distance(world, camera.ViewportToWorldPoint(viewport)) < 1e-3f);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        Assert.Equal(viewport.X * 540f, screen.X, 3);
        Assert.Equal(viewport.Y * 960f, screen.Y, 3);
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void The_ray_through_a_point_s_screen_position_passes_through_the_point(Vector3 world)
    {
        var camera = MakeCamera(new Vector3(-3f, 4f, -9f), new Vector3(1f, 0f, 3f));
        var screen = camera.WorldToScreenPoint(world);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The length of the point's offset along the ray, given a direction of unit length. The
        // ray's point at that length is the nearest one, so its distance from the point must
        // vanish.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void Right_and_up_of_the_view_are_right_and_up_on_the_screen()
    {
        // A square screen; the camera at the origin looks along +Z, so world X and Y match the
        // screen's axes.
        m_Engine.GetSystem<InputSystem>().SetScreenSize(1000, 1000);
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        var centre = camera.WorldToViewportPoint(new Vector3(0f, 0f, 5f));
        var right = camera.WorldToViewportPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToViewportPoint(new Vector3(0f, 1f, 5f));

        // The middle of the view is (0.5, 0.5), and Z holds the distance of 5 in world units, not
        // a value from 0 to 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), centre);
        Assert.True(right.X > 0.5f && right.Y == 0.5f);
        Assert.True(up.Y > 0.5f && up.X == 0.5f);
        // At distance 5 a 60 degree view shows 5 * tan(30 degrees) above the centre.
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0f, 5f * MathF.Tan(30f * MathX.Deg2Rad), 5f)).Y, 4);
    }

    [Fact]
    public void The_main_camera_is_the_earliest_enabled_one()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ, "first");
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ, "second");

        Assert.Same(first, Camera.Main);
        // No frame runs before the next check, so Main must follow the change at once.
        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);
    }
}
