namespace Tamber.Platform.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, and the curve's slope arriving and leaving.</summary>
[Serializable]
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
