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
    private int m_LastSnapFrame = -1;

    public JointSounds()
    {
        m_OnGrab = () => Play(m_GrabClip);
        m_OnSnap = Snap;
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

    /// <summary>The joints the pose leaves alone all snap home in the same frame: one chime for them, not six stacked.</summary>
    private void Snap()
    {
        if (Clock.FrameCount == m_LastSnapFrame) return;
        m_LastSnapFrame = Clock.FrameCount;
        Play(m_SnapClip);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) AudioSourcePool.Instance.PlaySound(clip, m_MixerGroup);
    }
}
