/*
 * Runs colour and fade tweens on a renderer's material in frames of 0.25 s, so a tween of 1 s is
 * halfway after two frames. BaseColor reads and writes the material's main colour directly, beside
 * the tween.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class ColorTweenTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.25f);
    private readonly MeshRenderer m_Renderer = new SceneObject("roof").AddComponent<MeshRenderer>();

    public ColorTweenTests() => m_Renderer.Material = new Material(new Color(0.2f, 0.4f, 0.6f));

    public void Dispose() => m_Engine.Dispose();

    private Color BaseColor
    {
        get => m_Renderer.Material!.Color;
        set => m_Renderer.Material!.Color = value;
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_of_the_base_colour()
    {
        m_Renderer.TweenFade(0f, 1f).SetEase(Ease.Linear);

        m_Engine.RunFrames(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), BaseColor);
        // Changing the colour mid-fade shows that the tween writes alpha onto the current colour.
        // Had it stored the starting colour, red would be overwritten.
        BaseColor = new Color(1f, 0f, 0f, 0.5f);
        m_Engine.RunFrames(2);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), BaseColor);
    }

    [Fact]
    public void A_colour_tween_runs_every_channel_of_the_named_property_to_the_end_colour()
    {
        var material = m_Renderer.Material!;
        material.SetColor("_Emission", Color.Black);
        material.TweenColor(new Color(1f, 1f, 1f, 0f), 1f, "_Emission").SetEase(Ease.Linear);

        m_Engine.RunFrames(2);

        // Halfway from opaque black to transparent white makes all four channels 0.5, while the
        // base colour stays untouched.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), material.GetColor("_Emission"));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), BaseColor);
    }

    [Fact]
    public void An_authored_fade_fades_the_renderer_on_its_own_object()
    {
        var template = SceneObject.CreateTemplate("part");
        template.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White);
        template.AddComponent<TweenAnimation>().animationType = TweenAnimationType.Fade;

        var part = m_Engine.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Five frames make 1.25 s, enough for the default duration; with no end value set, the
        // fade goes to alpha 0.
        m_Engine.RunFrames(5);

        Assert.Equal(Color.White.WithAlpha(0f), part.Material!.Color);
    }
}
