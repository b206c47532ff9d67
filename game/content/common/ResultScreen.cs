using System.Numerics;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// A level's end card: a shade over the screen, a title in the result's colour, two lines of story and one button
/// that takes one press, whose clicks the level wires on through the button event. Hidden until shown.
/// </summary>
public static class ResultScreen
{
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);

    /// <param name="storySize">The story's font size: as large as the level's longest line lets it be on the card.</param>
    public static SceneObject Build(Transform canvas, string name, string title, string story, string action, Color color, out ButtonEvent clicked,
        float storySize = 48f)
    {
        var screen = UiObjects.Create(name, canvas);
        ((RectTransform)screen.Transform).Stretch();
        Shade(screen.Transform, "Shade", GamePalette.Shade);
        var card = Panel(screen.Transform, "Card", s_Middle, Vector2.Zero, new Vector2(900f, 720f), GamePalette.Paper);
        Label(card.Transform, "Title", title, s_Top, new Vector2(0f, -120f), new Vector2(860f, 140f), 110f, color);
        Label(card.Transform, "Story", story, s_Middle, new Vector2(0f, 30f), new Vector2(860f, 160f), storySize, GamePalette.Ink);
        var button = Button(card.Transform, action, action, s_Bottom, new Vector2(0f, 110f), new Vector2(600f, 150f), color, 68f);
        button.SceneObject.AddComponent<OnePressButton>();
        clicked = button.SceneObject.AddComponent<ButtonEvent>();
        clicked.m_Button = button;
        screen.SetActive(false);
        return screen;
    }
}
