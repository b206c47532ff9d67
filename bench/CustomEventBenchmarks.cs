using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Bench;

/// <summary>Raising an event against invoking a multicast delegate with the same listeners.</summary>
[MemoryDiagnoser]
public class CustomEventBenchmarks
{
    private readonly CustomEvent<int> m_Event = new();
    private readonly Counter m_Counter = new();
    private Action<int>? m_Multicast;

    [Params(1, 8)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Listeners; i++)
        {
            m_Event.AddListener(m_Counter.Add);
            m_Multicast += m_Counter.Add;
        }
    }

    // Several raises per call, so that the last one cannot become a jump out of the benchmark method.
    private const int RaisesPerCall = 16;

    [Benchmark(Baseline = true, OperationsPerInvoke = RaisesPerCall)]
    public void MulticastDelegate()
    {
        var multicast = m_Multicast!;
        for (var i = 0; i < RaisesPerCall; i++) multicast(i);
    }

    [Benchmark(OperationsPerInvoke = RaisesPerCall)]
    public void RaiseCustomEvent()
    {
        var raised = m_Event;
        for (var i = 0; i < RaisesPerCall; i++) raised.Invoke(i);
    }

    private sealed class Counter
    {
        public long Total;

        // Kept out of line so that both sides pay one real call per listener, as game listeners do; otherwise the
        // lone delegate of the one-listener baseline is folded into the benchmark method and measures nothing.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Add(int value) => Total += value;
    }
}
