namespace Tamber.Platform.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Bool,
    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger,
}
