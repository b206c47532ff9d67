using Tamber.Platform.Particles;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Plays, pauses and stops a set of particle effects together.</summary>
public class ParticleEmitter : MultipleEventHandlerComponent
{
    public ParticleSystem?[] m_Particles = [];

    /// <summary>Apply each call to the effects' child effects as well.</summary>
    public bool m_AffectChildrenParticles = true;

    /// <summary>On stop, also remove the live particles instead of letting them finish.</summary>
    public bool m_ClearParticlesOnStop;

    public void Play()
    {
        foreach (var particles in m_Particles)
        {
            if (EngineObjects.IsPresent(particles)) particles!.Play(m_AffectChildrenParticles);
        }
    }

    public void Pause()
    {
        foreach (var particles in m_Particles)
        {
            if (EngineObjects.IsPresent(particles)) particles!.Pause(m_AffectChildrenParticles);
        }
    }

    public void Stop()
    {
        var behavior = m_ClearParticlesOnStop ? ParticleStopBehavior.StopEmittingAndClear : ParticleStopBehavior.StopEmitting;
        foreach (var particles in m_Particles)
        {
            if (EngineObjects.IsPresent(particles)) particles!.Stop(m_AffectChildrenParticles, behavior);
        }
    }

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Play));
        list.Add(new CustomAction(Pause));
        list.Add(new CustomAction(Stop));
    }
}
