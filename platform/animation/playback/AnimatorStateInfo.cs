namespace Tamber.Platform.Animation;

/// <summary>A snapshot of a playing state, as behaviours and callers see it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public AnimatorState State { get; }

    public string Name => State.Name;

    /// <summary>Plays completed so far: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public float Speed => State.Speed;

    public bool IsLooping => State.Motion.IsLooping;

    public bool IsName(string name) => State.Name == name;
}
