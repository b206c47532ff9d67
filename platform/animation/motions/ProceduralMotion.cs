namespace Tamber.Platform.Animation;

/// <summary>A motion computed by a pose function of the cycle's phase (0..1).</summary>
public sealed class ProceduralMotion : FixedLengthMotion
{
    public delegate void PoseFunction(float phase, Pose pose);

    private readonly PoseFunction m_Function;

    public ProceduralMotion(string name, float length, bool isLooping, PoseFunction function)
        : base(name, length, isLooping) => m_Function = function;

    public override void Sample(MotionContext context, float phase, Pose pose) => m_Function(phase, pose);
}
