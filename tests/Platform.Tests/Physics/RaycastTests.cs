/*
 * Checks ray queries against the physics world and against single colliders, along with the bounds
 * colliders report. Most tests cast one ray from the origin along +z at shapes placed on that
 * axis, so an expected distance is the shape's centre less its half depth. Queries work without
 * running a frame after placing or disabling; a frame is run after an existing collider has been
 * moved. The theories take their cases from the static tables beside them.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using static Tamber.Platform.Tests.Physics.PhysicsScene;

namespace Tamber.Platform.Tests.Physics;

public class RaycastTests : IDisposable
{
    /// <summary>
    /// A layer number, not a mask; it has to be shifted, as in 1 &lt;&lt; Targets, before it can
    /// filter a ray.
    /// </summary>
    private const int Targets = 5;
    private readonly HeadlessEngine m_Engine = new();
    private readonly Ray m_AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    public void Dispose() => m_Engine.Dispose();

    /// <summary>A sphere at z 3 on layer 5 that is a trigger, a capsule at 6, a box at 9 on layer 5, and a sphere off the ray.</summary>
    private void BuildRow()
    {
        // Both trigger and box are on this layer, so the layer mask alone cannot tell them apart.
        var trigger = Place<SphereCollider>("trigger", new(0, 0, 3), Targets);
        trigger.IsTrigger = true;
        Place<CapsuleCollider>("capsule", new(0, 0, 6));
        Place<BoxCollider>("box", new(0, 0, 9), Targets);
        Place<SphereCollider>("aside", new(3, 0, 4));
    }

    /// <summary>
    /// Each row gives a label, mask, trigger choice, expected name and distance. Mask -1 has all
    /// bits set, and a null name means no hit. Default shapes reach 0.5 towards the ray, so centres
    /// at 3, 6 and 9 give 2.5, 5.5 and 8.5. With the target layer and triggers ignored, the nearer
    /// trigger is skipped and the box is found.
    /// </summary>
    public static TheoryData<string, int, TriggerQuery, string?, float> Nearest => new()
    {
        { "everything", -1, TriggerQuery.Include, "trigger", 2.5f },
        { "triggers ignored", -1, TriggerQuery.Ignore, "capsule", 5.5f },
        { "only the target layer", 1 << Targets, TriggerQuery.Ignore, "box", 8.5f },
        { "only the default layer", 1 << Layers.Default, TriggerQuery.Include, "capsule", 5.5f },
        { "a layer nobody is on", 1 << 9, TriggerQuery.Include, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void The_nearest_hit_honours_the_mask_and_the_trigger_choice(string why, int mask, TriggerQuery triggers, string? expected,
        float distance)
    {
        BuildRow();

        var found = m_Engine.World().Raycast(m_AlongZ, out var hit, 100f, mask, triggers);

        Assert.True(found == (expected is not null), why);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider!.Name);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
            // The normal points back along the ray, out of the face that was struck.
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
            Assert.Same(hit.Collider.Transform, hit.Transform);
        }
    }

    /// <summary>
    /// A zero direction, a negative length and NaN are answered with no hit rather than an
    /// exception. The length of 2 is valid but ends before the first surface at 2.5.
    /// </summary>
    public static TheoryData<string, Vector3, float> Nothing => new()
    {
        { "a zero direction", Vector3.Zero, 100f },
        { "a negative length", Vector3.UnitZ, -1f },
        { "a length short of the first collider", Vector3.UnitZ, 2f },
        { "an unknown length", Vector3.UnitZ, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void Rays_that_cannot_reach_anything_hit_nothing(string why, Vector3 direction, float length)
    {
        BuildRow();
        var buffer = new RayHit[4];

        Assert.False(m_Engine.World().Raycast(new Ray(Vector3.Zero, direction), out _, length), why);
        Assert.Equal(0, m_Engine.World().RaycastAll(new Ray(Vector3.Zero, direction), buffer, length));
    }

    [Fact]
    public void Many_hits_fill_the_buffer_with_the_nearest_in_order()
    {
        // Placed from farthest to nearest, so returning hits in creation order would fail the
        // test.
        for (var i = 14; i >= 0; i--)
        {
            Place<SphereCollider>($"s{i}", new(0, 0, 2 + i * 2));
        }
        var buffer = new RayHit[10];

        // Fifteen spheres compete for ten slots: the nearest ten must be kept, not the first ten
        // found.
        var count = m_Engine.World().RaycastAll(m_AlongZ, buffer);

        Assert.Equal(10, count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"s{i}"), buffer.Select(hit => hit.Collider!.Name));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 1.5f + i * 2), buffer.Select(hit => hit.Distance), new ToleranceComparer());
        // Surfaces lie at 1.5, 3.5, 5.5 and 7.5 within the limit of 9; the next, at 9.5, is beyond
        // it. Only the count matters here, as later slots may still hold earlier hits.
        Assert.Equal(4, m_Engine.World().RaycastAll(m_AlongZ, buffer, 9f));
    }

    [Fact]
    public void Colliders_are_hit_where_their_transform_puts_them_and_only_while_enabled()
    {
        var box = Place<BoxCollider>("box", new(0, 0, 5));
        // Scale doubles the half depth from 0.5 to 1, so the face moves to 5 - 1 = 4.
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(m_Engine.World().Raycast(m_AlongZ, out var hit));
        Assert.Equal(4f, hit.Distance, 4);

        box.Enabled = false;
        Assert.False(m_Engine.World().Raycast(m_AlongZ, out _));

        box.Enabled = true;
        box.Transform.Position = new Vector3(0, 0, 10);
        // Gives the world a frame to take up the new position; the face is then at 10 - 1 = 9.
        m_Engine.RunFrames(1);
        Assert.True(m_Engine.World().Raycast(m_AlongZ, out hit));
        Assert.Equal(9f, hit.Distance, 4);

        // Switching off the whole object must hide the collider just as disabling the component
        // does.
        box.SceneObject.SetActive(false);
        Assert.False(m_Engine.World().Raycast(m_AlongZ, out _));
    }

    /// <summary>
    /// The centre is at 5: the side is 0.5 nearer, and the tip 1 nearer, half the capsule's full
    /// length of 2.
    /// </summary>
    public static TheoryData<CapsuleAxis, float> CapsuleAxes => new()
    {
        { CapsuleAxis.Y, 4.5f }, // lying across the ray: its radius faces it
        { CapsuleAxis.Z, 4f }, // along the ray: its tip does
    };

    [Theory]
    [MemberData(nameof(CapsuleAxes))]
    public void A_capsule_stands_along_its_axis(CapsuleAxis axis, float distance)
    {
        var capsule = Place<CapsuleCollider>("capsule", new(0, 0, 5));
        capsule.Direction = axis;

        Assert.True(m_Engine.World().Raycast(m_AlongZ, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Fact]
    public void Bounds_follow_size_centre_and_scale()
    {
        var box = Place<BoxCollider>("box", new(1, 2, 3));
        box.Size = new Vector3(1, 2, 4);
        box.Center = new Vector3(0, 1, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        // The offset of 1 in y lifts the centre from 2 to 3, and the x scale of 2 doubles only the
        // width, from 1 to 2.
        var bounds = box.Bounds;

        Assert.Equal(new Vector3(1, 3, 3), bounds.Center);
        Assert.Equal(new Vector3(2, 2, 4), bounds.Size);
    }

    [Fact]
    public void A_collider_can_be_cast_against_alone()
    {
        var near = Place<SphereCollider>("near", new(0, 0, 2));
        var far = Place<SphereCollider>("far", new(0, 0, 6));

        // The near sphere stands in the way but is not considered, so the hit is at 6 - 0.5 = 5.5;
        // the limit of 5 below then falls short.
        Assert.True(far.Raycast(m_AlongZ, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.False(far.Raycast(m_AlongZ, out _, 5f));
        Assert.True(near.Raycast(m_AlongZ, out _));
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
