using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>The wireable one-shot sounds of a level, such as its win and lose stingers.</summary>
public static class SoundActions
{
    /// <summary>An action on <paramref name="sounds"/> that plays <paramref name="clip"/> once through the pooled sources.</summary>
    public static AudioAction Add(SceneObject sounds, AudioClip clip, AudioMixerGroup? group)
    {
        var action = sounds.AddComponent<AudioAction>();
        action.m_Clip = clip;
        action.m_MixerGroup = group;
        return action;
    }
}
