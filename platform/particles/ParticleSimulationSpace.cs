namespace Tamber.Platform.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter, as if painted on it.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves, as a jet or a trail does.</summary>
    World,
}
