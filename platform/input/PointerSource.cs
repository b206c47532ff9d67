using System.Numerics;

namespace Tamber.Platform.Input;

/// <summary>
/// The finger (or mouse) and the back key as the device reports them, in screen pixels from the bottom-left.
/// The desktop writes what the mouse did; a test writes what a player would do. The engine reads it all at the
/// start of the next frame, in order, so a press and release within one frame still make a tap.
/// </summary>
public sealed class PointerSource
{
    private readonly Queue<InputSample> m_Pending = new();

    public void Press(Vector2 screenPosition) => m_Pending.Enqueue(new InputSample(InputSampleKind.Press, screenPosition));

    public void Move(Vector2 screenPosition) => m_Pending.Enqueue(new InputSample(InputSampleKind.Move, screenPosition));

    public void Release(Vector2 screenPosition) => m_Pending.Enqueue(new InputSample(InputSampleKind.Release, screenPosition));

    public void PressBack() => m_Pending.Enqueue(new InputSample(InputSampleKind.Back, default));

    internal bool TryRead(out InputSample sample) => m_Pending.TryDequeue(out sample);
}

internal enum InputSampleKind
{
    Press,
    Move,
    Release,
    Back,
}

internal readonly record struct InputSample(InputSampleKind Kind, Vector2 Position);
