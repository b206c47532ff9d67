using Tamber.Platform.Core;

namespace Tamber.Platform.Animation;

/// <summary>Steps every enabled animator once a frame, after navigation has moved the characters.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly ComponentRegistry<Animator> m_Animators = new();

    public override FramePhase Phase => FramePhase.Animation;

    internal void Register(Animator animator) => m_Animators.Add(animator);

    internal void Unregister(Animator animator) => m_Animators.Remove(animator);

    public override void Step()
    {
        var deltaTime = Engine.Clock.DeltaTime;
        for (var i = 0; i < m_Animators.Count; i++) m_Animators[i]?.Step(deltaTime);
        m_Animators.Compact();
    }
}
