/*
 * Describes one declared parameter; it cannot change once made, and its default is a float for
 * every type, so values share one array.
 */
namespace Tamber.Platform.Animation;

public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public AnimatorControllerParameterType Type { get; }

    /// <summary>Bools and triggers hold 0 or 1.</summary>
    public float DefaultValue { get; }
}
