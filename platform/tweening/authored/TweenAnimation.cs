using System.Numerics;
using Tamber.Platform.Logging;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tweening;

/// <summary>An authored move, turn, scale, fade or shake of the component's own scene object.</summary>
public sealed class TweenAnimation : AuthoredTween
{
    public TweenAnimationType animationType = TweenAnimationType.Move;
    /// <summary>Moves: the position; turns: Euler angles in degrees; scale: the local scale.</summary>
    public Vector3 endValueV3;
    /// <summary>Fade: the alpha; shake: the strength.</summary>
    public float endValueFloat;
    public Color endValueColor = Color.White;
    /// <summary>The renderer whose material a fade or colour animation changes; the one on this object when none is set.</summary>
    public MeshRenderer? colorTarget;
    public string colorProperty = Material.BaseColorProperty;
    public RotateMode rotateMode = RotateMode.Fast;
    public bool snapping;
    /// <summary>Shake: shakes per second.</summary>
    public int vibrato = 10;
    /// <summary>Shake: how far, in degrees, each shake may stray from swinging straight back.</summary>
    public float randomness = 90f;

    private protected override Tweener? CreateTween() => animationType switch
    {
        TweenAnimationType.Move => Transform.TweenPosition(endValueV3, duration, snapping),
        TweenAnimationType.LocalMove => Transform.TweenLocalPosition(endValueV3, duration, snapping),
        TweenAnimationType.Rotate => Transform.TweenRotation(endValueV3, duration, rotateMode),
        TweenAnimationType.LocalRotate => Transform.TweenLocalRotation(endValueV3, duration, rotateMode),
        TweenAnimationType.Scale => Transform.TweenScale(endValueV3, duration),
        TweenAnimationType.ShakePosition => Transform.TweenShakePosition(duration, endValueFloat, vibrato, randomness, snapping),
        TweenAnimationType.Fade => ColorTweenOf(alphaOnly: true),
        TweenAnimationType.Color => ColorTweenOf(alphaOnly: false),
        _ => throw new InvalidOperationException($"Unknown tween animation type {animationType}."),
    };

    private ColorTween? ColorTweenOf(bool alphaOnly)
    {
        var renderer = colorTarget ?? GetComponent<MeshRenderer>();
        if (renderer?.Material is null)
        {
            Log.Error($"{Name}: a {animationType} tween animation needs a renderer with a material.", this);
            return null;
        }
        var end = alphaOnly ? Color.Clear.WithAlpha(endValueFloat) : endValueColor;
        return ColorTweens.Make(renderer, end, duration, colorProperty, alphaOnly);
    }
}
