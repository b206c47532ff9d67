using Tamber.Platform.Core;

namespace Tamber.Platform.Tweening;

/// <summary>
/// A tween a designer sets up on a scene object. It is made in the component's creation step, tied to the scene
/// object, and played at once unless <see cref="autoPlay"/> is off; other components reach it through <see cref="Tween"/>.
/// </summary>
public abstract class AuthoredTween : Component
{
    /// <summary>Seconds of one loop, or units (degrees for rotations) per second when <see cref="isSpeedBased"/>.</summary>
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>Loops to play; -1 loops forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool isSpeedBased;
    public bool isRelative;
    public bool ignoreTimeScale;
    public bool autoPlay = true;
    public bool autoKill = true;

    /// <summary>The tween, once the component has been created; none before, or when the set-up could not make one.</summary>
    public Tween? Tween { get; private set; }

    protected override void Awake()
    {
        var tween = CreateTween();
        if (tween is null) return;
        tween.SetDelay(delay)
            .SetEase(ease)
            .SetLoops(loops, loopType)
            .SetSpeedBased(isSpeedBased)
            .SetRelative(isRelative)
            .SetIgnoreTimeScale(ignoreTimeScale)
            .SetAutoKill(autoKill)
            .SetLink(SceneObject);
        if (autoPlay) tween.Play();
        else tween.Pause();
        Tween = tween;
    }

    protected override void OnDestroy() => Tween?.KillQuietly();

    /// <summary>Makes the tween of this kind of animation, or logs why it cannot and returns none.</summary>
    private protected abstract Tweener? CreateTween();
}
