using System.Numerics;

namespace Tamber.Platform.Particles;

/// <summary>
/// The live particles of one system in a fixed array: births fill it, deaths swap the last one in, so stepping
/// never allocates. Order carries no meaning.
/// </summary>
internal sealed class ParticleBuffer
{
    private Particle[] m_Particles = Array.Empty<Particle>();

    public int Count { get; private set; }

    public int Capacity => m_Particles.Length;

    public ref readonly Particle this[int index] => ref m_Particles[index];

    /// <summary>Changes the capacity, keeping as many live particles as fit; only when the authored limit changes.</summary>
    public void Resize(int capacity)
    {
        capacity = System.Math.Max(capacity, 0);
        if (capacity == m_Particles.Length) return;
        Array.Resize(ref m_Particles, capacity);
        Count = System.Math.Min(Count, capacity);
    }

    /// <summary>A slot for a new particle, or false when the buffer is full.</summary>
    public bool TryAdd(out int index)
    {
        index = Count;
        if (Count == m_Particles.Length) return false;
        Count++;
        return true;
    }

    public ref Particle At(int index) => ref m_Particles[index];

    public void Clear() => Count = 0;

    /// <summary>Ages and moves every particle in simulation space; particles past their lifetime leave the buffer.</summary>
    public void Step(float deltaTime, Vector3 gravity, float drag) => Step(deltaTime, gravity, drag, Vector3.Zero, Vector3.Zero, float.PositiveInfinity);

    /// <summary>
    /// As <see cref="Step(float, Vector3, float)"/>, and particles that get more than <paramref name="maxTravel"/> ahead of
    /// <paramref name="origin"/> along the unit <paramref name="axis"/> leave the buffer too.
    /// </summary>
    public void Step(float deltaTime, Vector3 gravity, float drag, Vector3 origin, Vector3 axis, float maxTravel)
    {
        var damping = drag > 0f ? MathF.Max(0f, 1f - drag * deltaTime) : 1f;
        for (var i = 0; i < Count;)
        {
            ref var particle = ref m_Particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particle = m_Particles[--Count];
                continue;
            }
            particle.Velocity = (particle.Velocity + gravity * deltaTime) * damping;
            particle.SimulatedPosition += particle.Velocity * deltaTime;
            if (Vector3.Dot(particle.SimulatedPosition - origin, axis) > maxTravel)
            {
                particle = m_Particles[--Count];
                continue;
            }
            i++;
        }
    }
}
