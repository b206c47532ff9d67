using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Particles;

/// <summary>
/// Where a stream of particles lands. While the stream emits, one ray along it each frame finds the nearest solid
/// collider within reach: the splash plays there, facing back out of the surface, and the stream's particles (its
/// children's too) stop at that distance instead of passing through. With nothing in reach, or the stream off, the
/// splash stops emitting and the stream flies free.
/// </summary>
public sealed class StreamSplash : Component
{
    /// <summary>The stream; its forward axis is the way it flies.</summary>
    public ParticleSystem? Stream;

    /// <summary>Played at the landing point; keep it out of the stream's children, which the stream plays with itself.</summary>
    public ParticleSystem? Splash;

    /// <summary>How far the stream carries.</summary>
    public float Reach = 10f;

    /// <summary>What the stream lands on.</summary>
    public LayerMask Layers = LayerMask.Everything;

    private readonly List<ParticleSystem> m_Streams = new();

    /// <summary>Whether the stream landed on something this frame.</summary>
    public bool IsLanding { get; private set; }

    protected override void Start() => Stream?.GetComponentsInChildren(m_Streams);

    // After everything that aims the stream, before the particles are stepped.
    protected override void LateUpdate()
    {
        if (Stream is null) return;
        var stream = Stream.Transform;
        RayHit hit = default;
        IsLanding = Stream.IsEmitting
            && Engine.GetSystem<PhysicsWorld>().Raycast(new Ray(stream.Position, stream.Forward), out hit, Reach, Layers, TriggerQuery.Ignore);
        var travel = float.PositiveInfinity;
        if (IsLanding)
        {
            travel = hit.Distance;
            if (Splash is not null)
            {
                Splash.Transform.SetPositionAndRotation(hit.Point, MathX.LookRotation(hit.Normal, MathX.Up));
                if (!Splash.IsEmitting) Splash.Play();
            }
        }
        else if (Splash is { IsEmitting: true })
        {
            Splash.Stop();
        }
        foreach (var particles in m_Streams) particles.MaxTravel = travel;
    }
}
