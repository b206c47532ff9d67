/*
 * Times one engine frame over a scene that keeps itself moving, so the measured method only has to
 * advance the engine. Setup builds the floor, balls, trigger zones, sweepers and navigation field,
 * then runs frames before timing starts. From then on Sweeper swings from the engine clock and
 * Wanderer picks a new destination on arrival, so the load does not run out however many frames
 * are measured. State carries over from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;
using Tamber.Platform.Physics;

namespace Tamber.Bench;

/// <summary>
/// One frame of a busy level's physics and navigation: balls resting on a floor, kinematic sweepers moved by
/// their transforms through trigger zones (enters and exits every few frames), and a crowd of thirty agents
/// walking between points of a field. Steady play must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationFrameBenchmark
{
    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine(seed: 11);
        var floor = new SceneObject("floor");
        // Half the 1 m thickness below zero puts the top face at y = 0, level with the navigation
        // field, and the box spans 0 to 30 on x and z.
        floor.Transform.Position = new Vector3(15f, -0.5f, 15f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        for (var i = 0; i < 40; i++)
        {
            var ball = new SceneObject($"ball {i}");
            // Integer division stacks the balls in eight columns of five: ball 19 gets x = 2 + 3 *
            // 3 = 11 and y = 1 + 2 = 3.
            ball.Transform.Position = new Vector3(2f + i % 8 * 3f, 1f + i / 8, 25f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>();
        }
        for (var i = 0; i < 10; i++)
        {
            var zone = new SceneObject($"zone {i}");
            zone.Transform.Position = new Vector3(3f * i, 1f, 5f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<TriggerCounter>();
            var sweeper = new SceneObject($"sweeper {i}");
            sweeper.AddComponent<SphereCollider>();
            sweeper.AddComponent<RigidBody>().IsKinematic = true;
            // Centre matches the zone of the same index; the sweeper's position comes from its own
            // Update.
            sweeper.AddComponent<Sweeper>().Centre = new Vector3(3f * i, 1f, 5f);
        }

        var builder = new NavigationMeshBuilder();
        // Fifteen by fifteen squares of 2 m, 225 polygons in all.
        for (var z = 0; z < 30; z += 2)
        {
            for (var x = 0; x < 30; x += 2)
            {
                builder.AddPolygon(0, new Vector3(x, 0, z), new Vector3(x + 2, 0, z), new Vector3(x + 2, 0, z + 2), new Vector3(x, 0, z + 2));
            }
        }
        new SceneObject("ground").AddComponent<NavigationSurface>().Mesh = builder.Build();
        for (var i = 0; i < 30; i++)
        {
            var walker = new SceneObject($"walker {i}");
            walker.Transform.Position = new Vector3(1f + i, 0f, 10f);
            walker.AddComponent<NavigationAgent>();
            walker.AddComponent<Wanderer>().Seed = i;
        }
        // Past the first seconds, which fill the pools and settle the balls.
        m_Engine.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);

    private sealed class Sweeper : Component
    {
        public Vector3 Centre;

        /// <summary>
        /// Swings 2 m either side of Centre, one full cycle in about 2.1 s of clock time.
        /// </summary>
        protected override void Update() =>
            Transform.Position = Centre + new Vector3(MathF.Sin(Clock.Time * 3f) * 2f, 0f, 0f);
    }

    private sealed class TriggerCounter : Component, ITriggerHandler
    {
        /// <summary>
        /// Enters minus exits, so it holds the current overlaps, not a running total.
        /// </summary>
        public int Count;

        public void OnTriggerEnter(Collider other) => Count++;

        public void OnTriggerExit(Collider other) => Count--;
    }

    private sealed class Wanderer : Component
    {
        private static readonly Vector3[] s_Points =
        [
            new(3f, 0f, 3f), new(27f, 0f, 4f), new(15f, 0f, 27f), new(4f, 0f, 20f), new(26f, 0f, 22f), new(15f, 0f, 12f),
        ];

        /// <summary>
        /// Index of the current point, taken modulo six; set it before Start runs. Walker 7 heads
        /// for point 1, then point 2.
        /// </summary>
        public int Seed;
        private NavigationAgent m_Agent = null!;

        protected override void Start()
        {
            m_Agent = GetComponent<NavigationAgent>()!;
            m_Agent.SetDestination(s_Points[Seed % s_Points.Length]);
        }

        protected override void Update()
        {
            // The remaining distance counts as arrival only once no path is pending.
            if (!m_Agent.PathPending && m_Agent.RemainingDistance <= m_Agent.StoppingDistance)
            {
                m_Agent.SetDestination(s_Points[++Seed % s_Points.Length]);
            }
        }
    }
}
