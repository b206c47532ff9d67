using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class ColorTweenTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.25f);
    private readonly Swatch m_Material = new();

    public void Dispose() => m_Engine.Dispose();

    private sealed class Swatch : IColorProperty
    {
        public readonly Dictionary<string, Color> Colors = new() { [ColorTween.BaseColor] = new Color(0.2f, 0.4f, 0.6f) };

        public Color GetColor(string property) => Colors[property];

        public void SetColor(string property, Color color) => Colors[property] = color;
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_of_the_named_property()
    {
        m_Material.TweenFade(0f, 1f).SetEase(Ease.Linear);

        m_Engine.RunFrames(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), m_Material.Colors[ColorTween.BaseColor]);
        m_Material.Colors[ColorTween.BaseColor] = new Color(1f, 0f, 0f, 0.5f);
        m_Engine.RunFrames(2);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), m_Material.Colors[ColorTween.BaseColor]);
    }

    [Fact]
    public void A_colour_tween_runs_every_channel_to_the_end_colour()
    {
        m_Material.Colors["_Emission"] = Color.Black;
        m_Material.TweenColor(new Color(1f, 1f, 1f, 0f), 1f, "_Emission").SetEase(Ease.Linear);

        m_Engine.RunFrames(2);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), m_Material.Colors["_Emission"]);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), m_Material.Colors[ColorTween.BaseColor]);
    }
}
