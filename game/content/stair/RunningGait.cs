using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>Makes a character run rather than walk wherever it is sent, at the speed its running gait shows.</summary>
public sealed class RunningGait : Component
{
    public CharacterAgentAnimationController? m_Controller;
    public float m_Speed = 2f;

    protected override void Start() => m_Controller?.SetMoveSpeed(m_Speed, true);
}
