namespace Tamber.Platform.Animation;

/// <summary>A motion whose one play lasts a set number of seconds, whatever the parameters.</summary>
public abstract class FixedLengthMotion : Motion
{
    protected FixedLengthMotion(string name, float length, bool isLooping)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A motion must last some time.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    public float Length { get; }

    public override bool IsLooping { get; }

    public override float GetLength(MotionContext context) => Length;

    public override string ToString() => Name;
}
