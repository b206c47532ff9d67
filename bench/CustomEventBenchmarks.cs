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

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => m_Multicast!(1);

    [Benchmark]
    public void RaiseCustomEvent() => m_Event.Invoke(1);

    private sealed class Counter
    {
        public long Total;

        public void Add(int value) => Total += value;
    }
}
