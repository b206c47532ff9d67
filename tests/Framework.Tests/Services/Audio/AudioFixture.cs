using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Services.Audio;

/// <summary>A running engine with an audio source pool of two sources parked under the pool.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Engine = new HeadlessEngine();
        var host = new SceneObject("Sounds");
        host.SetActive(false);
        Pool = host.AddComponent<AudioSourcePool>();
        Pool.m_Vorlet = SceneObject.CreateTemplate("SourceVorlet").AddComponent<AudioSource>();
        Pool.m_Capacity = 2;
        Pool.m_PoolParent = new SceneObject("Parked", host.Transform).Transform;
        host.SetActive(true);
    }

    public HeadlessEngine Engine { get; }

    public AudioSourcePool Pool { get; }

    /// <summary>A silent clip of that many seconds.</summary>
    public static AudioClip Clip(float seconds) => new("clip", new float[(int)(seconds * 100)], 100);

    public bool IsPooled(AudioSource source) => !source.SceneObject.ActiveSelf && source.Transform.Parent == Pool.m_PoolParent;

    public void Dispose() => Engine.Dispose();
}
