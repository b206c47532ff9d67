namespace Tamber.Platform.Tweening;

/// <summary>What an authored tween animation changes.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Fade,
    Color,
    ShakePosition,
}
