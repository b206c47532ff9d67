using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// One finger on the screen, for bots and tests that press, hold, slide and let go as a player would. Everything
/// goes through the engine's pointer source, so UI, tap areas, touch pads and 3D targets see exactly what a mouse
/// or a real finger would give them; the engine reads each step at the start of the next frame.
/// </summary>
public sealed class ScreenFinger
{
    private readonly PointerSource m_Source;

    public ScreenFinger(Engine engine) => m_Source = engine.GetSystem<InputSystem>().Source;

    /// <summary>The finger rests on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger last touched, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Puts the finger down; a finger already down is lifted where it is first, as a second touch would end the first.</summary>
    public void Press(Vector2 screenPoint)
    {
        if (IsDown) Release();
        Position = screenPoint;
        IsDown = true;
        m_Source.Press(screenPoint);
    }

    /// <summary>Slides the finger (or, lifted, the hovering pointer) to a point.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Position = screenPoint;
        m_Source.Move(screenPoint);
    }

    /// <summary>Slides the finger by a screen offset from where it is.</summary>
    public void MoveBy(Vector2 screenOffset) => MoveTo(Position + screenOffset);

    /// <summary>Lifts the finger where it is; nothing happens when it is not down.</summary>
    public void Release()
    {
        if (!IsDown) return;
        IsDown = false;
        m_Source.Release(Position);
    }
}
