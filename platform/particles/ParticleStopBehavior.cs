namespace Tamber.Platform.Particles;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; those already out live out their lifetime.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
