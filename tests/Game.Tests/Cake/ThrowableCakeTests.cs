/*
 * Throws one cake from a fixed hand position at a guest and checks the shape of the arc, its
 * duration, the landing point and what landing does to both. ThrowAtGuest starts the flight,
 * samples the cake's position as the engine runs and stops once the cake reports its arrival. That
 * report fills the shared fields for landing time and landing point, which the tests read
 * afterwards.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class ThrowableCakeTests : IDisposable
{
    private static readonly Vector3 s_Hand = new(0f, 1f, 0f);

    private readonly CakeRange m_Range = new();
    private readonly ThrowableCake m_Cake;
    private readonly ShootTarget m_Guest;
    /// <summary>
    /// Negative means not landed yet. It first holds the engine's time and becomes the flight's
    /// duration once ThrowAtGuest has subtracted the start.
    /// </summary>
    private float m_ReachedAt = -1f;
    private Vector3 m_ReachedAtPoint;

    public ThrowableCakeTests()
    {
        m_Cake = m_Range.Root("Cake").AddComponent<ThrowableCake>();
        m_Cake.Transform.Position = s_Hand;
        m_Guest = m_Range.Target("Guest", new Vector3(0f, 0f, 8f));
        // Starts hidden, so a test can see the hit switch it on.
        m_Guest.m_Cream = new SceneObject("Cream", m_Guest.Transform);
        m_Guest.m_Cream.SetActive(false);
        m_Cake.OnReachTarget.AddListener(() =>
        {
            m_ReachedAt = m_Range.Now;
            m_ReachedAtPoint = m_Cake.Transform.Position;
        });
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// With the ratio on, the climax is a share of the distance, so 0.25 over 8 m is 2 m; with it
    /// off, the climax is a height by itself.
    /// </summary>
    private static ThrowData Throw(float speed = 10f, float climax = 0.25f, bool ratio = true, float reach = 0f) =>
        new() { m_Speed = speed, m_Ease = Ease.Linear, m_ClimaxHeight = climax, m_HeightRatioOfRange = ratio, m_ReachDistance = reach };

    /// <summary>Throws at a point one metre up the guest, on its front, and records where the cake is each frame until it lands.</summary>
    private List<Vector3> ThrowAtGuest(ThrowData data, Action? eachFrame = null)
    {
        var started = m_Range.Now;
        // Point and normal are in the guest's own space: with the guest at z = 8, the aimed point
        // is (0, 1, 8) in the world.
        m_Cake.Throw(m_Guest.Transform, new Vector3(0f, 1f, 0f), -Vector3.UnitZ, data);
        var flight = new List<Vector3>();
        m_Range.Engine.RunUntil(() =>
        {
            eachFrame?.Invoke();
            // The landing frame is left out, because the listener has already set the time by
            // then. As that time is not set back, the helper serves one throw per test.
            if (m_ReachedAt < 0f) flight.Add(m_Cake.Transform.Position);
            return m_ReachedAt >= 0f;
        }, 5f, "the cake to land");
        m_ReachedAt -= started;
        return flight;
    }

    [Fact]
    public void An_eight_metre_throw_at_a_quarter_of_its_range_passes_two_metres_above_the_line_halfway()
    {
        var flight = ThrowAtGuest(Throw());

        var halfway = flight.MinBy(p => MathF.Abs(p.Z - 4f));
        // The hand and the aimed point are both at a height of 1, and a quarter of 8 m adds 2,
        // which makes 3.
        Assert.Equal(3f, halfway.Y, 0.03f);
        Assert.Equal(0f, halfway.X, 0.001f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 8f), m_ReachedAtPoint) < 0.001f, $"landed at {m_ReachedAtPoint}");
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(8f, 16f)]
    public void A_throw_lasts_its_distance_over_its_speed(float distance, float speed)
    {
        m_Guest.Transform.Position = new Vector3(0f, 0f, distance);

        ThrowAtGuest(Throw(speed, climax: 1f, ratio: false));

        // Both rows come to half a second: 5 / 10 and 8 / 16. Up to two frames may pass before the
        // landing is noticed.
        Assert.InRange(m_ReachedAt, 0.5f - 1e-4f, 0.5f + 2f / 60f);
    }

    [Fact]
    public void A_reach_distance_ends_the_flight_that_far_short_of_the_aimed_point_along_the_launch_line()
    {
        ThrowAtGuest(Throw(reach: 0.2f));

        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 7.8f), m_ReachedAtPoint) < 0.001f, $"landed at {m_ReachedAtPoint}");
    }

    [Fact]
    public void The_cake_flies_in_its_own_path_frame_and_lands_facing_into_the_surface_and_the_target_dies()
    {
        // A turned guest makes its own directions differ from the world's, so a normal taken as a
        // world direction would fail the facing check.
        m_Guest.Transform.Rotation = Tamber.Platform.Mathematics.MathX.Euler(0f, 30f, 0f);
        Transform? frame = null;

        // Keeps the first parent seen in flight, since landing moves the cake under the guest.
        ThrowAtGuest(Throw(), () => frame ??= m_Cake.Transform.Parent);

        Assert.Equal(ThrowableCake.PathObjectName, frame?.SceneObject.Name);
        var into = m_Guest.Transform.TransformDirection(Vector3.UnitZ);
        Assert.True(Vector3.Dot(into, m_Cake.Transform.Forward) > 0.9999f, $"facing {m_Cake.Transform.Forward}, the surface goes in along {into}");
        Assert.Same(m_Guest.Transform, m_Cake.Transform.Parent);
        Assert.False(m_Cake.SceneObject.ActiveSelf);
        Assert.True(m_Guest.m_Cream!.ActiveSelf);
    }

    [Fact]
    public void A_target_that_walks_during_the_flight_is_still_hit()
    {
        var walk = new Vector3(2f / 60f, 0f, 0f);

        ThrowAtGuest(Throw(speed: 6f), () =>
        {
            // The guest stops at the landing, so its aimed point can still be compared with where
            // the cake came down. At 2 m/s, a flight of about 1.3 s gives a walk of over two
            // metres.
            if (m_ReachedAt < 0f) m_Guest.Transform.Position += walk;
        });

        var aimed = m_Guest.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
        Assert.True(m_Guest.Transform.Position.X > 2f, "the guest walked");
        Assert.True(Vector3.Distance(aimed, m_ReachedAtPoint) < 0.05f, $"landed at {m_ReachedAtPoint}, the guest's aimed point is at {aimed}");
    }
}
