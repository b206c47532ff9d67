namespace Tamber.Platform.Tweening;

/// <summary>A tween that moves a value from a start to an end along its easing curve.</summary>
public abstract class Tweener : Tween
{
    /// <summary>Whether the end value is an offset from the start value rather than a goal.</summary>
    public bool IsRelative
    {
        get => Is(TweenState.Relative);
        internal set => Mark(TweenState.Relative, value);
    }

    private protected override void Render(double previous, double position, SeekMode mode) => Apply(EasedFraction());

    /// <summary>Shows the value at the eased fraction: 0 is the start, 1 the end, back and elastic easings overshoot.</summary>
    private protected abstract void Apply(float eased);
}
