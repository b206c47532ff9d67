using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tamber.Platform.Tweening;

namespace Tamber.Bench;

/// <summary>
/// Ten thousand running float tweens advanced one frame, next to a hand-written loop that computes the same eased
/// values and calls the same setters; and making a tween once the pool of recycled ones is warm, which has no peer doing
/// the same work and so shows no ratio.
/// </summary>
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

        m_Pooled = new TweenEngine();
        m_Discard = _ => { };
        MakeAndRecycle();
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

    [Benchmark(OperationsPerInvoke = Created), BenchmarkCategory("Pool")]
    public void MakeFromWarmPool() => MakeAndRecycle();

    private void MakeAndRecycle()
    {
        for (var i = 0; i < Created; i++) m_Made[i] = m_Pooled.Float(0f, 1f, 1f, m_Discard).SetRecyclable(true);
        foreach (var tween in m_Made) tween.Kill();
        m_Pooled.Advance(DeltaTime, DeltaTime);
    }
}
