/*
 * Reads its parameter anew on each call and hands length and sampling to the motion picked, so a
 * change of value switches at once, without a blend.
 */
namespace Tamber.Platform.Animation;

/// <summary>Plays one of two motions by a bool parameter, such as a body kind choosing its own way of moving.</summary>
public sealed class BoolSwitch : Motion
{
    public BoolSwitch(string parameter, Motion whenTrue, Motion whenFalse)
    {
        Parameter = parameter;
        m_Value = new ParameterLookup(parameter);
        WhenTrue = whenTrue;
        WhenFalse = whenFalse;
    }

    private ParameterLookup m_Value;

    public string Parameter { get; }

    public Motion WhenTrue { get; }

    public Motion WhenFalse { get; }

    /// <summary>
    /// No context is given here to pick by, so one looping motion is enough.
    /// </summary>
    public override bool IsLooping => WhenTrue.IsLooping || WhenFalse.IsLooping;

    public override float GetLength(MotionContext context) => Pick(context).GetLength(context);

    public override void Sample(MotionContext context, float phase, Pose pose) => Pick(context).Sample(context, phase, pose);

    private Motion Pick(MotionContext context) => m_Value.Read(context) != 0f ? WhenTrue : WhenFalse;

    /// <summary>
    /// Lists both branches, not just the one playing, so validation also catches an undeclared name
    /// in the other.
    /// </summary>
    internal override IEnumerable<string> Parameters() =>
        WhenTrue.Parameters().Concat(WhenFalse.Parameters()).Prepend(Parameter);
}
