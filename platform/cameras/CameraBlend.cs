using Tamber.Platform.Tweening;

namespace Tamber.Platform.Cameras;

/// <summary>How the view moves to a newly live virtual camera: over <paramref name="Time"/> seconds of game time with an easing; 0 cuts.</summary>
public readonly record struct CameraBlend(float Time, Ease Ease);
