using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>The game's UI pieces: labels, rounded panels, bars and buttons, in the look every level shares.</summary>
public static class ContentUi
{
    private static readonly Lazy<Sprite> s_Rounded = new(() => SpriteShapes.RoundedRectangle(96, 96, 40));
    private static readonly Lazy<Sprite> s_Round = new(() => SpriteShapes.Circle(128));

    public static Sprite Rounded => s_Rounded.Value;

    public static Sprite Round => s_Round.Value;

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = UiObjects.Create(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(Transform parent, string value, float fontSize, Color color)
    {
        var text = Label(parent, "Caption", value, Vector2.Zero, Vector2.Zero, Vector2.Zero, fontSize, color);
        text.RectTransform.Stretch();
        return text;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = UiObjects.Create(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite ?? Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A see-through cover over the whole of its parent, which also keeps taps from what lies behind it.</summary>
    public static Image Shade(Transform parent, string name, Color color)
    {
        var image = UiObjects.Create(name, parent).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded button with a caption; its click listeners are the caller's, or a wiring's through a button event.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float fontSize = 64f)
    {
        var background = Panel(parent, name, anchor, position, size, color);
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Caption(background.Transform, caption, fontSize, GamePalette.Paper);
        return button;
    }

    /// <summary>A bar whose fill shows a share, over a darker track.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = Panel(parent, name, anchor, position, size, GamePalette.Shade);
        var fill = Panel(track.Transform, name + " fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        track.RaycastTarget = false;
        return fill;
    }
}
