/*
 * Setup builds one seeded scene and a fixed set of rays, which the benchmarks share, so all of
 * them cast the same rays at the same colliders. Each benchmark loops over the whole set and
 * returns its hit count, which keeps the casts from being optimised away. Reported figures are per
 * ray, because OperationsPerInvoke divides each call by the ray count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Jitter2.LinearMath;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bench;

/// <summary>
/// Rays through a field of 500 boxes, spheres and capsules: our nearest-hit casts against the simulation's own ray cast
/// over the same tree, and our many-hit cast into a buffer, which the simulation has no peer for and so shows no ratio.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RaycastBenchmarks
{
    private const int Colliders = 500;
    private const int Rays = 64;

    private readonly Ray[] m_Rays = new Ray[Rays];
    /// <summary>
    /// Reused by every many-hit cast, so the buffer itself adds nothing to the measured
    /// allocations.
    /// </summary>
    private readonly RayHit[] m_Hits = new RayHit[10];
    private HeadlessEngine m_Engine = null!;
    private PhysicsWorld m_World = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine(seed: 5);
        // Colliders and rays draw from this one sequence, so an added, removed or reordered draw
        // changes everything generated after it.
        var random = new Random(5);
        for (var i = 0; i < Colliders; i++)
        {
            // Layers cycle through 0 to 3 while shapes cycle through three kinds, so each layer
            // gets all three shapes.
            var sceneObject = new SceneObject($"collider {i}") { Layer = i % 4 };
            sceneObject.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f, random.NextSingle() * 40f - 20f);
            sceneObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);
            // The cast on the first arm gives the switch a common type, which the discard cannot
            // supply.
            _ = (i % 3) switch
            {
                0 => (Collider)sceneObject.AddComponent<BoxCollider>(),
                1 => sceneObject.AddComponent<SphereCollider>(),
                _ => sceneObject.AddComponent<CapsuleCollider>(),
            };
        }
        for (var i = 0; i < Rays; i++)
        {
            var origin = new Vector3(random.NextSingle() * 40f - 20f, 5f, -30f);
            var target = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f, 30f);
            // Origins lie at z -30 and targets at z 30, so each ray spans the field, whose
            // collider centres keep within -20 and 20.
            m_Rays[i] = new Ray(origin, target - origin);
        }
        m_World = m_Engine.GetSystem<PhysicsWorld>();
        // Runs only once all colliders exist, so the casts meet a scene the engine has already
        // stepped.
        m_Engine.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays), BenchmarkCategory("Nearest hit")]
    public int SimulationNearest()
    {
        var tree = m_World.Simulation.DynamicTree;
        var hits = 0;
        foreach (var ray in m_Rays)
        {
            // Both filters are null, so nothing is screened out; converting the vectors is part of
            // the measured time.
            if (tree.RayCast(ray.Origin.ToJitter(), ray.Direction.ToJitter(), null, null, out _, out _, out _))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays), BenchmarkCategory("Nearest hit")]
    public int OurNearest()
    {
        var hits = 0;
        foreach (var ray in m_Rays)
        {
            if (m_World.Raycast(ray, out _))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays), BenchmarkCategory("Nearest hit")]
    public int OurNearestOnTwoLayers()
    {
        var hits = 0;
        foreach (var ray in m_Rays)
        {
            // Mask 0b11 has bits 0 and 1 set, which matches 250 of the 500 colliders.
            if (m_World.Raycast(ray, out _, 100f, 0b11, TriggerQuery.Ignore))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays), BenchmarkCategory("Many hits")]
    public int OurManyHitsIntoBuffer()
    {
        var hits = 0;
        foreach (var ray in m_Rays)
        {
            hits += m_World.RaycastAll(ray, m_Hits, 100f);
        }
        return hits;
    }
}

internal static class BenchVectors
{
    public static JVector ToJitter(this Vector3 vector) => new(vector.X, vector.Y, vector.Z);
}
