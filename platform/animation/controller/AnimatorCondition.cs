/*
 * Tests one parameter value, held as a float whatever its type, for a transition.
 */
namespace Tamber.Platform.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    /// <summary>
    /// Greater and Less are strict: a value equal to the threshold meets neither.
    /// </summary>
    public bool IsMet(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        _ => false,
    };
}
