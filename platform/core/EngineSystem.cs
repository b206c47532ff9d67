namespace Tamber.Platform.Core;

/// <summary>
/// A facility the engine steps at a fixed point of the frame (tweens, physics, navigation, animation...).
/// One instance per engine, made on first use through <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    private Engine? m_Engine;

    public Engine Engine => m_Engine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine.");

    public abstract FramePhase Phase { get; }

    internal void Attach(Engine engine)
    {
        m_Engine = engine;
        OnAttached();
    }

    /// <summary>Called once, right after the engine made the system.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Called at the system's phase: once per frame, or once per fixed step for the physics phases.</summary>
    public virtual void Step()
    {
    }

    /// <summary>Called when the engine shuts down.</summary>
    public virtual void Shutdown()
    {
    }
}
