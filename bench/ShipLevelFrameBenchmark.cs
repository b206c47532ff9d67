using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bench;

/// <summary>
/// One frame of the ship level at its busiest, headless: a dozen passengers seated aboard popping up their bubbles,
/// the pier full, and every passenger on the pier running over the gangway onto the deck and back, with the murmur,
/// the badge, the ship's rocking and trigger, and every humanoid's animation. It times that one staged frame and what
/// it allocates; how fast the level plays as a whole is <c>Levels/WholeLevelBenchmark</c>'s to say.
/// </summary>
[MemoryDiagnoser]
public class ShipLevelFrameBenchmark
{
    private static readonly Vector3 s_Deck = new(0f, 0f, 2.6f);

    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var preferences = new Tamber.Platform.Storage.MemoryPreferenceStore();
        GameBuild.StartAtLevel(preferences, GameBuild.LevelNumberOf(ShipLevel.SceneName));
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3, preferences: preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<PassengerController>() is not null, 2f);
        var controller = m_Engine.FindObjectOfType<PassengerController>()!;
        var ship = m_Engine.FindObjectOfType<ShipMotion>()!;
        var reachedPort = false;
        ship.OnReachPort.AddListener(() => reachedPort = true);
        m_Engine.RunUntil(() => reachedPort, 10f);

        // A dozen aboard, seated, and the pier filled up again behind them.
        controller.StartBoarding();
        controller.IncreasePassengersSpeed();
        m_Engine.RunUntil(() => ship.EnteredPassengers >= 12, 10f);
        // The ship keeps to port: switched off, it neither counts nor sails out when the boarding completes.
        ship.Enabled = false;
        controller.StopBoarding();
        m_Engine.RunUntil(() => controller.EnteredPassengers.Count == 0 && controller.FreeWaitPositionCount == 0, 20f);

        // Those on the pier run on from every arrival: aboard, back to the pier, aboard again. Boarding is off, so
        // stepping onto the deck counts for nothing and the ship stays in port.
        foreach (var passenger in controller.PierPassengers.ToList())
        {
            var home = passenger.Transform.Position;
            var aboard = false;
            passenger.SetMoveSpeed(CharacterTemplates.WalkSpeed * controller.m_AplifySpeed, isRunning: true);
            passenger.OnReachDestination.AddListener(p => p.Move((aboard = !aboard) ? s_Deck : home));
            passenger.Move(s_Deck);
        }
        m_Engine.RunSeconds(5f);
        if (controller.BoardedPassengers.Count < 12 || !controller.BoardedPassengers.Any(b => b.m_Passenger.IsEmojiActive))
        {
            throw new InvalidOperationException("The ship is not at its busiest: too few aboard or no bubble showing.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
