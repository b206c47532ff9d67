namespace Tamber.Platform.Time;

/// <summary>
/// The engine's clocks. Scaled time stays constant within a frame; the fixed step drives physics.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float m_TimeScale = 1f;

    /// <summary>Scaled seconds since start, as of the current frame (or fixed step while one runs).</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the last fixed step.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>How many fixed steps have run since start.</summary>
    public int FixedStepCount { get; private set; }

    /// <summary>True while the fixed physics steps of a frame run.</summary>
    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0f ? 0f : value;
    }

    private float m_FrameTime;
    private float m_FrameDelta;
    // Double, and a small tolerance, so that frames of exactly one step never skip a step to rounding.
    private double m_Accumulator;
    private const double StepTolerance = 1e-6;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        m_FrameDelta = unscaledDelta * m_TimeScale;
        m_FrameTime = Time + m_FrameDelta;
        m_Accumulator += m_FrameDelta;
        Time = m_FrameTime;
        DeltaTime = m_FrameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulated scaled time, if enough has gathered.</summary>
    internal bool TryBeginFixedStep()
    {
        if (m_Accumulator < FixedDeltaTime - StepTolerance) return false;
        m_Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        Time = FixedTime;
        DeltaTime = FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        Time = m_FrameTime;
        DeltaTime = m_FrameDelta;
    }
}
