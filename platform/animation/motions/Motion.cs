namespace Tamber.Platform.Animation;

/// <summary>What a state plays: something that can pose the bones at a point of its cycle.</summary>
public abstract class Motion
{
    public abstract bool IsLooping { get; }

    /// <summary>Seconds of one play; a blend's length follows its parameters.</summary>
    public abstract float GetLength(MotionContext context);

    /// <summary>Writes the pose at <paramref name="phase"/> (0 start, 1 end of one play) into a pose that holds the rest pose.</summary>
    public abstract void Sample(MotionContext context, float phase, Pose pose);

    /// <summary>The parameters this motion reads, so that a controller can be checked when it is first played.</summary>
    internal virtual IEnumerable<string> Parameters() => [];
}
