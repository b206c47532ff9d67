/*
 * Captures a camera's view as a value, so the brain can keep a blend's starting view while the
 * camera moves, and can skip writing a pose equal to the last.
 */
using System.Numerics;

namespace Tamber.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Of(Camera camera) => new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

    /// <summary>
    /// Nothing here clamps t, so a value above 1 overshoots: a field of view going from 60 to 40
    /// gives 38 at 1.1.
    /// </summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);

    public void ApplyTo(Camera camera)
    {
        camera.Transform.Position = Position;
        camera.Transform.Rotation = Rotation;
        camera.FieldOfView = FieldOfView;
    }
}
