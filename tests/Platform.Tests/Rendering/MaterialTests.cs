/*
 * Covers how materials hold colour and transparency, how renderers share or copy them, and which
 * renderers and lights the render world offers for drawing. The material tests change a colour and
 * read it back by another route, to show that property names and the Color member reach the same
 * value. Tests that need scene objects or the captured log create a headless engine first.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void The_base_colour_alpha_makes_a_material_transparent()
    {
        var material = new Material(Color.White, "roof");

        material.SetColor(Material.BaseColorProperty, Color.White.WithAlpha(0.4f));

        Assert.True(material.IsTransparent);
        Assert.Equal(0.4f, material.GetColor("_BaseColor").A);
        // Assigning Color writes the same base colour, so an alpha of 1 makes the material opaque
        // again.
        material.Color = Color.White;
        Assert.False(material.IsTransparent);
    }

    [Fact]
    public void A_renderer_fades_its_own_copy_and_leaves_the_shared_material_alone()
    {
        using var engine = new HeadlessEngine();
        var shared = new Material(Color.White, "hull");
        var first = new SceneObject("first").AddComponent<MeshRenderer>();
        var second = new SceneObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = second.SharedMaterial = shared;

        // Reading Material gives the first renderer a copy of its own, so the change stays there.
        // The second renderer never reads it and goes on drawing the shared instance.
        first.Material!.SetColor("_BaseColor", Color.White.WithAlpha(0f));

        Assert.Equal(0f, first.DrawnMaterial!.Color.A);
        Assert.Same(shared, second.DrawnMaterial);
        Assert.Equal(1f, shared.Color.A);
    }

    [Fact]
    public void An_unknown_colour_property_is_reported_and_reads_black()
    {
        using var engine = new HeadlessEngine();
        var material = new Material(Color.White, "roof");

        // A missing property yields black and one logged error instead of an exception, so a wrong
        // name does not stop the caller.
        Assert.Equal(Color.Black, material.GetColor("_EmissionColor"));
        var entry = Assert.Single(engine.Logged.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("Material 'roof' has no colour property '_EmissionColor'.", entry.Message);
    }

    [Fact]
    public void Enabled_renderers_and_lights_are_what_there_is_to_draw()
    {
        using var engine = new HeadlessEngine();
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        var sun = new SceneObject("sun").AddComponent<Light>();
        var world = engine.GetSystem<RenderWorld>();

        Assert.Equal([renderer], world.Renderers);
        Assert.Same(sun, world.MainLight);

        // Two ways out of the draw lists are tried: deactivating the object for the renderer, and
        // disabling only the component for the light.
        renderer.SceneObject.SetActive(false);
        sun.Enabled = false;

        Assert.Empty(world.Renderers);
        Assert.Null(world.MainLight);
    }
}
