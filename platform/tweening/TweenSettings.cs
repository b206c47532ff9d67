namespace Tamber.Platform.Tweening;

/// <summary>Defaults that every tween made afterwards starts with.</summary>
public sealed class TweenSettings
{
    /// <summary>Whether a new tween plays by itself, or waits paused for <see cref="Tween.Play"/>.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Whether a tween is killed once it completes.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>The easing of tweens that ask for <see cref="Ease.Unset"/>; sequences run linear unless told otherwise.</summary>
    public Ease DefaultEase
    {
        get => m_DefaultEase;
        set => m_DefaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>
    /// Whether killed tweens go back to the pool for reuse. Off by default: a recycled tween may be handed out
    /// again, so only a caller that drops its reference at the kill should turn it on.
    /// </summary>
    public bool DefaultRecyclable { get; set; }

    private Ease m_DefaultEase = Ease.OutQuad;
}
