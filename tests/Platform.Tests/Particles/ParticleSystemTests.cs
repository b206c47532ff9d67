/*
 * Runs particle effects in a headless engine and checks emission, the play states, bursts, limits,
 * motion and the link to the scene object's active state. Most tests take a simple effect that is
 * already playing, change the settings they need before the first frame, then advance time and
 * read the particle count or a single particle. Frames last 1/60 s, so expected counts and
 * positions follow from rate, lifetime and speed. Births depend on how frames fall, so steady
 * emission is checked with a margin of one particle.
 */
using System.Numerics;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;

namespace Tamber.Platform.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>A still emitter: 30 particles a second for 1 s each, playing once set up.</summary>
    private static ParticleSystem Effect(string name = "effect", Transform? parent = null)
    {
        var effect = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        effect.PlayOnEnable = false;
        effect.EmissionRate = 30f;
        effect.StartLifetime = new ValueRange(1f);
        effect.Play(withChildren: false);
        return effect;
    }

    [Fact]
    public void A_playing_emitter_holds_rate_times_lifetime_particles()
    {
        var effect = Effect();
        m_Engine.RunSeconds(0.5f);
        // Half a second at 30 a second gives 15. Once the first particles reach their age of 1 s,
        // deaths balance births and the count stays at 30.
        Assert.InRange(effect.ParticleCount, 14, 16);
        m_Engine.RunSeconds(2f);
        Assert.InRange(effect.ParticleCount, 29, 31);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Stop_emitting_lets_live_particles_finish_and_clear_removes_them_at_once()
    {
        var effect = Effect();
        m_Engine.RunSeconds(1.5f);
        var live = effect.ParticleCount;

        effect.Stop();
        m_Engine.RunSeconds(0.5f);
        // Particles born in the half second before the stop are still alive, the older ones are
        // gone. The effect counts as playing until the last one dies, though it no longer emits.
        Assert.InRange(effect.ParticleCount, 1, live - 1);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        // Now 1.1 s have passed since the stop, longer than the lifetime of 1 s, so none can be
        // left.
        m_Engine.RunSeconds(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsStopped);

        effect.Play();
        m_Engine.RunSeconds(0.5f);
        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
        m_Engine.RunSeconds(0.5f);
        // Clearing removes the particles but does not stop emission: another half second brings
        // about 15 new ones.
        Assert.InRange(effect.ParticleCount, 14, 16);
    }

    [Fact]
    public void Stop_and_clear_empties_the_effect_and_its_children_only_when_asked_to()
    {
        var parent = Effect("parent");
        var child = Effect("child", parent.Transform);
        m_Engine.RunSeconds(0.5f);

        parent.Stop(withChildren: false, ParticleStopBehavior.StopEmittingAndClear);
        // No frame runs between the calls and the checks, so stopping and clearing must take
        // effect at once.
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(child.IsEmitting);

        parent.Play();
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.True(parent.IsStopped);
        Assert.True(child.IsStopped);
    }

    [Fact]
    public void Pause_freezes_particles_where_they_are_and_play_resumes_the_cycle()
    {
        var effect = Effect();
        // Particles need a speed here, or their positions would be equal after resuming as well
        // and the last check would prove nothing.
        effect.StartSpeed = new ValueRange(3f);
        m_Engine.RunSeconds(0.5f);
        effect.Pause();
        var count = effect.ParticleCount;
        var first = effect.GetParticle(0).Position;
        var cycleTime = effect.Time;

        m_Engine.RunSeconds(2f);
        Assert.True(effect.IsPaused);
        Assert.Equal(count, effect.ParticleCount);
        Assert.Equal(first, effect.GetParticle(0).Position);

        effect.Play();
        m_Engine.RunFrames(1);
        // One frame after resuming, the time has grown by just that frame. The two paused seconds
        // are not made up for.
        Assert.Equal(cycleTime + HeadlessEngine.DefaultDeltaTime, effect.Time, 4);
        Assert.NotEqual(first, effect.GetParticle(0).Position);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_stops_after_its_duration()
    {
        var effect = Effect();
        effect.EmissionRate = 0f;
        effect.Duration = 1f;
        effect.StartLifetime = new ValueRange(0.3f);
        effect.Bursts = new[] { new ParticleBurst(0f, 20), new ParticleBurst(0.5f, 5) };

        // Looked at between the bursts' moments, away from frame boundaries.
        var counts = new List<int>();
        foreach (var frame in new[] { 6, 24, 36, 54, 66, 84, 96, 114 })
        {
            // The listed frames are absolute, so the frames already run are taken off: 6 first,
            // then 18, then 12.
            m_Engine.RunFrames(frame - m_Engine.Clock.FrameCount);
            counts.Add(effect.ParticleCount);
        }
        // The bursts come at 0 and 0.5 s of each 1 s cycle and live 0.3 s. Frame 6 is 0.1 s in and
        // shows 20, frame 24 is at 0.4 s and shows none, frame 36 is at 0.6 s and shows 5. Frame
        // 66 is in the second cycle and shows 20 again.
        Assert.Equal(new[] { 20, 0, 5, 0, 20, 0, 5, 0 }, counts);

        effect.Stop();
        effect.Looping = false;
        effect.Play();
        m_Engine.RunSeconds(1.2f);
        Assert.False(effect.IsEmitting);
        m_Engine.RunSeconds(0.5f);
        Assert.True(effect.IsStopped);
    }

    [Fact]
    public void Births_beyond_the_particle_limit_are_dropped()
    {
        var effect = Effect();
        effect.MaxParticles = 12;
        effect.Bursts = new[] { new ParticleBurst(0f, 50) };
        m_Engine.RunFrames(1);
        // The burst asks for 50, and the 38 that do not fit are lost.
        Assert.Equal(12, effect.ParticleCount);
    }

    [Fact]
    public void An_effect_prepared_while_inactive_bursts_with_its_children_without_allocating()
    {
        // A blast that waits hidden for its moment, as a level builds one: the second is measured, the first warms up.
        ParticleSystem HiddenBlast(string name)
        {
            var root = new SceneObject(name);
            root.SetActive(false);
            var blast = root.AddComponent<ParticleSystem>();
            var sparks = new SceneObject("sparks", root.Transform).AddComponent<ParticleSystem>();
            foreach (var effect in new[] { blast, sparks })
            {
                effect.PlayOnEnable = false;
                effect.EmissionRate = 0f;
                effect.MaxParticles = 64;
                effect.Bursts = new[] { new ParticleBurst(0f, 40) };
            }
            // Called on the root alone and while it is inactive, after limits and bursts are set.
            // The child has to be prepared through it, or its first burst would allocate.
            blast.Prepare();
            return blast;
        }

        // Counts what this thread allocates while the blast is switched on, played and run for
        // three frames. The blast is built before the call, so building it is not counted.
        long BytesOfBurst(ParticleSystem blast)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            blast.SceneObject.SetActive(true);
            blast.Play();
            m_Engine.RunFrames(3);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run pays for one-time costs such as compiling methods, which would otherwise
        // show up in the measurement.
        BytesOfBurst(HiddenBlast("warm-up"));
        var measured = HiddenBlast("measured");
        Assert.Equal(0, BytesOfBurst(measured));
        Assert.Equal(40, measured.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, true)]
    [InlineData(ParticleSimulationSpace.World, false)]
    public void Local_particles_ride_with_a_moving_emitter_world_particles_stay_behind(ParticleSimulationSpace space, bool follows)
    {
        var effect = Effect();
        effect.SimulationSpace = space;
        effect.EmissionRate = 0f;
        // With no speed and no radius the particle is born exactly at the emitter and stays there,
        // so any later change of position comes from moving the emitter.
        effect.StartSpeed = new ValueRange(0f);
        effect.ShapeRadius = 0f;
        effect.Bursts = new[] { new ParticleBurst(0f, 1) };
        m_Engine.RunFrames(1);

        effect.Transform.Position = new Vector3(5f, 0f, 0f);
        m_Engine.RunFrames(1);

        var expected = follows ? new Vector3(5f, 0f, 0f) : Vector3.Zero;
        Assert.Equal(expected, effect.GetParticle(0).Position);
    }

    [Fact]
    public void Particles_leave_along_the_nozzle_fall_with_gravity_and_shade_over_life()
    {
        var effect = Effect();
        effect.EmissionRate = 0f;
        effect.Bursts = new[] { new ParticleBurst(0f, 1) };
        effect.Shape = ParticleShape.Cone;
        effect.ShapeAngle = 0f;
        effect.ShapeRadius = 0f;
        effect.StartSpeed = new ValueRange(4f);
        effect.StartSize = new ValueRange(0.5f);
        effect.GravityModifier = 1f;
        effect.SizeOverLife = new[] { 1f, 3f };
        effect.ColorOverLife = new[] { Platform.Rendering.Color.White, Platform.Rendering.Color.White.WithAlpha(0f) };
        // Turns the nozzle from +z to +x, so the particle should leave along x.
        effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathX.Up, MathF.PI / 2f);

        m_Engine.RunSeconds(0.5f);

        var particle = effect.GetParticle(0);
        // After 0.5 s at 4 m/s the particle is 2 m out, and gravity has pulled it down by half of
        // 9.81 times 0.25, about 1.23 m. It is halfway through its life of 1 s, so the size is 0.5
        // times 2 and the alpha 0.5.
        Assert.InRange(particle.Position.X, 1.9f, 2.1f);
        Assert.InRange(particle.Position.Y, -1.3f, -1.1f);
        Assert.Equal(0f, particle.Position.Z, 3);
        Assert.Equal(1f, particle.Size, 1);
        Assert.Equal(0.5f, particle.Color.A, 1);
    }

    [Fact]
    public void Activating_an_object_plays_its_effect_and_deactivating_it_stops_and_empties_it()
    {
        var holder = new SceneObject("explosion");
        holder.SetActive(false);
        var effect = holder.AddComponent<ParticleSystem>();
        effect.Bursts = new[] { new ParticleBurst(0f, 10) };
        m_Engine.RunFrames(1);
        Assert.True(effect.IsStopped);

        holder.SetActive(true);
        m_Engine.RunFrames(1);
        Assert.True(effect.IsPlaying);
        // The burst gives 10, and the emission rate, left at its default here, may add one more in
        // the same frame.
        Assert.InRange(effect.ParticleCount, 10, 11);

        holder.SetActive(false);
        Assert.True(effect.IsStopped);
        Assert.Equal(0, effect.ParticleCount);
        // Playing has no effect while the object is inactive.
        effect.Play();
        Assert.True(effect.IsStopped);
    }

    /// <summary>
    /// Automatic play must wait for a frame instead of starting when the component is added.
    /// Otherwise both effects would already be running before the next statement could turn it off
    /// or stop them.
    /// </summary>
    [Fact]
    public void Settings_given_right_after_enabling_hold_before_the_effect_starts()
    {
        var manual = new SceneObject("jet").AddComponent<ParticleSystem>();
        manual.PlayOnEnable = false;
        var stopped = new SceneObject("smoke").AddComponent<ParticleSystem>();
        stopped.Stop();
        m_Engine.RunFrames(5);

        Assert.True(manual.IsStopped);
        Assert.True(stopped.IsStopped);
    }
}
