using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Particles;

/// <summary>One live particle. The simulation keeps the world pose, size and colour current for the host to draw.</summary>
public struct Particle
{
    /// <summary>World position, after this frame's step.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Diameter in world units, after the size over life.</summary>
    public float Size { get; internal set; }

    /// <summary>Start colour tinted by the colour over life.</summary>
    public Color Color { get; internal set; }

    /// <summary>Seconds since birth.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>In the simulation space: the emitter's frame for local simulation, the world otherwise.</summary>
    internal Vector3 SimulatedPosition;

    internal Vector3 Velocity;
    internal float StartSize;
    internal Color StartColor;
}
