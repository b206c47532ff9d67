using BenchmarkDotNet.Attributes;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;

namespace Tamber.Bench.Services;

/// <summary>
/// One frame with a hundred running snapped timers, each heard by a listener of its update and snapped events, as
/// level HUDs use them. Steady play must not allocate.
/// </summary>
[MemoryDiagnoser]
public class TimerFrameBenchmark
{
    private HeadlessEngine m_Engine = null!;
    private float m_Heard;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        for (var i = 0; i < 100; i++)
        {
            var timer = new SceneObject("timer").AddComponent<SnappedTimer>();
            // Long enough never to end while measured, so every frame does the same work.
            timer.m_Duration = float.MaxValue;
            timer.OnUpdateTimer.AddListener(elapsed => m_Heard = elapsed);
            timer.OnSnappedUpdate.AddListener(snapped => m_Heard = snapped);
            timer.RestartTimer();
        }
        m_Engine.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public float Frame()
    {
        m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
        return m_Heard;
    }
}
