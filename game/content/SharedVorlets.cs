using Tamber.Framework.Audio;
using Tamber.Platform.Assets;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>Templates of the singletons every level uses, in the "Vorlets" folder where the singletons look for them.</summary>
public static class SharedVorlets
{
    public const string AudioSourcePoolPath = "Vorlets/AudioSourcePool";

    /// <summary>Sounds that overlap at most: a few taps over a stinger.</summary>
    private const int AudioSources = 8;

    public static void Register(ResourceStore resources) => resources.Register(AudioSourcePoolPath, AudioSourcePoolTemplate);

    private static SceneObject AudioSourcePoolTemplate()
    {
        var template = SceneObject.CreateTemplate("AudioSourcePool");
        var pool = template.AddComponent<AudioSourcePool>();
        var source = new SceneObject("AudioSource", template.Transform).AddComponent<AudioSource>();
        source.SceneObject.SetActive(false);
        pool.m_Vorlet = source;
        pool.m_Capacity = AudioSources;
        pool.m_PoolParent = template.Transform;
        return template;
    }
}
