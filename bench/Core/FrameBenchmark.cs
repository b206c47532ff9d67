using System.Collections;
using BenchmarkDotNet.Attributes;
using Tamber.Platform.Core;

namespace Tamber.Bench.Core;

/// <summary>
/// One engine frame over 1,000 components with an empty per-frame method and 100 routines that wait a frame,
/// against a plain loop making the same 1,100 virtual calls on the same objects. The loop sees the components as
/// components, as the engine does, so that it cannot call their sealed type's method directly.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ComponentCount = 1000;
    private const int RoutineCount = 100;

    private HeadlessEngine m_Engine = null!;
    private Component[] m_Components = null!;
    private IEnumerator[] m_Routines = null!;

    public sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Update() => Ticks++;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        var tickers = new Ticker[ComponentCount];
        for (var i = 0; i < ComponentCount; i++) tickers[i] = new SceneObject("ticker").AddComponent<Ticker>();
        for (var i = 0; i < RoutineCount; i++) tickers[i].StartRoutine(tickers[i].EveryFrame());
        m_Routines = new IEnumerator[RoutineCount];
        for (var i = 0; i < RoutineCount; i++) m_Routines[i] = tickers[i].EveryFrame();
        m_Components = tickers;
        m_Engine.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoopOfTheSameCalls()
    {
        var components = m_Components;
        for (var i = 0; i < components.Length; i++) components[i].CallUpdate();
        var routines = m_Routines;
        for (var i = 0; i < routines.Length; i++) routines[i].MoveNext();
    }

    [Benchmark]
    public void EngineFrame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
