using Tamber.Platform.Assets;

namespace Tamber.Platform.Audio;

/// <summary>
/// A channel of the mix (effects, music, ambience) with its own volume. Groups nest: a group's sources are
/// scaled by the group's volume, its parents' and the master's. A group without a parent sits under the master.
/// </summary>
public sealed class AudioMixerGroup : DataAsset
{
    private float m_Volume = 1f;
    private AudioMixerGroup? m_Parent;

    public AudioMixerGroup? Parent
    {
        get => m_Parent;
        set
        {
            for (var group = value; group is not null; group = group.m_Parent)
            {
                if (group == this) throw new InvalidOperationException($"Mixer group '{Name}' cannot sit inside itself.");
            }
            m_Parent = value;
        }
    }

    /// <summary>0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group's volume times its parents'.</summary>
    public float ChainVolume
    {
        get
        {
            var volume = 1f;
            for (var group = this; group is not null; group = group.m_Parent) volume *= group.m_Volume;
            return volume;
        }
    }
}
