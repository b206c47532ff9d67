namespace Tamber.Platform.Animation;

/// <summary>
/// A named moment in a state's motion, at a normalised time from 0 (its start) to 1 (its end). When an animator's
/// playback passes it, the animator tells the receivers on its scene object.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string FunctionName);
