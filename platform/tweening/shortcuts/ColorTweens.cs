using Tamber.Platform.Core;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tweening;

/// <summary>Colour and alpha fades of a material's named colour property, "_BaseColor" unless told otherwise.</summary>
public static class ColorTweens
{
    /// <summary>Fades the renderer's own material; the tween is tied to the renderer's scene object.</summary>
    public static ColorTween TweenColor(this MeshRenderer renderer, Color end, float duration, string property = Material.BaseColorProperty) =>
        Make(renderer, end, duration, property, alphaOnly: false);

    /// <summary>Fades only the alpha of the renderer's own material.</summary>
    public static ColorTween TweenFade(this MeshRenderer renderer, float alpha, float duration, string property = Material.BaseColorProperty) =>
        Make(renderer, Color.Clear.WithAlpha(alpha), duration, property, alphaOnly: true);

    /// <summary>Fades a material on the running engine.</summary>
    public static ColorTween TweenColor(this Material material, Color end, float duration, string property = Material.BaseColorProperty) =>
        Make(Engine.Current.GetSystem<TweenEngine>(), material, end, duration, property, alphaOnly: false);

    public static ColorTween TweenFade(this Material material, float alpha, float duration, string property = Material.BaseColorProperty) =>
        Make(Engine.Current.GetSystem<TweenEngine>(), material, Color.Clear.WithAlpha(alpha), duration, property, alphaOnly: true);

    internal static ColorTween Make(MeshRenderer renderer, Color end, float duration, string property, bool alphaOnly)
    {
        var material = renderer.Material ?? throw new InvalidOperationException($"{renderer} has no material to fade.");
        return Make(renderer.Engine.GetSystem<TweenEngine>(), material, end, duration, property, alphaOnly).SetLink(renderer);
    }

    private static ColorTween Make(TweenEngine engine, Material material, Color end, float duration, string property, bool alphaOnly)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        var tween = engine.Spawn<ColorTween>(duration);
        tween.Setup(material, property, end, alphaOnly);
        return tween;
    }
}
