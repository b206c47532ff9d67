/*
 * Creates one scene object per call, attaches the component that gives it its role and sets it up.
 * The component is returned so that a scene can go on adjusting it, as DemoScene does with a
 * fountain's emission rate. The UI helpers place their objects through UiObjects.Create, and Bar
 * is made of two Panels. Nothing is kept between calls.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Desktop.Demo;

/// <summary>The few kinds of objects the demo scenes are made of.</summary>
internal static class DemoObjects
{
    public static Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        // The position comes before LookAt because the direction to the target depends on where
        // the camera stands.
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static Light Sun()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        return sun;
    }

    public static MeshRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        // Each shape gets a material of its own, so its colour, including the alpha that makes
        // glass, is not shared with other shapes.
        renderer.SharedMaterial = new Material(color, name);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    /// <summary>A jet of particles along <paramref name="direction"/>, falling back under gravity.</summary>
    public static ParticleSystem Fountain(Vector3 position, Vector3 direction, ParticleLook look, Color color)
    {
        var fountain = new SceneObject("Fountain").AddComponent<ParticleSystem>();
        fountain.Transform.Position = position;
        // The up hint is Z because fountains usually point straight up: a hint parallel to the
        // direction would leave the roll undefined.
        fountain.Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitZ);
        fountain.Look = look;
        fountain.StartColor = new ColorRange(color);
        // White at both ends with the alpha going from 1 to 0, so particles fade without a change
        // of hue.
        fountain.ColorOverLife = [Color.White, Color.White.WithAlpha(0f)];
        fountain.StartSpeed = new ValueRange(3f, 4.5f);
        fountain.StartSize = new ValueRange(0.12f, 0.22f);
        fountain.StartLifetime = new ValueRange(1.2f, 1.6f);
        fountain.ShapeAngle = 12f;
        fountain.GravityModifier = 0.6f;
        // With lifetimes of 1.2 to 1.6 seconds, 60 a second keeps roughly 72 to 96 particles
        // alive.
        fountain.EmissionRate = 60f;
        fountain.SimulationSpace = ParticleSimulationSpace.World;
        return fountain;
    }

    public static Text Label(Transform parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        // The text shown also serves as the object's name.
        var text = UiObjects.Create(value, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    public static Image Panel(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiObjects.Create(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A bar of the given colour whose fill shows a share, over a darker track.</summary>
    public static Image Bar(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // The track takes the same rectangle as the fill and is created first, so that the fill
        // lies over it. Only the fill is returned, since its FillAmount is what callers drive.
        Panel(parent, name + " track", sprite, anchor, position, size, new Color(0f, 0f, 0f, 0.35f));
        var fill = Panel(parent, name, sprite, anchor, position, size, color);
        fill.Type = ImageType.Filled;
        return fill;
    }
}
