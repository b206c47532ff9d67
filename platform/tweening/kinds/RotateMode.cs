namespace Tamber.Platform.Tweening;

/// <summary>How a rotation tween turns towards its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation, never more than half a turn.</summary>
    Fast,

    /// <summary>Through the Euler angles as given, so that 0 to 720 degrees spins twice.</summary>
    Beyond360,
}
