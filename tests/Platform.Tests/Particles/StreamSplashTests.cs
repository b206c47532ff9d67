/*
 * Checks that a StreamSplash ends a particle stream at the collider in its way and plays the
 * splash effect there. The constructor builds the scene both tests share in shape: a wall, a
 * world-space stream, a slower local-space child stream, and the landing component that links
 * stream and splash. Tests start the parent stream only, let engine time pass, then read particle
 * positions and the splash's emission state. xUnit makes a new instance for each test, so no scene
 * carries over.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Tests.Particles;

public sealed class StreamSplashTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly ParticleSystem m_Stream;
    private readonly ParticleSystem m_Drift;
    private readonly StreamSplash m_Landing;

    /// <summary>A fast stream along +Z with a slower child, and a wall three metres ahead of it.</summary>
    public StreamSplashTests()
    {
        var wall = new SceneObject("Wall");
        // The box is 1 deep and centred at 3.5, so its near face stands at z = 3.5 - 0.5 = 3, the
        // plane the tests measure against.
        wall.Transform.Position = new Vector3(0f, 0f, 3.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        m_Stream = Stream("Stream", null, speed: 10f, world: true);
        // Unhindered, drops would reach 10 * 1.5 = 15 in the parent and 4 * 1.5 = 6 here, so both
        // systems would overshoot the wall if nothing ended them.
        m_Drift = Stream("Drift", m_Stream.Transform, speed: 4f, world: false);
        m_Landing = new SceneObject("Landing").AddComponent<StreamSplash>();
        m_Landing.Stream = m_Stream;
        m_Landing.Splash = new SceneObject("Splash").AddComponent<ParticleSystem>();
        m_Landing.Splash.PlayOnEnable = false;
        m_Landing.Reach = 8f;
    }

    public void Dispose() => m_Engine.Dispose();

    private static ParticleSystem Stream(string name, Transform? parent, float speed, bool world)
    {
        var stream = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        stream.PlayOnEnable = false;
        stream.EmissionRate = 60f;
        stream.StartLifetime = new ValueRange(1.5f);
        stream.StartSpeed = new ValueRange(speed);
        stream.ShapeAngle = 0f;
        stream.ShapeRadius = 0f;
        stream.SimulationSpace = world ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        return stream;
    }

    /// <summary>
    /// Starts from 0, so a system without particles gives 0 and fails the lower bound of the range
    /// checks.
    /// </summary>
    private static float Farthest(ParticleSystem system)
    {
        var farthest = 0f;
        for (var i = 0; i < system.ParticleCount; i++) farthest = MathF.Max(farthest, system.GetParticle(i).Position.Z);
        return farthest;
    }

    [Fact]
    public void The_splash_plays_where_the_stream_meets_the_wall_and_no_drop_passes_it()
    {
        m_Stream.Play();
        // Long enough for the slow child to show a fault: 4 * 1.2 = 4.8, well past the wall at 3.
        m_Engine.RunSeconds(1.2f);

        Assert.True(m_Landing.IsLanding);
        Assert.True(m_Landing.Splash!.IsEmitting);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), m_Landing.Splash.Transform.Position) < 1e-3f, "the splash is not on the wall");
        Assert.True(MathX.Angle(m_Landing.Splash.Transform.Forward, -MathX.Forward) < 0.1f, "the splash does not face back out of the wall");
        Assert.InRange(Farthest(m_Stream), 2.5f, 3f);
        Assert.InRange(Farthest(m_Drift), 2.5f, 3f);
    }

    [Fact]
    public void Aimed_past_the_wall_or_switched_off_the_stream_flies_free_and_the_splash_stops()
    {
        m_Stream.Play();
        m_Engine.RunSeconds(0.5f);
        // A quarter turn about Y aims the stream along the X axis, where the wall, starting at z =
        // 3, is out of its path.
        m_Stream.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        m_Engine.RunSeconds(1f);

        Assert.False(m_Landing.IsLanding);
        Assert.False(m_Landing.Splash!.IsEmitting);
        // One second in the open at 60 a second leaves about 60 live drops; drops ended after 3
        // metres would live 0.3 s and number about 18.
        Assert.True(m_Stream.ParticleCount > 50, "the stream stopped short in the open");

        m_Stream.Transform.Rotation = Quaternion.Identity;
        m_Engine.RunSeconds(0.5f);
        Assert.True(m_Landing.Splash.IsEmitting);
        m_Stream.Stop();
        m_Engine.RunFrames(1);
        Assert.False(m_Landing.Splash.IsEmitting);
    }
}
