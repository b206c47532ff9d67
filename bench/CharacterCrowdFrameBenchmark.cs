using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;

namespace Tamber.Bench;

/// <summary>
/// One frame of twenty walking characters from the game's templates, each sent on to the next point of a
/// 30 m field whenever it arrives: walking, turning on the spot, arrival checks and the animator they drive.
/// Neither the walking nor a new order allocates: the arrival check and the turn are started again, not made anew.
/// </summary>
[MemoryDiagnoser]
public class CharacterCrowdFrameBenchmark
{
    private const int Crowd = 20;

    private static readonly Vector3[] s_Points =
    [
        new(-12f, 0f, -12f), new(12f, 0f, -11f), new(0f, 0f, 12f), new(-11f, 0f, 5f), new(11f, 0f, 7f), new(0f, 0f, -3f),
    ];

    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine(seed: 5);
        new SceneObject("Walkable").AddComponent<NavigationSurface>().Mesh = new NavigationMeshBuilder().AddPolygon(NavigationAreas.Walkable,
            new Vector3(-15f, 0f, -15f), new Vector3(15f, 0f, -15f), new Vector3(15f, 0f, 15f), new Vector3(-15f, 0f, 15f)).Build();
        var template = CharacterTemplates.Walking<StandingAnimationStrategy>(
            new CharacterLook("Walker", HumanoidBody.Female, HumanoidColors.Random(m_Engine.Random)));
        for (var i = 0; i < Crowd; i++)
        {
            var walker = m_Engine.Instantiate(template.Controller, new Vector3(i - Crowd / 2f, 0f, 0f), MathX.Euler(0f, 37f * i, 0f));
            var next = i;
            walker.Agent.OnReachDestination += _ => walker.Move(s_Points[++next % s_Points.Length]);
            walker.Move(s_Points[next % s_Points.Length]);
        }
        // Past the first seconds, which bind bones, fill the pools and spread the crowd out.
        m_Engine.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
