namespace Tamber.Platform.Particles;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>From a disc across the emitter's forward axis, spreading by up to the shape angle around it.</summary>
    Cone,

    /// <summary>From inside a ball, outwards in every direction.</summary>
    Sphere,
}
