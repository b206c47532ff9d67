using Tamber.Framework.Singletons;
using Tamber.Platform.Audio;

namespace Tamber.Framework.Audio;

/// <summary>Holds the music source, one for the whole run, so the music goes on across scene loads.</summary>
public sealed class PersistentMusic : ComponentSingleton<PersistentMusic>
{
    private AudioSource? m_Source;

    public AudioSource? Source => m_Source;

    protected override void AwakeInitialize() => m_Source = GetComponent<AudioSource>();
}
