using Tamber.Platform.Core;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tweening;

/// <summary>Colour and alpha fades of a named colour property, made on the running engine.</summary>
public static class ColorPropertyTweens
{
    public static ColorTween TweenColor(this IColorProperty target, Color end, float duration, string property = ColorTween.BaseColor) =>
        Make(Engine.Current.GetSystem<TweenEngine>(), target, end, duration, property, alphaOnly: false);

    /// <summary>Fades only the alpha of <paramref name="property"/> to <paramref name="alpha"/>.</summary>
    public static ColorTween TweenFade(this IColorProperty target, float alpha, float duration, string property = ColorTween.BaseColor) =>
        Make(Engine.Current.GetSystem<TweenEngine>(), target, Color.Clear.WithAlpha(alpha), duration, property, alphaOnly: true);

    internal static ColorTween Make(TweenEngine engine, IColorProperty target, Color end, float duration, string property, bool alphaOnly)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(property);
        var tween = engine.Spawn<ColorTween>(duration);
        tween.Setup(target, property, end, alphaOnly);
        return tween;
    }
}
