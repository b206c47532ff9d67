using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tweening;

/// <summary>Tweens that move, turn, scale and shake a transform. Each is tied to the transform's scene object.</summary>
public static class TransformTweens
{
    public static TransformVectorTween TweenPosition(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, TransformVectorTween.TransformVector.Position, end, duration, snapping);

    public static TransformVectorTween TweenLocalPosition(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, TransformVectorTween.TransformVector.LocalPosition, end, duration, snapping);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static TransformVectorTween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static TransformVectorTween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformVectorTween.TransformVector.LocalScale, end, duration, snapping: false);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/>, in degrees.</summary>
    public static RotationTween TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Spawn<RotationTween>(transform, duration);
        tween.SetupEuler(transform, endEuler, local: false, mode);
        return tween;
    }

    public static RotationTween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Spawn<RotationTween>(transform, duration);
        tween.SetupEuler(transform, endEuler, local: true, mode);
        return tween;
    }

    /// <summary>Turns the transform until its forward axis points at <paramref name="point"/>, keeping its up axis near <paramref name="up"/>.</summary>
    public static RotationTween TweenLookAt(this Transform transform, Vector3 point, float duration, Vector3? up = null)
    {
        var tween = Spawn<RotationTween>(transform, duration);
        tween.SetupLookAt(transform, point, up ?? MathX.Up);
        return tween;
    }

    /// <summary>
    /// Shakes the local position up to <paramref name="strength"/> away, <paramref name="vibrato"/> times a second,
    /// each shake straying up to <paramref name="randomness"/> degrees from swinging straight back; it ends where it began.
    /// </summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tween = Spawn<ShakeTween>(transform, duration);
        tween.Setup(transform, strength, vibrato, randomness, snapping, fadeOut);
        return tween;
    }

    /// <summary>Moves the transform from where it stands through world-space <paramref name="waypoints"/> along a Catmull-Rom curve.</summary>
    public static PathTween TweenPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int subdivisions = 10) =>
        Path(transform, waypoints, duration, local: false, subdivisions);

    /// <summary>Moves the transform through waypoints given in its parent's space.</summary>
    public static PathTween TweenLocalPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int subdivisions = 10) =>
        Path(transform, waypoints, duration, local: true, subdivisions);

    private static TransformVectorTween Vector(Transform transform, TransformVectorTween.TransformVector vector, Vector3 end,
        float duration, bool snapping)
    {
        var tween = Spawn<TransformVectorTween>(transform, duration);
        tween.Setup(transform, vector, end, snapping);
        return tween;
    }

    private static PathTween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, bool local, int subdivisions)
    {
        PathTween.CheckWaypoints(waypoints);
        var tween = Spawn<PathTween>(transform, duration);
        tween.Setup(transform, waypoints, local, subdivisions);
        return tween;
    }

    private static T Spawn<T>(Transform transform, float duration) where T : Tween, new() =>
        transform.Engine.GetSystem<TweenEngine>().Spawn<T>(duration).SetLink(transform.SceneObject);
}
