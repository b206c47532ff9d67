namespace Tamber.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step; heavier bodies speed up less.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, the same for every mass.</summary>
    Acceleration,

    /// <summary>An instantaneous push in newton-seconds: the velocity changes at once by impulse / mass.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity, the same for every mass.</summary>
    VelocityChange,
}
