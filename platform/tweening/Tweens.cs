using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Tweening;

/// <summary>Makes tweens on the running engine's tween engine, for code that has no scene object at hand.</summary>
public static class Tweens
{
    public static TweenEngine Engine => Core.Engine.Current.GetSystem<TweenEngine>();

    /// <inheritdoc cref="TweenEngine.Float"/>
    public static FloatTween Float(float from, float to, float duration, Action<float> setter) => Engine.Float(from, to, duration, setter);

    /// <inheritdoc cref="TweenEngine.DelayedCall"/>
    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Engine.DelayedCall(delay, callback, ignoreTimeScale);

    /// <inheritdoc cref="TweenEngine.Sequence"/>
    public static Sequence Sequence() => Engine.Sequence();

    /// <inheritdoc cref="TweenEngine.Path"/>
    public static PathTween Path(Vector3 start, ReadOnlySpan<Vector3> waypoints, float duration, Action<Vector3> setter, int subdivisions = 10) =>
        Engine.Path(start, waypoints, duration, setter, subdivisions);
}
