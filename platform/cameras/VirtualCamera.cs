using Tamber.Platform.Core;

namespace Tamber.Platform.Cameras;

/// <summary>
/// A view the main camera can take: this object's pose and a field of view. Activating its scene object makes it
/// the live view (the most recently activated one wins); the <see cref="CameraBrain"/> blends the main camera to it.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>How the view blends to this camera when it goes live; absent uses the brain's default blend.</summary>
    public CameraBlend? BlendIn;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>True while this camera is the one the brain shows or blends to.</summary>
    public bool IsLive => Engine.TryGetSystem<CameraBrain>(out var brain) && brain.ActiveVirtualCamera == this;

    protected override void OnEnable() => Engine.GetSystem<CameraBrain>().Activated(this);

    protected override void OnDisable() => Engine.GetSystem<CameraBrain>().Deactivated(this);
}
