using Raylib_cs;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the audio device: one mono stream that is topped up once a frame with as many
/// buffers as the device has finished, mixed straight into a reused buffer. Where no device opens the game plays
/// on silently after one warning, and the mixer keeps time by itself.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private const int SampleRate = AudioClip.DefaultSampleRate;

    // About 23 ms a buffer: two in flight cover a frame and a half of delay without starving the device.
    private const int BufferFrames = 1024;

    private readonly AudioMixer m_Mixer;
    private readonly float[] m_Buffer = new float[BufferFrames];
    private readonly AudioStream m_Stream;
    private readonly bool m_Open;

    private AudioPlayer(AudioMixer mixer, AudioStream stream, bool open)
    {
        m_Mixer = mixer;
        m_Stream = stream;
        m_Open = open;
        mixer.DeviceAttached = open;
    }

    public static AudioPlayer Open(Engine engine)
    {
        var mixer = engine.GetSystem<AudioMixer>();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game plays without sound.");
            return new AudioPlayer(mixer, default, open: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
        return new AudioPlayer(mixer, stream, open: true);
    }

    /// <summary>After each engine frame: the buffers the device asks for.</summary>
    public void Update()
    {
        if (!m_Open) return;
        while (Raylib.IsAudioStreamProcessed(m_Stream))
        {
            m_Mixer.Render(m_Buffer, SampleRate);
            fixed (float* samples = m_Buffer) Raylib.UpdateAudioStream(m_Stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        m_Mixer.DeviceAttached = false;
        if (!m_Open) return;
        Raylib.UnloadAudioStream(m_Stream);
        Raylib.CloseAudioDevice();
    }
}
