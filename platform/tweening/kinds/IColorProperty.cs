using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tweening;

/// <summary>Something with named colour properties that a colour tween can fade, such as a material.</summary>
public interface IColorProperty
{
    Color GetColor(string property);

    void SetColor(string property, Color color);
}
