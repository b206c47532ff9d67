using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tamber.Platform.Tweening;

namespace Tamber.Bench;

/// <summary>
/// Ten thousand running float tweens advanced one frame, next to a hand-written loop that computes the same eased
/// values and calls the same setters; and making a tween, or scheduling a delayed call and letting it fire, once the
/// pool of recycled ones is warm, which have no peer doing the same work and so show no ratio.
/// </summary>
/// <remarks>
/// The hand-written loop does what a programmer would write for these tweens alone: like the engine it calls the
/// easing through <see cref="Easing.Evaluate"/> (a call in both) and each setter through its delegate, but it knows
/// that every tween runs forwards, forever, from 0 to 10 with one easing, so it keeps no state beyond the elapsed time,
/// checks no scene object, time scale, delay or callback, and divides by the duration where the engine multiplies by
/// a stored inverse. The ratio is what the engine's generality costs a running tween.
/// </remarks>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TweenEngineBenchmarks
{
    private const int Count = 10_000;
    private const int Created = 1_000;
    private const float DeltaTime = 1f / 60f;
    private const Ease Curve = Ease.OutQuad;

    private readonly float[] m_Values = new float[Count];
    private readonly Action<float>[] m_Setters = new Action<float>[Count];
    private readonly float[] m_Durations = new float[Count];
    private readonly double[] m_Elapsed = new double[Count];
    private readonly FloatTween[] m_Made = new FloatTween[Created];
    private TweenEngine m_Running = null!;
    private TweenEngine m_Pooled = null!;
    private Action<float> m_Discard = null!;
    private Action m_Fire = null!;
    private int m_Fired;

    private sealed class Slot(float[] values, int index)
    {
        public void Set(float value) => values[index] = value;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Running = new TweenEngine();
        for (var i = 0; i < Count; i++)
        {
            m_Setters[i] = new Slot(m_Values, i).Set;
            m_Durations[i] = 1f + i % 7 * 0.25f;
            m_Running.Float(0f, 10f, m_Durations[i], m_Setters[i]).SetEase(Curve).SetLoops(-1);
        }
        m_Running.Advance(DeltaTime, DeltaTime);
        Array.Fill(m_Elapsed, DeltaTime);
        CheckBothShowTheSameValues();

        m_Pooled = new TweenEngine();
        m_Discard = _ => { };
        m_Fire = () => m_Fired++;
        MakeAndRecycle();
        ScheduleAndFire();
        if (m_Fired != Created) throw new InvalidOperationException("The delayed calls did not all fire within one frame.");
    }

    /// <summary>What the tween engine does for these tweens, written out by hand.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Frame")]
    public void HandWrittenLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            var duration = m_Durations[i];
            var elapsed = m_Elapsed[i] + DeltaTime;
            if (elapsed >= duration) elapsed -= duration;
            m_Elapsed[i] = elapsed;
            m_Setters[i](10f * Easing.Evaluate(Curve, (float)(elapsed / duration)));
        }
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Frame")]
    public void TweenEngineFrame() => m_Running.Advance(DeltaTime, DeltaTime);

    // The ratio means something only if both loops do the same work: one frame of each, from the same times, must hand
    // the setters the same values.
    private void CheckBothShowTheSameValues()
    {
        HandWrittenLoop();
        var byHand = (float[])m_Values.Clone();
        TweenEngineFrame();
        for (var i = 0; i < Count; i++)
        {
            if (MathF.Abs(byHand[i] - m_Values[i]) > 1e-5f)
                throw new InvalidOperationException($"Tween {i}: the hand-written loop shows {byHand[i]}, the engine {m_Values[i]}.");
        }
    }

    [Benchmark(OperationsPerInvoke = Created), BenchmarkCategory("Pool")]
    public void MakeFromWarmPool() => MakeAndRecycle();

    [Benchmark(OperationsPerInvoke = Created), BenchmarkCategory("Pool")]
    public void DelayedCallFromWarmPool() => ScheduleAndFire();

    // Each call is due after one frame, so the next pass makes it and hands its timer back.
    private void ScheduleAndFire()
    {
        for (var i = 0; i < Created; i++) m_Pooled.DelayedCall(DeltaTime, m_Fire);
        m_Pooled.Advance(DeltaTime, DeltaTime);
    }

    private void MakeAndRecycle()
    {
        for (var i = 0; i < Created; i++) m_Made[i] = m_Pooled.Float(0f, 1f, 1f, m_Discard).SetRecyclable(true);
        foreach (var tween in m_Made) tween.Kill();
        m_Pooled.Advance(DeltaTime, DeltaTime);
    }
}
