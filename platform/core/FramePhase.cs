namespace Tamber.Platform.Core;

/// <summary>
/// The order of one frame. <see cref="Engine.Frame"/> walks these phases top to bottom; systems run in the
/// phase they name, after the engine's own work for that phase. Physics and PhysicsCallbacks repeat once per
/// fixed step.
/// </summary>
public enum FramePhase
{
    Input,
    FixedUpdate,
    Physics,
    PhysicsCallbacks,
    Update,
    Routines,
    DelayedCalls,
    Tweens,
    Navigation,
    Animation,
    InverseKinematics,
    Ragdoll,
    LateUpdate,
    CameraBrain,
    EndOfFrame,
}
