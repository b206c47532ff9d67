using Tamber.Bramblefolk.YogaPattern;
using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>The joints heard: a blip when a finger grabs one, a chime when one snaps onto its point.</summary>
public sealed class JointSounds : Component
{
    public DraggableBipedBodyJoint[] m_Joints = [];
    public AudioClip? m_GrabClip;
    public AudioClip? m_SnapClip;
    public AudioMixerGroup? m_MixerGroup;

    private readonly Action m_OnGrab;
    private readonly Action m_OnSnap;

    public JointSounds()
    {
        m_OnGrab = () => Play(m_GrabClip);
        m_OnSnap = () => Play(m_SnapClip);
    }

    protected override void OnEnable()
    {
        foreach (var joint in m_Joints)
        {
            joint.OnSelectJoint += m_OnGrab;
            if (joint.JointPoint is { } point) point.OnMatchedPoint += m_OnSnap;
        }
    }

    protected override void OnDisable()
    {
        foreach (var joint in m_Joints)
        {
            joint.OnSelectJoint -= m_OnGrab;
            if (joint.JointPoint is { } point) point.OnMatchedPoint -= m_OnSnap;
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) AudioSourcePool.Instance.PlaySound(clip, m_MixerGroup);
    }
}
