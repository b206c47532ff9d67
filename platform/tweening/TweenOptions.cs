using Tamber.Platform.Core;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Chainable settings and callbacks for any tween. Setting a callback replaces the one set before; null clears it.
/// </summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.Delay = delay;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetRecyclable<T>(this T tween, bool recyclable) where T : Tween
    {
        tween.IsRecyclable = recyclable;
        return tween;
    }

    /// <summary>Reads the duration given at creation as a speed: units, or degrees for rotations, per second.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>Counts real time instead of game time, so the clock's time scale does not slow it.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale = true) where T : Tween
    {
        tween.IgnoresTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Ties the tween to a scene object: when it is destroyed, the tween is killed without any callback.</summary>
    public static T SetLink<T>(this T tween, SceneObject? sceneObject) where T : Tween
    {
        tween.Link = sceneObject;
        return tween;
    }

    /// <summary>Ties the tween to the scene object of <paramref name="component"/>.</summary>
    public static T SetLink<T>(this T tween, Component? component) where T : Tween
    {
        tween.Link = component?.SceneObject;
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Turns the transform a path moves to face the way it goes.</summary>
    public static PathTween SetOrientToPath(this PathTween tween, bool orient = true)
    {
        tween.OrientsToPath = orient;
        return tween;
    }

    /// <summary>The first time it plays after its delay; again after a rewind.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnStart = callback;
        return tween;
    }

    /// <summary>Each time it starts playing, after its delay.</summary>
    public static T OnPlay<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnPlay = callback;
        return tween;
    }

    /// <summary>Each time it stops playing without being killed: paused, completed while kept, or back at its start.</summary>
    public static T OnPause<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnPause = callback;
        return tween;
    }

    /// <summary>Each time it shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnUpdate = callback;
        return tween;
    }

    /// <summary>When rewound, or when playing backwards reaches the start.</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnRewind = callback;
        return tween;
    }

    /// <summary>When the last loop ends.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnComplete = callback;
        return tween;
    }

    /// <summary>When each loop ends.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnStepComplete = callback;
        return tween;
    }

    /// <summary>When it is killed, by a control or by completing.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.Extras.OnKill = callback;
        return tween;
    }

    /// <summary>On a path, when it reaches a waypoint, with that waypoint's index.</summary>
    public static T OnWaypointChange<T>(this T tween, Action<int>? callback) where T : Tween
    {
        tween.Extras.OnWaypointChange = callback;
        return tween;
    }
}
