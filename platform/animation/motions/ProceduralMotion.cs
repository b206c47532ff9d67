namespace Tamber.Platform.Animation;

/// <summary>A motion computed by a pose function of the cycle's phase (0..1).</summary>
public sealed class ProceduralMotion : Motion
{
    public delegate void PoseFunction(float phase, Pose pose);

    private readonly PoseFunction m_Function;

    public ProceduralMotion(string name, float length, bool isLooping, PoseFunction function)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A motion must last some time.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
        m_Function = function;
    }

    public string Name { get; }

    public float Length { get; }

    public override bool IsLooping { get; }

    public override float GetLength(MotionContext context) => Length;

    public override void Sample(MotionContext context, float phase, Pose pose) => m_Function(phase, pose);

    public override string ToString() => Name;
}
