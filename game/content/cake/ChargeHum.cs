using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The hum that rises while a throw charges. The level wires the charge's start to <see cref="Play"/> and its cancel
/// and the aim order to <see cref="Pause"/>; a charge can also end silently, timed out off the target, so the hum
/// also falls quiet by itself once no charge runs.
/// </summary>
public sealed class ChargeHum : MultipleEventHandlerComponent
{
    public AudioSource? m_Source;
    public TargetSelectOrderer? m_AimOrderer;

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Play));
        list.Add(new CustomAction(Pause));
    }

    public void Play() => m_Source?.Play();

    public void Pause() => m_Source?.Pause();

    protected override void Update()
    {
        if (m_Source is { IsPlaying: true } && m_AimOrderer is { IsCharging: false }) Pause();
    }
}
