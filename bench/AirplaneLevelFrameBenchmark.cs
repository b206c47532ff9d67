using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;

namespace Tamber.Bench;

/// <summary>
/// One frame of the airplane level in balancing, headless, with every passenger walking up and down the aisle at
/// once: seats, tilt, HUD labels and counters, the timer, staging, the walkers and their animation. It is a staged,
/// well warmed frame of the busiest phase, with the passengers' own component off and no time-out; what a whole
/// level costs, loads and first-time code included, is <see cref="Levels.WholeLevelBenchmark"/>'s to say.
/// </summary>
[MemoryDiagnoser]
public class AirplaneLevelFrameBenchmark
{
    private static readonly Vector3[] s_Aisle = [new(0f, 0f, 2f), new(0f, 0f, -1.8f)];

    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3);
        GameBuild.RegisterAssets(m_Engine.Resources);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<AirplanePassengerController>() is not null, 2f);
        var winManager = m_Engine.FindObjectOfType<AirplaneWinManager>()!;
        winManager.m_LoseOnTimeOut = false;
        // Past the opening: the HUD is up and the clock runs.
        m_Engine.RunSeconds(11f);
        var passengers = m_Engine.FindObjectOfType<AirplanePassengerController>()!.Passengers;
        foreach (var passenger in passengers)
        {
            // On its feet, and no longer listening for its seat, so that it walks on from every arrival.
            passenger.Stand();
            passenger.Enabled = false;
            var walker = passenger.CharacterController;
            var next = 0;
            walker.Agent.OnReachDestination += _ => walker.Move(s_Aisle[++next % s_Aisle.Length]);
            walker.Move(s_Aisle[next]);
        }
        var before = passengers.Select(p => p.Transform.Position).ToArray();
        m_Engine.RunSeconds(5f);
        if (passengers.Where((p, i) => Vector3.Distance(p.Transform.Position, before[i]) < 0.1f).Any())
        {
            throw new InvalidOperationException("Not every passenger is walking.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
