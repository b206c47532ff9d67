using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Input;

namespace Tamber.Desktop.Input;

/// <summary>The mouse as the player's finger: the left button touches the screen, Escape is the back key.</summary>
internal sealed class MousePointer
{
    private bool m_Down;
    private Vector2 m_Position;

    /// <summary>Tells the engine the window's size and what the mouse did since the previous frame.</summary>
    public void Feed(InputSystem input, int width, int height)
    {
        // A minimised window may report no size; the game keeps the last one it had.
        if (width > 0 && height > 0) input.SetScreenSize(width, height);
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !m_Down) input.Source.Press(position);
        else if (!down && m_Down) input.Source.Release(position);
        else if (position != m_Position) input.Source.Move(position);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.Source.PressBack();
        m_Down = down;
        m_Position = position;
    }
}
