using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Input;

namespace Tamber.Desktop.Input;

/// <summary>The mouse as the player's finger: the left button touches the screen.</summary>
internal sealed class MousePointer
{
    private bool m_Down;
    private Vector2 m_Position;

    /// <summary>Tells the engine the window's size and what the mouse did since the previous frame.</summary>
    public void Feed(InputSystem input, int width, int height)
    {
        // A minimised window may report no size; the game keeps the last one it had.
        if (width > 0 && height > 0) input.SetScreenSize(width, height);
        var position = Raylib.GetMousePosition();
        if (MouseButtonHook.IsListening) Replay(input.Source, MouseButtonHook.Events, position, height);
        else Follow(input.Source, Raylib.IsMouseButtonDown(MouseButton.Left), position, height);
    }

    /// <summary>Every press and release of the left button since the last frame, in order, then where the mouse is now.</summary>
    internal void Replay(PointerSource source, Queue<MouseButtonEvent> events, Vector2 windowPosition, int height)
    {
        while (events.TryDequeue(out var button))
        {
            if (button.Button == (int)MouseButton.Left) Touch(source, button.Pressed, ToScreen(button.Position, height));
        }
        MoveTo(source, ToScreen(windowPosition, height));
    }

    /// <summary>Without the button's own reports: whether it is held now, which misses a click shorter than a frame.</summary>
    private void Follow(PointerSource source, bool down, Vector2 windowPosition, int height)
    {
        var position = ToScreen(windowPosition, height);
        if (down != m_Down) Touch(source, down, position);
        else MoveTo(source, position);
    }

    private void Touch(PointerSource source, bool down, Vector2 position)
    {
        if (down == m_Down) return;
        if (down) source.Press(position);
        else source.Release(position);
        m_Down = down;
        m_Position = position;
    }

    private void MoveTo(PointerSource source, Vector2 position)
    {
        if (position == m_Position) return;
        source.Move(position);
        m_Position = position;
    }

    // Screen pixels count up from the bottom, the window's from the top.
    private static Vector2 ToScreen(Vector2 windowPosition, int height) => new(windowPosition.X, height - windowPosition.Y);
}
